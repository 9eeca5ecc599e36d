using System.Text;

namespace Frostworks.Engine;

/// <summary>
/// Exclusive use of a data folder for as long as it is held. The lock is the operating system's
/// own on an open file (the file stays behind, harmless), so it dies with its process: a copy
/// that crashed never blocks the next start. Holding it also makes every temporary file in the
/// folder a leftover of a dead process, so those are cleared when it is taken.
/// </summary>
public sealed class DataFolderLock : IDisposable
{
    public const string FileName = "instance.lock";

    private readonly FileStream _stream;

    private DataFolderLock(FileStream stream) => _stream = stream;

    /// <summary>Creates the folder if needed and takes it; throws <see cref="DataFolderException"/> with a reason a player can act on.</summary>
    public static DataFolderLock Acquire(string folder)
    {
        if (string.IsNullOrWhiteSpace(folder)) throw new DataFolderException("no folder was given");
        var path = Path.Combine(folder, FileName);
        FileStream stream;
        try
        {
            CheckNoFileInTheWay(folder);
            Directory.CreateDirectory(folder);
            // Opening a FIFO would wait for a writer for ever; a socket or a folder cannot be locked.
            if (RegularFile.Refusal(path) is { } refusal) throw new DataFolderException($"'{FileName}' in it cannot be used: {refusal}");
            stream = new FileStream(path, FileMode.OpenOrCreate, FileAccess.ReadWrite, FileShare.None, bufferSize: 0);
        }
        catch (DataFolderException)
        {
            throw;
        }
        catch (IOException e) when (IsHeldElsewhere(e))
        {
            throw new DataFolderInUseException();
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or ArgumentException or NotSupportedException)
        {
            throw new DataFolderException(Reason(e), e);
        }
        var taken = new DataFolderLock(stream);
        try
        {
            // Who holds it, for someone looking at the folder; the lock does not depend on it.
            stream.SetLength(0);
            stream.Write(Encoding.ASCII.GetBytes(Environment.ProcessId + "\n"));
            AtomicFile.RemoveLeftovers(folder);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            taken.Dispose();
            throw new DataFolderException(Reason(e), e);
        }
        return taken;
    }

    public void Dispose() => _stream.Dispose();

    private static void CheckNoFileInTheWay(string folder)
    {
        for (var part = Path.GetFullPath(folder); !string.IsNullOrEmpty(part); part = Path.GetDirectoryName(part))
        {
            if (Directory.Exists(part)) return;
            if (!File.Exists(part)) continue;
            throw new DataFolderException(part == Path.GetFullPath(folder)
                ? "it is a file, not a folder"
                : $"'{part}' is a file, so no folder can be made inside it");
        }
    }

    private static string Reason(Exception e) => e switch
    {
        UnauthorizedAccessException => "permission denied",
        PathTooLongException => "the path or one of its names is too long for the file system",
        ArgumentException or NotSupportedException => "it is not a valid path",
        FileNotFoundException or DirectoryNotFoundException => "the folder cannot be created there",
        _ => e.Message.TrimEnd('.'),
    };

    // The system's "in use" error: a sharing violation on Windows, EWOULDBLOCK from flock elsewhere.
    private static bool IsHeldElsewhere(IOException e) =>
        OperatingSystem.IsWindows() ? (e.HResult & 0xFFFF) is 32 or 33
        : OperatingSystem.IsLinux() ? e.HResult == 11
        : e.HResult == 35;
}
