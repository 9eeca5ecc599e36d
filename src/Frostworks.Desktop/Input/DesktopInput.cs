using System.Numerics;
using System.Text;
using Frostworks.Engine;

namespace Frostworks.Desktop.Input;

/// <summary>
/// Hands the engine's UI what the devices did since the last frame: every key, click and typed
/// character the device reported, in the order they came (a click goes where the pointer was
/// when it happened), then whatever the held state says changed besides (a pad's buttons, or a
/// device that reports no more than its state), the wheel, the pad's sticks and the window's
/// focus. The pointer counts only once it has moved or pressed since the window opened: before
/// that the window library does not know where it is. A mouse out of the window (and not dragging)
/// is nowhere on the screen, so nothing stays hovered and no tooltip stays up.
/// </summary>
internal sealed class DesktopInput : IUiInputSource
{
    private static readonly Key[] Keys = Enum.GetValues<Key>();

    private readonly IInputDevice _device;
    private readonly bool[] _held = new bool[Keys.Length];
    private Vector2 _firstPosition = new(float.NaN);
    private Vector2 _lastPosition = new(float.NaN);
    private bool _pointerSeen;
    private bool _mouseHeld;
    private bool _focused = true;

    public DesktopInput(IInputDevice device)
    {
        _device = device;
    }

    /// <summary>Where the UI puts a pointer that is nowhere on the screen.</summary>
    private static readonly Vector2 Away = new(-1f, -1f);

    public void ReadInto(UiInput input)
    {
        _device.BeginFrame();
        while (_device.NextEvent(out var e)) Deliver(input, e);
        var position = _device.MousePosition;
        if (float.IsNaN(_firstPosition.X)) _firstPosition = position;
        if (position != _firstPosition) _pointerSeen = true;
        var wheel = _device.Wheel;
        if (wheel != 0f) _pointerSeen = true;
        MoveTo(input, _device.MouseInWindow || _device.MouseHeld || _mouseHeld ? position : Away);
        var held = _device.MouseHeld;
        if (held != _mouseHeld) Point(input, held, position);
        if (wheel != 0f) input.Scroll(wheel);
        ReadTyping(input);
        ReadKeys(input);
        input.SetSticks(_device.LeftStick, _device.RightStick);
        var focused = _device.Focused;
        if (focused == _focused) return;
        _focused = focused;
        input.SetFocused(focused);
        // What was held when the keyboard went away counts as let go; the device agrees by the next frame.
        if (!focused) Array.Clear(_held);
        _mouseHeld &= focused;
    }

    private void Deliver(UiInput input, in DeviceEvent e)
    {
        switch (e.Kind)
        {
            case DeviceEventKind.KeyDown:
                if (_held[(int)e.Key]) input.ReleaseKey(e.Key);
                _held[(int)e.Key] = true;
                Press(input, e.Key);
                break;
            case DeviceEventKind.KeyUp:
                if (!_held[(int)e.Key]) break;
                _held[(int)e.Key] = false;
                input.ReleaseKey(e.Key);
                break;
            case DeviceEventKind.PointerDown or DeviceEventKind.PointerUp:
                _pointerSeen = true;
                Point(input, e.Kind == DeviceEventKind.PointerDown, e.Position);
                break;
            case DeviceEventKind.Character:
                Type(input, e.Codepoint);
                break;
        }
    }

    private void MoveTo(UiInput input, Vector2 position)
    {
        if (!_pointerSeen || position == _lastPosition) return;
        _lastPosition = position;
        input.MovePointer(position);
    }

    private void Point(UiInput input, bool down, Vector2 position)
    {
        _pointerSeen = true;
        MoveTo(input, position);
        if (down == _mouseHeld)
        {
            // A release or press the device's state skipped: keep the pair whole.
            if (down) input.ReleasePointer();
            else input.PressPointer();
        }
        _mouseHeld = down;
        if (down) input.PressPointer();
        else input.ReleasePointer();
    }

    private static void Press(UiInput input, Key key)
    {
        if (key == Key.Backspace) input.PressBackspace();
        input.PressKey(key);
    }

    private void ReadTyping(UiInput input)
    {
        for (var codepoint = _device.NextCharacter(); codepoint != 0; codepoint = _device.NextCharacter()) Type(input, codepoint);
        if (_device.Repeated(Key.Backspace)) input.PressBackspace();
    }

    private static void Type(UiInput input, int codepoint)
    {
        if (!Rune.IsValid(codepoint)) return;
        var rune = new Rune(codepoint);
        if (rune.IsBmp)
        {
            input.TypeCharacter((char)rune.Value);
            return;
        }
        Span<char> pair = stackalloc char[2];
        rune.EncodeToUtf16(pair);
        input.TypeCharacter(pair[0]);
        input.TypeCharacter(pair[1]);
    }

    /// <summary>Keys whose held state changed with no report of it: pad buttons, a key tapped on a device that only queues presses, a release the device missed.</summary>
    private void ReadKeys(UiInput input)
    {
        for (var i = 1; i < Keys.Length; i++)
        {
            var key = Keys[i];
            var held = _device.IsHeld(key);
            if (held == _held[i]) continue;
            if (held) Press(input, key);
            else input.ReleaseKey(key);
            _held[i] = held;
        }
    }
}
