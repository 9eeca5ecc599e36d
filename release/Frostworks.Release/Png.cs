/*
 * Turns a buffer of RGBA rows into a whole PNG in memory. Encode sets the order of the pieces,
 * Chunk frames each with its length, type and checksum, and Crc works that checksum out from a
 * table filled once, when the class is first used.
 */
using System.Buffers.Binary;
using System.IO.Compression;
using System.Text;

namespace Frostworks.Release;

/// <summary>Writes RGBA pictures as PNG files: 8 bits a channel, no filtering, deflated.</summary>
internal static class Png
{
    private static readonly byte[] Signature = [0x89, 0x50, 0x4E, 0x47, 0x0D, 0x0A, 0x1A, 0x0A];
    private static readonly uint[] CrcTable = MakeCrcTable();

    public static byte[] Encode(int width, int height, ReadOnlySpan<byte> rgba)
    {
        // Checked before anything is written, as the row slices below rely on it: 16 x 16 takes
        // 1024 bytes.
        if (rgba.Length != width * height * 4) throw new ArgumentException($"{width} x {height} RGBA takes {width * height * 4} bytes, not {rgba.Length}.");
        using var file = new MemoryStream();
        file.Write(Signature);
        Span<byte> header = stackalloc byte[13];
        BinaryPrimitives.WriteInt32BigEndian(header, width);
        BinaryPrimitives.WriteInt32BigEndian(header[4..], height);
        header[8] = 8; // bits a channel
        header[9] = 6; // red, green, blue and alpha
        Chunk(file, "IHDR", header);
        using (var rows = new MemoryStream())
        {
            // Closed before rows is read, because closing writes the last compressed block and the
            // zlib checksum.
            using (var deflate = new ZLibStream(rows, CompressionLevel.SmallestSize, leaveOpen: true))
                for (var y = 0; y < height; y++)
                {
                    deflate.WriteByte(0); // the row as it is
                    deflate.Write(rgba.Slice(y * width * 4, width * 4));
                }
            Chunk(file, "IDAT", rows.ToArray());
        }
        Chunk(file, "IEND", []);
        return file.ToArray();
    }

    private static void Chunk(Stream file, string type, ReadOnlySpan<byte> data)
    {
        Span<byte> word = stackalloc byte[4];
        BinaryPrimitives.WriteInt32BigEndian(word, data.Length);
        file.Write(word);
        var tag = Encoding.ASCII.GetBytes(type);
        file.Write(tag);
        file.Write(data);
        // The checksum covers type and data but not the length, so the tag's running value seeds
        // the data's and the bits are flipped once, at the end.
        BinaryPrimitives.WriteUInt32BigEndian(word, Crc(data, Crc(tag, 0xFFFFFFFFu)) ^ 0xFFFFFFFFu);
        file.Write(word);
    }

    private static uint Crc(ReadOnlySpan<byte> bytes, uint crc)
    {
        foreach (var b in bytes) crc = CrcTable[(crc ^ b) & 0xFF] ^ (crc >> 8);
        return crc;
    }

    private static uint[] MakeCrcTable()
    {
        var table = new uint[256];
        for (uint n = 0; n < 256; n++)
        {
            var c = n;
            // One step for each bit of the index, lowest first, which lets Crc take whole bytes.
            for (var k = 0; k < 8; k++) c = (c & 1) != 0 ? 0xEDB88320u ^ (c >> 1) : c >> 1;
            table[n] = c;
        }
        return table;
    }
}
