using System.Numerics;
using Jitter2.Collision.Shapes;
using Jitter2.LinearMath;

namespace Frostworks.Engine;

/// <summary>
/// A solid or trigger volume on a scene object. It belongs to the rigid body on its object or on
/// the nearest ancestor, so several colliders under one rigid body make one compound body; with
/// no rigid body above it, it is static. It joins the physics world when it is enabled and leaves
/// it at once when it is disabled, deactivated or destroyed. Sizes are in the object's own units:
/// its world scale applies. A collider on a child of its rigid body's object is placed when the
/// body is made or its colliders change; a child that moves against its body afterwards (an
/// animated limb) needs a kinematic rigid body of its own, as each ragdoll part has.
/// </summary>
public abstract partial class Collider : Component
{
    [SceneField] private bool _isTrigger;
    [SceneField] private Vector3 _center;

    /// <summary>A trigger reports overlaps (<see cref="ITriggerListener"/>) and pushes nothing.</summary>
    public bool IsTrigger
    {
        get => _isTrigger;
        set
        {
            if (_isTrigger == value) return;
            _isTrigger = value;
            ShapeChanged();
        }
    }

    /// <summary>The volume's centre in the object's local space.</summary>
    public Vector3 Center
    {
        get => _center;
        set
        {
            if (!ColliderGeometry.IsFinite(value, this, nameof(Center))) return;
            _center = value;
            ShapeChanged();
        }
    }

    /// <summary>The rigid body this collider moves with: on its object or the nearest ancestor; null when static.</summary>
    public Rigidbody? AttachedRigidbody => Body is { } body ? body.Owner : PhysicsWorld.NearestLiveRigidbody(Transform);

    internal PhysicsBody? Body { get; set; }

    internal RigidBodyShape? Shape { get; set; }

    /// <summary>Names the collider in pair keys; given when it first joins the world.</summary>
    internal int Id { get; set; }

    internal bool IsPending { get; set; }

    // The shape last made for this collider and the size it was made at: joining the world again
    // unchanged (switched back on, or a recycled copy's collider) takes it back instead of a new one.
    [KeptWhenRecycled] private RigidBodyShape? _ownShape;
    [KeptWhenRecycled] private Vector4 _ownShapeSize;

    /// <summary>This collider's own library shape at the given world scale, centred on it.</summary>
    internal RigidBodyShape OwnShape(Vector3 scale)
    {
        var size = ShapeSize(scale);
        if (_ownShape is null || _ownShapeSize != size) (_ownShape, _ownShapeSize) = (CreateShape(this, scale), size);
        return _ownShape;
    }

    // The same for the shape placed off its body's centre, with where it was placed: a ragdoll part
    // that leaves the world and comes back takes it back if it sits where it did.
    [KeptWhenRecycled] private PlacedColliderShape? _placedShape;
    [KeptWhenRecycled] private (Vector4 Size, Vector3 Offset, Quaternion Turn) _placedAt;

    /// <summary>This collider's library shape at the given world scale, moved off its body's centre of mass and turned.</summary>
    internal RigidBodyShape PlacedShape(Vector3 scale, Vector3 offset, Quaternion turn)
    {
        var size = ShapeSize(scale);
        var (oldSize, oldOffset, oldTurn) = _placedAt;
        var same = _placedShape is not null && oldSize == size && Vector3.DistanceSquared(oldOffset, offset) < 1e-10f
                   && MathF.Abs(Quaternion.Dot(oldTurn, turn)) > 1f - 1e-7f;
        if (same) return _placedShape!;
        _placedShape = new PlacedColliderShape(this, CreateShape(null, scale), offset, JMatrix.CreateFromQuaternion(turn));
        _placedAt = (size, offset, turn);
        return _placedShape;
    }

    /// <summary>What the library shape is made from at the given world scale (extents, radius, length).</summary>
    internal abstract Vector4 ShapeSize(Vector3 scale);

    /// <summary>The library shape at the given world scale; <paramref name="owner"/> null makes a bare shape to be placed.</summary>
    internal abstract RigidBodyShape CreateShape(Collider? owner, Vector3 scale);

    /// <summary>The volume at the given world scale, which weighs this collider in its body's centre of mass.</summary>
    internal abstract float Volume(Vector3 scale);

    /// <summary>How the library shape (built along +Y) is turned to match this collider.</summary>
    internal virtual Quaternion ShapeRotation => Quaternion.Identity;

    protected void ShapeChanged()
    {
        if (IsActiveAndEnabled) Runtime.Physics.ColliderChanged(this);
    }

    protected override void OnEnabled() => Runtime.Physics.Add(this);

    protected override void OnDisabled() => Runtime.Physics.Remove(this);
}
