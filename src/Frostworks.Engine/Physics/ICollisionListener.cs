namespace Frostworks.Engine;

/// <summary>
/// Contact calls for a component on a solid collider's object (or on the object of the rigid
/// body it belongs to): Enter when two solid colliders start touching, Exit when they part or
/// either leaves the world. Implement only what you need.
/// </summary>
public interface ICollisionListener
{
    void OnCollisionEnter(Collision collision) { }

    void OnCollisionExit(Collision collision) { }
}
