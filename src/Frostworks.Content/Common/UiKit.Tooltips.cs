using System.Numerics;
using Frostworks.Engine;

namespace Frostworks.Content.Common;

public sealed partial class UiKit
{
    /// <summary>Draw order of the tooltip layer: above every screen, drop-down lists and dialogs included.</summary>
    public const int TooltipSortOrder = 1000;

    /// <summary>
    /// The layer tooltips show on: a canvas above every other (under a parent, for a screen built
    /// as a template) with a dark rounded box and its text, hidden until a control is hovered.
    /// Neither takes the pointer. Inline sprite tags take their pictures from <paramref name="signs"/>.
    /// </summary>
    public TooltipHost TooltipLayer(Transform? parent = null, SpriteSheet? signs = null)
    {
        var root = new SceneObject("Tooltips", parent);
        root.AddComponent<UiRect>().Stretch();
        var canvas = root.AddComponent<Canvas>();
        canvas.ReferenceResolution = Theme.ReferenceResolution;
        canvas.SortOrder = TooltipSortOrder;

        var box = Element(root.Transform, "Tooltip", TopLeft, Vector2.Zero, new Vector2(100f, 40f));
        Image(box, Theme.PanelSprite, Theme.Ink.WithAlpha(0.94f));
        var label = Label(Stretched(box.Transform, "Text"), "", Theme.Caption with { Color = Color.White }, TextAlignment.TopLeft, signs);
        var host = root.AddComponent<TooltipHost>();
        host.Configure(box, label, new Vector2(14f, 9f), 330f, Theme.Money);
        return host;
    }

    /// <summary>Words for a control's tooltip: what it does, and why it cannot be pressed while it is not interactable.</summary>
    public Tooltip Tooltip(Component control, string text, string whyDisabled = "") => Tooltip<Tooltip>(control, text, whyDisabled);

    /// <summary>A tooltip of a kind that words itself from the game's state, with its fixed words.</summary>
    public T Tooltip<T>(Component control, string text = "", string whyDisabled = "") where T : Tooltip, new()
    {
        var tip = control.SceneObject.AddComponent<T>();
        tip.Text = text;
        tip.DisabledText = whyDisabled;
        return tip;
    }
}
