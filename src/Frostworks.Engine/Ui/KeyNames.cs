namespace Frostworks.Engine;

/// <summary>
/// The names players know the keys and pad buttons by, as a tooltip or a hint shows them. A letter
/// key is the key printed with that letter in the player's layout, so its name is the letter.
/// </summary>
public static class KeyNames
{
    private static readonly string[] Names = Build();

    /// <summary>The key's name; empty for <see cref="Key.None"/>.</summary>
    public static string Of(Key key) => (uint)key < (uint)Names.Length ? Names[(int)key] : "";

    private static string[] Build()
    {
        var keys = Enum.GetValues<Key>();
        var names = new string[keys.Length];
        foreach (var key in keys)
        {
            names[(int)key] = key switch
            {
                Key.None => "",
                >= Key.Digit0 and <= Key.Digit9 => ((char)('0' + (key - Key.Digit0))).ToString(),
                Key.Escape => "Esc",
                Key.LeftShift or Key.RightShift => "Shift",
                Key.LeftControl or Key.RightControl => "Ctrl",
                Key.LeftAlt or Key.RightAlt => "Alt",
                Key.GamepadA or Key.GamepadB or Key.GamepadX or Key.GamepadY => "Pad " + key.ToString()["Gamepad".Length..],
                Key.GamepadStart => "Start",
                Key.GamepadBack => "Back",
                Key.GamepadLeftShoulder => "LB",
                Key.GamepadRightShoulder => "RB",
                Key.GamepadLeftTrigger => "LT",
                Key.GamepadRightTrigger => "RT",
                Key.GamepadLeftStick => "L3",
                Key.GamepadRightStick => "R3",
                >= Key.GamepadUp and <= Key.GamepadRight => "D-pad " + key.ToString()["Gamepad".Length..].ToLowerInvariant(),
                _ => key.ToString(),
            };
        }
        return names;
    }
}
