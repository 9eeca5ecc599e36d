using System.Numerics;
using Frostworks.Content.Common;
using Frostworks.Engine;
using Frostworks.Game.Garage;
using static Frostworks.Content.Common.ModelKit;

namespace Frostworks.Content.Garage;

/// <summary>
/// The showroom, lit like a studio: a warm key light from the front left that casts the shadows,
/// a cool fill from the right and a rim light from behind that picks out the car's edges. A dark
/// glossy floor (mirroring the car where the quality level draws reflections), a turntable with a
/// glowing rim that turns slowly while the player does nothing, walls with light strips and a
/// roller door, a ceiling of light panels on a truss, and a workshop along the walls (see <see cref="GarageProps"/>).
/// </summary>
internal static class GarageShowroom
{
    /// <summary>Above the turntable, turned so the main view sees the car's front three quarters; the car is set down on the turntable below it.</summary>
    public static readonly Vector3 SpawnPosition = new(0f, 0.8f, 0f);

    public const float SpawnYaw = 255f;

    public const float CeilingHeight = 9f;

    /// <summary>Where a camera can stand: inside the walls, over the floor and under the ceiling, with a little room to spare.</summary>
    public static readonly (Vector3 Min, Vector3 Max) CameraRoom = (new Vector3(-9.5f, 0.4f, -15.5f), new Vector3(9.5f, CeilingHeight - 0.4f, 7f));

    /// <summary>The turntable's top, where the car stands.</summary>
    public const float TableHeight = 0.05f;

    public static Transform Build()
    {
        Lights();
        // Everything but the glossy floor and the turntable stands still: the renderer may draw it merged, a draw per look.
        var room = Group(null, "Showroom");
        room.AddComponent<StaticScenery>();
        Floor(Group(null, "Showroom Floor").Transform, room.Transform);
        Walls(room.Transform);
        Ceiling(room.Transform);
        GarageProps.Build(room.Transform);
        Turntable(Group(null, "Turntable Stand").Transform);
        var spawn = Group(null, "Car Spawn Point", SpawnPosition, new Vector3(0f, SpawnYaw, 0f));
        return spawn.Transform;
    }

    private static void Lights()
    {
        // The first light casts the shadows; the other two only light.
        Light("Key Light", new Vector3(52f, 34f, 0f), new Vector3(1f, 0.95f, 0.87f), 1.05f, shadows: true);
        Light("Fill Light", new Vector3(18f, -58f, 0f), new Vector3(0.7f, 0.82f, 1f), 0.32f, shadows: false);
        Light("Rim Light", new Vector3(30f, 172f, 0f), new Vector3(0.85f, 0.92f, 1f), 0.8f, shadows: false);
    }

    private static void Light(string name, Vector3 euler, Vector3 colour, float intensity, bool shadows)
    {
        var holder = new SceneObject(name);
        holder.Transform.EulerAngles = euler;
        var light = holder.AddComponent<DirectionalLight>();
        light.color = colour;
        light.intensity = intensity;
        light.shadows = shadows;
        light.shadowStrength = 0.85f;
        light.ambient = new Vector3(0.24f, 0.26f, 0.32f);
    }

    /// <summary>The glossy floor on its own (a reflecting floor is drawn over what it mirrors, so it is never merged), its seams and lines with the scenery.</summary>
    private static void Floor(Transform floorHolder, Transform room)
    {
        var polish = Lit(0.1f, 0.11f, 0.13f);
        polish.Reflection = 0.32f;
        var floor = Part(floorHolder, "Floor", Mesh.Plane(40f, 40f), polish, Vector3.Zero);
        var ground = floor.AddComponent<BoxCollider>();
        ground.Size = new Vector3(40f, 0.2f, 40f);
        ground.Center = new Vector3(0f, -0.1f, 0f);
        var seam = Lit(0.07f, 0.075f, 0.09f);
        for (var i = -8; i <= 8; i++)
        {
            Part(room, $"Seam X {i}", Mesh.Box(0.04f, 0.005f, 40f), seam, new Vector3(i * 2.4f, 0.003f, 0f));
            Part(room, $"Seam Z {i}", Mesh.Box(40f, 0.005f, 0.04f), seam, new Vector3(0f, 0.003f, i * 2.4f));
        }
        var paint = Tinted(Hex(0xFFC107), ShaderKind.Unlit);
        foreach (var x in new[] { -3.6f, 3.6f }) Part(room, "Bay Line", Mesh.Box(0.12f, 0.01f, 9f), paint, new Vector3(x, 0.006f, 0.5f));
    }

    private static void Walls(Transform room)
    {
        var wall = Lit(0.16f, 0.2f, 0.27f);
        var trim = Lit(0.1f, 0.12f, 0.17f);
        var glow = Tinted(new Vector4(0.85f, 0.93f, 1f, 1f), ShaderKind.Unlit);
        Shell(room, "Back Wall", Mesh.Box(26f, CeilingHeight, 0.3f), wall, new Vector3(0f, CeilingHeight * 0.5f, 7.5f));
        Shell(room, "Front Wall", Mesh.Box(26f, CeilingHeight, 0.3f), wall, new Vector3(0f, CeilingHeight * 0.5f, -16f));
        foreach (var x in new[] { -10f, 10f })
        {
            Shell(room, "Side Wall", Mesh.Box(0.3f, CeilingHeight, 24f), wall, new Vector3(x, CeilingHeight * 0.5f, -4.2f));
            Shell(room, "Side Skirting", Mesh.Box(0.34f, 0.35f, 24f), trim, new Vector3(x * 0.985f, 0.17f, -4.2f));
            for (var i = 0; i < 3; i++) Shell(room, $"Light Strip {i}", Mesh.Box(0.08f, 0.14f, 5f), glow, new Vector3(x * 0.985f, 6.2f, -9f + i * 6f));
        }
        Shell(room, "Skirting", Mesh.Box(26f, 0.35f, 0.34f), trim, new Vector3(0f, 0.17f, 7.4f));

        // The roller door behind the car, lit from above.
        Shell(room, "Door Frame", Mesh.Box(8.4f, 5.4f, 0.2f), trim, new Vector3(0f, 2.7f, 7.3f));
        var slat = Lit(0.34f, 0.39f, 0.48f);
        for (var i = 0; i < 9; i++) Shell(room, $"Door Slat {i}", Mesh.Box(7.8f, 0.5f, 0.12f), slat, new Vector3(0f, 0.3f + i * 0.56f, 7.18f));
        Shell(room, "Door Lamp", Mesh.Box(8f, 0.14f, 0.3f), glow, new Vector3(0f, 5.55f, 7.1f));
        // A stripe of the garage's colours along the back wall either side of the door.
        var stripe = Tinted(Hex(0x29B6F6), ShaderKind.Unlit);
        foreach (var x in new[] { -7.2f, 7.2f }) Shell(room, "Wall Stripe", Mesh.Box(5.4f, 0.18f, 0.05f), stripe, new Vector3(x, 3.4f, 7.33f));
    }

    private static void Ceiling(Transform room)
    {
        var ceiling = Lit(0.08f, 0.09f, 0.12f);
        Shell(room, "Ceiling", Mesh.Box(26f, 0.2f, 26f), ceiling, new Vector3(0f, CeilingHeight + 0.1f, -4.2f));
        var panel = Tinted(new Vector4(0.92f, 0.96f, 1f, 1f), ShaderKind.Unlit);
        var frame = Lit(0.2f, 0.22f, 0.26f);
        for (var row = 0; row < 3; row++)
        for (var column = 0; column < 3; column++)
        {
            var spot = new Vector3((column - 1) * 5.5f, CeilingHeight - 0.02f, -8f + row * 5.5f);
            Shell(room, "Light Panel Frame", Mesh.Box(2.6f, 0.06f, 1.2f), frame, spot);
            Shell(room, "Light Panel", Mesh.Box(2.4f, 0.05f, 1f), panel, spot - new Vector3(0f, 0.02f, 0f));
        }
        // A lighting truss over the turntable, its lamps turned down at the car.
        var steel = Lit(0.32f, 0.34f, 0.38f);
        foreach (var z in new[] { -3f, 3f }) Shell(room, "Truss", Mesh.Box(9f, 0.2f, 0.2f), steel, new Vector3(0f, 7.4f, z));
        foreach (var x in new[] { -4.4f, 4.4f }) Shell(room, "Truss", Mesh.Box(0.2f, 0.2f, 6.2f), steel, new Vector3(x, 7.4f, 0f));
        foreach (var x in new[] { -4.4f, 4.4f }) Shell(room, "Truss Hanger", Mesh.Box(0.06f, 1.6f, 0.06f), steel, new Vector3(x, 8.2f, 0f));
        var lens = Tinted(new Vector4(1f, 0.97f, 0.88f, 1f), ShaderKind.Unlit);
        foreach (var (x, z) in new[] { (-3f, -3f), (0f, -3f), (3f, -3f), (-3f, 3f), (3f, 3f) })
        {
            var aim = EulerMath.LookRotation(new Vector3(-x, -7f, -z), Vector3.UnitY);
            var lamp = Group(room, "Truss Lamp", new Vector3(x, 7.1f, z)).Transform;
            lamp.Rotation = aim;
            Shell(lamp, "Can", Mesh.Cylinder(0.22f, 0.5f), Lit(0.08f, 0.08f, 0.09f), Vector3.Zero, new Vector3(90f, 0f, 0f));
            Shell(lamp, "Lens", Mesh.Cylinder(0.18f, 0.02f), lens, new Vector3(0f, 0f, 0.26f), new Vector3(90f, 0f, 0f));
        }
    }

    /// <summary>A part of the room's shell (walls, door, ceiling, truss): it takes no shadows and throws none, which spares a software renderer a look into the shadow map over most of the screen.</summary>
    private static SceneObject Shell(Transform parent, string name, Mesh mesh, Material material, Vector3 position, Vector3 euler = default)
    {
        var part = Part(parent, name, mesh, material, position, euler);
        var renderer = part.GetComponent<MeshRenderer>()!;
        renderer.castShadows = false;
        renderer.receiveShadows = false;
        return part;
    }

    private static void Turntable(Transform room)
    {
        // Low and as glossy as the floor, so the car's reflection lies on it too.
        var table = Group(room, "Turntable");
        // A glowing ring round the edge; the glossy top lets what lies under it show, so it is a ring, not a disc.
        var ring = MeshShapes.Lathe("Turntable Rim", 48, new(0f, 2.75f), new(TableHeight - 0.01f, 2.75f), new(TableHeight - 0.01f, 2.58f), new(0f, 2.58f),
            new(0f, 2.75f));
        Part(table.Transform, "Rim", ring, Tinted(Hex(0x29B6F6), ShaderKind.Unlit), Vector3.Zero, new Vector3(0f, 0f, 90f));
        var top = CarMaterials.Glossy(new Vector4(0.16f, 0.18f, 0.22f, 1f), 0.2f);
        top.Reflection = 0.3f;
        Part(table.Transform, "Disc", Mesh.Cylinder(2.6f, TableHeight), top, new Vector3(0f, TableHeight * 0.5f, 0f));
        // What the car is set down on stays put while the table turns, so the physics never has to follow it.
        Group(room, "Turntable Top", new Vector3(0f, TableHeight * 0.5f, 0f)).AddComponent<BoxCollider>().Size = new Vector3(3.6f, TableHeight, 3.6f);
        Part(table.Transform, "Inner Ring", Mesh.Cylinder(1.9f, 0.004f), Lit(0.27f, 0.3f, 0.36f), new Vector3(0f, TableHeight + 0.002f, 0f));
        // Spokes in the disc, so its turn shows.
        var groove = Lit(0.12f, 0.14f, 0.17f);
        for (var i = 0; i < 8; i++)
        {
            var angle = i * 45f;
            var turn = Quaternion.CreateFromAxisAngle(Vector3.UnitY, angle * MathF.PI / 180f);
            Part(table.Transform, "Groove", Mesh.Box(0.05f, 0.005f, 0.6f), groove, Vector3.Transform(new Vector3(0f, TableHeight + 0.003f, 2.22f), turn),
                new Vector3(0f, angle, 0f));
        }
        table.AddComponent<Turntable>().disc = table.Transform;
        // Flat on the floor, the table throws no shadow worth drawing again every frame it turns.
        foreach (var part in table.GetComponentsInChildren<MeshRenderer>()) part.castShadows = false;
    }
}
