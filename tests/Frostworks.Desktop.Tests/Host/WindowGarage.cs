using System.Numerics;
using Frostworks.Content;
using Frostworks.Desktop.Host;
using Frostworks.Desktop.Input;
using Frostworks.Engine;
using Frostworks.Game.Common;
using Frostworks.Game.Garage;
using Raylib_cs;

namespace Frostworks.Desktop.Tests.Host;

/// <summary>
/// The garage on the real window's platform, its frames run as the window's loop runs them (the
/// host's keys first), with a keyboard the test holds keys on. Use it on the window's thread.
/// </summary>
internal sealed class WindowGarage : IDisposable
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

    private readonly Keyboard _keyboard = new();
    private readonly WindowKeys _keys;
    private bool _f11;

    public WindowGarage(string dataFolder)
    {
        Platform = new DesktopPlatform();
        Run = new HeadlessRun(dataFolder, platform: Platform);
        _keys = new WindowKeys(_keyboard, () => _f11);
        Run.Runtime.Ui.Input.Source = new DesktopInput(_keys);
        GameContent.Install(Run.Runtime);
        Run.LoadScene(GameScenes.Garage);
        Run.Step();
        Menu = Run.Runtime.FindObjectOfType<MenuManager>()!;
    }

    public DesktopPlatform Platform { get; }

    public HeadlessRun Run { get; }

    public MenuManager Menu { get; }

    public static (int, int) WindowSize => (Raylib.GetScreenWidth(), Raylib.GetScreenHeight());

    public static (int, int) Display
    {
        get
        {
            var monitor = Raylib.GetCurrentMonitor();
            return (Raylib.GetMonitorWidth(monitor), Raylib.GetMonitorHeight(monitor));
        }
    }

    /// <summary>A few passes of the window's loop, so the window system carries a change out.</summary>
    public void Frames(int count = 4)
    {
        for (var i = 0; i < count; i++)
        {
            _keys.Handle(Platform);
            Run.Step();
            Raylib.PollInputEvents();
            Thread.Sleep(10);
        }
    }

    public void PressF11()
    {
        _f11 = true;
        Frames();
        _f11 = false;
        Frames(1);
    }

    public void PressAltEnter()
    {
        _keyboard.Held.UnionWith([Key.LeftAlt, Key.Enter]);
        Frames();
        _keyboard.Held.Clear();
        Frames(1);
    }

    /// <summary>Presses a button as a click would, then lets the window system carry the change out.</summary>
    public void Press(Button button)
    {
        Assert.True(button.Click(), $"'{button.Name}' could not be pressed");
        Frames();
    }

    /// <summary>Back to an ordinary window, for the next test.</summary>
    public void Dispose()
    {
        Platform.SetResolution(800, 600, ScreenMode.Windowed);
        Run.Dispose();
    }
}
