using Frostworks.Engine;

namespace Frostworks.Game.Race;

/// <summary>Key and gamepad bindings kept for the race; the race itself is played with the on-screen controls.</summary>
public sealed class InputSettings : ConfigAsset
{
    public const string AssetName = "Input Manager";

    public GamepadButtons[] gamepadButtonsInProjectSettings = new GamepadButtons[5];
    public KeyboardCodes[] keyboardButtonsInProjectSettings = new KeyboardCodes[5];
}

public enum GamepadButtons
{
    NotUse = 0,
    NorthButton = 1,
    SouthButton = 2,
    WestButton = 3,
    EastButton = 4,
    LeftShoulder = 5,
    RightShoulder = 6,
    LeftTrigger = 7,
    RightTrigger = 8,
    DpadUpButton = 9,
    DpadDownButton = 10,
    DpadLeftButton = 11,
    DpadRightButton = 12,
    LeftStickButton = 13,
    RightStickButton = 14,
    StartButton = 15,
    SelectButton = 16,
}

public enum KeyboardCodes
{
    LeftMouseButton, RightMouseButton, MiddleMouseButton,
    Q, W, E, R, T, Y, U, I, O, P, A, S, D, F, G, H, J, K, L, Z, X, C, V, B, N, M,
    _1, _2, _3, _4, _5, _6, _7, _8, _9, _0,
    Space, Backspace, LeftShift, RightShift, LeftCtrl, RightCtrl, LeftAlt, RightAlt, Tab, Escape, Enter,
    UpArrow, DownArrow, LeftArrow, RightArrow,
}

/// <summary>Hooks for binding the two arrays to the host's input; nothing in the race reads them.</summary>
public static class InputHelper
{
    public static void InitializeGamepadButtons(InputSettings? inputSettings) { }

    public static void InitializeKeyboardAndMouseButtons(InputSettings? inputSettings) { }
}
