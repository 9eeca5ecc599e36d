/*
 * Plays through the hub with simulated keys and clicks to check what Escape closes or opens and
 * what Resume does to the time scale. Play runs as a whole inside window.Run and follows one
 * session from loading the hub to a broken ice block. Input is put into the fake device, which
 * DesktopInput reads when Frame steps the run. Tap and ClickOn each use one frame for the press
 * and one for the release. Draw renders scene and interface and returns the pixels, so the dimmed
 * hub can be compared with a picture taken earlier.
 */
using System.Numerics;
using Frostworks.Content;
using Frostworks.Desktop.Host;
using Frostworks.Desktop.Input;
using Frostworks.Desktop.Rendering;
using Frostworks.Desktop.Tests.Input;
using Frostworks.Desktop.Ui;
using Frostworks.Engine;
using Frostworks.Game.Common;
using Frostworks.Game.Hub;
using Raylib_cs;

namespace Frostworks.Desktop.Tests.Ui;

/// <summary>
/// Escape and the pause menu in the hub, drawn in a window and worked through the desktop's own
/// input path with a mouse and keyboard the test holds. With FROSTWORKS_SHOTS set to a folder,
/// the open menu's picture is saved there.
/// </summary>
[Collection(WindowCollection.Name)]
public sealed class PauseMenuWindowTests(SharedWindow window) : IDisposable
{
    private readonly FakeInputDevice _device = new();
    private HeadlessRun? _run;
    private SceneRenderer? _renderer;
    private UiPainter? _painter;
    /// <summary>
    /// Set at the start of Play, as Draw and Brightness need the size to read and index the pixels.
    /// </summary>
    private int _width;
    private int _height;

    [WindowTheory]
    [InlineData(1280, 720)]
    [InlineData(800, 600)]
    public void EscapeClosesTheSettingsPanelThenOpensThePauseMenuWhoseResumeRestoresTheTimeScale(int width, int height)
    {
        window.Use(width, height);
        window.Run(() => Play(width, height));
    }

    private void Play(int width, int height)
    {
        (_width, _height) = (width, height);
        _run = new HeadlessRun(platform: new DesktopPlatform());
        _renderer = new SceneRenderer();
        _painter = new UiPainter(AssetsFolder.Find());
        GameContent.Install(_run.Runtime);
        _run.Runtime.Ui.Input.Source = new DesktopInput(_device);
        // One drone, so the block can break.
        PrefsX.SetIntArray("activeDronesSaved", [0]);
        _run.LoadScene(GameScenes.Hub);
        _run.Step(2);
        var hub = UiManager.Instance!;
        var pause = _run.Runtime.FindObjectOfType<PauseMenu>()!;
        // The settings panel is reached through its sound button, whose parent it is.
        var settings = hub.settingSoundButton!.Transform.Parent!.SceneObject;
        var time = _run.Runtime.Time;
        // Taken before anything is opened, as the measure for the dimming below.
        var plain = Draw();

        ClickOn(hub.settingOpenButton!);
        Assert.True(settings.ActiveSelf, "the gear did not open the settings panel");
        Tap(Key.Escape);
        Assert.False(settings.ActiveSelf, "Escape left the settings panel open");
        Assert.False(pause.IsOpen);

        Tap(Key.Escape);
        Assert.True(pause.IsOpen, "Escape with nothing open did not open the pause menu");
        Assert.Equal(0f, time.Scale);
        var paused = Draw($"pause-hub-{width}x{height}");
        // The scrim darkens the hub round the card, and the card is drawn in the middle.
        var corner = new Vector2(width * 0.1f, height * 0.5f);
        Assert.True(Brightness(paused, corner) < Brightness(plain, corner) * 0.8f, "the hub is not dimmed under the pause menu");
        Assert.True(Brightness(paused, CentreOf(pause.resumeButton!) - new Vector2(0f, 60f)) > 0.8f, "no light card under the title");

        ClickOn(pause.resumeButton!);
        Assert.False(pause.IsOpen);
        Assert.Equal(1f, time.Scale);

        // Almost no health is left, so the drone should break the block within the ten steps
        // allowed.
        hub.iceManager!.IceHealth = 0.001f;
        for (var i = 0; i < 10 && !hub.unlockedRoot!.ActiveSelf; i++) _run.Step();
        Assert.True(hub.unlockedRoot!.ActiveSelf, "the block did not break");
        Tap(Key.Escape);
        Assert.True(pause.IsOpen);
        ClickOn(pause.resumeButton!);
        Assert.False(pause.IsOpen);
        // After the block has broken, Resume must leave the scale at 0. Setting it to 1 regardless
        // would pass the first resume above and fail here.
        Assert.Equal(0f, time.Scale);
        Assert.True(hub.unlockedRoot.ActiveSelf);
    }

    private void Tap(Key key)
    {
        // The release needs a frame of its own, so that the next tap of the same key counts as a
        // new press.
        _device.Held.Add(key);
        Frame();
        _device.Held.Remove(key);
        Frame();
    }

    private void ClickOn(Button button)
    {
        // The position is read from the button's current layout, so one sequence of clicks works
        // at both window sizes.
        _device.MousePosition = CentreOf(button);
        _device.MouseHeld = true;
        Frame();
        _device.MouseHeld = false;
        Frame();
    }

    private static Vector2 CentreOf(Button button) => button.GetComponent<UiRect>()!.ScreenRect.Center;

    private void Frame()
    {
        _run!.Step();
        // Most frames here are stepped without being drawn, so the window's events are polled by
        // hand.
        Raylib.PollInputEvents();
    }

    /// <summary>Draws the frame and reads it back; saves it under a name when pictures are asked for.</summary>
    private Vector3[] Draw(string? name = null)
    {
        Raylib.BeginDrawing();
        _renderer!.Draw(_run!.Runtime);
        _painter!.Draw(_run.Runtime);
        var pixels = ScreenPixels.Read(_width, _height);
        // The picture is saved before EndDrawing, from the same frame the pixels were read from.
        if (name is not null) ScreenShots.KeepIfAsked(name);
        Raylib.EndDrawing();
        return pixels;
    }

    private float Brightness(Vector3[] pixels, Vector2 at)
    {
        // Rows are _width pixels long: at 800 by 600 the point (80, 300) is index 300 * 800 + 80 =
        // 240080.
        var pixel = pixels[(int)at.Y * _width + (int)at.X];
        return (pixel.X + pixel.Y + pixel.Z) / 3f;
    }

    /// <summary>
    /// The fields are filled during Play and may still be null if it failed early. Painter and
    /// renderer go first, then the run they drew from, all on the window.
    /// </summary>
    public void Dispose() => window.Run(() =>
    {
        _painter?.Dispose();
        _renderer?.Dispose();
        _run?.Dispose();
    });
}
