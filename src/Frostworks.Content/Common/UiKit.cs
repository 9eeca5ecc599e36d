using System.Numerics;
using Frostworks.Engine;

namespace Frostworks.Content.Common;

/// <summary>Builds screens the way a layout file would: canvases, panels, labels, buttons and bars.</summary>
internal static class UiKit
{
    public static readonly Vector2 TopLeft = new(0f, 0f);
    public static readonly Vector2 Top = new(0.5f, 0f);
    public static readonly Vector2 TopRight = new(1f, 0f);
    public static readonly Vector2 Center = new(0.5f, 0.5f);
    public static readonly Vector2 Bottom = new(0.5f, 1f);

    public static Canvas Canvas(string name, int sortOrder = 0)
    {
        var root = new SceneObject(name);
        root.AddComponent<UiRect>();
        var canvas = root.AddComponent<Canvas>();
        canvas.ReferenceResolution = new Vector2(1280f, 720f);
        canvas.MatchWidthOrHeight = 0.5f;
        canvas.SortOrder = sortOrder;
        return canvas;
    }

    /// <summary>An empty element placed at an anchor of its parent.</summary>
    public static UiRect Element(Transform parent, string name, Vector2 anchor, Vector2 position, Vector2 size)
    {
        var element = new SceneObject(name, parent).AddComponent<UiRect>();
        element.Place(anchor, position, size);
        return element;
    }

    /// <summary>An element filling its parent, less the insets.</summary>
    public static UiRect Stretched(Transform parent, string name, float inset = 0f)
    {
        var element = new SceneObject(name, parent).AddComponent<UiRect>();
        element.Stretch(inset, inset, inset, inset);
        return element;
    }

    public static UiImage Image(UiRect element, Sprite? sprite, Color color, bool raycastTarget = false)
    {
        var image = element.SceneObject.AddComponent<UiImage>();
        image.Sprite = sprite;
        if (sprite is { Border.IsEmpty: false }) image.Kind = ImageKind.Sliced;
        image.Color = color;
        image.RaycastTarget = raycastTarget;
        return image;
    }

    public static TextLabel Label(UiRect element, string text, float size, Color color, TextAlignment alignment = TextAlignment.Center,
        bool bold = false, SpriteSheet? signs = null)
    {
        var label = element.SceneObject.AddComponent<TextLabel>();
        label.Text = text;
        label.FontSize = size;
        label.Color = color;
        label.Alignment = alignment;
        label.Bold = bold;
        label.SpriteSheet = signs;
        label.RaycastTarget = false;
        return label;
    }

    /// <summary>A tinted, clickable panel; the caller adds its labels.</summary>
    public static Button Button(UiRect element, Sprite face, Color color)
    {
        var image = Image(element, face, color, raycastTarget: true);
        var button = element.SceneObject.AddComponent<Button>();
        button.TargetGraphic = image;
        button.Colors = new ColorBlock(Color.White, new Color(1.08f, 1.08f, 1.08f), new Color(0.78f, 0.78f, 0.78f),
            Color.White, new Color(0.55f, 0.55f, 0.6f, 0.75f));
        return button;
    }
}
