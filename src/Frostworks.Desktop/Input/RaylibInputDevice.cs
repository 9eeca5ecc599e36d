using System.Numerics;
using Frostworks.Engine;
using Raylib_cs;

namespace Frostworks.Desktop.Input;

/// <summary>
/// The devices as raylib and its window library see them. Keys, typed characters and the mouse's
/// main button come from the window library's reports one by one where they can be reached
/// (<see cref="GlfwEvents"/>); elsewhere from raylib's state and its queue of key presses, which
/// still catches a tap between two frames but names keys by their place. Pads are read by their
/// state once a frame, as the window library offers no more: the first pad plugged in whose
/// buttons it knows, whatever its slot, looked for again every frame so one plugged in mid-game works.
/// </summary>
internal sealed class RaylibInputDevice : IInputDevice
{
    private const int PadSlots = 4;

    /// <summary>How far an analogue trigger (from -1 at rest to 1) must be pulled to count as held.</summary>
    private const float TriggerPull = 0.2f;

    private readonly bool _reports;
    private int _pad = -1;

    public RaylibInputDevice()
    {
        _reports = GlfwEvents.Install();
        while (GlfwEvents.Next(out _)) { }
    }

    public void BeginFrame()
    {
        _pad = -1;
        for (var slot = 0; slot < PadSlots; slot++)
        {
            if (!Raylib.IsGamepadAvailable(slot) || !GlfwEvents.IsMapped(slot)) continue;
            _pad = slot;
            break;
        }
    }

    public Vector2 MousePosition => Raylib.GetMousePosition();

    public bool MouseHeld => _reports ? GlfwEvents.MouseHeld : Raylib.IsMouseButtonDown(MouseButton.Left);

    public bool MouseInWindow => Raylib.IsCursorOnScreen();

    public float Wheel => Raylib.GetMouseWheelMove();

    public bool Focused => Raylib.IsWindowFocused();

    public Vector2 LeftStick => Stick(GamepadAxis.LeftX, GamepadAxis.LeftY);

    public Vector2 RightStick => Stick(GamepadAxis.RightX, GamepadAxis.RightY);

    public int NextCharacter() => _reports ? 0 : Raylib.GetCharPressed();

    public bool NextEvent(out DeviceEvent e)
    {
        if (_reports) return GlfwEvents.Next(out e);
        for (var code = Raylib.GetKeyPressed(); code != 0; code = Raylib.GetKeyPressed())
        {
            if (KeyLayout.ByPlace(code) is var key and not Key.None)
            {
                e = DeviceEvent.Down(key);
                return true;
            }
        }
        e = default;
        return false;
    }

    public bool IsHeld(Key key)
    {
        if (key >= Key.GamepadA) return _pad >= 0 && (Raylib.IsGamepadButtonDown(_pad, ButtonOf(key)) || TriggerPulled(key));
        if (_reports) return GlfwEvents.IsHeld(key);
        var keyboard = KeyOf(key);
        return keyboard != KeyboardKey.Null && Raylib.IsKeyDown(keyboard);
    }

    public bool Repeated(Key key) => key < Key.GamepadA && KeyOf(key) is var keyboard && keyboard != KeyboardKey.Null && Raylib.IsKeyPressedRepeat(keyboard);

    private Vector2 Stick(GamepadAxis x, GamepadAxis y)
    {
        if (_pad < 0) return Vector2.Zero;
        return PadStick.Shape(new Vector2(Raylib.GetGamepadAxisMovement(_pad, x), Raylib.GetGamepadAxisMovement(_pad, y)));
    }

    /// <summary>A key by its place, for raylib's own state (Backspace's repeats, and the fallback without the window library's reports).</summary>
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
    private bool TriggerPulled(Key key) => key switch
    {
        Key.GamepadLeftTrigger => Raylib.GetGamepadAxisMovement(_pad, GamepadAxis.LeftTrigger) > TriggerPull,
        Key.GamepadRightTrigger => Raylib.GetGamepadAxisMovement(_pad, GamepadAxis.RightTrigger) > TriggerPull,
        _ => false,
    };
}
