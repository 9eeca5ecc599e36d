/*
 * Builds village props as trees of simple meshes placed in the local space of one root. Each model
 * method makes that root with Group under the caller's parent, hangs meshes on it with Part and
 * returns it, so moving or turning the root carries the whole model. Heights are measured from the
 * root, with y = 0 as ground level. House, Crates, Barrels, Cart and Well also call Solid for one
 * collision box, sized by hand next to the meshes, so a change of shape must be made in both
 * places. Chapel calls House first and adds its tower to the root it gets back.
 */
using System.Numerics;
using Frostworks.Engine;
using static Frostworks.Content.Common.ModelKit;

namespace Frostworks.Content.Gun;

/// <summary>The snowy village's buildings and street furniture, built from primitives.</summary>
internal static class VillageModels
{
    /// <summary>
    /// These materials are created once and shared by the models that use them, so altering one at
    /// run time would show on every such part. Colours that depend on arguments, such as house
    /// walls, are made anew in each call.
    /// </summary>
    private static readonly Material Snow = Lit(0.93f, 0.96f, 1f);
    private static readonly Material Timber = Lit(0.36f, 0.24f, 0.16f);
    private static readonly Material DarkTimber = Lit(0.22f, 0.15f, 0.11f);
    private static readonly Material Stone = Lit(0.55f, 0.57f, 0.62f);
    private static readonly Material Iron = Lit(0.16f, 0.17f, 0.2f);
    private static readonly Material WindowGlow = Tinted(Hex(0xFFD27A), ShaderKind.Unlit);
    private static readonly Material LampGlow = Tinted(Hex(0xFFE9A8), ShaderKind.Unlit);
    private static readonly Material Carrot = Lit(0.95f, 0.45f, 0.1f);

    /// <summary>A gabled house whose front faces +X of its own space (turn it to face the street).</summary>
    public static SceneObject House(Transform parent, string name, Vector3 position, float yaw, Vector3 size, Vector4 wall, Vector4 trim, int windows, bool chimney)
    {
        var root = Group(parent, name, position, new Vector3(0f, yaw, 0f));
        // X is the depth from front to back and Z the width along the street front. Swapping them
        // would put the door on a side wall, because the door and windows are placed at half the
        // depth along X.
        var (depth, height, width) = (size.X, size.Y, size.Z);
        var walls = Tinted(wall, ShaderKind.Lit);
        var trimMaterial = Tinted(trim, ShaderKind.Lit);
        Part(root.Transform, "Walls", Mesh.Box(depth, height, width), walls, new Vector3(0f, height / 2f, 0f));
        // One box matches the walls exactly and stands on y = 0 because its centre is at half its
        // height. Solid isn't called for the roof, chimney or step.
        Solid(root, new Vector3(depth, height, width), new Vector3(0f, height / 2f, 0f));
        Part(root.Transform, "Plinth", Mesh.Box(depth + 0.2f, 0.5f, width + 0.2f), Stone, new Vector3(0f, 0.25f, 0f));

        // The roof: two slopes meeting over the middle, each under a thick coat of snow.
        var slope = 36f;
        // The extra 0.5 is the eaves' overhang past the wall. Rafter and rise are the hypotenuse
        // and height of a right triangle with this base: for a depth of 9, halfSpan is 5, rafter
        // about 6.18 and rise about 3.63.
        var halfSpan = depth / 2f + 0.5f;
        var rafter = halfSpan / MathF.Cos(slope * MathF.PI / 180f);
        var rise = halfSpan * MathF.Tan(slope * MathF.PI / 180f);
        // The step of 2 gives just -1 and 1, and the sign mirrors both the position and the tilt
        // of the slab.
        for (var side = -1; side <= 1; side += 2)
        {
            var centre = new Vector3(side * halfSpan / 2f, height + rise / 2f, 0f);
            var euler = new Vector3(0f, 0f, side * slope);
            Part(root.Transform, side < 0 ? "Roof Back" : "Roof Front", Mesh.Box(rafter, 0.22f, width + 0.9f), DarkTimber, centre, euler);
            // This is the slab's own up direction after the tilt. Moving the snow along it, not
            // along world Y, keeps the coat evenly thick over the slope. The 0.2 shift is less
            // than half of both thicknesses together (0.11 + 0.12), so snow and roof overlap and
            // no gap shows.
            var up = Vector3.Transform(Vector3.UnitY, EulerMath.FromEuler(euler));
            Part(root.Transform, side < 0 ? "Snow Back" : "Snow Front", Mesh.Box(rafter + 0.05f, 0.24f, width + 0.95f), Snow, centre + up * 0.2f, euler);
        }
        // A plain box fills the space under the roof: it starts at the wall top and ends at 0.8 of
        // the rise. It is 0.05 narrower than the walls, so its end faces don't lie in the same
        // plane as theirs and flicker.
        Part(root.Transform, "Gable", Mesh.Box(depth * 0.7f, rise * 0.8f, width - 0.05f), walls, new Vector3(0f, height + rise * 0.4f, 0f));
        if (chimney)
        {
            // The snow cap spans 0.76 to 0.94 above this centre, overlapping the stack's top at
            // 0.8, and the smoke starts at 1.0, just clear of the snow.
            var spot = new Vector3(-depth * 0.2f, height + rise * 0.75f, width * 0.28f);
            Part(root.Transform, "Chimney", Mesh.Box(0.7f, 1.6f, 0.7f), Stone, spot);
            Part(root.Transform, "Chimney Snow", Mesh.Box(0.8f, 0.18f, 0.8f), Snow, spot + new Vector3(0f, 0.85f, 0f));
            Smoke(root.Transform, spot + new Vector3(0f, 1f, 0f));
        }

        // Front: a door in the middle, windows either side, each with a frame, a sill of snow and shutters.
        var front = depth / 2f + 0.01f;
        Part(root.Transform, "Door", Mesh.Box(0.08f, 2.1f, 1.1f), DarkTimber, new Vector3(front, 1.55f, 0f));
        Part(root.Transform, "Door Frame", Mesh.Box(0.06f, 2.3f, 1.35f), trimMaterial, new Vector3(front - 0.02f, 1.6f, 0f));
        Part(root.Transform, "Step", Mesh.Box(0.8f, 0.25f, 1.6f), Stone, new Vector3(front + 0.35f, 0.12f, 0f));
        Part(root.Transform, "Door Lamp", Mesh.Sphere(0.12f), LampGlow, new Vector3(front + 0.15f, 2.85f, 0.85f));
        for (var i = 0; i < windows; i++)
        {
            // Splits the width into equal bays and centres a window in each: two windows on a
            // width of 8 land at -2 and 2, three at about -2.67, 0 and 2.67. With no windows the
            // loop doesn't run, so the division is never reached.
            var z = (i - (windows - 1) / 2f) * (width / windows);
            // A window within 1 of the middle would sit on the door, so it moves 1.1 further out
            // on its own side: 0.5 becomes 1.6. Exactly 0 has no side, and Sign would return 0 and
            // leave it there, so it counts as positive and lands at 1.1.
            if (MathF.Abs(z) < 1f) z += MathF.Sign(z == 0 ? 1 : z) * 1.1f;
            Window(root.Transform, new Vector3(front, 1.9f, z), trimMaterial);
            // Upper windows need walls above 4.5. Just over that limit the upper row is centred at
            // 3.3, and its sill snow ends at 2.7, above the lower frames' top at about 2.48.
            if (height > 4.5f) Window(root.Transform, new Vector3(front, height - 1.2f, z), trimMaterial);
        }
        return root;
    }

    /// <summary>A static box that fallen bodies land on and bump into.</summary>
    public static void Solid(SceneObject owner, Vector3 size, Vector3 centre)
    {
        // Every call adds another collider to the owner. Size and centre use the same local units
        // as the owner's parts, so callers pass half the height as the centre's y to rest the box
        // on the ground.
        var box = owner.AddComponent<BoxCollider>();
        box.Size = size;
        box.Center = centre;
    }

    /// <summary>
    /// Works only for a wall facing +X, since the layers are stacked along that axis. Frame, pane
    /// and bar reach 0.03, 0.05 and 0.07 past the spot, so each stays visible in front of the one
    /// before.
    /// </summary>
    private static void Window(Transform house, Vector3 spot, Material trim)
    {
        Part(house, "Window Frame", Mesh.Box(0.06f, 1.15f, 1.0f), trim, spot);
        Part(house, "Window", Mesh.Box(0.08f, 0.95f, 0.8f), WindowGlow, spot + new Vector3(0.01f, 0f, 0f));
        Part(house, "Window Bar", Mesh.Box(0.1f, 0.06f, 0.82f), trim, spot + new Vector3(0.02f, 0f, 0f));
        Part(house, "Sill Snow", Mesh.Box(0.3f, 0.1f, 1.1f), Snow, spot + new Vector3(0.12f, -0.55f, 0f));
        Part(house, "Shutter", Mesh.Box(0.05f, 1.1f, 0.4f), trim, spot + new Vector3(0.03f, 0f, 0.72f));
        Part(house, "Shutter", Mesh.Box(0.05f, 1.1f, 0.4f), trim, spot + new Vector3(0.03f, 0f, -0.72f));
    }

    private static void Smoke(Transform parent, Vector3 spot)
    {
        var holder = Group(parent, "Smoke", spot);
        var smoke = holder.AddComponent<ParticleSystem>();
        // Five puffs a second living 3.5 seconds make about 17.5 alive at once, under the cap of
        // 24 set below. Raise the cap too if rate or lifetime grows, or the stream will break up.
        smoke.rate = 5f;
        smoke.lifetime = 3.5f;
        smoke.startSpeed = 0.7f;
        smoke.startSize = 0.35f;
        smoke.endSize = 1.3f;
        smoke.startColor = new Vector4(0.75f, 0.77f, 0.82f, 0.55f);
        // Zero alpha at the end lets a puff fade out instead of vanishing, while the slightly
        // negative gravity makes it drift upwards.
        smoke.endColor = new Vector4(0.85f, 0.87f, 0.92f, 0f);
        smoke.spreadAngle = 12f;
        smoke.gravityModifier = -0.02f;
        smoke.maxParticles = 24;
    }

    /// <summary>
    /// The parts overlap or touch going up: the pole runs from 0.2, inside the base, to 3.6, inside
    /// the lantern, which ends at 4.0 where the cap begins.
    /// </summary>
    public static SceneObject LampPost(Transform parent, Vector3 position)
    {
        var root = Group(parent, "Lamp Post", position);
        Part(root.Transform, "Base", Mesh.Cylinder(0.18f, 0.4f), Iron, new Vector3(0f, 0.2f, 0f));
        Part(root.Transform, "Pole", Mesh.Cylinder(0.07f, 3.4f), Iron, new Vector3(0f, 1.9f, 0f));
        Part(root.Transform, "Lantern", Mesh.Box(0.38f, 0.5f, 0.38f), LampGlow, new Vector3(0f, 3.75f, 0f));
        Part(root.Transform, "Cap", Mesh.Box(0.5f, 0.1f, 0.5f), Iron, new Vector3(0f, 4.05f, 0f));
        Part(root.Transform, "Cap Snow", Mesh.Box(0.52f, 0.08f, 0.52f), Snow, new Vector3(0f, 4.13f, 0f));
        return root;
    }

    /// <summary>
    /// The stack value is a threshold, not a count: 2 or less gives two crates on the ground, and
    /// anything above 2 adds a single smaller one on top.
    /// </summary>
    public static SceneObject Crates(Transform parent, Vector3 position, float yaw, int stack)
    {
        var root = Group(parent, "Crates", position, new Vector3(0f, yaw, 0f));
        var wood = Lit(0.62f, 0.45f, 0.26f);
        Part(root.Transform, "Crate", Mesh.Cube(1f), wood, new Vector3(0f, 0.5f, 0f));
        Part(root.Transform, "Crate", Mesh.Cube(1f), wood, new Vector3(1.05f, 0.5f, 0.1f), new Vector3(0f, 12f, 0f));
        // Half of 0.9 below 1.45 is 1.0, so this crate rests exactly on the tops of the lower two.
        if (stack > 2) Part(root.Transform, "Crate", Mesh.Cube(0.9f), wood, new Vector3(0.5f, 1.45f, 0.05f), new Vector3(0f, -8f, 0f));
        Part(root.Transform, "Snow", Mesh.Box(1f, 0.1f, 1f), Snow, new Vector3(0f, 1.04f, 0f));
        Part(root.Transform, "Snow", Mesh.Box(1f, 0.1f, 1f), Snow, new Vector3(1.05f, 1.04f, 0.1f), new Vector3(0f, 12f, 0f));
        if (stack > 2) Part(root.Transform, "Snow", Mesh.Box(0.9f, 0.1f, 0.9f), Snow, new Vector3(0.5f, 1.94f, 0.05f), new Vector3(0f, -8f, 0f));
        // The height follows the same test as the third crate, 1 + 0.9 = 1.9, and the centre is
        // half of it, so the box always starts at the ground. Keep these conditions in step with
        // the ones above.
        Solid(root, new Vector3(2.1f, stack > 2 ? 1.9f : 1f, 1.1f), new Vector3(0.52f, stack > 2 ? 0.95f : 0.5f, 0.05f));
        return root;
    }

    public static SceneObject Barrels(Transform parent, Vector3 position, int count)
    {
        var root = Group(parent, "Barrels", position);
        var wood = Lit(0.5f, 0.3f, 0.16f);
        for (var i = 0; i < count; i++)
        {
            // The spacing of 0.75 just clears a barrel's width of 0.72, and odd barrels step back
            // 0.5 to make a zigzag.
            var spot = new Vector3(i * 0.75f, 0.55f, (i % 2) * 0.5f);
            Part(root.Transform, "Barrel", Mesh.Cylinder(0.36f, 1.1f), wood, spot);
            Part(root.Transform, "Hoop", Mesh.Cylinder(0.375f, 0.06f), Iron, spot + new Vector3(0f, 0.3f, 0f));
            Part(root.Transform, "Hoop", Mesh.Cylinder(0.375f, 0.06f), Iron, spot + new Vector3(0f, -0.3f, 0f));
            Part(root.Transform, "Snow", Mesh.Cylinder(0.34f, 0.08f), Snow, spot + new Vector3(0f, 0.58f, 0f));
        }
        // The row starts at the root and grows along +X, so the centre shifts with the count:
        // three barrels stand at 0, 0.75 and 1.5, giving a box 2.25 wide centred on 0.75.
        Solid(root, new Vector3(count * 0.75f, 1.1f, 1.2f), new Vector3((count - 1) * 0.375f, 0.55f, 0.25f));
        return root;
    }

    public static SceneObject Cart(Transform parent, Vector3 position, float yaw)
    {
        var root = Group(parent, "Cart", position, new Vector3(0f, yaw, 0f));
        var wood = Lit(0.55f, 0.36f, 0.2f);
        Part(root.Transform, "Bed", Mesh.Box(1.6f, 0.2f, 2.8f), wood, new Vector3(0f, 0.9f, 0f));
        Part(root.Transform, "Side", Mesh.Box(0.1f, 0.5f, 2.8f), wood, new Vector3(0.75f, 1.2f, 0f));
        Part(root.Transform, "Side", Mesh.Box(0.1f, 0.5f, 2.8f), wood, new Vector3(-0.75f, 1.2f, 0f));
        Part(root.Transform, "Back", Mesh.Box(1.6f, 0.5f, 0.1f), wood, new Vector3(0f, 1.2f, -1.35f));
        // Despite its name, this load uses the snow material. It rises to 1.475, slightly above
        // the side boards at 1.45.
        Part(root.Transform, "Hay", Mesh.Box(1.4f, 0.45f, 2.5f), Snow, new Vector3(0f, 1.25f, 0f));
        Part(root.Transform, "Shaft", Mesh.Box(0.08f, 0.08f, 1.8f), wood, new Vector3(0.5f, 0.8f, 2.2f), new Vector3(12f, 0f, 0f));
        Part(root.Transform, "Shaft", Mesh.Box(0.08f, 0.08f, 1.8f), wood, new Vector3(-0.5f, 0.8f, 2.2f), new Vector3(12f, 0f, 0f));
        for (var side = -1; side <= 1; side += 2)
        {
            // Cylinders stand along Y, so the 90 degree turn lays the axle along X. The centre
            // height equals the radius of 0.55, which puts the wheel on the ground; the hub
            // reaches further out so that it shows.
            Part(root.Transform, "Wheel", Mesh.Cylinder(0.55f, 0.12f), DarkTimber, new Vector3(side * 0.88f, 0.55f, -0.6f), new Vector3(0f, 0f, 90f));
            Part(root.Transform, "Hub", Mesh.Cylinder(0.14f, 0.16f), Iron, new Vector3(side * 0.9f, 0.55f, -0.6f), new Vector3(0f, 0f, 90f));
        }
        Solid(root, new Vector3(1.8f, 1.5f, 2.9f), new Vector3(0f, 0.75f, 0f));
        return root;
    }

    /// <summary>
    /// The root is the first post, not the middle, and the fence runs along its +Z. Pass at least
    /// two posts, because the rails span the gaps between them: four posts give three gaps of 1.2,
    /// a length of 3.6 centred on 1.8.
    /// </summary>
    public static SceneObject Fence(Transform parent, Vector3 position, float yaw, int posts)
    {
        var root = Group(parent, "Fence", position, new Vector3(0f, yaw, 0f));
        var wood = Lit(0.48f, 0.33f, 0.2f);
        for (var i = 0; i < posts; i++)
        {
            Part(root.Transform, "Post", Mesh.Box(0.14f, 1.2f, 0.14f), wood, new Vector3(0f, 0.6f, i * 1.2f));
            Part(root.Transform, "Post Snow", Mesh.Box(0.18f, 0.08f, 0.18f), Snow, new Vector3(0f, 1.24f, i * 1.2f));
        }
        var length = (posts - 1) * 1.2f;
        Part(root.Transform, "Rail", Mesh.Box(0.06f, 0.12f, length), wood, new Vector3(0f, 0.95f, length / 2f));
        Part(root.Transform, "Rail", Mesh.Box(0.06f, 0.12f, length), wood, new Vector3(0f, 0.45f, length / 2f));
        Part(root.Transform, "Rail Snow", Mesh.Box(0.1f, 0.06f, length), Snow, new Vector3(0f, 1.03f, length / 2f));
        return root;
    }

    /// <summary>
    /// The face looks along +Z. The balls overlap so the body reads as one piece, and the lowest
    /// sinks 0.05 into the ground. The nose is turned 90 degrees about X to point forward, with its
    /// inner end buried in the head.
    /// </summary>
    public static SceneObject Snowman(Transform parent, Vector3 position, float yaw)
    {
        var root = Group(parent, "Snowman", position, new Vector3(0f, yaw, 0f));
        Part(root.Transform, "Base", Mesh.Sphere(0.55f), Snow, new Vector3(0f, 0.5f, 0f));
        Part(root.Transform, "Middle", Mesh.Sphere(0.4f), Snow, new Vector3(0f, 1.25f, 0f));
        Part(root.Transform, "Head", Mesh.Sphere(0.28f), Snow, new Vector3(0f, 1.8f, 0f));
        Part(root.Transform, "Nose", Mesh.Cylinder(0.04f, 0.3f), Carrot, new Vector3(0f, 1.8f, 0.36f), new Vector3(90f, 0f, 0f));
        Part(root.Transform, "Hat", Mesh.Cylinder(0.2f, 0.32f), Iron, new Vector3(0f, 2.15f, 0f));
        Part(root.Transform, "Brim", Mesh.Cylinder(0.3f, 0.04f), Iron, new Vector3(0f, 2.0f, 0f));
        Part(root.Transform, "Scarf", Mesh.Cylinder(0.3f, 0.1f), Lit(0.85f, 0.15f, 0.2f), new Vector3(0f, 1.55f, 0f));
        for (var side = -1; side <= 1; side += 2)
        {
            Part(root.Transform, "Eye", Mesh.Sphere(0.04f), Iron, new Vector3(side * 0.1f, 1.88f, 0.24f));
            Part(root.Transform, "Arm", Mesh.Cylinder(0.03f, 0.8f), DarkTimber, new Vector3(side * 0.6f, 1.35f, 0f), new Vector3(0f, 0f, side * 60f));
        }
        return root;
    }

    public static SceneObject Well(Transform parent, Vector3 position)
    {
        var root = Group(parent, "Well", position);
        Part(root.Transform, "Wall", Mesh.Cylinder(1.2f, 0.9f), Stone, new Vector3(0f, 0.45f, 0f));
        Part(root.Transform, "Ice", Mesh.Cylinder(1.0f, 0.05f), IceSurface(new Vector4(0.7f, 0.88f, 1f, 0.8f)), new Vector3(0f, 0.85f, 0f));
        Part(root.Transform, "Rim Snow", Mesh.Cylinder(1.25f, 0.1f), Snow, new Vector3(0f, 0.93f, 0f));
        Part(root.Transform, "Post", Mesh.Box(0.15f, 2f, 0.15f), Timber, new Vector3(1.05f, 1.5f, 0f));
        Part(root.Transform, "Post", Mesh.Box(0.15f, 2f, 0.15f), Timber, new Vector3(-1.05f, 1.5f, 0f));
        Part(root.Transform, "Roof", Mesh.Box(2.6f, 0.12f, 1.2f), DarkTimber, new Vector3(0f, 2.6f, 0.35f), new Vector3(-30f, 0f, 0f));
        Part(root.Transform, "Roof", Mesh.Box(2.6f, 0.12f, 1.2f), DarkTimber, new Vector3(0f, 2.6f, -0.35f), new Vector3(30f, 0f, 0f));
        Part(root.Transform, "Roof Snow", Mesh.Box(2.7f, 0.14f, 1.2f), Snow, new Vector3(0f, 2.7f, 0.36f), new Vector3(-30f, 0f, 0f));
        Part(root.Transform, "Roof Snow", Mesh.Box(2.7f, 0.14f, 1.2f), Snow, new Vector3(0f, 2.7f, -0.36f), new Vector3(30f, 0f, 0f));
        // The square box encloses the round wall and ends near its rim, so the posts and roof
        // above it are not covered.
        Solid(root, new Vector3(2.5f, 0.95f, 2.5f), new Vector3(0f, 0.47f, 0f));
        return root;
    }

    /// <summary>The chapel that closes the view at the end of the street: a nave and a bell tower with a spire.</summary>
    public static SceneObject Chapel(Transform parent, Vector3 position)
    {
        // Everything added below is in the house's local space, where +X is the front, and turns
        // with its yaw. The wall height of 6 is over House's limit of 4.5, so the two windows
        // become two rows.
        var root = House(parent, "Chapel", position, -90f, new Vector3(9f, 6f, 8f), Hex(0xE8E2D4), Hex(0x6D4C41), 2, chimney: false);
        // An x of 4.5 is half the nave's depth, so the tower straddles the front wall, from 3 to
        // 6.
        Part(root.Transform, "Tower", Mesh.Box(3f, 11f, 3f), Tinted(Hex(0xE8E2D4), ShaderKind.Lit), new Vector3(4.5f, 5.5f, 0f));
        Part(root.Transform, "Belfry", Mesh.Box(3.2f, 1.6f, 3.2f), Timber, new Vector3(4.5f, 11.6f, 0f));
        Part(root.Transform, "Bell", Mesh.Sphere(0.55f), Tinted(Hex(0xD4A017), ShaderKind.Lit), new Vector3(4.5f, 11.5f, 0f));
        Part(root.Transform, "Spire", Mesh.Cylinder(1.6f, 0.3f), Snow, new Vector3(4.5f, 12.55f, 0f));
        // Four shrinking tiers, 2.6, 2.0, 1.4 and 0.8 wide, make the point. They rise by 1.1 but
        // are 1.2 tall, so each sinks 0.1 into the one below. A sixth tier would get a negative
        // width.
        for (var i = 0; i < 4; i++)
            Part(root.Transform, "Spire", Mesh.Box(2.6f - i * 0.6f, 1.2f, 2.6f - i * 0.6f), i % 2 == 0 ? DarkTimber : Snow, new Vector3(4.5f, 13.2f + i * 1.1f, 0f), new Vector3(0f, 45f, 0f));
        // The tower's front face is at x = 6, so this disc, turned to face +X, stands out by 0.08.
        Part(root.Transform, "Clock", Mesh.Cylinder(0.8f, 0.1f), Tinted(Hex(0xFFF3D6), ShaderKind.Unlit), new Vector3(6.03f, 8.5f, 0f), new Vector3(0f, 0f, 90f));
        return root;
    }
}
