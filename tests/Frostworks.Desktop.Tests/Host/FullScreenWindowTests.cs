using System.Numerics;
using Frostworks.Content;
using Frostworks.Desktop.Host;
using Frostworks.Desktop.Input;
using Frostworks.Engine;
using Frostworks.Game.Common;
using Frostworks.Game.Garage;
using Frostworks.Game.Race;
using Raylib_cs;
using SettingsButton = Frostworks.Game.Race.UIHelper.SettingsMenu.SettingsButton;

namespace Frostworks.Desktop.Tests.Host;

/// <summary>
/// The full-screen keys and the remembered window in a real window, with the garage running on
/// the window's platform. The virtual display has one monitor, so "the monitor the window is on"
/// is always that one here.
/// </summary>
[Collection(WindowCollection.Name)]
public sealed class FullScreenWindowTests(SharedWindow window) : IDisposable
{
    private sealed class Keyboard : IInputDevice
    {
        public readonly HashSet<Key> Held = new();
        public Vector2 MousePosition => new(-1f, -1f);
        public bool MouseHeld => false;
        public float Wheel => 0f;
        public int NextCharacter() => 0;
        public bool IsHeld(Key key) => Held.Contains(key);
        public bool Repeated(Key key) => false;
    }

    private readonly GameProcess.TempFolder _data = new();
    private readonly Keyboard _keyboard = new();
    private DesktopPlatform? _platform;
    private HeadlessRun? _run;
    private WindowKeys? _keys;
    private bool _f11;

    private static (int, int) WindowSize => (Raylib.GetScreenWidth(), Raylib.GetScreenHeight());

    private static (int, int) Display
    {
        get
        {
            var monitor = Raylib.GetCurrentMonitor();
            return (Raylib.GetMonitorWidth(monitor), Raylib.GetMonitorHeight(monitor));
        }
    }

    private MenuManager StartGarage()
    {
        _platform = new DesktopPlatform();
        _run = new HeadlessRun(_data.Path, platform: _platform);
        _keys = new WindowKeys(_keyboard, () => _f11);
        _run.Runtime.Ui.Input.Source = new DesktopInput(_keys);
        GameContent.Install(_run.Runtime);
        _run.LoadScene(GameScenes.Garage);
        _run.Step();
        return _run.Runtime.FindObjectOfType<MenuManager>()!;
    }

    /// <summary>A few passes of the window's loop, so the window system carries a change out.</summary>
    private void Frames(int count = 4)
    {
        for (var i = 0; i < count; i++)
        {
            _keys!.Handle(_platform!);
            _run!.Step();
            Raylib.PollInputEvents();
            Thread.Sleep(10);
        }
    }

    private void PressF11()
    {
        _f11 = true;
        Frames();
        _f11 = false;
        Frames(1);
    }

    private void PressAltEnter()
    {
        _keyboard.Held.UnionWith([Key.LeftAlt, Key.Enter]);
        Frames();
        _keyboard.Held.Clear();
        Frames(1);
    }

    private static bool ShowsSelected(SettingsButton option)
    {
        var button = option.button!;
        return button.Transition == Transition.SpriteSwap
            ? button.Image?.Sprite == button.SpriteState.SelectedSprite
            : button.Colors.NormalColor == button.Colors.SelectedColor;
    }

    [WindowFact]
    public void F11AndAltEnterToggleBorderlessFullScreenAndBackAndTheSettingsPageAgrees()
    {
        window.Use(1024, 600);
        window.Run(() =>
        {
            var menu = StartGarage();
            var ui = menu.currentUIManager!;
            var starts = 0;
            ui.menuUI.mainMenu.startGameButton!.onClick.AddListener(() => starts++, ui);
            Raylib.SetWindowPosition(40, 30);
            Frames();
            Assert.Equal((ScreenMode.Windowed, (1024, 600)), (_platform!.ScreenMode, WindowSize));

            // F11 with the settings page open: the page follows at once.
            menu.OpenMenu(MenuManager.SettingsPage);
            var page = ui.menuUI.settingsMenu;
            PressF11();
            Assert.Equal((ScreenMode.Borderless, Display), (_platform.ScreenMode, WindowSize));
            Assert.True(ShowsSelected(page.fullscreenMode), "the settings page should show full screen after F11");
            Assert.False(ShowsSelected(page.windowedMode));

            PressF11();
            Assert.Equal((ScreenMode.Windowed, (1024, 600)), (_platform.ScreenMode, WindowSize));
            Assert.Equal(new Vector2(40, 30), Raylib.GetWindowPosition());
            Assert.True(ShowsSelected(page.windowedMode));

            menu.OpenMenu(MenuManager.MainPage);
            PressAltEnter();
            Assert.Equal((ScreenMode.Borderless, Display), (_platform.ScreenMode, WindowSize));
            PressAltEnter();
            Assert.Equal((ScreenMode.Windowed, (1024, 600)), (_platform.ScreenMode, WindowSize));
            Assert.Equal(0, starts);

            // F11 from another page: the settings page shows the mode when it opens.
            PressF11();
            menu.OpenMenu(MenuManager.SettingsPage);
            Assert.True(ShowsSelected(page.fullscreenMode));
            PressF11();

            // The garage's own "Full screen" is exclusive; F11 leaves it for the window it came from.
            Assert.True(ShowsSelected(page.windowedMode));
            Assert.True(page.fullscreenMode.button!.Click());
            Frames();
            Assert.Equal(ScreenMode.FullScreen, _platform.ScreenMode);
            PressF11();
            Assert.Equal(ScreenMode.Windowed, _platform.ScreenMode);
            Assert.Equal((1024, 600), WindowSize);
        });
    }

    [WindowFact]
    public void ARememberedPlaceOffEveryMonitorComesBackOntoTheOneThereIs()
    {
        window.Use(800, 600);
        window.Run(() =>
        {
            _platform = new DesktopPlatform();
            var monitors = DesktopPlatform.Monitors;
            // Under the virtual display there is exactly one monitor; the clamp is checked against it.
            var only = Assert.Single(monitors);
            var stored = new WindowPlacement(new ScreenArea(only.X + only.Width + 3000, only.Y - 2000, 800, 600), ScreenMode.Windowed);

            _platform.Restore(WindowStart.Fit(stored, monitors));
            for (var i = 0; i < 5; i++)
            {
                Raylib.PollInputEvents();
                Thread.Sleep(10);
            }

            var expected = new Vector2(only.X + (only.Width - 800) / 2, only.Y + (only.Height - 600) / 2);
            Assert.Equal(expected, Raylib.GetWindowPosition());
            Assert.Equal(new WindowPlacement(new ScreenArea((int)expected.X, (int)expected.Y, 800, 600), ScreenMode.Windowed), _platform.Placement);
            Assert.True(_platform.RestoresWindow);
        });
    }

    public void Dispose()
    {
        window.Run(() =>
        {
            _platform?.SetResolution(800, 600, ScreenMode.Windowed);
            _run?.Dispose();
        });
        _data.Dispose();
    }
}
