using System.Numerics;
using Frostworks.Engine;

namespace Frostworks.Content.Common;

/// <summary>
/// Draws the game's pictures into textures: filled shapes with soft (anti-aliased) edges,
/// blended over what is already there. Pictures are made once, when the content installs or,
/// through <see cref="Later"/>, when first shown.
/// </summary>
internal sealed class Painter(Texture texture)
{
    public Texture Texture { get; } = texture;

    public static Painter New(int width, int height, string name) => new(new Texture(width, height, name));

    /// <summary>A picture that <paramref name="paint"/> draws the first time anything shows or reads it.</summary>
    public static Sprite Later(int width, int height, string name, Action<Painter> paint) =>
        new(Texture.Deferred(width, height, name, texture => paint(new Painter(texture))), name);

    /// <summary>A white rounded square for sliced images: the image's colour tints it, and its corners stay round at any size.</summary>
    public static Sprite RoundedPanel(string name, int size, float corner) =>
        New(size, size, name).RoundedRect(Vector2.Zero, new Vector2(size), corner, Color.White).ToSlicedSprite(name, corner + 2f, corner);

    public Painter Fill(Color color)
    {
        Texture.Fill(color);
        return this;
    }

    /// <summary>A vertical gradient over the whole picture.</summary>
    public Painter Gradient(Color top, Color bottom)
    {
        for (var y = 0; y < Texture.Height; y++)
        {
            var row = Color.Lerp(top, bottom, y / (float)Math.Max(1, Texture.Height - 1));
            for (var x = 0; x < Texture.Width; x++) Texture.SetPixel(x, y, row);
        }
        return this;
    }

    public Painter Circle(Vector2 center, float radius, Color color) =>
        Shape(center - new Vector2(radius), center + new Vector2(radius), color, p => radius - Vector2.Distance(p, center));

    public Painter Ring(Vector2 center, float radius, float width, Color color) =>
        Shape(center - new Vector2(radius), center + new Vector2(radius), color,
            p => width * 0.5f - MathF.Abs(Vector2.Distance(p, center) - (radius - width * 0.5f)));

    /// <summary>
    /// A piece of a ring: the band of the given width inside the radius, between two angles in
    /// degrees counted counter-clockwise from straight up (the way the UI turns a needle).
    /// </summary>
    public Painter Arc(Vector2 center, float radius, float width, float fromDegrees, float toDegrees, Color color)
    {
        var low = MathF.Min(fromDegrees, toDegrees) * MathF.PI / 180f;
        var high = MathF.Max(fromDegrees, toDegrees) * MathF.PI / 180f;
        return Shape(center - new Vector2(radius), center + new Vector2(radius), color, p =>
        {
            var offset = p - center;
            var distance = offset.Length();
            var band = width * 0.5f - MathF.Abs(distance - (radius - width * 0.5f));
            var angle = MathF.Atan2(-offset.X, -offset.Y);
            return MathF.Min(band, MathF.Min(angle - low, high - angle) * distance);
        });
    }

    /// <summary>A straight stroke with round ends from one point to another.</summary>
    public Painter Line(Vector2 from, Vector2 to, float width, Color color)
    {
        var half = width * 0.5f;
        return Shape(Vector2.Min(from, to) - new Vector2(half), Vector2.Max(from, to) + new Vector2(half), color, p =>
        {
            var along = to - from;
            var t = Math.Clamp(Vector2.Dot(p - from, along) / MathF.Max(along.LengthSquared(), 1e-6f), 0f, 1f);
            return half - Vector2.Distance(p, from + along * t);
        });
    }

    /// <summary>A rectangle with rounded corners, from its top-left corner and size.</summary>
    public Painter RoundedRect(Vector2 min, Vector2 size, float corner, Color color) => RoundedRect(min, size, corner, _ => color);

    /// <summary>A rounded rectangle shaded from one colour at its top to another at its bottom.</summary>
    public Painter RoundedRect(Vector2 min, Vector2 size, float corner, Color top, Color bottom)
    {
        var height = MathF.Max(size.Y, 1f);
        return RoundedRect(min, size, corner, p => Color.Lerp(top, bottom, Math.Clamp((p.Y - min.Y) / height, 0f, 1f)));
    }

    private Painter RoundedRect(Vector2 min, Vector2 size, float corner, Func<Vector2, Color> shade)
    {
        var half = size * 0.5f;
        var center = min + half;
        corner = MathF.Min(corner, MathF.Min(half.X, half.Y));
        return Shape(min, min + size, shade, p =>
        {
            var q = Vector2.Abs(p - center) - half + new Vector2(corner);
            var outside = Vector2.Max(q, Vector2.Zero).Length() + MathF.Min(MathF.Max(q.X, q.Y), 0f);
            return corner - outside;
        });
    }

    /// <summary>A convex polygon, its points in order.</summary>
    public Painter Polygon(Color color, params Vector2[] points)
    {
        var min = points[0];
        var max = points[0];
        foreach (var point in points)
        {
            min = Vector2.Min(min, point);
            max = Vector2.Max(max, point);
        }
        var clockwise = Cross(points[1] - points[0], points[2] - points[1]) > 0f;
        return Shape(min, max, color, p =>
        {
            var inside = float.MaxValue;
            for (var i = 0; i < points.Length; i++)
            {
                var a = points[i];
                var b = points[(i + 1) % points.Length];
                var edge = Vector2.Normalize(b - a);
                var distance = Cross(edge, p - a);
                inside = MathF.Min(inside, clockwise ? distance : -distance);
            }
            return inside;
        });
    }

    private static float Cross(Vector2 a, Vector2 b) => a.X * b.Y - a.Y * b.X;

    /// <summary>Fills where the signed distance (positive inside, in pixels) says, with a one-pixel soft edge.</summary>
    private Painter Shape(Vector2 min, Vector2 max, Color color, Func<Vector2, float> inside) => Shape(min, max, _ => color, inside);

    /// <summary>The same, with the colour taken at each pixel.</summary>
    private Painter Shape(Vector2 min, Vector2 max, Func<Vector2, Color> shade, Func<Vector2, float> inside)
    {
        var x0 = Math.Max(0, (int)MathF.Floor(min.X) - 1);
        var y0 = Math.Max(0, (int)MathF.Floor(min.Y) - 1);
        var x1 = Math.Min(Texture.Width - 1, (int)MathF.Ceiling(max.X) + 1);
        var y1 = Math.Min(Texture.Height - 1, (int)MathF.Ceiling(max.Y) + 1);
        for (var y = y0; y <= y1; y++)
        for (var x = x0; x <= x1; x++)
        {
            var point = new Vector2(x + 0.5f, y + 0.5f);
            var coverage = Math.Clamp(inside(point) + 0.5f, 0f, 1f);
            if (coverage <= 0f) continue;
            Blend(x, y, shade(point), coverage);
        }
        return this;
    }

    private void Blend(int x, int y, Color color, float coverage)
    {
        var below = Texture.GetPixel(x, y);
        var alpha = color.A * coverage;
        var outAlpha = alpha + below.A * (1f - alpha);
        if (outAlpha <= 0f) return;
        Texture.SetPixel(x, y, new Color(
            (color.R * alpha + below.R * below.A * (1f - alpha)) / outAlpha,
            (color.G * alpha + below.G * below.A * (1f - alpha)) / outAlpha,
            (color.B * alpha + below.B * below.A * (1f - alpha)) / outAlpha,
            outAlpha));
    }

    /// <summary>The whole picture as a sprite; <paramref name="cornerRadius"/> tells how round its corners are (half its size for a disc).</summary>
    public Sprite ToSprite(string name, float cornerRadius = 0f) =>
        new(Texture, new Rect(0, 0, Texture.Width, Texture.Height), name.Length > 0 ? name : Texture.Name, cornerRadius: cornerRadius);

    /// <summary>A sprite for sliced images: the border stays its own size however large the image is drawn.</summary>
    public Sprite ToSlicedSprite(string name, float border, float cornerRadius = 0f) =>
        new(Texture, new Rect(0, 0, Texture.Width, Texture.Height), name, SpriteBorder.All(border), cornerRadius);
}
