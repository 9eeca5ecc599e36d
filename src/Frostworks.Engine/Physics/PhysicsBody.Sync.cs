using System.Numerics;
using Jitter2.LinearMath;

namespace Frostworks.Engine;

// Keeping a body and its anchor transform in step around each world step.
internal sealed partial class PhysicsBody
{
    /// <summary>
    /// Before a world step: brings the body to its transform if code or animation moved it. With
    /// <paramref name="solving"/> off the library will not step, so a kinematic body is set there at
    /// once, keeping the velocity that would have carried it.
    /// </summary>
    public void PushTransform(float step, bool solving = true)
    {
        StepStart = Jitter.Position;
        if (_fresh || !_synced.Matches(Anchor))
        {
            if (Anchor.LossyScale != _scale) Rebuild();
            else if (Owner is { IsKinematic: true } && !_fresh)
            {
                _synced.Take(Anchor);
                DriveKinematic(step);
                if (!solving) Arrive();
            }
            else Jump();
            _fresh = false;
        }
        else if (_driving)
        {
            DriveKinematic(step);
            if (!solving) Arrive();
        }
        if (IsDynamic) ApplyPendingAccelerations(step);
        if (solving) StepStart = Jitter.Position;
    }

    /// <summary>
    /// Moves a driven kinematic body through its step at once, as the library's step would have; it
    /// stays driving, so the next step finds it arrived and stills it.
    /// </summary>
    private void Arrive()
    {
        if (!_driving) return;
        var rotation = Anchor.Rotation;
        Jitter.Position = Anchor.Position + Vector3.Transform(_centerOfMass, rotation);
        Jitter.Orientation = rotation;
    }

    /// <summary>Carries a dynamic body with no collider along its velocity for a step the library does not take.</summary>
    public void Drift(float step, Vector3 gravity)
    {
        if (!IsDynamic || !Jitter.IsActive) return;
        if (Jitter.AffectedByGravity) Jitter.Velocity += (JVector)(gravity * step);
        var (linear, angular) = Jitter.Damping;
        if (linear > 0f) Jitter.Velocity *= 1f - linear;
        if (angular > 0f) Jitter.AngularVelocity *= 1f - angular;
        Jitter.Position += Jitter.Velocity * step;
        var spin = (Vector3)Jitter.AngularVelocity;
        var angle = spin.Length() * step;
        if (angle > 0f)
        {
            var turn = Quaternion.CreateFromAxisAngle(spin / spin.Length(), angle);
            Jitter.Orientation = Quaternion.Normalize(turn * (Quaternion)Jitter.Orientation);
        }
    }

    /// <summary>Moves the body to its transform at once: code moved it, or it is new to the world.</summary>
    public void Jump()
    {
        _synced.Take(Anchor);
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
        if (!_fresh && _synced.Matches(Anchor)) return;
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
        if (position == _writtenPosition && orientation == _writtenOrientation && _synced.Matches(Anchor)) return false;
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
    public void MarkSynced() => _synced.Take(Anchor);
}
