namespace Frostworks.Engine;

public enum LogLevel { Info, Warning, Error }

public readonly record struct LogEntry(LogLevel Level, string Message);

/// <summary>
/// The game's log. Lines go to the running runtime's capture list (so tests can read them)
/// and to its sink (the console in the desktop host). With no runtime they go to stderr.
/// </summary>
public static class Log
{
    public static void Info(string message) => Write(LogLevel.Info, message);
    public static void Warning(string message) => Write(LogLevel.Warning, message);
    public static void Error(string message) => Write(LogLevel.Error, message);

    public static void Write(LogLevel level, string message)
    {
        var runtime = Runtime.CurrentOrNull;
        if (runtime is null)
        {
            Console.Error.WriteLine($"[{level}] {message}");
            return;
        }
        runtime.LogLines.Add(new LogEntry(level, message));
        runtime.LogSink?.Invoke(level, message);
    }
}
