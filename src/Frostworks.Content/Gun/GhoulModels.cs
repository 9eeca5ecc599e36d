using System.Numerics;
using Frostworks.Content.Common;
using Frostworks.Engine;
using Frostworks.Game.Shooter;
using static Frostworks.Content.Common.HumanoidKit;
using static Frostworks.Content.Common.ModelKit;

namespace Frostworks.Content.Gun;

/// <summary>
/// The ghouls' bodies: humanoid ragdolls from the kit with their arms held out in front, a
/// shuffling walk and a swaying stand, dressed in one of four costumes (a woodsman, a hooded
/// wraith, a postman and a bare ghoul). Each costume is one visual variant of an enemy and
/// carries its ragdoll death.
/// </summary>
internal static class GhoulModels
{
    public const int VariantCount = 4;

    /// <summary>
    /// The push on each part when a ghoul dies. Every part gets the same push, so the light head
    /// and arms leave faster than the heavy hips and legs and the ghoul topples backwards as it flies.
    /// </summary>
    public const float DieForce = 1000f;

    private const string Walking = FPSEnemy.WalkingParameter;
    private const string ChestPath = Pelvis + "/" + Chest;
    private const string HeadPath = ChestPath + "/" + Head;

    private static readonly HumanoidLook[] Looks =
    [
        new() { Skin = Hex(0x9FB8AD), Shirt = Hex(0xB71C1C), Trousers = Hex(0x37474F), Eyes = Hex(0x84FFFF), Build = 1.15f, HeadSize = 1.3f },
        new() { Skin = Hex(0xB0BEC5), Shirt = Hex(0x4A148C), Trousers = Hex(0x311B92), Eyes = Hex(0xFFEB3B), Build = 0.95f, HeadSize = 1.3f },
        new() { Skin = Hex(0xA5C4C9), Shirt = Hex(0x1565C0), Trousers = Hex(0x263238), Eyes = Hex(0x84FFFF), Build = 1.05f, HeadSize = 1.3f },
        new() { Skin = Hex(0x90A4AE), Shirt = Hex(0x78909C), Trousers = Hex(0x455A64), Eyes = Hex(0xFF5252), Build = 0.9f, HeadSize = 1.4f, ArmLength = 1.1f },
    ];

    private static readonly string[] Names = ["Woodsman", "Wraith", "Postman", "Ghoul"];

    /// <summary>One costumed ragdoll under the enemy's "Visual"; it carries its ragdoll death.</summary>
    public static SceneObject Variant(Transform visual, int costume)
    {
        costume %= Looks.Length;
        var ragdoll = Build(Names[costume], Vector3.Zero, Looks[costume], visual);
        var root = ragdoll.SceneObject;
        Dress(costume, root.Transform);
        MarkHitShapes(root.Transform);
        Animate(root);
        var death = root.AddComponent<RagdollZombi>();
        death.ragdollController = ragdoll;
        death.dieForce = DieForce;
        // What the editor would have filled in and saved with the scene.
        death.SetRefs();
        return root;
    }

    /// <summary>The costume an enemy shows (the first while none is picked yet).</summary>
    public static Transform ShownVariant(FPSEnemy enemy)
    {
        var variants = enemy.visualMesh!;
        for (var i = 0; i < variants.ChildCount; i++)
            if (variants.GetChild(i).SceneObject.ActiveSelf) return variants.GetChild(i);
        return variants.GetChild(0);
    }

    /// <summary>The shown costume's head bone, which carries the head's hit shape.</summary>
    public static Transform HeadOf(FPSEnemy enemy) => ShownVariant(enemy).Find(HeadPath)!;

    /// <summary>The shown costume's chest bone.</summary>
    public static Transform ChestOf(FPSEnemy enemy) => ShownVariant(enemy).Find(ChestPath)!;

    /// <summary>The head as drawn: the shown costume's head mesh.</summary>
    public static Transform DrawnHead(FPSEnemy enemy) => HeadOf(enemy).Find("Mesh")!;

    /// <summary>
    /// What is drawn is what is hit: every part's own shape, and a shape the size of what it wears
    /// about the head and neck (a hood, a cap, a scarf; a round piece by its box; the eyes sit within
    /// the head's own ball), all on the enemies' layer. The head and whatever sits on it count as the head.
    /// </summary>
    private static void MarkHitShapes(Transform root)
    {
        var head = root.Find(HeadPath)!;
        foreach (var renderer in root.SceneObject.GetComponentsInChildren<MeshRenderer>(includeInactive: true))
        {
            var drawn = renderer.SceneObject;
            var isPartsOwn = drawn.Transform.Parent is { } part && part.SceneObject.GetComponent<Collider>() is not null && drawn.Name == "Mesh";
            if (isPartsOwn || drawn.GetComponent<Collider>() is not null || renderer.Mesh is not { } mesh) continue;
            // Each shape costs every physics step while the ghoul moves: only what changes where the
            // head ends and the body begins gets one (what it wears on its head, a scarf at the neck).
            if ((!IsUnder(drawn.Transform, head) && drawn.Name != "Scarf") || drawn.Name == "Eye") continue;
            switch (mesh.Kind)
            {
                case MeshKind.Sphere: drawn.AddComponent<SphereCollider>().Radius = mesh.Radius; break;
                case MeshKind.Capsule:
                    var capsule = drawn.AddComponent<CapsuleCollider>();
                    capsule.Radius = mesh.Radius;
                    capsule.Height = mesh.Size.Y;
                    break;
                default: drawn.AddComponent<BoxCollider>().Size = mesh.Size; break;
            }
        }
        foreach (var collider in root.SceneObject.GetComponentsInChildren<Collider>(includeInactive: true))
        {
            var shape = collider.SceneObject;
            shape.Layer = FPSPlayer.EnemyLayer;
            if (IsUnder(shape.Transform, head)) shape.Tag = FPSEnemy.HeadName;
        }
    }

    private static bool IsUnder(Transform node, Transform ancestor)
    {
        for (var t = node; t is not null; t = t.Parent)
            if (t == ancestor) return true;
        return false;
    }

    private static void Animate(SceneObject root)
    {
        // Arms out in front, as ghouls hold them: upper arms raised about x (past level, as the chest
        // leans forward), swaying as they go.
        var upperLeft = ChestPath + "/" + UpperArmLeft;
        var upperRight = ChestPath + "/" + UpperArmRight;
        var walk = new AnimationClip("Walk", 1.1f, loop: true)
            .Animate(Pelvis, TransformChannel.Rotation, Keys(new Vector3(0f, -6f, 3f), Vector3.Zero, new Vector3(0f, 6f, -3f), Vector3.Zero))
            .Animate(ChestPath, TransformChannel.Rotation, Keys(new Vector3(10f, 4f, 0f), new Vector3(14f, 0f, 0f), new Vector3(10f, -4f, 0f), new Vector3(14f, 0f, 0f)))
            .Animate(HeadPath, TransformChannel.Rotation, Keys(new Vector3(-8f, 0f, 10f), new Vector3(-12f, 0f, 4f), new Vector3(-8f, 0f, 10f), new Vector3(-12f, 0f, 4f)))
            .Animate(upperLeft, TransformChannel.Rotation, Keys(new Vector3(-104f, 0f, 6f), new Vector3(-98f, 0f, 4f), new Vector3(-92f, 0f, 6f), new Vector3(-98f, 0f, 4f)))
            .Animate(upperRight, TransformChannel.Rotation, Keys(new Vector3(-92f, 0f, -6f), new Vector3(-98f, 0f, -4f), new Vector3(-104f, 0f, -6f), new Vector3(-98f, 0f, -4f)))
            .Animate(Pelvis + "/" + UpperLegLeft, TransformChannel.Rotation, Keys(new Vector3(-24f, 0f, 0f), Vector3.Zero, new Vector3(24f, 0f, 0f), Vector3.Zero))
            .Animate(Pelvis + "/" + UpperLegRight, TransformChannel.Rotation, Keys(new Vector3(24f, 0f, 0f), Vector3.Zero, new Vector3(-24f, 0f, 0f), Vector3.Zero))
            .Animate(Pelvis + "/" + UpperLegLeft + "/" + LowerLegLeft, TransformChannel.Rotation, Keys(new Vector3(6f, 0f, 0f), new Vector3(34f, 0f, 0f), new Vector3(6f, 0f, 0f), new Vector3(2f, 0f, 0f)))
            .Animate(Pelvis + "/" + UpperLegRight + "/" + LowerLegRight, TransformChannel.Rotation, Keys(new Vector3(6f, 0f, 0f), new Vector3(2f, 0f, 0f), new Vector3(6f, 0f, 0f), new Vector3(34f, 0f, 0f)));
        var stand = new AnimationClip("Stand", 2.4f, loop: true)
            .Animate(ChestPath, TransformChannel.Rotation, Keys(new Vector3(12f, -5f, 3f), new Vector3(16f, 0f, 0f), new Vector3(12f, 5f, -3f), new Vector3(16f, 0f, 0f)))
            .Animate(HeadPath, TransformChannel.Rotation, Keys(new Vector3(-6f, 0f, 14f), new Vector3(-12f, 0f, 4f), new Vector3(-6f, 0f, -10f), new Vector3(-12f, 0f, 4f)))
            .Animate(upperLeft, TransformChannel.Rotation, Keys(new Vector3(-100f, 0f, 6f), new Vector3(-94f, 0f, 8f), new Vector3(-100f, 0f, 6f), new Vector3(-106f, 0f, 4f)))
            .Animate(upperRight, TransformChannel.Rotation, Keys(new Vector3(-94f, 0f, -8f), new Vector3(-100f, 0f, -6f), new Vector3(-106f, 0f, -4f), new Vector3(-100f, 0f, -6f)));
        var animator = root.AddComponent<Animator>();
        animator.Controller = new AnimatorController("Stand")
            .AddState("Stand", stand)
            .AddState("Walk", walk)
            .AddTransition(null, "Walk", Walking, true)
            .AddTransition(null, "Stand", Walking, false);
    }

    private static Keyframe[] Keys(Vector3 a, Vector3 b, Vector3 c, Vector3 d) =>
        [new(0f, a), new(0.25f, b), new(0.5f, c), new(0.75f, d), new(1f, a)];

    /// <summary>Hats, hoods and trimmings hung on the parts, so they fall with the body.</summary>
    private static void Dress(int costume, Transform root)
    {
        var pelvis = root.Find(Pelvis)!;
        var chest = root.Find(ChestPath)!;
        var head = root.Find(HeadPath)!;
        var look = Looks[costume];
        var coat = Tinted(look.Shirt, ShaderKind.Lit);
        var crown = 0.145f + 0.115f * look.HeadSize;
        switch (costume)
        {
            case 0:
                var wool = Lit(0.33f, 0.43f, 0.48f);
                Part(head, "Beanie", Mesh.Sphere(0.125f), wool, new Vector3(0f, crown - 0.04f, 0f), scale: new Vector3(1f, 0.75f, 1f));
                Part(head, "Beanie Rim", Mesh.Cylinder(0.125f, 0.05f), wool, new Vector3(0f, crown - 0.06f, 0f));
                Part(chest, "Belt", Mesh.Box(0.45f, 0.06f, 0.27f), Lit(0.25f, 0.16f, 0.1f), new Vector3(0f, 0.04f, 0f));
                Part(chest, "Check", Mesh.Box(0.45f, 0.05f, 0.27f), Lit(0.1f, 0.08f, 0.08f), new Vector3(0f, 0.28f, 0f));
                break;
            case 1:
                Part(head, "Hood", Mesh.Sphere(0.15f), coat, new Vector3(0f, crown - 0.1f, -0.03f), scale: new Vector3(1f, 1.05f, 1.05f));
                Part(pelvis, "Robe", Mesh.Cylinder(0.21f, 0.62f), coat, new Vector3(0f, -0.28f, 0f));
                Part(chest, "Cord", Mesh.Box(0.38f, 0.04f, 0.24f), Lit(0.85f, 0.7f, 0.3f), new Vector3(0f, 0.02f, 0f));
                break;
            case 2:
                Part(head, "Cap", Mesh.Cylinder(0.125f, 0.09f), coat, new Vector3(0f, crown - 0.02f, 0f));
                Part(head, "Peak", Mesh.Box(0.16f, 0.02f, 0.1f), Lit(0.1f, 0.1f, 0.12f), new Vector3(0f, crown - 0.06f, 0.12f));
                Part(chest, "Satchel", Mesh.Box(0.1f, 0.2f, 0.22f), Lit(0.55f, 0.4f, 0.26f), new Vector3(-0.24f, 0.06f, 0f));
                Part(chest, "Strap", Mesh.Box(0.42f, 0.04f, 0.25f), Lit(0.55f, 0.4f, 0.26f), new Vector3(0f, 0.28f, 0f), new Vector3(0f, 0f, 40f));
                break;
            default:
                var scarf = Lit(0.98f, 0.75f, 0.18f);
                var ice = IceSurface(new Vector4(0.8f, 0.95f, 1f, 0.8f));
                Part(chest, "Scarf", Mesh.Cylinder(0.13f, 0.08f), scarf, new Vector3(0f, 0.44f, 0f));
                Part(chest, "Scarf End", Mesh.Box(0.08f, 0.24f, 0.03f), scarf, new Vector3(0.08f, 0.32f, 0.12f), new Vector3(0f, 0f, -10f));
                Part(chest, "Icicle", Mesh.Box(0.04f, 0.16f, 0.04f), ice, new Vector3(0.18f, 0.38f, -0.08f));
                Part(chest, "Icicle", Mesh.Box(0.04f, 0.12f, 0.04f), ice, new Vector3(-0.16f, 0.4f, -0.09f));
                break;
        }
    }
}
