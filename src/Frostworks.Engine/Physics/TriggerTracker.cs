using System.Runtime.InteropServices;
using Jitter2.Collision;
using Jitter2.Collision.Shapes;
using Jitter2.DataStructures;
using Jitter2.LinearMath;

namespace Frostworks.Engine;

/// <summary>
/// Finds, after each world step, what every trigger overlaps, and queues enter, stay and exit
/// calls from the difference with the step before. Overlaps are tested shape against shape
/// whether the bodies sleep or not; a trigger on a continuous rigid body is swept along the
/// step's motion, so a fast bullet cannot skip over a thin target. A pair counts when at least
/// one side has a rigid body (kinematic counts) and the layer matrix lets the layers meet.
/// </summary>
internal sealed class TriggerTracker(PhysicsEvents events, LayerMatrix layers)
{
    private readonly List<Collider> _triggers = new();
    private readonly Dictionary<long, Overlap> _overlaps = new();
    private readonly List<IDynamicTreeProxy> _candidates = new();
    private int _step;

    private record struct Overlap(Collider A, Collider B, int Step);

    private readonly struct CandidateSink(List<IDynamicTreeProxy> found) : ISink<IDynamicTreeProxy>
    {
        public void Add(in IDynamicTreeProxy item) => found.Add(item);
    }

    /// <summary>No trigger to scan and no overlap left to end.</summary>
    public bool IsIdle => _triggers.Count == 0 && _overlaps.Count == 0;

    public void Track(Collider trigger)
    {
        if (!_triggers.Contains(trigger)) _triggers.Add(trigger);
    }

    public void Untrack(Collider collider) => _triggers.Remove(collider);

    /// <summary>Ends every overlap of a collider that is leaving the world.</summary>
    public void Forget(Collider collider)
    {
        foreach (var (key, overlap) in _overlaps)
        {
            if (overlap.A != collider && overlap.B != collider) continue;
            _overlaps.Remove(key);
            events.QueueTrigger(PhysicsEventKind.TriggerExit, overlap.A, overlap.B);
        }
    }

    public void Update(DynamicTree tree)
    {
        _step++;
        for (var i = 0; i < _triggers.Count; i++) Scan(tree, _triggers[i]);
        foreach (var (key, overlap) in _overlaps)
        {
            if (overlap.Step == _step) continue;
            _overlaps.Remove(key);
            events.QueueTrigger(PhysicsEventKind.TriggerExit, overlap.A, overlap.B);
        }
    }

    private void Scan(DynamicTree tree, Collider trigger)
    {
        if (trigger.Shape is not { } shape || trigger.Body is not { } body) return;
        var box = shape.WorldBoundingBox;
        var sweep = body.IsContinuous ? body.Jitter.Position - body.StepStart : JVector.Zero;
        if (sweep != JVector.Zero)
        {
            var start = new JBoundingBox(box.Min - sweep, box.Max - sweep);
            JBoundingBox.CreateMerged(box, start, out box);
        }
        _candidates.Clear();
        var sink = new CandidateSink(_candidates);
        tree.Query(ref sink, box);
        for (var i = 0; i < _candidates.Count; i++)
        {
            if (_candidates[i] is not IColliderShape { Collider: var other }) continue;
            if (CanMeet(trigger, other) && Touches(shape, body, (RigidBodyShape)_candidates[i], other.Body!, sweep)) Mark(trigger, other);
        }
    }

    private bool CanMeet(Collider trigger, Collider other) =>
        other != trigger
        && other.Body is { } otherBody
        && otherBody != trigger.Body
        && (otherBody.Owner is not null || trigger.Body!.Owner is not null)
        && !layers.Ignores(trigger.SceneObject.Layer, other.SceneObject.Layer);

    private static bool Touches(RigidBodyShape shape, PhysicsBody body, RigidBodyShape otherShape, PhysicsBody otherBody, JVector sweep)
    {
        var orientation = body.Jitter.Orientation;
        var otherOrientation = otherBody.Jitter.Orientation;
        var otherPosition = otherBody.Jitter.Position;
        if (NarrowPhase.Overlap(shape, otherShape, orientation, otherOrientation, body.Jitter.Position, otherPosition)) return true;
        return sweep != JVector.Zero
               && NarrowPhase.Sweep(shape, otherShape, orientation, otherOrientation, body.StepStart, otherPosition,
                   sweep, JVector.Zero, out _, out _, out _, out var lambda)
               && lambda <= 1f;
    }

    private void Mark(Collider trigger, Collider other)
    {
        ref var overlap = ref CollectionsMarshal.GetValueRefOrAddDefault(_overlaps, PairKey.Of(trigger, other), out var existed);
        if (!existed)
        {
            overlap = new Overlap(trigger, other, _step);
            events.QueueTrigger(PhysicsEventKind.TriggerEnter, trigger, other);
        }
        else if (overlap.Step != _step)
        {
            overlap.Step = _step;
            events.QueueTrigger(PhysicsEventKind.TriggerStay, overlap.A, overlap.B);
        }
    }
}
