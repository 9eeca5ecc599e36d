namespace Frostworks.Desktop.Tests;

/// <summary>A test of a Linux rule (the XDG data folder, the X display check): skipped, with the reason, on other systems.</summary>
public sealed class LinuxFactAttribute : FactAttribute
{
    public LinuxFactAttribute() => Skip = SkipReason;

    /// <summary>Null on Linux.</summary>
    internal static string? SkipReason =>
        OperatingSystem.IsLinux() ? null : "Tests a Linux rule; this system is not Linux.";
}

/// <summary>The table-driven form of <see cref="LinuxFactAttribute"/>.</summary>
public sealed class LinuxTheoryAttribute : TheoryAttribute
{
    public LinuxTheoryAttribute() => Skip = LinuxFactAttribute.SkipReason;
}
