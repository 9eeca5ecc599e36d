using System.Numerics;
using Frostworks.Content.Common;
using Frostworks.Content.Hub;
using Frostworks.Engine;
using static Frostworks.Content.Common.UiKit;

namespace Frostworks.Content.Garage;

/// <summary>The garage's look: night-blue glass panels, amber for what is chosen, green to go, red to undo; and the pieces every page is built of.</summary>
internal static class GarageTheme
{
    public static readonly Color Panel = new(0.05f, 0.08f, 0.15f, 0.86f);
    public static readonly Color Solid = Color.FromBytes(0x12, 0x1B, 0x2E);
    public static readonly Color Plate = new(1f, 1f, 1f, 0.07f);
    public static readonly Color Steel = Color.FromBytes(0x34, 0x4E, 0x6E);
    public static readonly Color SteelLight = Color.FromBytes(0x46, 0x66, 0x8E);
    public static readonly Color Amber = Color.FromBytes(0xFF, 0xA0, 0x00);
    public static readonly Color Go = Color.FromBytes(0x2E, 0xA0, 0x43);
    public static readonly Color Undo = Color.FromBytes(0xD8, 0x3A, 0x34);
    public static readonly Color Faint = new(0.7f, 0.77f, 0.88f);
    public static readonly Color Gold = Color.FromBytes(0xFF, 0xD5, 0x4F);

    public static Sprite Rounded => HubPictures.Panel;

    public static readonly Lazy<Sprite> LeftArrow = new(() => Chevron("Left Arrow", pointsRight: false));
    public static readonly Lazy<Sprite> RightArrow = new(() => Chevron("Right Arrow", pointsRight: true));

    /// <summary>A ring that marks the chosen avatar.</summary>
    public static readonly Lazy<Sprite> ChosenRing = new(() =>
        Painter.New(128, 128, "Chosen Ring").Ring(new Vector2(64), 62f, 7f, Amber).ToSprite("Chosen Ring"));

    /// <summary>A glass panel placed at an anchor of its parent; it stops the pointer so the showroom is not dragged through it.</summary>
    public static UiRect Card(Transform parent, string name, Vector2 anchor, Vector2 position, Vector2 size)
    {
        var card = Element(parent, name, anchor, position, size);
        Image(card, Rounded, Panel, raycastTarget: true);
        return card;
    }

    /// <summary>A rounded button with a caption; the caption is the button's first child, as copies of it expect.</summary>
    public static Button CaptionButton(Transform parent, string name, string caption, Vector2 anchor, Vector2 position, Vector2 size,
        Color color, float fontSize, out TextLabel label, TextAlignment alignment = TextAlignment.Center)
    {
        var element = Element(parent, name, anchor, position, size);
        var button = Button(element, Rounded, color);
        var text = Stretched(element.Transform, "Text");
        text.Stretch(alignment == TextAlignment.Center ? 8f : 24f, 2f, 8f, 2f);
        label = Label(text, caption, fontSize, Color.White, alignment, bold: true);
        label.WordWrap = false;
        return button;
    }

    public static Button CaptionButton(Transform parent, string name, string caption, Vector2 anchor, Vector2 position, Vector2 size,
        Color color, float fontSize, TextAlignment alignment = TextAlignment.Center) =>
        CaptionButton(parent, name, caption, anchor, position, size, color, fontSize, out _, alignment);

    /// <summary>An option of a settings row: plain steel until chosen, then amber (its selected colour).</summary>
    public static Button Option(Transform parent, string name, string caption, Vector2 position, Vector2 size)
    {
        var button = CaptionButton(parent, name, caption, TopLeft, position, size, Color.White, 22f);
        button.Colors = new ColorBlock(Steel, SteelLight, Steel * new Color(0.8f, 0.8f, 0.8f), Amber, Steel.WithAlpha(0.5f));
        return button;
    }

    /// <summary>The page's way back, top left, with the page's title beside it.</summary>
    public static Button BackAndTitle(Transform page, string title)
    {
        var back = CaptionButton(page, "Back", "BACK", TopLeft, new Vector2(40f, 32f), new Vector2(150f, 58f), Steel, 24f);
        Text(page, "Title", title, TopLeft, new Vector2(212f, 30f), new Vector2(520f, 62f), 44f, Color.White, TextAlignment.Left, bold: true);
        return back;
    }

    /// <summary>A line of keyboard hints along the bottom left of a page.</summary>
    public static void Hint(Transform page, string text) =>
        Text(page, "Keys", text, new Vector2(0f, 1f), new Vector2(40f, -18f), new Vector2(760f, 30f), 18f, Faint, TextAlignment.Left);

    public static TextLabel Text(Transform parent, string name, string text, Vector2 anchor, Vector2 position, Vector2 size,
        float fontSize, Color color, TextAlignment alignment = TextAlignment.Center, bool bold = false)
    {
        var label = Label(Element(parent, name, anchor, position, size), text, fontSize, color, alignment, bold);
        label.WordWrap = false;
        return label;
    }

    private static Sprite Chevron(string name, bool pointsRight)
    {
        var paint = Painter.New(64, 64, name);
        Vector2 P(float x, float y) => new(pointsRight ? x : 64f - x, y);
        paint.Polygon(Color.White, P(22, 12), P(46, 32), P(38, 32), P(14, 12));
        paint.Polygon(Color.White, P(14, 52), P(38, 32), P(46, 32), P(22, 52));
        return paint.ToSprite(name);
    }
}
