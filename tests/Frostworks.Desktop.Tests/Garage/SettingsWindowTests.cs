/*
 * Presses the settings page's own buttons, then compares the real window, read through Raylib, and
 * the choice stored in Prefs with what was pressed. The first half runs inside window.Run; the
 * second starts the game as a child process and measures its screenshot. The temporary data folder
 * is all that links them, so the first run is disposed before the second starts.
 */
using Frostworks.Content;
using Frostworks.Desktop.Host;
using Frostworks.Engine;
using Frostworks.Game.Common;
using Frostworks.Game.Garage;
using Frostworks.Game.Race;
using Raylib_cs;

namespace Frostworks.Desktop.Tests.Garage;

/// <summary>
/// The settings page in a real window: its window-mode and resolution buttons change the window
/// itself, and the program started again opens the window the player chose.
/// </summary>
[Collection(WindowCollection.Name)]
public sealed class SettingsWindowTests(SharedWindow window) : IDisposable
{
    private readonly GameProcess.TempFolder _data = new();
    private HeadlessRun? _run;

    private UIHelper.SettingsMenu OpenSettings()
    {
        _run = new HeadlessRun(_data.Path, platform: new DesktopPlatform());
        GameContent.Install(_run.Runtime);
        _run.LoadScene(GameScenes.Garage);
        _run.Step();
        var menu = _run.Runtime.FindObjectOfType<MenuManager>()!;
        GarageClick(menu.currentUIManager!.menuUI.mainMenu.settingsButton!);
        return menu.currentUIManager.menuUI.settingsMenu;
    }

    private void GarageClick(Button button)
    {
        Assert.True(button.Click(), $"'{button.Name}' could not be pressed");
        // Let the window system carry the change out.
        for (var i = 0; i < 3; i++)
        {
            _run!.Step();
            Raylib.PollInputEvents();
        }
    }

    private static (int, int) WindowSize => (Raylib.GetScreenWidth(), Raylib.GetScreenHeight());

    [WindowFact]
    public void WindowModeAndResolutionChangeTheWindowAndTheProgramStartsAgainWithThem()
    {
        window.Use(1280, 720);
        window.Run(ChangeWindowModeAndSize);
        // Stays outside window.Run: starting a game with a window takes a DisplayKeyboard lease,
        // which belongs on the test's thread.
        RestartAndLook();
    }

    private void ChangeWindowModeAndSize()
    {
        var page = OpenSettings();
        var monitor = Raylib.GetCurrentMonitor();
        var display = (Raylib.GetMonitorWidth(monitor), Raylib.GetMonitorHeight(monitor));

        GarageClick(page.fullscreenMode.button!);
        Assert.True(Raylib.IsWindowFullscreen(), "full screen was not taken");
        // The fallback of -1 keeps a missing entry from passing as the stored 0.
        Assert.Equal(0, Prefs.GetInt(UIHelper.WindowModeButtonKey, -1));

        GarageClick(page.windowedMode.button!);
        Assert.False(Raylib.IsWindowFullscreen(), "the window stayed full screen");
        var (width, height) = WindowSize;
        Assert.True(width < display.Item1 && height < display.Item2, $"a window of {width} x {height} is not smaller than the display {display}");
        // Each size offered is smaller than the display both ways or exactly the display's: on
        // 1280 x 1024, a 1280 x 720 button would fail.
        Assert.All(page.resolutionButtons, o => Assert.True((o.resolution.Width < display.Item1 && o.resolution.Height < display.Item2)
            || (o.resolution.Width, o.resolution.Height) == display));

        // Without an 800 x 600 button this is -1 and the lookup below throws, so -1 never reaches
        // the comparison with the Prefs fallback.
        var small = page.resolutionButtons.FindIndex(o => o.resolution is { Width: 800, Height: 600 });
        GarageClick(page.resolutionButtons[small].button!);
        Assert.Equal((800, 600), WindowSize);
        Assert.Equal(small, Prefs.GetInt(UIHelper.ResolutionButtonKey, -1));
        _run!.Dispose();
        // Cleared so that Dispose does not dispose the run again.
        _run = null;
    }

    /// <summary>The program starts again (its own process, its default window size) and opens the window chosen.</summary>
    private void RestartAndLook()
    {
        var shot = Path.Combine(_data.Path, "restart.png");
        // No size is passed, so 800 x 600 has to come from the data folder.
        var outcome = GameProcess.Run(["--scene", GameScenes.Garage, "--screenshot", shot, "--frames", "6", "--data-dir", _data.Path]);
        Assert.True(outcome.ExitCode == 0, outcome.ToString());
        var picture = Raylib.LoadImage(shot);
        Assert.Equal((800, 600), (picture.Width, picture.Height));
        Raylib.UnloadImage(picture);
    }

    public void Dispose()
    {
        window.Run(() => _run?.Dispose());
        _data.Dispose();
    }
}
