using System.Globalization;
using System.Text;

namespace Frostworks.Engine;

public enum RichRunKind { Text, Sprite }

/// <summary>
/// One stretch of a rich-text label with a single style: text, or an inline sprite.
/// A null colour or size means the label's own. A label's runs share its characters: a run read
/// from a label is good until the label's text changes twice.
/// </summary>
public readonly record struct RichRun(RichRunKind Kind, ReadOnlyMemory<char> Chars, Color? Color, bool Bold, float? Size, int SpriteIndex = -1)
{
    public RichRun(RichRunKind kind, string text, Color? color, bool bold, float? size, int spriteIndex = -1)
        : this(kind, text.AsMemory(), color, bold, size, spriteIndex)
    {
    }

    /// <summary>The run's characters as a string (a new one each time: drawing reads <see cref="Chars"/>).</summary>
    public string Text => Chars.ToString();

    public static RichRun Sprite(int index, Color? color, bool bold, float? size) =>
        new(RichRunKind.Sprite, ReadOnlyMemory<char>.Empty, color, bold, size, index);
}

/// <summary>
/// Splits label text into styled runs. Understood tags: &lt;color=#RRGGBB&gt;, &lt;color=#RRGGBBAA&gt;
/// (also #RGB, #RGBA and colour names), &lt;/color&gt;, &lt;b&gt;, &lt;/b&gt;, &lt;size=N&gt;, &lt;/size&gt;,
/// &lt;sprite=N&gt;. Colours and sizes nest. A tag we do not know, one that does not parse, or a
/// closing tag with nothing open stays in the text as it was written. Between &lt;noparse&gt; and
/// &lt;/noparse&gt; nothing is a tag: <see cref="Escape"/> puts what the player typed (a name)
/// there, so it shows as typed in a label that reads tags.
/// </summary>
public static class RichText
{
    private static readonly Dictionary<string, Color> NamedColors = new(StringComparer.OrdinalIgnoreCase)
    {
        ["white"] = Color.White, ["black"] = Color.Black, ["red"] = Color.Red, ["green"] = Color.Green,
        ["blue"] = Color.Blue, ["yellow"] = Color.Yellow, ["orange"] = Color.Orange, ["purple"] = Color.Purple,
        ["cyan"] = Color.Cyan, ["magenta"] = Color.Magenta, ["grey"] = Color.Grey, ["gray"] = Color.Grey,
    };

    private static readonly Dictionary<string, Color>.AlternateLookup<ReadOnlySpan<char>> ColorsByName =
        NamedColors.GetAlternateLookup<ReadOnlySpan<char>>();

    private const string NoParse = "<noparse>";
    private const string NoParseEnd = "</noparse>";

    /// <summary>Text that shows exactly as given in a label that reads tags.</summary>
    public static string Escape(string text) =>
        text.Contains('<') ? NoParse + text.Replace(NoParseEnd, NoParseEnd + NoParseEnd + NoParse, StringComparison.OrdinalIgnoreCase) + NoParseEnd : text;

    public static RichRun[] Parse(string text)
    {
        var parser = new RichTextParser();
        return [.. parser.Parse(text)];
    }

    /// <summary>Reads a colour written as #RRGGBB, #RRGGBBAA, #RGB, #RGBA or a name; quotes are allowed.</summary>
    public static bool TryParseColor(ReadOnlySpan<char> value, out Color color)
    {
        value = Unquote(value);
        color = default;
        if (value.Length == 0) return false;
        if (value[0] != '#') return ColorsByName.TryGetValue(value, out color);
        var hex = value[1..];
        if (!uint.TryParse(hex, NumberStyles.AllowHexSpecifier, CultureInfo.InvariantCulture, out var bits)) return false;
        switch (hex.Length)
        {
            case 3: color = FromNibbles(bits << 4 | 0xF); return true;
            case 4: color = FromNibbles(bits); return true;
            case 6: color = FromBits(bits << 8 | 0xFF); return true;
            case 8: color = FromBits(bits); return true;
            default: return false;
        }
    }

    private static Color FromBits(uint rgba) =>
        Color.FromBytes((byte)(rgba >> 24), (byte)(rgba >> 16), (byte)(rgba >> 8), (byte)rgba);

    /// <summary>
    /// Multiplying by 17 repeats the hex digit, so 8 becomes 0x88 (136) and F becomes 255.
    /// </summary>
    private static Color FromNibbles(uint rgba) =>
        Color.FromBytes((byte)((rgba >> 12 & 0xF) * 17), (byte)((rgba >> 8 & 0xF) * 17), (byte)((rgba >> 4 & 0xF) * 17), (byte)((rgba & 0xF) * 17));

    /// <summary>The index of the '&gt;' closing the tag opened at start, or -1 when another '&lt;' or the end comes first.</summary>
    internal static int FindTagEnd(ReadOnlySpan<char> text, int start)
    {
        for (var i = start + 1; i < text.Length; i++)
        {
            if (text[i] == '>') return i;
            if (text[i] == '<') return -1;
        }
        return -1;
    }

    internal static bool StartsNoParse(ReadOnlySpan<char> text) => text.StartsWith(NoParse, StringComparison.OrdinalIgnoreCase);

    internal static int NoParseLength => NoParse.Length;

    internal static int NoParseEndLength => NoParseEnd.Length;

    internal static int IndexOfNoParseEnd(ReadOnlySpan<char> text) => text.IndexOf(NoParseEnd, StringComparison.OrdinalIgnoreCase);

    private static ReadOnlySpan<char> Unquote(ReadOnlySpan<char> value)
    {
        value = value.Trim();
        if (value.Length >= 2 && value[0] == value[^1] && value[0] is '"' or '\'') return value[1..^1];
        return value;
    }

    internal static bool TryValueOf(ReadOnlySpan<char> tag, string name, out ReadOnlySpan<char> value)
    {
        value = default;
        if (!tag.StartsWith(name, StringComparison.OrdinalIgnoreCase)) return false;
        var rest = tag[name.Length..].TrimStart();
        if (rest.Length == 0 || rest[0] != '=') return false;
        value = Unquote(rest[1..]);
        return true;
    }
}
