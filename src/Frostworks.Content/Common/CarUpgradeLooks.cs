/*
 * Creates the parts for all stage counts of five upgrade kinds at once and records them, kind by
 * kind and level by level, in a VisibleUpgrades component on the car. Each kind's method builds
 * one complete look for the level it is given and returns the objects to switch together, so a
 * look never relies on parts of a lower level. Fixed spots come from the CarFrame and materials
 * from the car's CarMaterials, while small offsets are written for parts sitting on those spots.
 * CarModels.Build calls in here after it has merged the body, because merged parts become one mesh
 * and could no longer be switched separately. StockRims is the separate way in for a showpiece,
 * which gets rims but no component.
 */
using System.Numerics;
using Frostworks.Engine;
using Frostworks.Game.Garage;
using static Frostworks.Content.Common.ModelKit;

namespace Frostworks.Content.Common;

/// <summary>
/// The parts that show a car's upgrades, one look for each number of stages of each kind, stock
/// first. Engine: a bonnet scoop, a bigger one, an air cleaner through the bonnet, a supercharger,
/// a bigger one with six trumpets. Turbo: an intercooler behind the nose, then its pipes, a turbo
/// through a bonnet vent, a blow-off valve, twin turbos. Transmission: the rims (chrome, bronze,
/// deep-dished, gold, black racing ones) and from the third stage a shift light on the bonnet.
/// Nitro: one to four bottles, their feed lines, and a blue flame in the exhaust. Weight: carbon
/// over the bonnet, the roof, the boot lid, then a splitter and skirts, then a diffuser and a lip.
/// </summary>
internal static class CarUpgradeLooks
{
    /// <summary>Stock and the five stages of every kind.</summary>
    public const int Levels = 6;

    /// <summary>
    /// Needs finished wheels and an exhaust that already has its pipe groups, since rims are hung
    /// on the wheels and flames on the exhaust's children. The body's own merge must come before
    /// this call: it destroys the objects it merges, and the lists made here would be left holding
    /// them.
    /// </summary>
    public static VisibleUpgrades Build(SceneObject car, Transform body, List<Transform> wheels, SceneObject exhaust, CarFrame frame, CarMaterials look)
    {
        var upgrades = car.AddComponent<VisibleUpgrades>();
        // Nothing here labels a kind, so its place in the list is what tells it apart: engine 0,
        // turbo 1, transmission 2, nitro 3, weight 4. Keep this order when adding a kind.
        upgrades.kinds.Add(Kind(level => Engine(body, frame, look, level)));
        upgrades.kinds.Add(Kind(level => Turbo(body, frame, look, level)));
        upgrades.kinds.Add(Kind(level => Transmission(body, wheels, frame, look, level)));
        upgrades.kinds.Add(Kind(level => Nitro(body, exhaust, frame, look, level)));
        upgrades.kinds.Add(Kind(level => Weight(body, frame, look, level)));
        upgrades.fitSparks = Sparks(car.Transform);
        // This is the same exhaust object the car's model holds, not a second set of flames.
        upgrades.fitFlames = exhaust;
        // The template stands stock.
        foreach (var kind in upgrades.kinds)
            for (var level = 1; level < kind.looks.Count; level++)
                foreach (var part in kind.looks[level].parts) part?.SetActive(false);
        return upgrades;
    }

    /// <summary>
    /// Calls the builder straight away for levels 0 to 5, so all six looks exist before the car is
    /// used and a look's index in the list equals its level. An empty list is a valid look: it
    /// means that level shows nothing.
    /// </summary>
    private static VisibleUpgrades.KindLooks Kind(Func<int, List<SceneObject?>> look)
    {
        var kind = new VisibleUpgrades.KindLooks();
        for (var level = 0; level < Levels; level++) kind.looks.Add(new VisibleUpgrades.Look { parts = look(level) });
        return kind;
    }

    /// <summary>A look's group: it stands at a spot on the body, at unit scale, tilted to the surface under it.</summary>
    private static SceneObject At(Transform parent, string name, CarSpot spot, float x = 0f) =>
        Group(parent, name, spot.Position + new Vector3(x, 0f, 0f), new Vector3(spot.Pitch, 0f, 0f));

    /// <summary>
    /// Stock has no parts. Each other level makes a single group at the engine spot, so heights
    /// below are measured from the bonnet's surface and lean with it, and switching that one group
    /// switches the whole look.
    /// </summary>
    private static List<SceneObject?> Engine(Transform body, CarFrame frame, CarMaterials look, int level)
    {
        if (level == 0) return [];
        var group = At(body, $"Engine {level}", frame.Engine).Transform;
        switch (level)
        {
            case 1:
                Part(group, "Scoop", MeshShapes.Extrusion("Scoop", 0.2f, 0.18f, new(0.28f, 0f), new(-0.26f, 0f), new(-0.26f, 0.03f), new(0.18f, 0.11f), new(0.28f, 0.11f)),
                    look.Paint, Vector3.Zero);
                Part(group, "Scoop Mouth", Mesh.Box(0.34f, 0.08f, 0.02f), look.Dark, new Vector3(0f, 0.06f, 0.285f));
                break;
            case 2:
                Part(group, "Scoop", MeshShapes.Extrusion("Big Scoop", 0.3f, 0.27f, new(0.34f, 0f), new(-0.36f, 0f), new(-0.36f, 0.04f), new(0.22f, 0.18f), new(0.34f, 0.18f)),
                    look.Paint, Vector3.Zero);
                Part(group, "Scoop Mouth", Mesh.Box(0.5f, 0.14f, 0.02f), look.Dark, new Vector3(0f, 0.095f, 0.345f));
                Part(group, "Scoop Lip", Mesh.Box(0.58f, 0.02f, 0.03f), look.Chrome, new Vector3(0f, 0.185f, 0.34f));
                break;
            case 3:
                Part(group, "Cut Out", Mesh.Cylinder(0.3f, 0.02f), look.Dark, new Vector3(0f, 0.01f, 0f));
                Part(group, "Filter", Mesh.Cylinder(0.23f, 0.07f), look.Dark, new Vector3(0f, 0.05f, 0f));
                Part(group, "Filter Lid", Mesh.Cylinder(0.26f, 0.03f), look.Chrome, new Vector3(0f, 0.1f, 0f));
                Part(group, "Dome", Mesh.Sphere(0.12f), look.Chrome, new Vector3(0f, 0.115f, 0f), scale: new Vector3(1f, 0.35f, 1f));
                Part(group, "Wing Nut", Mesh.Box(0.1f, 0.03f, 0.03f), look.Accent, new Vector3(0f, 0.16f, 0f));
                break;
            // Levels 4 and 5 share this branch and differ in size, in rib colour and in the number
            // of trumpets.
            default:
                var big = level == 5;
                var (width, height, length) = big ? (0.42f, 0.18f, 0.6f) : (0.34f, 0.14f, 0.46f);
                Part(group, "Plate", Mesh.Box(width + 0.14f, 0.02f, length + 0.1f), look.Dark, new Vector3(0f, 0.01f, 0f));
                // The plate is 0.02 thick, so the blower is raised by that plus half its height to
                // stand on it. At level 5 its centre is at 0.02 + 0.09 = 0.11 and its top at 0.2.
                Part(group, "Blower", Mesh.Box(width, height, length), look.Metal, new Vector3(0f, 0.02f + height * 0.5f, 0f));
                // Five ribs centred on the blower's top face, a fifth of its length apart. For a
                // length of 0.6 they lie at -0.24, -0.12, 0, 0.12 and 0.24, so half of each rib's
                // thickness stands proud.
                for (var i = 0; i < 5; i++)
                    Part(group, "Rib", Mesh.Box(width + 0.02f, 0.02f, 0.025f), big ? look.Accent : look.Dark,
                        new Vector3(0f, 0.02f + height, -length * 0.4f + i * length * 0.2f));
                Part(group, "Pulley", Mesh.Cylinder(0.075f, 0.04f), look.Chrome, new Vector3(0f, 0.02f + height * 0.5f, length * 0.5f + 0.02f), new Vector3(90f, 0f, 0f));
                var rows = big ? 3 : 1;
                for (var row = 0; row < rows; row++)
                foreach (var x in new[] { -0.09f, 0.09f })
                {
                    // Centres the rows on the blower: one row gives z = 0, three give -0.17, 0 and
                    // 0.17. With two trumpets a row that makes two or six.
                    var z = (row - (rows - 1) * 0.5f) * 0.17f;
                    // The trumpet mesh is turned about X, so a quarter turn about Z stands it
                    // upright.
                    Part(group, "Trumpet", Trumpet(), look.Chrome, new Vector3(x, 0.03f + height, z), new Vector3(0f, 0f, 90f));
                }
                break;
        }
        return [group.SceneObject];
    }

    /// <summary>An intake trumpet standing on its base: a tube flaring out at the top, its bore dark.</summary>
    private static Mesh Trumpet() => MeshShapes.Lathe("Trumpet", 14, new(0f, 0.045f), new(0.08f, 0.048f), new(0.12f, 0.075f), new(0.13f, 0.085f),
        new(0.13f, 0.05f));

    /// <summary>
    /// Returns the intercooler and each turbo as separate entries, because they sit at different
    /// spots on the body and share no group that could be switched for them. Pipes start at level
    /// 2, the turbo at 3, the valve at 4 and the second turbo at 5.
    /// </summary>
    private static List<SceneObject?> Turbo(Transform body, CarFrame frame, CarMaterials look, int level)
    {
        if (level == 0) return [];
        var parts = new List<SceneObject?>();
        var cooler = Group(body, $"Intercooler {level}", frame.Intercooler).Transform;
        // The core grows with the level up to 4; level 5 keeps that size and is told apart by its
        // accent end tanks and second turbo.
        var (width, height) = level switch
        {
            1 => (frame.IntercoolerWidth * 0.7f, 0.14f),
            2 or 3 => (frame.IntercoolerWidth * 0.85f, 0.18f),
            _ => (frame.IntercoolerWidth, 0.2f),
        };
        Part(cooler, "Core", Mesh.Box(width, height, 0.05f), look.Metal, Vector3.Zero);
        Part(cooler, "Fins", Fins(width, height), look.Dark, new Vector3(0f, 0f, 0.03f));
        foreach (var side in new[] { -1f, 1f })
        {
            // Each tank is 0.06 wide and centred 0.03 past the core's edge, so its inner face just
            // meets the core. A core 1.0 wide has tanks centred at -0.53 and 0.53 and spans 1.12
            // in all, which matters when choosing a frame's IntercoolerWidth.
            Part(cooler, "End Tank", Mesh.Box(0.06f, height + 0.03f, 0.07f), level == 5 ? look.Accent : look.Chrome, new Vector3(side * (width * 0.5f + 0.03f), 0f, 0f));
            // From each end tank back into the engine bay.
            if (level >= 2)
                Part(cooler, "Pipe", Mesh.Cylinder(0.03f + 0.004f * level, 0.4f), look.Chrome, new Vector3(side * (width * 0.5f + 0.03f), 0f, -0.2f),
                    new Vector3(90f, 0f, 0f));
        }
        parts.Add(cooler.SceneObject);
        if (level >= 3)
            foreach (var side in level == 5 ? new[] { -1f, 1f } : new[] { 1f })
            {
                // The offset mirrors the spot across the car's middle. For side 1 it is zero; for
                // side -1 it is minus twice the spot's X, so a spot at 0.3 becomes 0.3 - 0.6 =
                // -0.3. Height, Z and tilt stay the same on both sides.
                var turbo = At(body, $"Turbo {level}", frame.Turbo, frame.Turbo.Position.X * (side - 1f)).Transform;
                Part(turbo, "Vent", Mesh.Box(0.34f, 0.015f, 0.36f), look.Dark, new Vector3(0f, 0.008f, 0f));
                Part(turbo, "Housing", Mesh.Cylinder(0.13f, 0.11f), look.Metal, new Vector3(0f, 0.12f, 0f), new Vector3(0f, 0f, 90f));
                Part(turbo, "Scroll", Mesh.Cylinder(0.08f, 0.13f), look.Metal, new Vector3(0f, 0.12f, 0.09f), new Vector3(0f, 0f, 90f));
                // The half turn on the other side makes the trumpet flare toward -X, mirroring the
                // first turbo.
                Part(turbo, "Inlet", Trumpet(), look.Chrome, new Vector3(side * 0.05f, 0.12f, 0f), new Vector3(0f, side > 0f ? 0f : 180f, 0f));
                Part(turbo, "Outlet", Mesh.Cylinder(0.045f, 0.26f), look.Chrome, new Vector3(-side * 0.02f, 0.17f, 0.2f), new Vector3(90f, 0f, 0f));
                if (level >= 4) Part(turbo, "Blow Off Valve", Mesh.Cylinder(0.04f, 0.08f), look.Accent, new Vector3(-side * 0.02f, 0.23f, 0.26f));
                parts.Add(turbo.SceneObject);
            }
        return parts;
    }

    /// <summary>The fins of an intercooler's core, as one shape: thin bars across it.</summary>
    private static Mesh Fins(float width, float height)
    {
        var bar = MeshShapes.Block("Fin", new Vector3(width, 0.008f, 0.012f));
        // Rounds down, then the loop spreads the bars evenly over the full height, so the real gap
        // is at least 0.025. A height of 0.14 gives 5 bars 0.028 apart, from -0.056 to 0.056; the
        // heights 0.18 and 0.2 give 7 and 8.
        var count = (int)(height / 0.025f);
        var bars = new (Mesh, Matrix4x4)[count];
        for (var i = 0; i < count; i++) bars[i] = (bar, Matrix4x4.CreateTranslation(0f, -height * 0.5f + (i + 0.5f) * height / count, 0f));
        return MeshShapes.Merge("Fins", bars);
    }

    /// <summary>
    /// Indexed directly by level, so it needs one entry for each of the Levels; a missing one would
    /// throw while the car is being built.
    /// </summary>
    private static readonly (int Spokes, float Dish)[] RimStyles = [(5, 0.02f), (5, 0.04f), (6, 0.05f), (8, 0.08f), (10, 0.06f), (6, 0.1f)];

    /// <summary>The rims a car leaves the factory with, and nothing else of the upgrades.</summary>
    public static void StockRims(List<Transform> wheels, CarFrame frame, CarMaterials look, int segments) => Rims(wheels, frame, look, 0, segments);

    /// <summary>
    /// Makes one rim per wheel and returns them all, as each hangs on its own wheel and must be
    /// switched with the others. The segment count reaches only the rim mesh, which is cached by
    /// its size, style and segments and shared between wheels and cars.
    /// </summary>
    private static List<SceneObject?> Rims(List<Transform> wheels, CarFrame frame, CarMaterials look, int level, int segments = CarModels.RoundSegments)
    {
        var rims = new List<SceneObject?>();
        var (spokes, dish) = RimStyles[level];
        var metal = level switch { 0 => look.Metal, 1 => look.Chrome, 2 => look.Bronze, 3 => look.Chrome, 4 => look.Gold, _ => look.Black };
        for (var i = 0; i < wheels.Count; i++)
        {
            // Wheels on the left face out to the left: the rim is turned round inside the wheel, which still spins about its own X.
            var left = wheels[i].LocalPosition.X < 0f;
            // A half turn about Y reverses the rim's X axis but keeps it on the wheel's spin axis,
            // so the rim faces outward without wobbling.
            var rim = Group(wheels[i], $"Rim {level}", Vector3.Zero, new Vector3(0f, left ? 180f : 0f, 0f)).Transform;
            Part(rim, "Rim", CarModels.Rim(frame.WheelRadius, spokes, dish, segments), metal, Vector3.Zero);
            if (level == 5) Part(rim, "Rim Line", MeshShapes.Lathe("Rim Line", 24, RimLine(frame.WheelRadius)), look.Accent, Vector3.Zero);
            if (level >= 3) Part(rim, "Caliper", Mesh.Box(0.05f, frame.WheelRadius * 0.3f, frame.WheelRadius * 0.4f), look.Accent,
                new Vector3(0.05f, frame.WheelRadius * 0.38f, 0f));
            rims.Add(rim.SceneObject);
        }
        return rims;
    }

    /// <summary>
    /// Unlike the other kinds, level 0 is not empty here: a wheel is built with only a tyre and a
    /// brake, so each level has to bring a full set of rims.
    /// </summary>
    private static List<SceneObject?> Transmission(Transform body, List<Transform> wheels, CarFrame frame, CarMaterials look, int level)
    {
        var parts = Rims(wheels, frame, look, level);
        if (level >= 3)
        {
            var gauge = At(body, $"Shift Light {level}", frame.Gauge).Transform;
            var leds = level == 3 ? 3 : level == 4 ? 5 : 7;
            Part(gauge, "Post", Mesh.Box(0.03f, 0.08f, 0.03f), look.Dark, new Vector3(0f, 0.04f, 0f));
            // The housing widens by 0.045 per light, the same step the lights are spaced by, so a
            // margin remains at both ends: 3 lights give 0.195 and 7 give 0.375.
            Part(gauge, "Housing", Mesh.Box(0.06f + leds * 0.045f, 0.06f, 0.05f), look.Black, new Vector3(0f, 0.1f, 0f));
            for (var i = 0; i < leds; i++)
            {
                // Counts from the far end: the last light is red, the two before it amber and the
                // rest lime. Three lights show no lime at all, five show two and seven show four.
                var colour = i >= leds - 1 ? look.Taillight : i >= leds - 3 ? look.Amber : look.Lime;
                Part(gauge, "Light", Mesh.Box(0.03f, 0.03f, 0.01f), colour, new Vector3((i - (leds - 1) * 0.5f) * 0.045f, 0.1f, 0.026f));
            }
            parts.Add(gauge.SceneObject);
        }
        return parts;
    }

    /// <summary>
    /// A closed square-cut profile, its last point repeating the first. It reaches 1.045 r and x =
    /// 0.148 where the rim's lip stops at 1.04 r and 0.14, so the line stands just clear of the
    /// metal instead of lying in the same surface. The 0.64 must match the one in CarModels.Rim.
    /// </summary>
    private static Vector2[] RimLine(float radius)
    {
        var r = radius * 0.64f;
        return [new(0.12f, r * 1.045f), new(0.148f, r * 1.045f), new(0.148f, r * 0.985f), new(0.12f, r * 0.985f), new(0.12f, r * 1.045f)];
    }

    /// <summary>
    /// Parts end up under three parents: bottles and feed lines on the rack, blue tips on the body,
    /// and a flame under each pipe of the exhaust. Each is listed on its own so that all of them
    /// switch with the level. The flames are added to the pipes and not to the exhaust itself, so
    /// its child count stays the same from one level to the next.
    /// </summary>
    private static List<SceneObject?> Nitro(Transform body, SceneObject exhaust, CarFrame frame, CarMaterials look, int level)
    {
        if (level == 0) return [];
        var parts = new List<SceneObject?>();
        var rack = At(body, $"Nitro {level}", frame.Bottles).Transform;
        var bottles = level switch { 1 => 1, 2 or 3 => 2, 4 => 3, _ => 4 };
        for (var i = 0; i < bottles; i++)
        {
            // Centres the row with 0.2 between bottles: one sits at 0, three at -0.2, 0 and 0.2,
            // four at -0.3, -0.1, 0.1 and 0.3. The straps are 0.176 across, so neighbours do not
            // touch.
            var x = (i - (bottles - 1) * 0.5f) * 0.2f;
            // Lying along the car on a boot lid, or standing behind a buggy's seat.
            var (place, turn) = frame.BottlesStand ? (new Vector3(x, 0.2f, 0f), new Vector3(0f, 0f, 90f)) : (new Vector3(x, 0.085f, 0f), new Vector3(0f, 90f, 0f));
            var bottle = Group(rack, "Bottle", place, turn).Transform;
            Part(bottle, "Body", Bottle(), look.NitroBlue, Vector3.Zero);
            Part(bottle, "Valve", Mesh.Cylinder(0.025f, 0.06f), look.Chrome, new Vector3(0.215f, 0f, 0f), new Vector3(0f, 0f, 90f));
            Part(bottle, "Knob", Mesh.Box(0.02f, 0.05f, 0.05f), look.Chrome, new Vector3(0.25f, 0f, 0f));
            foreach (var band in new[] { -0.08f, 0.08f })
                Part(bottle, "Strap", Mesh.Cylinder(0.088f, 0.025f), look.Dark, new Vector3(band, 0f, 0f), new Vector3(0f, 0f, 90f));
        }
        if (level >= 3)
            foreach (var x in new[] { -0.1f, 0.1f })
                Part(rack, "Feed Line", Mesh.Cylinder(0.012f, 0.5f), look.NitroGlow, new Vector3(x, 0.02f, 0.4f), new Vector3(90f, 0f, 0f));
        parts.Add(rack.SceneObject);
        // The tips hang on the body rather than the rack, since the pipe positions are in the
        // car's space and the rack is moved and tilted to the bottles' spot.
        if (level == 5)
            foreach (var x in new[] { -frame.PipeSpread, frame.PipeSpread })
                parts.Add(Part(body, "Blue Tip", Mesh.Cylinder(frame.PipeRadius * 1.2f, 0.02f), look.NitroGlow,
                    new Vector3(x, frame.PipeHeight, frame.RearZ - 0.07f), new Vector3(90f, 0f, 0f)));
        // A blue heart in each of the exhaust's flames.
        for (var i = 0; i < exhaust.Transform.ChildCount; i++)
            parts.Add(Part(exhaust.Transform.GetChild(i), "Nitro Flame", Mesh.Sphere(0.13f), look.NitroGlow, new Vector3(0f, 0.05f, -0.38f),
                scale: new Vector3(1f, 1f, 3.4f)));
        return parts;
    }

    /// <summary>A nitro bottle lying along X, its neck toward +X.</summary>
    private static Mesh Bottle() => MeshShapes.Lathe("Bottle", 18, new(-0.19f, 0f), new(-0.185f, 0.055f), new(-0.16f, 0.08f), new(0.13f, 0.08f),
        new(0.165f, 0.055f), new(0.185f, 0.03f), new(0.19f, 0f));

    private static List<SceneObject?> Weight(Transform body, CarFrame frame, CarMaterials look, int level)
    {
        if (level == 0) return [];
        // The group stays at the body's origin with no tilt, so the frame's surfaces and positions
        // can be used below as they are.
        var group = Group(body, $"Carbon {level}").Transform;
        CarBodies.Cover(group, "Carbon Bonnet", frame.Hood, 0.012f, 0.004f, look.Carbon);
        if (level >= 2) CarBodies.Cover(group, "Carbon Roof", frame.Roof, 0.012f, 0.004f, look.Carbon);
        if (level >= 3) CarBodies.Cover(group, "Carbon Boot Lid", frame.Deck, 0.012f, 0.004f, look.Carbon);
        if (level >= 4)
        {
            Part(group, "Splitter", Mesh.Box(frame.HalfWidth * 1.9f, 0.025f, 0.24f), look.Carbon, new Vector3(0f, frame.SillY - 0.02f, frame.FrontZ - 0.06f));
            // The length between the wheels, stopping 0.12 short of each tyre. With a wheel radius
            // of 0.36 it is 2 * (1.28 - 0.36 - 0.12) = 1.6, so the skirt runs from z = -0.8 to 0.8
            // while the tyres begin at 0.92.
            var skirt = 2f * (CarModels.WheelBase - frame.WheelRadius - 0.12f);
            foreach (var side in new[] { -1f, 1f })
                Part(group, "Skirt", Mesh.Box(0.05f, 0.07f, skirt), look.Carbon, new Vector3(side * (frame.HalfWidth + 0.015f), frame.SillY + 0.02f, 0f));
        }
        if (level >= 5)
        {
            Part(group, "Diffuser", Mesh.Box(frame.HalfWidth * 1.6f, 0.03f, 0.3f), look.Carbon, new Vector3(0f, frame.SillY - 0.01f, frame.RearZ + 0.1f),
                new Vector3(-8f, 0f, 0f));
            // Five fins from x = -0.5 to 0.5. Their spacing is fixed while the diffuser's width
            // follows the body, so a much narrower body would leave the outer ones beyond its
            // edge.
            for (var i = -2; i <= 2; i++)
                Part(group, "Diffuser Fin", Mesh.Box(0.02f, 0.12f, 0.28f), look.Carbon, new Vector3(i * 0.25f, frame.SillY + 0.04f, frame.RearZ + 0.1f));
            Part(group, "Lip", MeshShapes.Extrusion("Carbon Lip", 0.78f, 0.78f, new(0.1f, 0f), new(-0.1f, 0f), new(-0.12f, 0.09f), new(-0.05f, 0.08f)),
                look.Carbon, frame.Wing);
        }
        return [group.SceneObject];
    }

    private static ParticleSystem Sparks(Transform car)
    {
        var holder = Group(car, "Fit Sparks");
        var sparks = Burst(holder, 48, 0.6f, 3.8f, 0.09f, 0.02f, new Vector4(1f, 0.92f, 0.6f, 1f), new Vector4(1f, 0.45f, 0.1f, 0f), 75f);
        // The settings from here on are applied over what Burst set up. The holder is switched off
        // last and the sparks do not play on being enabled, so a new car shows none until they are
        // started through fitSparks.
        sparks.playOnEnable = false;
        sparks.gravityModifier = 1.4f;
        sparks.emitDirection = Vector3.UnitY;
        sparks.maxParticles = 64;
        holder.SetActive(false);
        return sparks;
    }
}
