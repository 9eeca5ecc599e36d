/*
 * Furnishes the showroom with props put together from simple meshes at fixed spots. Build makes
 * one set of shared materials and passes it to most of the builders, which add their own paint
 * where they need it. The tool chest, workbench, jack, shelves and cones are groups whose parts
 * use local coordinates, so a whole piece can be moved or turned at once. Tyres, drums and the
 * extinguisher are placed straight in the room, with the spot added to each part. Spots lie on the
 * floor, at height 0.
 */
using System.Numerics;
using Frostworks.Content.Common;
using Frostworks.Engine;
using static Frostworks.Content.Common.ModelKit;

namespace Frostworks.Content.Garage;

/// <summary>
/// The workshop along the showroom's walls, each piece built to read as what it is: a red tool
/// chest on casters with its drawers and handles, stacks of tyres on rims, a workbench under a
/// pegboard of tools, oil drums, a fire extinguisher on its bracket, a trolley jack, shelves of
/// cans and boxes, and traffic cones.
/// </summary>
internal static class GarageProps
{
    public static void Build(Transform room)
    {
        var look = new CarMaterials(0x202226, 0x9E9E9E);
        ToolChest(room, new Vector3(7.6f, 0f, 5.4f), -90f, look);
        TyreStack(room, new Vector3(-7.9f, 0f, 5.7f), 4, look);
        TyreStack(room, new Vector3(-6.7f, 0f, 6.2f), 3, look);
        TyreStack(room, new Vector3(8.4f, 0f, 1.2f), 5, look);
        Workbench(room, new Vector3(-9.2f, 0f, -0.6f), look);
        OilDrum(room, new Vector3(8.7f, 0f, -1.6f), 0x1565C0, look);
        OilDrum(room, new Vector3(8.9f, 0f, -2.8f), 0xC62828, look);
        Extinguisher(room, new Vector3(9.72f, 0f, 3.6f), look);
        TrolleyJack(room, new Vector3(5.2f, 0f, 4.6f), 200f, look);
        Shelves(room, new Vector3(-4.6f, 0f, 7.05f), look);
        foreach (var (spot, yaw) in new[] { (new Vector3(-7.4f, 0f, 3.6f), 0f), (new Vector3(-8.3f, 0f, 2.7f), 30f) }) Cone(room, spot, yaw);
    }

    /// <summary>
    /// Heights stack up from the casters: the cabinet spans 0.15 to 1.25, the top box 1.275 to
    /// 1.825, and the lid rests just above it. Changing one size means shifting what stands on it.
    /// </summary>
    private static void ToolChest(Transform room, Vector3 spot, float yaw, CarMaterials look)
    {
        var chest = Group(room, "Tool Chest", spot, new Vector3(0f, yaw, 0f)).Transform;
        var red = CarMaterials.Glossy(new Vector4(0.72f, 0.1f, 0.08f, 1f), 0.25f);
        Part(chest, "Cabinet", Mesh.Box(1.8f, 1.1f, 0.8f), red, new Vector3(0f, 0.7f, 0f));
        Part(chest, "Top Box", Mesh.Box(1.8f, 0.55f, 0.72f), red, new Vector3(0f, 1.55f, 0.04f));
        Part(chest, "Lid", Mesh.Box(1.84f, 0.06f, 0.76f), look.Dark, new Vector3(0f, 1.86f, 0.04f));
        // Drawers of different depths, each with its chrome pull; the front faces -Z.
        float[] drawers = [0.16f, 0.16f, 0.22f, 0.22f, 0.3f];
        // The drawers are laid downwards from here. Their depths add up to 1.06, so the last ends
        // at 0.16, just above the cabinet's underside at 0.15; deeper or extra drawers would run
        // out below it.
        var top = 1.22f;
        foreach (var height in drawers)
        {
            var middle = top - height * 0.5f;
            // The face is 0.03 shorter than its slot, which leaves a visible gap between drawers.
            // At z -0.41 its back touches the cabinet's front at -0.4, so it stands proud instead
            // of being buried.
            Part(chest, "Drawer", Mesh.Box(1.7f, height - 0.03f, 0.02f), Lit(0.6f, 0.08f, 0.07f), new Vector3(0f, middle, -0.41f));
            Part(chest, "Pull", Mesh.Box(1.1f, 0.025f, 0.04f), look.Chrome, new Vector3(0f, middle + height * 0.25f, -0.43f));
            top -= height;
        }
        for (var i = 0; i < 3; i++)
            Part(chest, "Top Drawer", Mesh.Box(0.5f, 0.14f, 0.02f), Lit(0.6f, 0.08f, 0.07f), new Vector3(-0.58f + i * 0.58f, 1.5f, -0.33f));
        // Cylinders stand upright by default; the quarter turn about X lays this one along the
        // chest's depth, 0.1 out from its side.
        Part(chest, "Handle", Mesh.Cylinder(0.025f, 0.8f), look.Chrome, new Vector3(1.0f, 1.1f, 0f), new Vector3(90f, 0f, 0f));
        foreach (var x in new[] { -0.78f, 0.78f })
        foreach (var z in new[] { -0.3f, 0.3f })
        {
            // The centre's height equals the radius, so the wheel just touches the floor. The turn
            // about Z lays its axle across the chest.
            Part(chest, "Caster", Mesh.Cylinder(0.07f, 0.05f), look.Rubber, new Vector3(x, 0.07f, z), new Vector3(0f, 0f, 90f));
            Part(chest, "Caster Fork", Mesh.Box(0.06f, 0.08f, 0.1f), look.Metal, new Vector3(x, 0.15f, z));
        }
    }

    private static void TyreStack(Transform room, Vector3 spot, int count, CarMaterials look)
    {
        // Tyre and rim are both made from this radius, so they fit each other at any size. Their
        // meshes are made once per stack and reused for each tyre.
        const float Radius = 0.46f;
        var tyre = CarModels.Tyre(Radius);
        var rim = CarModels.Rim(Radius, 5, 0.03f);
        for (var i = 0; i < count; i++)
        {
            // Lying flat, each a little off the one below, as a stack gets put together.
            var place = spot + new Vector3(0.03f * (i % 2 == 0 ? 1f : -1f), 0.15f + i * 0.3f, 0.02f * i);
            // The quarter turn about Z lays the tyre flat, and the yaw of 23 degrees per tyre
            // keeps the patterns from lining up. Centres rise by 0.3, as 0.15, 0.45, 0.75. The rim
            // below needs the very same place and turn to stay inside its tyre.
            Part(room, "Tyre", tyre, look.Rubber, place, new Vector3(0f, i * 23f, 90f));
            Part(room, "Tyre Rim", rim, look.Metal, place, new Vector3(0f, i * 23f, 90f));
        }
    }

    private static void Workbench(Transform room, Vector3 spot, CarMaterials look)
    {
        var bench = Group(room, "Workbench", spot, new Vector3(0f, 90f, 0f)).Transform;
        var wood = Lit(0.45f, 0.31f, 0.19f);
        var steel = Lit(0.22f, 0.24f, 0.27f);
        Part(bench, "Top", Mesh.Box(3.2f, 0.1f, 1f), wood, new Vector3(0f, 1f, 0f));
        Part(bench, "Shelf", Mesh.Box(3f, 0.05f, 0.8f), wood, new Vector3(0f, 0.3f, 0f));
        // The index picks a corner: odd or even chooses the side, the first or second pair the
        // front or back. Leg 1, for example, stands at (1.5, -0.42).
        for (var i = 0; i < 4; i++)
            Part(bench, $"Leg {i}", Mesh.Box(0.08f, 1f, 0.08f), steel, new Vector3(i % 2 == 0 ? -1.5f : 1.5f, 0.5f, i < 2 ? -0.42f : 0.42f));
        // The bench top's surface is at 1.05, so the vice, 0.2 tall, is centred at 1.15 to sit on
        // it.
        Part(bench, "Vice", Mesh.Box(0.3f, 0.2f, 0.24f), look.Metal, new Vector3(1.2f, 1.15f, -0.35f));
        Part(bench, "Vice Jaw", Mesh.Box(0.3f, 0.12f, 0.06f), look.Dark, new Vector3(1.2f, 1.2f, -0.5f));
        Part(bench, "Vice Screw", Mesh.Cylinder(0.02f, 0.3f), look.Chrome, new Vector3(1.2f, 1.15f, -0.62f), new Vector3(90f, 0f, 0f));
        Part(bench, "Toolbox", Mesh.Box(0.8f, 0.3f, 0.4f), CarMaterials.Glossy(new Vector4(0.12f, 0.4f, 0.7f, 1f), 0.2f), new Vector3(-0.9f, 1.2f, 0f));
        Part(bench, "Toolbox Handle", Mesh.Box(0.4f, 0.04f, 0.04f), look.Dark, new Vector3(-0.9f, 1.4f, 0f));
        // The pegboard on the wall behind, with spanners and a hammer hung on it.
        Part(bench, "Pegboard", Mesh.Box(3f, 1.4f, 0.04f), Lit(0.55f, 0.45f, 0.32f), new Vector3(0f, 2.1f, 0.62f));
        // Six spanners, 0.28 to 0.48 long, hang 0.16 apart. They share a middle height, so longer
        // ones reach further both up and down. At z 0.59 their backs meet the pegboard's face at
        // 0.6.
        for (var i = 0; i < 6; i++)
            Part(bench, "Spanner", Mesh.Box(0.05f, 0.28f + i * 0.04f, 0.02f), look.Chrome, new Vector3(-1.2f + i * 0.16f, 2.3f, 0.59f));
        Part(bench, "Hammer Handle", Mesh.Box(0.04f, 0.38f, 0.03f), wood, new Vector3(0.6f, 2.05f, 0.59f));
        Part(bench, "Hammer Head", Mesh.Box(0.16f, 0.06f, 0.05f), look.Dark, new Vector3(0.6f, 2.26f, 0.58f));
        Part(bench, "Saw", Mesh.Box(0.5f, 0.14f, 0.01f), look.Metal, new Vector3(1.1f, 2.45f, 0.59f));
    }

    private static void OilDrum(Transform room, Vector3 spot, uint colour, CarMaterials look)
    {
        var paint = CarMaterials.Glossy(Hex(colour), 0.2f);
        Part(room, "Drum", Mesh.Cylinder(0.3f, 0.9f), paint, spot + new Vector3(0f, 0.45f, 0f));
        // The ribs are 0.01 wider in radius than the drum; at the same radius or less they would
        // not stand out from its side.
        foreach (var y in new[] { 0.3f, 0.6f }) Part(room, "Drum Rib", Mesh.Cylinder(0.31f, 0.03f), look.Dark, spot + new Vector3(0f, y, 0f));
        Part(room, "Drum Lid", Mesh.Cylinder(0.29f, 0.02f), look.Metal, spot + new Vector3(0f, 0.91f, 0f));
        Part(room, "Bung", Mesh.Cylinder(0.04f, 0.03f), look.Dark, spot + new Vector3(0.15f, 0.93f, 0.05f));
    }

    /// <summary>
    /// The bracket and sign are offset towards +X, so this prop suits a wall on that side only. It
    /// is not a group, so another wall would need its offsets changed, not just a yaw.
    /// </summary>
    private static void Extinguisher(Transform room, Vector3 spot, CarMaterials look)
    {
        var red = CarMaterials.Glossy(new Vector4(0.8f, 0.08f, 0.06f, 1f), 0.3f);
        Part(room, "Bracket", Mesh.Box(0.04f, 0.5f, 0.2f), look.Metal, spot + new Vector3(0.1f, 1.2f, 0f));
        Part(room, "Extinguisher", Mesh.Capsule(0.12f, 0.62f), red, spot + new Vector3(0f, 1.2f, 0f));
        Part(room, "Valve", Mesh.Box(0.08f, 0.08f, 0.12f), look.Dark, spot + new Vector3(0f, 1.55f, 0f));
        Part(room, "Hose", Mesh.Cylinder(0.02f, 0.42f), look.Dark, spot + new Vector3(-0.12f, 1.38f, 0.08f), new Vector3(0f, 0f, 12f));
        // Unlit, so the sign keeps its full colour whatever light falls on the wall.
        Part(room, "Sign", Mesh.Box(0.02f, 0.3f, 0.3f), Tinted(new Vector4(0.85f, 0.1f, 0.1f, 1f), ShaderKind.Unlit), spot + new Vector3(0.12f, 1.9f, 0f));
    }

    private static void TrolleyJack(Transform room, Vector3 spot, float yaw, CarMaterials look)
    {
        var jack = Group(room, "Trolley Jack", spot, new Vector3(0f, yaw, 0f)).Transform;
        var red = CarMaterials.Glossy(new Vector4(0.75f, 0.12f, 0.08f, 1f), 0.3f);
        Part(jack, "Frame", Mesh.Box(0.36f, 0.14f, 0.9f), red, new Vector3(0f, 0.12f, 0f));
        // The tilted arm ends near z 0.54, which is where the saddle sits; a change to its length
        // or angle has to move the saddle as well.
        Part(jack, "Arm", Mesh.Box(0.14f, 0.08f, 0.6f), red, new Vector3(0f, 0.24f, 0.25f), new Vector3(-12f, 0f, 0f));
        Part(jack, "Saddle", Mesh.Cylinder(0.1f, 0.04f), look.Dark, new Vector3(0f, 0.32f, 0.55f));
        Part(jack, "Handle", Mesh.Cylinder(0.025f, 1.1f), look.Chrome, new Vector3(0f, 0.55f, -0.75f), new Vector3(55f, 0f, 0f));
        // At x 0.2 a wheel 0.04 thick starts at 0.18, exactly the frame's side, so the wheels sit
        // against it without cutting in.
        foreach (var x in new[] { -0.2f, 0.2f })
        foreach (var z in new[] { -0.38f, 0.38f })
            Part(jack, "Wheel", Mesh.Cylinder(0.06f, 0.04f), look.Rubber, new Vector3(x, 0.06f, z), new Vector3(0f, 0f, 90f));
    }

    private static void Shelves(Transform room, Vector3 spot, CarMaterials look)
    {
        var shelf = Group(room, "Shelves", spot).Transform;
        var steel = Lit(0.3f, 0.32f, 0.36f);
        foreach (var x in new[] { -1.2f, 1.2f })
        foreach (var z in new[] { -0.22f, 0.22f })
            Part(shelf, "Upright", Mesh.Box(0.05f, 2.6f, 0.05f), steel, new Vector3(x, 1.3f, z));
        uint[] cans = [0xF9A825, 0x2E7D32, 0x1565C0, 0xC62828, 0xEF6C00];
        for (var level = 0; level < 4; level++)
        {
            var y = 0.3f + level * 0.7f;
            Part(shelf, "Board", Mesh.Box(2.5f, 0.04f, 0.5f), steel, new Vector3(0f, y, 0f));
            // Six places, 0.4 apart, run from -1 to 1 and stay between the uprights at 1.2 on
            // either side.
            for (var i = 0; i < 6; i++)
            {
                var x = -1f + i * 0.4f;
                // Every third place holds a box, and the pattern shifts by one per level: places 0
                // and 3 on the lowest board, 2 and 5 on the next. The heights of 0.15 and 0.13 are
                // half of each item plus half the board, so both rest on it.
                if ((level + i) % 3 == 0)
                    Part(shelf, "Box", Mesh.Box(0.34f, 0.26f, 0.34f), Lit(0.55f, 0.42f, 0.28f), new Vector3(x, y + 0.15f, 0f));
                else
                    Part(shelf, "Can", Mesh.Cylinder(0.08f, 0.22f), CarMaterials.Glossy(Hex(cans[(level * 3 + i) % cans.Length]), 0.25f),
                        new Vector3(x, y + 0.13f, -0.05f));
            }
        }
    }

    private static void Cone(Transform room, Vector3 spot, float yaw)
    {
        var orange = Tinted(Hex(0xFF6D00), ShaderKind.Lit);
        var white = Lit(0.92f, 0.92f, 0.92f);
        var cone = Group(room, "Traffic Cone", spot, new Vector3(0f, yaw, 0f)).Transform;
        Part(cone, "Base", Mesh.Box(0.42f, 0.04f, 0.42f), orange, new Vector3(0f, 0.02f, 0f));
        // Each profile point gives a distance along the axis and a radius: 0.16 at the foot, 0.035
        // at the tip, then 0 to close the top. The turn about Z stands the axis upright, and the
        // foot starts at 0.04, on top of the base.
        Part(cone, "Body", MeshShapes.Lathe("Cone", 16, new(0f, 0.16f), new(0.62f, 0.035f), new(0.62f, 0f)), orange, new Vector3(0f, 0.04f, 0f),
            new Vector3(0f, 0f, 90f));
        // The band's profile returns to its first point, which makes a closed ring. It starts 0.26
        // up the body, where the cone's radius is about 0.1076, and its inner radius of 0.108 just
        // clears that. A change to the body's slope needs new radii here, or the band sinks in or
        // floats.
        Part(cone, "Band", MeshShapes.Lathe("Cone Band", 16, new(0f, 0.113f), new(0.12f, 0.09f), new(0.12f, 0.085f), new(0f, 0.108f), new(0f, 0.113f)), white,
            new Vector3(0f, 0.3f, 0f), new Vector3(0f, 0f, 90f));
    }
}
