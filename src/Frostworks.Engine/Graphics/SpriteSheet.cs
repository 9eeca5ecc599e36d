namespace Frostworks.Engine;

/// <summary>
/// The pictures a rich-text label may put inline with "&lt;sprite=N&gt;": sprite N of the sheet.
/// By convention index 0 is the cash sign and 1 the earnings sign.
/// </summary>
public sealed class SpriteSheet
{
    private readonly List<Sprite> _sprites = new();

    public SpriteSheet(string name = "")
    {
        Name = name;
    }

    public string Name { get; }

    public int Count => _sprites.Count;

    public void Add(Sprite sprite) => _sprites.Add(sprite);

    /// <summary>The sprite at an index, or null when the sheet has none there.</summary>
    public Sprite? Get(int index) => (uint)index < (uint)_sprites.Count ? _sprites[index] : null;
}
