using Frostworks.Desktop.Host;

namespace Frostworks.Desktop.Tests;

/// <summary>
/// A test that needs a display. Without one it is skipped on a developer's machine, but on CI
/// (CI=true) it runs and fails, so a broken virtual display cannot pass unnoticed.
/// </summary>
public sealed class WindowFactAttribute : FactAttribute
{
    public WindowFactAttribute() => Skip = SkipReason;

    /// <summary>Null when the window tests run.</summary>
    internal static string? SkipReason =>
        DisplayCheck.Missing(Environment.GetEnvironmentVariable) is null || Environment.GetEnvironmentVariable("CI") == "true"
            ? null
            : "No display (DISPLAY is not set); run under xvfb-run to include the window tests.";
}

/// <summary>The table-driven form of <see cref="WindowFactAttribute"/>.</summary>
public sealed class WindowTheoryAttribute : TheoryAttribute
{
    public WindowTheoryAttribute() => Skip = WindowFactAttribute.SkipReason;
}

/// <summary>A window test of a Linux rule (a Unix signal, X11): skipped elsewhere as well as without a display.</summary>
public sealed class LinuxWindowFactAttribute : FactAttribute
{
    public LinuxWindowFactAttribute() => Skip = LinuxFactAttribute.SkipReason ?? WindowFactAttribute.SkipReason;
}
