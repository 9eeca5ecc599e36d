using System.Numerics;
using Jitter2.Dynamics;

namespace Frostworks.Engine;

/// <summary>
/// Turns the library's contact pairs (one per pair of shapes) into collision enter and exit
/// calls, keeping the touching pairs so every enter gets exactly one exit, also when a collider
/// or its body leaves the world. Pairs that nobody listens to are not kept: a pile of a
/// thousand crates costs nothing here.
/// </summary>
internal sealed class ContactTracker(PhysicsEvents events)
{
    private readonly Dictionary<long, (Collider A, Collider B)> _touching = new();

    public void Begin(Arbiter arbiter)
    {
        if (!Resolve(arbiter, out var a, out var b) || (!IsHeard(a) && !IsHeard(b)) || !_touching.TryAdd(PairKey.Of(a, b), (a, b))) return;
        var (point, normal) = FirstContact(arbiter);
        events.QueueCollision(PhysicsEventKind.CollisionEnter, a, b, point, normal, arbiter.Body1.Velocity, arbiter.Body2.Velocity);
    }

    public void End(Arbiter arbiter)
    {
        if (!Resolve(arbiter, out var a, out var b) || !_touching.Remove(PairKey.Of(a, b))) return;
        events.QueueCollision(PhysicsEventKind.CollisionExit, a, b, default, default, default, default);
    }

    /// <summary>Ends every contact of a collider that is leaving the world.</summary>
    public void Forget(Collider collider)
    {
        foreach (var (key, pair) in _touching)
        {
            if (pair.A != collider && pair.B != collider) continue;
            _touching.Remove(key);
            events.QueueCollision(PhysicsEventKind.CollisionExit, pair.A, pair.B, default, default, default, default);
        }
    }

    private static bool IsHeard(Collider collider)
    {
        var owner = collider.SceneObject;
        if (HasListener(owner)) return true;
        var body = collider.Body?.Owner?.SceneObject;
        return body is not null && body != owner && HasListener(body);
    }

    private static bool HasListener(SceneObject owner)
    {
        var components = owner.Components;
        for (var i = 0; i < components.Count; i++)
            if (components[i] is ICollisionListener) return true;
        return false;
    }

    private static bool Resolve(Arbiter arbiter, out Collider a, out Collider b)
    {
        ref var key = ref arbiter.Handle.Data.Key;
        a = ((PhysicsBody)arbiter.Body1.Tag!).ColliderWithShape(key.Key1, key.Key2)!;
        b = ((PhysicsBody)arbiter.Body2.Tag!).ColliderWithShape(key.Key1, key.Key2)!;
        return a is not null && b is not null;
    }

    /// <summary>
    /// The first contact in use: midway between its points on the two bodies, with its normal,
    /// which points from the first body towards the second.
    /// </summary>
    private static (Vector3 Point, Vector3 Normal) FirstContact(Arbiter arbiter)
    {
        ref var data = ref arbiter.Handle.Data;
        ref var contact = ref data.Contact0;
        if ((data.UsageMask & ContactData.MaskContact0) == 0)
        {
            if ((data.UsageMask & ContactData.MaskContact1) != 0) contact = ref data.Contact1;
            else if ((data.UsageMask & ContactData.MaskContact2) != 0) contact = ref data.Contact2;
            else if ((data.UsageMask & ContactData.MaskContact3) != 0) contact = ref data.Contact3;
            else return (arbiter.Body1.Position, Vector3.Zero);
        }
        Vector3 onFirst = arbiter.Body1.Position + contact.RelativePosition1;
        Vector3 onSecond = arbiter.Body2.Position + contact.RelativePosition2;
        return ((onFirst + onSecond) * 0.5f, contact.Normal);
    }
}
