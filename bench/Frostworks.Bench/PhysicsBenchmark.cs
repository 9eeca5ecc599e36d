using System.Numerics;
using Frostworks.Engine;
using Jitter2;
using Jitter2.Collision.Shapes;
using Jitter2.Dynamics;
using Jitter2.LinearMath;

namespace Frostworks.Bench;

/// <summary>
/// What the engine's physics costs over Jitter2 itself. The same work runs both ways: 500 boxes
/// dropped in a loose block onto a ground slab, settling for <see cref="Steps"/> fixed steps,
/// with 1,000 downward ray casts every step. Through the engine the boxes are scene objects with
/// a box collider and a rigid body, written back to their transforms every step, and a component
/// casts the rays in its physics step; bare, the same world settings, bodies and rays go straight
/// to the library. Each round builds a fresh scene; rounds alternate and the best of each counts.
/// The library's own allocations vary from one world to the next, so the wrapper's bytes are
/// counted apart: what the engine's steps allocate outside the library's step.
/// </summary>
public sealed class PhysicsBenchmark : IBenchmark
{
    private const int Boxes = 500;
    private const int Steps = 300;
    private const int RaysPerStep = 1000;
    private const int Rounds = 8;
    private const double TargetOverhead = 0.10;

    public string Name => "physics";

    public void Run(TextWriter output)
    {
        Measure.Result? engine = null, bare = null, emptyFrame = null;
        int engineHits = 0, bareHits = 0;
        var wrapperBytes = double.NegativeInfinity;
        // One round of each first, untimed, so both are compiled before anything counts.
        for (var round = 0; round <= Rounds; round++)
        {
            var empty = MeasureEmptyFrame();
            var (withEngine, hitsEngine, libraryBytes) = MeasureEngine();
            var (withBare, hitsBare) = MeasureBare();
            if (round == 0) continue;
            emptyFrame = Better(emptyFrame, empty);
            engine = Better(engine, withEngine);
            bare = Better(bare, withBare);
            wrapperBytes = Math.Max(wrapperBytes, withEngine.BytesPerCall - libraryBytes - empty.BytesPerCall);
            (engineHits, bareHits) = (hitsEngine, hitsBare);
        }

        var wrapper = engine!.Value.MicrosecondsPerCall - emptyFrame!.Value.MicrosecondsPerCall;
        var overhead = wrapper / bare!.Value.MicrosecondsPerCall - 1.0;
        output.WriteLine($"{Boxes} boxes settling on a plane and {RaysPerStep} ray casts per step, {Steps} steps, single-threaded:");
        output.WriteLine($"  engine: {engine.Value.MicrosecondsPerCall / 1000:F3} ms and {engine.Value.BytesPerCall:F1} bytes per step "
                         + $"(an empty frame: {emptyFrame.Value.MicrosecondsPerCall / 1000:F4} ms, {emptyFrame.Value.BytesPerCall:F1} bytes); {engineHits} rays hit on the last step");
        output.WriteLine($"  Jitter2 bare: {bare.Value.MicrosecondsPerCall / 1000:F3} ms and {bare.Value.BytesPerCall:F1} bytes per step; {bareHits} rays hit on the last step");
        output.WriteLine($"  wrapper: {overhead * 100:+0.0;-0.0}% time; {wrapperBytes:F1} bytes per step allocated outside the library's step "
                         + $"(target: at most +{TargetOverhead * 100:F0}%, no bytes)");
        output.WriteLine(overhead <= TargetOverhead && wrapperBytes <= 0.5 ? "physics: within target" : "physics: OVER TARGET");
    }

    private static Measure.Result Better(Measure.Result? best, Measure.Result next) =>
        best is not { } b ? next : b with
        {
            MicrosecondsPerCall = Math.Min(b.MicrosecondsPerCall, next.MicrosecondsPerCall),
            BytesPerCall = Math.Max(b.BytesPerCall, next.BytesPerCall),
        };

    /// <summary>Where box i starts: a block ten wide, ten deep and five high, each box a little off its cell so the block slumps.</summary>
    private static Vector3 BoxStart(int i) => new(
        (i % 10 - 4.5f) * 1.1f + (i * 7 % 5) * 0.04f,
        1f + i / 100 * 1.15f,
        (i / 10 % 10 - 4.5f) * 1.1f + (i * 3 % 7) * 0.03f);

    private static Vector3 RayStart(int i) => new((i % 40 - 19.5f) * 0.3f, 12f, (i / 40 - 12f) * 0.45f);

    private static Measure.Result MeasureEmptyFrame()
    {
        using var run = new HeadlessRun(frameTime: GameTime.DefaultFixedStep);
        return Measure.Repeat(() => run.Step(), 0, Steps);
    }

    private static (Measure.Result, int Hits, double LibraryBytesPerStep) MeasureEngine()
    {
        using var run = new HeadlessRun(frameTime: GameTime.DefaultFixedStep);
        var ground = new SceneObject("Ground");
        ground.Transform.Position = new Vector3(0f, -0.5f, 0f);
        ground.AddComponent<BoxCollider>().Size = new Vector3(200f, 1f, 200f);
        for (var i = 0; i < Boxes; i++)
        {
            var box = new SceneObject("Box");
            box.Transform.Position = BoxStart(i);
            box.AddComponent<BoxCollider>();
            box.AddComponent<Rigidbody>();
        }
        var rays = new SceneObject("Rays").AddComponent<RayRain>();
        // The first frame makes the bodies; the timed steps are the settling.
        run.Step();
        long libraryBytes = 0, stepStart = 0;
        var library = run.Runtime.Physics.Library;
        library.PreStep += _ => stepStart = GC.GetAllocatedBytesForCurrentThread();
        library.PostStep += _ => libraryBytes += GC.GetAllocatedBytesForCurrentThread() - stepStart;
        var result = Measure.Repeat(() => run.Step(), 0, Steps);
        return (result, rays.Hits, (double)libraryBytes / Steps);
    }

    private static (Measure.Result, int Hits) MeasureBare()
    {
        using var world = new World { SubstepCount = PhysicsWorld.Substeps };
        var ground = world.CreateRigidBody();
        ground.AddShape(new BoxShape(200f, 1f, 200f));
        ground.Position = new JVector(0f, -0.5f, 0f);
        ground.MotionType = MotionType.Static;
        for (var i = 0; i < Boxes; i++)
        {
            var box = world.CreateRigidBody();
            box.AddShape(new BoxShape(1f));
            box.SetMassInertia(1f);
            box.Position = BoxStart(i);
            // The engine's defaults: no drag, an angular drag of 0.05 per second.
            box.Damping = (0f, 1f - 1f / (1f + 0.05f * GameTime.DefaultFixedStep));
        }
        var hits = 0;
        void Step()
        {
            hits = 0;
            for (var i = 0; i < RaysPerStep; i++)
                if (world.DynamicTree.RayCast(RayStart(i), -JVector.UnitY, null, null, out _, out _, out _)) hits++;
            world.Step(GameTime.DefaultFixedStep, multiThread: false);
        }
        Step();
        return (Measure.Repeat(Step, 0, Steps), hits);
    }

    /// <summary>Casts the benchmark's rays in every physics step, the way game code does.</summary>
    private sealed class RayRain : Component
    {
        public int Hits { get; private set; }

        protected internal override void OnPhysicsStep()
        {
            Hits = 0;
            for (var i = 0; i < RaysPerStep; i++)
                if (Engine.Physics.Raycast(RayStart(i), -Vector3.UnitY, out _)) Hits++;
        }
    }
}
