namespace Frostworks.Engine;

/// <summary>
/// Trigger calls for a component on a trigger's object (or on the object of the rigid body it
/// belongs to), and on the object of any collider overlapping a trigger. Enter comes on the first
/// fixed step of an overlap, Stay on every later step, Exit once it ends: when the two part, or
/// when either collider is disabled, deactivated or destroyed. Implement only what you need.
/// </summary>
public interface ITriggerListener
{
    void OnTriggerEnter(Collider other) { }

    void OnTriggerStay(Collider other) { }

    void OnTriggerExit(Collider other) { }
}
