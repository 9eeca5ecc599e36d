using System.Globalization;

namespace Frostworks.Engine;

/// <summary>
/// A line of text the player types into. Pressing it gives it the keyboard; typed characters
/// are appended up to <see cref="CharacterLimit"/> (0 for none) and backspace removes the last.
/// Characters are counted as the player sees them: an accent typed after its letter, an emoji
/// made of several code points, a flag, each is one, and neither the limit nor backspace ever
/// splits one;
/// each edit fires <see cref="onValueChanged"/>. Enter, or the keyboard going elsewhere, ends the
/// edit and fires <see cref="onEndEdit"/>. The text shows in <see cref="TextComponent"/>, and
/// <see cref="Placeholder"/> shows while the text is empty. A pad player, who has no keys to type
/// with, types on the field's <see cref="ScreenKeyboard"/>.
/// </summary>
public sealed class InputField : Selectable, IPointerHandler
{
    [SceneField] private string _text = "";
    [SceneField] private int _characterLimit;
    [SceneField] private TextLabel? _textComponent;
    [SceneField] private UiGraphic? _placeholder;
    [SceneField] private Color _caretColor = Color.Black;
    [SceneField] private OnScreenKeyboard? _screenKeyboard;
    private char _pendingHighSurrogate;

    public GameEvent<string> onValueChanged { get; } = new();

    public GameEvent<string> onEndEdit { get; } = new();

    /// <summary>The text; setting it (cut to the limit) fires <see cref="onValueChanged"/> when it changes.</summary>
    public string Text { get => _text; set => SetText(value, notify: true); }

    public int CharacterLimit
    {
        get => _characterLimit;
        set
        {
            _characterLimit = Math.Max(0, value);
            SetText(_text, notify: true);
        }
    }

    public TextLabel? TextComponent { get => _textComponent; set { _textComponent = value; ShowText(); } }

    public UiGraphic? Placeholder { get => _placeholder; set { _placeholder = value; ShowText(); } }

    /// <summary>The colour of the blinking bar that shows where typing goes.</summary>
    public Color CaretColor { get => _caretColor; set => _caretColor = value; }

    /// <summary>The keyboard on the screen that the pad's A opens for this field, or null: then A gives the field the keyboard, as a click does.</summary>
    public OnScreenKeyboard? ScreenKeyboard { get => _screenKeyboard; set => _screenKeyboard = value; }

    public bool IsFocused => IsActiveAndEnabled && Runtime.Ui.FocusedField == this;

    public void SetTextWithoutNotify(string text) => SetText(text, notify: false);

    /// <summary>Gives this field the keyboard, as pressing it does.</summary>
    public void Focus()
    {
        if (IsUsable) Runtime.Ui.Focus(this);
    }

    /// <summary>Ends the edit if this field has the keyboard.</summary>
    public void Unfocus()
    {
        if (Runtime.Ui.FocusedField == this) Runtime.Ui.Focus(null);
    }

    internal void Type(char character)
    {
        if (!IsUsable) return;
        // A character beyond the basic plane comes as two halves: it goes in whole, as one edit, or not at all.
        if (char.IsHighSurrogate(character))
        {
            _pendingHighSurrogate = character;
            return;
        }
        var high = _pendingHighSurrogate;
        _pendingHighSurrogate = '\0';
        var pair = char.IsLowSurrogate(character);
        if (pair ? high == '\0' : char.IsControl(character)) return;
        var typed = pair ? _text + high + character : _text + character;
        if (_characterLimit > 0 && new StringInfo(typed).LengthInTextElements > _characterLimit) return;
        SetText(typed, notify: true);
    }

    internal void Backspace()
    {
        if (_text.Length == 0 || !IsUsable) return;
        SetText(_text[..LastTextElementStart(_text)], notify: true);
    }

    private static int LastTextElementStart(string text)
    {
        var start = 0;
        for (var at = 0; at < text.Length; at += StringInfo.GetNextTextElementLength(text, at)) start = at;
        return start;
    }

    /// <summary>The text cut after its first <paramref name="limit"/> characters as the player sees them.</summary>
    private static string Cut(string text, int limit)
    {
        var at = 0;
        for (var n = 0; n < limit && at < text.Length; n++) at += StringInfo.GetNextTextElementLength(text, at);
        return text[..at];
    }

    /// <summary>Called by the UI when the keyboard leaves this field.</summary>
    internal void EndEdit() => onEndEdit.Invoke(_text);

    void IPointerHandler.PointerDown(in PointerEvent pointer)
    {
        SetPressed(true);
        Focus();
    }

    void IPointerHandler.PointerUp(in PointerEvent pointer) => SetPressed(false);

    protected override void OnEnabled()
    {
        base.OnEnabled();
        ShowText();
    }

    protected override void OnDisabled()
    {
        Unfocus();
        base.OnDisabled();
    }

    private void SetText(string? text, bool notify)
    {
        text ??= "";
        if (_characterLimit > 0 && text.Length > _characterLimit) text = Cut(text, _characterLimit);
        if (text == _text) return;
        _text = text;
        ShowText();
        if (notify) onValueChanged.Invoke(_text);
    }

    private void ShowText()
    {
        if (_textComponent is not null)
        {
            _textComponent.RichText = false;
            _textComponent.Text = _text;
        }
        if (_placeholder is not null) _placeholder.Enabled = _text.Length == 0;
    }
}
