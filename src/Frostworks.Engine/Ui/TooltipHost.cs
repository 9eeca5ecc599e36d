using System.Numerics;

namespace Frostworks.Engine;

/// <summary>
/// Shows the <see cref="Tooltip"/> of the control under the pointer, the way desktop programs do:
/// once the pointer has rested on it for <see cref="Delay"/> seconds of real time (so it works
/// while the game is paused), in a box beside the pointer that stays on the screen and follows
/// the pointer, with the control's shortcut after its first line (the pad's button while the pad
/// was the last thing used, else the key). Pressing hides it until the pointer leaves the
/// control; so does an overlay that comes over the control. None shows while the scene holds
/// tooltips back (<see cref="UiSystem.PlayUnderway"/>, during play that wants the whole screen).
/// The box is an ordinary element of a canvas drawn above the others and never takes the
/// pointer. With no tooltip under the pointer a frame costs a comparison; the box's text is
/// written only when it changes.
/// </summary>
public sealed class TooltipHost : Component
{
    /// <summary>Real seconds the pointer must rest on a control before its tooltip shows.</summary>
    public const float Delay = 0.45f;

    [SceneField] private UiRect? _box;
    [SceneField] private TextLabel? _label;
    [SceneField] private Vector2 _padding;
    [SceneField] private float _maxTextWidth = 320f;
    [SceneField] private string _reasonTag = "<color=#FFB74D>";

    private SceneObject? _hovered;
    private Tooltip? _tip;
    private Selectable? _control;
    private float _rested;
    private bool _dismissed;
    private bool _showing;
    private Key _key;
    private bool _padKey;
    private string? _description;
    private string? _reason;
    private Vector2 _placedFor = new(float.NaN);
    private Vector2 _placedOn;

    /// <summary>True while a tooltip is on the screen.</summary>
    public bool IsShowing => _showing;

    /// <summary>The control whose tooltip shows, or null.</summary>
    public SceneObject? Shown => _showing ? _hovered : null;

    /// <summary>
    /// The box (a top-left anchored child of a canvas), the label inside it, the room between
    /// them, the widest line before the words wrap, and the colour of the line that says why a
    /// control cannot be pressed.
    /// </summary>
    public void Configure(UiRect box, TextLabel label, Vector2 padding, float maxTextWidth, Color reasonColor)
    {
        _box = box;
        _label = label;
        _padding = padding;
        _maxTextWidth = maxTextWidth;
        _reasonTag = $"<color=#{reasonColor.ByteAt(0):X2}{reasonColor.ByteAt(1):X2}{reasonColor.ByteAt(2):X2}>";
        label.Rect?.Stretch(padding.X, padding.Y, padding.X, padding.Y);
        label.WordWrap = true;
        box.SceneObject.SetActive(false);
    }

    protected internal override void OnFrame()
    {
        var input = Runtime.Ui.Input;
        var hovered = input.HoveredObject;
        if (hovered != _hovered)
        {
            Hide();
            _hovered = hovered;
            _tip = hovered?.GetComponent<Tooltip>();
            _control = _tip is null ? null : hovered!.GetComponent<Selectable>();
            _rested = 0f;
            _dismissed = false;
        }
        if (_tip is null || _dismissed) return;
        if (Runtime.Ui.PlayUnderway)
        {
            Hide();
            _rested = 0f;
            return;
        }
        if (input.PointerHeld || input.PointerWentDown || !_tip.IsActiveAndEnabled)
        {
            Dismiss();
            return;
        }
        if (!_showing)
        {
            // The wait starts over while the pointer is still travelling.
            if (input.PointerDelta != Vector2.Zero) _rested = 0f;
            _rested += Time.UnscaledDelta;
            if (_rested + GameTime.Tolerance < Delay) return;
        }
        // The pointer has not moved, so the routing still thinks it is over the control; an
        // overlay opened since may have come between them.
        if (!UnderPointer(input))
        {
            Dismiss();
            return;
        }
        Show(input.PointerPosition);
    }

    protected override void OnDisabled() => Hide();

    private void Show(Vector2 pointer)
    {
        if (_box is null || _label is null || _tip is null) return;
        var pad = Runtime.Ui.Input.LastDevice == PlayerDevice.Gamepad;
        if (!_showing || pad != _padKey)
        {
            _padKey = pad;
            _key = Runtime.Ui.ShortcutOf(_hovered!, pad);
            _description = _reason = null;
        }
        if (!_showing)
        {
            _showing = true;
            _box.SceneObject.SetActive(true);
        }
        var description = _tip.Describe();
        var reason = _tip.Reason(_control is null || _control.IsUsable);
        if (!ReferenceEquals(description, _description) || !ReferenceEquals(reason, _reason))
        {
            _description = description;
            _reason = reason;
            _label.Text = Words(description, reason);
            var text = TextEstimate.Size(_label.Runs, _label.FontSize, _label.Bold, _maxTextWidth);
            _box.SizeDelta = text + 2f * _padding;
            _placedFor = new Vector2(float.NaN);
        }
        var screen = new Vector2(Runtime.Platform.ScreenWidth, Runtime.Platform.ScreenHeight);
        if (pointer == _placedFor && screen == _placedOn) return;
        _placedFor = pointer;
        _placedOn = screen;
        var scale = _box.Canvas?.ScaleFactor ?? 1f;
        _box.AnchoredPosition = TooltipPlacement.TopLeft(pointer, _box.SizeDelta * scale, screen) / scale;
    }

    private void Dismiss()
    {
        _dismissed = true;
        Hide();
    }

    private void Hide()
    {
        if (!_showing) return;
        _showing = false;
        if (_box is { IsDestroyed: false }) _box.SceneObject.SetActive(false);
    }

    private bool UnderPointer(UiInput input)
    {
        var target = _hovered!.Transform;
        for (var t = input.HitTest(input.PointerPosition)?.Transform; t is not null; t = t.Parent)
            if (t == target) return true;
        return false;
    }

    /// <summary>The shortcut goes after the first line, the way menus and toolbars show theirs; the reason goes last, in its colour.</summary>
    private string Words(string description, string reason)
    {
        var end = description.IndexOf('\n');
        if (end < 0) end = description.Length;
        var key = _key == Key.None ? "" : $" ({KeyNames.Of(_key)})";
        var why = reason.Length == 0 ? "" : $"\n{_reasonTag}{reason}</color>";
        // A first line above more words is the control's title.
        return end < description.Length
            ? $"<b>{description.AsSpan(0, end)}{key}</b>{description.AsSpan(end)}{why}"
            : $"{description}{key}{why}";
    }
}
