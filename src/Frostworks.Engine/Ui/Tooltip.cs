namespace Frostworks.Engine;

/// <summary>
/// The words a <see cref="TooltipHost"/> shows beside the pointer once it rests on this control:
/// what the control does and, while it cannot be pressed, why not. A control whose words follow
/// the game's state derives from this and overrides <see cref="Describe"/> and <see cref="Reason"/>.
/// Both are asked every frame while the tooltip shows, so each hands back the same string until
/// its words change.
/// </summary>
public class Tooltip : Component
{
    [SceneField] private string _text = "";
    [SceneField] private string _disabledText = "";

    /// <summary>What the control does.</summary>
    public string Text { get => _text; set => _text = value ?? ""; }

    /// <summary>Why the control cannot be pressed while it is not interactable; empty when that needs no words.</summary>
    public string DisabledText { get => _disabledText; set => _disabledText = value ?? ""; }

    /// <summary>What the control does, as things stand.</summary>
    public virtual string Describe() => _text;

    /// <summary>Why the control cannot be pressed now; empty when it can, or when there is nothing to say.</summary>
    public virtual string Reason(bool usable) => usable ? "" : _disabledText;
}
