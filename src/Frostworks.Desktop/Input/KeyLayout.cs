using System.Text;
using Frostworks.Engine;

namespace Frostworks.Desktop.Input;

/// <summary>
/// Names the window library's keys for the game. Its key codes are places on a US keyboard; a
/// letter shortcut must follow the letter printed on the key instead (on a French keyboard the
/// key printed A sits where a US keyboard has Q). So a key is its printed Latin letter; a letter
/// place printed with a letter of another script (a Cyrillic keyboard) keeps its US letter, as
/// the Latin letters on such keys usually are; a letter place printed with a sign (the French
/// comma where US has M) is no letter at all; every other key is named by its place.
/// </summary>
internal static class KeyLayout
{
    /// <summary>The window library's codes of the places that print a character (letters, digits, signs, the key beside left Shift).</summary>
    public static bool IsPrintable(int key) => key is 39 or (>= 44 and <= 57) or 59 or 61 or (>= 65 and <= 93) or 96 or 161 or 162;

    /// <summary>The key a place is in the layout, given the name the layout prints on it (UTF-8; empty when unknown).</summary>
    public static Key Resolve(int key, ReadOnlySpan<byte> printed)
    {
        if (printed.IsEmpty || Rune.DecodeFromUtf8(printed, out var rune, out var length) != System.Buffers.OperationStatus.Done || length != printed.Length)
            return ByPlace(key);
        var lower = Rune.ToLowerInvariant(rune).Value;
        if (lower is >= 'a' and <= 'z') return Key.A + (lower - 'a');
        if (key is >= 65 and <= 90) return Rune.IsLetter(rune) ? ByPlace(key) : Key.None;
        return ByPlace(key);
    }

    /// <summary>A key by its place on a US keyboard; keys the game has no name for are <see cref="Key.None"/>.</summary>
    public static Key ByPlace(int key) => key switch
    {
        >= 65 and <= 90 => Key.A + (key - 65),
        >= 48 and <= 57 => Key.Digit0 + (key - 48),
        32 => Key.Space,
        256 => Key.Escape,
        257 or 335 => Key.Enter,
        258 => Key.Tab,
        259 => Key.Backspace,
        262 => Key.Right,
        263 => Key.Left,
        264 => Key.Down,
        265 => Key.Up,
        340 => Key.LeftShift,
        341 => Key.LeftControl,
        342 => Key.LeftAlt,
        344 => Key.RightShift,
        345 => Key.RightControl,
        346 => Key.RightAlt,
        _ => Key.None,
    };
}
