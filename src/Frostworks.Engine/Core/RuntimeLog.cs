namespace Frostworks.Engine;

/// <summary>
/// Where a runtime's log lines go: the ring of recent lines, the host's sink and, when the host
/// asked for one, the log file. A log file that the disk refuses is given up with one warning,
/// and the session goes on logging without it.
/// </summary>
internal sealed class RuntimeLog : IDisposable
{
    private LogFile? _file;

    public RuntimeLog(Action<LogLevel, string>? sink, string? filePath, string? session = null)
    {
        Sink = sink;
        if (filePath is null) return;
        try
        {
            _file = new LogFile(filePath, session: session);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Write(LogLevel.Warning, $"The log file '{filePath}' could not be opened ({e.Message}); the game runs without it.");
        }
    }

    public LogRing Lines { get; } = new();

    public Action<LogLevel, string>? Sink { get; set; }

    public void Write(LogLevel level, string message)
    {
        Lines.Add(new LogEntry(level, message));
        Sink?.Invoke(level, message);
        if (_file is not { } file) return;
        try
        {
            file.Write(level, message);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Dispose();
            Write(LogLevel.Warning, $"The log file '{file.Path}' could not be written ({e.Message}); the game logs without it from now on.");
        }
    }

    public void Dispose()
    {
        var file = _file;
        _file = null;
        try
        {
            file?.Dispose();
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            // The last buffered lines are lost; the ring and the sink still had them.
        }
    }
}
