using System.Buffers.Binary;
using System.Text;

namespace Frostworks.Release;

/// <summary>Windows' .ico and macOS's .icns, each holding PNG pictures of several sizes.</summary>
internal static class IconFiles
{
    /// <summary>The sizes Windows draws from an .ico: lists, the taskbar, the desktop, Explorer's large views.</summary>
    public static readonly int[] WindowsSizes = [16, 24, 32, 48, 64, 128, 256];

    /// <summary>macOS's PNG entries by pixel size; the doubled ones serve Retina screens.</summary>
    public static readonly (string Type, int Size)[] MacEntries =
    [
        ("icp4", 16), ("icp5", 32), ("icp6", 64), ("ic07", 128), ("ic08", 256), ("ic09", 512),
        ("ic11", 32), ("ic12", 64), ("ic13", 256), ("ic14", 512), ("ic10", 1024),
    ];

    public static byte[] Ico(IReadOnlyDictionary<int, byte[]> pngs)
    {
        const int headerSize = 6;
        const int entrySize = 16;
        using var file = new MemoryStream();
        var head = new byte[headerSize];
        BinaryPrimitives.WriteUInt16LittleEndian(head.AsSpan(2), 1); // an icon, not a cursor
        BinaryPrimitives.WriteUInt16LittleEndian(head.AsSpan(4), (ushort)WindowsSizes.Length);
        file.Write(head);
        var offset = headerSize + entrySize * WindowsSizes.Length;
        foreach (var size in WindowsSizes)
        {
            var entry = new byte[entrySize];
            entry[0] = entry[1] = (byte)(size >= 256 ? 0 : size); // 0 stands for 256
            BinaryPrimitives.WriteUInt16LittleEndian(entry.AsSpan(4), 1); // planes
            BinaryPrimitives.WriteUInt16LittleEndian(entry.AsSpan(6), 32); // bits a pixel
            BinaryPrimitives.WriteInt32LittleEndian(entry.AsSpan(8), pngs[size].Length);
            BinaryPrimitives.WriteInt32LittleEndian(entry.AsSpan(12), offset);
            file.Write(entry);
            offset += pngs[size].Length;
        }
        foreach (var size in WindowsSizes) file.Write(pngs[size]);
        return file.ToArray();
    }

    public static byte[] Icns(IReadOnlyDictionary<int, byte[]> pngs)
    {
        using var file = new MemoryStream();
        var word = new byte[4];
        file.Write(Encoding.ASCII.GetBytes("icns"));
        BinaryPrimitives.WriteInt32BigEndian(word, 8 + MacEntries.Sum(entry => 8 + pngs[entry.Size].Length));
        file.Write(word);
        foreach (var (type, size) in MacEntries)
        {
            file.Write(Encoding.ASCII.GetBytes(type));
            BinaryPrimitives.WriteInt32BigEndian(word, 8 + pngs[size].Length);
            file.Write(word);
            file.Write(pngs[size]);
        }
        return file.ToArray();
    }
}
