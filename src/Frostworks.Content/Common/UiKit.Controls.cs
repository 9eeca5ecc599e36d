using System.Numerics;
using Frostworks.Engine;

namespace Frostworks.Content.Common;

public sealed partial class UiKit
{
    /// <summary>A clickable face in the theme's look (or drawn with another picture); the caller adds what it shows.</summary>
    public Button Button(UiRect element, Color? face = null, Sprite? sprite = null)
    {
        var image = Image(element, sprite ?? Theme.PanelSprite, face ?? Theme.ControlColor, raycastTarget: true);
        var button = element.SceneObject.AddComponent<Button>();
        button.TargetGraphic = image;
        button.Colors = Theme.ButtonColors;
        return button;
    }

    /// <summary>A button with a caption, its child "Text".</summary>
    public Button TextButton(UiRect element, string caption, Color? face = null, LabelStyle? text = null)
    {
        var button = Button(element, face);
        Caption(element, caption, text ?? Theme.ButtonText);
        return button;
    }

    /// <summary>A button showing a white icon, its child "Icon".</summary>
    public Button IconButton(UiRect element, Sprite icon, Color? face = null)
    {
        var button = Button(element, face);
        Image(Stretched(element.Transform, "Icon", Theme.IconInset), icon, Color.White);
        return button;
    }

    /// <summary>
    /// A row that switches something on and off: a button with its title on the left and, on the
    /// right, two plates "Onn" and "Off" of which the game shows the one that is true.
    /// </summary>
    public Button Switch(UiRect row, string title, string on = "ON", string off = "OFF")
    {
        var button = Button(row, Theme.GlassColor);
        Label(Element(row.Transform, "Title", Left, new Vector2(16f, 0f), new Vector2(120f, 40f)), title, Theme.Body, TextAlignment.Left);
        SwitchPlate(row, "Onn", on, Theme.Positive);
        SwitchPlate(row, "Off", off, Theme.Negative);
        return button;
    }

    private void SwitchPlate(UiRect row, string name, string word, Color color)
    {
        var plate = Element(row.Transform, name, Right, new Vector2(-10f, 0f), new Vector2(76f, 38f));
        Panel(plate, color);
        Label(Stretched(plate.Transform, "Text"), word, Theme.Badge);
    }

    /// <summary>A bar the player drags from min to max: track, "Fill Area"/"Fill" and "Handle Slide Area"/"Handle".</summary>
    public Slider Slider(UiRect element, float min, float max, float value)
    {
        var fill = Track(element, Theme.FillColor, raycastTarget: true);
        var size = Theme.HandleSize;
        var handleArea = Stretched(element.Transform, "Handle Slide Area", new Vector2(size.X * 0.5f, 0f));
        // The handle stands out of the track; a press there still takes the slider.
        var handle = Image(Element(handleArea.Transform, "Handle", Center, Vector2.Zero, size), Theme.PanelSprite, Theme.HandleColor, raycastTarget: true);
        var slider = element.SceneObject.AddComponent<Slider>();
        slider.TargetGraphic = handle;
        slider.FillRect = fill;
        slider.HandleRect = handle.Rect;
        slider.MinValue = min;
        slider.MaxValue = max;
        slider.SetValueWithoutNotify(value);
        return slider;
    }

    /// <summary>A bar that shows a share from 0 to 1 (a block's health, a loading level), which the player cannot move.</summary>
    public Slider ProgressBar(UiRect element, Color? fill = null)
    {
        var fillRect = Track(element, fill ?? Theme.FillColor, raycastTarget: false);
        var bar = element.SceneObject.AddComponent<Slider>();
        bar.Interactable = false;
        bar.FillRect = fillRect;
        return bar;
    }

    /// <summary>The track of a bar and its fill inside it; the fill's rectangle is what the slider stretches.</summary>
    private UiRect Track(UiRect element, Color fillColor, bool raycastTarget)
    {
        Image(element, Theme.PanelSprite, Theme.TrackColor, raycastTarget);
        var area = Stretched(element.Transform, "Fill Area", Theme.BarInset);
        var fill = Stretched(area.Transform, "Fill");
        Image(fill, Theme.PanelSprite, fillColor);
        return fill;
    }

    /// <summary>A one-line field: a background, its grey child "Placeholder" and its child "Text".</summary>
    public InputField InputField(UiRect element, string placeholder, LabelStyle? text = null)
    {
        var style = text ?? Theme.FieldText;
        var background = Image(element, Theme.PanelSprite, Theme.FieldColor, raycastTarget: true);
        var hint = Caption(element, placeholder, style with { Color = Theme.PlaceholderColor }, TextAlignment.Left, "Placeholder");
        var typed = Caption(element, "", style, TextAlignment.Left);
        typed.WordWrap = false;
        // Typing past the end slides the line along rather than shrinking every letter typed so far.
        typed.BestFit = false;
        var field = element.SceneObject.AddComponent<InputField>();
        field.TargetGraphic = background;
        field.TextComponent = typed;
        field.Placeholder = hint;
        field.CaretColor = style.Color;
        return field;
    }

    /// <summary>A choice among options, showing the chosen one in its child "Label"; the open list follows the caption's text.</summary>
    public Dropdown Dropdown(UiRect element, IEnumerable<string> options, LabelStyle? text = null)
    {
        var style = text ?? Theme.FieldText;
        var background = Image(element, Theme.PanelSprite, Theme.FieldColor, raycastTarget: true);
        var caption = Caption(element, "", style, TextAlignment.Left, "Label");
        var dropdown = element.SceneObject.AddComponent<Dropdown>();
        dropdown.TargetGraphic = background;
        dropdown.CaptionText = caption;
        dropdown.Look = Theme.ListLook with { Arrow = style.Color, ItemText = style.Color, ItemFontSize = style.Size };
        dropdown.AddOptions(options);
        return dropdown;
    }

    /// <summary>
    /// A vertical list that scrolls: a panel, its clipping child "Viewport" and in it "Content",
    /// which grows with the entries added to it (<see cref="ListEntry"/>).
    /// </summary>
    public ScrollView ScrollList(UiRect element, float? spacing = null)
    {
        Panel(element, blocksPointer: true);
        var viewport = Stretched(element.Transform, "Viewport", Theme.ListInset);
        viewport.ClipsChildren = true;
        var content = new SceneObject("Content", viewport.Transform).AddComponent<UiRect>();
        content.AnchorMin = TopLeft;
        content.AnchorMax = TopRight;
        content.Pivot = Top;
        content.SizeDelta = Vector2.Zero;
        Column(content, spacing ?? Theme.ListSpacing, Theme.ListInset, fitContent: true);
        var scroll = element.SceneObject.AddComponent<ScrollView>();
        scroll.Viewport = viewport;
        scroll.Content = content;
        return scroll;
    }

    /// <summary>An entry at the end of a scroll list, as wide as the list and as tall as given.</summary>
    public UiRect ListEntry(ScrollView list, string name, float height) =>
        Element(list.Content!.Transform, name, Top, Vector2.Zero, new Vector2(0f, height));
}
