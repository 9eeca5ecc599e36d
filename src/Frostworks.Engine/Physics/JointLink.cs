using System.Numerics;
using Jitter2;
using Jitter2.Dynamics.Constraints;

namespace Frostworks.Engine;

/// <summary>
/// The library constraints that make one ragdoll joint: a ball socket, a cone limit and a twist
/// limit. They are made once, when both bodies are in the world, and switched on only while the
/// joint holds; each time it takes hold they are set from the two parts' pose of that moment.
/// </summary>
internal sealed class JointLink
{
    private readonly BallSocket _socket;
    private readonly ConeLimit _cone;
    private readonly TwistAngle _twist;

    private JointLink(World world, PhysicsBody parent, PhysicsBody part)
    {
        Parent = parent;
        Part = part;
        _socket = world.CreateConstraint<BallSocket>(parent.Jitter, part.Jitter);
        _cone = world.CreateConstraint<ConeLimit>(parent.Jitter, part.Jitter);
        _twist = world.CreateConstraint<TwistAngle>(parent.Jitter, part.Jitter);
        SetEnabled(false);
    }

    public PhysicsBody Parent { get; }

    public PhysicsBody Part { get; }

    /// <summary>Whether the constraints are on: the joint holds the two parts together.</summary>
    public bool Holds { get; private set; }

    /// <summary>False once the library dropped the constraints (it does when neither body is dynamic any more).</summary>
    public bool IsValid => _socket.IsValid && _cone.IsValid && _twist.IsValid;

    public static JointLink Create(World world, PhysicsBody parent, PhysicsBody part)
    {
        var link = new JointLink(world, parent, part);
        parent.Join(part);
        part.Join(parent);
        return link;
    }

    /// <summary>Takes hold with the joint's anchor, axis and limits as the parts stand now.</summary>
    public void Hold(RagdollJoint joint)
    {
        var transform = joint.Transform;
        var anchor = transform.TransformPoint(joint.Anchor);
        var axis = Vector3.Normalize(transform.TransformDirection(joint.Axis));
        var twist = joint.TwistLimit;
        _socket.Initialize(anchor);
        _cone.Initialize(axis, AngularLimit.FromDegree(0f, joint.ConeLimit));
        _twist.Initialize(axis, axis, AngularLimit.FromDegree(twist.X, twist.Y));
        _socket.ResetWarmStart();
        _cone.ResetWarmStart();
        _twist.ResetWarmStart();
        SetEnabled(true);
    }

    public void LetGo() => SetEnabled(false);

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

    private void SetEnabled(bool enabled)
    {
        Holds = enabled;
        _socket.IsEnabled = enabled;
        _cone.IsEnabled = enabled;
        _twist.IsEnabled = enabled;
    }
}
