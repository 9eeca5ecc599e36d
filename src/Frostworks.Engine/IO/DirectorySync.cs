using System.Runtime.InteropServices;
using System.Text;

namespace Frostworks.Engine;

/// <summary>
/// Forces a directory's entries (a rename, a new file) to disk, so a finished write is still
/// there after a power cut. Only POSIX systems let a directory be flushed; elsewhere, or when
/// the C library cannot be reached, this does nothing: the rename itself is still atomic.
/// </summary>
internal static class DirectorySync
{
    private const int OpenReadOnly = 0;
    private static bool _unavailable = OperatingSystem.IsWindows();

    /// <summary>True when the directory was flushed.</summary>
    public static bool Flush(string directory)
    {
        if (_unavailable) return false;
        try
        {
            var descriptor = open(Encoding.UTF8.GetBytes(directory + '\0'), OpenReadOnly);
            if (descriptor < 0) return false;
            var flushed = fsync(descriptor) == 0;
            close(descriptor);
            return flushed;
        }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException)
        {
            _unavailable = true;
            return false;
        }
    }

    [DllImport("libc")]
    private static extern int open(byte[] path, int flags);

    [DllImport("libc")]
    private static extern int fsync(int descriptor);

    [DllImport("libc")]
    private static extern int close(int descriptor);
}
