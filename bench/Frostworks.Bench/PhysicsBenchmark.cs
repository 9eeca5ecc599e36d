using System.Diagnostics;
using System.Numerics;
using Frostworks.Engine;
using Jitter2;
using Jitter2.Collision.Shapes;
using Jitter2.Dynamics;
using Jitter2.LinearMath;

namespace Frostworks.Bench;

/// <summary>
/// What the engine's physics costs over Jitter2 itself. The same work runs both ways: 500 boxes
/// dropped, tilted, onto a ground slab from staggered heights, landing, rocking and settling for
/// <see cref="Steps"/> fixed steps, with 1,000 downward ray casts every step. The boxes fall apart
/// from each other, so both worlds simulate the same thing step for step (a heap would tumble a
/// little differently in each, and the comparison would measure that). Through the engine the boxes are scene objects with
/// a box collider and a rigid body, written back to their transforms every step, and a component
/// casts the rays in its physics step; bare, the same world settings, bodies and rays go straight
/// to the library. The two run side by side, a step of one then a step of the other, so both see
/// the machine in the same mood; each round starts fresh and the best round of each counts. The
/// library's own allocations vary from one world to the next, so the wrapper's bytes are counted
/// apart: what the engine's steps allocate outside the library's step.
/// </summary>
public sealed class PhysicsBenchmark : IBenchmark
{
    private const int Boxes = 500;
    private const int Steps = 200;
    private const int RaysPerStep = 1000;
    private const int Rounds = 8;
    private const double TargetOverhead = 0.10;

    public string Name => "physics";

    public void Run(TextWriter output)
    {
        var emptyFrame = MeasureEmptyFrame();
        Round? best = null;
        // One round first, untimed, so both sides are compiled before anything counts.
        for (var round = 0; round <= Rounds; round++)
        {
            var next = RunRound();
            if (round == 0) continue;
            best = best is not { } b ? next : new Round(
                Math.Min(b.EngineSeconds, next.EngineSeconds), Math.Min(b.BareSeconds, next.BareSeconds),
                Math.Max(b.EngineBytes, next.EngineBytes), Math.Max(b.BareBytes, next.BareBytes),
                Math.Max(b.WrapperBytes, next.WrapperBytes), next.EngineHits, next.BareHits, Math.Max(b.Drift, next.Drift));
        }

        var r = best!.Value;
        var engineMs = r.EngineSeconds * 1000 / Steps;
        var bareMs = r.BareSeconds * 1000 / Steps;
        var overhead = (engineMs - emptyFrame.MicrosecondsPerCall / 1000) / bareMs - 1.0;
        var wrapperBytes = (double)r.WrapperBytes / Steps;
        output.WriteLine($"{Boxes} boxes settling on a plane and {RaysPerStep} ray casts per step, {Steps} steps, single-threaded:");
        output.WriteLine($"  engine: {engineMs:F3} ms and {(double)r.EngineBytes / Steps:F1} bytes per step "
                         + $"(an empty frame: {emptyFrame.MicrosecondsPerCall / 1000:F4} ms, {emptyFrame.BytesPerCall:F1} bytes); {r.EngineHits} rays hit on the last step");
        output.WriteLine($"  Jitter2 bare: {bareMs:F3} ms and {(double)r.BareBytes / Steps:F1} bytes per step; {r.BareHits} rays hit on the last step");
        output.WriteLine($"  the two worlds' boxes end at most {r.Drift:0.######} units apart");
        output.WriteLine($"  wrapper: {overhead * 100:+0.0;-0.0}% time; {wrapperBytes:F1} bytes per step allocated outside the library's step "
                         + $"(target: at most +{TargetOverhead * 100:F0}%, no bytes)");
        output.WriteLine(overhead <= TargetOverhead && wrapperBytes <= 0.5 ? "physics: within target" : "physics: OVER TARGET");
    }

    private readonly record struct Round(double EngineSeconds, double BareSeconds, long EngineBytes, long BareBytes, long WrapperBytes,
        int EngineHits, int BareHits, float Drift);

    /// <summary>Where box i starts: a grid of 25 by 20 cells two units apart, at one of eight heights.</summary>
    private static Vector3 BoxStart(int i) => new((i % 25 - 12f) * 2f, 1.5f + i * 5 % 8, (i / 25 - 9.5f) * 2f);

    /// <summary>How box i starts turned, so it lands on an edge or a corner and rocks down onto a face.</summary>
    private static Quaternion BoxTilt(int i) => Quaternion.CreateFromYawPitchRoll(i * 0.7f, 0.3f + i % 5 * 0.2f, i % 3 * 0.25f);

    /// <summary>Ray i starts above the grid, 40 by 25 of them over the same ground.</summary>
    private static Vector3 RayStart(int i) => new((i % 40 - 19.5f) * 1.25f, 12f, (i / 40 - 12f) * 1.6f);

    private static Measure.Result MeasureEmptyFrame()
    {
        using var run = new HeadlessRun(frameTime: GameTime.DefaultFixedStep);
        return Measure.Best(() => run.Step(), Steps, Steps);
    }

    private static Round RunRound()
    {
        using var run = new HeadlessRun(frameTime: GameTime.DefaultFixedStep);
        var (boxes, rays) = BuildEngineScene();
        using var bare = new BareScene();
        Action engineStep = () => run.Step(), bareStep = bare.Step;
        // The first step makes the bodies on the engine's side; the timed steps are the settling.
        run.Step();
        bare.Step();
        long libraryBytes = 0, libraryStart = 0;
        var library = run.Runtime.Physics.Library;
        library.PreStep += _ => libraryStart = GC.GetAllocatedBytesForCurrentThread();
        library.PostStep += _ => libraryBytes += GC.GetAllocatedBytesForCurrentThread() - libraryStart;
        GC.Collect();
        GC.WaitForPendingFinalizers();
        long engineTicks = 0, bareTicks = 0, engineBytes = 0, bareBytes = 0;
        // Which side goes first swaps every step, so neither always finds the caches warmed by the other.
        for (var i = 0; i < Steps; i++)
        {
            if (i % 2 == 0)
            {
                Time(engineStep, ref engineTicks, ref engineBytes);
                Time(bareStep, ref bareTicks, ref bareBytes);
            }
            else
            {
                Time(bareStep, ref bareTicks, ref bareBytes);
                Time(engineStep, ref engineTicks, ref engineBytes);
            }
        }
        var drift = 0f;
        for (var i = 0; i < Boxes; i++) drift = MathF.Max(drift, Vector3.Distance(boxes[i].Position, bare.Position(i)));
        return new Round((double)engineTicks / Stopwatch.Frequency, (double)bareTicks / Stopwatch.Frequency,
            engineBytes, bareBytes, engineBytes - libraryBytes, rays.Hits, bare.Hits, drift);
    }

    private static void Time(Action step, ref long ticks, ref long bytes)
    {
        var bytesBefore = GC.GetAllocatedBytesForCurrentThread();
        var start = Stopwatch.GetTimestamp();
        step();
        ticks += Stopwatch.GetTimestamp() - start;
        bytes += GC.GetAllocatedBytesForCurrentThread() - bytesBefore;
    }

    private static (Transform[] Boxes, RayRain Rays) BuildEngineScene()
    {
        var boxes = new Transform[Boxes];
        var ground = new SceneObject("Ground");
        ground.Transform.Position = new Vector3(0f, -0.5f, 0f);
        ground.AddComponent<BoxCollider>().Size = new Vector3(200f, 1f, 200f);
        for (var i = 0; i < Boxes; i++)
        {
            var box = new SceneObject("Box");
            box.Transform.SetLocalPose(BoxStart(i), BoxTilt(i));
            box.AddComponent<BoxCollider>();
            box.AddComponent<Rigidbody>();
            boxes[i] = box.Transform;
        }
        return (boxes, new SceneObject("Rays").AddComponent<RayRain>());
    }

    /// <summary>The same boxes, ground and rays on the library alone, with the world settings the engine uses.</summary>
    private sealed class BareScene : IDisposable
    {
        private readonly World _world = new() { SubstepCount = PhysicsWorld.CalmSubsteps, SolveMode = PhysicsWorld.Solving };
        private readonly RigidBody[] _boxes = new RigidBody[Boxes];

        public BareScene()
        {
            // In the order the engine makes them, rigid bodies before static colliders, so the library sees the same ids.
            for (var i = 0; i < Boxes; i++)
            {
                var box = _world.CreateRigidBody();
                box.AddShape(new BoxShape(1f));
                box.SetMassInertia(1f);
                box.Position = BoxStart(i);
                box.Orientation = Quaternion.Normalize(BoxTilt(i));
                // The engine's defaults: no drag, an angular drag of 0.05 per second.
                box.Damping = (0f, 1f - 1f / (1f + 0.05f * GameTime.DefaultFixedStep));
                _boxes[i] = box;
            }
            var ground = _world.CreateRigidBody();
            ground.AddShape(new BoxShape(200f, 1f, 200f));
            ground.Position = new JVector(0f, -0.5f, 0f);
            ground.MotionType = MotionType.Static;
        }

        public Vector3 Position(int box) => _boxes[box].Position;

        public int Hits { get; private set; }

        public void Step()
        {
            Hits = 0;
            for (var i = 0; i < RaysPerStep; i++)
                if (_world.DynamicTree.RayCast(RayStart(i), -JVector.UnitY, null, null, out _, out _, out _)) Hits++;
            _world.Step(GameTime.DefaultFixedStep, multiThread: false);
        }

        public void Dispose() => _world.Dispose();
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
