namespace Frostworks.Engine;

/// <summary>A picture cut from a texture: the texture and a source rectangle in its pixels (top-left origin).</summary>
public sealed class Sprite
{
    public Sprite(Texture texture, Rect source, string name = "")
    {
        Texture = texture;
        Source = source;
        Name = name;
    }

    /// <summary>A sprite covering the whole texture.</summary>
    public Sprite(Texture texture, string name = "")
        : this(texture, new Rect(0, 0, texture.Width, texture.Height), name.Length > 0 ? name : texture.Name)
    {
    }

    public Texture Texture { get; }

    public Rect Source { get; }

    public string Name { get; }

    public override string ToString() => $"Sprite '{Name}'";
}
