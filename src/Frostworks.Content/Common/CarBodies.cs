/*
 * Builds a car's body out of painted, glass, dark and chrome parts, and describes the same body as
 * a frame of measurements for placing other things on it. FrameOf turns a shape into its CarFrame;
 * Build then takes the shape and that frame and hangs the parts under a transform. The three
 * closed cars share ClosedCar and Cabin, driven by a Closed plan, and then get trim of their own,
 * while the buggy is put together separately. Side-view points are (Z, Y), with the front at
 * positive Z and X running across the car, and body widths are given as halves from the centre
 * line.
 */
using System.Numerics;
using Frostworks.Engine;
using static Frostworks.Content.Common.ModelKit;

namespace Frostworks.Content.Common;

/// <summary>
/// The four bodies. A closed car is a shell (its side outline pushed across the car, cut out over
/// the wheels, with flared arches and dark wheel wells), a cabin whose side windows, windscreen
/// and rear window are glass set in painted pillars, and the lamps, grille, bumpers and trim of
/// its shape. The buggy is an open tub between its wheels under a roll cage, its engine out in the air.
/// </summary>
internal static class CarBodies
{
    /// <summary>The side outline of a closed car: the shell's top from the front bottom corner over to the rear one, and the cabin on it.</summary>
    private sealed record Closed(Vector2[] Top, float ShellBottom, float ShellTop, Vector2[] Cabin, float CabinBottom, float CabinTop,
        float ArchRadius, float FlareOut, float DoorFront, float DoorRear);

    /// <summary>
    /// The order of the points matters in all three plans. The outline's first and last points
    /// share one height, the sill, because the bottom edge is drawn between them. The cabin's first
    /// two points are the foot and head of the windscreen, and its last two the head and foot of
    /// the rear window. The four unnamed widths are halves: shell at its lowest and highest point,
    /// then cabin likewise.
    /// </summary>
    private static readonly Closed Muscle = new(
        [new(2.07f, 0.30f), new(2.15f, 0.40f), new(2.17f, 0.64f), new(2.10f, 0.84f), new(1.30f, 0.92f), new(0.62f, 0.95f), new(-1.46f, 0.96f),
            new(-1.66f, 0.975f), new(-2.04f, 0.965f), new(-2.14f, 0.88f), new(-2.17f, 0.50f), new(-2.08f, 0.30f)],
        0.96f, 0.92f,
        [new(0.62f, 0.95f), new(-0.02f, 1.36f), new(-0.92f, 1.37f), new(-1.48f, 0.96f)], 0.86f, 0.70f,
        ArchRadius: 0.45f, FlareOut: 0.03f, DoorFront: 0.58f, DoorRear: -0.75f);

    private static readonly Closed Coupe = new(
        [new(2.02f, 0.32f), new(2.12f, 0.40f), new(2.16f, 0.56f), new(2.10f, 0.70f), new(1.85f, 0.79f), new(1.10f, 0.87f), new(0.55f, 0.90f),
            new(-1.75f, 0.93f), new(-2.02f, 0.89f), new(-2.12f, 0.77f), new(-2.14f, 0.52f), new(-2.06f, 0.32f)],
        0.95f, 0.90f,
        [new(0.55f, 0.90f), new(0.02f, 1.25f), new(-0.55f, 1.31f), new(-1.15f, 1.21f), new(-1.78f, 0.93f)], 0.86f, 0.64f,
        ArchRadius: 0.44f, FlareOut: 0.02f, DoorFront: 0.5f, DoorRear: -0.7f);

    private static readonly Closed Sports = new(
        [new(2.10f, 0.28f), new(2.22f, 0.34f), new(2.24f, 0.42f), new(1.90f, 0.58f), new(1.20f, 0.72f), new(0.50f, 0.80f), new(-1.35f, 0.86f),
            new(-1.90f, 0.86f), new(-2.14f, 0.82f), new(-2.18f, 0.50f), new(-2.10f, 0.28f)],
        0.98f, 0.86f,
        [new(0.50f, 0.80f), new(-0.15f, 1.12f), new(-0.85f, 1.14f), new(-1.40f, 0.86f)], 0.84f, 0.60f,
        ArchRadius: 0.46f, FlareOut: 0.05f, DoorFront: 0.42f, DoorRear: -0.8f);

    /// <summary>
    /// A complete outline, unlike the closed cars' tops: nothing is cut out for wheels, which stand
    /// outside the narrow tub. The drop to 0.74 between Z 0.46 and -0.76 is the well the seat sits
    /// in.
    /// </summary>
    private static readonly Vector2[] BuggyTub =
    [
        new(1.95f, 0.50f), new(2.02f, 0.62f), new(1.70f, 0.82f), new(0.58f, 0.92f), new(0.46f, 0.74f), new(-0.76f, 0.74f), new(-0.86f, 0.93f),
        new(-1.92f, 0.93f), new(-2.02f, 0.72f), new(-1.95f, 0.50f),
    ];

    /// <summary>
    /// Hood, roof and deck lines repeat or closely follow points of the outlines above, so a
    /// changed outline needs its line changed here too. The hood stops just ahead of the
    /// windscreen: at 0.66 on the muscle car, whose glass starts at 0.62. A shape that is none of
    /// the three closed ones gets the buggy's frame, and Build falls back in the same way.
    /// </summary>
    public static CarFrame FrameOf(CarShape shape) => shape switch
    {
        CarShape.Muscle => Frame(Muscle, 0.36f, hood: [new(2.08f, 0.845f), new(1.30f, 0.92f), new(0.66f, 0.95f)], 0.78f,
            roof: [new(-0.04f, 1.365f), new(-0.9f, 1.375f)], 0.68f, deck: [new(-1.64f, 0.975f), new(-2.02f, 0.965f)], 0.8f,
            engineZ: 1.05f, gaugeZ: 0.76f, bottles: new Vector3(0f, 0.97f, -1.83f), pipe: (0.36f, 0.55f, 0.055f),
            intercooler: new Vector3(0f, 0.58f, 2.19f), intercoolerWidth: 1.1f, turboZ: 0.86f, wing: new Vector3(0f, 0.97f, -1.98f)),
        CarShape.Coupe => Frame(Coupe, 0.36f, hood: [new(1.85f, 0.79f), new(1.10f, 0.87f), new(0.58f, 0.90f)], 0.76f,
            roof: [new(0f, 1.25f), new(-0.55f, 1.31f), new(-1.1f, 1.215f)], 0.62f, deck: [new(-1.78f, 0.93f), new(-2.02f, 0.89f)], 0.78f,
            engineZ: 1.15f, gaugeZ: 0.7f, bottles: new Vector3(0f, 0.92f, -1.9f), pipe: (0.36f, 0.45f, 0.05f),
            intercooler: new Vector3(0f, 0.5f, 2.17f), intercoolerWidth: 1.1f, turboZ: 0.8f, wing: new Vector3(0f, 0.93f, -1.95f)),
        CarShape.Sports => Frame(Sports, 0.36f, hood: [new(1.90f, 0.58f), new(1.20f, 0.72f), new(0.54f, 0.80f)], 0.72f,
            roof: [new(-0.18f, 1.125f), new(-0.82f, 1.14f)], 0.58f, deck: [new(-1.40f, 0.86f), new(-1.90f, 0.86f)], 0.8f,
            engineZ: 1.0f, gaugeZ: 0.66f, bottles: new Vector3(0f, 0.86f, -1.62f), pipe: (0.34f, 0.3f, 0.06f),
            intercooler: new Vector3(0f, 0.38f, 2.21f), intercoolerWidth: 1.3f, turboZ: 0.76f, wing: new Vector3(0f, 0.86f, -2.02f)),
        _ => new CarFrame(0.42f, 2.02f, -2.02f, 0.48f, 0.58f, PipeHeight: 0.95f, PipeSpread: 0.3f, PipeRadius: 0.055f,
            Hood: new CarSurface([new(1.70f, 0.82f), new(0.58f, 0.92f)], 0.5f),
            Roof: new CarSurface([new(0.3f, 1.93f), new(-1.0f, 1.93f)], 0.74f),
            Deck: new CarSurface([new(-0.88f, 0.93f), new(-1.9f, 0.93f)], 0.5f),
            Engine: new CarSpot(new Vector3(0f, 1.30f, -1.45f), 0f),
            Gauge: new CarSpot(new Vector3(0f, 0.92f, 0.56f), 0f),
            Bottles: new CarSpot(new Vector3(0f, 0.93f, -0.95f), 0f), BottlesStand: true,
            Intercooler: new Vector3(0f, 0.66f, 2.02f), IntercoolerWidth: 0.9f,
            Turbo: new CarSpot(new Vector3(0.58f, 1.12f, -1.45f), 0f),
            Wing: new Vector3(0f, 1.93f, -1.0f)),
    };

    /// <summary>
    /// Fills a closed car's frame partly from its plan and partly from the given numbers, so that
    /// the length, sill and width can't drift from the shell that gets built.
    /// </summary>
    private static CarFrame Frame(Closed plan, float wheelRadius, Vector2[] hood, float hoodHalf, Vector2[] roof, float roofHalf,
        Vector2[] deck, float deckHalf, float engineZ, float gaugeZ, Vector3 bottles, (float Height, float Spread, float Radius) pipe,
        Vector3 intercooler, float intercoolerWidth, float turboZ, Vector3 wing)
    {
        var hoodSurface = new CarSurface(hood, hoodHalf);
        var deckSurface = new CarSurface(deck, deckHalf);
        // Takes height and pitch from the hood line at z, so that a part placed there sits on the
        // slope and tilts with it.
        CarSpot OnHood(float x, float z)
        {
            var (y, pitch) = hoodSurface.At(z);
            return new CarSpot(new Vector3(x, y, z), pitch);
        }
        // For the muscle car the plan gives front 2.17, rear -2.17, sill 0.30 and half-width 0.96.
        // The bottles keep the height they are given and take only their tilt from the deck, while
        // engine, gauge and turbo get both from the hood.
        return new CarFrame(wheelRadius, plan.Top.Max(p => p.X), plan.Top.Min(p => p.X), plan.Top[0].Y, plan.ShellBottom,
            pipe.Height, pipe.Spread, pipe.Radius, hoodSurface, new CarSurface(roof, roofHalf), deckSurface,
            OnHood(0f, engineZ), OnHood(0f, gaugeZ), new CarSpot(bottles, deckSurface.At(bottles.Z).Pitch), BottlesStand: false,
            intercooler, intercoolerWidth, OnHood(0.46f, turboZ), wing);
    }

    /// <summary>
    /// The frame has to be the one FrameOf gives for the same shape: wheel cut-outs and guards are
    /// placed by its wheel radius, and stripes are laid on its surfaces. Nothing here checks that
    /// they match.
    /// </summary>
    public static void Build(Transform body, CarShape shape, CarFrame frame, CarMaterials look)
    {
        switch (shape)
        {
            case CarShape.Muscle:
                ClosedCar(body, Muscle, frame, look);
                MuscleTrim(body, frame, look);
                break;
            case CarShape.Coupe:
                ClosedCar(body, Coupe, frame, look);
                CoupeTrim(body, frame, look);
                break;
            case CarShape.Sports:
                ClosedCar(body, Sports, frame, look);
                SportsTrim(body, frame, look);
                break;
            default:
                Buggy(body, frame, look);
                break;
        }
    }

    private static void ClosedCar(Transform body, Closed plan, CarFrame frame, CarMaterials look)
    {
        // Copied into a list because the plan is shared by every car of the shape. The top ends at
        // the rear bottom corner, so the rear arch has to be added before the front one; the other
        // way round the outline would cross itself.
        var outline = new List<Vector2>(plan.Top);
        var sill = plan.Top[0].Y;
        // Along the bottom from the back to the front, up and over each wheel.
        outline.AddRange(Arch(-CarModels.WheelBase, frame.WheelRadius, plan.ArchRadius, sill));
        outline.AddRange(Arch(CarModels.WheelBase, frame.WheelRadius, plan.ArchRadius, sill));
        Part(body, "Shell", MeshShapes.Extrusion("Shell", plan.ShellBottom, plan.ShellTop, [.. outline]), look.Paint, Vector3.Zero);
        var (low, high) = (plan.Top.Min(p => p.Y), plan.Top.Max(p => p.Y));
        // Half-width of the shell at a height, on a straight taper from ShellBottom at the lowest
        // point to ShellTop at the highest. Parts on the sides use it to meet the sloping body: on
        // the muscle car, height 0.36 gives about 0.956.
        float ShellHalf(float y) => plan.ShellBottom + (plan.ShellTop - plan.ShellBottom) * (y - low) / (high - low);

        // Each axle lies WheelBase away from the car's middle, so here the value is the distance
        // from the origin and not from axle to axle.
        foreach (var z in new[] { -CarModels.WheelBase, CarModels.WheelBase })
        {
            // One cylinder laid across the car serves both wheels of the axle. It ends 0.05 inside
            // each side, so the opening looks deep, and is 0.01 smaller than the cut-out to keep
            // its surface off the shell's.
            Part(body, "Wheel Well", Mesh.Cylinder(plan.ArchRadius - 0.01f, 2f * (ShellHalf(frame.WheelRadius) - 0.05f)), look.Dark,
                new Vector3(0f, frame.WheelRadius, z), new Vector3(0f, 0f, 90f));
            // The lip is straight across while the side tapers, so its width is taken at a single
            // height, 0.7 of the way up the arch's radius. On the muscle car that is 0.675, where
            // the half-width is about 0.938.
            foreach (var side in new[] { -1f, 1f })
                Part(body, "Arch", Flare(side, ShellHalf(frame.WheelRadius + plan.ArchRadius * 0.7f), plan.ArchRadius, plan.FlareOut), look.Paint,
                    new Vector3(0f, frame.WheelRadius, z));
        }
        Cabin(body, plan, look);
        // Door shut lines on both sides.
        var beltY = plan.Cabin[0].Y - 0.05f;
        foreach (var z in new[] { plan.DoorFront, plan.DoorRear })
        foreach (var side in new[] { -1f, 1f })
        {
            // The middle of the stretch from 0.1 above the sill to the belt; the line itself stops
            // 0.02 short at either end. On the muscle car the stretch is 0.40 to 0.90, so the
            // middle is 0.65 and the line runs from 0.42 to 0.88.
            var mid = (sill + 0.1f + beltY) * 0.5f;
            Part(body, "Shut Line", Mesh.Box(0.01f, beltY - sill - 0.14f, 0.014f), look.Dark, new Vector3(side * (ShellHalf(mid) + 0.002f), mid, z));
        }
        // Mirrors at the foot of the windscreen.
        foreach (var side in new[] { -1f, 1f })
        {
            // A point 22 percent up the windscreen's edge; its X is a position along the car and
            // so ends up as Z. The housing is 0.12 deep and centred 0.12 behind that point, which
            // puts its back face at 0.18 and the 0.01 thick glass, centred at 0.185, flat against
            // it.
            var foot = plan.Cabin[0] + (plan.Cabin[1] - plan.Cabin[0]) * 0.22f;
            var x = side * (plan.CabinBottom + 0.06f);
            Part(body, "Mirror", Mesh.Box(0.16f, 0.09f, 0.12f), look.Paint, new Vector3(x, foot.Y, foot.X - 0.12f));
            Part(body, "Mirror Glass", Mesh.Box(0.13f, 0.07f, 0.01f), look.Glass, new Vector3(x, foot.Y, foot.X - 0.185f));
        }
    }

    /// <summary>The points of a cut-out over a wheel, from its back foot over the top to its front foot on the sill line.</summary>
    private static IEnumerable<Vector2> Arch(float centreZ, float wheelY, float radius, float sill)
    {
        // The angle at which the circle meets the sill, below the horizontal when negative. For
        // the muscle car it is asin(-0.06 / 0.45), about -7.7 degrees, so the points run from
        // 187.7 degrees down to -7.7, and both feet land on height 0.30. The clamp keeps Asin from
        // returning NaN when the sill misses the circle; the feet then no longer lie on it.
        var foot = MathF.Asin(Math.Clamp((sill - wheelY) / radius, -1f, 1f));
        const int Steps = 12;
        for (var k = 0; k <= Steps; k++)
        {
            // Counting the angle down moves from back to front, the direction in which ClosedCar
            // draws the bottom edge. Both ends are included, which makes 13 points.
            var angle = MathF.PI - foot - k * (MathF.PI - 2f * foot) / Steps;
            yield return new Vector2(centreZ + radius * MathF.Cos(angle), wheelY + radius * MathF.Sin(angle));
        }
    }

    /// <summary>The lip of an arch on one side: a curved strip standing a little proud of the body over the top of the wheel.</summary>
    private static Mesh Flare(float side, float halfWidth, float radius, float outset)
    {
        // The strip starts 0.1 inside the body, so no gap shows between them, and ends outset
        // beyond it.
        var (inner, outer) = (halfWidth - 0.1f, halfWidth + outset);
        // Keeps a below b on both sides, so the profile is walked in the same sense left and
        // right. Negating alone would mirror it and reverse its winding.
        var (a, b) = side > 0f ? (inner, outer) : (-outer, -inner);
        // The profile is a rectangle 0.07 thick in (X, radius), closed by repeating its first
        // point, and swept 78 degrees either way.
        return MeshShapes.Arc("Arch", 14, -78f, 78f, new(a, radius + 0.07f), new(b, radius + 0.07f), new(b, radius), new(a, radius),
            new(a, radius + 0.07f));
    }

    private static void Cabin(Transform body, Closed plan, CarMaterials look)
    {
        // Read by position: the first two points are the windscreen, the last two the rear window.
        // Counting from the end lets the number of roof points differ, as with the coupe's five
        // points against four.
        var cabin = plan.Cabin;
        var (low, high) = (cabin.Min(p => p.Y), cabin.Max(p => p.Y));
        // The cabin's own taper, like the shell's but between the cabin's widths and heights.
        float Half(float y) => plan.CabinBottom + (plan.CabinTop - plan.CabinBottom) * (y - low) / (high - low);
        Part(body, "Cabin", MeshShapes.Extrusion("Cabin", plan.CabinBottom, plan.CabinTop, cabin), look.Paint, Vector3.Zero);

        // Side windows: the cabin's outline drawn in from its edges, standing just off the sides.
        var window = Inset(cabin, 0.07f);
        // Widths are read at the window's own lowest and highest points, so the glass has the
        // cabin's slope and stands 0.006 off it. It is one block through the whole cabin: the
        // inset hides its edges in the paint, and only its two ends show as windows.
        var (wLow, wHigh) = (window.Min(p => p.Y), window.Max(p => p.Y));
        Part(body, "Side Windows", MeshShapes.Extrusion("Side Windows", Half(wLow) + 0.006f, Half(wHigh) + 0.006f, window), look.Glass, Vector3.Zero);
        // The pillar between the doors' windows.
        var pillarZ = (cabin[1].X + cabin[^2].X) * 0.5f - 0.1f;
        var pillarY = (wLow + wHigh) * 0.5f;
        // The pillar leans inwards with the cabin's side, mirrored by the sign of side. On the
        // muscle car the half-width shrinks by 0.16 over a height of 0.42, a lean of about 20.9
        // degrees. Its centre is 0.012 off the side and it is 0.02 thick, so it covers the glass.
        foreach (var side in new[] { -1f, 1f })
            Part(body, "Pillar", Mesh.Box(0.02f, wHigh - wLow, 0.08f), look.Paint, new Vector3(side * (Half(pillarY) + 0.012f), pillarY, pillarZ),
                new Vector3(0f, 0f, side * MathF.Atan2(plan.CabinBottom - plan.CabinTop, high - low) * 180f / MathF.PI));

        Glass(body, "Windscreen", cabin[0], cabin[1], Half, look);
        Glass(body, "Rear Window", cabin[^1], cabin[^2], Half, look);
    }

    private static void Glass(Transform body, string name, Vector2 from, Vector2 to, Func<float, float> half, CarMaterials look)
    {
        // Leaves a tenth of the slope as painted frame at the foot and at the head. The pane is a
        // plain rectangle on a cabin that narrows upwards, so its width is taken at mid-height,
        // less 0.08 for the pillars: about 0.70 to each side on the muscle car's windscreen.
        var (a, b) = (Vector2.Lerp(from, to, 0.1f), Vector2.Lerp(from, to, 0.9f));
        Panel(body, name, a, b, half((a.Y + b.Y) * 0.5f) - 0.08f, 0.02f, 0.004f, look.Glass);
    }

    /// <summary>A convex outline moved in from every edge by the same distance.</summary>
    private static Vector2[] Inset(Vector2[] outline, float distance)
    {
        // Sums to twice the signed area, of which only the sign is used: it tells which way round
        // the outline runs, so points in either order are moved inwards.
        var area = 0f;
        for (var i = 0; i < outline.Length; i++)
        {
            var (p, q) = (outline[i], outline[(i + 1) % outline.Length]);
            area += p.X * q.Y - p.Y * q.X;
        }
        var turn = area > 0f ? 1f : -1f;
        var n = outline.Length;
        var result = new Vector2[n];
        for (var i = 0; i < n; i++)
        {
            var (prev, p, next) = (outline[(i + n - 1) % n], outline[i], outline[(i + 1) % n]);
            // Neighbouring points have to differ, since an edge of no length normalises to NaN and
            // spoils the corner.
            var e1 = Vector2.Normalize(p - prev);
            var e2 = Vector2.Normalize(next - p);
            // The inside lies left of each edge of a counter-clockwise outline.
            var n1 = new Vector2(-e1.Y, e1.X) * turn;
            var n2 = new Vector2(-e2.Y, e2.X) * turn;
            var bisector = Vector2.Normalize(n1 + n2);
            // A corner has to travel further than the edges do, by one over the cosine between
            // bisector and edge normal. With 0.07, a square corner moves about 0.099 and the sharp
            // foot of the muscle car's windscreen about 0.25. The floor of 0.2 caps the move at
            // five times the distance, so that a needle-sharp corner can't shoot across the
            // outline; its edges then move in by less.
            result[i] = p + bisector * (distance / MathF.Max(0.2f, Vector2.Dot(bisector, n1)));
        }
        return result;
    }

    /// <summary>
    /// A thin plate lying along the side-view line from a to b ((Z, Y) points), across
    /// <paramref name="halfWidth"/> either side of <paramref name="x"/>, raised by <paramref name="lift"/>
    /// off the surface on its upper side: glass in its frame, a carbon bonnet, a stripe.
    /// </summary>
    public static SceneObject Panel(Transform parent, string name, Vector2 a, Vector2 b, float halfWidth, float thickness, float lift,
        Material material, float x = 0f)
    {
        // The two ends must differ, because the normal is divided by the length between them.
        var along = b - a;
        var length = along.Length();
        var up = new Vector2(-along.Y, along.X) / length;
        // The normal's side depends on the order of a and b; turning it upwards puts the plate on
        // the outer side whichever end comes first.
        if (up.Y < 0f) up = -up;
        // Half the thickness is added so that lift is the gap under the plate: a stripe 0.006
        // thick with a lift of 0.002 has its centre 0.005 off the surface.
        var middle = (a + b) * 0.5f + up * (lift + thickness * 0.5f);
        var pitch = CarFrame.PitchOf(a, b);
        return Part(parent, name, Mesh.Box(2f * halfWidth, thickness, length), material, new Vector3(x, middle.Y, middle.X), new Vector3(pitch, 0f, 0f));
    }

    /// <summary>Plates along every stretch of a surface, a little above it.</summary>
    public static void Cover(Transform parent, string name, CarSurface surface, float thickness, float lift, Material material, float halfWidth = -1f, float x = 0f)
    {
        // A line of n points gets n - 1 plates, and one with fewer than two gets none. A halfWidth
        // of zero or less, as by default, means the surface's own.
        var line = surface.Line;
        for (var i = 0; i + 1 < line.Length; i++)
            Panel(parent, name, line[i], line[i + 1], halfWidth > 0f ? halfWidth : surface.HalfWidth, thickness, lift, material, x);
    }

    /// <summary>A round lamp facing forward (or back) at a point of the car.</summary>
    private static void Lamp(Transform body, string name, Vector3 position, float radius, bool forward, Material lens, CarMaterials look)
    {
        // Minus 90 degrees about Y turns the meshes' +X side to the front, plus 90 to the back.
        // Bezel and lens share the turn and the position, so they stay concentric.
        var facing = new Vector3(0f, forward ? -90f : 90f, 0f);
        Part(body, name + " Bezel", CarModels.LampBezel(radius), look.Chrome, position, facing);
        Part(body, name, CarModels.LampLens(radius), lens, position, facing);
    }

    /// <summary>
    /// Apart from the stripes, which follow the frame's surfaces, the positions are plain numbers
    /// fitted to the muscle outline and its nose at 2.17. They don't move when the outline does.
    /// </summary>
    private static void MuscleTrim(Transform body, CarFrame frame, CarMaterials look)
    {
        // A chrome-framed grille between round lamps, chrome bumpers, and twin stripes end to end.
        Part(body, "Grille", Mesh.Box(1.08f, 0.22f, 0.04f), look.Dark, new Vector3(0f, 0.64f, 2.17f));
        // The grille reaches from 0.53 to 0.75, and the two chrome strips sit exactly against
        // those edges.
        Part(body, "Grille Frame Top", Mesh.Box(1.14f, 0.03f, 0.05f), look.Chrome, new Vector3(0f, 0.765f, 2.17f));
        Part(body, "Grille Frame Bottom", Mesh.Box(1.14f, 0.03f, 0.05f), look.Chrome, new Vector3(0f, 0.515f, 2.17f));
        for (var i = -2; i <= 2; i++) Part(body, "Grille Bar", Mesh.Box(0.02f, 0.2f, 0.03f), look.Chrome, new Vector3(i * 0.2f, 0.64f, 2.19f));
        foreach (var x in new[] { -0.72f, 0.72f }) Lamp(body, "Headlight", new Vector3(x, 0.65f, 2.15f), 0.11f, true, look.Headlight, look);
        Part(body, "Front Bumper", Mesh.Box(1.96f, 0.1f, 0.14f), look.Chrome, new Vector3(0f, 0.44f, 2.17f));
        Part(body, "Rear Bumper", Mesh.Box(1.96f, 0.1f, 0.14f), look.Chrome, new Vector3(0f, 0.5f, -2.17f));
        foreach (var x in new[] { -0.6f, 0.6f })
            Part(body, "Taillight", Mesh.Box(0.52f, 0.13f, 0.04f), look.Taillight, new Vector3(x, 0.76f, -2.165f));
        // Each stripe reaches from 0.12 to 0.28 off the centre line, which leaves 0.24 of paint
        // between the pair.
        foreach (var x in new[] { -0.2f, 0.2f })
        {
            Cover(body, "Stripe", frame.Hood, 0.006f, 0.002f, look.Trim, 0.08f, x);
            Cover(body, "Stripe", frame.Roof, 0.006f, 0.002f, look.Trim, 0.08f, x);
            Cover(body, "Stripe", frame.Deck, 0.006f, 0.002f, look.Trim, 0.08f, x);
        }
        Part(body, "Duck Tail", MeshShapes.Extrusion("Duck Tail", 0.9f, 0.9f, new(-1.9f, 0.96f), new(-2.06f, 0.96f), new(-2.1f, 1.05f), new(-2.0f, 1.03f)),
            look.Paint, Vector3.Zero);
    }

    private static void CoupeTrim(Transform body, CarFrame frame, CarMaterials look)
    {
        // Lamps that follow the nose, a slim grille, a light bar across the tail.
        var nose = CarFrame.PitchOf(new Vector2(2.10f, 0.70f), new Vector2(1.85f, 0.79f));
        foreach (var x in new[] { -0.6f, 0.6f })
        {
            // Tilted like the stretch of the coupe's outline from which nose is taken. The lens is
            // smaller, a little higher and thicker than the housing, so it stands out of a dark
            // surround.
            Part(body, "Headlight Housing", Mesh.Box(0.5f, 0.02f, 0.2f), look.Dark, new Vector3(x, 0.745f, 1.99f), new Vector3(nose, 0f, 0f));
            Part(body, "Headlight", Mesh.Box(0.42f, 0.025f, 0.13f), look.Headlight, new Vector3(x, 0.752f, 1.99f), new Vector3(nose, 0f, 0f));
        }
        Part(body, "Grille", Mesh.Box(0.9f, 0.1f, 0.03f), look.Dark, new Vector3(0f, 0.55f, 2.16f));
        Part(body, "Grille Trim", Mesh.Box(0.94f, 0.02f, 0.035f), look.Trim, new Vector3(0f, 0.61f, 2.155f));
        Part(body, "Lower Lip", Mesh.Box(1.7f, 0.05f, 0.12f), look.Dark, new Vector3(0f, 0.35f, 2.08f));
        Part(body, "Light Bar", Mesh.Box(1.6f, 0.07f, 0.03f), look.Taillight, new Vector3(0f, 0.74f, -2.125f));
        Part(body, "Rear Valance", Mesh.Box(1.7f, 0.12f, 0.06f), look.Dark, new Vector3(0f, 0.38f, -2.12f));
        // Cover serves here as a way to lay one long strip. The passed 0.02 overrides the
        // surface's 0.97, and the shift of 0.955 makes the strip span 0.935 to 0.975, from the
        // shell's side at that height outwards. The line after it does the other side.
        Cover(body, "Side Trim", new CarSurface([new(1.9f, 0.5f), new(-1.9f, 0.5f)], 0.97f), 0.04f, 0f, look.Trim, 0.02f, 0.955f);
        Cover(body, "Side Trim", new CarSurface([new(1.9f, 0.5f), new(-1.9f, 0.5f)], 0.97f), 0.04f, 0f, look.Trim, 0.02f, -0.955f);
    }

    private static void SportsTrim(Transform body, CarFrame frame, CarMaterials look)
    {
        // The two points repeat a stretch of the sports outline, so a changed nose has to be
        // changed here as well.
        var nose = CarFrame.PitchOf(new Vector2(2.24f, 0.42f), new Vector2(1.90f, 0.58f));
        foreach (var x in new[] { -0.62f, 0.62f })
            Part(body, "Headlight", Mesh.Box(0.38f, 0.02f, 0.09f), look.Headlight, new Vector3(x, 0.53f, 1.98f), new Vector3(nose, 0f, 0f));
        Part(body, "Intake", Mesh.Box(1.2f, 0.08f, 0.03f), look.Dark, new Vector3(0f, 0.34f, 2.23f));
        Part(body, "Splitter", Mesh.Box(1.9f, 0.03f, 0.2f), look.Dark, new Vector3(0f, 0.27f, 2.14f));
        foreach (var side in new[] { -1f, 1f })
        {
            Part(body, "Side Intake", MeshShapes.Extrusion("Side Intake", 0.02f, 0.02f, new(-0.6f, 0.42f), new(-1.02f, 0.42f), new(-1.02f, 0.7f), new(-0.78f, 0.7f)),
                look.Dark, new Vector3(side * 0.975f, 0f, 0f));
            // The post reaches from 0.85 to 1.19, far enough to run into the wing, whose underside
            // lies at about 1.16.
            Part(body, "Wing Post", Mesh.Box(0.06f, 0.34f, 0.14f), look.Dark, new Vector3(side * 0.7f, 1.02f, -1.98f));
            Part(body, "Wing End", Mesh.Box(0.03f, 0.2f, 0.5f), look.Trim, new Vector3(side * 1.0f, 1.18f, -2.0f));
        }
        // Equal half-widths of 1 give the wing straight ends, which the end plates at X 1.0 and
        // -1.0 cover.
        Part(body, "Wing", MeshShapes.Extrusion("Wing", 1f, 1f, new(-1.8f, 1.2f), new(-2.2f, 1.22f), new(-2.22f, 1.16f), new(-1.85f, 1.17f)), look.Trim,
            Vector3.Zero);
        Part(body, "Tail Lamps", Mesh.Box(1.5f, 0.05f, 0.03f), look.Taillight, new Vector3(0f, 0.74f, -2.16f));
        Part(body, "Diffuser", Mesh.Box(1.6f, 0.12f, 0.1f), look.Dark, new Vector3(0f, 0.34f, -2.14f));
        // With no shift given, this is a single stripe 0.1 wide down the middle.
        Cover(body, "Stripe", frame.Hood, 0.006f, 0.002f, look.Trim, 0.05f);
        Cover(body, "Stripe", frame.Roof, 0.006f, 0.002f, look.Trim, 0.05f);
    }

    private static void Buggy(Transform body, CarFrame frame, CarMaterials look)
    {
        // The buggy has no Closed plan: its parts are placed by plain numbers, and only the rear
        // guards use the frame, for the height of the wheel's centre.
        Part(body, "Tub", MeshShapes.Extrusion("Tub", 0.58f, 0.52f, BuggyTub), look.Paint, Vector3.Zero);
        Part(body, "Seat", Mesh.Box(0.9f, 0.16f, 0.6f), look.Dark, new Vector3(0f, 0.82f, -0.4f));
        Part(body, "Seat Back", Mesh.Box(0.9f, 0.6f, 0.14f), look.Dark, new Vector3(0f, 1.05f, -0.72f), new Vector3(-12f, 0f, 0f));
        Part(body, "Wheel", Mesh.Cylinder(0.17f, 0.04f), look.Dark, new Vector3(0f, 1.05f, 0.3f), new Vector3(-60f, 0f, 0f));
        var tube = look.Trim;
        // x is both a position for the tubes and the side for the mud guards. The guards span 0.7
        // to 1.0 off the centre, written with the smaller X first on either side so that both
        // profiles wind alike.
        foreach (var x in new[] { -0.7f, 0.7f })
        {
            // The front posts lean back and the rear ones forward, so all four run up into the top
            // tubes, which lie at height 1.9 from Z 0.30 to -1.0.
            Part(body, "Cage Post", Mesh.Cylinder(0.045f, 1.1f), tube, new Vector3(x, 1.42f, 0.36f), new Vector3(-18f, 0f, 0f));
            Part(body, "Cage Rear", Mesh.Cylinder(0.045f, 1.02f), tube, new Vector3(x, 1.42f, -0.98f), new Vector3(12f, 0f, 0f));
            Part(body, "Cage Top", Mesh.Cylinder(0.045f, 1.3f), tube, new Vector3(x, 1.9f, -0.35f), new Vector3(90f, 0f, 0f));
            Part(body, "Nerf Bar", Mesh.Cylinder(0.04f, 1.6f), tube, new Vector3(x * 1.02f, 0.52f, 0f), new Vector3(90f, 0f, 0f));
            // Guards over the rear wheels, open over the front ones.
            Part(body, "Mud Guard", MeshShapes.Arc("Mud Guard", 12, -70f, 40f, new(x > 0 ? 0.7f : -1.0f, 0.52f), new(x > 0 ? 1.0f : -0.7f, 0.52f),
                new(x > 0 ? 1.0f : -0.7f, 0.48f), new(x > 0 ? 0.7f : -1.0f, 0.48f), new(x > 0 ? 0.7f : -1.0f, 0.52f)), look.Paint,
                new Vector3(0f, frame.WheelRadius, -CarModels.WheelBase));
        }
        // This bar and the next close the cage across the two ends of the top tubes. At 1.44 long
        // they reach 0.72 to each side, just past the tubes at 0.7.
        Part(body, "Cage Bar", Mesh.Cylinder(0.045f, 1.44f), tube, new Vector3(0f, 1.9f, -1.03f), new Vector3(0f, 0f, 90f));
        Part(body, "Cage Brow", Mesh.Cylinder(0.045f, 1.44f), tube, new Vector3(0f, 1.9f, 0.31f), new Vector3(0f, 0f, 90f));
        Part(body, "Bull Bar", Mesh.Cylinder(0.05f, 1.5f), tube, new Vector3(0f, 0.78f, 2.05f), new Vector3(0f, 0f, 90f));
        foreach (var x in new[] { -0.6f, 0.6f })
        {
            // The legs reach up to 0.82, through the bull bar at 0.78. Lamps and taillights stand
            // closer in, at 0.7 of x, which is 0.42.
            Part(body, "Bull Bar Leg", Mesh.Cylinder(0.04f, 0.4f), tube, new Vector3(x, 0.62f, 2.0f));
            Lamp(body, "Spot Lamp", new Vector3(x * 0.7f, 0.9f, 2.06f), 0.09f, true, look.Headlight, look);
            Part(body, "Taillight", Mesh.Box(0.18f, 0.08f, 0.03f), look.Taillight, new Vector3(x * 0.7f, 0.8f, -2.0f));
        }
        // The engine sits out in the air behind the seat.
        Part(body, "Engine", Mesh.Box(0.9f, 0.36f, 0.72f), look.Metal, new Vector3(0f, 1.12f, -1.45f));
        // The block's top is at 1.12 + 0.18 = 1.30, where the cover begins. FrameOf gives the same
        // height and Z as the buggy's engine spot, so the two have to be moved together.
        Part(body, "Rocker Cover", Mesh.Box(0.7f, 0.06f, 0.6f), look.Dark, new Vector3(0f, 1.33f, -1.45f));
        // Each head starts at 0.44 off the centre, 0.01 inside the block's side at 0.45, so no gap
        // shows.
        foreach (var x in new[] { -0.5f, 0.5f }) Part(body, "Head", Mesh.Box(0.12f, 0.28f, 0.6f), look.Dark, new Vector3(x, 1.1f, -1.45f));
    }
}
