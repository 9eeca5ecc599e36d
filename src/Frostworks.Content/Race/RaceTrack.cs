using System.Numerics;
using Frostworks.Engine;
using Frostworks.Game.Components;
using Frostworks.Game.Race;
using static Frostworks.Content.Common.ModelKit;

namespace Frostworks.Content.Race;

/// <summary>
/// The drag strip, built from primitives: road pieces one <see cref="PieceLength"/> long (plain,
/// with lamp posts, with a grandstand, with banners), the start area with its light tree and
/// stands, the finish gantry, and the country around. The track runs along +z; the player's lane
/// is left of the centre line and the opponent's right of it.
/// </summary>
internal static class RaceTrack
{
    /// <summary>
    /// Three repeats of 9. The centre dashes, barrier bands and banners all sit at z = -9, 0 and 9
    /// within a piece, so the patterns run on unbroken where pieces laid 27 apart meet. Another
    /// length needs the fixed loops of three in Barriers and Banners changed too.
    /// </summary>
    public const float PieceLength = 27f;
    /// <summary>
    /// Distance from the centre line to the middle of a lane: the player's lane is at x = -2, which
    /// is why FinishGantry shifts its parts by +2.
    /// </summary>
    public const float LaneOffset = 2f;
    /// <summary>
    /// Barriers, lamp posts, stands, banners and gantry posts are placed outwards from this edge,
    /// so widening the road moves them along with it.
    /// </summary>
    public const float RoadHalfWidth = 4.8f;
    public const float FinishDistance = 400f;

    /// <summary>The kinds of road piece, one template each per look; a race picks among them at random.</summary>
    public static readonly string[] PieceKinds = ["Plain", "Lamps", "Stand", "Banners"];

    /// <summary>
    /// Piece registers its template under this name, so the look and the kind must both be part of
    /// it to keep the templates apart.
    /// </summary>
    public static string PieceName(RaceLook look, string kind) => $"Road {look.Name} {kind}";

    public static string GantryName(RaceLook look) => $"Finish Gantry {look.Name}";

    private static readonly Vector4[] CrowdColors =
        [Hex(0xE53935), Hex(0xFDD835), Hex(0x1E88E5), Hex(0xFAFAFA), Hex(0x43A047), Hex(0xFB8C00), Hex(0x8E24AA)];

    /// <summary>
    /// Banners reads indices 0 to 3 and its flags 0 and 2, so a shorter list would break the flag
    /// colours first.
    /// </summary>
    private static readonly Vector4[] BannerColors = [Hex(0xE53935), Hex(0x1565C0), Hex(0xFFB300), Hex(0x00897B)];

    /// <summary>A road piece template of one kind, centred on its origin.</summary>
    public static SceneObject Piece(RaceLook look, string kind)
    {
        var root = SceneObject.CreateTemplate(PieceName(look, kind));
        // Laid ahead of the cars and taken away behind them, never held on to once gone.
        root.RecycleCopies = true;
        // Each laid piece stays where it is put until it is taken away: merged into a few meshes.
        root.AddComponent<StaticScenery>();
        // Road and barriers span the full piece length and are shared by every kind; the switch
        // below only adds to them.
        Road(root.Transform, PieceLength);
        Barriers(root.Transform, look);
        // "Plain" has no case because it needs nothing more. An unknown kind also ends up as a
        // plain piece, without an error.
        switch (kind)
        {
            case "Lamps":
                // The sign turns the arm towards the road: the left post stands at x = -6.4 and
                // its lamp hangs 1.5 further in, at -4.9, just about over the road's edge.
                LampPost(root.Transform, look, new Vector3(-RoadHalfWidth - 1.6f, 0, 0), facingRoad: 1f);
                LampPost(root.Transform, look, new Vector3(RoadHalfWidth + 1.6f, 0, 0), facingRoad: -1f);
                break;
            case "Stand":
                // Three units shorter than the piece, so that even the roof, 0.6 longer than the
                // seating, stays inside it and clear of the neighbouring pieces.
                Grandstand(root.Transform, look, new Vector3(-RoadHalfWidth - 6.5f, 0, 0), PieceLength - 3f, side: -1f);
                break;
            case "Banners":
                Banners(root.Transform, -1f);
                Banners(root.Transform, 1f);
                break;
        }
        return root;
    }

    /// <summary>Asphalt with its edge lines and the dashed centre line.</summary>
    public static void Road(Transform parent, float length, float z = 0f)
    {
        var road = Group(parent, "Road", new Vector3(0, 0, z));
        // The box is 0.2 thick and centred at -0.1, which puts its top exactly at y = 0, the level
        // other heights are measured from. The collider below must keep the same size to match
        // what is seen.
        var asphalt = Part(road.Transform, "Asphalt", Mesh.Box(RoadHalfWidth * 2f, 0.2f, length), Lit(0.23f, 0.24f, 0.27f), new Vector3(0, -0.1f, 0));
        // What the cars are set down on when they spawn.
        asphalt.AddComponent<BoxCollider>().Size = new Vector3(RoadHalfWidth * 2f, 0.2f, length);
        var paint = Lit(0.95f, 0.95f, 0.92f);
        // Paint is a thin box resting on the asphalt with its top at 0.02; anything laid across it
        // has to reach higher to show.
        foreach (var x in new[] { -RoadHalfWidth + 0.35f, RoadHalfWidth - 0.35f })
            Part(road.Transform, "Edge Line", Mesh.Box(0.16f, 0.02f, length), paint, new Vector3(x, 0.01f, 0));
        // One dash of 4.5 for each full 9 of length, the remainder dropped: 27 gives three,
        // centred at -9, 0 and 9, with half a gap left at either end; 60 gives six. A length under
        // 9 gets none.
        var dashes = (int)(length / 9f);
        for (var i = 0; i < dashes; i++)
            Part(road.Transform, "Centre Dash", Mesh.Box(0.16f, 0.02f, 4.5f), paint, new Vector3(0, 0.01f, -length / 2f + 4.5f + i * 9f));
    }

    private static void Barriers(Transform parent, RaceLook look)
    {
        var concrete = Lit(0.72f, 0.73f, 0.75f);
        var red = Lit(0.85f, 0.12f, 0.12f);
        foreach (var side in new[] { -1f, 1f })
        {
            // Centred at 5.25 and 0.5 wide, so the inner face stands at 5.0, 0.2 outside the
            // asphalt.
            var x = side * (RoadHalfWidth + 0.45f);
            Part(parent, "Barrier", Mesh.Box(0.5f, 0.8f, PieceLength), concrete, new Vector3(x, 0.4f, 0));
            // The bands are 0.02 wider than the concrete, so they stand out 0.01 on each face
            // instead of flickering in the same plane.
            for (var i = 0; i < 3; i++)
                Part(parent, "Barrier Band", Mesh.Box(0.52f, 0.22f, 4.5f), red, new Vector3(x, 0.55f, -9f + i * 9f));
            // Set on the road-side face at z = 4.5, midway between the bands centred at 0 and 9,
            // which gives one light on each side per piece.
            if (look.LampsLit)
                Part(parent, "Marker Light", Mesh.Box(0.1f, 0.1f, 0.3f), Tinted(Hex(0xFFEB3B), ShaderKind.Unlit), new Vector3(x - side * 0.27f, 0.62f, 4.5f));
        }
    }

    private static void LampPost(Transform parent, RaceLook look, Vector3 foot, float facingRoad)
    {
        var metal = Lit(0.5f, 0.53f, 0.58f);
        var post = Group(parent, "Lamp Post", foot);
        Part(post.Transform, "Pole", Mesh.Cylinder(0.12f, 7f), metal, new Vector3(0, 3.5f, 0));
        Part(post.Transform, "Arm", Mesh.Box(1.8f, 0.12f, 0.12f), metal, new Vector3(facingRoad * 0.8f, 6.9f, 0));
        // An unlit material keeps its full colour however dark the scene is, which makes the lamp
        // seem to glow; by day it is an ordinary shaded part.
        var lamp = look.LampsLit ? Tinted(Hex(0xFFF3C4), ShaderKind.Unlit) : Lit(0.8f, 0.82f, 0.85f);
        Part(post.Transform, "Lamp", Mesh.Box(0.9f, 0.18f, 0.5f), lamp, new Vector3(facingRoad * 1.5f, 6.8f, 0));
    }

    /// <summary>Stepped seating full of colour, under a roof on posts.</summary>
    public static void Grandstand(Transform parent, RaceLook look, Vector3 centre, float length, float side)
    {
        var stand = Group(parent, "Grandstand", centre);
        var concrete = Lit(0.62f, 0.64f, 0.68f);
        for (var tier = 0; tier < 4; tier++)
        {
            var x = -side * (3f - tier * 1.6f);
            var height = 0.7f + tier * 0.9f;
            Part(stand.Transform, "Tier", Mesh.Box(1.6f, height, length), concrete, new Vector3(x, height / 2f, 0));
            var blocks = 6;
            for (var b = 0; b < blocks; b++)
            {
                var color = CrowdColors[(tier * 3 + b * 5) % CrowdColors.Length];
                var bob = (tier + b) % 2 == 0 ? 0.05f : 0f;
                Part(stand.Transform, "Crowd", Mesh.Box(1.1f, 0.55f, length / blocks - 0.3f), Lit(color.X, color.Y, color.Z),
                    new Vector3(x, height + 0.27f + bob, -length / 2f + (b + 0.5f) * length / blocks));
            }
        }
        var roofColor = look.LampsLit ? Lit(0.2f, 0.22f, 0.3f) : Lit(0.9f, 0.9f, 0.92f);
        Part(stand.Transform, "Roof", Mesh.Box(4.6f, 0.2f, length + 0.6f), roofColor, new Vector3(side * 1.3f, 6.6f, 0), new Vector3(0, 0, side * -8f));
        foreach (var z in new[] { -length / 2f + 0.4f, 0f, length / 2f - 0.4f })
            Part(stand.Transform, "Roof Post", Mesh.Box(0.25f, 6.6f, 0.25f), Lit(0.35f, 0.36f, 0.4f), new Vector3(side * 3.4f, 3.3f, z));
        if (look.LampsLit) LampRow(stand.Transform, new Vector3(-side * 2.8f, 5.45f, 0), length - 2f, facing: -side);
    }

    /// <summary>
    /// A row of floodlamps under a roof or along a beam, one every few metres, each a dark housing
    /// with its bright face turned to the road: at dusk they read as lamps, not as a line across the
    /// sky. Their soft halos cost pixels and show from the middle quality level on.
    /// </summary>
    private static void LampRow(Transform parent, Vector3 centre, float length, float facing, bool alongX = false)
    {
        const float Spacing = 3.2f;
        var row = Group(parent, "Lamps", centre);
        var halos = Group(row.Transform, "Halos");
        var shown = row.AddComponent<QualityShown>();
        shown.target = halos;
        var housing = Lit(0.16f, 0.17f, 0.2f);
        var face = Tinted(Hex(0xFFF4D6), ShaderKind.Unlit);
        var halo = Tinted(Hex(0xFFE9B0, 0.16f), ShaderKind.Unlit, transparent: true);
        var count = Math.Max(1, (int)(length / Spacing));
        for (var i = 0; i < count; i++)
        {
            var along = -length / 2f + (i + 0.5f) * length / count;
            var at = alongX ? new Vector3(along, 0, 0) : new Vector3(0, 0, along);
            var toRoad = alongX ? new Vector3(0, 0, facing) : new Vector3(facing, 0, 0);
            var size = alongX ? new Vector3(0.6f, 0.36f, 0.24f) : new Vector3(0.24f, 0.36f, 0.6f);
            Part(row.Transform, "Housing", Mesh.Box(size.X, size.Y, size.Z), housing, at - toRoad * 0.06f);
            Part(row.Transform, "Lamp Face", Mesh.Box(size.X * (alongX ? 0.8f : 0.5f), size.Y * 0.7f, size.Z * (alongX ? 0.5f : 0.8f)), face, at + toRoad * 0.08f);
            Part(halos.Transform, "Halo", Mesh.Sphere(0.55f), halo, at + toRoad * 0.3f, scale: new Vector3(1f, 0.75f, 1f));
        }
    }

    private static void Banners(Transform parent, float side)
    {
        var x = side * (RoadHalfWidth + 1.4f);
        var post = Lit(0.3f, 0.31f, 0.35f);
        for (var i = 0; i < 3; i++)
        {
            var z = -9f + i * 9f;
            // The right side starts one colour later: 0, 1, 2 on the left and 1, 2, 3 on the
            // right, so banners facing each other across the road differ.
            var color = BannerColors[(i + (side > 0 ? 1 : 0)) % BannerColors.Length];
            Part(parent, "Banner", Mesh.Box(0.12f, 1.3f, 6f), Lit(color.X, color.Y, color.Z), new Vector3(x, 1.5f, z));
            Part(parent, "Banner Stripe", Mesh.Box(0.14f, 0.25f, 6f), Lit(0.97f, 0.97f, 0.97f), new Vector3(x, 1.5f, z));
            // Each banner is 6 long and centred on z, so z - 3 puts the post at its near end.
            Part(parent, "Banner Post", Mesh.Box(0.12f, 2.2f, 0.12f), post, new Vector3(x, 1.1f, z - 3f));
        }
        Flag(parent, new Vector3(x + side * 1.2f, 0, 0), BannerColors[side > 0 ? 2 : 0]);
    }

    private static void Flag(Transform parent, Vector3 foot, Vector4 color)
    {
        Part(parent, "Flag Pole", Mesh.Cylinder(0.06f, 6f), Lit(0.85f, 0.86f, 0.88f), foot + new Vector3(0, 3f, 0));
        // The cloth is 1.6 long and centred 0.8 along z, so it starts at the pole and flies
        // towards +z.
        Part(parent, "Flag", Mesh.Box(0.04f, 1f, 1.6f), Lit(color.X, color.Y, color.Z), foot + new Vector3(0, 5.4f, 0.8f));
    }

    /// <summary>
    /// The finish gantry, set on the player's lane: posts either side of the road, a chequered
    /// banner across both lanes and a chequered line on the asphalt.
    /// </summary>
    public static SceneObject FinishGantry(RaceLook look)
    {
        var root = SceneObject.CreateTemplate(GantryName(look));
        root.AddComponent<StaticScenery>();
        var centre = Group(root.Transform, "Across Both Lanes", new Vector3(LaneOffset, 0, 0));
        var frame = Lit(0.16f, 0.17f, 0.2f);
        foreach (var side in new[] { -1f, 1f })
        {
            Part(centre.Transform, "Post", Mesh.Box(0.6f, 7.6f, 0.6f), frame, new Vector3(side * (RoadHalfWidth + 1.2f), 3.8f, 0));
            Part(centre.Transform, "Post Light", Mesh.Box(0.64f, 0.4f, 0.64f), Tinted(Hex(0x00E676), ShaderKind.Unlit), new Vector3(side * (RoadHalfWidth + 1.2f), 7.2f, 0));
        }
        Part(centre.Transform, "Beam", Mesh.Box(RoadHalfWidth * 2f + 3f, 0.4f, 0.7f), frame, new Vector3(0, 7.6f, 0));
        Chequers(centre.Transform, new Vector3(0, 6.5f, 0), 14, 2, 0.8f, vertical: true);
        Chequers(centre.Transform, new Vector3(0, 0.015f, 0), 12, 2, RoadHalfWidth * 2f / 12f, vertical: false);
        if (look.LampsLit) LampRow(centre.Transform, new Vector3(0, 7.25f, -0.5f), RoadHalfWidth * 2f, facing: -1f, alongX: true);
        return root;
    }

    private static void Chequers(Transform parent, Vector3 centre, int columns, int rows, float size, bool vertical)
    {
        var dark = Lit(0.08f, 0.08f, 0.09f);
        var light = Lit(0.97f, 0.97f, 0.97f);
        var board = Group(parent, "Chequers", centre);
        for (var row = 0; row < rows; row++)
            for (var column = 0; column < columns; column++)
            {
                // Centres the grid on the group: 14 columns run from -6.5 to 6.5 squares. The 2f
                // matters, since whole-number division would put an even count half a square off.
                var x = (column - (columns - 1) / 2f) * size;
                var offset = (row - (rows - 1) / 2f) * size;
                // An upright board sits 0.4 towards the oncoming cars, ahead of the beam's face at
                // 0.35; a flat one uses the row offset as z instead.
                var position = vertical ? new Vector3(x, offset, -0.4f) : new Vector3(x, 0, offset);
                var box = vertical ? Mesh.Box(size, size, 0.05f) : Mesh.Box(size, 0.02f, size);
                Part(board.Transform, "Square", box, (row + column) % 2 == 0 ? dark : light, position);
            }
    }

    /// <summary>The start: the first road piece, road behind it, the line, the stands and the timing tower.</summary>
    public static SceneObject StartArea(RaceLook look, out SceneObject firstPiece)
    {
        var area = Group(null, "Start Area");
        area.AddComponent<StaticScenery>();
        firstPiece = SceneObject.Instantiate(Piece(look, "Plain"), area.Transform);
        firstPiece.Name = "First Road Piece";
        Road(area.Transform, 60f, -PieceLength / 2f - 30f);
        foreach (var side in new[] { -1f, 1f })
            Part(area.Transform, "Barrier", Mesh.Box(0.5f, 0.8f, 60f), Lit(0.72f, 0.73f, 0.75f), new Vector3(side * (RoadHalfWidth + 0.45f), 0.4f, -PieceLength / 2f - 30f));
        Part(area.Transform, "Start Line", Mesh.Box(RoadHalfWidth * 2f - 0.8f, 0.025f, 0.5f), Lit(0.97f, 0.97f, 0.97f), new Vector3(0, 0.012f, 2.6f));
        Grandstand(area.Transform, look, new Vector3(-RoadHalfWidth - 8f, 0, 10f), 30f, side: -1f);
        Grandstand(area.Transform, look, new Vector3(RoadHalfWidth + 8f, 0, 10f), 30f, side: 1f);
        TimingTower(area.Transform, look, new Vector3(RoadHalfWidth + 15f, 0, 30f));
        return area;
    }

    /// <summary>
    /// The light tree just past the start: a dark housing on a tall pole with three rows of amber
    /// lamps over a row of green ones, which the race lights, facing the cars. It stands apart from
    /// the merged scenery, as its lamps change.
    /// </summary>
    public static StartLights LightTree(Vector3 foot)
    {
        var tree = Group(null, "Light Tree", foot);
        // What never changes is merged like the rest of the scenery; the lit rows stay apart.
        var frame = Group(tree.Transform, "Frame");
        frame.AddComponent<StaticScenery>();
        var dark = Lit(0.1f, 0.1f, 0.12f);
        Part(frame.Transform, "Pole", Mesh.Box(0.2f, 1.8f, 0.2f), dark, new Vector3(0, 0.9f, 0));
        Part(frame.Transform, "Housing", Mesh.Box(1.34f, 2.0f, 0.28f), dark, new Vector3(0, 2.7f, 0));
        Part(frame.Transform, "Visor", Mesh.Box(1.42f, 0.07f, 0.44f), dark, new Vector3(0, 3.72f, -0.14f));
        var lights = tree.AddComponent<StartLights>();
        var amber = Hex(0xFFB300);
        var green = Hex(0x00E676);
        for (var row = 0; row < 4; row++)
        {
            var lit = LampRow(tree.Transform, frame.Transform, 3.36f - row * 0.44f, row < 3 ? amber : green);
            (row < 3 ? lights.ambers : lights.greens).Add(lit);
        }
        return lights;
    }

    /// <summary>
    /// A row of two round lamps, one each side: their dark lenses, and the row's lit look over them
    /// (a bright bulb in a soft glow each), off until the race lights the row.
    /// </summary>
    private static SceneObject LampRow(Transform tree, Transform frame, float y, Vector4 color)
    {
        var lit = Group(tree, "Lit", new Vector3(0, y, -0.16f));
        var lens = Lit(color.X * 0.22f, color.Y * 0.22f, color.Z * 0.22f);
        var bulb = Tinted(color, ShaderKind.Unlit);
        var glow = Tinted(color with { W = 0.3f }, ShaderKind.Unlit, transparent: true);
        foreach (var x in new[] { -0.33f, 0.33f })
        {
            Part(frame, "Lens", Mesh.Sphere(0.18f), lens, new Vector3(x, y, -0.16f));
            Part(lit.Transform, "Bulb", Mesh.Sphere(0.19f), bulb, new Vector3(x, 0, 0));
            Part(lit.Transform, "Glow", Mesh.Sphere(0.34f), glow, new Vector3(x, 0, -0.05f));
        }
        lit.SetActive(false);
        return lit;
    }

    private static void TimingTower(Transform parent, RaceLook look, Vector3 foot)
    {
        var tower = Group(parent, "Timing Tower", foot);
        Part(tower.Transform, "Tower", Mesh.Box(2.4f, 8f, 2.4f), Lit(0.85f, 0.86f, 0.88f), new Vector3(0, 4f, 0));
        Part(tower.Transform, "Cabin", Mesh.Box(3.2f, 1.8f, 3.2f), Lit(0.18f, 0.2f, 0.26f), new Vector3(0, 8.6f, 0));
        var board = look.LampsLit ? Tinted(Hex(0xFF6F00), ShaderKind.Unlit) : Lit(0.95f, 0.45f, 0.1f);
        // Fixed to the cabin's -x face, so it is turned to the track only while the tower stands
        // right of the road.
        Part(tower.Transform, "Board", Mesh.Box(0.1f, 1.2f, 2.6f), board, new Vector3(-1.66f, 8.6f, 0));
        Part(tower.Transform, "Roof", Mesh.Box(3.6f, 0.2f, 3.6f), Lit(0.9f, 0.2f, 0.2f), new Vector3(0, 9.6f, 0));
    }

    /// <summary>The land around the strip: grass, hills, rows of trees and, at dusk, floodlight towers.</summary>
    public static void Country(RaceLook look, float length)
    {
        var country = Group(null, "Country");
        country.AddComponent<StaticScenery>();
        // Lies 0.05 below the road's surface so the two do not flicker, and reaches 200 beyond
        // both ends of the strip.
        Part(country.Transform, "Ground", Mesh.Plane(600f, length + 400f), Lit(look.Ground.X, look.Ground.Y, look.Ground.Z), new Vector3(0, -0.05f, length / 2f));
        for (var i = 0; i < 9; i++)
        {
            var side = i % 2 == 0 ? -1f : 1f;
            // Nine hills in eight equal steps, from z = -40 to length + 40, on alternating sides.
            // The remainders of i vary size and distance without randomness: left hills stand 120
            // or 180 away, right ones 150 or 210.
            var z = -40f + i * (length + 80f) / 8f;
            Part(country.Transform, "Hill", Mesh.Sphere(40f + i % 3 * 12f), Lit(look.Hills.X, look.Hills.Y, look.Hills.Z),
                new Vector3(side * (120f + i % 4 * 30f), -8f, z), scale: new Vector3(1.6f, 0.5f, 1.2f));
        }
        var trunk = Lit(0.4f, 0.27f, 0.16f);
        var leaves = look.LampsLit ? Lit(0.12f, 0.27f, 0.18f) : Lit(0.22f, 0.5f, 0.25f);
        for (var z = -50f; z < length + 60f; z += 24f)
            foreach (var side in new[] { -1f, 1f })
            {
                // A remainder keeps the sign of z, so trees stand between 15 and 29 from the
                // centre line: z = -50 gives 22 - 4.5 = 17.5, z = 22 gives about 23.1. The same
                // strip gets the same trees every time.
                var x = side * (22f + (z * 0.37f % 7f));
                var tree = Group(country.Transform, "Tree", new Vector3(x, 0, z + side * 6f));
                Part(tree.Transform, "Trunk", Mesh.Cylinder(0.3f, 2.4f), trunk, new Vector3(0, 1.2f, 0));
                Part(tree.Transform, "Crown", Mesh.Sphere(1.9f), leaves, new Vector3(0, 3.6f, 0), scale: new Vector3(1f, 1.25f, 1f));
            }
        // Only looks with lit lamps go further, so scenery meant for every look has to be added
        // above this.
        if (!look.LampsLit) return;
        // A length of 400 gives towers at z = 30, 120, 210, 300 and 390, a pair at each.
        for (var z = 30f; z < length + 40f; z += 90f)
            foreach (var side in new[] { -1f, 1f })
                Floodlight(country.Transform, new Vector3(side * 14f, 0, z));
    }

    private static void Floodlight(Transform parent, Vector3 foot)
    {
        var tower = Group(parent, "Floodlight Tower", foot);
        Part(tower.Transform, "Mast", Mesh.Box(0.4f, 14f, 0.4f), Lit(0.35f, 0.37f, 0.42f), new Vector3(0, 7f, 0));
        Part(tower.Transform, "Panel", Mesh.Box(2.6f, 1.4f, 0.3f), Lit(0.2f, 0.21f, 0.25f), new Vector3(0, 14.2f, 0));
        // The foot's side picks the panel face: left towers carry their lamps on the +z face,
        // right ones on the -z face. A foot at x = 0 would give a sign of 0 and bury the lamps in
        // the panel.
        for (var i = 0; i < 4; i++)
            Part(tower.Transform, "Lamp", Mesh.Box(0.5f, 0.5f, 0.1f), Tinted(Hex(0xFFFDE7), ShaderKind.Unlit), new Vector3(-0.9f + i * 0.6f, 14.2f, 0.2f * MathF.Sign(-foot.X)));
    }
}
