using System.Numerics;
using Frostworks.Engine;

namespace Frostworks.Content.Common;

/// <summary>
/// Builds screens the way a layout file would, in one theme's look. Every element is placed as it
/// is made (<see cref="Element"/>, <see cref="Stretched(Transform, string, float)"/>, <see cref="Band"/>),
/// then given what it shows: a graphic, a label, or one of the controls. Anchors and positions are
/// in canvas units, y down, (0, 0) the parent's top-left corner.
/// </summary>
public sealed partial class UiKit(UiTheme theme)
{
    public static readonly Vector2 TopLeft = new(0f, 0f);
    public static readonly Vector2 Top = new(0.5f, 0f);
    public static readonly Vector2 TopRight = new(1f, 0f);
    public static readonly Vector2 Left = new(0f, 0.5f);
    public static readonly Vector2 Center = new(0.5f, 0.5f);
    public static readonly Vector2 Right = new(1f, 0.5f);
    public static readonly Vector2 BottomLeft = new(0f, 1f);
    public static readonly Vector2 Bottom = new(0.5f, 1f);
    public static readonly Vector2 BottomRight = new(1f, 1f);

    /// <summary>The smallest size shrinking text is set at, in canvas units.</summary>
    private const float MinimumTextSize = 9f;

    public UiTheme Theme { get; } = theme;

    /// <summary>
    /// A screen overlay at the scene's root, scaled from the theme's reference size (or the one given).
    /// A canvas with a portrait layout lays out for the reference turned on its side on a window
    /// taller than wide, where its elements take their portrait placements (<see cref="Portrait"/>).
    /// </summary>
    public Canvas Canvas(string name, int sortOrder = 0, Vector2? referenceResolution = null, bool portraitLayout = false)
    {
        var root = new SceneObject(name);
        root.AddComponent<UiRect>().Stretch();
        var canvas = root.AddComponent<Canvas>();
        FitScreen(canvas, referenceResolution, portraitLayout);
        canvas.SortOrder = sortOrder;
        canvas.Runtime.Ui.FocusRing = Theme.FocusRing;
        return canvas;
    }

    /// <summary>
    /// Scales a canvas the way every screen of the game is scaled: the reference layout shows whole
    /// on any window, from a tall portrait one to a wide strip, and the longer side gains room.
    /// Corner- and edge-anchored layouts that fit the reference size therefore fit every window.
    /// </summary>
    public void FitScreen(Canvas canvas, Vector2? referenceResolution = null, bool portraitLayout = false)
    {
        var reference = referenceResolution ?? Theme.ReferenceResolution;
        canvas.ReferenceResolution = reference;
        canvas.PortraitReferenceResolution = portraitLayout ? new Vector2(reference.Y, reference.X) : Vector2.Zero;
        canvas.ScaleMode = CanvasScaleMode.FitInside;
    }

    /// <summary>Where an element sits instead on a portrait window, anchored at a point of its parent like <see cref="Element"/>.</summary>
    public static void Portrait(UiRect element, Vector2 anchor, Vector2 position, Vector2 size) =>
        element.Portrait = UiPlacement.At(anchor, position, size);

    /// <summary>An empty element whose pivot sits at an anchor of its parent (0..1 each way), moved by a position.</summary>
    public UiRect Element(Transform parent, string name, Vector2 anchor, Vector2 position, Vector2 size)
    {
        var element = new SceneObject(name, parent).AddComponent<UiRect>();
        element.Place(anchor, position, size);
        return element;
    }

    /// <summary>An element filling its parent, less an inset on every side.</summary>
    public UiRect Stretched(Transform parent, string name, float inset = 0f) => Stretched(parent, name, new Vector2(inset));

    /// <summary>An element filling its parent, less an inset left and right (x) and top and bottom (y).</summary>
    public UiRect Stretched(Transform parent, string name, Vector2 inset)
    {
        var element = new SceneObject(name, parent).AddComponent<UiRect>();
        element.Stretch(inset.X, inset.Y, inset.X, inset.Y);
        return element;
    }

    /// <summary>
    /// A strip along one edge of the parent (<see cref="Top"/>, <see cref="Bottom"/>, <see cref="Left"/>
    /// or <see cref="Right"/>), as long as that edge and as thick as given: a dashboard, a header, a side bar.
    /// </summary>
    public UiRect Band(Transform parent, string name, Vector2 edge, float thickness)
    {
        var element = new SceneObject(name, parent).AddComponent<UiRect>();
        var across = edge.X == 0.5f;
        element.AnchorMin = across ? new Vector2(0f, edge.Y) : new Vector2(edge.X, 0f);
        element.AnchorMax = across ? new Vector2(1f, edge.Y) : new Vector2(edge.X, 1f);
        element.Pivot = edge;
        element.AnchoredPosition = Vector2.Zero;
        element.SizeDelta = across ? new Vector2(0f, thickness) : new Vector2(thickness, 0f);
        return element;
    }

    /// <summary>A picture (or a plain rectangle without one); a sprite with a border is drawn sliced.</summary>
    public UiImage Image(UiRect element, Sprite? sprite, Color color, bool raycastTarget = false)
    {
        var image = element.SceneObject.AddComponent<UiImage>();
        image.Sprite = sprite;
        if (sprite is { Border.IsEmpty: false }) image.Kind = ImageKind.Sliced;
        image.Color = color;
        image.RaycastTarget = raycastTarget;
        return image;
    }

    /// <summary>The theme's panel, in its panel colour or another; a panel that blocks the pointer keeps clicks from what lies under it.</summary>
    public UiImage Panel(UiRect element, Color? color = null, bool blocksPointer = false) =>
        Image(element, Theme.PanelSprite, color ?? Theme.PanelColor, blocksPointer);

    /// <summary>A whole texture stretched over the element.</summary>
    public RawImage RawImage(UiRect element, Texture? texture, bool raycastTarget = false)
    {
        var image = element.SceneObject.AddComponent<RawImage>();
        image.Texture = texture;
        image.RaycastTarget = raycastTarget;
        return image;
    }

    /// <summary>
    /// Text in the element; inline sprite tags take their pictures from <paramref name="signs"/>. Text
    /// too long for its box is set smaller, down to two fifths of its size, rather than spilling out.
    /// </summary>
    public TextLabel Label(UiRect element, string text, LabelStyle style, TextAlignment alignment = TextAlignment.Center, SpriteSheet? signs = null)
    {
        var label = element.SceneObject.AddComponent<TextLabel>();
        label.Text = text;
        label.FontSize = style.Size;
        label.BestFit = true;
        label.MinFontSize = MathF.Min(style.Size, MathF.Max(MinimumTextSize, style.Size * 0.4f));
        label.Color = style.Color;
        label.Bold = style.Bold;
        label.Alignment = alignment;
        label.SpriteSheet = signs;
        label.RaycastTarget = false;
        return label;
    }

    /// <summary>
    /// A label that shows an amount (a balance, a price, a count): it stays on one line whatever the
    /// number, shrinking to fit its plate, so 123,456,789 reads as one figure.
    /// </summary>
    public TextLabel Amount(UiRect element, LabelStyle style, TextAlignment alignment = TextAlignment.Center, SpriteSheet? signs = null)
    {
        var label = Label(element, "", style, alignment, signs);
        label.WordWrap = false;
        label.MinFontSize = MathF.Min(style.Size, MinimumTextSize);
        return label;
    }

    /// <summary>A label filling an element, inset as the theme sets text inside controls.</summary>
    public TextLabel Caption(UiRect element, string text, LabelStyle style, TextAlignment alignment = TextAlignment.Center, string name = "Text",
        SpriteSheet? signs = null) =>
        Label(Stretched(element.Transform, name, Theme.TextInset), text, style, alignment, signs);

    /// <summary>Lines up the element's active children in a column, each as tall as its size says and as wide as the column.</summary>
    public LayoutGroup Column(UiRect element, float? spacing = null, float padding = 0f, bool fitContent = false) =>
        Lay(element, LayoutKind.Vertical, spacing, padding, fitContent);

    /// <summary>Lines up the element's active children in a row, each as wide as its size says and as tall as the row.</summary>
    public LayoutGroup Row(UiRect element, float? spacing = null, float padding = 0f, bool fitContent = false) =>
        Lay(element, LayoutKind.Horizontal, spacing, padding, fitContent);

    /// <summary>Lines up the element's active children in equal cells, row by row.</summary>
    public LayoutGroup Grid(UiRect element, Vector2 cellSize, float? spacing = null, float padding = 0f, bool fitContent = false)
    {
        var grid = Lay(element, LayoutKind.Grid, spacing, padding, fitContent);
        grid.CellSize = cellSize;
        return grid;
    }

    private LayoutGroup Lay(UiRect element, LayoutKind kind, float? spacing, float padding, bool fitContent)
    {
        var group = element.SceneObject.AddComponent<LayoutGroup>();
        group.Kind = kind;
        group.Spacing = spacing ?? Theme.Spacing;
        group.Padding = padding;
        group.FitContent = fitContent;
        return group;
    }
}
