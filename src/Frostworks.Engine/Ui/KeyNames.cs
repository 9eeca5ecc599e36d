namespace Frostworks.Engine;

/// <summary>The names players know the keyboard's keys by, as a tooltip or a hint shows them.</summary>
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
                >= Key.GamepadA => "Pad " + key.ToString()["Gamepad".Length..],
                _ => key.ToString(),
            };
        }
        return names;
    }
}
