using System.Runtime.InteropServices;
using Frostworks.Engine;

namespace Frostworks.Desktop.Host;

/// <summary>
/// Turns the system's requests to stop (SIGTERM, SIGINT, SIGHUP; on Windows, for a game started
/// from a console, Ctrl+C, a closed console and shutting down) into the player's own way out: the
/// loop sees <see cref="Requested"/>, ends the frame it is in, and the game closes as it does on
/// Quit, with preferences, the window file and the log written. A second request while the first is being
/// handled is not held back, so a game that no longer answers can still be stopped at once.
/// </summary>
internal sealed class QuitSignals : IDisposable
{
    // Windows ends the process as soon as the handler of a closed console returns, so there the
    // handler waits for the game to finish closing (the system allows it about five seconds).
    private static readonly TimeSpan WindowsGrace = TimeSpan.FromSeconds(4);

    private readonly List<PosixSignalRegistration> _registrations = [];
    private readonly ManualResetEventSlim _closed = new();
    private int _received;
    private volatile bool _requested;

    private QuitSignals()
    {
        foreach (var signal in (ReadOnlySpan<PosixSignal>)[PosixSignal.SIGTERM, PosixSignal.SIGINT, PosixSignal.SIGHUP])
            _registrations.Add(PosixSignalRegistration.Create(signal, Handle));
    }

    /// <summary>Listens from now until disposed, which must come after the game has closed.</summary>
    public static QuitSignals Listen() => new();

    public bool Requested => _requested;

    public void Dispose()
    {
        // A handler still waiting for the close is let go first, so nothing waits on it.
        _closed.Set();
        foreach (var registration in _registrations) registration.Dispose();
    }

    private void Handle(PosixSignalContext context)
    {
        if (Interlocked.Increment(ref _received) > 1) return;
        context.Cancel = true;
        // The line first: the main thread writes out the waiting lines once it sees the request.
        HostLog.Add(LogLevel.Info, $"The system asked the game to stop ({context.Signal}); it saves and closes.");
        _requested = true;
        if (OperatingSystem.IsWindows()) _closed.Wait(WindowsGrace);
    }
}
