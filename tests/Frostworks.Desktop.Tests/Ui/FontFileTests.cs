/*
 * Feeds FontFile sound, damaged and unreachable fonts and checks the reason it gives for a
 * refusal. The damage cases start from a copy of the game's regular font, which Damaged cuts or
 * edits by the name given in the Damage rows. Table finds a table through the font's own table
 * list, and Resummed repairs a table's checksum after an edit, so that the check has to notice the
 * bad value itself. The remaining tests go through TryRead with real files in a temporary folder.
 */
using System.Buffers.Binary;
using System.Text;
using Frostworks.Desktop.Ui;

namespace Frostworks.Desktop.Tests.Ui;

/// <summary>
/// The font check that stands between the files and the native rasteriser: the game's own fonts
/// pass, and every kind of damage that would send the rasteriser outside the bytes is refused
/// with a reason.
/// </summary>
public sealed class FontFileTests
{
    private static readonly string Fonts = Path.Combine(AssetsFolder.Find(), "fonts");
    /// <summary>
    /// Shared by the tests here, so code that edits the bytes must work on a copy.
    /// </summary>
    private static readonly byte[] Regular = File.ReadAllBytes(Path.Combine(Fonts, "DejaVuSans.ttf"));

    [Theory]
    [InlineData("DejaVuSans.ttf")]
    [InlineData("DejaVuSans-Bold.ttf")]
    public void TheGamesFontsPass(string name)
    {
        Assert.NotNull(FontFile.TryRead(Path.Combine(Fonts, name), out var problem));
        Assert.Equal("", problem);
    }

    /// <summary>
    /// The first column must match a case in Damaged, and the second is the exact text Check
    /// returns.
    /// </summary>
    public static TheoryData<string, string> Damage => new()
    {
        { "empty", "it is empty" },
        { "cut after the header", "it is cut short" },
        { "cut in the table list", "it is cut short" },
        { "cut in half", "it is cut short" },
        { "last byte gone", "it is cut short" },
        { "a byte of a glyph changed", "its 'glyf' table is damaged" },
        { "not a font", "it is not a TrueType font" },
        { "glyph places past the glyph data", "its 'loca' table is damaged" },
        { "more metrics than glyphs", "its 'hmtx' table is damaged" },
    };

    [Theory]
    [MemberData(nameof(Damage))]
    public void DamagedFontsAreRefusedWithTheReason(string damage, string reason)
    {
        Assert.Equal(reason, FontFile.Check(Damaged(damage)));
    }

    [Fact]
    public void WhatIsNoRegularReadableFileIsRefused()
    {
        using var folder = new GameProcess.TempFolder();
        var missing = Path.Combine(folder.Path, "gone.ttf");
        // The directory carries a font's extension, so its name gives nothing away.
        var directory = Directory.CreateDirectory(Path.Combine(folder.Path, "folder.ttf")).FullName;

        Assert.Null(FontFile.TryRead(missing, out var problem));
        Assert.Equal("it is missing", problem);
        Assert.Null(FontFile.TryRead(directory, out problem));
        Assert.Contains("not a regular file", problem);
    }

    [UnreadableFileFact]
    [System.Runtime.Versioning.UnsupportedOSPlatform("windows")]
    public void AFileWithoutReadPermissionIsRefused()
    {
        using var folder = new GameProcess.TempFolder();
        var locked = Path.Combine(folder.Path, "locked.ttf");
        File.WriteAllBytes(locked, Regular);
        File.SetUnixFileMode(locked, UnixFileMode.None);
        try
        {
            Assert.Null(FontFile.TryRead(locked, out var problem));
            Assert.Contains("denied", problem);
        }
        finally
        {
            // Permission is given back even when an assertion fails, and before the folder is
            // disposed.
            File.SetUnixFileMode(locked, UnixFileMode.UserRead | UnixFileMode.UserWrite);
        }
    }

    [Fact]
    public void APathWithLettersBeyondAsciiIsRead()
    {
        using var folder = new GameProcess.TempFolder();
        var path = Path.Combine(Directory.CreateDirectory(Path.Combine(folder.Path, "Schriften-äøß-字体")).FullName, "Глиф.ttf");
        File.WriteAllBytes(path, Regular);

        Assert.NotNull(FontFile.TryRead(path, out var problem));
        Assert.Equal("", problem);
    }

    private static byte[] Damaged(string damage)
    {
        // The edits below write in place; without the clone they would leak into the other tests
        // through Regular.
        var font = (byte[])Regular.Clone();
        switch (damage)
        {
            case "empty": return [];
            // The header is 12 bytes, so the table list is missing entirely.
            case "cut after the header": return font[..12];
            // After the 12-byte header, 100 bytes hold five whole 16-byte entries and half of the
            // sixth.
            case "cut in the table list": return font[..100];
            case "cut in half": return font[..(font.Length / 2)];
            case "last byte gone": return font[..^1];
            // Padded to 400 characters, so it is longer than the header and the cuts above and is
            // refused for its content instead.
            case "not a font": return Encoding.UTF8.GetBytes("<html>404 Not Found</html>".PadRight(400));
            case "a byte of a glyph changed":
                // One bit flips and the table's checksum is left as it was, so the two no longer
                // agree.
                font[Table(font, "glyf").Offset + 100] ^= 0x40;
                return font;
            case "glyph places past the glyph data":
            {
                // Short offsets count words; the last glyph's end is pushed past the table, and the checksum kept true.
                var (loca, length) = Table(font, "loca");
                BinaryPrimitives.WriteUInt16BigEndian(font.AsSpan(loca + length - 2), 0xFFFF);
                return Resummed(font, "loca");
            }
            case "more metrics than glyphs":
            {
                var (hhea, _) = Table(font, "hhea");
                // Offset 34 in 'hhea' holds the number of metrics in 'hmtx'. It becomes 65535,
                // which is why the refusal names 'hmtx' although the changed bytes lie in 'hhea'.
                BinaryPrimitives.WriteUInt16BigEndian(font.AsSpan(hhea + 34), 0xFFFF);
                return Resummed(font, "hhea");
            }
        }
        // A misspelt case name fails here instead of passing an undamaged font to the check.
        throw new ArgumentException(damage);
    }

    private static (int Offset, int Length) Table(byte[] font, string tag)
    {
        // The table count is a big-endian 16-bit number at byte 4. Entries of 16 bytes follow from
        // byte 12: tag, checksum at +4, offset at +8, length at +12. The third entry, for example,
        // starts at 12 + 2 * 16 = 44.
        var count = BinaryPrimitives.ReadUInt16BigEndian(font.AsSpan(4));
        for (var i = 0; i < count; i++)
        {
            var entry = 12 + i * 16;
            if (Encoding.ASCII.GetString(font, entry, 4) == tag)
                return ((int)BinaryPrimitives.ReadUInt32BigEndian(font.AsSpan(entry + 8)), (int)BinaryPrimitives.ReadUInt32BigEndian(font.AsSpan(entry + 12)));
        }
        throw new ArgumentException(tag);
    }

    /// <summary>A table's checksum made right again, so only the damage inside it is left to find.</summary>
    private static byte[] Resummed(byte[] font, string tag)
    {
        var (offset, length) = Table(font, tag);
        uint sum = 0;
        // The checksum adds the table up as big-endian 32-bit words, with zeros standing in past
        // its end. A table of 10 bytes gives three words, the last made of bytes 8 and 9 and two
        // zeros.
        for (var i = 0; i < length; i += 4)
        {
            uint word = 0;
            for (var b = 0; b < 4; b++) word = (word << 8) | (i + b < length ? font[offset + i + b] : 0u);
            sum += word;
        }
        var count = BinaryPrimitives.ReadUInt16BigEndian(font.AsSpan(4));
        // Writes the sum into the table's list entry. The array passed in is changed and returned,
        // not copied.
        for (var i = 0; i < count; i++)
            if (Encoding.ASCII.GetString(font, 12 + i * 16, 4) == tag) BinaryPrimitives.WriteUInt32BigEndian(font.AsSpan(12 + i * 16 + 4), sum);
        return font;
    }
}

/// <summary>A test of a file the user may not read: skipped where permissions do not stop reading (Windows, or running as root).</summary>
public sealed class UnreadableFileFactAttribute : FactAttribute
{
    /// <summary>
    /// Setting Skip makes xUnit report the test as skipped with that text; left null, the test
    /// runs.
    /// </summary>
    public UnreadableFileFactAttribute()
    {
        if (OperatingSystem.IsWindows()) Skip = "Tests Unix file permissions.";
        else if (Environment.UserName == "root") Skip = "Running as root, which reads any file whatever its permissions.";
    }
}
