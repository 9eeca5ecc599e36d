using Raylib_cs;

namespace Frostworks.Desktop.Host;

/// <summary>
/// Displays scaled above 100 %: on Windows and macOS the window opens at the display's scale
/// and draws at its full pixel count (the library's high-DPI mode), while the game keeps laying
/// out in the window's own units, so the interface grows with the display instead of shrinking.
/// Text is rasterised for the pixels it really covers. Linux desktops run the game through X11,
/// which has no per-window scale, so there the mode stays off.
/// Window places and sizes (the window file, the monitors, the resolutions offered) are the
/// system's own: points on macOS, where the window's units are points too, and pixels on
/// Windows, where the window's units are pixels divided by the scale; <see cref="ToSystem"/>
/// turns a size in the window's units into the system's.
/// </summary>
internal static class HighDpi
{
    public static ConfigFlags Flag => OperatingSystem.IsWindows() || OperatingSystem.IsMacOS() ? ConfigFlags.HighDpiWindow : 0;

    /// <summary>Pixels per window unit: 1 on a display at 100 % or without the mode, 2 on a Retina display.</summary>
    public static float Scale => Flag == 0 ? 1f : MathF.Max(1f, Raylib.GetWindowScaleDPI().X);

    /// <summary>A width or height in the window's units as the system counts it.</summary>
    public static int ToSystem(int units) => OperatingSystem.IsWindows() ? (int)MathF.Round(units * Scale) : units;
}
