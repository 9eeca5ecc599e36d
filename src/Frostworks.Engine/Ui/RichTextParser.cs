using System.Globalization;

namespace Frostworks.Engine;

/// <summary>
/// Parses rich text (see <see cref="RichText"/>) into runs kept in its own memory, reused from
/// one text to the next, so a label whose number changes every lap parses without allocating
/// once its buffers have grown. It keeps two sets and writes each parse into the set the last
/// one did not use: runs read before a change stay whole until the change after it.
/// </summary>
internal sealed class RichTextParser
{
    // Room for a short line from the start, so a number that grows a digit needs nothing new.
    private const int Room = 32;

    private readonly List<RichRun>[] _runs = [new(4), new(4)];
    private readonly char[][] _chars = [new char[Room], new char[Room]];
    private readonly List<Color> _colors = new();
    private readonly List<float> _sizes = new();
    private int _set;
    private int _boldDepth;
    private int _written;
    private int _runStart;

    private Color? CurrentColor => _colors.Count > 0 ? _colors[^1] : null;
    private float? CurrentSize => _sizes.Count > 0 ? _sizes[^1] : null;

    /// <summary>The runs of <paramref name="text"/> read for tags.</summary>
    public IReadOnlyList<RichRun> Parse(ReadOnlySpan<char> text)
    {
        Begin(text.Length);
        var i = 0;
        while (i < text.Length)
        {
            var c = text[i];
            if (c != '<')
            {
                Write(c);
                i++;
                continue;
            }
            if (RichText.StartsNoParse(text[i..]))
            {
                var from = i + RichText.NoParseLength;
                var close = RichText.IndexOfNoParseEnd(text[from..]);
                var to = close < 0 ? text.Length : from + close;
                for (var k = from; k < to; k++) Write(text[k]);
                i = close < 0 ? text.Length : to + RichText.NoParseEndLength;
                continue;
            }
            var end = RichText.FindTagEnd(text, i);
            if (end < 0 || !TryApply(text[(i + 1)..end]))
            {
                Write('<');
                i++;
                continue;
            }
            i = end + 1;
        }
        Flush();
        return _runs[_set];
    }

    /// <summary>The text as one plain run, tags and all (none for no text).</summary>
    public IReadOnlyList<RichRun> Plain(ReadOnlySpan<char> text)
    {
        Begin(text.Length);
        for (var i = 0; i < text.Length; i++) Write(text[i]);
        Flush();
        return _runs[_set];
    }

    private void Begin(int length)
    {
        _set = 1 - _set;
        _runs[_set].Clear();
        // The characters written never outnumber the text's, so the buffer holds still while runs point into it.
        if (_chars[_set].Length < length) _chars[_set] = new char[Math.Max(length, 2 * _chars[_set].Length)];
        _colors.Clear();
        _sizes.Clear();
        _boldDepth = 0;
        _written = 0;
        _runStart = 0;
    }

    private void Write(char c) => _chars[_set][_written++] = c;

    private bool TryApply(ReadOnlySpan<char> tag)
    {
        tag = tag.Trim();
        if (tag.Equals("b", StringComparison.OrdinalIgnoreCase))
        {
            Flush();
            _boldDepth++;
            return true;
        }
        if (tag.Equals("/b", StringComparison.OrdinalIgnoreCase))
        {
            if (_boldDepth == 0) return false;
            Flush();
            _boldDepth--;
            return true;
        }
        if (tag.Equals("/color", StringComparison.OrdinalIgnoreCase)) return Pop(_colors);
        if (tag.Equals("/size", StringComparison.OrdinalIgnoreCase)) return Pop(_sizes);
        if (RichText.TryValueOf(tag, "color", out var colorText))
        {
            if (!RichText.TryParseColor(colorText, out var color)) return false;
            Flush();
            _colors.Add(color);
            return true;
        }
        if (RichText.TryValueOf(tag, "size", out var sizeText))
        {
            if (!float.TryParse(sizeText, NumberStyles.Float, CultureInfo.InvariantCulture, out var size) || size <= 0f) return false;
            Flush();
            _sizes.Add(size);
            return true;
        }
        if (RichText.TryValueOf(tag, "sprite", out var indexText) || RichText.TryValueOf(tag, "sprite index", out indexText))
        {
            if (!int.TryParse(indexText, NumberStyles.None, CultureInfo.InvariantCulture, out var index)) return false;
            Flush();
            _runs[_set].Add(RichRun.Sprite(index, CurrentColor, _boldDepth > 0, CurrentSize));
            return true;
        }
        return false;
    }

    private bool Pop<T>(List<T> open)
    {
        if (open.Count == 0) return false;
        Flush();
        open.RemoveAt(open.Count - 1);
        return true;
    }

    private void Flush()
    {
        if (_written == _runStart) return;
        var chars = new ReadOnlyMemory<char>(_chars[_set], _runStart, _written - _runStart);
        _runs[_set].Add(new RichRun(RichRunKind.Text, chars, CurrentColor, _boldDepth > 0, CurrentSize));
        _runStart = _written;
    }
}
