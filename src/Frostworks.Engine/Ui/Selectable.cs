namespace Frostworks.Engine;

public enum Transition { None, ColorTint, SpriteSwap }

public enum SelectionState { Normal, Highlighted, Pressed, Selected, Disabled }

/// <summary>The tint of each state of a colour-tint control.</summary>
public record struct ColorBlock(Color NormalColor, Color HighlightedColor, Color PressedColor, Color SelectedColor, Color DisabledColor)
{
    public static readonly ColorBlock Default = new(
        Color.White,
        new Color(0.96f, 0.96f, 0.96f),
        new Color(0.78f, 0.78f, 0.78f),
        new Color(0.96f, 0.96f, 0.96f),
        new Color(0.78f, 0.78f, 0.78f, 0.5f));

    public readonly Color For(SelectionState state) => state switch
    {
        SelectionState.Highlighted => HighlightedColor,
        SelectionState.Pressed => PressedColor,
        SelectionState.Selected => SelectedColor,
        SelectionState.Disabled => DisabledColor,
        _ => NormalColor,
    };
}

/// <summary>The pictures of each state of a sprite-swap control; the normal one is the image's own sprite.</summary>
public record struct SpriteState(Sprite? HighlightedSprite, Sprite? PressedSprite, Sprite? SelectedSprite, Sprite? DisabledSprite)
{
    public readonly Sprite? For(SelectionState state) => state switch
    {
        SelectionState.Highlighted => HighlightedSprite,
        SelectionState.Pressed => PressedSprite,
        SelectionState.Selected => SelectedSprite,
        SelectionState.Disabled => DisabledSprite,
        _ => null,
    };
}

/// <summary>
/// A control the player works: it has an interactable switch and a look per state (disabled,
/// pressed, selected, highlighted, normal, in that priority) that it lays on its target graphic,
/// either as a tint or as a swapped sprite. A control that is not interactable still stops the
/// pointer; it just does nothing.
/// </summary>
public abstract class Selectable : Component
{
    [SceneField] private bool _interactable = true;
    [SceneField] private Transition _transition = Transition.ColorTint;
    [SceneField] private ColorBlock _colors = ColorBlock.Default;
    [SceneField] private SpriteState _spriteState;
    [SceneField] private UiGraphic? _targetGraphic;

    public bool Interactable
    {
        get => _interactable;
        set
        {
            if (_interactable == value) return;
            _interactable = value;
            if (!value) LosePointer();
            RefreshLook();
        }
    }

    public Transition Transition
    {
        get => _transition;
        set
        {
            if (_transition == value) return;
            ClearLook();
            _transition = value;
            RefreshLook();
        }
    }

    public ColorBlock Colors { get => _colors; set { _colors = value; RefreshLook(); } }

    public SpriteState SpriteState { get => _spriteState; set { _spriteState = value; RefreshLook(); } }

    /// <summary>The graphic that shows the state; the graphic on the same object when not set.</summary>
    public UiGraphic? TargetGraphic
    {
        get => _targetGraphic ??= GetComponent<UiGraphic>();
        set
        {
            ClearLook();
            _targetGraphic = value;
            RefreshLook();
        }
    }

    /// <summary>The target graphic as an image, for sprite swaps; null when it is something else.</summary>
    public UiImage? Image => TargetGraphic as UiImage;

    /// <summary>The radius, in screen pixels, of the rounded corners the control shows (its image's), so what is drawn round it can follow them; 0 when square.</summary>
    public float ScreenCornerRadius()
    {
        if (Image is not { } image || image.GetComponent<UiRect>() is not { } rect) return 0f;
        var layout = rect.Layout;
        var toScreen = layout.ToScreen;
        return image.ShownCornerRadius(layout.LocalRect) * MathF.Sqrt(toScreen.M11 * toScreen.M11 + toScreen.M12 * toScreen.M12);
    }

    internal bool IsHovered { get; private set; }

    internal bool IsPressed { get; private set; }

    /// <summary>Live and interactable: what a press, a click or a shortcut needs.</summary>
    public bool IsUsable => IsActiveAndEnabled && _interactable;

    public SelectionState CurrentState
    {
        get
        {
            if (!_interactable) return SelectionState.Disabled;
            if (IsPressed && IsHovered) return SelectionState.Pressed;
            if (IsActiveAndEnabled && Runtime.Ui.Selected == this) return SelectionState.Selected;
            if (IsHovered) return SelectionState.Highlighted;
            return SelectionState.Normal;
        }
    }

    internal void SetHovered(bool hovered)
    {
        if (IsHovered == hovered) return;
        IsHovered = hovered;
        RefreshLook();
    }

    internal void SetPressed(bool pressed)
    {
        if (IsPressed == pressed) return;
        IsPressed = pressed;
        RefreshLook();
    }

    /// <summary>Lays the look of the current state on the target graphic.</summary>
    public void RefreshLook()
    {
        var graphic = TargetGraphic;
        if (graphic is null) return;
        var state = CurrentState;
        switch (_transition)
        {
            case Transition.ColorTint:
                graphic.Tint = _colors.For(state);
                break;
            case Transition.SpriteSwap when graphic is UiImage image:
                image.OverrideSprite = _spriteState.For(state);
                break;
        }
    }

    protected override void OnEnabled() => RefreshLook();

    protected override void OnDisabled()
    {
        LosePointer();
        var ui = Runtime.Ui;
        if (ui.Selected == this) ui.Select(null);
        RefreshLook();
    }

    private void LosePointer()
    {
        IsHovered = false;
        IsPressed = false;
    }

    private void ClearLook()
    {
        var graphic = TargetGraphic;
        if (graphic is null) return;
        graphic.Tint = Color.White;
        if (graphic is UiImage image) image.OverrideSprite = null;
    }
}
