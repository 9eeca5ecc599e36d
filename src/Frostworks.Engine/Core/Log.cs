namespace Frostworks.Engine;

/// <summary>
/// The game's log. Lines go to the running runtime's log: its ring of recent lines (which tests
/// read), its sink (the console in the desktop host) and its log file when it keeps one. With no
/// runtime they go to stderr, debug lines excepted.
/// </summary>
public static class Log
{
    public static void Debug(string message) => Write(LogLevel.Debug, message);
    public static void Info(string message) => Write(LogLevel.Info, message);
    public static void Warning(string message) => Write(LogLevel.Warning, message);
    public static void Error(string message) => Write(LogLevel.Error, message);

    public static void Write(LogLevel level, string message)
    {
        if (Runtime.CurrentOrNull is { } runtime) runtime.Logging.Write(level, message);
        else if (level != LogLevel.Debug) Console.Error.WriteLine($"[{level}] {message}");
    }
}
