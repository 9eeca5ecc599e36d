/*
 * Builds the garage's backdrop from simple meshes and hands back the point where the car is to
 * appear. Build sets the light, passes one room group to the floor, wall and workshop steps, then
 * adds the turntable to it; the light and the spawn point are made without a parent. The parts are
 * placed by hand around a floor surface at y = 0, with the roller door towards +z, so moving one
 * usually means moving its neighbours too.
 */
using System.Numerics;
using Frostworks.Engine;
using static Frostworks.Content.Common.ModelKit;

namespace Frostworks.Content.Garage;

/// <summary>
/// The showroom: a dark tiled floor, a turntable with a glowing rim under the car, walls with
/// light strips and a roller door, and a workshop's clutter along them (tyre stacks, a tool chest,
/// a workbench). The sun stands in for the ceiling lamps.
/// </summary>
internal static class GarageShowroom
{
    /// <summary>Above the turntable, turned to show the car's front three quarters; the car is set down on the turntable below it.</summary>
    public static readonly Vector3 SpawnPosition = new(0f, 0.8f, 0f);

    public const float SpawnYaw = 205f;

    /// <summary>
    /// Returns the spawn point rather than the room, so the caller gets the car's place and heading
    /// but no handle on the scenery.
    /// </summary>
    public static Transform Build()
    {
        var sun = new SceneObject("Ceiling Lights");
        sun.Transform.EulerAngles = new Vector3(58f, 24f, 0f);
        var light = sun.AddComponent<DirectionalLight>();
        light.intensity = 0.95f;
        light.ambient = new Vector3(0.42f, 0.45f, 0.55f);

        var room = Group(null, "Showroom").Transform;
        Floor(room);
        Walls(room);
        Workshop(room);
        var turntable = Group(room, "Turntable");
        // Wider than the disc (2.75 against 2.6) and half as high, so 0.15 of it shows as a ring;
        // being unlit, it keeps its full colour whatever the light.
        Part(turntable.Transform, "Rim", Mesh.Cylinder(2.75f, 0.06f), Tinted(Hex(0x29B6F6), ShaderKind.Unlit), new Vector3(0f, 0.03f, 0f));
        var disc = Part(turntable.Transform, "Disc", Mesh.Cylinder(2.6f, 0.12f), Lit(0.24f, 0.27f, 0.32f), new Vector3(0f, 0.06f, 0f));
        // Half the box's side is 1.8, which puts its corners about 2.55 from the middle, just
        // inside the disc's 2.6, so the square collider does not stick out past the round edge.
        disc.AddComponent<BoxCollider>().Size = new Vector3(3.6f, 0.12f, 3.6f);
        Part(turntable.Transform, "Inner Ring", Mesh.Cylinder(1.9f, 0.125f), Lit(0.3f, 0.33f, 0.39f), new Vector3(0f, 0.0625f, 0f));

        var spawn = Group(null, "Car Spawn Point", SpawnPosition, new Vector3(0f, SpawnYaw, 0f));
        return spawn.Transform;
    }

    private static void Floor(Transform room)
    {
        var floor = Part(room, "Floor", Mesh.Plane(40f, 40f), Lit(0.14f, 0.15f, 0.18f), Vector3.Zero);
        var ground = floor.AddComponent<BoxCollider>();
        ground.Size = new Vector3(40f, 0.2f, 40f);
        // Lowered by half its thickness, so the collider's top is level with the visible plane at
        // y = 0.
        ground.Center = new Vector3(0f, -0.1f, 0f);
        var seam = Lit(0.1f, 0.11f, 0.13f);
        // Seventeen seams each way; the outermost lie at 8 * 2.4 = 19.2, inside the floor's edge
        // at 20. They stand slightly proud of the plane so the two surfaces do not flicker.
        for (var i = -8; i <= 8; i++)
        {
            Part(room, $"Seam X {i}", Mesh.Box(0.04f, 0.005f, 40f), seam, new Vector3(i * 2.4f, 0.003f, 0f));
            Part(room, $"Seam Z {i}", Mesh.Box(40f, 0.005f, 0.04f), seam, new Vector3(0f, 0.003f, i * 2.4f));
        }
        var paint = Tinted(Hex(0xFFC107), ShaderKind.Unlit);
        Mirrored(room, "Bay Line", Mesh.Box(0.12f, 0.01f, 9f), paint, new Vector3(3.6f, 0.006f, 0.5f));
    }

    private static void Walls(Transform room)
    {
        var wall = Lit(0.17f, 0.21f, 0.29f);
        var trim = Lit(0.11f, 0.13f, 0.18f);
        var glow = Tinted(new Vector4(0.85f, 0.93f, 1f, 1f), ShaderKind.Unlit);
        Part(room, "Back Wall", Mesh.Box(26f, 9f, 0.3f), wall, new Vector3(0f, 4.5f, 7.5f));
        Mirrored(room, "Side Wall", Mesh.Box(0.3f, 9f, 24f), wall, new Vector3(10f, 4.5f, -2f));
        Part(room, "Skirting", Mesh.Box(26f, 0.35f, 0.34f), trim, new Vector3(0f, 0.17f, 7.4f));

        // The roller door behind the car, lit from above.
        Part(room, "Door Frame", Mesh.Box(8.4f, 5.4f, 0.2f), trim, new Vector3(0f, 2.7f, 7.3f));
        var slat = Lit(0.36f, 0.41f, 0.5f);
        // Slats 0.5 high at steps of 0.56 leave gaps of 0.06 where the dark frame shows. The last
        // is centred at 0.3 + 8 * 0.56 = 4.78, below the frame's top at 5.4.
        for (var i = 0; i < 9; i++) Part(room, $"Door Slat {i}", Mesh.Box(7.8f, 0.5f, 0.12f), slat, new Vector3(0f, 0.3f + i * 0.56f, 7.18f));
        Part(room, "Door Lamp", Mesh.Box(8f, 0.14f, 0.3f), glow, new Vector3(0f, 5.55f, 7.1f));

        for (var i = 0; i < 3; i++) Mirrored(room, $"Light Strip {i}", Mesh.Box(0.08f, 0.14f, 5f), glow, new Vector3(9.85f, 6.2f, -7f + i * 6f));
    }

    /// <summary>A part and its mirror image across the showroom's middle.</summary>
    private static void Mirrored(Transform room, string name, Mesh mesh, Material material, Vector3 right)
    {
        Part(room, name + " Right", mesh, material, right);
        // Only the position is flipped, not the mesh, so this suits shapes that look the same from
        // both sides.
        Part(room, name + " Left", mesh, material, right with { X = -right.X });
    }

    private static void Workshop(Transform room)
    {
        var rubber = Lit(0.08f, 0.08f, 0.09f);
        var hub = Lit(0.55f, 0.58f, 0.62f);
        (Vector3 Spot, int Count)[] stacks = [(new Vector3(-7.8f, 0f, 5.8f), 4), (new Vector3(-6.6f, 0f, 6.1f), 3), (new Vector3(7.9f, 0f, 1.5f), 5)];
        foreach (var (spot, count) in stacks)
        {
            for (var i = 0; i < count; i++)
            {
                Part(room, "Tyre", Mesh.Cylinder(0.48f, 0.3f), rubber, spot + new Vector3(0f, 0.16f + i * 0.31f, 0f));
                // Slightly taller than the tyre (0.305 against 0.3), so the hub shows at both ends
                // instead of being buried in the rubber.
                Part(room, "Tyre Hub", Mesh.Cylinder(0.22f, 0.305f), hub, spot + new Vector3(0f, 0.16f + i * 0.31f, 0f));
            }
        }

        var red = Lit(0.72f, 0.12f, 0.1f);
        var chest = Group(room, "Tool Chest", new Vector3(7.4f, 0f, 5.6f), new Vector3(0f, -90f, 0f)).Transform;
        Part(chest, "Body", Mesh.Box(1.8f, 1.6f, 0.8f), red, new Vector3(0f, 0.8f, 0f));
        for (var i = 0; i < 5; i++) Part(chest, $"Handle {i}", Mesh.Box(1.2f, 0.05f, 0.06f), hub, new Vector3(0f, 0.3f + i * 0.28f, -0.42f));

        var bench = Group(room, "Workbench", new Vector3(-8.6f, 0f, -0.5f), new Vector3(0f, 90f, 0f)).Transform;
        var wood = Lit(0.45f, 0.31f, 0.19f);
        Part(bench, "Top", Mesh.Box(3.2f, 0.12f, 1f), wood, new Vector3(0f, 1f, 0f));
        // The remainder picks the end and the half picks the side: 0 and 1 stand at z = -0.42, 2
        // and 3 at 0.42, with even legs at x = -1.5.
        for (var i = 0; i < 4; i++)
            Part(bench, $"Leg {i}", Mesh.Box(0.1f, 1f, 0.1f), Lit(0.2f, 0.22f, 0.25f), new Vector3(i % 2 == 0 ? -1.5f : 1.5f, 0.5f, i < 2 ? -0.42f : 0.42f));
        Part(bench, "Vice", Mesh.Box(0.3f, 0.25f, 0.3f), hub, new Vector3(1.1f, 1.18f, 0f));
        Part(bench, "Toolbox", Mesh.Box(0.9f, 0.4f, 0.45f), Lit(0.12f, 0.4f, 0.7f), new Vector3(-0.8f, 1.26f, 0f));
    }
}
