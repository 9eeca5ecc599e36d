namespace Frostworks.Desktop.Tests;

/// <summary>
/// A test that needs a display. Without one it is skipped on a developer's machine, but on CI
/// (CI=true) it runs and fails, so a broken virtual display cannot pass unnoticed.
/// </summary>
public sealed class WindowFactAttribute : FactAttribute
{
    public WindowFactAttribute()
    {
        if (DisplayAvailable || Environment.GetEnvironmentVariable("CI") == "true") return;
        Skip = "No display (DISPLAY and WAYLAND_DISPLAY are unset); run under xvfb-run to include the window tests.";
    }

    public static bool DisplayAvailable =>
        !OperatingSystem.IsLinux()
        || !string.IsNullOrEmpty(Environment.GetEnvironmentVariable("DISPLAY"))
        || !string.IsNullOrEmpty(Environment.GetEnvironmentVariable("WAYLAND_DISPLAY"));
}

/// <summary>The table-driven form of <see cref="WindowFactAttribute"/>.</summary>
public sealed class WindowTheoryAttribute : TheoryAttribute
{
    public WindowTheoryAttribute()
    {
        if (WindowFactAttribute.DisplayAvailable || Environment.GetEnvironmentVariable("CI") == "true") return;
        Skip = "No display (DISPLAY and WAYLAND_DISPLAY are unset); run under xvfb-run to include the window tests.";
    }
}
