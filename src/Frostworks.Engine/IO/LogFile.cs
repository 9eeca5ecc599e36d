using System.Globalization;
using System.Text;

namespace Frostworks.Engine;

/// <summary>
/// A log on disk that a player can attach to a bug report. Lines are appended through a buffer
/// that is flushed when an error is written and when the file is closed, so an ordinary line
/// never waits on the disk. When the file would grow past its size limit it becomes
/// "PATH.1", replacing the one before, and a new file begins: the two never hold much more than
/// twice the limit. Each session starts with a line of its own, so sessions are told apart; the
/// host puts what a bug report needs first in it (the build, the system, the graphics).
/// </summary>
public sealed class LogFile : IDisposable
{
    public const long DefaultMaxBytes = 1024 * 1024;
    public const string PreviousSuffix = ".1";

    private static readonly Encoding Utf8 = new UTF8Encoding(encoderShouldEmitUTF8Identifier: false);

    private readonly long _maxBytes;
    private StreamWriter _writer;
    private long _length;

    /// <summary>
    /// Opens the file at <paramref name="path"/> to append to it, starting the session with
    /// <paramref name="session"/> (or "new session"); throws what the file system throws.
    /// </summary>
    public LogFile(string path, long maxBytes = DefaultMaxBytes, string? session = null)
    {
        ArgumentOutOfRangeException.ThrowIfLessThan(maxBytes, 1);
        Path = path;
        _maxBytes = maxBytes;
        _writer = OpenWriter();
        WriteLine($"----- {session ?? "new session"} -----");
    }

    public string Path { get; }

    /// <summary>Appends one line with the time and level; throws what the file system throws.</summary>
    public void Write(LogLevel level, string message)
    {
        var time = DateTime.Now.ToString("yyyy-MM-dd HH:mm:ss.fff", CultureInfo.InvariantCulture);
        WriteLine($"{time} [{level}] {message}");
        if (level == LogLevel.Error) _writer.Flush();
    }

    public void Dispose() => _writer.Dispose();

    private void WriteLine(string line)
    {
        var bytes = Utf8.GetByteCount(line) + 1;
        if (_length > 0 && _length + bytes > _maxBytes) Rotate();
        _writer.Write(line);
        _writer.Write('\n');
        _length += bytes;
    }

    private void Rotate()
    {
        _writer.Dispose();
        var previous = Path + PreviousSuffix;
        if (RegularFile.Refusal(previous) is { } refusal) throw new IOException($"'{previous}' {refusal}");
        File.Move(Path, previous, overwrite: true);
        _writer = OpenWriter();
    }

    private StreamWriter OpenWriter()
    {
        // Opening a FIFO for writing would wait for a reader for ever.
        if (RegularFile.Refusal(Path) is { } refusal) throw new IOException(refusal);
        // Others may read (or a second copy of the game append to) the file while it is open.
        var stream = new FileStream(Path, FileMode.Append, FileAccess.Write, FileShare.ReadWrite | FileShare.Delete, bufferSize: 1);
        _length = stream.Length;
        return new StreamWriter(stream, Utf8, bufferSize: 8192);
    }
}
