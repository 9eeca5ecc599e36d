using Raylib_cs;

namespace Frostworks.Desktop.Tests;

/// <summary>Pictures of what a window test drew, kept for a person to look at when FROSTWORKS_SHOTS names a folder.</summary>
internal static class ScreenShots
{
    /// <summary>Saves what has been drawn so far this frame as NAME.png, on the window's thread, before it is presented.</summary>
    public static void KeepIfAsked(string name)
    {
        var folder = Environment.GetEnvironmentVariable("FROSTWORKS_SHOTS");
        if (string.IsNullOrEmpty(folder)) return;
        Directory.CreateDirectory(folder);
        var image = Raylib.LoadImageFromScreen();
        Raylib.ExportImage(image, Path.Combine(folder, name + ".png"));
        Raylib.UnloadImage(image);
    }
}
