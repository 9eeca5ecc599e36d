using System.Runtime.InteropServices;
using Jitter2.Collision;
using Jitter2.Collision.Shapes;
using Jitter2.DataStructures;
using Jitter2.LinearMath;

namespace Frostworks.Engine;

/// <summary>
/// Finds, after each world step, what every trigger overlaps, and queues enter, stay and exit
/// calls from the difference with the step before. Overlaps are tested shape against shape
/// whether the bodies sleep or not. Colliders on continuous rigid bodies are swept along the
/// step's motion, triggers and solid ones alike, so a fast bullet cannot skip over a thin target
/// nor a fast ball through a thin trigger. A pair counts when at least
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

    public void Update(DynamicTree tree, List<PhysicsBody> rigidBodies)
    {
        _step++;
        if (_triggers.Count > 0)
        {
            for (var i = 0; i < _triggers.Count; i++) Scan(tree, _triggers[i], triggersOnly: false);
            for (var i = 0; i < rigidBodies.Count; i++)
            {
                if (!rigidBodies[i].IsContinuous) continue;
                var colliders = rigidBodies[i].Colliders;
                for (var j = 0; j < colliders.Count; j++)
                    if (!colliders[j].IsTrigger) Scan(tree, colliders[j], triggersOnly: true);
            }
        }
        foreach (var (key, overlap) in _overlaps)
        {
            if (overlap.Step == _step) continue;
            _overlaps.Remove(key);
            events.QueueTrigger(PhysicsEventKind.TriggerExit, overlap.A, overlap.B);
        }
    }

    /// <summary>Marks what a collider overlaps now or met along its step's sweep: anything for a trigger, triggers for a solid one.</summary>
    private void Scan(DynamicTree tree, Collider scanner, bool triggersOnly)
    {
        if (scanner.Shape is not { } shape || scanner.Body is not { } body) return;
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
            if (_candidates[i] is not IColliderShape { Collider: var other } || (triggersOnly && !other.IsTrigger)) continue;
            if (CanMeet(scanner, other) && Touches(shape, body, (RigidBodyShape)_candidates[i], other.Body!, sweep)) Mark(scanner, other);
        }
    }

    private bool CanMeet(Collider scanner, Collider other) =>
        other != scanner
        && other.Body is { } otherBody
        && otherBody != scanner.Body
        && (otherBody.Owner is not null || scanner.Body!.Owner is not null)
        && !layers.Ignores(scanner.SceneObject.Layer, other.SceneObject.Layer);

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

    private void Mark(Collider a, Collider b)
    {
        ref var overlap = ref CollectionsMarshal.GetValueRefOrAddDefault(_overlaps, PairKey.Of(a, b), out var existed);
        if (!existed)
        {
            overlap = new Overlap(a, b, _step);
            events.QueueTrigger(PhysicsEventKind.TriggerEnter, a, b);
        }
        else if (overlap.Step != _step)
        {
            overlap.Step = _step;
            events.QueueTrigger(PhysicsEventKind.TriggerStay, overlap.A, overlap.B);
        }
    }
}
