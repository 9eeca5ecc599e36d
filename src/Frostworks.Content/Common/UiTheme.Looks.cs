/*
 * Builds two ready-made themes, each held in a static field and made once when the type
 * initialises. The first sets its values from scratch around a handful of shared colours, while
 * the second is a copy of the first with selected values replaced. Field order therefore matters:
 * static fields initialise from top to bottom, and the copy needs its source in place. UiKit takes
 * either one and reads its colours, text styles and spacing as it makes elements.
 */
using System.Numerics;
using Frostworks.Engine;

namespace Frostworks.Content.Common;

public sealed partial record UiTheme
{
    /// <summary>
    /// The game's look: rounded translucent plates over the snowy scenes, white bold text, and
    /// bright buttons that lift a little under the pointer. Every screen of the game uses it.
    /// </summary>
    public static readonly UiTheme Frost = CreateFrost();

    /// <summary>
    /// A flat, plain look for tools: the renderer's showroom and the tests that look at pixels.
    /// Square dark panels, blue controls and light fields.
    /// </summary>
    public static readonly UiTheme Showroom = CreateShowroom();

    /// <summary>
    /// Gives a value to each required property, so a new required one on the record must be set
    /// here before the code compiles; the showroom then inherits that value unless it replaces it.
    /// </summary>
    private static UiTheme CreateFrost()
    {
        // One dark colour for text on light surfaces: it feeds Ink, FieldText and the drop-down
        // list, so changing it here keeps the three in step.
        var ink = new Color(0.08f, 0.13f, 0.22f);
        var plate = new Color(0.06f, 0.12f, 0.22f, 0.62f);
        var card = Color.FromBytes(0xF5, 0xFB, 0xFF);
        // Solid in the fill of bars, and at 0.3 alpha in the drop-down list.
        var sky = Color.FromBytes(0x4F, 0xC3, 0xF7);
        var accent = Color.FromBytes(0x15, 0x65, 0xC0);
        return new UiTheme
        {
            ReferenceResolution = new Vector2(1280f, 720f),
            PanelSprite = Painter.RoundedPanel("Panel", 96, 22f),
            PanelColor = plate,
            CardColor = card,
            ScrimColor = new Color(0.02f, 0.05f, 0.12f, 0.72f),
            ShadeColor = new Color(0f, 0f, 0f, 0.28f),
            GlassColor = new Color(1f, 1f, 1f, 0.14f),
            ControlColor = Color.FromBytes(0x1E, 0x88, 0xE5),
            ButtonColors = new ColorBlock(Color.White, new Color(1.08f, 1.08f, 1.08f), new Color(0.78f, 0.78f, 0.78f),
                Color.White, new Color(0.55f, 0.55f, 0.6f, 0.75f)),
            FieldColor = card,
            PlaceholderColor = Color.FromBytes(0x78, 0x90, 0x9C),
            TrackColor = plate,
            FillColor = sky,
            HandleColor = Color.White,
            HandleSize = new Vector2(24f, 10f),
            ListLook = new DropdownLook(ink, card, new Color(0f, 0f, 0f, 0.35f), sky.WithAlpha(0.3f), accent, ink, 24f),
            Positive = Color.FromBytes(0x43, 0xA0, 0x47),
            Negative = Color.FromBytes(0xE5, 0x39, 0x35),
            Highlight = Color.FromBytes(0xFB, 0x8C, 0x00),
            Special = Color.FromBytes(0x8E, 0x24, 0xAA),
            Neutral = Color.FromBytes(0x78, 0x90, 0x9C),
            Money = Color.FromBytes(0xFF, 0xD5, 0x4F),
            Accent = accent,
            Ink = ink,
            Title = new LabelStyle(38f, Color.White, Bold: true),
            Heading = new LabelStyle(30f, Color.White, Bold: true),
            Body = new LabelStyle(24f, Color.White),
            Caption = new LabelStyle(20f, new Color(1f, 1f, 1f, 0.9f)),
            ButtonText = new LabelStyle(32f, Color.White, Bold: true),
            Badge = new LabelStyle(20f, Color.White, Bold: true),
            FieldText = new LabelStyle(24f, ink),
            Spacing = 16f,
            BarInset = 6f,
            TextInset = new Vector2(8f, 2f),
            IconInset = 10f,
            ListInset = 4f,
            ListSpacing = 8f,
        };
    }

    /// <summary>
    /// Reads Frost, so it must run after that field is set; with the two fields swapped, Frost
    /// would still be null here and the type would fail to initialise.
    /// </summary>
    private static UiTheme CreateShowroom()
    {
        var control = new Color(0.22f, 0.45f, 0.85f);
        var darkText = new Color(0.1f, 0.12f, 0.16f);
        // Whatever is not named below keeps Frost's value, such as the 1280 by 720 reference size,
        // the card colour and the spacing of 16. Nothing is recomputed in the copy: replacing Ink
        // alone would leave FieldText and ListLook with Frost's ink, which is why both are built
        // again from darkText.
        return Frost with
        {
            PanelSprite = null,
            PanelColor = new Color(0.12f, 0.16f, 0.24f, 0.92f),
            ControlColor = control,
            ButtonColors = ColorBlock.Default,
            FieldColor = new Color(0.95f, 0.96f, 0.98f),
            PlaceholderColor = new Color(0.45f, 0.48f, 0.55f),
            TrackColor = new Color(0.2f, 0.22f, 0.28f),
            FillColor = control,
            HandleSize = new Vector2(20f, 8f),
            ListLook = new DropdownLook(darkText, new Color(0.98f, 0.98f, 1f), new Color(0f, 0f, 0f, 0.35f), control.WithAlpha(0.25f), control, darkText, 24f),
            Ink = darkText,
            Title = new LabelStyle(30f, Color.White, Bold: true),
            Heading = new LabelStyle(22f, Color.White, Bold: true),
            Body = new LabelStyle(20f, Color.White),
            ButtonText = new LabelStyle(24f, Color.White),
            FieldText = new LabelStyle(24f, darkText),
            BarInset = 4f,
        };
    }
}
