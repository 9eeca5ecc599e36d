using System.Diagnostics;
using System.Numerics;
using System.Text.Json;
using Frostworks.Content.Hub;
using Frostworks.Engine;
using Frostworks.Game.Common;
using Frostworks.Game.Hub;
using Frostworks.Tests;

namespace Frostworks.Desktop.Tests.Input;

/// <summary>
/// The game in a real window, played through the X server's own input: taps of keys and clicks
/// of the mouse with no time between press and release, each of which must count. The letter
/// shortcut follows the letter printed on the key, so on a French or a German keyboard the key
/// that types "a" adds a drone and the one that types "q" does not. Each play ends with one tap of
/// I (the income upgrade): events arrive in order, so once the game has saved that upgrade it has
/// read every tap and click before it, and it is asked to close.
/// </summary>
[LongRunning]
public sealed class TapWindowTests
{
    private const int Width = 1280;
    private const int Height = 720;
    private static readonly TimeSpan Patience = TimeSpan.FromSeconds(60);

    [WindowFact]
    public void InstantTapsOfAAndInstantClicksOnAddDroneEachAddADrone()
    {
        var added = PlayHub(null, x =>
        {
            x.TapKeyFor('a', times: 3);
            var (bx, by) = AddDroneButton();
            x.ClickAt(bx, by, times: 2);
        });

        Assert.Equal(5, added);
    }

    [KeyboardLayoutTheory]
    [InlineData("us", 'a', 4)]
    [InlineData("fr", 'a', 4)]
    [InlineData("de", 'a', 4)]
    [InlineData("fr", 'q', 0)]
    public void TheLetterShortcutFollowsTheLetterPrintedOnTheKey(string layout, char typed, int drones)
    {
        var added = PlayHub(layout, x => x.TapKeyFor(typed, times: 4));

        Assert.Equal(drones, added);
    }

    /// <summary>
    /// Starts the hub with money to spend, lets the input in once the hub is under way with the
    /// keyboard, and counts the drones bought by the time it has closed.
    /// </summary>
    private static int PlayHub(string? layout, Action<XTest> play)
    {
        using var typing = DisplayKeyboard.Alone();
        using var x = XTest.Open();
        Assert.True(x is not null, "The display offers no XTest.");
        using var data = new GameProcess.TempFolder();
        var prefs = Path.Combine(data.Path, "prefs.json");
        File.WriteAllText(prefs, """{"format":1,"values":{"Money":{"float":100000}}}""");
        if (layout is not null) SetLayout(layout);
        try
        {
            // Over the window the pointer does nothing; the game takes the keyboard as it shows.
            x.MoveTo(Width - 5, Height / 2);
            var before = x.Focus;
            using var game = GameProcess.Start(["--data-dir", data.Path, "--size", $"{Width}x{Height}"]);
            var output = Task.WhenAll(game.StandardOutput.ReadToEndAsync(), game.StandardError.ReadToEndAsync());
            // The hub saves its first block's health once its start is done.
            WaitFor(game, output, () => Saved(prefs, "IceHealth") is not null, "the hub's first save");
            Assert.True(x.WaitForFocusToMove(before, Patience), "The game's window never got the keyboard.");
            play(x);
            x.TapKeyFor('i');
            WaitFor(game, output, () => Saved(prefs, "UpgradeCountIncome") is 2, "the income upgrade tapped last");
            game.Send(UnixSignal.Terminate);
            Assert.True(game.WaitForExit(20_000), "The game did not close when asked to.");
            Assert.Equal(0, game.ExitCode);
        }
        finally
        {
            if (layout is not null) SetLayout("us");
        }
        Assert.Equal(2, Saved(prefs, "UpgradeCountIncome"));
        // The hub starts a new player with one drone and counts each one bought on top.
        return (int)(Saved(prefs, "UpgradeCountAdd") ?? 1) - 1;
    }

    private static void WaitFor(GameProcess.KilledOnDispose game, Task<string[]> output, Func<bool> done, string what)
    {
        var clock = Stopwatch.StartNew();
        while (!done())
        {
            if (game.HasExited) Assert.Fail($"The game closed before {what}:\n{string.Join('\n', output.Result)}");
            Assert.True(clock.Elapsed < Patience, $"Never saw {what}.");
            Thread.Sleep(10);
        }
    }

    /// <summary>
    /// What the game saved under a key, as written (an upgrade count, a block's health), or null
    /// while it has saved none; the file is replaced whole, never written in place.
    /// </summary>
    private static double? Saved(string prefs, string key)
    {
        using var file = JsonDocument.Parse(File.ReadAllText(prefs));
        if (!file.RootElement.GetProperty("values").TryGetProperty(key, out var entry)) return null;
        return entry.EnumerateObject().Single().Value.GetDouble();
    }

    /// <summary>Where the hub lays out its Add Drone button in a window of this size.</summary>
    private static (int X, int Y) AddDroneButton()
    {
        var platform = new HeadlessPlatform();
        platform.SetResolution(Width, Height, ScreenMode.Windowed);
        using var run = new HeadlessRun(platform: platform);
        HubContent.Install(run.Runtime);
        run.Runtime.Scenes.Register(GameScenes.Hub, MainScene.Build);
        run.LoadScene(GameScenes.Hub);
        run.Step(2);
        var centre = UiManager.Instance!.addDrone!.GetComponent<UiRect>()!.ScreenRect.Center;
        return ((int)centre.X, (int)centre.Y);
    }

    private static void SetLayout(string layout)
    {
        using var setxkbmap = Process.Start(new ProcessStartInfo(KeyboardLayoutTheoryAttribute.Tool, layout) { UseShellExecute = false })!;
        setxkbmap.WaitForExit();
        Assert.Equal(0, setxkbmap.ExitCode);
    }
}

/// <summary>A window test that switches the display's keyboard layout: skipped where setxkbmap is missing, except on CI.</summary>
public sealed class KeyboardLayoutTheoryAttribute : TheoryAttribute
{
    public const string Tool = "/usr/bin/setxkbmap";

    public KeyboardLayoutTheoryAttribute() =>
        Skip = WindowFactAttribute.SkipReason
               ?? (File.Exists(Tool) || Environment.GetEnvironmentVariable("CI") == "true" ? null : "setxkbmap is missing (Debian's x11-xkb-utils).");
}
