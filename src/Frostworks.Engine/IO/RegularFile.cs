using System.Runtime.InteropServices;

namespace Frostworks.Engine;

public enum FileReadStatus { Read, Missing, NotRegular, TooLarge, Failed }

/// <summary>
/// The one rule for every path the game opens, reads, writes or locks: a path that exists and is
/// not a regular file (a FIFO, a socket, a device, a folder, a link to nothing) is never opened.
/// A FIFO would block the open or the read for ever, a link to a device would feed it without
/// end. Reads of data files also stop past a size limit, so a file that grows while it is read
/// cannot exhaust memory either.
/// </summary>
public static class RegularFile
{
    /// <summary>Larger than any file the game writes by orders of magnitude.</summary>
    public const int MaxReadBytes = 4 << 20;

    /// <summary>
    /// Null when nothing is at <paramref name="path"/> or a regular file is (the path may be opened),
    /// else what is there instead, in words for a log line ("it is a FIFO, not a regular file").
    /// </summary>
    public static string? Refusal(string path) =>
        Inspect(path, out _, out var problem) == FileReadStatus.NotRegular ? problem : null;

    /// <summary>
    /// The file's bytes when it is a regular file of at most <paramref name="maxBytes"/>;
    /// otherwise the status, with <paramref name="problem"/> telling what is wrong.
    /// </summary>
    public static FileReadStatus TryRead(string path, out byte[] bytes, out string problem, int maxBytes = MaxReadBytes)
    {
        bytes = [];
        var status = Inspect(path, out var size, out problem);
        if (status != FileReadStatus.Read) return status;
        if (size > maxBytes) return TooLarge(maxBytes, out problem);
        try
        {
            using var stream = new FileStream(path, FileMode.Open, FileAccess.Read, FileShare.ReadWrite, bufferSize: 0);
            var buffer = new byte[Math.Min(Math.Max(size, 4096), maxBytes) + 1];
            var length = 0;
            while (true)
            {
                if (length == buffer.Length)
                {
                    if (length > maxBytes) return TooLarge(maxBytes, out problem);
                    Array.Resize(ref buffer, (int)Math.Min(buffer.Length * 2L, maxBytes + 1L));
                }
                var read = stream.Read(buffer, length, buffer.Length - length);
                if (read == 0) break;
                length += read;
            }
            if (length > maxBytes) return TooLarge(maxBytes, out problem);
            bytes = buffer.AsSpan(0, length).ToArray();
            return FileReadStatus.Read;
        }
        catch (Exception e) when (e is FileNotFoundException or DirectoryNotFoundException)
        {
            return FileReadStatus.Missing;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            problem = e.Message;
            return FileReadStatus.Failed;
        }
    }

    private static FileReadStatus TooLarge(int maxBytes, out string problem)
    {
        problem = maxBytes >= 1 << 20 ? $"it is larger than {maxBytes >> 20} MB" : $"it is larger than {maxBytes} bytes";
        return FileReadStatus.TooLarge;
    }

    private static FileReadStatus Inspect(string path, out long size, out string problem)
    {
        size = 0;
        problem = "";
        if (OperatingSystem.IsLinux() && FileStatus.TryGet(path, follow: false, out _, out _, out var missing))
        {
            if (missing) return FileReadStatus.Missing;
            if (!FileStatus.TryGet(path, follow: true, out var mode, out size, out var dangling) || dangling)
            {
                problem = "it is a link to nothing, not a regular file";
                return FileReadStatus.NotRegular;
            }
            if (mode == FileStatus.Regular) return FileReadStatus.Read;
            problem = $"it is {FileStatus.Describe(mode)}, not a regular file";
            return FileReadStatus.NotRegular;
        }
        // Elsewhere the standard library cannot tell a FIFO from a file; the bounded read still holds.
        var info = new FileInfo(path);
        if (Directory.Exists(path))
        {
            problem = "it is a folder, not a regular file";
            return FileReadStatus.NotRegular;
        }
        if (!info.Exists)
        {
            if (info.LinkTarget is null) return FileReadStatus.Missing;
            problem = "it is a link to nothing, not a regular file";
            return FileReadStatus.NotRegular;
        }
        size = info.Length;
        return FileReadStatus.Read;
    }

    /// <summary>Linux's statx, whose layout is the same on every architecture.</summary>
    private static class FileStatus
    {
        public const int Regular = 0x8000;
        private const int TypeMask = 0xF000;
        private const int CurrentFolder = -100;
        private const int NoFollow = 0x100;
        private const uint WantTypeAndSize = 0x001 | 0x200;
        private const int NoSuchEntry = 2;
        private const int ModeOffset = 28;
        private const int SizeOffset = 40;
        private static bool _unavailable;

        /// <summary>False when the call is unavailable; <paramref name="missing"/> when nothing is there.</summary>
        public static bool TryGet(string path, bool follow, out int type, out long size, out bool missing)
        {
            type = 0;
            size = 0;
            missing = false;
            if (_unavailable) return false;
            var buffer = new byte[256];
            int result;
            try
            {
                result = statx(CurrentFolder, path, follow ? 0 : NoFollow, WantTypeAndSize, buffer);
            }
            catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException)
            {
                _unavailable = true;
                return false;
            }
            if (result != 0)
            {
                missing = Marshal.GetLastPInvokeError() == NoSuchEntry;
                return missing;
            }
            type = MemoryMarshal.Read<ushort>(buffer.AsSpan(ModeOffset)) & TypeMask;
            size = MemoryMarshal.Read<long>(buffer.AsSpan(SizeOffset));
            return true;
        }

        public static string Describe(int type) => type switch
        {
            0x1000 => "a FIFO",
            0x2000 => "a character device",
            0x4000 => "a folder",
            0x6000 => "a block device",
            0xA000 => "a link",
            0xC000 => "a socket",
            _ => "something unusual",
        };

        [DllImport("libc", SetLastError = true)]
        private static extern int statx(int folder, [MarshalAs(UnmanagedType.LPUTF8Str)] string path, int flags, uint mask, [Out] byte[] buffer);
    }
}
