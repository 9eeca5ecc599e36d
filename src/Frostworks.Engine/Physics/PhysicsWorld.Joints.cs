namespace Frostworks.Engine;

// Ragdoll joints are made at a flush once both bodies are in the world, and hold while one of
// the two is dynamic: a living ragdoll's kinematic parts carry their joints switched off, so
// going limp switches them on and makes nothing. A joint lets go of its bodies for good when
// either leaves the world, or when the library drops it (it does when a body turns back from
// dynamic with nothing dynamic left on the other side); then it is made again.
public sealed partial class PhysicsWorld
{
    private readonly List<RagdollJoint> _joints = new();
    private bool _jointsDirty;
    private int _holdingJoints;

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
            if (joint.Link is not { } link) continue;
            var holds = link.Parent.IsDynamic || link.Part.IsDynamic;
            if (holds == link.Holds) continue;
            if (holds)
            {
                link.Hold(joint);
                _holdingJoints++;
            }
            else
            {
                link.LetGo();
                _holdingJoints--;
            }
        }
    }

    private void TryLink(RagdollJoint joint)
    {
        var part = joint.SceneObject.GetComponent<Rigidbody>()?.Body;
        var parent = joint.ConnectedBody?.Body;
        if (part is null || parent is null || part == parent) return;
        joint.Link = JointLink.Create(_jitter, parent, part);
    }

    private void Unlink(RagdollJoint joint)
    {
        if (joint.Link is not { } link) return;
        if (link.Holds) _holdingJoints--;
        link.Remove(_jitter);
        joint.Link = null;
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
