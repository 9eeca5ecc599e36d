/*
 * Converts colours between floats and bytes, blends them and multiplies them, each operation
 * returning a new value. Channels are not checked on construction, so they can leave 0 to 1; only
 * ToByte, which ByteAt goes through, clamps them.
 */
using System.Numerics;

namespace Frostworks.Engine;

/// <summary>A colour as red, green, blue and alpha floats from 0 to 1.</summary>
public readonly record struct Color(float R, float G, float B, float A = 1f)
{
    public static readonly Color White = new(1f, 1f, 1f);
    public static readonly Color Black = new(0f, 0f, 0f);
    public static readonly Color Clear = new(0f, 0f, 0f, 0f);
    public static readonly Color Red = new(1f, 0f, 0f);
    public static readonly Color Green = new(0f, 1f, 0f);
    public static readonly Color Blue = new(0f, 0f, 1f);
    public static readonly Color Yellow = new(1f, 0.92f, 0.016f);
    public static readonly Color Orange = new(1f, 0.5f, 0f);
    public static readonly Color Purple = new(0.63f, 0.13f, 0.94f);
    public static readonly Color Cyan = new(0f, 1f, 1f);
    public static readonly Color Magenta = new(1f, 0f, 1f);
    public static readonly Color Grey = new(0.5f, 0.5f, 0.5f);

    /// <summary>A colour from 0..255 channels.</summary>
    public static Color FromBytes(byte r, byte g, byte b, byte a = 255) => new(r / 255f, g / 255f, b / 255f, a / 255f);

    public Color WithAlpha(float alpha) => this with { A = alpha };

    public static Color Lerp(Color from, Color to, float t)
    {
        // Keeps the result between the two colours: unclamped, a t of 1.5 from black to white
        // would give 1.5 per channel.
        t = Math.Clamp(t, 0f, 1f);
        return new Color(
            from.R + (to.R - from.R) * t,
            from.G + (to.G - from.G) * t,
            from.B + (to.B - from.B) * t,
            from.A + (to.A - from.A) * t);
    }

    /// <summary>
    /// Alpha is multiplied too, so White leaves a colour unchanged and two alphas of 0.5 give 0.25.
    /// </summary>
    public static Color operator *(Color a, Color b) => new(a.R * b.R, a.G * b.G, a.B * b.B, a.A * b.A);

    public Vector4 ToVector4() => new(R, G, B, A);

    /// <summary>Channel i (0 red .. 3 alpha) as a byte, clamped.</summary>
    public byte ByteAt(int channel) => ToByte(channel switch { 0 => R, 1 => G, 2 => B, _ => A });

    /// <summary>
    /// Rounding, not truncating, brings bytes from FromBytes back unchanged. Ties go to the even
    /// number: 0.5 becomes 127.5, then 128.
    /// </summary>
    public static byte ToByte(float value) => (byte)MathF.Round(Math.Clamp(value, 0f, 1f) * 255f);

    public override string ToString() => $"RGBA({R:0.###}, {G:0.###}, {B:0.###}, {A:0.###})";
}
