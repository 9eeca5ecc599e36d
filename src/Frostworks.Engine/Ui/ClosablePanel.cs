namespace Frostworks.Engine;

/// <summary>
/// A panel that gets out of the way as a desktop pop-up does: Escape closes the last opened one
/// that nothing covers, and a press anywhere but on the panel or on the control that opens it
/// closes it (the press still goes to what it lands on). Closing deactivates the panel's object.
/// Escape finds the panel by a press at its middle, so the panel should block the pointer there.
/// </summary>
public sealed class ClosablePanel : Component
{
    [SceneField] private Component? _opener;

    /// <summary>The control that opens the panel; a press on it is left to it (it usually toggles the panel).</summary>
    public Component? Opener { get => _opener; set => _opener = value; }

    public void Close() => SceneObject.SetActive(false);

    /// <summary>True when a press that landed on <paramref name="hit"/> is on the panel or its opener.</summary>
    internal bool Holds(UiGraphic? hit) =>
        hit is not null && (hit.Transform.IsChildOf(Transform) || (_opener is { IsDestroyed: false } opener && hit.Transform.IsChildOf(opener.Transform)));

    protected override void OnEnabled() => Runtime.Ui.AddPanel(this);

    protected override void OnDisabled() => Runtime.Ui.RemovePanel(this);
}
