using System.Numerics;
using Frostworks.Engine;
using Frostworks.Game.Garage;
using static Frostworks.Content.Common.ModelKit;

namespace Frostworks.Content.Common;

/// <summary>The four shapes of body a car can have.</summary>
public enum CarShape { Muscle, Coupe, Buggy, Sports }

/// <summary>
/// The cars' looks, shared by the garage and the race: a body of the car's shape in glossy paint
/// with its glass, lights and trim, arches over four wheels with rims, the tail pipes, and the
/// exhaust flames. The exhaust comes first among the car's children, as the race looks for it
/// there; the body is one group, so it tilts as a whole; each wheel spins about its own X axis.
/// The parts that show the car's upgrades are put on by <see cref="CarUpgradeLooks"/>.
/// </summary>
internal static class CarModels
{
    /// <summary>
    /// What the car's controller drives: the body that tilts, the wheels that spin, the flames it
    /// lights; the upgrades' parts; and how far each tail pipe sits from the middle.
    /// </summary>
    public sealed record Model(Transform Body, List<Transform> Wheels, SceneObject Exhaust, VisibleUpgrades Upgrades, float PipeSpread);

    public const float TrackWidth = 0.84f;
    public const float WheelBase = 1.28f;

    /// <summary>How many sides a tyre has where the car is seen up close; its rim's lip and centre have a few fewer.</summary>
    public const int RoundSegments = 28;

    public static Model Build(Transform car, CarShape shape, uint paintColour, uint trimColour)
    {
        var look = new CarMaterials(paintColour, trimColour);
        var frame = CarBodies.FrameOf(shape);
        var exhaust = Exhaust(car, frame);
        var body = Group(car, "Body");
        CarBodies.Build(body.Transform, shape, frame, look);
        TailPipes(body.Transform, frame, look);
        MergeByLook(body.Transform);
        var wheels = new List<Transform>();
        for (var i = 0; i < 4; i++) wheels.Add(Wheel(car, i, frame.WheelRadius, look));
        var upgrades = CarUpgradeLooks.Build(car.SceneObject, body.Transform, wheels, exhaust, frame, look);
        return new Model(body.Transform, wheels, exhaust, upgrades, frame.PipeSpread);
    }

    /// <summary>
    /// The car standing still, as a model to look at: the same body and wheels with their stock
    /// rims, but no flames, no upgrade parts and nothing that moves, drawn as one shape per material.
    /// With <paramref name="surface"/> every part is made of that one material (a car frozen in ice),
    /// so the whole car is a single shape. A car seen small can have its round parts made of fewer
    /// <paramref name="segments"/>, which keeps a shelf of them cheap to draw.
    /// </summary>
    public static void Showpiece(Transform car, CarShape shape, uint paintColour, uint trimColour, Material? surface = null, int segments = RoundSegments)
    {
        Showpieces.Of((shape, segments, surface is not null)).Build(car, new CarMaterials(paintColour, trimColour), surface);
    }

    internal static void BuildShowpiece(Transform car, CarShape shape, CarMaterials look, Material? surface, int segments)
    {
        var frame = CarBodies.FrameOf(shape);
        var body = Group(car, "Body");
        CarBodies.Build(body.Transform, shape, frame, look);
        TailPipes(body.Transform, frame, look);
        var wheels = new List<Transform>();
        for (var i = 0; i < 4; i++) wheels.Add(Wheel(car, i, frame.WheelRadius, look, segments));
        CarUpgradeLooks.StockRims(wheels, frame, look, segments);
        if (surface is not null)
            foreach (var part in car.SceneObject.GetComponentsInChildren<MeshRenderer>())
                part.SharedMaterial = surface;
        MergeByLook(car);
    }

    /// <summary>
    /// The parts under a root drawn as one shape per material: they never move against one another, and
    /// a car of a hundred parts is then a dozen draws. Parts of a kind with no merged form stay as they are.
    /// </summary>
    private static void MergeByLook(Transform body)
    {
        var parts = body.SceneObject.GetComponentsInChildren<MeshRenderer>();
        Matrix4x4.Invert(body.WorldMatrix, out var toBody);
        var groups = new Dictionary<Material, List<(Mesh, Matrix4x4, SceneObject)>>(ReferenceEqualityComparer.Instance);
        foreach (var part in parts)
        {
            if (part.Mesh is not { } mesh || part.ActiveMaterial is not { } material || MeshShapes.SolidOf(mesh) is not { } solid) continue;
            if (!groups.TryGetValue(material, out var group)) groups[material] = group = new List<(Mesh, Matrix4x4, SceneObject)>();
            group.Add((solid, part.Transform.WorldMatrix * toBody, part.SceneObject));
        }
        foreach (var (material, group) in groups)
        {
            if (group.Count < 2) continue;
            var pieces = new (Mesh, Matrix4x4)[group.Count];
            for (var i = 0; i < group.Count; i++) pieces[i] = (group[i].Item1, group[i].Item2);
            Part(body, ShowpieceLayout.MergedName(material), MeshShapes.Merge("Body", pieces), material, Vector3.Zero);
            foreach (var (_, _, part) in group) part.DestroyNow();
        }
    }

    /// <summary>Flames and hot smoke from the two tail pipes.</summary>
    private static SceneObject Exhaust(Transform car, CarFrame frame)
    {
        var exhaust = Group(car, "Exhaust", new Vector3(0f, frame.PipeHeight, frame.RearZ + 0.02f));
        var flame = Tinted(new Vector4(1f, 0.62f, 0.12f, 1f), ShaderKind.Unlit);
        var core = Tinted(new Vector4(1f, 0.95f, 0.6f, 1f), ShaderKind.Unlit);
        foreach (var x in new[] { -frame.PipeSpread, frame.PipeSpread })
        {
            var pipe = Group(exhaust.Transform, "Pipe", new Vector3(x, 0f, 0f));
            Part(pipe.Transform, "Flame", Mesh.Sphere(0.2f), flame, new Vector3(0, 0.05f, -0.45f), scale: new Vector3(1f, 1.1f, 3.2f));
            Part(pipe.Transform, "Core", Mesh.Sphere(0.11f), core, new Vector3(0, 0.05f, -0.3f), scale: new Vector3(1f, 1f, 2.6f));
            var particles = pipe.AddComponent<ParticleSystem>();
            particles.rate = 70f;
            particles.lifetime = 0.28f;
            particles.startSpeed = 5f;
            particles.startSize = 0.45f;
            particles.endSize = 0.1f;
            particles.startColor = new Vector4(1f, 0.7f, 0.2f, 0.95f);
            particles.endColor = new Vector4(0.35f, 0.3f, 0.35f, 0f);
            particles.emitDirection = -Vector3.UnitZ;
            particles.spreadAngle = 12f;
            particles.maxParticles = 64;
        }
        return exhaust;
    }

    private static void TailPipes(Transform body, CarFrame frame, CarMaterials look)
    {
        var tip = Tip(frame.PipeRadius);
        foreach (var x in new[] { -frame.PipeSpread, frame.PipeSpread })
            Part(body, "Tail Pipe", tip, look.Chrome, new Vector3(x, frame.PipeHeight, frame.RearZ + 0.06f), new Vector3(0f, 90f, 0f));
    }

    /// <summary>A tail pipe's end, lying along Z once turned: a flared tube with a dark bore.</summary>
    public static Mesh Tip(float radius) => Shapes.Get(("tip", radius), () => MeshShapes.Lathe("Tail Pipe", 14,
        new(-0.16f, radius * 0.8f), new(0.08f, radius), new(0.12f, radius * 1.12f), new(0.12f, radius * 0.7f), new(-0.16f, radius * 0.6f),
        new(-0.16f, radius * 0.8f)));

    private static Transform Wheel(Transform car, int index, float radius, CarMaterials look, int segments = RoundSegments)
    {
        var x = index % 2 == 0 ? -TrackWidth : TrackWidth;
        var z = index < 2 ? WheelBase : -WheelBase;
        var wheel = Group(car, $"Wheel {index}", new Vector3(x, radius, z));
        Part(wheel.Transform, "Tyre", Tyre(radius, segments), look.Rubber, Vector3.Zero);
        // The brake behind the spokes, so the rims read as open.
        Part(wheel.Transform, "Brake", Mesh.Cylinder(radius * 0.5f, 0.04f), look.Dark, new Vector3(0f, 0f, 0f), new Vector3(0f, 0f, 90f));
        return wheel.Transform;
    }

    /// <summary>A tyre turned about X: a tread with rounded shoulders and the sidewalls down to the rim.</summary>
    public static Mesh Tyre(float radius, int segments = RoundSegments) => Shapes.Get(("tyre", radius, segments), () =>
    {
        var k = radius / 0.36f;
        var w = 0.14f * MathF.Max(1f, k * 0.95f);
        Vector2 P(float px, float r) => new(px, r * k);
        return MeshShapes.Lathe("Tyre", segments, P(-w * 0.92f, 0.33f), P(-w * 0.78f, 0.352f), P(-w * 0.5f, 0.36f), P(w * 0.5f, 0.36f),
            P(w * 0.78f, 0.352f), P(w * 0.92f, 0.33f), new(w, 0.28f * k), new(w * 0.9f, 0.235f * k), new(-w * 0.9f, 0.235f * k),
            new(-w, 0.28f * k), P(-w * 0.92f, 0.33f));
    });

    /// <summary>
    /// A rim that fills a tyre of that radius, facing +X: a lip, a dished face and spokes, as one
    /// shape, and its hub cap. Facing out on both sides is the caller's turn of it.
    /// </summary>
    public static Mesh Rim(float radius, int spokes, float dish, int segments = RoundSegments) => Shapes.Get(("rim", radius, spokes, dish, segments), () =>
    {
        var r = radius * 0.64f;
        var lip = MeshShapes.Lathe("Lip", Math.Max(8, segments * 6 / 7), new(0.05f, r * 0.9f), new(-0.12f, r * 0.95f), new(-0.12f, r * 1.02f), new(0.12f, r * 1.04f),
            new(0.14f, r), new(0.13f, r * 0.92f), new(0.05f, r * 0.9f));
        var centre = MeshShapes.Lathe("Centre", Math.Max(8, segments / 2), new(0.14f - dish - 0.03f, r * 0.22f), new(0.14f - dish, r * 0.22f), new(0.15f - dish, r * 0.15f),
            new(0.15f - dish, 0f));
        var parts = new List<(Mesh, Matrix4x4)> { (lip, Matrix4x4.Identity), (centre, Matrix4x4.Identity) };
        var spoke = MeshShapes.Block("Spoke", new Vector3(0.05f, r * 0.74f, r * 0.16f));
        // Spokes run from the centre out to the lip, leaning out by the dish.
        var lean = -MathF.Atan2(dish, r * 0.7f);
        for (var i = 0; i < spokes; i++)
        {
            var angle = MathF.Tau * i / spokes;
            var place = Matrix4x4.CreateRotationZ(lean) * Matrix4x4.CreateTranslation(0.12f - dish * 0.5f, r * 0.55f, 0f) * Matrix4x4.CreateRotationX(angle);
            parts.Add((spoke, place));
        }
        return MeshShapes.Merge($"Rim {spokes}", [.. parts]);
    });

    /// <summary>A round lamp facing +X: a bright lens in a chrome bezel.</summary>
    public static Mesh LampLens(float radius) => Shapes.Get(("lens", radius), () =>
        MeshShapes.Lathe("Lens", 16, new(-0.02f, radius * 0.86f), new(0.02f, radius * 0.86f), new(0.05f, radius * 0.5f), new(0.055f, 0f)));

    public static Mesh LampBezel(float radius) => Shapes.Get(("bezel", radius), () =>
        MeshShapes.Lathe("Bezel", 16, new(-0.03f, radius * 0.86f), new(-0.03f, radius * 1.04f), new(0.03f, radius), new(0.035f, radius * 0.86f),
            new(-0.03f, radius * 0.86f)));

    /// <summary>
    /// Each showpiece built once per shape, wheel sides and frozen or not, and laid out from then on
    /// in every livery's materials. Runs share them: the start-up's warm-up builds the hub's ahead of
    /// the real start, which waits for one under way rather than building it again.
    /// </summary>
    private static class Showpieces
    {
        private static readonly Dictionary<(CarShape, int, bool), Making> Made = new();

        public static ShowpieceLayout Of((CarShape Shape, int Segments, bool Frozen) kind)
        {
            Making? making;
            lock (Made)
            {
                // The task keeps the prototype's run to itself: the caller's stays the current one.
                if (!Made.TryGetValue(kind, out making)) Made[kind] = making = new Making(new Task<ShowpieceLayout>(() => Prototype(kind)));
            }
            making.RunHere();
            return making.Task.GetAwaiter().GetResult();
        }

        /// <summary>A showpiece's making, run by whichever thread claims it first.</summary>
        private sealed class Making(Task<ShowpieceLayout> task)
        {
            private int _claimed;

            public Task<ShowpieceLayout> Task { get; } = task;

            public void RunHere()
            {
                if (Interlocked.Exchange(ref _claimed, 1) != 0) return;
                // A failure stays in the task: every ask meets it.
                Task.RunSynchronously(TaskScheduler.Default);
            }
        }

        private static ShowpieceLayout Prototype((CarShape Shape, int Segments, bool Frozen) kind)
        {
            using var run = new HeadlessRun();
            // Any colours do: the layout keeps which of the car's materials each surface is.
            var look = new CarMaterials(0, 0);
            var surface = kind.Frozen ? FrozenSurface(Vector4.One) : null;
            var car = new SceneObject("Showpiece").Transform;
            BuildShowpiece(car, kind.Shape, look, surface, kind.Segments);
            return ShowpieceLayout.Of(car, look, surface);
        }
    }

    /// <summary>Shapes made once per distinct size and shared by every car that uses them.</summary>
    private static class Shapes
    {
        private static readonly Dictionary<object, Mesh> Made = new();

        public static Mesh Get(object key, Func<Mesh> make)
        {
            lock (Made)
            {
                if (!Made.TryGetValue(key, out var mesh)) Made[key] = mesh = make();
                return mesh;
            }
        }
    }
}

/// <summary>The materials of one car: its paint and trim, and the glass, chrome, rubber and lamps every car has.</summary>
internal sealed class CarMaterials
{
    public CarMaterials(uint paint, uint trim)
    {
        Paint = Glossy(Hex(paint), 0.3f);
        Trim = Glossy(Hex(trim), 0.25f);
    }

    public Material Paint { get; }
    public Material Trim { get; }
    public Material Glass { get; } = Glossy(new Vector4(0.09f, 0.13f, 0.19f, 1f), 0.7f, new Vector3(0.6f, 0.8f, 1f));
    public Material Chrome { get; } = Glossy(new Vector4(0.72f, 0.74f, 0.78f, 1f), 0.6f, Vector3.One);
    public Material Rubber { get; } = Lit(0.07f, 0.07f, 0.08f);
    public Material Dark { get; } = Lit(0.11f, 0.12f, 0.14f);
    public Material Carbon { get; } = Glossy(new Vector4(0.08f, 0.085f, 0.095f, 1f), 0.45f, new Vector3(0.55f, 0.58f, 0.65f));
    public Material Metal { get; } = Glossy(new Vector4(0.5f, 0.52f, 0.56f, 1f), 0.3f, Vector3.One);
    public Material Headlight { get; } = Tinted(new Vector4(1f, 0.97f, 0.84f, 1f), ShaderKind.Unlit);
    public Material Taillight { get; } = Tinted(new Vector4(0.92f, 0.07f, 0.07f, 1f), ShaderKind.Unlit);
    public Material Amber { get; } = Tinted(new Vector4(1f, 0.6f, 0.1f, 1f), ShaderKind.Unlit);
    public Material Lime { get; } = Tinted(new Vector4(0.3f, 1f, 0.3f, 1f), ShaderKind.Unlit);
    public Material Accent { get; } = Glossy(new Vector4(0.85f, 0.1f, 0.08f, 1f), 0.3f);
    public Material Bronze { get; } = Glossy(new Vector4(0.55f, 0.38f, 0.18f, 1f), 0.45f, new Vector3(1f, 0.85f, 0.6f));
    public Material Gold { get; } = Glossy(new Vector4(0.86f, 0.66f, 0.2f, 1f), 0.5f, new Vector3(1f, 0.9f, 0.6f));
    public Material Black { get; } = Glossy(new Vector4(0.05f, 0.05f, 0.06f, 1f), 0.35f);
    public Material NitroBlue { get; } = Glossy(new Vector4(0.1f, 0.32f, 0.9f, 1f), 0.4f, new Vector3(0.6f, 0.8f, 1f));
    public Material NitroGlow { get; } = Tinted(new Vector4(0.35f, 0.65f, 1f, 1f), ShaderKind.Unlit);

    /// <summary>Every one of them, always in this order.</summary>
    public Material[] Every => [Paint, Trim, Glass, Chrome, Rubber, Dark, Carbon, Metal, Headlight, Taillight, Amber, Lime, Accent, Bronze, Gold, Black, NitroBlue, NitroGlow];

    /// <summary>An opaque surface with a bright edge and a sharp highlight: paint, chrome, glass.</summary>
    public static Material Glossy(Vector4 colour, float rim, Vector3? rimColour = null) =>
        new(colour, ShaderKind.Fresnel) { Rim = new RimLight(rimColour ?? new Vector3(0.75f, 0.82f, 0.95f), rim) };
}
