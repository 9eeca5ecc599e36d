namespace Frostworks.Engine;

/// <summary>
/// A keyboard drawn on the screen, for a pad player to type into a field: the field opens it when
/// the pad's A presses it (see <see cref="InputField.ScreenKeyboard"/>). Its keys are ordinary
/// buttons over a cover that keeps the rest of the screen out of reach, so the D-pad walks them and
/// A presses one; B (as Escape does) closes it, and so does its Done key. What it types goes
/// through the field's own rules (its limit, characters as the player sees them), and closing it
/// ends the edit as the keyboard leaving the field does, then puts the focus back on the field.
/// Letters come as capitals at the start of the text and of each word; the shift key turns the
/// next letter the other way.
/// </summary>
public sealed class OnScreenKeyboard : Component
{
    public enum KeyRole { Character, Space, Backspace, Shift, Done }

    /// <summary>One key: what it does and, for a character, what it types in lower and upper case.</summary>
    [Serializable]
    public sealed class KeyCap : ISceneRecord
    {
        public Button? button;
        public TextLabel? label;
        public KeyRole role;
        public string lower = "";
        public string upper = "";
    }

    public List<KeyCap> keys = new();

    private InputField? _target;
    private bool _upper;
    private bool _shownUpper;
    private bool _labelled;

    /// <summary>The field typed into while the keyboard is open, or null.</summary>
    public InputField? Target => IsActiveAndEnabled ? _target : null;

    public bool IsOpen => IsActiveAndEnabled && _target is not null;

    /// <summary>Opens the keyboard over the screen to type into the field, the focus on its first letter.</summary>
    public void Open(InputField field)
    {
        if (IsOpen) Close();
        _target = field;
        Runtime.Ui.Focus(null);
        SceneObject.SetActive(true);
        Runtime.Ui.OpenKeyboard = this;
        _upper = StartsWord();
        Show();
        for (var i = 0; i < keys.Count; i++)
            if (keys[i] is { role: KeyRole.Character, button: { } first } key && char.IsLetter(key.lower, 0) && Runtime.Ui.MoveFocusTo(first)) break;
    }

    public void Close() => SceneObject.SetActive(false);

    /// <summary>Does what the key does, as pressing it would.</summary>
    public void Press(KeyCap key)
    {
        if (_target is not { } field || !IsActiveAndEnabled) return;
        switch (key.role)
        {
            case KeyRole.Character:
                foreach (var c in _upper ? key.upper : key.lower) field.Type(c);
                _upper = StartsWord();
                break;
            case KeyRole.Space:
                field.Type(' ');
                _upper = StartsWord();
                break;
            case KeyRole.Backspace:
                field.Backspace();
                _upper = StartsWord();
                break;
            case KeyRole.Shift:
                _upper = !_upper;
                break;
            case KeyRole.Done:
                Close();
                return;
        }
        Show();
    }

    protected override void OnCreated()
    {
        foreach (var key in keys)
        {
            var pressed = key;
            key.button?.onClick.AddListener(() => Press(pressed), this);
        }
    }

    protected override void OnDisabled()
    {
        if (Runtime.Ui.OpenKeyboard == this) Runtime.Ui.OpenKeyboard = null;
        if (_target is not { } field) return;
        _target = null;
        if (!field.IsActiveAndEnabled) return;
        field.EndEdit();
        Runtime.Ui.MoveFocusTo(field);
    }

    private bool StartsWord() => _target is not { } field || field.Text.Length == 0 || field.Text[^1] == ' ';

    private void Show()
    {
        if (_labelled && _shownUpper == _upper) return;
        (_labelled, _shownUpper) = (true, _upper);
        foreach (var key in keys)
            if (key is { role: KeyRole.Character, label: { } label }) label.Text = _upper ? key.upper : key.lower;
    }
}
