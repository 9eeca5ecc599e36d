namespace Frostworks.Desktop.Host;

/// <summary>Tells, before a window is tried, whether this machine can show one.</summary>
internal static class DisplayCheck
{
    public const string Hint = "Use --headless to run without a window.";

    /// <summary>Null when a display looks available; otherwise the one line to print.</summary>
    public static string? Problem(Func<string, string?> environment)
    {
        if (!OperatingSystem.IsLinux() && !OperatingSystem.IsFreeBSD()) return null;
        if (!string.IsNullOrEmpty(environment("DISPLAY")) || !string.IsNullOrEmpty(environment("WAYLAND_DISPLAY"))) return null;
        return $"Frostworks needs a display: none was found (DISPLAY is not set). {Hint}";
    }
}
