/*
 * Builds the runs, slabs, boxes and static shapes the physics tests share, and records the calls a
 * scene object receives. The builders take no run, so a test calls Run before any of them. A shape
 * built without a Rigidbody is static; Box adds one and returns it, and tests reach the rest of
 * the object through its SceneObject.
 */
using System.Numerics;

namespace Frostworks.Engine.Tests.Physics;

/// <summary>Small builders for physics scenes; runs step one fixed step per frame so counts are exact.</summary>
internal static class PhysicsFixture
{
    public static HeadlessRun Run(int seed = 1) => new(seed: seed, frameTime: GameTime.DefaultFixedStep);

    /// <summary>A wide static slab whose top face is at <paramref name="top"/>.</summary>
    public static BoxCollider Ground(float top = 0f, int layer = 0)
    {
        var ground = new SceneObject("Ground") { Layer = layer };
        // The slab is 1 thick and placed by its centre, so a top of 2 needs a centre of 1.5.
        ground.Transform.Position = new Vector3(0f, top - 0.5f, 0f);
        var collider = ground.AddComponent<BoxCollider>();
        collider.Size = new Vector3(100f, 1f, 100f);
        return collider;
    }

    /// <summary>
    /// The position is the box's centre, so with size 1 it rests 0.5 above the ground.
    /// </summary>
    public static Rigidbody Box(string name, Vector3 position, float size = 1f, float mass = 1f, int layer = 0)
    {
        var box = new SceneObject(name) { Layer = layer };
        box.Transform.Position = position;
        box.AddComponent<BoxCollider>().Size = new Vector3(size);
        var body = box.AddComponent<Rigidbody>();
        body.Mass = mass;
        return body;
    }

    public static T StaticShape<T>(string name, Vector3 position, int layer = 0) where T : Collider, new()
    {
        var item = new SceneObject(name) { Layer = layer };
        item.Transform.Position = position;
        return item.AddComponent<T>();
    }
}

/// <summary>Writes down every trigger and contact call it gets, in order.</summary>
internal sealed class PhysicsLog : Component, ITriggerListener, ICollisionListener
{
    public List<string> Calls { get; } = new();

    public List<Collision> Entered { get; } = new();

    public void OnTriggerEnter(Collider other) => Calls.Add($"enter {other.Name}");

    public void OnTriggerStay(Collider other) => Calls.Add($"stay {other.Name}");

    public void OnTriggerExit(Collider other) => Calls.Add($"exit {other.Name}");

    public void OnCollisionEnter(Collision collision)
    {
        // Contacts are logged as hit and part, triggers as enter, stay and exit. Tests match on
        // these words, so changing one breaks them.
        Calls.Add($"hit {collision.Collider.Name}");
        Entered.Add(collision);
    }

    public void OnCollisionExit(Collision collision) => Calls.Add($"part {collision.Collider.Name}");
}
