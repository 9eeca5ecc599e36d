using System.Numerics;
using Frostworks.Engine;

namespace Frostworks.Content.Common;

/// <summary>How a label's text is set: its size in canvas units, its colour and its weight.</summary>
public readonly record struct LabelStyle(float Size, Color Color, bool Bold = false);

/// <summary>
/// The look the screens share, which <see cref="UiKit"/> builds with: the canvas's reference size,
/// the sliced picture that panels, buttons, bars and fields are drawn with, the colours of surfaces
/// and controls, the game's palette by role, the text styles (the host has one typeface, DejaVu
/// Sans, in two weights) and the spacing. A screen that needs a variation makes one with <c>with</c>.
/// </summary>
public sealed partial record UiTheme
{
    /// <summary>The screen size layouts are made for; canvases scale from it.</summary>
    public required Vector2 ReferenceResolution { get; init; }

    /// <summary>The white picture panels, buttons, bars and fields are drawn with, sliced so its corners keep their size; null draws flat rectangles.</summary>
    public required Sprite? PanelSprite { get; init; }

    /// <summary>A panel over the 3D scene, carrying light text.</summary>
    public required Color PanelColor { get; init; }

    /// <summary>A light surface carrying dark text (a card, a dialog).</summary>
    public required Color CardColor { get; init; }

    /// <summary>Laid over the whole screen behind a dialog.</summary>
    public required Color ScrimColor { get; init; }

    /// <summary>A plate that darkens what it lies on (a price on a coloured button).</summary>
    public required Color ShadeColor { get; init; }

    /// <summary>A faint face that lightens what it lies on (a row of a settings panel).</summary>
    public required Color GlassColor { get; init; }

    /// <summary>A button's face when the screen gives it no colour of its own.</summary>
    public required Color ControlColor { get; init; }

    /// <summary>The tints a button lays on its face when hovered, pressed, selected or disabled.</summary>
    public required ColorBlock ButtonColors { get; init; }

    public required Color FieldColor { get; init; }

    /// <summary>The hint an empty field shows.</summary>
    public required Color PlaceholderColor { get; init; }

    /// <summary>The empty part of a slider or progress bar.</summary>
    public required Color TrackColor { get; init; }

    /// <summary>The filled part of a slider or progress bar.</summary>
    public required Color FillColor { get; init; }

    public required Color HandleColor { get; init; }

    /// <summary>A slider handle's width, and how far it stands out above and below the track.</summary>
    public required Vector2 HandleSize { get; init; }

    /// <summary>An open drop-down list's panel, shadow, highlight and mark; its arrow and text follow the caption.</summary>
    public required DropdownLook ListLook { get; init; }

    /// <summary>Good news and the way forward: buy, play, on, a win.</summary>
    public required Color Positive { get; init; }

    /// <summary>Bad news and the way out: off, a loss, a warning that something cannot be done.</summary>
    public required Color Negative { get; init; }

    /// <summary>Something worth a look: a merge, a perfect shift.</summary>
    public required Color Highlight { get; init; }

    /// <summary>An upgrade or a rare thing.</summary>
    public required Color Special { get; init; }

    /// <summary>A quiet choice: skip, back, cancel.</summary>
    public required Color Neutral { get; init; }

    /// <summary>Amounts of money and rewards.</summary>
    public required Color Money { get; init; }

    /// <summary>Headings on light surfaces.</summary>
    public required Color Accent { get; init; }

    /// <summary>Dark text on light surfaces.</summary>
    public required Color Ink { get; init; }

    /// <summary>The ring round the control the keyboard or the pad works: the theme's money gold, bold enough to find at a glance.</summary>
    public FocusRing FocusRing => new(Money, 4f, 4f);

    /// <summary>The largest text: a dialog's or a screen's title.</summary>
    public required LabelStyle Title { get; init; }

    /// <summary>A panel's or a big button's heading.</summary>
    public required LabelStyle Heading { get; init; }

    public required LabelStyle Body { get; init; }

    /// <summary>A line under a bar or a heading, a little quieter than the body.</summary>
    public required LabelStyle Caption { get; init; }

    public required LabelStyle ButtonText { get; init; }

    /// <summary>A short word on a small plate (ON, OFF, NEW).</summary>
    public required LabelStyle Badge { get; init; }

    /// <summary>Typed text, a drop-down's caption.</summary>
    public required LabelStyle FieldText { get; init; }

    /// <summary>The gap between neighbouring controls.</summary>
    public required float Spacing { get; init; }

    /// <summary>How far a bar's fill sits inside its track.</summary>
    public required float BarInset { get; init; }

    /// <summary>How far text sits inside the control that holds it (left and right, top and bottom).</summary>
    public required Vector2 TextInset { get; init; }

    /// <summary>How far an icon sits inside its button.</summary>
    public required float IconInset { get; init; }

    /// <summary>How far a scroll list's viewport sits inside its panel.</summary>
    public required float ListInset { get; init; }

    /// <summary>The gap between a scroll list's entries.</summary>
    public required float ListSpacing { get; init; }
}
