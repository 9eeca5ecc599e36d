/*
 * Steps the runtime from GameStart with a fixed time step and no wait between frames, then returns
 * an exit code.
 */
using Frostworks.Engine;

namespace Frostworks.Desktop.Host;

/// <summary>Runs the game with no window for a fixed number of frames at 60 per second.</summary>
internal static class HeadlessHost
{
    public static int Run(HostOptions options)
    {
        using var signals = QuitSignals.Listen();
        using var runtime = GameStart.Create(options, new HeadlessPlatform(), "no window", out var error);
        if (runtime is null)
        {
            StartupErrors.Report(GameStart.DataFolderOf(options), error);
            return 2;
        }
        // No window can close here, so an unset count means one frame.
        var frames = options.Frames ?? 1;
        // 600 frames make 10 s of game time, however fast they run.
        for (var i = 0; i < frames && !runtime.QuitRequested && !signals.Requested; i++) runtime.Frame(1f / 60f);
        // Must precede the runtime's disposal on return.
        HostLog.Flush();
        Console.WriteLine($"Ran {runtime.Time.FrameCount} frames of '{runtime.ActiveScene.Name}' without a window.");
        return 0;
    }
}
