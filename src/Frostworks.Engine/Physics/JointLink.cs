/*
 * Holds a part to its parent body with three constraints made and removed together. Create takes
 * the anchor and axis to world space, builds the constraints and enters each body in the other's
 * joined list; Remove undoes both.
 */
using System.Numerics;
using Jitter2;
using Jitter2.Dynamics.Constraints;

namespace Frostworks.Engine;

/// <summary>The library constraints that make one ragdoll joint: a ball socket, a cone limit and a twist limit.</summary>
internal sealed class JointLink
{
    private readonly BallSocket _socket;
    private readonly ConeLimit _cone;
    private readonly TwistAngle _twist;

    private JointLink(World world, PhysicsBody parent, PhysicsBody part, Vector3 anchor, Vector3 axis, float cone, Vector2 twist)
    {
        Parent = parent;
        Part = part;
        _socket = world.CreateConstraint<BallSocket>(parent.Jitter, part.Jitter);
        _socket.Initialize(anchor);
        _cone = world.CreateConstraint<ConeLimit>(parent.Jitter, part.Jitter);
        _cone.Initialize(axis, AngularLimit.FromDegree(0f, cone));
        _twist = world.CreateConstraint<TwistAngle>(parent.Jitter, part.Jitter);
        // Both bodies get the same world axis, so the pose at creation counts as zero twist; X and
        // Y bound it in degrees.
        _twist.Initialize(axis, axis, AngularLimit.FromDegree(twist.X, twist.Y));
    }

    public PhysicsBody Parent { get; }

    public PhysicsBody Part { get; }

    /// <summary>False once the library dropped the constraints (it does when neither body is dynamic any more).</summary>
    public bool IsValid => _socket.IsValid && _cone.IsValid && _twist.IsValid;

    public static JointLink Create(World world, PhysicsBody parent, PhysicsBody part, RagdollJoint joint)
    {
        var transform = joint.Transform;
        var anchor = transform.TransformPoint(joint.Anchor);
        var axis = Vector3.Normalize(transform.TransformDirection(joint.Axis));
        var link = new JointLink(world, parent, part, anchor, axis, joint.ConeLimit, joint.TwistLimit);
        // Entered on both sides so IsJoinedTo answers alike from either body.
        parent.Join(part);
        part.Join(parent);
        return link;
    }

    public void Remove(World world)
    {
        // The library may already have dropped a constraint, so each is checked first.
        if (_socket.IsValid) world.Remove(_socket);
        if (_cone.IsValid) world.Remove(_cone);
        if (_twist.IsValid) world.Remove(_twist);
        // Takes out one entry per side, so a pair with two joints stays joined until both go.
        Parent.Unjoin(Part);
        Part.Unjoin(Parent);
    }
}
