using System.Numerics;
using Frostworks.Content;
using Frostworks.Desktop.Host;
using Frostworks.Desktop.Input;
using Frostworks.Engine;
using Frostworks.Game.Garage;
using Raylib_cs;

namespace Frostworks.Desktop.Tests.Host;

/// <summary>
/// The full-screen keys and the remembered window in a real window, with the garage running on
/// the window's platform. The virtual display has one monitor, so "the monitor the window is on"
/// is always that one here.
/// </summary>
[Collection(WindowCollection.Name)]
public sealed class FullScreenWindowTests(SharedWindow window) : IDisposable
{
    private readonly GameProcess.TempFolder _data = new();
    private WindowGarage? _garage;

    [WindowFact]
    public void F11AndAltEnterToggleBorderlessFullScreenAndBackToTheWindowAsItWas()
    {
        window.Use(1024, 600);
        window.Run(() =>
        {
            var garage = _garage = new WindowGarage(_data.Path);
            var (menu, platform) = (garage.Menu, garage.Platform);
            var ui = menu.currentUIManager!;
            var starts = 0;
            ui.menuUI.mainMenu.startGameButton!.onClick.AddListener(() => starts++, ui);
            Raylib.SetWindowPosition(40, 30);
            garage.Frames();
            Assert.Equal((ScreenMode.Windowed, (1024, 600)), (platform.ScreenMode, WindowGarage.WindowSize));

            garage.PressF11();
            Assert.Equal((ScreenMode.Borderless, WindowGarage.Display), (platform.ScreenMode, WindowGarage.WindowSize));
            garage.PressF11();
            Assert.Equal((ScreenMode.Windowed, (1024, 600)), (platform.ScreenMode, WindowGarage.WindowSize));
            Assert.Equal(new Vector2(40, 30), Raylib.GetWindowPosition());

            // Alt+Enter toggles alike, and its Enter never reaches the start button.
            garage.PressAltEnter();
            Assert.Equal((ScreenMode.Borderless, WindowGarage.Display), (platform.ScreenMode, WindowGarage.WindowSize));
            garage.PressAltEnter();
            Assert.Equal((ScreenMode.Windowed, (1024, 600)), (platform.ScreenMode, WindowGarage.WindowSize));
            Assert.Equal(0, starts);

            // The garage's own "Full screen"; F11 leaves it for the window it came from.
            menu.OpenMenu(MenuManager.SettingsPage);
            Assert.True(ui.menuUI.settingsMenu.fullscreenMode.button!.Click());
            garage.Frames();
            Assert.NotEqual(ScreenMode.Windowed, platform.ScreenMode);
            garage.PressF11();
            Assert.Equal((ScreenMode.Windowed, (1024, 600)), (platform.ScreenMode, WindowGarage.WindowSize));
        });
    }

    [WindowFact]
    public void ARememberedPlaceOffEveryMonitorComesBackOntoTheOneThereIs()
    {
        window.Use(800, 600);
        window.Run(() =>
        {
            var platform = new DesktopPlatform();
            var monitors = DesktopPlatform.Monitors;
            // Under the virtual display there is exactly one monitor; the clamp is checked against it.
            var only = Assert.Single(monitors);
            var stored = new WindowPlacement(new ScreenArea(only.X + only.Width + 3000, only.Y - 2000, 800, 600), ScreenMode.Windowed);

            platform.Restore(WindowStart.Fit(stored, monitors, out _));
            for (var i = 0; i < 5; i++)
            {
                Raylib.PollInputEvents();
                Thread.Sleep(10);
            }

            var expected = new Vector2(only.X + (only.Width - 800) / 2, only.Y + (only.Height - 600) / 2);
            Assert.Equal(expected, Raylib.GetWindowPosition());
            Assert.Equal(new WindowPlacement(new ScreenArea((int)expected.X, (int)expected.Y, 800, 600), ScreenMode.Windowed), platform.Placement);
            Assert.True(platform.RestoresWindow);
        });
    }

    public void Dispose()
    {
        window.Run(() => _garage?.Dispose());
        _data.Dispose();
    }
}
