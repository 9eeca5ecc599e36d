using Frostworks.Engine;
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

    /// <summary>A key's caption: the name players know it by, in the dashboard's capitals.</summary>
    public static string Caption(KeyboardCodes key) =>
        InputHelper.KeyOf(key) is { } known ? KeyNames.Of(known).ToUpperInvariant() : key.ToString().ToUpperInvariant();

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
