using System.Numerics;
using System.Text;
using Frostworks.Engine;

namespace Frostworks.Desktop.Input;

/// <summary>
/// Hands the engine's UI what the devices did since the last frame: the mouse as the pointer
/// (moved first, so a press lands where the pointer is; off the screen while it is out of the
/// window and not dragging, so nothing stays hovered and no tooltip stays up), the wheel, typed characters and
/// backspace for the focused field, and every key and gamepad button going down or up, which
/// the UI routes to the field being typed in or to the scene's shortcut tables.
/// </summary>
internal sealed class DesktopInput : IUiInputSource
{
    private static readonly Key[] Keys = Enum.GetValues<Key>();

    private readonly IInputDevice _device;
    private readonly bool[] _held = new bool[Keys.Length];
    private Vector2 _lastPosition = new(float.NaN);
    private bool _mouseHeld;

    public DesktopInput(IInputDevice device)
    {
        _device = device;
    }

    /// <summary>Where the UI puts a pointer that is nowhere on the screen.</summary>
    private static readonly Vector2 Away = new(-1f, -1f);

    public void ReadInto(UiInput input)
    {
        var position = _device.MouseInWindow || _device.MouseHeld ? _device.MousePosition : Away;
        if (position != _lastPosition)
        {
            _lastPosition = position;
            input.MovePointer(position);
        }
        var held = _device.MouseHeld;
        if (held != _mouseHeld)
        {
            _mouseHeld = held;
            if (held) input.PressPointer();
            else input.ReleasePointer();
        }
        var wheel = _device.Wheel;
        if (wheel != 0f) input.Scroll(wheel);
        ReadTyping(input);
        ReadKeys(input);
    }

    private void ReadTyping(UiInput input)
    {
        Span<char> pair = stackalloc char[2];
        for (var codepoint = _device.NextCharacter(); codepoint != 0; codepoint = _device.NextCharacter())
        {
            if (!Rune.IsValid(codepoint)) continue;
            var rune = new Rune(codepoint);
            if (rune.IsBmp)
            {
                input.TypeCharacter((char)rune.Value);
                continue;
            }
            rune.EncodeToUtf16(pair);
            input.TypeCharacter(pair[0]);
            input.TypeCharacter(pair[1]);
        }
        if (_device.Repeated(Key.Backspace)) input.PressBackspace();
    }

    private void ReadKeys(UiInput input)
    {
        for (var i = 1; i < Keys.Length; i++)
        {
            var key = Keys[i];
            var held = _device.IsHeld(key);
            if (held == _held[i]) continue;
            _held[i] = held;
            if (!held)
            {
                input.ReleaseKey(key);
                continue;
            }
            if (key == Key.Backspace) input.PressBackspace();
            input.PressKey(key);
        }
    }
}
