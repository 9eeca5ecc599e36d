using System.Numerics;
using Frostworks.Desktop.Host;
using Frostworks.Desktop.Rendering;
using Frostworks.Desktop.Tests.Host;
using Frostworks.Desktop.Ui;
using Frostworks.Engine;
using Frostworks.Game.Garage;
using Frostworks.Game.Race;
using Raylib_cs;
using SettingsButton = Frostworks.Game.Race.UIHelper.SettingsMenu.SettingsButton;

namespace Frostworks.Desktop.Tests.Garage;

/// <summary>
/// The settings page in a real window, whatever changes the window: each of its own buttons, F11,
/// Alt+Enter and an edge dragged. After each, the lit window mode and resolution are the window's
/// real ones. The virtual display cannot switch modes, so its "Full screen" is the borderless one,
/// and the interface must be laid out over all of it.
/// </summary>
[Collection(WindowCollection.Name)]
public sealed class SettingsTruthWindowTests(SharedWindow window) : IDisposable
{
    private readonly GameProcess.TempFolder _data = new();
    private WindowGarage? _garage;

    private static bool ShowsSelected(SettingsButton option) => option.button!.Colors.NormalColor == option.button.Colors.SelectedColor;

    /// <summary>The page lights exactly the mode and the size the window really has (no size when it has one of its own).</summary>
    private static void AssertTellsTheTruth(UIHelper.SettingsMenu page, string after)
    {
        var full = Raylib.IsWindowFullscreen() || Raylib.IsWindowState(ConfigFlags.BorderlessWindowMode);
        Assert.True(ShowsSelected(page.fullscreenMode) == full && ShowsSelected(page.windowedMode) == !full,
            $"after {after} the page lights {(ShowsSelected(page.fullscreenMode) ? "Full screen " : "")}{(ShowsSelected(page.windowedMode) ? "Window" : "")} for a {(full ? "full screen" : "window")}");
        var size = WindowGarage.WindowSize;
        var lit = page.resolutionButtons.Where(ShowsSelected).Select(o => (o.resolution.Width, o.resolution.Height)).ToList();
        var offered = page.resolutionButtons.Any(o => (o.resolution.Width, o.resolution.Height) == size);
        Assert.True(offered ? lit.SequenceEqual([size]) : lit.Count == 0, $"after {after} the page lights [{string.Join(", ", lit)}] for {size}");
        Assert.Equal((Raylib.GetRenderWidth(), Raylib.GetRenderHeight()), size);
    }

    [WindowFact]
    public void AfterEveryChangeOfTheWindowThePageLightsItsRealModeAndSize()
    {
        window.Use(1024, 600);
        window.Run(() =>
        {
            var garage = _garage = new WindowGarage(_data.Path);
            garage.Menu.OpenMenu(MenuManager.SettingsPage);
            var page = garage.Menu.currentUIManager!.menuUI.settingsMenu;
            AssertTellsTheTruth(page, "opening the page");

            garage.Press(page.windowedMode.button!);
            AssertTellsTheTruth(page, "Window");
            foreach (var size in page.resolutionButtons.Select(o => o.resolution).ToList())
            {
                garage.Press(page.resolutionButtons.First(o => o.resolution == size).button!);
                AssertTellsTheTruth(page, $"{size} in a window");
            }
            garage.Press(page.resolutionButtons.First(o => o.resolution is { Width: 800, Height: 600 }).button!);
            garage.PressF11();
            AssertTellsTheTruth(page, "Window, then F11");
            garage.PressF11();
            AssertTellsTheTruth(page, "F11 again");

            garage.Press(page.fullscreenMode.button!);
            AssertTellsTheTruth(page, "Full screen");
            garage.PressF11();
            AssertTellsTheTruth(page, "Full screen, then F11");
            // A size pressed now keeps the window a window.
            garage.Press(page.resolutionButtons.First(o => o.resolution is { Width: 1024, Height: 768 } or { Width: 960, Height: 540 }).button!);
            Assert.False(Raylib.IsWindowFullscreen() || Raylib.IsWindowState(ConfigFlags.BorderlessWindowMode), "a size pressed in a window went full screen");
            AssertTellsTheTruth(page, "a size after F11");

            garage.PressAltEnter();
            AssertTellsTheTruth(page, "Alt+Enter");
            garage.PressAltEnter();
            AssertTellsTheTruth(page, "Alt+Enter again");

            // An edge dragged, as the window manager reports it.
            Raylib.SetWindowSize(1010, 650);
            garage.Frames();
            AssertTellsTheTruth(page, "an edge dragged");
            Assert.Equal(1, Prefs.GetInt(UIHelper.WindowModeButtonKey, -1));
        });
    }

    [WindowFact]
    public void FullScreenOnADisplayThatCannotSwitchLaysTheInterfaceOverTheWholeScreen()
    {
        window.Use(800, 600);
        window.Run(() =>
        {
            var garage = _garage = new WindowGarage(_data.Path);
            using var renderer = new SceneRenderer();
            using var painter = new UiPainter(AssetsFolder.Find());
            garage.Menu.OpenMenu(MenuManager.SettingsPage);
            var page = garage.Menu.currentUIManager!.menuUI.settingsMenu;
            var display = WindowGarage.Display;
            // The page as a window of the display's own size shows it: the picture to match.
            garage.Platform.SetResolution(display.Item1, display.Item2, ScreenMode.Windowed);
            garage.Frames();
            var expected = Shoot(garage, renderer, painter);
            garage.Platform.SetResolution(800, 600, ScreenMode.Windowed);
            garage.Frames();

            garage.Press(page.fullscreenMode.button!);

            Assert.Equal(display, WindowGarage.WindowSize);
            AssertTellsTheTruth(page, "Full screen");
            var shown = Shoot(garage, renderer, painter);
            // Where the page's buttons and title stand on the whole screen, the full screen shows them too.
            foreach (var control in new Component[] { page.backButton!, page.resetButton!, page.graphicsButtons[0].button!, page.graphicsButtons[^1].button! })
            {
                var centre = control.GetComponent<UiRect>()!.ScreenRect.Center;
                Assert.True(centre.X > display.Item1 * 0.2f && centre.Y > display.Item2 * 0.15f, $"{control.Name} sits in a corner at {centre}");
                var (a, b) = (expected.At(centre), shown.At(centre));
                Assert.True(Vector3.Distance(a, b) < 0.08f, $"{control.Name} at {centre}: {b} where a window of the screen's size shows {a}");
            }
        });
    }

    private sealed record Picture(Vector3[] Pixels, int Width, int Height)
    {
        public Vector3 At(Vector2 point) => Pixels[Math.Clamp((int)point.Y, 0, Height - 1) * Width + Math.Clamp((int)point.X, 0, Width - 1)];
    }

    private static Picture Shoot(WindowGarage garage, SceneRenderer renderer, UiPainter painter)
    {
        var (width, height) = (Raylib.GetRenderWidth(), Raylib.GetRenderHeight());
        Raylib.BeginDrawing();
        renderer.Draw(garage.Run.Runtime);
        painter.Draw(garage.Run.Runtime);
        var pixels = ScreenPixels.Read(width, height);
        Raylib.EndDrawing();
        return new Picture(pixels, width, height);
    }

    public void Dispose()
    {
        window.Run(() => _garage?.Dispose());
        _data.Dispose();
    }
}
