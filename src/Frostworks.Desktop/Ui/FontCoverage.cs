using System.Buffers.Binary;

namespace Frostworks.Desktop.Ui;

/// <summary>
/// Which characters a TrueType font draws, read from its character map (the "cmap" table, in
/// its common forms: the 16-bit segments of the basic plane, and 32-bit groups for the rest).
/// The UI font rasterises a character only when text first needs it, and a character outside
/// this set is drawn as a box.
/// </summary>
internal sealed class FontCoverage
{
    private readonly int[] _starts;
    private readonly int[] _ends;

    private FontCoverage(int[] starts, int[] ends)
    {
        _starts = starts;
        _ends = ends;
    }

    /// <summary>A font that draws nothing, for a font file that cannot be read.</summary>
    public static readonly FontCoverage None = new([], []);

    public bool Has(int codepoint)
    {
        var at = Array.BinarySearch(_starts, codepoint);
        if (at >= 0) return true;
        at = ~at - 1;
        return at >= 0 && codepoint <= _ends[at];
    }

    /// <summary>The characters of one block of the given size (a power of two) that the font draws, in order.</summary>
    public IEnumerable<int> InBlock(int codepoint, int blockSize)
    {
        var first = codepoint & ~(blockSize - 1);
        for (var c = first; c < first + blockSize; c++)
            if (Has(c)) yield return c;
    }

    /// <summary>The font's coverage, or <see cref="None"/> when its character map cannot be read.</summary>
    public static FontCoverage Of(ReadOnlySpan<byte> font)
    {
        try
        {
            return Parse(font) ?? None;
        }
        catch (ArgumentOutOfRangeException)
        {
            return None;
        }
    }

    private static FontCoverage? Parse(ReadOnlySpan<byte> font)
    {
        var cmap = FindTable(font, "cmap");
        if (cmap.IsEmpty) return null;
        var best = -1;
        var bestFormat = 0;
        var count = BinaryPrimitives.ReadUInt16BigEndian(cmap[2..]);
        for (var i = 0; i < count; i++)
        {
            var record = cmap.Slice(4 + i * 8, 8);
            var platform = BinaryPrimitives.ReadUInt16BigEndian(record);
            var offset = (int)BinaryPrimitives.ReadUInt32BigEndian(record[4..]);
            // Unicode maps only: the Unicode platform, or Windows' Unicode encodings.
            var encoding = BinaryPrimitives.ReadUInt16BigEndian(record[2..]);
            if (platform != 0 && !(platform == 3 && encoding is 1 or 10)) continue;
            var format = BinaryPrimitives.ReadUInt16BigEndian(cmap[offset..]);
            if (format is not (4 or 12) || format <= bestFormat) continue;
            best = offset;
            bestFormat = format;
        }
        if (best < 0) return null;
        var table = cmap[best..];
        var starts = new List<int>();
        var ends = new List<int>();
        if (bestFormat == 12)
        {
            var groups = (int)BinaryPrimitives.ReadUInt32BigEndian(table[12..]);
            for (var g = 0; g < groups; g++)
            {
                var group = table.Slice(16 + g * 12, 12);
                Add(starts, ends, (int)BinaryPrimitives.ReadUInt32BigEndian(group), (int)BinaryPrimitives.ReadUInt32BigEndian(group[4..]));
            }
        }
        else
        {
            var segments = BinaryPrimitives.ReadUInt16BigEndian(table[6..]) / 2;
            var endsAt = table[14..];
            var startsAt = table[(16 + segments * 2)..];
            var deltas = table[(16 + segments * 4)..];
            var rangeOffsets = table[(16 + segments * 6)..];
            for (var s = 0; s < segments; s++)
            {
                int start = BinaryPrimitives.ReadUInt16BigEndian(startsAt[(s * 2)..]);
                int end = BinaryPrimitives.ReadUInt16BigEndian(endsAt[(s * 2)..]);
                if (start == 0xFFFF) continue;
                var rangeOffset = BinaryPrimitives.ReadUInt16BigEndian(rangeOffsets[(s * 2)..]);
                if (rangeOffset == 0)
                {
                    Add(starts, ends, start, end);
                    continue;
                }
                // Glyphs looked up one by one: a character maps to glyph 0 (none) where the font has no drawing.
                var delta = BinaryPrimitives.ReadInt16BigEndian(deltas[(s * 2)..]);
                for (var c = start; c <= end; c++)
                {
                    var glyph = BinaryPrimitives.ReadUInt16BigEndian(rangeOffsets[(s * 2 + rangeOffset + (c - start) * 2)..]);
                    if (glyph != 0 && (glyph + delta & 0xFFFF) != 0) Add(starts, ends, c, c);
                }
            }
        }
        return new FontCoverage([.. starts], [.. ends]);
    }

    /// <summary>Adds a range, joining it to the last one where they touch; ranges come in order.</summary>
    private static void Add(List<int> starts, List<int> ends, int start, int end)
    {
        if (ends.Count > 0 && start <= ends[^1] + 1)
        {
            ends[^1] = Math.Max(ends[^1], end);
            return;
        }
        starts.Add(start);
        ends.Add(end);
    }

    private static ReadOnlySpan<byte> FindTable(ReadOnlySpan<byte> font, string tag)
    {
        var tables = BinaryPrimitives.ReadUInt16BigEndian(font[4..]);
        for (var i = 0; i < tables; i++)
        {
            var record = font.Slice(12 + i * 16, 16);
            if (record[0] != tag[0] || record[1] != tag[1] || record[2] != tag[2] || record[3] != tag[3]) continue;
            var offset = (int)BinaryPrimitives.ReadUInt32BigEndian(record[8..]);
            var length = (int)BinaryPrimitives.ReadUInt32BigEndian(record[12..]);
            return font.Slice(offset, length);
        }
        return default;
    }
}
