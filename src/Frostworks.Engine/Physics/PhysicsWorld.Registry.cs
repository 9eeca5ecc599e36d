using Jitter2.Dynamics;

namespace Frostworks.Engine;

// Who is in the world: colliders and rigid bodies join through a pending list that is flushed
// before every step and query, so a body is made once with all its colliders, in any order of
// enabling; leaving is immediate. The bodies of static colliders that left are kept, shapeless,
// for the next static colliders to join (a race lays and lifts road pieces all along).
public sealed partial class PhysicsWorld
{
    private const int SpareStaticBodies = 64;

    private readonly List<PhysicsBody> _rigidBodies = new();
    private readonly List<PhysicsBody> _staticBodies = new();
    private readonly List<Collider> _pendingColliders = new();
    private readonly List<Rigidbody> _pendingBodies = new();
    private readonly List<PhysicsBody> _newBodies = new();
    private readonly Stack<PhysicsBody> _spareStaticBodies = new();
    private bool _dirty;
    private int _lastColliderId;

    /// <summary>The nearest live rigid body on a transform or its ancestors.</summary>
    internal static Rigidbody? NearestLiveRigidbody(Transform start)
    {
        for (var node = start; node is not null; node = node.Parent)
        {
            var components = node.SceneObject.Components;
            for (var i = 0; i < components.Count; i++)
                if (components[i] is Rigidbody { IsActiveAndEnabled: true } body) return body;
        }
        return null;
    }

    internal void Add(Collider collider)
    {
        if (collider.Id == 0) collider.Id = ++_lastColliderId;
        if (!collider.IsPending)
        {
            collider.IsPending = true;
            _pendingColliders.Add(collider);
        }
        _dirty = true;
    }

    internal void Remove(Collider collider)
    {
        if (collider.IsPending)
        {
            collider.IsPending = false;
            _pendingColliders.Remove(collider);
        }
        if (collider.Body is not null) Detach(collider);
        Triggers.Forget(collider);
    }

    internal void ColliderChanged(Collider collider)
    {
        if (collider.Body is not { } body) return;
        if (collider.IsTrigger) Triggers.Track(collider);
        else
        {
            Triggers.Untrack(collider);
            Triggers.Forget(collider);
        }
        body.ShapesDirty = true;
        _dirty = true;
    }

    internal void Add(Rigidbody rigidbody)
    {
        if (!_pendingBodies.Contains(rigidbody)) _pendingBodies.Add(rigidbody);
        _dirty = true;
    }

    internal void Remove(Rigidbody rigidbody)
    {
        _pendingBodies.Remove(rigidbody);
        if (rigidbody.Body is not { } body) return;
        rigidbody.KeepMotion(body.Velocity, body.AngularVelocity);
        // Its colliders stay in the world, under the next rigid body up or as static ones.
        for (var i = body.Colliders.Count - 1; i >= 0; i--)
        {
            var collider = body.Colliders[i];
            Detach(collider);
            if (collider.IsActiveAndEnabled) Add(collider);
        }
        DestroyBody(body);
    }

    internal PhysicsBody? EnsureBody(Rigidbody rigidbody)
    {
        Flush();
        return rigidbody.Body;
    }

    /// <summary>Brings every body whose transform moved since the last step to it now, for queries that must see the move.</summary>
    public void SyncTransforms()
    {
        Flush();
        for (var i = 0; i < _rigidBodies.Count; i++) _rigidBodies[i].SyncNow();
        for (var i = 0; i < _staticBodies.Count; i++) _staticBodies[i].SyncNow();
    }

    internal void Flush()
    {
        if (!_dirty) return;
        for (var i = 0; i < _pendingBodies.Count; i++)
            if (_pendingBodies[i] is { IsActiveAndEnabled: true, Body: null } rigidbody) CreateBody(rigidbody);
        _pendingBodies.Clear();
        for (var i = 0; i < _pendingColliders.Count; i++)
        {
            var collider = _pendingColliders[i];
            collider.IsPending = false;
            if (collider is { IsActiveAndEnabled: true, Body: null }) Attach(collider);
        }
        _pendingColliders.Clear();
        RebuildChanged(_rigidBodies);
        RebuildChanged(_staticBodies);
        for (var i = 0; i < _newBodies.Count; i++) _newBodies[i].Owner!.StartBody(_newBodies[i]);
        _newBodies.Clear();
        FlushJoints();
        _dirty = false;
    }

    private static void RebuildChanged(List<PhysicsBody> bodies)
    {
        for (var i = 0; i < bodies.Count; i++)
            if (bodies[i].ShapesDirty) bodies[i].Rebuild();
    }

    private void CreateBody(Rigidbody rigidbody)
    {
        var body = new PhysicsBody(this, _jitter.CreateRigidBody(), rigidbody, rigidbody.Transform);
        rigidbody.Body = body;
        var index = 0;
        while (index < _rigidBodies.Count && _rigidBodies[index].Depth <= body.Depth) index++;
        _rigidBodies.Insert(index, body);
        _written.EnsureCapacity(_rigidBodies.Count);
        _newBodies.Add(body);
        var colliders = rigidbody.SceneObject.GetComponentsInChildren<Collider>();
        LibraryRoom.Reserve(body.Jitter, colliders.Count);
        // Colliders below that were static, or under a rigid body further up, move to this one.
        foreach (var collider in colliders)
        {
            if (!collider.IsActiveAndEnabled || collider.IsPending || NearestLiveRigidbody(collider.Transform) != rigidbody) continue;
            if (collider.Body is not null) Detach(collider);
            Add(collider);
        }
    }

    private void Attach(Collider collider)
    {
        var owner = NearestLiveRigidbody(collider.Transform);
        if (owner is not null && owner.Body is null) CreateBody(owner);
        var body = owner?.Body;
        if (body is null)
        {
            body = StaticBody(collider.Transform);
            _staticBodies.Add(body);
        }
        body.Colliders.Add(collider);
        body.ShapesDirty = true;
        collider.Body = body;
        if (collider.IsTrigger) Triggers.Track(collider);
    }

    private void Detach(Collider collider)
    {
        var body = collider.Body!;
        // The library ends the shape's contacts as it goes, while the collider can still be found by its shape.
        if (collider.Shape is { } shape) body.Jitter.RemoveShape(shape, MassInertiaUpdateMode.Preserve);
        body.Colliders.Remove(collider);
        collider.Body = null;
        collider.Shape = null;
        Triggers.Untrack(collider);
        Contacts.Forget(collider);
        if (body.Owner is null)
        {
            DestroyBody(body);
            return;
        }
        body.ShapesDirty = true;
        _dirty = true;
    }

    private PhysicsBody StaticBody(Transform anchor)
    {
        if (!_spareStaticBodies.TryPop(out var body)) return new PhysicsBody(this, _jitter.CreateRigidBody(), null, anchor);
        body.Reanchor(anchor);
        return body;
    }

    private void DestroyBody(PhysicsBody body)
    {
        DropJointsOf(body);
        if (body.Owner is null)
        {
            _staticBodies.Remove(body);
            if (body.Jitter.Shapes.Count == 0 && _spareStaticBodies.Count < SpareStaticBodies)
            {
                _spareStaticBodies.Push(body);
                return;
            }
        }
        body.Release();
        _jitter.Remove(body.Jitter);
        if (body.Owner is null) return;
        _rigidBodies.Remove(body);
        _newBodies.Remove(body);
        body.Owner.Body = null;
    }
}
