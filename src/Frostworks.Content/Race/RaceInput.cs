using Frostworks.Game.Race;

namespace Frostworks.Content.Race;

/// <summary>
/// The "Input Manager" asset: one keyboard key and one gamepad button for each of the race's five
/// actions (gas, next gear, previous gear, nitro, pause), and the captions the screens show for them.
/// </summary>
internal static class RaceInput
{
    public static InputSettings Create() => new()
    {
        keyboardButtonsInProjectSettings = [.. InputHelper.DefaultKeyboard],
        gamepadButtonsInProjectSettings = [.. InputHelper.DefaultGamepad],
    };

    /// <summary>The captions of the default keys, in action order.</summary>
    public static readonly string[] DefaultKeyCaptions = Array.ConvertAll(InputHelper.DefaultKeyboard, Caption);

    public static readonly string[] DefaultPadCaptions = Array.ConvertAll(InputHelper.DefaultGamepad, Caption);

    public static string Caption(KeyboardCodes key) => key switch
    {
        KeyboardCodes.Space => "SPACE",
        KeyboardCodes.LeftShift or KeyboardCodes.RightShift => "SHIFT",
        KeyboardCodes.LeftCtrl or KeyboardCodes.RightCtrl => "CTRL",
        KeyboardCodes.LeftAlt or KeyboardCodes.RightAlt => "ALT",
        KeyboardCodes.Escape => "ESC",
        KeyboardCodes.Enter => "ENTER",
        KeyboardCodes.UpArrow => "UP",
        KeyboardCodes.DownArrow => "DOWN",
        KeyboardCodes.LeftArrow => "LEFT",
        KeyboardCodes.RightArrow => "RIGHT",
        >= KeyboardCodes._1 and <= KeyboardCodes._0 => key.ToString()[1..],
        _ => key.ToString().ToUpperInvariant(),
    };

    public static string Caption(GamepadButtons button) => button switch
    {
        GamepadButtons.RightTrigger => "RT",
        GamepadButtons.LeftTrigger => "LT",
        GamepadButtons.RightShoulder => "RB",
        GamepadButtons.LeftShoulder => "LB",
        GamepadButtons.SouthButton => "A",
        GamepadButtons.EastButton => "B",
        GamepadButtons.WestButton => "X",
        GamepadButtons.NorthButton => "Y",
        GamepadButtons.StartButton => "START",
        GamepadButtons.SelectButton => "BACK",
        GamepadButtons.NotUse => "-",
        _ => button.ToString(),
    };
}
