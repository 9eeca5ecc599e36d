using System.Diagnostics;
using System.Runtime.InteropServices;
using System.Text.Json;
using Frostworks.Engine;
using Frostworks.Game.Common;

namespace Frostworks.Desktop.Tests.Reliability;

/// <summary>
/// The real program asked to stop by the system, the way a desktop session's logout, a terminal's
/// Ctrl+C or a closed terminal does: it must close as its own Quit does, so the preferences (with
/// a write under way at that moment), the window file and the log are all on disk and whole.
/// </summary>
// One case starts the game in a window, which must not take the display from a test typing into another.
[Collection(WindowCollection.Name)]
public sealed class QuitSignalTests
{
    private static readonly Dictionary<string, string?> NoDisplay = new() { ["DISPLAY"] = null, ["WAYLAND_DISPLAY"] = null };
    private static readonly int[] Drones = [0, 1, 2, 3];

    [LinuxTheory]
    [InlineData(Signal.Terminate, "SIGTERM")]
    [InlineData(Signal.Interrupt, "SIGINT")]
    [InlineData(Signal.HangUp, "SIGHUP")]
    public void ASignalMidSaveClosesTheHeadlessGameWithEverythingWritten(Signal signal, string name)
    {
        using var data = new GameProcess.TempFolder();
        SeedABusyHub(data.Path);
        var prefs = Path.Combine(data.Path, PreferenceStore.FileName);
        var before = File.GetLastWriteTimeUtc(prefs);
        using var game = GameProcess.Start(["--headless", "--frames", "2000000000", "--data-dir", data.Path], NoDisplay);
        var output = game.StandardOutput.ReadToEndAsync();

        // The hub writes its preferences once a second: the signal goes the moment the next write is due.
        var written = WaitForAWrite(prefs, before, game);
        Thread.Sleep(TimeSpan.FromSeconds(1) - (DateTime.UtcNow - written));
        var signalled = DateTime.UtcNow;
        Send(game.Process, signal);

        Assert.True(game.WaitForExit(20_000), "the game did not close after the signal");
        Assert.True(game.ExitCode == 0, $"exit {game.ExitCode}: {game.StandardError.ReadToEnd()}");
        Assert.Matches(@"(?m)^Ran \d+ frames of 'Main' without a window\.$", output.Result);
        AssertClosedAsOnQuit(data.Path, signalled, name);
    }

    [LinuxWindowFact]
    public void SigtermClosesTheWindowedGameAndItRemembersTheWindow()
    {
        using var data = new GameProcess.TempFolder();
        SeedABusyHub(data.Path);
        var prefs = Path.Combine(data.Path, PreferenceStore.FileName);
        var before = File.GetLastWriteTimeUtc(prefs);
        using var game = GameProcess.Start(["--size", "800x600", "--data-dir", data.Path]);

        // The first write can come with the first frame, before the window shows it; the next one
        // comes from frames in play, so the signal finds values changed since the last write.
        WaitForAWrite(prefs, before, game);
        WaitForAWrite(prefs, File.GetLastWriteTimeUtc(prefs), game);
        var signalled = DateTime.UtcNow;
        Send(game.Process, Signal.Terminate);

        Assert.True(game.WaitForExit(20_000), "the game did not close after the signal");
        Assert.True(game.ExitCode == 0, $"exit {game.ExitCode}: {game.StandardError.ReadToEnd()}");
        AssertClosedAsOnQuit(data.Path, signalled, "SIGTERM");
        using var window = JsonDocument.Parse(File.ReadAllBytes(Path.Combine(data.Path, "window.json")));
        Assert.Contains("800", window.RootElement.GetRawText());
    }

    private static void AssertClosedAsOnQuit(string folder, DateTime signalled, string signal)
    {
        // Written again on the way out, so nothing played since the last periodic write is lost.
        Assert.True(File.GetLastWriteTimeUtc(Path.Combine(folder, PreferenceStore.FileName)) >= signalled.AddMilliseconds(-20),
            "the preferences were not written on the way out");
        Assert.Empty(Directory.GetFiles(folder, "*.tmp"));
        Assert.Empty(Directory.GetFiles(folder, "*.damaged-*"));
        var log = File.ReadAllText(Path.Combine(folder, "frostworks.log"));
        Assert.Contains($"The system asked the game to stop ({signal}); it saves and closes.", log);
        Assert.EndsWith("\n", log);

        using var next = new HeadlessRun(folder);
        Assert.True(next.Log.Count == 0, string.Join(" | ", next.Log));
        Assert.Equal(Drones, PrefsX.GetIntArray("activeDronesSaved"));
        Assert.True(Engine.Prefs.HasKey("Money") && Engine.Prefs.HasKey("IceHealth"), "the hub's values are gone");
    }

    /// <summary>Drones in play on a block too big to break during the test, so values change every frame.</summary>
    private static void SeedABusyHub(string folder)
    {
        using var run = new HeadlessRun(folder);
        Engine.Prefs.SetInt("UpgradeCountIce", 100_000);
        Engine.Prefs.SetFloat("IceHealth", 7_000_000f);
        Engine.Prefs.SetFloat("Money", 10f);
        PrefsX.SetIntArray("activeDronesSaved", Drones);
    }

    private static DateTime WaitForAWrite(string path, DateTime before, GameProcess.KilledOnDispose game)
    {
        var clock = Stopwatch.StartNew();
        while (File.GetLastWriteTimeUtc(path) <= before)
        {
            if (game.HasExited) Assert.Fail($"the game exited: {game.StandardError.ReadToEnd()}");
            Assert.True(clock.Elapsed < TimeSpan.FromSeconds(60), "the game never wrote its preferences");
            Thread.Sleep(5);
        }
        return DateTime.UtcNow;
    }

    public enum Signal
    {
        HangUp = 1,
        Interrupt = 2,
        Terminate = 15,
    }

    private static void Send(Process process, Signal signal) =>
        Assert.True(Kill(process.Id, (int)signal) == 0, $"kill({process.Id}, {signal}) failed");

    [DllImport("libc", EntryPoint = "kill")]
    private static extern int Kill(int pid, int signal);
}
