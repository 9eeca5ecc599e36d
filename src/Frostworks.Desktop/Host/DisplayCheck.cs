namespace Frostworks.Desktop.Host;

/// <summary>
/// Tells, before a window is tried, whether this machine can show one. Raylib's InitWindow does
/// not survive a display it cannot use (it sets up OpenGL regardless and crashes), so on Linux the
/// check connects to the display first, as the window library will, and asks for OpenGL (GLX).
/// The window library speaks X11 only: a Wayland session is reached through XWayland's DISPLAY.
/// </summary>
internal static class DisplayCheck
{
    public const string Hint = "Use --headless to run without a window.";

    private static bool UsesX11 => OperatingSystem.IsLinux() || OperatingSystem.IsFreeBSD();

    /// <summary>The line to print when the environment names no display at all; null when it names one.</summary>
    public static string? Missing(Func<string, string?> environment)
    {
        if (!UsesX11 || !string.IsNullOrEmpty(environment("DISPLAY"))) return null;
        return string.IsNullOrEmpty(environment("WAYLAND_DISPLAY"))
            ? $"Frostworks needs a display: none was found (DISPLAY is not set). {Hint}"
            : $"Frostworks needs an X display: DISPLAY is not set (on Wayland, XWayland provides one). {Hint}";
    }

    /// <summary>Connects to the display the environment names; dispose the result once the window is open.</summary>
    public static DisplayConnection Open(Func<string, string?> environment)
    {
        if (Missing(environment) is { } missing) return new DisplayConnection(missing);
        if (!UsesX11) return new DisplayConnection(null);
        var name = environment("DISPLAY")!;
        nint display;
        try
        {
            display = X11.XOpenDisplay(name);
        }
        catch (DllNotFoundException)
        {
            return new DisplayConnection($"Frostworks needs a display: the X11 library ({X11.Library}) is not installed. {Hint}");
        }
        if (display == 0) return new DisplayConnection($"Frostworks needs a display: '{name}' (DISPLAY) could not be opened. {Hint}");
        if (X11.XQueryExtension(display, "GLX", out _, out _, out _) == 0)
        {
            X11.XCloseDisplay(display);
            return new DisplayConnection($"Frostworks needs OpenGL: the display '{name}' (DISPLAY) offers no GLX. {Hint}");
        }
        return new DisplayConnection(null, display);
    }
}
