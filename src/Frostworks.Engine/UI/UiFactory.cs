/*
 * Assembles UI elements as scene objects under a given parent and returns the main component of
 * each. Apart from the canvas, every element starts in CreateRect, which makes the object and its
 * UiRect; the image and label helpers add one graphic to it, and the composite controls stack
 * those helpers into a small tree. A control's behaviour component sits on the same object as its
 * background image, and its parts are handed to it by reference, so it does not depend on the
 * child names. Nothing is kept between calls apart from the fixed colours, so the caller and the
 * scene hold the results.
 */
using System.Numerics;

namespace Frostworks.Engine;

/// <summary>
/// Builds the usual UI elements with their parts wired, the way a scene would hold them. Each
/// element comes with a sensible size, centred on its parent; move it with its rectangle
/// (<see cref="UiRect.Place"/>, <see cref="UiRect.Stretch"/>).
/// </summary>
public static class UiFactory
{
    /// <summary>
    /// The fourth component is the opacity: scroll view backgrounds let a little of what lies
    /// behind show through.
    /// </summary>
    public static readonly Color PanelColor = new(0.12f, 0.16f, 0.24f, 0.92f);
    /// <summary>
    /// Shared by the default button tint and the slider's fill, so changing it recolours both.
    /// </summary>
    public static readonly Color ControlColor = new(0.22f, 0.45f, 0.85f);
    public static readonly Color FieldColor = new(0.95f, 0.96f, 0.98f);
    public static readonly Color DarkText = new(0.1f, 0.12f, 0.16f);
    public static readonly Color FaintText = new(0.45f, 0.48f, 0.55f);

    /// <summary>A screen overlay at the scene's root (or under a parent), scaled from a reference resolution.</summary>
    public static Canvas CreateCanvas(string name, Vector2 referenceResolution, int sortOrder = 0, Transform? parent = null)
    {
        var root = new SceneObject(name, parent);
        // The canvas object gets its rectangle here, since it does not pass through CreateRect.
        root.AddComponent<UiRect>().Stretch();
        var canvas = root.AddComponent<Canvas>();
        canvas.ReferenceResolution = referenceResolution;
        // An order of 0 equals the component's initial value, so the setter returns early; another
        // value makes an enabled canvas mark the drawing order as changed. Scale mode and match
        // keep their defaults: with a 1280x720 reference on a 2560x720 screen the ratios 2 and 1
        // blend in log space to a scale of about 1.41.
        canvas.SortOrder = sortOrder;
        return canvas;
    }

    public static UiRect CreateRect(Transform parent, string name, Vector2 size)
    {
        // Only the size is set, so anchors and pivot stay at UiRect's own defaults until the
        // caller changes them.
        var rect = new SceneObject(name, parent).AddComponent<UiRect>();
        rect.SizeDelta = size;
        return rect;
    }

    public static UiImage CreateImage(Transform parent, string name, Vector2 size, Color color, Sprite? sprite = null)
    {
        var image = CreateRect(parent, name, size).SceneObject.AddComponent<UiImage>();
        image.Color = color;
        image.Sprite = sprite;
        return image;
    }

    public static RawImage CreateRawImage(Transform parent, string name, Vector2 size, Texture? texture)
    {
        var image = CreateRect(parent, name, size).SceneObject.AddComponent<RawImage>();
        image.Texture = texture;
        return image;
    }

    public static TextLabel CreateLabel(Transform parent, string name, Vector2 size, string text, float fontSize = 24f,
        TextAlignment alignment = TextAlignment.Center, Color? color = null)
    {
        var label = CreateRect(parent, name, size).SceneObject.AddComponent<TextLabel>();
        label.Text = text;
        label.FontSize = fontSize;
        label.Alignment = alignment;
        // A colour cannot be a compile-time default for a parameter, so null stands for white.
        label.Color = color ?? Color.White;
        return label;
    }

    /// <summary>A label filling its parent, a little inset.</summary>
    public static TextLabel CreateFillingLabel(Transform parent, string name, string text, float fontSize, TextAlignment alignment, Color color)
    {
        // The size is zero because the stretch below ties the label to its parent's edges instead.
        // In a default 200x56 button the insets leave 184x52 for the text.
        var label = CreateLabel(parent, name, Vector2.Zero, text, fontSize, alignment, color);
        label.Rect!.Stretch(8f, 2f, 8f, 2f);
        return label;
    }

    /// <summary>A tinted button with a caption label as its child "Text".</summary>
    public static Button CreateButton(Transform parent, string name, string caption, Vector2? size = null, Color? color = null, float fontSize = 24f)
    {
        // Only null picks the defaults; an explicit zero size is kept as given.
        var image = CreateImage(parent, name, size ?? new Vector2(200f, 56f), color ?? ControlColor);
        var button = image.SceneObject.AddComponent<Button>();
        // The button's graphic is the image on its own object, not the caption.
        button.TargetGraphic = image;
        CreateFillingLabel(image.Transform, "Text", caption, fontSize, TextAlignment.Center, Color.White);
        return button;
    }

    /// <summary>A left-to-right slider: background, "Fill Area"/"Fill" and "Handle Slide Area"/"Handle".</summary>
    public static Slider CreateSlider(Transform parent, string name, float min, float max, float value, Vector2? size = null)
    {
        var background = CreateImage(parent, name, size ?? new Vector2(240f, 24f), new Color(0.2f, 0.22f, 0.28f));
        var fillArea = CreateRect(background.Transform, "Fill Area", Vector2.Zero);
        fillArea.Stretch(4f, 4f, 4f, 4f);
        var fill = CreateImage(fillArea.Transform, "Fill", Vector2.Zero, ControlColor);
        fill.Rect!.SizeDelta = Vector2.Zero;
        var handleArea = CreateRect(background.Transform, "Handle Slide Area", Vector2.Zero);
        // The side inset of 10 is half the handle's width of 20, so a handle centred on either end
        // of this area reaches the background's edge without passing it. Change the two together.
        handleArea.Stretch(10f, 0f, 10f, 0f);
        var handle = CreateImage(handleArea.Transform, "Handle", new Vector2(20f, 8f), Color.White);
        var slider = background.SceneObject.AddComponent<Slider>();
        slider.TargetGraphic = handle;
        slider.FillRect = fill.Rect;
        slider.HandleRect = handle.Rect;
        // The limits go in before the value, so the value is applied against the final range and
        // not the component's initial one.
        slider.MinValue = min;
        slider.MaxValue = max;
        slider.SetValueWithoutNotify(value);
        return slider;
    }

    /// <summary>A one-line field: background, child "Text" and grey child "Placeholder".</summary>
    public static InputField CreateInputField(Transform parent, string name, string placeholder, Vector2? size = null, float fontSize = 24f)
    {
        var background = CreateImage(parent, name, size ?? new Vector2(280f, 48f), FieldColor);
        var hint = CreateFillingLabel(background.Transform, "Placeholder", placeholder, fontSize, TextAlignment.Left, FaintText);
        var text = CreateFillingLabel(background.Transform, "Text", "", fontSize, TextAlignment.Left, DarkText);
        // Keeps typed text on a single line however long it gets.
        text.WordWrap = false;
        var field = background.SceneObject.AddComponent<InputField>();
        field.TargetGraphic = background;
        field.TextComponent = text;
        field.Placeholder = hint;
        return field;
    }

    /// <summary>A drop-down showing its choice in the child label "Label".</summary>
    public static Dropdown CreateDropdown(Transform parent, string name, IEnumerable<string> options, Vector2? size = null, float fontSize = 24f)
    {
        var background = CreateImage(parent, name, size ?? new Vector2(240f, 48f), FieldColor);
        var caption = CreateFillingLabel(background.Transform, "Label", "", fontSize, TextAlignment.Left, DarkText);
        var dropdown = background.SceneObject.AddComponent<Dropdown>();
        dropdown.TargetGraphic = background;
        // The caption is attached before the options are added, so the label is already in place
        // when they arrive.
        dropdown.CaptionText = caption;
        dropdown.AddOptions(options);
        return dropdown;
    }

    /// <summary>
    /// A vertical scroll view: background, clipping "Viewport" and "Content", a list that grows
    /// with the rectangles added to it (each as tall as its size delta's y).
    /// </summary>
    public static ScrollView CreateScrollView(Transform parent, string name, Vector2? size = null, float spacing = 8f)
    {
        var background = CreateImage(parent, name, size ?? new Vector2(320f, 240f), PanelColor);
        var viewport = CreateRect(background.Transform, "Viewport", Vector2.Zero);
        viewport.Stretch(4f, 4f, 4f, 4f);
        // Clipping belongs to the viewport and not the background, so content is cut off at the
        // inner border of 4 units.
        viewport.ClipsChildren = true;
        var content = CreateRect(viewport.Transform, "Content", Vector2.Zero);
        // The anchors span the viewport's full width but share y = 0, so the width follows the
        // viewport (312 at the default size) while the height comes from the size delta alone.
        // With the pivot on that same edge, the list grows away from it and the edge stays put.
        content.AnchorMin = Vector2.Zero;
        content.AnchorMax = new Vector2(1f, 0f);
        content.Pivot = new Vector2(0.5f, 0f);
        var list = content.SceneObject.AddComponent<LayoutGroup>();
        list.Kind = LayoutKind.Vertical;
        list.Spacing = spacing;
        list.Padding = 4f;
        // Lets the list set the content's height, which starts at zero.
        list.FitContent = true;
        var scroll = background.SceneObject.AddComponent<ScrollView>();
        scroll.Viewport = viewport;
        scroll.Content = content;
        return scroll;
    }

    /// <summary>
    /// Adds the trigger to the control's own object without looking for an earlier one, so call it
    /// once per control and keep the result.
    /// </summary>
    public static PointerTrigger AddPointerTrigger(Component control) => control.SceneObject.AddComponent<PointerTrigger>();
}
