using System.Numerics;
using Frostworks.Desktop.Input;
using Frostworks.Engine;

namespace Frostworks.Desktop.Host;

/// <summary>
/// The host's own keys, read before the game's: F11 and Alt+Enter toggle between the window and
/// a borderless full screen. The game reads the devices through this, and an Enter pressed with
/// Alt is the host's until it is let go, so it never also starts a race or presses a button.
/// </summary>
internal sealed class WindowKeys(IInputDevice device, Func<bool> fullScreenKeyHeld) : IInputDevice
{
    private bool _fullScreenKeyWasHeld;
    private bool _enterWasHeld;
    private bool _enterTaken;

    /// <summary>Reads this frame's keys and toggles full screen when they ask for it; call before the game's frame.</summary>
    public void Handle(IPlatform platform)
    {
        if (!ToggleAsked()) return;
        platform.ScreenMode = platform.ScreenMode == ScreenMode.Windowed ? ScreenMode.Borderless : ScreenMode.Windowed;
    }

    private bool ToggleAsked()
    {
        var fullScreenKey = fullScreenKeyHeld();
        var enter = device.IsHeld(Key.Enter);
        var pressed = fullScreenKey && !_fullScreenKeyWasHeld;
        if (enter && !_enterWasHeld && (device.IsHeld(Key.LeftAlt) || device.IsHeld(Key.RightAlt)))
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
    public int NextCharacter() => device.NextCharacter();
    public bool IsHeld(Key key) => !Taken(key) && device.IsHeld(key);
    public bool Repeated(Key key) => !Taken(key) && device.Repeated(key);

    private bool Taken(Key key) => _enterTaken && key == Key.Enter;
}
