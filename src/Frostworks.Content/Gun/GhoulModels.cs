using System.Numerics;
using Frostworks.Engine;
using Frostworks.Game.Shooter;
using static Frostworks.Content.Common.ModelKit;

namespace Frostworks.Content.Gun;

/// <summary>
/// The ghouls' bodies: a ragdoll of eleven parts (hips, chest, skull, two-part arms held out in
/// front and two-part legs), each with its own body, shape and joint to the part above, animated
/// by a shuffling walk while alive. Four costumes dress the same body: a woodsman, a hooded
/// wraith, a postman and a bare ghoul; each is one visual variant of an enemy.
/// </summary>
internal static class GhoulModels
{
    public const int RagdollLayer = 9;
    public const int VariantCount = 4;

    /// <summary>
    /// The push on each part when a ghoul dies. Every part gets the same push, so the light upper
    /// body leaves faster than the heavy legs and the ghoul topples backwards as it flies.
    /// </summary>
    public const float DieForce = 550f;
    private const string WalkingParameter = FPSEnemy.WalkingParameter;

    private static readonly Material Eyes = Tinted(Hex(0x84FFFF), ShaderKind.Unlit);

    private readonly record struct Costume(string Name, Vector4 Skin, Vector4 Coat, Vector4 Trousers, Vector4 Extra);

    private static readonly Costume[] Costumes =
    [
        new("Woodsman", Hex(0x9FB8AD), Hex(0xB71C1C), Hex(0x37474F), Hex(0x546E7A)),
        new("Wraith", Hex(0xB0BEC5), Hex(0x4A148C), Hex(0x311B92), Hex(0x7E57C2)),
        new("Postman", Hex(0xA5C4C9), Hex(0x1565C0), Hex(0x263238), Hex(0x8D6E63)),
        new("Ghoul", Hex(0x90A4AE), Hex(0x78909C), Hex(0x455A64), Hex(0xFBC02D)),
    ];

    /// <summary>One costumed ragdoll under the enemy's "Visual"; it carries its ragdoll death.</summary>
    public static SceneObject Variant(Transform visual, int costumeIndex)
    {
        var costume = Costumes[costumeIndex % Costumes.Length];
        var root = Group(visual, costume.Name);
        var skin = Tinted(costume.Skin, ShaderKind.Lit);
        var coat = Tinted(costume.Coat, ShaderKind.Lit);
        var trousers = Tinted(costume.Trousers, ShaderKind.Lit);
        var extra = Tinted(costume.Extra, ShaderKind.Lit);

        var hips = Bone(root.Transform, null, "Hips", new Vector3(0f, 0.95f, 0f), Box(new Vector3(0.36f, 0.22f, 0.24f), Vector3.Zero), 5f, Vector3.UnitY, 0f, trousers);
        var chest = Bone(hips, hips, "Chest", new Vector3(0f, 0.1f, 0f), Box(new Vector3(0.42f, 0.48f, 0.26f), new Vector3(0f, 0.25f, 0f)), 4f, Vector3.UnitY, 20f, coat);
        var skull = Bone(chest, chest, "Skull", new Vector3(0f, 0.53f, 0f), Ball(0.16f, new Vector3(0f, 0.13f, 0.02f)), 2f, Vector3.UnitY, 30f, skin);
        Part(skull, "Eye", Mesh.Sphere(0.03f), Eyes, new Vector3(-0.06f, 0.16f, 0.15f));
        Part(skull, "Eye", Mesh.Sphere(0.03f), Eyes, new Vector3(0.06f, 0.16f, 0.15f));
        Part(skull, "Jaw", Mesh.Box(0.16f, 0.05f, 0.06f), Lit(0.2f, 0.22f, 0.26f), new Vector3(0f, 0.04f, 0.15f));
        for (var side = -1; side <= 1; side += 2)
        {
            var label = side < 0 ? "L" : "R";
            var upperArm = Bone(chest, chest, $"Arm {label} Upper", new Vector3(side * 0.27f, 0.42f, 0f), Rod(0.075f, 0.36f, 2, new Vector3(0f, 0f, 0.15f)), 1.5f, Vector3.UnitZ, 85f, coat);
            var lowerArm = Bone(upperArm, upperArm, $"Arm {label} Lower", new Vector3(0f, 0f, 0.3f), Rod(0.06f, 0.32f, 2, new Vector3(0f, 0f, 0.14f)), 1.2f, Vector3.UnitZ, 70f, skin);
            Part(lowerArm, "Hand", Mesh.Sphere(0.065f), skin, new Vector3(0f, -0.01f, 0.31f));
            var upperLeg = Bone(hips, hips, $"Leg {label} Upper", new Vector3(side * 0.1f, -0.08f, 0f), Rod(0.085f, 0.44f, 1, new Vector3(0f, -0.21f, 0f)), 4f, -Vector3.UnitY, 45f, trousers);
            var lowerLeg = Bone(upperLeg, upperLeg, $"Leg {label} Lower", new Vector3(0f, -0.42f, 0f), Rod(0.07f, 0.42f, 1, new Vector3(0f, -0.2f, 0f)), 3.5f, -Vector3.UnitY, 40f, trousers);
            Part(lowerLeg, "Boot", Mesh.Box(0.12f, 0.08f, 0.22f), Lit(0.18f, 0.14f, 0.12f), new Vector3(0f, -0.4f, 0.04f));
        }
        Dress(costumeIndex % Costumes.Length, hips, chest, skull, extra, coat);

        var walk = new AnimationClip("Walk", 1.1f, loop: true)
            .Animate("Hips", TransformChannel.Position, Keys(new Vector3(0f, 0.95f, 0f), new Vector3(0f, 0.92f, 0f), new Vector3(0f, 0.95f, 0f), new Vector3(0f, 0.92f, 0f)))
            .Animate("Hips/Chest", TransformChannel.Rotation, Keys(new Vector3(8f, -6f, 3f), new Vector3(12f, 0f, 0f), new Vector3(8f, 6f, -3f), new Vector3(12f, 0f, 0f)))
            .Animate("Hips/Leg L Upper", TransformChannel.Rotation, Keys(new Vector3(-24f, 0f, 0f), Vector3.Zero, new Vector3(24f, 0f, 0f), Vector3.Zero))
            .Animate("Hips/Leg R Upper", TransformChannel.Rotation, Keys(new Vector3(24f, 0f, 0f), Vector3.Zero, new Vector3(-24f, 0f, 0f), Vector3.Zero))
            .Animate("Hips/Leg L Upper/Leg L Lower", TransformChannel.Rotation, Keys(new Vector3(6f, 0f, 0f), new Vector3(30f, 0f, 0f), new Vector3(6f, 0f, 0f), new Vector3(2f, 0f, 0f)))
            .Animate("Hips/Leg R Upper/Leg R Lower", TransformChannel.Rotation, Keys(new Vector3(6f, 0f, 0f), new Vector3(2f, 0f, 0f), new Vector3(6f, 0f, 0f), new Vector3(30f, 0f, 0f)))
            .Animate("Hips/Chest/Arm L Upper", TransformChannel.Rotation, Keys(new Vector3(-8f, 4f, 0f), new Vector3(-2f, 0f, 0f), new Vector3(4f, -4f, 0f), new Vector3(-2f, 0f, 0f)))
            .Animate("Hips/Chest/Arm R Upper", TransformChannel.Rotation, Keys(new Vector3(4f, 4f, 0f), new Vector3(-2f, 0f, 0f), new Vector3(-8f, -4f, 0f), new Vector3(-2f, 0f, 0f)));
        var idle = new AnimationClip("Idle", 2.4f, loop: true)
            .Animate("Hips/Chest", TransformChannel.Rotation, Keys(new Vector3(10f, -4f, 2f), new Vector3(14f, 0f, 0f), new Vector3(10f, 4f, -2f), new Vector3(14f, 0f, 0f)))
            .Animate("Hips/Chest/Skull", TransformChannel.Rotation, Keys(new Vector3(0f, 0f, 12f), new Vector3(-6f, 0f, 4f), new Vector3(0f, 0f, -8f), new Vector3(-6f, 0f, 4f)));
        var animator = root.AddComponent<Animator>();
        animator.Controller = new AnimatorController("Idle")
            .AddState("Idle", idle)
            .AddState("Walk", walk)
            .AddTransition(null, "Walk", WalkingParameter, true)
            .AddTransition(null, "Idle", WalkingParameter, false);

        var ragdoll = root.AddComponent<Ragdoll>();
        var death = root.AddComponent<RagdollZombi>();
        death.ragdollController = ragdoll;
        death.dieForce = DieForce;
        // What the editor would have filled in and saved with the scene.
        death.SetRefs();
        return root;
    }

    private static Keyframe[] Keys(Vector3 a, Vector3 b, Vector3 c, Vector3 d) =>
        [new(0f, a), new(0.25f, b), new(0.5f, c), new(0.75f, d), new(1f, a)];

    /// <summary>Gives a part its collision shape and the mesh that shows it.</summary>
    private delegate void Shape(SceneObject part, Material material);

    private static Shape Box(Vector3 size, Vector3 centre) => (part, material) =>
    {
        var box = part.AddComponent<BoxCollider>();
        box.Size = size;
        box.Center = centre;
        Part(part.Transform, "Flesh", Mesh.Box(size), material, centre);
    };

    private static Shape Ball(float radius, Vector3 centre) => (part, material) =>
    {
        var ball = part.AddComponent<SphereCollider>();
        ball.Radius = radius;
        ball.Center = centre;
        Part(part.Transform, "Flesh", Mesh.Sphere(radius), material, centre);
    };

    private static Shape Rod(float radius, float length, int axis, Vector3 centre) => (part, material) =>
    {
        var rod = part.AddComponent<CapsuleCollider>();
        rod.Radius = radius;
        rod.Height = length;
        rod.Direction = axis;
        rod.Center = centre;
        Part(part.Transform, "Flesh", Mesh.Capsule(radius, length), material, centre, axis == 2 ? new Vector3(90f, 0f, 0f) : default);
    };

    private static Transform Bone(Transform parent, Transform? above, string name, Vector3 position, Shape shape, float mass, Vector3 axis, float cone, Material material)
    {
        var part = Group(parent, name, position);
        part.Layer = RagdollLayer;
        var body = part.AddComponent<Rigidbody>();
        body.Mass = mass;
        body.IsKinematic = true;
        body.AngularDrag = 0.6f;
        shape(part, material);
        if (above is not null)
        {
            var joint = part.AddComponent<RagdollJoint>();
            joint.ConnectedBody = above.SceneObject.GetComponent<Rigidbody>();
            joint.Axis = axis;
            joint.ConeLimit = cone;
            joint.TwistLimit = new Vector2(-20f, 20f);
        }
        return part.Transform;
    }

    private static void Dress(int costume, Transform hips, Transform chest, Transform skull, Material extra, Material coat)
    {
        switch (costume)
        {
            case 0:
                Part(skull, "Beanie", Mesh.Sphere(0.17f), extra, new Vector3(0f, 0.2f, 0f), scale: new Vector3(1f, 0.7f, 1f));
                Part(skull, "Beanie Rim", Mesh.Cylinder(0.17f, 0.05f), extra, new Vector3(0f, 0.19f, 0f));
                Part(chest, "Belt", Mesh.Box(0.44f, 0.06f, 0.28f), Lit(0.25f, 0.16f, 0.1f), new Vector3(0f, 0.04f, 0f));
                Part(chest, "Plaid", Mesh.Box(0.43f, 0.05f, 0.27f), Lit(0.1f, 0.08f, 0.08f), new Vector3(0f, 0.3f, 0f));
                break;
            case 1:
                Part(skull, "Hood", Mesh.Sphere(0.2f), coat, new Vector3(0f, 0.16f, -0.04f), scale: new Vector3(1f, 1.05f, 1.05f));
                Part(hips, "Robe", Mesh.Cylinder(0.24f, 0.6f), coat, new Vector3(0f, -0.25f, 0f));
                Part(chest, "Cord", Mesh.Box(0.44f, 0.04f, 0.28f), extra, new Vector3(0f, 0.02f, 0f));
                break;
            case 2:
                Part(skull, "Cap", Mesh.Cylinder(0.165f, 0.1f), coat, new Vector3(0f, 0.27f, 0f));
                Part(skull, "Peak", Mesh.Box(0.2f, 0.02f, 0.12f), Lit(0.1f, 0.1f, 0.12f), new Vector3(0f, 0.23f, 0.16f));
                Part(chest, "Satchel", Mesh.Box(0.12f, 0.2f, 0.24f), extra, new Vector3(-0.25f, 0.05f, 0f));
                Part(chest, "Strap", Mesh.Box(0.43f, 0.05f, 0.27f), extra, new Vector3(0f, 0.3f, 0f), new Vector3(0f, 0f, 40f));
                break;
            default:
                Part(chest, "Scarf", Mesh.Cylinder(0.16f, 0.08f), extra, new Vector3(0f, 0.5f, 0f));
                Part(chest, "Scarf End", Mesh.Box(0.08f, 0.26f, 0.03f), extra, new Vector3(0.1f, 0.36f, 0.14f), new Vector3(0f, 0f, -10f));
                Part(chest, "Icicles", Mesh.Box(0.04f, 0.16f, 0.04f), Tinted(new Vector4(0.8f, 0.95f, 1f, 0.8f), ShaderKind.Ice, transparent: true), new Vector3(0.2f, 0.42f, -0.08f));
                Part(chest, "Icicles", Mesh.Box(0.04f, 0.12f, 0.04f), Tinted(new Vector4(0.8f, 0.95f, 1f, 0.8f), ShaderKind.Ice, transparent: true), new Vector3(-0.18f, 0.44f, -0.1f));
                break;
        }
    }
}
