using System.Numerics;
using Raylib_cs;

namespace Frostworks.Desktop.Tests;

/// <summary>Reads back what has been drawn so far this frame, on the window's thread, before it is presented.</summary>
internal static class ScreenPixels
{
    /// <summary>RGB in 0..1, rows from the top.</summary>
    public static Vector3[] Read(int width, int height)
    {
        Rlgl.DrawRenderBatchActive();
        var image = Raylib.LoadImageFromScreen();
        try
        {
            var pixels = new Vector3[width * height];
            for (var y = 0; y < height; y++)
            for (var x = 0; x < width; x++)
            {
                var c = Raylib.GetImageColor(image, x, y);
                pixels[y * width + x] = new Vector3(c.R, c.G, c.B) / 255f;
            }
            return pixels;
        }
        finally
        {
            Raylib.UnloadImage(image);
        }
    }
}
