/*
 * Drives WindowKeys with a pretend keyboard and checks both sides of it: the platform's screen
 * mode and what still reaches the game. The game's input reads through the same WindowKeys object,
 * so a key the host keeps must be missing there. A button bound to Enter counts the presses that
 * get through. Frame runs one pass and records the mode after it; the constructor runs the first
 * pass, so _modes begins with one Windowed entry before a test adds its own.
 */
using System.Numerics;
using Frostworks.Content.Common;
using Frostworks.Desktop.Host;
using Frostworks.Desktop.Input;
using Frostworks.Engine;

namespace Frostworks.Desktop.Tests.Host;

/// <summary>F11 and Alt+Enter belong to the host: they toggle full screen and the game never sees them.</summary>
public sealed class WindowKeysTests : IDisposable
{
    /// <summary>
    /// Offers keys in two ways: Held is the state at the moment of asking, Reports the queue of
    /// presses and releases since the last frame. A held key also reads as repeating, so a repeat
    /// that slipped past the host would show.
    /// </summary>
    private sealed class Keyboard : IInputDevice
    {
        public readonly HashSet<Key> Held = new();
        public readonly Queue<DeviceEvent> Reports = new();
        public bool NextEvent(out DeviceEvent e) => Reports.TryDequeue(out e);
        public Vector2 MousePosition => default;
        public bool MouseHeld => false;
        public float Wheel => 0f;
        public int NextCharacter() => 0;
        public bool IsHeld(Key key) => Held.Contains(key);
        public bool Repeated(Key key) => Held.Contains(key);
    }

    private readonly HeadlessPlatform _platform = new();
    private readonly HeadlessRun _run;
    private readonly Keyboard _keyboard = new();
    private readonly WindowKeys _keys;
    private readonly List<ScreenMode> _modes = new();
    private int _starts;
    private bool _f11;

    public WindowKeysTests()
    {
        _run = new HeadlessRun(platform: _platform);
        // F11 comes through its own delegate and not through the keyboard, so tests set a flag for
        // it.
        _keys = new WindowKeys(_keyboard, () => _f11);
        _run.Runtime.Ui.Input.Source = new DesktopInput(_keys);
        var kit = new UiKit(UiTheme.Showroom);
        var root = kit.Canvas("Canvas", referenceResolution: new Vector2(800f, 600f)).Transform;
        var start = kit.TextButton(kit.Element(root, "Start", UiKit.TopLeft, Vector2.Zero, new Vector2(200f, 60f)), "START RACE");
        start.onClick.AddListener(() => _starts++);
        root.SceneObject.AddComponent<UiShortcuts>().Bind(Key.Enter, start);
        Frame();
    }

    /// <summary>One pass of the window's loop: the host's keys first, then the game's frame.</summary>
    private void Frame(params Key[] held)
    {
        // The arguments replace the held set, so a key that should stay down has to be passed
        // again in the next call.
        _keyboard.Held.Clear();
        _keyboard.Held.UnionWith(held);
        // The host must look first: if the game stepped before it, the Enter of Alt+Enter would
        // already have pressed the button.
        _keys.Handle(_platform);
        _run.Step();
        _modes.Add(_platform.ScreenMode);
    }

    [Fact]
    public void F11TogglesBorderlessFullScreenAndBackOncePerPress()
    {
        _f11 = true;
        Frame();
        Frame();
        _f11 = false;
        Frame();
        _f11 = true;
        Frame();

        // The entries are the constructor's frame, the press, the same press still held, the
        // release, and the second press, which goes back.
        Assert.Equal([ScreenMode.Windowed, ScreenMode.Borderless, ScreenMode.Borderless, ScreenMode.Borderless, ScreenMode.Windowed], _modes);
    }

    [Fact]
    public void F11LeavesTheExclusiveFullScreenOfTheGaragesButton()
    {
        // Set directly on the platform, as the host's keys lead only to Borderless. One toggle
        // must leave any full screen, not swap one kind for the other.
        _platform.ScreenMode = ScreenMode.FullScreen;
        _f11 = true;
        Frame();

        Assert.Equal(ScreenMode.Windowed, _platform.ScreenMode);
    }

    [Theory]
    [InlineData(Key.LeftAlt)]
    [InlineData(Key.RightAlt)]
    public void AltEnterTogglesAndItsEnterNeverReachesTheGame(Key alt)
    {
        Frame(alt);
        Frame(alt, Key.Enter);
        Frame(alt, Key.Enter);
        // Alt let go first: the Enter still held stays the host's until it is released.
        Frame(Key.Enter);
        Frame();
        Frame(alt, Key.Enter);

        // Seven entries: the constructor's frame and six from the test. The mode changes at the
        // third, when Enter joins Alt, and at the last, after Enter was released and pressed
        // again.
        Assert.Equal([ScreenMode.Windowed, ScreenMode.Windowed, ScreenMode.Borderless, ScreenMode.Borderless, ScreenMode.Borderless, ScreenMode.Borderless, ScreenMode.Windowed], _modes);
        Assert.Equal(0, _starts);
    }

    [Fact]
    public void AnAltEnterTappedBetweenTwoFramesTogglesOnceAndATappedEnterAloneStillStartsTheRace()
    {
        // All four events fall within one frame and Held stays empty, so the toggle can be seen in
        // the reports alone.
        foreach (var e in new[] { DeviceEvent.Down(Key.LeftAlt), DeviceEvent.Down(Key.Enter), DeviceEvent.Up(Key.Enter), DeviceEvent.Up(Key.LeftAlt) })
            _keyboard.Reports.Enqueue(e);
        Frame();
        Assert.Equal(ScreenMode.Borderless, _platform.ScreenMode);
        Assert.Equal(0, _starts);

        // Alt was released in the earlier reports, so this Enter belongs to the game again.
        _keyboard.Reports.Enqueue(DeviceEvent.Down(Key.Enter));
        _keyboard.Reports.Enqueue(DeviceEvent.Up(Key.Enter));
        Frame();
        Assert.Equal(ScreenMode.Borderless, _platform.ScreenMode);
        Assert.Equal(1, _starts);
    }

    [Fact]
    public void EnterAloneStillStartsTheRaceAndAltPressedAfterItTogglesNothing()
    {
        Frame(Key.Enter);
        // What counts is whether Alt is down when Enter goes down; Alt joining later neither
        // toggles nor presses the button a second time.
        Frame(Key.Enter, Key.LeftAlt);

        Assert.Equal(1, _starts);
        Assert.All(_modes, mode => Assert.Equal(ScreenMode.Windowed, mode));
    }

    public void Dispose() => _run.Dispose();
}
