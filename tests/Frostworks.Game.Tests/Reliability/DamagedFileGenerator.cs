using System.Text;
using System.Text.RegularExpressions;

namespace Frostworks.Game.Tests.Reliability;

/// <summary>
/// Seeded damage to whole JSON files, one to three kinds per file: truncations, byte flips,
/// inserted and cut bytes, huge and non-finite numbers, values of the wrong kind, deep nesting,
/// huge strings, bad UTF-8, duplicated members and absurd arrays; and files left well formed with
/// a number or a text out of the game's range (a negative amount, an index far past any list, a
/// name too long or with control characters), so what is loaded must be brought into range.
/// The same seed gives the same files.
/// </summary>
internal sealed partial class DamagedFileGenerator(int seed)
{
    private static readonly string[] StrangeNumbers =
    [
        "1e999", "-1e999", "NaN", "Infinity", "-Infinity", "1e39", "-3.4e38", "3.4028236e38", "99999999999999999999",
        "-2147483649", "2147483648", "-1", "-0", "1.5", "0.1e-400", "00012", "1e", "--3", ".5", "4294967296",
    ];

    private static readonly string[] WrongKinds =
    [
        "null", "true", "false", "[]", "{}", "\"text\"", "[1,2]", "{\"int\":1}", "{\"float\":\"Infinity\"}", "\"\"", "{\"string\":null}",
    ];

    // Numbers that any int or float reader takes, far outside what the game stores.
    private static readonly string[] OutOfRangeNumbers =
    [
        "-2147483648", "2147483647", "-230070", "332406", "-9", "-1", "-2", "1000000", "-1e30", "1e30", "3.4e38", "-0.5",
    ];

    // Well-formed texts no name field could have typed.
    private static readonly string[] OutOfRangeTexts =
    [
        "\"\"", "\"a name of far more than sixteen characters\"", "\"\\u0000\\u0007bell\"", "\"line\\nbreak\"", "\"\\ud800 half\"",
        "\"\\udc00\"", "\"tab\\there\"", "\"12345678901234567\"", "\"\\u001b[31mred\"",
    ];

    private static readonly byte[][] BadUtf8 =
    [
        [0xFF], [0xC3, 0x28], [0xE2, 0x82], [0xED, 0xA0, 0x80], [0xC0, 0xAF], [0x80], [0xF4, 0x90, 0x80, 0x80], [0xFE, 0xFE],
    ];

    private readonly Random _random = new(seed);

    public string LastDamage { get; private set; } = "";

    public byte[] Damage(byte[] whole)
    {
        var bytes = whole;
        var kinds = new List<string>();
        for (int i = 0, count = _random.Next(1, 4); i < count; i++)
        {
            var (kind, damaged) = DamageOnce(bytes);
            kinds.Add(kind);
            bytes = damaged;
        }
        LastDamage = string.Join(" + ", kinds);
        return bytes;
    }

    private (string Kind, byte[] Bytes) DamageOnce(byte[] bytes)
    {
        var text = Encoding.UTF8.GetString(bytes);
        switch (_random.Next(15))
        {
            case 0:
                return ("truncated", bytes[.._random.Next(bytes.Length + 1)]);
            case 1:
            {
                var flipped = (byte[])bytes.Clone();
                for (var i = _random.Next(1, 6); i > 0 && flipped.Length > 0; i--) flipped[_random.Next(flipped.Length)] ^= (byte)(1 << _random.Next(8));
                return ("bits flipped", flipped);
            }
            case 2:
            {
                var at = _random.Next(bytes.Length + 1);
                var noise = new byte[_random.Next(1, 16)];
                _random.NextBytes(noise);
                return ("bytes inserted", [.. bytes[..at], .. noise, .. bytes[at..]]);
            }
            case 3:
            {
                var at = _random.Next(bytes.Length + 1);
                var end = Math.Min(bytes.Length, at + _random.Next(1, 40));
                return ("bytes cut", [.. bytes[..at], .. bytes[end..]]);
            }
            case 4:
                return ("strange number", Replace(text, Number(), Pick(StrangeNumbers)));
            case 5:
                return ("wrong kind", Replace(text, _random.Next(2) == 0 ? Number() : Text(), Pick(WrongKinds)));
            case 6:
            {
                var depth = _random.Next(2) == 0 ? _random.Next(60, 70) : _random.Next(100, 20_000);
                var open = _random.Next(2) == 0 ? "[" : "{\"a\":";
                var close = open == "[" ? "]" : "}";
                return ("deep nesting", Replace(text, Number(), string.Concat(Enumerable.Repeat(open, depth)) + "1" + string.Concat(Enumerable.Repeat(close, depth))));
            }
            case 7:
            {
                var length = _random.Next(50) == 0 ? _random.Next(3 << 20, 5 << 20) : _random.Next(1_000, 100_000);
                return ("huge string", Replace(text, Text(), "\"" + new string((char)('a' + _random.Next(26)), length) + "\""));
            }
            case 8:
            {
                // Just inside a string or a name most of the time, where a parser takes bytes on trust.
                var quotes = new List<int>();
                for (var i = 0; i < bytes.Length; i++)
                    if (bytes[i] == (byte)'"') quotes.Add(i + 1);
                var at = quotes.Count == 0 || _random.Next(5) == 0 ? _random.Next(bytes.Length + 1) : Pick(quotes);
                return ("bad UTF-8", [.. bytes[..at], .. Pick(BadUtf8), .. bytes[at..]]);
            }
            case 9:
            {
                var members = Member().Matches(text);
                if (members.Count == 0) return ("nothing to duplicate", bytes);
                var member = members[_random.Next(members.Count)];
                return ("duplicate member", Encoding.UTF8.GetBytes(text.Insert(member.Index + member.Length, "," + member.Value)));
            }
            case 10:
            {
                var length = _random.Next(20) == 0 ? _random.Next(100_000, 1_000_000) : _random.Next(100, 10_000);
                var element = Pick(["0", "\"x\"", "null", "-1", "[]"]);
                return ("absurd array", Replace(text, _random.Next(2) == 0 ? Array() : Number(), "[" + string.Join(",", Enumerable.Repeat(element, length)) + "]"));
            }
            case 11:
                return ("byte-order mark", [0xEF, 0xBB, 0xBF, .. bytes]);
            case 12:
            case 13:
                return ("number out of range", Replace(text, Number(), Pick(OutOfRangeNumbers)));
            default:
                return ("text out of range", Replace(text, Text(), Pick(OutOfRangeTexts), valuesOnly: true));
        }
    }

    private byte[] Replace(string text, Regex what, string with, bool valuesOnly = false)
    {
        // A text followed by a colon is a member's name, not a value.
        var matches = what.Matches(text).Where(m => !valuesOnly || !text.AsSpan(m.Index + m.Length).TrimStart().StartsWith(":")).ToList();
        if (matches.Count == 0) return Encoding.UTF8.GetBytes(text);
        var match = matches[_random.Next(matches.Count)];
        return Encoding.UTF8.GetBytes(string.Concat(text.AsSpan(0, match.Index), with, text.AsSpan(match.Index + match.Length)));
    }

    private T Pick<T>(IReadOnlyList<T> items) => items[_random.Next(items.Count)];

    [GeneratedRegex(@"-?\d+(\.\d+)?([eE][+-]?\d+)?")]
    private static partial Regex Number();

    [GeneratedRegex("\"(?:[^\"\\\\]|\\\\.)*\"")]
    private static partial Regex Text();

    [GeneratedRegex(@"\[[^\[\]]*\]")]
    private static partial Regex Array();

    // A member with a simple value: "name": 12, "name": "text" or "name": [...]
    [GeneratedRegex("\"(?:[^\"\\\\]|\\\\.)*\"\\s*:\\s*(-?\\d[\\d.eE+-]*|\"(?:[^\"\\\\]|\\\\.)*\"|\\[[^\\[\\]]*\\])")]
    private static partial Regex Member();
}
