using System.Numerics;
using Jitter2;
using Jitter2.Collision;
using Jitter2.LinearMath;

namespace Frostworks.Engine;

/// <summary>
/// The runtime's physics: a Jitter2 world stepped once per fixed step, after the components' own
/// physics-step calls. What repeats: the same scene built and stepped in the same order, with the
/// same pushes, gives the same poses to the last bit, in one process or in two, whatever other
/// worlds the process made before or alongside it. The world is stepped on this thread alone and
/// solves island by island in the order its bodies and constraints were made (the library's
/// deterministic mode), so neither the library's process-wide id counter nor the hash order of
/// its sets decides anything. Poses are floats: another processor or another build of .NET may
/// round differently, and a scene changed in any way (one more body, another order of joining)
/// is another run. A step, in order: pending
/// bodies and colliders join; transforms moved by code or animation move their bodies; the world
/// steps; dynamic bodies' poses are written back to their transforms (parents first); trigger
/// overlaps are found; then trigger and contact calls go out. Colliders and rigid bodies join
/// when enabled (at the next step or query) and leave at once when disabled or destroyed.
/// </summary>
public sealed partial class PhysicsWorld : IFixedStepSystem
{
    /// <summary>Solver steps per fixed step while no joint holds: resting piles and single bodies are calm at 0.02 s.</summary>
    internal const int CalmSubsteps = 1;

    /// <summary>
    /// While a ragdoll is loose (a joint holds) the library solves each fixed step in two halves: a
    /// 0.01 s solver step keeps its joints tight under hard hits (a 0.02 s one lets a thrown limb
    /// pull its joint twice as far open).
    /// </summary>
    internal const int JointSubsteps = 2;

    /// <summary>The library's solver mode: island by island in the order things were made, so a run repeats.</summary>
    internal const SolveMode Solving = SolveMode.Deterministic;

    private readonly World _jitter;
    private readonly GameTime _time;
    private readonly LayerMatrix _layers = new();
    private readonly PhysicsEvents _events;
    private readonly List<PhysicsBody> _written = new();

    internal PhysicsWorld(GameTime time, RepeatedFailures failures)
    {
        _time = time;
        _events = new PhysicsEvents(failures);
        _jitter = new World { BroadPhaseFilter = new ContactFilter(_layers), SubstepCount = CalmSubsteps, SolveMode = Solving };
        _jitter.IslandDeactivated += Still;
        Contacts = new ContactTracker(_events);
        Triggers = new TriggerTracker(_events, _layers);
        CreateRayFilters();
    }

    /// <summary>
    /// A pile that falls asleep rests: the library keeps the last velocities of its bodies (some
    /// still above its own threshold), which would read as motion while nothing moves and carry
    /// a body off at that speed when a touch wakes it.
    /// </summary>
    private static void Still(Island island)
    {
        foreach (var body in island.Bodies)
        {
            body.Velocity = JVector.Zero;
            body.AngularVelocity = JVector.Zero;
        }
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
        // The library's step costs about as much for one body as for a hundred. When nothing can
        // collide by force (no dynamic body with a collider), it has nothing to solve: kinematic
        // bodies are set where their transforms are, shapeless dynamic ones drift, and triggers are found as usual.
        var solving = NeedsSolver();
        for (var i = 0; i < _rigidBodies.Count; i++) _rigidBodies[i].PushTransform(step, solving);
        for (var i = 0; i < _staticBodies.Count; i++) _staticBodies[i].PushTransform(step, solving);
        // Static colliders alone never meet: with no rigid body and no trigger there is nothing to
        // find. Moved ones are already in place for queries.
        if (_rigidBodies.Count == 0 && Triggers.IsIdle)
        {
            _events.Dispatch();
            return;
        }
        if (solving)
        {
            _jitter.SubstepCount = _holdingJoints > 0 ? JointSubsteps : CalmSubsteps;
            _jitter.Step(step, multiThread: false);
        }
        else
        {
            for (var i = 0; i < _rigidBodies.Count; i++) _rigidBodies[i].Drift(step, _jitter.Gravity);
        }
        for (var i = 0; i < _rigidBodies.Count; i++)
            if (_rigidBodies[i].PullTransform()) _written.Add(_rigidBodies[i]);
        for (var i = 0; i < _written.Count; i++) _written[i].MarkSynced();
        _written.Clear();
        Triggers.Update(_jitter.DynamicTree, _rigidBodies);
        _events.Dispatch();
    }

    /// <summary>True when some dynamic body has a collider or a joint: only then can anything push anything.</summary>
    private bool NeedsSolver()
    {
        if (_holdingJoints > 0) return true;
        for (var i = 0; i < _rigidBodies.Count; i++)
            if (_rigidBodies[i].IsDynamic && _rigidBodies[i].Colliders.Count > 0) return true;
        return false;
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

    /// <summary>
    /// Keeps triggers, pairs that nothing moves by force (kinematic or static on both sides: an
    /// animated body's limbs, its feet on the ground), colliders on layers that ignore each other
    /// and jointed bodies out of the contact solver.
    /// </summary>
    private sealed class ContactFilter(LayerMatrix layers) : IBroadPhaseFilter
    {
        public bool Filter(IDynamicTreeProxy proxyA, IDynamicTreeProxy proxyB)
        {
            if (proxyA is not IColliderShape { Collider: var a } || proxyB is not IColliderShape { Collider: var b }) return true;
            if (a.IsTrigger || b.IsTrigger) return false;
            if (a.Body is not { IsDynamic: true } && b.Body is not { IsDynamic: true }) return false;
            if (layers.Ignores(a.SceneObject.Layer, b.SceneObject.Layer)) return false;
            return a.Body is not { } bodyA || b.Body is not { } bodyB || !bodyA.IsJoinedTo(bodyB);
        }
    }
}
