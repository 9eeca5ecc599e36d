using System.Numerics;
using Frostworks.Engine;

namespace Frostworks.Desktop.Input;

/// <summary>
/// The mouse, keyboard and pad as read at the start of a frame: what is held now and, where the
/// window library reports them one by one, every press and release since the last frame in the
/// order they came, so a tap shorter than a frame still counts.
/// </summary>
internal interface IInputDevice
{
    /// <summary>Called once at the start of each frame, before anything is read.</summary>
    void BeginFrame() { }

    /// <summary>The mouse in window pixels (origin top-left, y down).</summary>
    Vector2 MousePosition { get; }

    bool MouseHeld { get; }

    /// <summary>Whether the mouse is over the window (a drag out of it still reports where it went).</summary>
    bool MouseInWindow => true;

    /// <summary>Wheel notches since the last frame; positive is away from the player.</summary>
    float Wheel { get; }

    /// <summary>The next character typed since the last frame, or 0 when there are no more (or they come as events).</summary>
    int NextCharacter();

    /// <summary>Whether a key (or gamepad button) is down now.</summary>
    bool IsHeld(Key key);

    /// <summary>Whether a held key sent a repeat this frame (the system's typing repeat).</summary>
    bool Repeated(Key key);

    /// <summary>The next press, release or typed character since the last frame, oldest first; false when there are no more.</summary>
    bool NextEvent(out DeviceEvent e)
    {
        e = default;
        return false;
    }

    /// <summary>Whether the window has the keyboard.</summary>
    bool Focused => true;

    /// <summary>The pad's left and right sticks, -1..1 a way, y down.</summary>
    Vector2 LeftStick => Vector2.Zero;

    Vector2 RightStick => Vector2.Zero;
}
