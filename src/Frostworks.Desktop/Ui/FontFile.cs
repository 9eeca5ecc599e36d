using System.Buffers.Binary;
using System.Text;
using Frostworks.Engine;

namespace Frostworks.Desktop.Ui;

/// <summary>
/// Reads a TrueType font and checks it before the native rasteriser sees it. That rasteriser
/// trusts every offset in the file, so a font cut short, emptied or damaged would make it read
/// outside the bytes and take the process down. Here the file is read as a plain regular file
/// (by .NET, so any path the system can name works) and its structure checked: the table
/// directory, each table inside the file with a matching checksum, and the tables glyphs are
/// found and measured through consistent with each other. The rasteriser then gets the checked
/// bytes, never the path.
/// </summary>
internal static class FontFile
{
    private const uint TrueTypeOutlines = 0x00010000;
    private const uint AppleTrueType = 0x74727565; // "true"
    private const uint HeadMagic = 0x5F0F3CF5;
    private const int DirectoryEntrySize = 16;
    private static readonly string[] Required = ["cmap", "glyf", "head", "hhea", "hmtx", "loca", "maxp"];

    /// <summary>The font's bytes when it can be handed to the rasteriser; otherwise null, with what is wrong.</summary>
    public static byte[]? TryRead(string path, out string problem)
    {
        switch (RegularFile.TryRead(path, out var bytes, out problem))
        {
            case FileReadStatus.Read:
                problem = Check(bytes) ?? "";
                return problem.Length == 0 ? bytes : null;
            case FileReadStatus.Missing:
                problem = "it is missing";
                return null;
            default:
                return null;
        }
    }

    /// <summary>Null when the bytes make a TrueType font the rasteriser can read safely, else what is wrong.</summary>
    public static string? Check(ReadOnlySpan<byte> font)
    {
        if (font.Length == 0) return "it is empty";
        if (font.Length < 12) return "it is cut short";
        var version = U32(font, 0);
        if (version is not (TrueTypeOutlines or AppleTrueType)) return "it is not a TrueType font";
        var count = U16(font, 4);
        if (count == 0 || 12 + count * DirectoryEntrySize > font.Length) return "it is cut short";

        var found = new Range?[Required.Length];
        for (var i = 0; i < count; i++)
        {
            var entry = 12 + i * DirectoryEntrySize;
            var tag = Encoding.ASCII.GetString(font.Slice(entry, 4));
            var checksum = U32(font, entry + 4);
            var offset = U32(font, entry + 8);
            var length = U32(font, entry + 12);
            if (offset > (uint)font.Length || length > (uint)font.Length - offset) return "it is cut short";
            // The head table's own checksum leaves out its whole-file adjustment field.
            if (Checksum(font.Slice((int)offset, (int)length), skipAdjustment: tag == "head") != checksum) return $"its '{tag}' table is damaged";
            var required = Array.IndexOf(Required, tag);
            if (required >= 0) found[required] ??= new Range((int)offset, (int)(offset + length));
        }
        for (var r = 0; r < Required.Length; r++)
            if (found[r] is null) return $"it has no '{Required[r]}' table";

        return CheckTables(font[found[0]!.Value], font[found[1]!.Value], font[found[2]!.Value], font[found[3]!.Value], font[found[4]!.Value],
            font[found[5]!.Value], font[found[6]!.Value]);
    }

    private static string? CheckTables(ReadOnlySpan<byte> cmap, ReadOnlySpan<byte> glyf, ReadOnlySpan<byte> head, ReadOnlySpan<byte> hhea,
        ReadOnlySpan<byte> hmtx, ReadOnlySpan<byte> loca, ReadOnlySpan<byte> maxp)
    {
        if (head.Length < 54 || U32(head, 12) != HeadMagic) return "its 'head' table is damaged";
        var longOffsets = U16(head, 50) switch
        {
            0 => false,
            1 => true,
            _ => (bool?)null,
        };
        if (longOffsets is null) return "its 'head' table is damaged";
        if (maxp.Length < 6) return "its 'maxp' table is damaged";
        var glyphs = U16(maxp, 4);
        if (glyphs == 0) return "it holds no glyphs";
        if (hhea.Length < 36) return "its 'hhea' table is damaged";
        var metrics = U16(hhea, 34);
        if (metrics == 0 || metrics > glyphs || hmtx.Length < metrics * 4 + (glyphs - metrics) * 2) return "its 'hmtx' table is damaged";
        if (!LocationsFit(loca, glyf.Length, glyphs, longOffsets.Value)) return "its 'loca' table is damaged";
        return CharacterMapFits(cmap) ? null : "its 'cmap' table is damaged";
    }

    /// <summary>Every glyph's place lies inside the glyph data, in order.</summary>
    private static bool LocationsFit(ReadOnlySpan<byte> loca, int glyfLength, int glyphs, bool longOffsets)
    {
        var size = longOffsets ? 4 : 2;
        if (loca.Length < (glyphs + 1) * size) return false;
        long previous = 0;
        for (var i = 0; i <= glyphs; i++)
        {
            long place = longOffsets ? U32(loca, i * 4) : U16(loca, i * 2) * 2L;
            if (place < previous || place > glyfLength) return false;
            previous = place;
        }
        return true;
    }

    /// <summary>
    /// Each character map the rasteriser may pick (Unicode, or Windows' Unicode ones) lies inside
    /// the table with the length its format gives.
    /// </summary>
    private static bool CharacterMapFits(ReadOnlySpan<byte> cmap)
    {
        if (cmap.Length < 4) return false;
        var count = U16(cmap, 2);
        if (cmap.Length < 4 + count * 8) return false;
        var usable = false;
        for (var i = 0; i < count; i++)
        {
            var record = 4 + i * 8;
            var platform = U16(cmap, record);
            var encoding = U16(cmap, record + 2);
            var offset = U32(cmap, record + 4);
            if (!(platform == 0 || (platform == 3 && encoding is 1 or 10))) continue;
            if (offset > (uint)cmap.Length - 8) return false;
            var map = cmap[(int)offset..];
            long length = U16(map, 0) switch
            {
                0 or 2 or 4 or 6 => U16(map, 2),
                12 or 13 => map.Length >= 8 ? U32(map, 4) : -1,
                _ => 0,
            };
            if (length < 0 || length > map.Length) return false;
            if (U16(map, 0) == 4 && !SegmentsFit(map[..(int)length])) return false;
            usable |= length > 0;
        }
        return usable;
    }

    /// <summary>A segment map's four arrays fit inside it.</summary>
    private static bool SegmentsFit(ReadOnlySpan<byte> map) =>
        map.Length >= 14 && 16 + U16(map, 6) / 2 * 8 <= map.Length;

    /// <summary>The sum of the table's big-endian words, the last one padded with zeros.</summary>
    private static uint Checksum(ReadOnlySpan<byte> table, bool skipAdjustment)
    {
        uint sum = 0;
        var whole = table.Length & ~3;
        for (var i = 0; i < whole; i += 4) sum += U32(table, i);
        uint last = 0;
        for (var i = whole; i < table.Length; i++) last |= (uint)table[i] << (24 - 8 * (i - whole));
        sum += last;
        return skipAdjustment && table.Length >= 12 ? sum - U32(table, 8) : sum;
    }

    private static ushort U16(ReadOnlySpan<byte> bytes, int at) => BinaryPrimitives.ReadUInt16BigEndian(bytes[at..]);

    private static uint U32(ReadOnlySpan<byte> bytes, int at) => BinaryPrimitives.ReadUInt32BigEndian(bytes[at..]);
}

/// <summary>
/// The interface font's two weights, read and checked (see <see cref="FontFile"/>), with the
/// characters they draw, or the line that says why they cannot be used. Reading touches no
/// window, so the host does it on a spare core while the window opens.
/// </summary>
internal sealed record FontBytes(byte[]? Regular, byte[]? Bold, FontCoverage Coverage, string? Problem)
{
    public static FontBytes Read(string assetsFolder)
    {
        var regular = Path.Combine(assetsFolder, "fonts", "DejaVuSans.ttf");
        var bold = Path.Combine(assetsFolder, "fonts", "DejaVuSans-Bold.ttf");
        var regularBytes = FontFile.TryRead(regular, out var regularProblem);
        var boldBytes = FontFile.TryRead(bold, out var boldProblem);
        // The regular weight's character map says what every weight draws.
        if (regularBytes is not null && boldBytes is not null) return new FontBytes(regularBytes, boldBytes, FontCoverage.Of(regularBytes), null);
        var problems = regularBytes is null ? $"'{regular}': {regularProblem}" : "";
        if (boldBytes is null) problems += (problems.Length > 0 ? "; " : "") + $"'{bold}': {boldProblem}";
        return new FontBytes(null, null, FontCoverage.None, $"The UI font cannot be used ({problems}); text uses the built-in font.");
    }
}
