using Frostworks.Engine;

namespace Frostworks.Game.Race;

/// <summary>
/// Turns the "Input Manager" tables into keys for the race's on-screen controls. Each table has
/// one entry per action, in the order of <see cref="Actions"/>; the keys press the on-screen
/// buttons, so they may do only what the buttons may. A missing table or an entry that is no key
/// falls back to the action's default, with a warning.
/// </summary>
public static class InputHelper
{
    /// <summary>The five race actions, in table order.</summary>
    public static readonly string[] Actions = ["gas", "next gear", "previous gear", "nitro", "pause"];

    public static readonly KeyboardCodes[] DefaultKeyboard =
        [KeyboardCodes.Space, KeyboardCodes.E, KeyboardCodes.Q, KeyboardCodes.LeftShift, KeyboardCodes.Escape];

    public static readonly GamepadButtons[] DefaultGamepad =
        [GamepadButtons.RightTrigger, GamepadButtons.RightShoulder, GamepadButtons.LeftShoulder, GamepadButtons.WestButton, GamepadButtons.StartButton];

    /// <summary>The keyboard keys of the five actions; the defaults without an asset (whose absence the race reports).</summary>
    public static Key[] InitializeKeyboardAndMouseButtons(InputSettings? inputSettings) =>
        Resolve("keyboard", inputSettings is null ? DefaultKeyboard : inputSettings.keyboardButtonsInProjectSettings, DefaultKeyboard, KeyOf);

    /// <summary>The gamepad buttons of the five actions; an entry of <see cref="GamepadButtons.NotUse"/> leaves its action off the pad.</summary>
    public static Key[] InitializeGamepadButtons(InputSettings? inputSettings) =>
        Resolve("gamepad", inputSettings is null ? DefaultGamepad : inputSettings.gamepadButtonsInProjectSettings, DefaultGamepad, KeyOf);

    private static Key[] Resolve<T>(string table, T[]? entries, T[] defaults, Func<T, Key?> keyOf) where T : struct, Enum
    {
        var keys = new Key[Actions.Length];
        if (entries is null || entries.Length != Actions.Length)
            Log.Warning($"The {table} table of \"{InputSettings.AssetName}\" has {entries?.Length ?? 0} entries instead of {Actions.Length}; the missing ones keep their default.");
        for (var i = 0; i < keys.Length; i++)
        {
            var entry = entries is not null && i < entries.Length ? entries[i] : defaults[i];
            if (keyOf(entry) is { } key)
            {
                keys[i] = key;
                continue;
            }
            keys[i] = keyOf(defaults[i]) ?? Key.None;
            Log.Warning($"The {table} entry {entry} for {Actions[i]} is not a key the race can bind; {Actions[i]} keeps its default {defaults[i]}.");
        }
        return keys;
    }

    /// <summary>Binds the keys to the current dashboard's controls, the gas through its press-and-release trigger, pause to both pause and resume.</summary>
    public static void Bind(UiShortcuts shortcuts, Key[] keys, PointerTrigger? gas, UIHelper.Dashboard dashboard, UIManager.InGameUI panels)
    {
        if (keys.Length < Actions.Length) return;
        if (gas is not null && keys[0] != Key.None) shortcuts.Bind(keys[0], gas);
        BindButton(shortcuts, keys[1], dashboard.nextGearButton);
        BindButton(shortcuts, keys[2], dashboard.previousGearButton);
        BindButton(shortcuts, keys[3], dashboard.useNitroButton);
        BindButton(shortcuts, keys[4], panels.gameUI.pauseButton);
        BindButton(shortcuts, keys[4], panels.pauseMenu.resumeButton);
    }

    private static void BindButton(UiShortcuts shortcuts, Key key, Button? button)
    {
        if (key != Key.None && button is not null) shortcuts.Bind(key, button);
    }

    /// <summary>The engine key of a keyboard code; null for the mouse buttons, which already work the on-screen controls.</summary>
    public static Key? KeyOf(KeyboardCodes code) => code switch
    {
        >= KeyboardCodes.Q and <= KeyboardCodes.P => QwertyRow[code - KeyboardCodes.Q],
        >= KeyboardCodes.A and <= KeyboardCodes.L => HomeRow[code - KeyboardCodes.A],
        >= KeyboardCodes.Z and <= KeyboardCodes.M => BottomRow[code - KeyboardCodes.Z],
        >= KeyboardCodes._1 and <= KeyboardCodes._9 => Key.Digit1 + (code - KeyboardCodes._1),
        KeyboardCodes._0 => Key.Digit0,
        KeyboardCodes.Space => Key.Space,
        KeyboardCodes.Backspace => Key.Backspace,
        KeyboardCodes.LeftShift => Key.LeftShift,
        KeyboardCodes.RightShift => Key.RightShift,
        KeyboardCodes.LeftCtrl => Key.LeftControl,
        KeyboardCodes.RightCtrl => Key.RightControl,
        KeyboardCodes.LeftAlt => Key.LeftAlt,
        KeyboardCodes.RightAlt => Key.RightAlt,
        KeyboardCodes.Tab => Key.Tab,
        KeyboardCodes.Escape => Key.Escape,
        KeyboardCodes.Enter => Key.Enter,
        KeyboardCodes.UpArrow => Key.Up,
        KeyboardCodes.DownArrow => Key.Down,
        KeyboardCodes.LeftArrow => Key.Left,
        KeyboardCodes.RightArrow => Key.Right,
        _ => null,
    };

    /// <summary>The engine key of a gamepad button; <see cref="Key.None"/> for an unused entry.</summary>
    public static Key? KeyOf(GamepadButtons button) => button switch
    {
        GamepadButtons.NotUse => Key.None,
        GamepadButtons.NorthButton => Key.GamepadY,
        GamepadButtons.SouthButton => Key.GamepadA,
        GamepadButtons.WestButton => Key.GamepadX,
        GamepadButtons.EastButton => Key.GamepadB,
        GamepadButtons.LeftShoulder => Key.GamepadLeftShoulder,
        GamepadButtons.RightShoulder => Key.GamepadRightShoulder,
        GamepadButtons.LeftTrigger => Key.GamepadLeftTrigger,
        GamepadButtons.RightTrigger => Key.GamepadRightTrigger,
        GamepadButtons.DpadUpButton => Key.GamepadUp,
        GamepadButtons.DpadDownButton => Key.GamepadDown,
        GamepadButtons.DpadLeftButton => Key.GamepadLeft,
        GamepadButtons.DpadRightButton => Key.GamepadRight,
        GamepadButtons.LeftStickButton => Key.GamepadLeftStick,
        GamepadButtons.RightStickButton => Key.GamepadRightStick,
        GamepadButtons.StartButton => Key.GamepadStart,
        GamepadButtons.SelectButton => Key.GamepadBack,
        _ => null,
    };

    // The letters come in keyboard order in the table, not in alphabetical order.
    private static readonly Key[] QwertyRow = [Key.Q, Key.W, Key.E, Key.R, Key.T, Key.Y, Key.U, Key.I, Key.O, Key.P];
    private static readonly Key[] HomeRow = [Key.A, Key.S, Key.D, Key.F, Key.G, Key.H, Key.J, Key.K, Key.L];
    private static readonly Key[] BottomRow = [Key.Z, Key.X, Key.C, Key.V, Key.B, Key.N, Key.M];
}
