/*
 * Scripts the input a test feeds through IInputDevice: held keys, repeats, mouse and focus stay as
 * set until the test changes them, while typed characters and reports are queues from which each
 * read takes one.
 */
using System.Numerics;
using Frostworks.Desktop.Input;
using Frostworks.Engine;

namespace Frostworks.Desktop.Tests.Input;

/// <summary>Devices whose state the test sets before each frame, and the reports of presses it queues.</summary>
internal sealed class FakeInputDevice : IInputDevice
{
    public readonly Queue<int> Typed = new();
    public readonly HashSet<Key> Held = new();
    public readonly HashSet<Key> Repeating = new();
    public readonly Queue<DeviceEvent> Reports = new();

    public Vector2 MousePosition { get; set; }
    public bool MouseHeld { get; set; }
    public bool MouseInWindow { get; set; } = true;
    public float Wheel { get; set; }
    /// <summary>
    /// Zero marks an empty queue, so a queued 0 looks the same as the end.
    /// </summary>
    public int NextCharacter() => Typed.Count > 0 ? Typed.Dequeue() : 0;
    public bool IsHeld(Key key) => Held.Contains(key);
    public bool Repeated(Key key) => Repeating.Contains(key);
    public bool Focused { get; set; } = true;
    public bool NextEvent(out DeviceEvent e) => Reports.TryDequeue(out e);
}
