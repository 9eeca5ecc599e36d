using System.Numerics;
using Frostworks.Desktop.Input;
using Frostworks.Engine;

namespace Frostworks.Desktop.Host;

/// <summary>
/// The host's own keys, read before the game's: F11 and Alt+Enter toggle between the window and
/// a borderless full screen. The game reads the devices through this, and an Enter pressed with
/// Alt is the host's until it is let go, so it never also starts a race or presses a button; an
/// Alt+Enter tapped between two frames counts as well.
/// </summary>
internal sealed class WindowKeys(IInputDevice device, Func<bool> fullScreenKeyHeld) : IInputDevice
{
    private readonly List<DeviceEvent> _events = new();
    private int _nextEvent;
    private bool _fullScreenKeyWasHeld;
    private bool _enterWasHeld;
    private bool _enterTaken;
    private bool _altHeld;
    private bool _enterUpTaken;

    /// <summary>Reads this frame's keys and toggles full screen when they ask for it; call before the game's frame.</summary>
    public void Handle(IPlatform platform)
    {
        device.BeginFrame();
        var toggle = TakeReports();
        if (!ToggleAsked() && !toggle) return;
        platform.ScreenMode = platform.ScreenMode == ScreenMode.Windowed ? ScreenMode.Borderless : ScreenMode.Windowed;
    }

    /// <summary>Keeps the device's reports for the game, less an Enter that went down with Alt and its release; true when there was one.</summary>
    private bool TakeReports()
    {
        _events.Clear();
        _nextEvent = 0;
        var toggle = false;
        while (device.NextEvent(out var e))
        {
            var down = e.Kind == DeviceEventKind.KeyDown;
            if (e.Kind is DeviceEventKind.KeyDown or DeviceEventKind.KeyUp && e.Key is Key.LeftAlt or Key.RightAlt) _altHeld = down;
            if (e.Key == Key.Enter && down && _altHeld)
            {
                toggle = _enterTaken = _enterUpTaken = true;
                continue;
            }
            if (e.Key == Key.Enter && e.Kind == DeviceEventKind.KeyUp && _enterUpTaken)
            {
                _enterUpTaken = false;
                continue;
            }
            _events.Add(e);
        }
        return toggle;
    }

    private bool ToggleAsked()
    {
        var fullScreenKey = fullScreenKeyHeld();
        var enter = device.IsHeld(Key.Enter);
        var pressed = fullScreenKey && !_fullScreenKeyWasHeld;
        if (enter && !_enterWasHeld && !_enterTaken && (device.IsHeld(Key.LeftAlt) || device.IsHeld(Key.RightAlt)))
        {
            _enterTaken = true;
            pressed = true;
        }
        if (!enter) _enterTaken = false;
        _fullScreenKeyWasHeld = fullScreenKey;
        _enterWasHeld = enter;
        return pressed;
    }

    public Vector2 MousePosition => device.MousePosition;
    public bool MouseHeld => device.MouseHeld;
    public bool MouseInWindow => device.MouseInWindow;
    public float Wheel => device.Wheel;
    public bool Focused => device.Focused;
    public Vector2 LeftStick => device.LeftStick;
    public Vector2 RightStick => device.RightStick;
    public int NextCharacter() => device.NextCharacter();
    public bool IsHeld(Key key) => !Taken(key) && device.IsHeld(key);
    public bool Repeated(Key key) => !Taken(key) && device.Repeated(key);

    /// <summary>The device was read for this frame in <see cref="Handle"/>.</summary>
    public void BeginFrame() { }

    public bool NextEvent(out DeviceEvent e)
    {
        if (_nextEvent < _events.Count)
        {
            e = _events[_nextEvent++];
            return true;
        }
        e = default;
        return false;
    }

    private bool Taken(Key key) => _enterTaken && key == Key.Enter;
}
