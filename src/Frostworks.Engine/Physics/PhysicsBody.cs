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
internal sealed class PhysicsBody
{
    /// <summary>A kinematic body asked to cover more than this in one step is taken there at once, not swept.</summary>
    private const float KinematicJumpDistance = 2f;

    private const float KinematicArrival = 1e-5f;

    private readonly PhysicsWorld _world;
    private Matrix4x4 _syncedMatrix;
    private Vector3 _scale;
    private Vector3 _centerOfMass;
    private JVector _writtenPosition;
    private JQuaternion _writtenOrientation;
    private Vector3 _acceleration;
    private Vector3 _angularAcceleration;
    private bool _fresh = true;
    private bool _driving;

    public PhysicsBody(PhysicsWorld world, JitterBody jitter, Rigidbody? owner, Transform anchor)
    {
        _world = world;
        Jitter = jitter;
        Owner = owner;
        Anchor = anchor;
        jitter.Tag = this;
        jitter.BeginCollide += OnBeginCollide;
        jitter.EndCollide += OnEndCollide;
        for (var t = anchor.Parent; t is not null; t = t.Parent) Depth++;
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

    public Transform Anchor { get; }

    public List<Collider> Colliders { get; } = new(1);

    /// <summary>How many ancestors the anchor has: parents are written back before their children.</summary>
    public int Depth { get; }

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

    // ---- shapes ----

    /// <summary>Makes the library shapes again from the colliders, their centres and the world scale.</summary>
    public void Rebuild()
    {
        ShapesDirty = false;
        Jitter.ClearShapes(MassInertiaUpdateMode.Preserve);
        var anchorPosition = Anchor.Position;
        var anchorRotation = Anchor.Rotation;
        var toAnchor = Quaternion.Inverse(anchorRotation);
        _scale = Anchor.LossyScale;
        _centerOfMass = Owner is null ? Vector3.Zero : CenterOfMass(anchorPosition, toAnchor);
        foreach (var collider in Colliders)
        {
            var (center, rotation) = PlaceInAnchor(collider, anchorPosition, toAnchor);
            var scale = collider.Transform == Anchor ? _scale : collider.Transform.LossyScale;
            var offset = center - _centerOfMass;
            rotation *= collider.ShapeRotation;
            var shape = offset.LengthSquared() < 1e-12f && rotation.IsIdentity
                ? collider.CreateShape(collider, scale)
                : new PlacedColliderShape(collider, collider.CreateShape(null, scale), offset, JMatrix.CreateFromQuaternion(rotation));
            collider.Shape = shape;
            Jitter.AddShape(shape, MassInertiaUpdateMode.Preserve);
        }
        ApplyMass();
        MoveTo(anchorPosition, anchorRotation);
        _syncedMatrix = Anchor.WorldMatrix;
    }

    /// <summary>A collider's centre and turn in the anchor's unscaled frame.</summary>
    private (Vector3 Center, Quaternion Rotation) PlaceInAnchor(Collider collider, Vector3 anchorPosition, Quaternion toAnchor)
    {
        var transform = collider.Transform;
        if (transform == Anchor) return (collider.Center * _scale, Quaternion.Identity);
        var rotation = toAnchor * transform.Rotation;
        var position = Vector3.Transform(transform.Position - anchorPosition, toAnchor);
        return (position + Vector3.Transform(collider.Center * transform.LossyScale, rotation), rotation);
    }

    /// <summary>The volume-weighted centre of the solid colliders (of all of them if none is solid).</summary>
    private Vector3 CenterOfMass(Vector3 anchorPosition, Quaternion toAnchor)
    {
        var (sum, weight) = WeightedCenters(anchorPosition, toAnchor, solidOnly: true);
        if (weight <= 0f) (sum, weight) = WeightedCenters(anchorPosition, toAnchor, solidOnly: false);
        return weight > 0f ? sum / weight : Vector3.Zero;
    }

    private (Vector3 Sum, float Weight) WeightedCenters(Vector3 anchorPosition, Quaternion toAnchor, bool solidOnly)
    {
        var sum = Vector3.Zero;
        var weight = 0f;
        foreach (var collider in Colliders)
        {
            if (solidOnly && collider.IsTrigger) continue;
            var volume = collider.Volume(collider.Transform == Anchor ? _scale : collider.Transform.LossyScale);
            sum += PlaceInAnchor(collider, anchorPosition, toAnchor).Center * volume;
            weight += volume;
        }
        return (sum, weight);
    }

    // ---- keeping body and transform in step ----

    /// <summary>Before a world step: brings the body to its transform if code or animation moved it.</summary>
    public void PushTransform(float step)
    {
        var matrix = Anchor.WorldMatrix;
        if (_fresh || matrix != _syncedMatrix)
        {
            if (Anchor.LossyScale != _scale) Rebuild();
            else if (Owner is { IsKinematic: true } && !_fresh)
            {
                _syncedMatrix = matrix;
                DriveKinematic(step);
            }
            else Jump();
            _fresh = false;
        }
        else if (_driving)
        {
            DriveKinematic(step);
        }
        if (IsDynamic) ApplyPendingAccelerations(step);
        StepStart = Jitter.Position;
    }

    /// <summary>Moves the body to its transform at once: code moved it, or it is new to the world.</summary>
    public void Jump()
    {
        _syncedMatrix = Anchor.WorldMatrix;
        MoveTo(Anchor.Position, Anchor.Rotation);
        if (Owner is { IsKinematic: true })
        {
            Jitter.Velocity = JVector.Zero;
            Jitter.AngularVelocity = JVector.Zero;
            _driving = false;
        }
    }

    /// <summary>Brings the body to its transform at once if it moved since the last step.</summary>
    public void SyncNow()
    {
        if (!_fresh && Anchor.WorldMatrix == _syncedMatrix) return;
        if (Anchor.LossyScale != _scale) Rebuild();
        else Jump();
    }

    private void MoveTo(Vector3 anchorPosition, Quaternion anchorRotation)
    {
        Jitter.Position = anchorPosition + Vector3.Transform(_centerOfMass, anchorRotation);
        Jitter.Orientation = anchorRotation;
    }

    /// <summary>Gives a kinematic body the velocities that carry it to its transform by the end of the step.</summary>
    private void DriveKinematic(float step)
    {
        var rotation = Anchor.Rotation;
        var target = Anchor.Position + Vector3.Transform(_centerOfMass, rotation);
        var travel = target - (Vector3)Jitter.Position;
        var turn = rotation * Quaternion.Conjugate(Jitter.Orientation);
        if (turn.W < 0f) turn = Quaternion.Negate(turn);
        var halfSine = new Vector3(turn.X, turn.Y, turn.Z);
        var angle = 2f * MathF.Atan2(halfSine.Length(), turn.W);
        if (travel.Length() < KinematicArrival && angle < KinematicArrival)
        {
            Jitter.Velocity = JVector.Zero;
            Jitter.AngularVelocity = JVector.Zero;
            _driving = false;
            return;
        }
        if (travel.Length() > KinematicJumpDistance)
        {
            Jump();
            return;
        }
        Jitter.Velocity = travel / step;
        Jitter.AngularVelocity = angle > 0f ? Vector3.Normalize(halfSine) * (angle / step) : Vector3.Zero;
        _driving = true;
    }

    /// <summary>After a world step: writes a dynamic body's pose to its transform; true when it wrote.</summary>
    public bool PullTransform()
    {
        if (!IsDynamic) return false;
        var position = Jitter.Position;
        var orientation = Jitter.Orientation;
        if (position == _writtenPosition && orientation == _writtenOrientation && Anchor.WorldMatrix == _syncedMatrix) return false;
        _writtenPosition = position;
        _writtenOrientation = orientation;
        Quaternion rotation = orientation;
        var anchorPosition = (Vector3)position - Vector3.Transform(_centerOfMass, rotation);
        var parent = Anchor.Parent;
        if (parent is null) Anchor.SetLocalPose(anchorPosition, rotation);
        else Anchor.SetLocalPose(parent.InverseTransformPoint(anchorPosition), Quaternion.Inverse(parent.Rotation) * rotation);
        return true;
    }

    /// <summary>Notes the pose just written, once every body is written, so it does not read as a move by code.</summary>
    public void MarkSynced() => _syncedMatrix = Anchor.WorldMatrix;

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

    public void Release()
    {
        Jitter.BeginCollide -= OnBeginCollide;
        Jitter.EndCollide -= OnEndCollide;
    }

    public Collider? ColliderWithShape(ulong shapeA, ulong shapeB)
    {
        foreach (var collider in Colliders)
            if (collider.Shape is { } shape && (shape.ShapeId == shapeA || shape.ShapeId == shapeB)) return collider;
        return null;
    }
}
