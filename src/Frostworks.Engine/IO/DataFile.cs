namespace Frostworks.Engine;

/// <summary>What loading a <see cref="DataFile"/> came to.</summary>
public enum DataFileLoad
{
    /// <summary>There is no file: the owner starts from its defaults.</summary>
    Missing,

    /// <summary>The file was read and its parser took it whole.</summary>
    Loaded,

    /// <summary>The file could not be used; its bytes were kept aside under a timestamped name.</summary>
    KeptAside,

    /// <summary>The file could not be used nor moved aside: it stays as it is and is never overwritten this session.</summary>
    LeftAlone,
}

/// <summary>
/// One of the player's data files, read and written whole, and the rules every such file keeps.
/// Loading reads it only when it is a regular file of at most <see cref="MaxBytes"/> bytes and
/// hands the bytes to the owner's parser. A file that cannot be used (not a regular file, too
/// large, unreadable, or refused by the parser) is kept aside under a timestamped name, byte for
/// byte, and one line is logged naming both; one that cannot even be moved aside is left where it
/// is, and <see cref="Write"/> refuses to replace it for as long as this object lives. The owner
/// keeps only its own format: what the bytes mean and what the game does without them.
/// Writes are crash-safe (<see cref="AtomicFile"/>): on the caller's thread, or handed to a writer
/// of their own off it (<see cref="WriteInBackground"/>), which every load and write waits for first.
/// </summary>
public sealed class DataFile
{
    /// <summary>Reads the bytes into the owner's state; null for a whole file, else what is wrong in a few words (what could be read may still be kept).</summary>
    public delegate string? Parser(ReadOnlyMemory<byte> bytes);

    private readonly Action<LogLevel, string> _log;
    private readonly LogLevel _level;
    // Made on the first write handed off the caller's thread.
    private BackgroundFileWriter? _background;

    /// <param name="title">How the log names the file, at the start of a sentence ("The race save file").</param>
    /// <param name="level">The level of the line about a file that cannot be used.</param>
    /// <param name="log">Where that line goes; the current run's log when not given.</param>
    public DataFile(string path, string title, LogLevel level = LogLevel.Error, Action<LogLevel, string>? log = null, int maxBytes = RegularFile.MaxReadBytes)
    {
        Path = path;
        Title = title;
        _level = level;
        _log = log ?? Log.Write;
        MaxBytes = maxBytes;
    }

    public string Path { get; }

    public string Title { get; }

    public int MaxBytes { get; }

    /// <summary>Set once a file that could not be used could not be moved aside either: writing would destroy it.</summary>
    public bool LeftAlone { get; private set; }

    /// <summary>
    /// Reads and parses the file. For a file that cannot be used, <paramref name="fallback"/> says in
    /// the log what the game does instead ("the game starts from defaults"); it is asked after the
    /// parser ran, so it can tell what was recovered.
    /// </summary>
    public DataFileLoad Load(Parser parse, Func<string> fallback)
    {
        WaitForWrites();
        string problem;
        switch (RegularFile.TryRead(Path, out var bytes, out problem, MaxBytes))
        {
            case FileReadStatus.Missing:
                return DataFileLoad.Missing;
            case FileReadStatus.Read:
                var damage = bytes.Length == 0 ? "the file is empty" : parse(bytes);
                if (damage is null) return DataFileLoad.Loaded;
                problem = damage;
                break;
        }
        // Not a regular file, too large, unreadable or damaged: a rename needs no read permission.
        try
        {
            var aside = AtomicFile.KeepAside(Path, "damaged");
            _log(_level, $"{Title} '{Path}' could not be read ({problem}); it was kept as '{aside}' and {fallback()}.");
            return DataFileLoad.KeptAside;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            LeftAlone = true;
            _log(_level, $"{Title} '{Path}' could not be read ({problem}) nor moved aside ({e.Message}); it was left as it is, {fallback()}, and it is not overwritten this session.");
            return DataFileLoad.LeftAlone;
        }
    }

    /// <summary>Replaces the file crash-safely; false, writing nothing, while it is <see cref="LeftAlone"/>. Throws what the file system throws.</summary>
    public bool Write(ReadOnlySpan<byte> bytes)
    {
        WaitForWrites();
        if (LeftAlone) return false;
        AtomicFile.Write(Path, bytes);
        return true;
    }

    /// <summary>
    /// Hands a copy of the bytes to this file's writer off the caller's thread and returns at once,
    /// allocating nothing once the writer's buffers have grown to the file's size (see
    /// <see cref="BackgroundFileWriter"/>); false, writing nothing, while it is <see cref="LeftAlone"/>.
    /// The run it is written in waits for it at every scene load and at its end
    /// (<see cref="Runtime.WaitForFileWrites"/>). A failed write leaves the file on disk as it was
    /// and is logged on the caller's thread at the next load, write or wait.
    /// </summary>
    public bool WriteInBackground(ReadOnlySpan<byte> bytes)
    {
        ReportWriteFailure();
        if (LeftAlone) return false;
        if (_background is null)
        {
            _background = new BackgroundFileWriter(Path);
            Runtime.CurrentOrNull?.WaitForAtLoads(this);
        }
        _background.Submit(bytes);
        return true;
    }

    /// <summary>Blocks until every write handed off the caller's thread is on disk or has failed, and logs a failure.</summary>
    public void WaitForWrites()
    {
        if (_background is null) return;
        _background.WaitUntilIdle();
        ReportWriteFailure();
    }

    private void ReportWriteFailure()
    {
        if (_background?.TakeFailure() is { } failure)
            _log(_level, $"{Title} '{Path}' could not be written ({failure.Message}); the one on disk is left as it was.");
    }
}
