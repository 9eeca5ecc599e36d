using System.Numerics;
using Frostworks.Engine;

namespace Frostworks.Desktop.Input;

/// <summary>The state of the mouse, keyboard and gamepad as read at the start of a frame.</summary>
internal interface IInputDevice
{
    /// <summary>The mouse in window pixels (origin top-left, y down).</summary>
    Vector2 MousePosition { get; }

    bool MouseHeld { get; }

    /// <summary>Whether the mouse is over the window (a drag out of it still reports where it went).</summary>
    bool MouseInWindow => true;

    /// <summary>Wheel notches since the last frame; positive is away from the player.</summary>
    float Wheel { get; }

    /// <summary>The next character typed since the last frame, or 0 when there are no more.</summary>
    int NextCharacter();

    /// <summary>Whether a key (or gamepad button) is down now.</summary>
    bool IsHeld(Key key);

    /// <summary>Whether a held key sent a repeat this frame (the system's typing repeat).</summary>
    bool Repeated(Key key);
}
