using System.Collections.Concurrent;
using Frostworks.Engine;

namespace Frostworks.Desktop.Host;

/// <summary>
/// Lines that arrive where the game's log cannot take them directly: before the runtime exists
/// (while the window opens) or on a native library's own thread. They wait here, in order, and
/// the host hands them to the log on its main thread once a frame. A flood is cut short rather
/// than held without end.
/// </summary>
internal static class HostLog
{
    private const int MaxWaiting = 500;

    private static readonly ConcurrentQueue<LogEntry> Waiting = new();
    private static int _dropped;

    public static void Add(LogLevel level, string message)
    {
        if (Waiting.Count >= MaxWaiting)
        {
            Interlocked.Increment(ref _dropped);
            return;
        }
        Waiting.Enqueue(new LogEntry(level, message));
    }

    /// <summary>Writes the waiting lines to the game's log; call on the main thread.</summary>
    public static void Flush()
    {
        while (Waiting.TryDequeue(out var entry)) Log.Write(entry.Level, entry.Message);
        var dropped = Interlocked.Exchange(ref _dropped, 0);
        if (dropped > 0) Log.Debug($"{dropped} more native log lines were left out.");
    }
}
