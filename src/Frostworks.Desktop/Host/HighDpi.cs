using Raylib_cs;

namespace Frostworks.Desktop.Host;

/// <summary>
/// Displays scaled above 100 %: on Windows and macOS the window opens at the display's scale
/// and draws at its full pixel count (the library's high-DPI mode), while the game keeps laying
/// out in the window's own units, so the interface grows with the display instead of shrinking.
/// Text is rasterised for the pixels it really covers. Linux desktops run the game through X11,
/// which has no per-window scale, so there the mode stays off.
/// </summary>
internal static class HighDpi
{
    public static ConfigFlags Flag => OperatingSystem.IsWindows() || OperatingSystem.IsMacOS() ? ConfigFlags.HighDpiWindow : 0;

    /// <summary>Pixels per window unit: 1 on a display at 100 % or without the mode, 2 on a Retina display.</summary>
    public static float Scale => Flag == 0 ? 1f : MathF.Max(1f, Raylib.GetWindowScaleDPI().X);
}
