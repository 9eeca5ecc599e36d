/*
 * Builds the icon pictures in memory, packs them as PNG, ICO and ICNS, and takes the bytes apart
 * again to compare them with what went in. The PNG goes through raylib's decoder, while the two
 * containers are walked by hand at fixed offsets, little-endian for the ICO and big-endian for the
 * ICNS. Both container tests start from the same per-size dictionary of encoded pictures.
 */
using System.Buffers.Binary;
using System.Text;
using Frostworks.Content.Common;
using Frostworks.Release;
using Raylib_cs;

namespace Frostworks.Desktop.Tests.Release;

/// <summary>The icon files the packages carry, read back the way the systems read them.</summary>
public sealed class IconFileTests
{
    private static readonly byte[] PngSignature = [0x89, 0x50, 0x4E, 0x47, 0x0D, 0x0A, 0x1A, 0x0A];

    [Theory]
    [InlineData(16)]
    [InlineData(256)]
    public unsafe void APngDecodesToTheIconsOwnPixels(int size)
    {
        var pixels = GameIcon.Draw(size).Pixels;

        var image = Raylib.LoadImageFromMemory(".png", Png.Encode(size, size, pixels));
        try
        {
            // This comes before the pixel comparison because the span there reads native memory by
            // length alone: a 16 by 16 image in this format holds 16 * 16 * 4 = 1024 bytes.
            Assert.Equal((size, size, PixelFormat.UncompressedR8G8B8A8), (image.Width, image.Height, image.Format));
            Assert.True(new ReadOnlySpan<byte>(image.Data, pixels.Length).SequenceEqual(pixels), "the decoded pixels differ");
        }
        finally
        {
            Raylib.UnloadImage(image);
        }
    }

    [Fact]
    public void TheIcoListsEachWindowsSizeAndPointsAtItsPicture()
    {
        var pngs = Pictures();
        var ico = IconFiles.Ico(pngs);

        Assert.Equal((0, 1, IconFiles.WindowsSizes.Length), (U16(ico, 0), U16(ico, 2), U16(ico, 4)));
        for (var i = 0; i < IconFiles.WindowsSizes.Length; i++)
        {
            // Six header bytes, then 16 for each entry: the third entry (i = 2) starts at 6 + 32 =
            // 38.
            var entry = 6 + i * 16;
            var size = IconFiles.WindowsSizes[i];
            // The width has a single byte, so 256 is stored as 0 and smaller sizes as themselves.
            Assert.Equal(size % 256, ico[entry]);
            var length = BinaryPrimitives.ReadInt32LittleEndian(ico.AsSpan(entry + 8));
            var offset = BinaryPrimitives.ReadInt32LittleEndian(ico.AsSpan(entry + 12));
            Assert.True(ico.AsSpan(offset, length).SequenceEqual(pngs[size]), $"the {size} entry does not point at its picture");
        }
    }

    [Fact]
    public void TheIcnsIsAChainOfPngEntriesToItsLastByte()
    {
        var icns = IconFiles.Icns(Pictures());

        Assert.Equal("icns", Encoding.ASCII.GetString(icns, 0, 4));
        Assert.Equal(icns.Length, BinaryPrimitives.ReadInt32BigEndian(icns.AsSpan(4)));
        var types = new List<string>();
        for (var at = 8; at < icns.Length;)
        {
            types.Add(Encoding.ASCII.GetString(icns, at, 4));
            var length = BinaryPrimitives.ReadInt32BigEndian(icns.AsSpan(at + 4));
            Assert.True(icns.AsSpan(at + 8, 8).SequenceEqual(PngSignature), $"entry {types[^1]} is no PNG");
            // An entry's length counts its own eight header bytes, so adding it lands on the next
            // entry's type.
            at += length;
            // No entry may run past the end, so the loop can only finish exactly on the last byte.
            Assert.InRange(at, 16, icns.Length);
        }
        Assert.Equal(IconFiles.MacEntries.Select(static entry => entry.Type), types);
    }

    private static Dictionary<int, byte[]> Pictures() =>
        GameIcon.Sizes.ToDictionary(static size => size, static size => Png.Encode(size, size, GameIcon.Draw(size).Pixels));

    private static int U16(byte[] bytes, int at) => BinaryPrimitives.ReadUInt16LittleEndian(bytes.AsSpan(at));
}
