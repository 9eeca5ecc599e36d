namespace Frostworks.Engine;

/// <summary>A picture cut from a texture: the texture and a source rectangle in its pixels (top-left origin).</summary>
public sealed class Sprite
{
    public Sprite(Texture texture, Rect source, string name = "", SpriteBorder border = default, float cornerRadius = 0f)
    {
        Texture = texture;
        Source = source;
        Name = name;
        Border = border;
        CornerRadius = MathF.Max(0f, cornerRadius);
    }

    /// <summary>A sprite covering the whole texture.</summary>
    public Sprite(Texture texture, string name = "")
        : this(texture, new Rect(0, 0, texture.Width, texture.Height), name.Length > 0 ? name : texture.Name)
    {
    }

    public Texture Texture { get; }

    public Rect Source { get; }

    public string Name { get; }

    /// <summary>The edges, in source pixels, that a sliced image keeps unstretched (rounded corners, frames).</summary>
    public SpriteBorder Border { get; }

    /// <summary>The radius, in source pixels, of the rounded corners the picture shows (half its size for a disc); 0 when they are square.</summary>
    public float CornerRadius { get; }

    public override string ToString() => $"Sprite '{Name}'";
}

/// <summary>Widths of a sprite's four unstretched edges, in source pixels.</summary>
public readonly record struct SpriteBorder(float Left, float Top, float Right, float Bottom)
{
    public static SpriteBorder All(float width) => new(width, width, width, width);

    public bool IsEmpty => Left <= 0f && Top <= 0f && Right <= 0f && Bottom <= 0f;
}
