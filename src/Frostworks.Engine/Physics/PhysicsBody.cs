using System.Numerics;
using Jitter2.Dynamics;
using Jitter2.LinearMath;
using JitterBody = Jitter2.Dynamics.RigidBody;

namespace Frostworks.Engine;

/// <summary>
/// One library body and the colliders that make it: those of a rigid body (dynamic or kinematic),
/// or one static collider. It keeps the body and its anchor transform in step: before a world
/// step a transform moved by code moves the body (a kinematic body travels there over the step,
/// anything else jumps), after it a dynamic body's pose is written back to the transform.
/// The library body sits at the centre of mass, which may lie off the anchor's origin.
/// </summary>
internal sealed partial class PhysicsBody
{
    /// <summary>A kinematic body asked to cover more than this in one step is taken there at once, not swept.</summary>
    private const float KinematicJumpDistance = 2f;

    private const float KinematicArrival = 1e-5f;

    private readonly PhysicsWorld _world;
    private TransformStamp _synced;
    private Vector3 _scale;
    private Vector3 _centerOfMass;
    private JVector _writtenPosition;
    private JQuaternion _writtenOrientation;
    private Vector3 _acceleration;
    private Vector3 _angularAcceleration;
    private bool _fresh = true;
    private bool _driving;
    // Kept, so that letting go of the library's events on release makes no new delegates.
    private readonly Action<Arbiter> _onBeginCollide;
    private readonly Action<Arbiter> _onEndCollide;

    public PhysicsBody(PhysicsWorld world, JitterBody jitter, Rigidbody? owner, Transform anchor)
    {
        _world = world;
        Jitter = jitter;
        Owner = owner;
        Anchor = anchor;
        jitter.Tag = this;
        _onBeginCollide = OnBeginCollide;
        _onEndCollide = OnEndCollide;
        jitter.BeginCollide += _onBeginCollide;
        jitter.EndCollide += _onEndCollide;
        Depth = DepthOf(anchor);
        if (owner is null)
        {
            jitter.MotionType = MotionType.Static;
            return;
        }
        ApplySettings();
        ApplyMotionType();
    }

    public JitterBody Jitter { get; }

    /// <summary>The rigid body; null for a static collider's body.</summary>
    public Rigidbody? Owner { get; }

    public Transform Anchor { get; private set; }

    public List<Collider> Colliders { get; } = new(1);

    /// <summary>How many ancestors the anchor has: parents are written back before their children.</summary>
    public int Depth { get; private set; }

    public bool ShapesDirty { get; set; } = true;

    /// <summary>Bodies joined to this one by a joint; joined bodies do not collide.</summary>
    public List<PhysicsBody>? Joined { get; private set; }

    /// <summary>Where the body stood when the current step began, for sweeping fast triggers.</summary>
    public JVector StepStart { get; private set; }

    public bool IsDynamic => Owner is { IsKinematic: false };

    public bool IsContinuous => Owner?.CollisionDetection == CollisionDetectionMode.Continuous;

    public bool IsSleeping => !Jitter.IsActive;

    public Vector3 Velocity
    {
        get => Jitter.Velocity;
        set => Jitter.Velocity = value;
    }

    public Vector3 AngularVelocity
    {
        get => Jitter.AngularVelocity;
        set => Jitter.AngularVelocity = value;
    }

    public void WakeUp() => Jitter.SetActivationState(true);

    public bool IsJoinedTo(PhysicsBody other)
    {
        if (Joined is null) return false;
        for (var i = 0; i < Joined.Count; i++)
            if (Joined[i] == other) return true;
        return false;
    }

    public void Join(PhysicsBody other) => (Joined ??= new()).Add(other);

    public void Unjoin(PhysicsBody other) => Joined?.Remove(other);

    // ---- the owner's settings ----

    public void ApplyMass()
    {
        if (Owner is null) return;
        if (Jitter.Shapes.Count > 0)
        {
            Jitter.SetMassInertia(Owner.Mass);
            return;
        }
        // A body with no collider still falls; give it the inertia of a unit ball of its mass.
        var inertia = JSymmetricMatrix.Multiply(JSymmetricMatrix.Identity, 0.4f * Owner.Mass);
        Jitter.SetMassInertia(inertia, Owner.Mass, false);
    }

    public void ApplyMotionType()
    {
        var kinematic = Owner!.IsKinematic;
        Jitter.MotionType = kinematic ? MotionType.Kinematic : MotionType.Dynamic;
        _driving = false;
        _acceleration = Vector3.Zero;
        _angularAcceleration = Vector3.Zero;
        // A body that turns kinematic starts from its transform; one that turns dynamic keeps the velocity it moved at.
        if (kinematic) _fresh = true;
        _world.MotionTypeChanged();
    }

    public void ApplySettings()
    {
        var owner = Owner!;
        var step = _world.FixedStep;
        Jitter.AffectedByGravity = owner.UseGravity;
        Jitter.Damping = (DampingPerStep(owner.Drag, step), DampingPerStep(owner.AngularDrag, step));
        Jitter.EnableSpeculativeContacts = owner.CollisionDetection == CollisionDetectionMode.Continuous;
    }

    // The library multiplies velocity by (1 - damping) each step; drag d per second keeps 1 / (1 + d dt) of it.
    private static float DampingPerStep(float drag, float step) => 1f - 1f / (1f + drag * step);

    // ---- pushes ----

    /// <summary>
    /// Impulses and velocity changes act at once. Forces and accelerations wait for the next step
    /// and act over it; the library would only apply a force one step later.
    /// </summary>
    public void Push(Vector3 value, ForceMode mode, bool turning)
    {
        if (!IsDynamic) return;
        var mass = Owner!.Mass;
        if (!turning)
        {
            switch (mode)
            {
                case ForceMode.Force: _acceleration += value / mass; break;
                case ForceMode.Acceleration: _acceleration += value; break;
                case ForceMode.Impulse: Jitter.Velocity += (JVector)(value / mass); break;
                default: Jitter.Velocity += (JVector)value; break;
            }
        }
        else
        {
            switch (mode)
            {
                case ForceMode.Force: _angularAcceleration += TurnedByInverseInertia(value); break;
                case ForceMode.Acceleration: _angularAcceleration += value; break;
                case ForceMode.Impulse: Jitter.AngularVelocity += (JVector)TurnedByInverseInertia(value); break;
                default: Jitter.AngularVelocity += (JVector)value; break;
            }
        }
        Jitter.SetActivationState(true);
    }

    private void ApplyPendingAccelerations(float step)
    {
        if (_acceleration == Vector3.Zero && _angularAcceleration == Vector3.Zero) return;
        Jitter.Velocity += (JVector)(_acceleration * step);
        Jitter.AngularVelocity += (JVector)(_angularAcceleration * step);
        _acceleration = Vector3.Zero;
        _angularAcceleration = Vector3.Zero;
    }

    /// <summary>The world inverse inertia applied to a torque or angular impulse: R I⁻¹ Rᵀ v.</summary>
    private Vector3 TurnedByInverseInertia(Vector3 value)
    {
        var orientation = Jitter.Orientation;
        var local = JVector.ConjugatedTransform(value, orientation);
        return JVector.Transform(JVector.Transform(local, Jitter.InverseInertia), orientation);
    }

    // ---- contacts ----

    // The library tells both bodies of a contact; the first body's handler reports it once.
    private void OnBeginCollide(Arbiter arbiter)
    {
        if (arbiter.Body1 == Jitter) _world.Contacts.Begin(arbiter);
    }

    private void OnEndCollide(Arbiter arbiter)
    {
        if (arbiter.Body1 == Jitter) _world.Contacts.End(arbiter);
    }

    /// <summary>Gives a spare static body (no colliders, no shapes left) to another static collider, as a new one would start.</summary>
    public void Reanchor(Transform anchor)
    {
        Anchor = anchor;
        Depth = DepthOf(anchor);
        _synced = default;
        _fresh = true;
        ShapesDirty = true;
    }

    private static int DepthOf(Transform anchor)
    {
        var depth = 0;
        for (var t = anchor.Parent; t is not null; t = t.Parent) depth++;
        return depth;
    }

    public void Release()
    {
        Jitter.BeginCollide -= _onBeginCollide;
        Jitter.EndCollide -= _onEndCollide;
    }

    public Collider? ColliderWithShape(ulong shapeA, ulong shapeB)
    {
        foreach (var collider in Colliders)
            if (collider.Shape is { } shape && (shape.ShapeId == shapeA || shape.ShapeId == shapeB)) return collider;
        return null;
    }
}
