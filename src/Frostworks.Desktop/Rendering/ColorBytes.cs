/*
 * Converts float colours to bytes, clamping each channel to 0..1 before scaling and adding 0.5 so
 * the truncating cast rounds to nearest: 0.5 becomes 127.5 + 0.5 = 128.
 */
using System.Numerics;
using Raylib_cs;

namespace Frostworks.Desktop.Rendering;

internal static class ColorBytes
{
    /// <summary>An RGBA colour from 0..1 floats to Raylib's bytes.</summary>
    public static Color From(Vector4 rgba) => new(
        (byte)(Math.Clamp(rgba.X, 0f, 1f) * 255f + 0.5f),
        (byte)(Math.Clamp(rgba.Y, 0f, 1f) * 255f + 0.5f),
        (byte)(Math.Clamp(rgba.Z, 0f, 1f) * 255f + 0.5f),
        (byte)(Math.Clamp(rgba.W, 0f, 1f) * 255f + 0.5f));
}
