using System.Numerics;
using Jitter2;
using Jitter2.Collision;

namespace Frostworks.Engine;

/// <summary>
/// The runtime's physics: a Jitter2 world stepped single-threaded (so a run repeats exactly)
/// once per fixed step, after the components' own physics-step calls. A step, in order: pending
/// bodies and colliders join; transforms moved by code or animation move their bodies; the world
/// steps; dynamic bodies' poses are written back to their transforms (parents first); trigger
/// overlaps are found; then trigger and contact calls go out. Colliders and rigid bodies join
/// when enabled (at the next step or query) and leave at once when disabled or destroyed.
/// </summary>
public sealed partial class PhysicsWorld : IFixedStepSystem
{
    /// <summary>
    /// The library solves each fixed step in two halves: a 0.01 s solver step keeps piles calm and
    /// ragdoll joints tight under hard hits (a 0.02 s one lets a thrown limb pull its joint twice as far open).
    /// </summary>
    internal const int Substeps = 2;

    private readonly World _jitter;
    private readonly GameTime _time;
    private readonly LayerMatrix _layers = new();
    private readonly PhysicsEvents _events;
    private readonly List<PhysicsBody> _written = new();

    internal PhysicsWorld(GameTime time, RepeatedFailures failures)
    {
        _time = time;
        _events = new PhysicsEvents(failures);
        _jitter = new World { BroadPhaseFilter = new ContactFilter(_layers), SubstepCount = Substeps };
        Contacts = new ContactTracker(_events);
        Triggers = new TriggerTracker(_events, _layers);
        CreateRayFilters();
    }

    /// <summary>The pull on every body that uses gravity, units per second squared; (0, -9.81, 0) to start with.</summary>
    public Vector3 Gravity
    {
        get => _jitter.Gravity;
        set
        {
            if (!float.IsFinite(value.X) || !float.IsFinite(value.Y) || !float.IsFinite(value.Z))
            {
                Log.Warning($"Gravity {value} is not a finite vector; kept {Gravity}.");
                return;
            }
            _jitter.Gravity = value;
        }
    }

    /// <summary>Makes colliders on two layers pass through each other (or meet again), for contacts and triggers alike.</summary>
    public void IgnoreLayerCollision(int layerA, int layerB, bool ignore = true)
    {
        if (!IsLayer(layerA) || !IsLayer(layerB)) return;
        _layers.Set(layerA, layerB, ignore);
    }

    public bool GetIgnoreLayerCollision(int layerA, int layerB) => IsLayer(layerA) && IsLayer(layerB) && _layers.Ignores(layerA, layerB);

    internal float FixedStep => _time.FixedStep;

    /// <summary>The library's world, for the benchmark that sets the wrapper against it.</summary>
    internal World Library => _jitter;

    internal ContactTracker Contacts { get; }

    internal TriggerTracker Triggers { get; }

    void IFixedStepSystem.RunFixedStep() => Step();

    internal void Step()
    {
        Flush();
        var step = _time.FixedStep;
        for (var i = 0; i < _rigidBodies.Count; i++) _rigidBodies[i].PushTransform(step);
        for (var i = 0; i < _staticBodies.Count; i++) _staticBodies[i].PushTransform(step);
        // Static colliders alone never meet: with no rigid body and no trigger the library's step
        // (costly even for an empty world) would find nothing. Moved ones are already in place for queries.
        if (_rigidBodies.Count == 0 && Triggers.IsIdle)
        {
            _events.Dispatch();
            return;
        }
        _jitter.Step(step, multiThread: false);
        for (var i = 0; i < _rigidBodies.Count; i++)
            if (_rigidBodies[i].PullTransform()) _written.Add(_rigidBodies[i]);
        for (var i = 0; i < _written.Count; i++) _written[i].MarkSynced();
        _written.Clear();
        Triggers.Update(_jitter.DynamicTree, _rigidBodies);
        _events.Dispatch();
    }

    /// <summary>Frees the library's world when the runtime shuts down.</summary>
    internal void Dispose()
    {
        _events.Clear();
        _jitter.Dispose();
    }

    private static bool IsLayer(int layer)
    {
        if (layer is >= 0 and < LayerMatrix.LayerCount) return true;
        Log.Error($"Layer {layer} is not a layer: layers run from 0 to {LayerMatrix.LayerCount - 1}.");
        return false;
    }

    /// <summary>Keeps triggers, colliders on layers that ignore each other and jointed bodies out of the contact solver.</summary>
    private sealed class ContactFilter(LayerMatrix layers) : IBroadPhaseFilter
    {
        public bool Filter(IDynamicTreeProxy proxyA, IDynamicTreeProxy proxyB)
        {
            if (proxyA is not IColliderShape { Collider: var a } || proxyB is not IColliderShape { Collider: var b }) return true;
            if (a.IsTrigger || b.IsTrigger) return false;
            if (layers.Ignores(a.SceneObject.Layer, b.SceneObject.Layer)) return false;
            return a.Body is not { } bodyA || b.Body is not { } bodyB || !bodyA.IsJoinedTo(bodyB);
        }
    }
}
