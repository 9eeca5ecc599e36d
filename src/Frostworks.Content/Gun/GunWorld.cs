/*
 * Builds the still part of the level: sunlight, ground, two rows of houses, props, the square and
 * the woods. Build hangs everything but the sun under one "Village" group that is marked as static
 * scenery, so anything that must move belongs outside it, as the player and the ghouls do. The
 * helpers each only add children to that group and do not depend on one another. Positions are
 * fixed or worked out from loop counters, so the village is the same on every load. RidePoints is
 * shared with GunScene, which makes the path from it and starts the player at its first point.
 */
using System.Numerics;
using Frostworks.Content.Hub;
using Frostworks.Engine;
using static Frostworks.Content.Common.ModelKit;

namespace Frostworks.Content.Gun;

/// <summary>
/// The level: a village street under snow at the end of a winter afternoon, running north (+Z)
/// from the edge of the village to a small square with a frozen well and the chapel. Houses
/// line both sides with alleys between them; crates, barrels, a cart and fences give cover.
/// </summary>
internal static class GunWorld
{
    /// <summary>
    /// The street runs from z -6 to 78, since its pieces are centred at half this length minus 6.
    /// </summary>
    public const float StreetLength = 84f;

    /// <summary>The ride: a gentle weave up the street to the square.</summary>
    public static readonly Vector3[] RidePoints =
    [
        new(0f, 0f, -2f), new(0.8f, 0f, 10f), new(-0.6f, 0f, 22f), new(0.9f, 0f, 34f),
        new(-0.5f, 0f, 46f), new(0.4f, 0f, 56f), new(0f, 0f, 64f),
    ];

    /// <summary>
    /// Z is the middle of the house along the street and Width its extent in that direction; the
    /// depth away from the street is fixed at 6 in BuildHouses. The spaces left between entries are
    /// the alleys: the first house ends at 7.5 and the second starts at 11.
    /// </summary>
    private static readonly (float Z, float Width, float Height, uint Wall, uint Trim, int Windows, bool Chimney)[] LeftHouses =
    [
        (4f, 7f, 4.2f, 0xB5523B, 0xF1E3C8, 2, true),
        (15f, 8f, 5.6f, 0x4F7C8A, 0xF4F1E8, 3, true),
        (27f, 6.5f, 4f, 0xD9A441, 0x5D4037, 2, false),
        (38f, 8.5f, 5.2f, 0x8D6E63, 0xFFF8E1, 3, true),
        (50f, 7f, 4.4f, 0x6A8F5A, 0xF1E3C8, 2, true),
    ];

    /// <summary>
    /// GunEnemies posts ghouls in these alleys by fixed coordinates. The one at z 22.8 stands
    /// between the house ending at 20.75 and the one starting at 25, so moving or widening a house
    /// can bury a ghoul in its wall.
    /// </summary>
    private static readonly (float Z, float Width, float Height, uint Wall, uint Trim, int Windows, bool Chimney)[] RightHouses =
    [
        (6f, 8f, 5f, 0x7E5A9B, 0xF4F1E8, 3, true),
        (17.5f, 6.5f, 4.2f, 0xC9C2B0, 0x8D2F2F, 2, false),
        (29f, 8f, 5.8f, 0xA63D40, 0xFFF8E1, 3, true),
        (41f, 7f, 4.3f, 0x3F6E9E, 0xF1E3C8, 2, true),
        (52f, 8f, 5f, 0xCF8E4B, 0x4E342E, 3, true),
    ];

    public static void Build()
    {
        var sun = new SceneObject("Sun");
        sun.Transform.EulerAngles = new Vector3(32f, 35f, 0f);
        var light = sun.AddComponent<DirectionalLight>();
        light.color = new Vector3(1f, 0.9f, 0.78f);
        light.intensity = 1.05f;
        light.ambient = new Vector3(0.46f, 0.5f, 0.62f);

        // The village stands still: its houses, props and woods are drawn as merged meshes.
        var village = Group(null, "Village");
        village.AddComponent<StaticScenery>();
        var world = village.Transform;
        BuildGround(world);
        BuildHouses(world);
        BuildProps(world);
        BuildSquare(world);
        BuildWoods(world);
    }

    private static void BuildGround(Transform world)
    {
        var field = Part(world, "Snowfield", Mesh.Plane(220f, 220f), Lit(0.9f, 0.94f, 0.99f), new Vector3(0f, 0f, 40f));
        // The solid slab is 1 thick and centred half a unit down, which puts its top at y 0, level
        // with the visible snow.
        VillageModels.Solid(field, new Vector3(220f, 1f, 220f), new Vector3(0f, -0.5f, 0f));
        Part(world, "Street", Mesh.Box(8f, 0.02f, StreetLength), Lit(0.78f, 0.82f, 0.9f), new Vector3(0f, 0.01f, StreetLength / 2f - 6f));
        for (var side = -1; side <= 1; side += 2)
        {
            // The layers differ in height so that their faces do not flicker against each other:
            // the street's top is at 0.02, the tracks' at 0.03, and the pavement's snow starts at
            // 0.15, just inside the pavement's top at 0.16.
            Part(world, "Wheel Track", Mesh.Box(0.5f, 0.02f, StreetLength), Lit(0.66f, 0.69f, 0.77f), new Vector3(side * 1.3f, 0.02f, StreetLength / 2f - 6f));
            Part(world, "Pavement", Mesh.Box(1.8f, 0.16f, StreetLength - 14f), Lit(0.6f, 0.62f, 0.68f), new Vector3(side * 5f, 0.08f, StreetLength / 2f - 12f));
            Part(world, "Pavement Snow", Mesh.Box(1.7f, 0.06f, StreetLength - 14f), Lit(0.95f, 0.97f, 1f), new Vector3(side * 5f, 0.18f, StreetLength / 2f - 12f));
        }
        // Banks of shovelled snow along the kerbs.
        for (var i = 0; i < 14; i++)
        {
            // Sides alternate and sizes cycle through 0.8, 1.0 and 1.2, so a pairing of side and
            // size comes back only after six banks. The centres lie at ground level, which hides
            // the lower half of each.
            var side = i % 2 == 0 ? -1 : 1;
            var z = 1f + i * 4.1f;
            Part(world, "Snow Bank", Mesh.Sphere(0.8f + (i % 3) * 0.2f), Lit(0.95f, 0.97f, 1f), new Vector3(side * 3.9f, 0f, z), scale: new Vector3(0.9f, 0.45f, 1.8f));
        }
    }

    private static void BuildHouses(Transform world)
    {
        foreach (var (z, width, height, wall, trim, windows, chimney) in LeftHouses)
            VillageModels.House(world, "House", new Vector3(-9.8f, 0f, z), 0f, new Vector3(6f, height, width), Hex(wall), Hex(trim), windows, chimney);
        // The half turn makes the same side of the house model face the street in both rows.
        foreach (var (z, width, height, wall, trim, windows, chimney) in RightHouses)
            VillageModels.House(world, "House", new Vector3(9.8f, 0f, z), 180f, new Vector3(6f, height, width), Hex(wall), Hex(trim), windows, chimney);
    }

    private static void BuildProps(Transform world)
    {
        for (var i = 0; i < 6; i++)
        {
            var side = i % 2 == 0 ? 1 : -1;
            // The base is at 0.16, the top of the pavement. Right-hand lamps stand at z 3, 23 and
            // 43, left-hand ones at 13, 33 and 53.
            VillageModels.LampPost(world, new Vector3(side * 4.3f, 0.16f, 3f + i * 10f));
        }
        // Props stay at least 2.4 from the middle of the street, while the ride's points keep
        // within 0.9 of it; anything placed nearer may end up in the rider's way.
        VillageModels.Crates(world, new Vector3(-3.6f, 0f, 12f), 15f, 3);
        VillageModels.Barrels(world, new Vector3(2.7f, 0f, 20.5f), 3);
        VillageModels.Cart(world, new Vector3(-3.3f, 0f, 30f), 160f);
        VillageModels.Crates(world, new Vector3(2.4f, 0f, 43f), -25f, 2);
        VillageModels.Barrels(world, new Vector3(-3.8f, 0f, 47.5f), 2);
        VillageModels.Snowman(world, new Vector3(3.4f, 0f, 9.5f), -120f);
        VillageModels.Snowman(world, new Vector3(-4.2f, 0f, 56f), 130f);
        VillageModels.Fence(world, new Vector3(-6.8f, 0f, 8.4f), 0f, 3);
        VillageModels.Fence(world, new Vector3(6.8f, 0f, 22f), 0f, 3);
        VillageModels.Fence(world, new Vector3(-6.8f, 0f, 43.6f), 0f, 3);
    }

    private static void BuildSquare(Transform world)
    {
        Part(world, "Square", Mesh.Cylinder(11f, 0.03f), Lit(0.8f, 0.84f, 0.91f), new Vector3(0f, 0.015f, 72f));
        VillageModels.Well(world, new Vector3(0f, 0f, 73f));
        VillageModels.Chapel(world, new Vector3(0f, 0f, 88f));
        // These two houses stand at 13 from the middle, against 9.8 along the street, so the view
        // opens out where the ride ends.
        VillageModels.House(world, "House", new Vector3(-13f, 0f, 72f), 0f, new Vector3(6f, 5f, 9f), Hex(0x5C7F99), Hex(0xFFF8E1), 3, true);
        VillageModels.House(world, "House", new Vector3(13f, 0f, 72f), 180f, new Vector3(6f, 4.6f, 9f), Hex(0xB0703C), Hex(0xF1E3C8), 3, true);
        VillageModels.LampPost(world, new Vector3(-5f, 0f, 68f));
        VillageModels.LampPost(world, new Vector3(5f, 0f, 68f));
        VillageModels.Crates(world, new Vector3(5.5f, 0f, 77f), 40f, 3);
    }

    private static void BuildWoods(Transform world)
    {
        // Pines behind the houses and round the square frame the street against the sky.
        for (var i = 0; i < 22; i++)
        {
            var side = i % 2 == 0 ? -1 : 1;
            var z = -6f + i * 4.3f;
            // The remainders scatter the trees without random numbers. For i = 3, 21 % 5 is 1,
            // giving x 17.6, and 15 % 4 is 3, giving a size of 3.9. The distance is never below
            // 16, behind the street houses, whose backs are at 12.8.
            var x = side * (16f + (i * 7 % 5) * 1.6f);
            HubModels.Tree(world, new Vector3(x, 0f, z), 2.4f + (i * 5 % 4) * 0.5f);
        }
        for (var i = 0; i < 9; i++)
        {
            // Nine trees at 40 degree steps, from -160 to 160, form an oval around z 84. The
            // middle one, at 0 degrees, stands at z 100 behind the chapel, and none falls on 180
            // degrees, where the street comes in.
            var angle = (i * 40f - 160f) * MathF.PI / 180f;
            HubModels.Tree(world, new Vector3(MathF.Sin(angle) * 24f, 0f, 84f + MathF.Cos(angle) * 16f), 2.8f + i % 3 * 0.6f);
        }
        // The first stretch, before the village, is open: snowy fields with a few pines.
        for (var i = 0; i < 6; i++)
            HubModels.Tree(world, new Vector3((i % 2 == 0 ? -1 : 1) * (7f + i), 0f, -10f - i * 3f), 2f + i % 3 * 0.4f);
    }
}
