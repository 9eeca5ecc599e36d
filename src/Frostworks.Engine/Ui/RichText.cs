using System.Globalization;
using System.Text;

namespace Frostworks.Engine;

public enum RichRunKind { Text, Sprite }

/// <summary>
/// One stretch of a rich-text label with a single style: text, or an inline sprite.
/// A null colour or size means the label's own.
/// </summary>
public readonly record struct RichRun(RichRunKind Kind, string Text, Color? Color, bool Bold, float? Size, int SpriteIndex = -1)
{
    public static RichRun Sprite(int index, Color? color, bool bold, float? size) =>
        new(RichRunKind.Sprite, "", color, bold, size, index);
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

    private const string NoParse = "<noparse>";
    private const string NoParseEnd = "</noparse>";

    /// <summary>Text that shows exactly as given in a label that reads tags.</summary>
    public static string Escape(string text) =>
        text.Contains('<') ? NoParse + text.Replace(NoParseEnd, NoParseEnd + NoParseEnd + NoParse, StringComparison.OrdinalIgnoreCase) + NoParseEnd : text;

    public static RichRun[] Parse(string text)
    {
        var parser = new Parser();
        var i = 0;
        while (i < text.Length)
        {
            var c = text[i];
            if (c != '<')
            {
                parser.Literal.Append(c);
                i++;
                continue;
            }
            if (text.AsSpan(i).StartsWith(NoParse, StringComparison.OrdinalIgnoreCase))
            {
                var from = i + NoParse.Length;
                var close = text.IndexOf(NoParseEnd, from, StringComparison.OrdinalIgnoreCase);
                var to = close < 0 ? text.Length : close;
                parser.Literal.Append(text, from, to - from);
                i = close < 0 ? text.Length : close + NoParseEnd.Length;
                continue;
            }
            var end = FindTagEnd(text, i);
            if (end < 0 || !parser.TryApply(text.AsSpan(i + 1, end - i - 1)))
            {
                parser.Literal.Append('<');
                i++;
                continue;
            }
            i = end + 1;
        }
        parser.Flush();
        return parser.Runs.ToArray();
    }

    /// <summary>Reads a colour written as #RRGGBB, #RRGGBBAA, #RGB, #RGBA or a name; quotes are allowed.</summary>
    public static bool TryParseColor(ReadOnlySpan<char> value, out Color color)
    {
        value = Unquote(value);
        color = default;
        if (value.Length == 0) return false;
        if (value[0] != '#')
        {
            if (!NamedColors.TryGetValue(value.ToString(), out color)) return false;
            return true;
        }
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

    private static Color FromNibbles(uint rgba) =>
        Color.FromBytes((byte)((rgba >> 12 & 0xF) * 17), (byte)((rgba >> 8 & 0xF) * 17), (byte)((rgba >> 4 & 0xF) * 17), (byte)((rgba & 0xF) * 17));

    /// <summary>The index of the '&gt;' closing the tag opened at start, or -1 when another '&lt;' or the end comes first.</summary>
    private static int FindTagEnd(string text, int start)
    {
        for (var i = start + 1; i < text.Length; i++)
        {
            if (text[i] == '>') return i;
            if (text[i] == '<') return -1;
        }
        return -1;
    }

    private static ReadOnlySpan<char> Unquote(ReadOnlySpan<char> value)
    {
        value = value.Trim();
        if (value.Length >= 2 && value[0] == value[^1] && value[0] is '"' or '\'') return value[1..^1];
        return value;
    }

    private static bool TryValueOf(ReadOnlySpan<char> tag, string name, out ReadOnlySpan<char> value)
    {
        value = default;
        if (!tag.StartsWith(name, StringComparison.OrdinalIgnoreCase)) return false;
        var rest = tag[name.Length..].TrimStart();
        if (rest.Length == 0 || rest[0] != '=') return false;
        value = Unquote(rest[1..]);
        return true;
    }

    private sealed class Parser
    {
        public readonly StringBuilder Literal = new();
        public readonly List<RichRun> Runs = new();
        private readonly List<Color> _colors = new();
        private readonly List<float> _sizes = new();
        private int _boldDepth;

        private Color? CurrentColor => _colors.Count > 0 ? _colors[^1] : null;
        private float? CurrentSize => _sizes.Count > 0 ? _sizes[^1] : null;

        public bool TryApply(ReadOnlySpan<char> tag)
        {
            tag = tag.Trim();
            if (tag.Equals("b", StringComparison.OrdinalIgnoreCase)) return Restyle(() => _boldDepth++);
            if (tag.Equals("/b", StringComparison.OrdinalIgnoreCase)) return _boldDepth > 0 && Restyle(() => _boldDepth--);
            if (tag.Equals("/color", StringComparison.OrdinalIgnoreCase)) return _colors.Count > 0 && Restyle(() => _colors.RemoveAt(_colors.Count - 1));
            if (tag.Equals("/size", StringComparison.OrdinalIgnoreCase)) return _sizes.Count > 0 && Restyle(() => _sizes.RemoveAt(_sizes.Count - 1));
            if (TryValueOf(tag, "color", out var colorText))
                return TryParseColor(colorText, out var color) && Restyle(() => _colors.Add(color));
            if (TryValueOf(tag, "size", out var sizeText))
                return float.TryParse(sizeText, NumberStyles.Float, CultureInfo.InvariantCulture, out var size) && size > 0f
                       && Restyle(() => _sizes.Add(size));
            if (TryValueOf(tag, "sprite", out var indexText) || TryValueOf(tag, "sprite index", out indexText))
            {
                if (!int.TryParse(indexText, NumberStyles.None, CultureInfo.InvariantCulture, out var index)) return false;
                Flush();
                Runs.Add(RichRun.Sprite(index, CurrentColor, _boldDepth > 0, CurrentSize));
                return true;
            }
            return false;
        }

        public void Flush()
        {
            if (Literal.Length == 0) return;
            Runs.Add(new RichRun(RichRunKind.Text, Literal.ToString(), CurrentColor, _boldDepth > 0, CurrentSize));
            Literal.Clear();
        }

        private bool Restyle(Action change)
        {
            Flush();
            change();
            return true;
        }
    }
}
