using System.Numerics;
using Frostworks.Engine;
using Raylib_cs;

namespace Frostworks.Desktop.Input;

/// <summary>The devices as raylib sees them; gamepad buttons are read from the first pad that is plugged in.</summary>
internal sealed class RaylibInputDevice : IInputDevice
{
    private const int Pad = 0;

    public Vector2 MousePosition => Raylib.GetMousePosition();

    public bool MouseHeld => Raylib.IsMouseButtonDown(MouseButton.Left);

    public bool MouseInWindow => Raylib.IsCursorOnScreen();

    public float Wheel => Raylib.GetMouseWheelMove();

    public int NextCharacter() => Raylib.GetCharPressed();

    /// <summary>How far an analogue trigger (from -1 at rest to 1) must be pulled to count as held.</summary>
    private const float TriggerPull = 0.2f;

    public bool IsHeld(Key key)
    {
        if (key >= Key.GamepadA) return Raylib.IsGamepadAvailable(Pad) && (Raylib.IsGamepadButtonDown(Pad, ButtonOf(key)) || TriggerPulled(key));
        var keyboard = KeyOf(key);
        return keyboard != KeyboardKey.Null && Raylib.IsKeyDown(keyboard);
    }

    public bool Repeated(Key key) => key < Key.GamepadA && KeyOf(key) is var keyboard && keyboard != KeyboardKey.Null && Raylib.IsKeyPressedRepeat(keyboard);

    private static KeyboardKey KeyOf(Key key) => key switch
    {
        >= Key.A and <= Key.Z => (KeyboardKey)('A' + (key - Key.A)),
        >= Key.Digit0 and <= Key.Digit9 => (KeyboardKey)('0' + (key - Key.Digit0)),
        Key.Space => KeyboardKey.Space,
        Key.Enter => KeyboardKey.Enter,
        Key.Escape => KeyboardKey.Escape,
        Key.Backspace => KeyboardKey.Backspace,
        Key.Tab => KeyboardKey.Tab,
        Key.Up => KeyboardKey.Up,
        Key.Down => KeyboardKey.Down,
        Key.Left => KeyboardKey.Left,
        Key.Right => KeyboardKey.Right,
        Key.LeftShift => KeyboardKey.LeftShift,
        Key.RightShift => KeyboardKey.RightShift,
        Key.LeftControl => KeyboardKey.LeftControl,
        Key.RightControl => KeyboardKey.RightControl,
        Key.LeftAlt => KeyboardKey.LeftAlt,
        Key.RightAlt => KeyboardKey.RightAlt,
        _ => KeyboardKey.Null,
    };

    /// <summary>Buttons by their place on the pad, named as on the common layout (A at the bottom of the right cluster).</summary>
    private static GamepadButton ButtonOf(Key key) => key switch
    {
        Key.GamepadA => GamepadButton.RightFaceDown,
        Key.GamepadB => GamepadButton.RightFaceRight,
        Key.GamepadX => GamepadButton.RightFaceLeft,
        Key.GamepadY => GamepadButton.RightFaceUp,
        Key.GamepadStart => GamepadButton.MiddleRight,
        Key.GamepadBack => GamepadButton.MiddleLeft,
        Key.GamepadLeftShoulder => GamepadButton.LeftTrigger1,
        Key.GamepadRightShoulder => GamepadButton.RightTrigger1,
        Key.GamepadUp => GamepadButton.LeftFaceUp,
        Key.GamepadDown => GamepadButton.LeftFaceDown,
        Key.GamepadLeft => GamepadButton.LeftFaceLeft,
        Key.GamepadRight => GamepadButton.LeftFaceRight,
        Key.GamepadLeftTrigger => GamepadButton.LeftTrigger2,
        Key.GamepadRightTrigger => GamepadButton.RightTrigger2,
        Key.GamepadLeftStick => GamepadButton.LeftThumb,
        Key.GamepadRightStick => GamepadButton.RightThumb,
        _ => GamepadButton.Unknown,
    };

    // Many pads report their triggers only as axes, not as buttons.
    private static bool TriggerPulled(Key key) => key switch
    {
        Key.GamepadLeftTrigger => Raylib.GetGamepadAxisMovement(Pad, GamepadAxis.LeftTrigger) > TriggerPull,
        Key.GamepadRightTrigger => Raylib.GetGamepadAxisMovement(Pad, GamepadAxis.RightTrigger) > TriggerPull,
        _ => false,
    };
}
