namespace Frostworks.Engine;

/// <summary>
/// Keys that work on-screen controls: a key bound to a button clicks it, one bound to a pointer
/// trigger presses it while held and, like a pointer let go over it, clicks the button it sits on
/// (if any) when released. A shortcut never goes around the game's rules: it acts only on
/// a control that is live, that the pointer could press (no overlay covers it) and, for buttons,
/// interactable. When several bindings of a key are live, the first usable one acts.
/// </summary>
public sealed class UiShortcuts : Component
{
#pragma warning disable IDE0044 // copies of a template get their own lists (pointing at the copied controls) through these fields
    [SceneField] private List<Key> _keys = new();
    [SceneField] private List<Component> _targets = new();
#pragma warning restore IDE0044

    public int Count => _keys.Count;

    public void Bind(Key key, Button button) => Add(key, button);

    public void Bind(Key key, PointerTrigger trigger) => Add(key, trigger);

    public void Unbind(Key key)
    {
        for (var i = _keys.Count - 1; i >= 0; i--)
        {
            if (_keys[i] != key) continue;
            _keys.RemoveAt(i);
            _targets.RemoveAt(i);
        }
    }

    /// <summary>The first key of the keyboard (or of the pad) bound to a control on the given object, or <see cref="Key.None"/>.</summary>
    internal Key KeyOf(SceneObject control, bool gamepad)
    {
        for (var i = 0; i < _keys.Count; i++)
            if (_keys[i] >= Key.GamepadA == gamepad && _targets[i].SceneObject == control) return _keys[i];
        return Key.None;
    }

    /// <summary>Acts on the first usable control bound to the key; true when one acted.</summary>
    internal bool Press(Key key, UiInput input)
    {
        for (var i = 0; i < _keys.Count; i++)
        {
            if (_keys[i] != key) continue;
            switch (_targets[i])
            {
                case Button { IsUsable: true } button when input.CanPointerReach(button) && button.Click():
                    return true;
                // A key on a button that cannot be pressed now is refused, as a click on it is.
                case Button { IsActiveAndEnabled: true } refused when input.CanPointerReach(refused):
                    refused.Click();
                    break;
                case PointerTrigger { IsActiveAndEnabled: true, IsHeld: false } trigger when input.CanPointerReach(trigger):
                    trigger.Press();
                    return true;
            }
        }
        return false;
    }

    internal void Release(Key key)
    {
        for (var i = 0; i < _keys.Count; i++)
        {
            if (_keys[i] != key || _targets[i] is not PointerTrigger { IsHeld: true } trigger) continue;
            trigger.Release();
            trigger.GetComponent<Button>()?.Click();
        }
    }

    protected override void OnEnabled() => Runtime.Ui.AddShortcuts(this);

    protected override void OnDisabled() => Runtime.Ui.RemoveShortcuts(this);

    private void Add(Key key, Component target)
    {
        _keys.Add(key);
        _targets.Add(target);
    }
}
