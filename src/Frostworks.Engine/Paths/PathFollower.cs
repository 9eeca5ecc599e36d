using System.Numerics;

namespace Frostworks.Engine;

/// <summary>
/// Rides a <see cref="SplinePath"/>: while <see cref="Follow"/> is on it moves
/// <see cref="FollowSpeed"/> × scaled frame time along the path each frame and puts its own
/// transform there, turned along the path when <see cref="ApplyRotation"/> is on.
/// <see cref="OnEndReached"/> fires once per lap when a looping follower wraps round, or once
/// when a non-looping one arrives at the end and stops there.
/// </summary>
public sealed class PathFollower : Component
{
    public SplinePath? Path;

    /// <summary>World units per second along the path.</summary>
    public float FollowSpeed = 1f;

    public bool Follow = true;

    public bool Loop;

    public bool ApplyRotation;

    [SceneField] private double _percent;
    private bool _endReported;

    /// <summary>Where the follower is, from 0 at the start of the path to 1 at its end.</summary>
    public double Percent => _percent;

    /// <summary>Carries the follower's percent after the move that reached the end.</summary>
    public GameEvent<double> OnEndReached { get; } = new();

    /// <summary>Jumps to a percent and goes there at once; this never counts as reaching the end.</summary>
    public void SetPercent(double percent)
    {
        _percent = double.IsNaN(percent) ? 0 : Math.Clamp(percent, 0, 1);
        _endReported = _percent >= 1;
        Place();
    }

    protected internal override void OnFirstFrame() => Place();

    protected internal override void OnFrame()
    {
        if (!Follow || !HasPath) return;
        var laps = Advance(FollowSpeed * Time.Delta);
        Place();
        for (var i = 0; i < laps; i++) OnEndReached.Invoke(_percent);
    }

    private bool HasPath => Path is { IsDestroyed: false };

    /// <summary>
    /// A path sitting unmoved on the follower's own parent (as a drone's ring beside its body)
    /// shares its space; the world's scale must keep angles there for directions to carry over.
    /// </summary>
    private bool SharesPathSpace(SplinePath path)
    {
        var along = path.Transform;
        return along.Parent == Transform.Parent && along.IsLocalIdentity && path.KeepsAngles;
    }

    /// <summary>Moves along the path and returns how many times the end was reached.</summary>
    private int Advance(float step)
    {
        var path = Path!;
        path.EnsureCurrent();
        var length = (double)path.LengthBetween(0, 1);
        if (step == 0f || length <= 0) return 0;

        var distance = path.LengthBetween(0, _percent) + (double)step;
        if (Loop)
        {
            // Most frames stay within the lap, and the division is then known to floor to 0.
            var laps = distance >= 0 && distance < length ? 0 : Math.Floor(distance / length);
            distance -= laps * length;
            _percent = path.TravelFrom(0, (float)distance);
            // Only forward wraps count as laps; going backward past the start wraps silently.
            return laps > 0 ? (int)Math.Min(laps, int.MaxValue) : 0;
        }

        _percent = path.TravelFrom(0, (float)Math.Clamp(distance, 0, length));
        if (distance < length)
        {
            _endReported = false;
            return 0;
        }
        _percent = 1;
        if (_endReported) return 0;
        _endReported = true;
        return 1;
    }

    private void Place()
    {
        if (!HasPath) return;
        var path = Path!;
        if (SharesPathSpace(path))
        {
            // The path's space is the follower's own parent space: the curve gives the local pose
            // as it stands, with no trip into the world and back (the same pose, for less work).
            var (position, forward) = path.EvaluateLocal(_percent);
            if (ApplyRotation) Transform.SetLocalPose(position, EulerMath.LookRotationAlongUnit(forward, Vector3.UnitY));
            else Transform.LocalPosition = position;
            return;
        }
        var sample = path.Evaluate(_percent);
        // The sample's forward has length one, and the pose setter normalises the rotation.
        if (ApplyRotation) Transform.SetPositionAndRotation(sample.Position, EulerMath.LookRotationAlongUnit(sample.Forward, path.Transform.Up));
        else Transform.Position = sample.Position;
    }
}
