using System.Numerics;
using Frostworks.Content.Common;
using Frostworks.Engine;
using static Frostworks.Content.Common.UiKit;

namespace Frostworks.Content.Garage;

/// <summary>
/// The garage's pieces on the game's kit and theme: glass panels over the showroom, blue for the
/// ways to go, orange for what is chosen, green to race or buy, red to undo, and every press with
/// the game's click.
/// </summary>
internal static class GarageTheme
{
    // Pages here lie over a busy showroom rather than the open snow, so their glass is denser.
    public static readonly UiKit Ui = new(UiTheme.Frost with { PanelColor = UiTheme.Frost.PanelColor with { A = 0.88f } });

    public static UiTheme Theme => Ui.Theme;

    public static Color Faint => Theme.Caption.Color;

    public static readonly Lazy<Sprite> LeftArrow = new(() => Chevron("Left Arrow", pointsRight: false));
    public static readonly Lazy<Sprite> RightArrow = new(() => Chevron("Right Arrow", pointsRight: true));

    /// <summary>A ring that marks the chosen avatar.</summary>
    public static readonly Lazy<Sprite> ChosenRing = new(() =>
        Painter.New(128, 128, "Chosen Ring").Ring(new Vector2(64), 62f, 7f, Color.White).ToSprite("Chosen Ring"));

    /// <summary>A glass panel placed at an anchor of its parent; it stops the pointer so the showroom is not dragged through it.</summary>
    public static UiRect Card(Transform parent, string name, Vector2 anchor, Vector2 position, Vector2 size)
    {
        var card = Ui.Element(parent, name, anchor, position, size);
        Ui.Panel(card, blocksPointer: true);
        return card;
    }

    /// <summary>A button with a caption (its first child, as copies of it expect) that clicks when pressed.</summary>
    public static Button CaptionButton(Transform parent, string name, string caption, Vector2 anchor, Vector2 position, Vector2 size,
        Color face, float fontSize, out TextLabel label, TextAlignment alignment = TextAlignment.Center)
    {
        var element = Ui.Element(parent, name, anchor, position, size);
        var button = Ui.Button(element, face);
        var text = Ui.Stretched(element.Transform, "Text", new Vector2(alignment == TextAlignment.Center ? 8f : 24f, 2f));
        label = Ui.Label(text, caption, Theme.ButtonText with { Size = fontSize }, alignment);
        label.WordWrap = false;
        return button;
    }

    public static Button CaptionButton(Transform parent, string name, string caption, Vector2 anchor, Vector2 position, Vector2 size,
        Color face, float fontSize, TextAlignment alignment = TextAlignment.Center) =>
        CaptionButton(parent, name, caption, anchor, position, size, face, fontSize, out _, alignment);

    /// <summary>An option of a settings row: a quiet face until chosen, then the highlight (its selected colour).</summary>
    public static Button Option(Transform parent, string name, string caption, Vector2 position, Vector2 size)
    {
        var button = CaptionButton(parent, name, caption, TopLeft, position, size, Color.White, 22f);
        var quiet = Theme.Neutral;
        button.Colors = new ColorBlock(quiet, quiet * new Color(1.12f, 1.12f, 1.12f), quiet * new Color(0.8f, 0.8f, 0.8f), Theme.Highlight,
            quiet.WithAlpha(0.5f));
        return button;
    }

    /// <summary>The page's way back, top left, with the page's title beside it.</summary>
    public static Button BackAndTitle(Transform page, string title)
    {
        var back = CaptionButton(page, "Back", "BACK", TopLeft, new Vector2(40f, 32f), new Vector2(150f, 58f), Theme.Neutral, 24f);
        Text(page, "Title", title, TopLeft, new Vector2(212f, 30f), new Vector2(520f, 62f), Theme.Title with { Size = 44f }, TextAlignment.Left);
        return back;
    }

    /// <summary>A line of keyboard hints along the bottom left of a page.</summary>
    public static void Hint(Transform page, string text, string padText = "D-pad to choose  ·  A to press  ·  B back")
    {
        var label = Text(page, "Keys", text, BottomLeft, new Vector2(40f, -18f), new Vector2(760f, 30f), Theme.Caption with { Size = 18f }, TextAlignment.Left);
        label.SceneObject.AddComponent<DeviceCaption>().Configure(label, text, padText);
    }

    /// <summary>One line of text in a box of its own.</summary>
    public static TextLabel Text(Transform parent, string name, string text, Vector2 anchor, Vector2 position, Vector2 size,
        LabelStyle style, TextAlignment alignment = TextAlignment.Center)
    {
        var label = Ui.Label(Ui.Element(parent, name, anchor, position, size), text, style, alignment);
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
