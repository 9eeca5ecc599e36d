namespace Frostworks.Engine;

// Ragdoll joints take hold at a flush once both bodies are in the world and one of them is
// dynamic, and let go when either body leaves or both turn kinematic.
public sealed partial class PhysicsWorld
{
    private readonly List<RagdollJoint> _joints = new();
    private bool _jointsDirty;
    private int _linkedJoints;

    internal void Add(RagdollJoint joint)
    {
        _joints.Add(joint);
        JointsChanged();
    }

    internal void Remove(RagdollJoint joint)
    {
        _joints.Remove(joint);
        Unlink(joint);
    }

    internal void JointChanged(RagdollJoint joint)
    {
        Unlink(joint);
        JointsChanged();
    }

    internal void MotionTypeChanged() => JointsChanged();

    private void JointsChanged()
    {
        _jointsDirty = true;
        _dirty = true;
    }

    private void FlushJoints()
    {
        if (!_jointsDirty) return;
        _jointsDirty = false;
        for (var i = 0; i < _joints.Count; i++)
        {
            var joint = _joints[i];
            if (joint.Link is { IsValid: false }) Unlink(joint);
            if (joint.Link is null) TryLink(joint);
        }
    }

    private void TryLink(RagdollJoint joint)
    {
        var part = joint.SceneObject.GetComponent<Rigidbody>()?.Body;
        var parent = joint.ConnectedBody?.Body;
        if (part is null || parent is null || part == parent) return;
        // The library keeps no constraint between two bodies it does not move.
        if (!part.IsDynamic && !parent.IsDynamic) return;
        joint.Link = JointLink.Create(_jitter, parent, part, joint);
        _linkedJoints++;
    }

    private void Unlink(RagdollJoint joint)
    {
        if (joint.Link is not { } link) return;
        link.Remove(_jitter);
        joint.Link = null;
        _linkedJoints--;
    }

    private void DropJointsOf(PhysicsBody body)
    {
        for (var i = 0; i < _joints.Count; i++)
        {
            if (_joints[i].Link is not { } link || (link.Parent != body && link.Part != body)) continue;
            Unlink(_joints[i]);
            JointsChanged();
        }
    }
}
