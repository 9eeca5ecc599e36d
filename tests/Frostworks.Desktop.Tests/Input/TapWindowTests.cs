using System.Diagnostics;
using System.Numerics;
using System.Text.Json;
using Frostworks.Content.Hub;
using Frostworks.Engine;
using Frostworks.Game.Common;
using Frostworks.Game.Hub;

namespace Frostworks.Desktop.Tests.Input;

/// <summary>
/// The game in a real window, played through the X server's own input: taps of keys and clicks
/// of the mouse with no time between press and release, each of which must count. The letter
/// shortcut follows the letter printed on the key, so on a French or a German keyboard the key
/// that types "a" adds a drone and the one that types "q" does not.
/// </summary>
[Collection(WindowCollection.Name)]
public sealed class TapWindowTests
{
    private const int Width = 1280;
    private const int Height = 720;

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

    /// <summary>Starts the hub with money to spend, lets the input in once it has drawn, and counts the drones bought by the time it closes.</summary>
    private static int PlayHub(string? layout, Action<XTest> play)
    {
        using var x = XTest.Open();
        Assert.True(x is not null, "The display offers no XTest.");
        using var data = new GameProcess.TempFolder();
        File.WriteAllText(Path.Combine(data.Path, "prefs.json"), """{"format":1,"values":{"Money":{"float":100000}}}""");
        if (layout is not null) SetLayout(layout);
        try
        {
            // Over the window the pointer does nothing; the game has the keyboard once it shows.
            x.MoveTo(Width - 5, Height / 2);
            using var game = GameProcess.Start(["--data-dir", data.Path, "--size", $"{Width}x{Height}", "--frames", "420", "--stats"]);
            string? line;
            while ((line = game.StandardOutput.ReadLine()) is not null && !line.Contains("Start-up")) { }
            Assert.True(line is not null, "The game closed before it drew its first frame.");
            Thread.Sleep(700);
            play(x);
            Assert.True(game.WaitForExit(60_000), "The game did not close at the end of its frames.");
            Assert.Equal(0, game.ExitCode);
        }
        finally
        {
            if (layout is not null) SetLayout("us");
        }
        return DronesBought(data.Path);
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

    /// <summary>The drones bought in the run: the hub starts a new player with one, and counts each one bought on top.</summary>
    private static int DronesBought(string dataFolder)
    {
        using var prefs = JsonDocument.Parse(File.ReadAllText(Path.Combine(dataFolder, "prefs.json")));
        return prefs.RootElement.GetProperty("values").TryGetProperty("UpgradeCountAdd", out var count)
            ? count.GetProperty("int").GetInt32() - 1
            : 0;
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
