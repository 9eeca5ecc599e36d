using Frostworks.Engine;

namespace Frostworks.Game.Components;

/// <summary>
/// Turns a button's interactable flag into events: on every enable it reports the state it last
/// saw, and then fires again only when the button's flag changes.
/// </summary>
public sealed class OnButtonStateChange : Component
{
    /// <summary>The watched button; the one on the same object when left empty.</summary>
    [SceneField] internal Button? _button;

    /// <summary>The state last seen.</summary>
    [SceneField] internal bool _interactable;

    public GameEvent OnActivate { get; } = new();

    public GameEvent OnDeactivate { get; } = new();

    public bool Intrectable
    {
        get => _interactable;
        set
        {
            if (_interactable == value) return;
            _interactable = value;
            OnStateChange();
        }
    }

    public void OnStateChange() => (_interactable ? OnActivate : OnDeactivate).Invoke();

    protected override void OnEnabled()
    {
        _button ??= GetComponent<Button>();
        OnStateChange();
    }

    protected override void OnFrame()
    {
        if (_button is null || _button.IsDestroyed) return;
        Intrectable = _button.Interactable;
    }
}
