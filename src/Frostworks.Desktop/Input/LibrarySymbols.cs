using System.Buffers.Binary;
using System.Runtime.InteropServices;
using Frostworks.Engine;

namespace Frostworks.Desktop.Input;

/// <summary>
/// Finds functions the raylib library carries inside but does not export: the windowing library
/// (GLFW) it is built on is linked in whole, and its functions are listed in the file's own
/// symbol table. On Linux that table is read from the library file, placed at the address the
/// library was loaded at, and checked against a function the library does export, so a library
/// built another way is refused rather than called at a wrong address. Elsewhere nothing is found.
/// </summary>
internal static partial class LibrarySymbols
{
    private const uint SymbolTable = 2;
    private const byte FunctionType = 2;

    /// <summary>The addresses of the named functions in the loaded raylib library, or null when any of them cannot be found safely.</summary>
    public static nint[]? Find(params string[] names)
    {
        if (!OperatingSystem.IsLinux()) return null;
        try
        {
            if (!NativeLibrary.TryLoad("raylib", typeof(Raylib_cs.Raylib).Assembly, null, out var library)) return null;
            var known = NativeLibrary.GetExport(library, "InitWindow");
            if (dladdr(known, out var info) == 0 || info.FileName == 0) return null;
            var path = Marshal.PtrToStringUTF8(info.FileName);
            if (path is null || !File.Exists(path)) return null;
            var values = LocalFunctions(File.ReadAllBytes(path), [.. names, "InitWindow"]);
            if (values is null || info.Base + (nint)values[^1] != known) return null;
            var addresses = new nint[names.Length];
            for (var i = 0; i < names.Length; i++) addresses[i] = info.Base + (nint)values[i];
            return addresses;
        }
        catch (Exception e)
        {
            // A library file we cannot read, or one laid out otherwise than we read it: keys are then read once a frame.
            Log.Debug($"The window library's own functions could not be found: {e.Message}");
            return null;
        }
    }

    /// <summary>The values of the named functions in a 64-bit little-endian ELF file's symbol table, or null when one is missing.</summary>
    internal static ulong[]? LocalFunctions(ReadOnlySpan<byte> elf, string[] names)
    {
        if (elf.Length < 64 || elf[0] != 0x7F || elf[1] != (byte)'E' || elf[2] != (byte)'L' || elf[3] != (byte)'F' || elf[4] != 2 || elf[5] != 1) return null;
        var sectionsAt = (int)BinaryPrimitives.ReadUInt64LittleEndian(elf[0x28..]);
        var sectionSize = BinaryPrimitives.ReadUInt16LittleEndian(elf[0x3A..]);
        var sectionCount = BinaryPrimitives.ReadUInt16LittleEndian(elf[0x3C..]);
        var found = new ulong[names.Length];
        var wanted = Array.ConvertAll(names, System.Text.Encoding.ASCII.GetBytes);
        var left = names.Length;
        for (var s = 0; s < sectionCount; s++)
        {
            var section = elf.Slice(sectionsAt + s * sectionSize, sectionSize);
            if (BinaryPrimitives.ReadUInt32LittleEndian(section[4..]) != SymbolTable) continue;
            var symbols = Slice(elf, section);
            var link = (int)BinaryPrimitives.ReadUInt32LittleEndian(section[40..]);
            var strings = Slice(elf, elf.Slice(sectionsAt + link * sectionSize, sectionSize));
            for (var at = 0; at + 24 <= symbols.Length && left > 0; at += 24)
            {
                var symbol = symbols.Slice(at, 24);
                if ((symbol[4] & 0xF) != FunctionType) continue;
                var name = NameAt(strings, (int)BinaryPrimitives.ReadUInt32LittleEndian(symbol));
                for (var n = 0; n < names.Length; n++)
                {
                    if (found[n] != 0 || !name.SequenceEqual(wanted[n])) continue;
                    found[n] = BinaryPrimitives.ReadUInt64LittleEndian(symbol[8..]);
                    left--;
                }
            }
        }
        return left == 0 ? found : null;
    }

    private static ReadOnlySpan<byte> Slice(ReadOnlySpan<byte> elf, ReadOnlySpan<byte> section) =>
        elf.Slice((int)BinaryPrimitives.ReadUInt64LittleEndian(section[24..]), (int)BinaryPrimitives.ReadUInt64LittleEndian(section[32..]));

    private static ReadOnlySpan<byte> NameAt(ReadOnlySpan<byte> strings, int at)
    {
        var rest = strings[at..];
        var end = rest.IndexOf((byte)0);
        return end < 0 ? rest : rest[..end];
    }

    [StructLayout(System.Runtime.InteropServices.LayoutKind.Sequential)]
    private struct DlInfo
    {
        public nint FileName;
        public nint Base;
        public nint SymbolName;
        public nint SymbolAddress;
    }

    [LibraryImport("libc", EntryPoint = "dladdr")]
    private static partial int dladdr(nint address, out DlInfo info);
}
