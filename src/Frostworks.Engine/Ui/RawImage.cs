namespace Frostworks.Engine;

/// <summary>A whole texture (or the <see cref="UvRect"/> part of it, in 0..1 units) stretched over the rectangle.</summary>
public sealed class RawImage : UiGraphic
{
    [SceneField] private Texture? _texture;
    [SceneField] private Rect _uvRect = new(0f, 0f, 1f, 1f);

    public Texture? Texture { get => _texture; set => _texture = value; }

    public Rect UvRect { get => _uvRect; set => _uvRect = value; }
}
