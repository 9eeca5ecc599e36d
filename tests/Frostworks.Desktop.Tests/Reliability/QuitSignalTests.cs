using System.Diagnostics;
using System.Text.Json;
using Frostworks.Engine;
using Frostworks.Game.Common;

namespace Frostworks.Desktop.Tests.Reliability;

/// <summary>
/// The real program asked to stop by the system, the way a desktop session's logout, a terminal's
/// Ctrl+C or a closed terminal does: it must close as its own Quit does, so the preferences (with
/// a write under way at that moment), the window file and the log are all on disk and whole.
/// The game is started as a terminal would start it, answering each of these signals, even where
/// the test run itself was started in the background or under nohup (which ignore SIGINT and
/// SIGHUP, and whose children inherit that); a game started under nohup keeps ignoring SIGHUP.
/// </summary>
public sealed class QuitSignalTests
{
    private static readonly Dictionary<string, string?> NoDisplay = new() { ["DISPLAY"] = null, ["WAYLAND_DISPLAY"] = null };
    private static readonly string[] AsFromATerminal = ["/usr/bin/env", "--default-signal=HUP,INT,TERM"];
    private static readonly int[] Drones = [0, 1, 2, 3];

    [LinuxTheory]
    [InlineData(UnixSignal.Terminate, "SIGTERM")]
    [InlineData(UnixSignal.Interrupt, "SIGINT")]
    [InlineData(UnixSignal.HangUp, "SIGHUP")]
    public void ASignalMidSaveClosesTheHeadlessGameWithEverythingWritten(UnixSignal signal, string name)
    {
        using var data = new GameProcess.TempFolder();
        // Headless frames are a fixed sixtieth of a second, which wears this much ice down every frame.
        SeedABusyHub(data.Path, iceHealth: 7_000_000f);
        var prefs = Path.Combine(data.Path, PreferenceStore.FileName);
        var before = File.GetLastWriteTimeUtc(prefs);
        using var game = GameProcess.Start(["--headless", "--frames", "2000000000", "--data-dir", data.Path], NoDisplay, AsFromATerminal);
        var output = game.StandardOutput.ReadToEndAsync();

        // The hub writes its preferences once a second: the signal goes the moment the next write is due.
        var written = WaitForAWrite(prefs, before, game);
        Thread.Sleep(TimeSpan.FromSeconds(1) - (DateTime.UtcNow - written));
        var signalled = DateTime.UtcNow;
        game.Send(signal);

        Assert.True(game.WaitForExit(20_000), "the game did not close after the signal");
        Assert.True(game.ExitCode == 0, $"exit {game.ExitCode}: {game.StandardError.ReadToEnd()}");
        Assert.Matches(@"(?m)^Ran \d+ frames of 'Main' without a window\.$", output.Result);
        AssertClosedAsOnQuit(data.Path, signalled, name);
    }

    [LinuxFact]
    public void UnderNohupAHangUpLeavesTheGameRunning()
    {
        using var data = new GameProcess.TempFolder();
        SeedABusyHub(data.Path, iceHealth: 7_000_000f);
        var prefs = Path.Combine(data.Path, PreferenceStore.FileName);
        var before = File.GetLastWriteTimeUtc(prefs);
        using var game = GameProcess.Start(["--headless", "--frames", "2000000000", "--data-dir", data.Path], NoDisplay,
            ["/usr/bin/env", "--ignore-signal=HUP", "--default-signal=TERM"]);
        WaitForAWrite(prefs, before, game);

        // Signals are taken lowest first: a hang-up the game answered would be the one its log names.
        game.Send(UnixSignal.HangUp);
        var signalled = DateTime.UtcNow;
        game.Send(UnixSignal.Terminate);

        Assert.True(game.WaitForExit(20_000), "the game did not close after SIGTERM");
        Assert.True(game.ExitCode == 0, $"exit {game.ExitCode}: {game.StandardError.ReadToEnd()}");
        Assert.DoesNotContain("SIGHUP", File.ReadAllText(Path.Combine(data.Path, "frostworks.log")));
        AssertClosedAsOnQuit(data.Path, signalled, "SIGTERM");
    }

    [LinuxWindowFact]
    public void SigtermClosesTheWindowedGameAndItRemembersTheWindow()
    {
        using var data = new GameProcess.TempFolder();
        // A window's frames take real time, as short as the machine allows: at this much health
        // even a thousandth of a second's wear changes the saved value.
        SeedABusyHub(data.Path, iceHealth: 20_000f);
        var prefs = Path.Combine(data.Path, PreferenceStore.FileName);
        var before = File.GetLastWriteTimeUtc(prefs);
        using var game = GameProcess.Start(["--size", "800x600", "--data-dir", data.Path], through: AsFromATerminal);

        // The first write comes with the first frame, which a window may take long to draw; the
        // second, a second later, finds the game at play. The signal goes well inside the second
        // before the next one, with frames played (and the ice worn) since.
        WaitForAWrite(prefs, before, game);
        WaitForAWrite(prefs, File.GetLastWriteTimeUtc(prefs), game);
        Thread.Sleep(300);
        var signalled = DateTime.UtcNow;
        game.Send(UnixSignal.Terminate);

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

    /// <summary>
    /// Drones in play on a block too big to break during the test, so the ice wears down every
    /// frame. Its health is a float: the wear of one frame must stay above the smallest step the
    /// saved figure can take at that health, or the value stands still.
    /// </summary>
    private static void SeedABusyHub(string folder, float iceHealth)
    {
        using var run = new HeadlessRun(folder);
        Engine.Prefs.SetInt("UpgradeCountIce", 100_000);
        Engine.Prefs.SetFloat("IceHealth", iceHealth);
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
}
