using System.Numerics;
using Frostworks.Engine;

namespace Frostworks.Content.Common;

/// <summary>How a humanoid looks: its colours and proportions. The defaults make an adult 1.8 units tall.</summary>
public sealed record HumanoidLook
{
    public Vector4 Skin { get; init; } = ModelKit.Hex(0xE2AE86);

    public Vector4 Shirt { get; init; } = ModelKit.Hex(0x3D6FA3);

    public Vector4 Trousers { get; init; } = ModelKit.Hex(0x3A3A48);

    public Vector4 Eyes { get; init; } = ModelKit.Hex(0x1B1B1F);

    /// <summary>Standing height, from the soles to the top of the head.</summary>
    public float Height { get; init; } = 1.8f;

    /// <summary>Girth of the body and limbs: 1 is average, more is stockier.</summary>
    public float Build { get; init; } = 1f;

    public float HeadSize { get; init; } = 1f;

    public float ArmLength { get; init; } = 1f;
}

/// <summary>
/// Builds a humanoid ragdoll: a pelvis, a chest and a head, upper and lower arms and legs, each a
/// part with a rigid body, a collider and a mesh, joined to the part above by a
/// <see cref="RagdollJoint"/> with limits a body has. Each part's origin sits at its joint and
/// hangs its limb below it, so rotating a part bends the body there; all parts face +Z. The root
/// carries the <see cref="Ragdoll"/> and stands on its origin. Parts are named, so animations
/// and game code can reach them ("Pelvis/Chest/Upper Arm L").
/// </summary>
public static class HumanoidKit
{
    public const string Pelvis = "Pelvis";
    public const string Chest = "Chest";
    public const string Head = "Head";
    public const string UpperArmLeft = "Upper Arm L";
    public const string LowerArmLeft = "Lower Arm L";
    public const string UpperArmRight = "Upper Arm R";
    public const string LowerArmRight = "Lower Arm R";
    public const string UpperLegLeft = "Upper Leg L";
    public const string LowerLegLeft = "Lower Leg L";
    public const string UpperLegRight = "Upper Leg R";
    public const string LowerLegRight = "Lower Leg R";

    private static readonly Vector3 Up = Vector3.UnitY;

    public static Ragdoll Build(string name, Vector3 position, HumanoidLook? look = null, Transform? parent = null, float yawDegrees = 0f)
    {
        look ??= new HumanoidLook();
        var root = ModelKit.Group(parent, name, position, new Vector3(0f, yawDegrees, 0f));
        var ragdoll = root.AddComponent<Ragdoll>();
        var body = new Builder(ragdoll, look);
        body.Assemble();
        return ragdoll;
    }

    /// <summary>A calm idle for a living humanoid: breathing, a slight sway and swinging arms.</summary>
    public static Animator AddIdle(Ragdoll humanoid, float seconds = 2.4f)
    {
        const string chest = Pelvis + "/" + Chest;
        var clip = new AnimationClip("Idle", seconds, loop: true)
            .Animate(Pelvis, TransformChannel.Rotation, Keys(new Vector3(0f, -4f, 0f), new Vector3(0f, 4f, 0f)))
            .Animate(chest, TransformChannel.Rotation, Keys(new Vector3(-3f, 0f, 2f), new Vector3(3f, 0f, -2f)))
            .Animate(chest + "/" + Head, TransformChannel.Rotation, Keys(new Vector3(6f, 8f, 0f), new Vector3(-4f, -8f, 0f)))
            .Animate(chest + "/" + UpperArmLeft, TransformChannel.Rotation, Keys(new Vector3(-16f, 0f, -8f), new Vector3(14f, 0f, -8f)))
            .Animate(chest + "/" + UpperArmRight, TransformChannel.Rotation, Keys(new Vector3(14f, 0f, 8f), new Vector3(-16f, 0f, 8f)))
            .Animate(chest + "/" + UpperArmLeft + "/" + LowerArmLeft, TransformChannel.Rotation, Keys(new Vector3(-20f, 0f, 0f), new Vector3(-8f, 0f, 0f)))
            .Animate(chest + "/" + UpperArmRight + "/" + LowerArmRight, TransformChannel.Rotation, Keys(new Vector3(-8f, 0f, 0f), new Vector3(-20f, 0f, 0f)));
        var animator = humanoid.SceneObject.AddComponent<Animator>();
        animator.Controller = new AnimatorController("Humanoid").AddState("Idle", clip);
        return animator;
    }

    // There and back again over the loop.
    private static Keyframe[] Keys(Vector3 from, Vector3 to) => [new(0f, from), new(0.5f, to), new(1f, from)];

    /// <summary>Lays the parts out for one look; every length scales with the height, every girth with the build too.</summary>
    private sealed class Builder(Ragdoll ragdoll, HumanoidLook look)
    {
        private readonly float _s = look.Height / 1.8f;
        private readonly float _girth = look.Height / 1.8f * look.Build;
        private readonly float _massScale = MathF.Pow(look.Height / 1.8f, 3f) * look.Build * look.Build;
        private readonly Material _skin = Named("Skin", look.Skin);
        private readonly Material _shirt = Named("Shirt", look.Shirt);
        private readonly Material _trousers = Named("Trousers", look.Trousers);
        private readonly Material _eyes = Named("Eyes", look.Eyes);

        public void Assemble()
        {
            var s = _s;
            var g = _girth;
            var pelvis = Part(ragdoll.Transform, Pelvis, new Vector3(0f, 0.95f * s, 0f), null, 10f);
            Box(pelvis, new Vector3(0.32f * g, 0.2f * s, 0.2f * g), Vector3.Zero, _trousers);

            var chest = Part(pelvis.Transform, Chest, new Vector3(0f, 0.1f * s, 0f), pelvis, 14f);
            Box(chest, new Vector3(0.38f * g, 0.45f * s, 0.22f * g), new Vector3(0f, 0.225f * s, 0f), _shirt);
            Limit(chest, Up, cone: 25f, twist: 25f);

            var headRadius = 0.115f * s * look.HeadSize;
            var head = Part(chest.Transform, Head, new Vector3(0f, 0.45f * s, 0f), chest, 4f);
            var face = Ball(head, headRadius, new Vector3(0f, 0.03f * s + headRadius, 0f), _skin);
            Limit(head, Up, cone: 35f, twist: 45f);
            foreach (var side in new[] { -1f, 1f })
                ModelKit.Part(face.Transform, "Eye", Mesh.Sphere(0.022f * s * look.HeadSize), _eyes,
                    new Vector3(side * 0.042f * s * look.HeadSize, 0.02f * s * look.HeadSize, headRadius * 0.9f));

            var shoulder = 0.19f * g + 0.065f * g;
            var arm = 0.3f * s * look.ArmLength;
            foreach (var (side, upperName, lowerName) in new[] { (-1f, UpperArmLeft, LowerArmLeft), (1f, UpperArmRight, LowerArmRight) })
            {
                var upper = Part(chest.Transform, upperName, new Vector3(side * shoulder, 0.41f * s, 0f), chest, 2.2f);
                Limb(upper, 0.055f * g, arm, _shirt, cone: 80f, twist: 60f);
                var lower = Part(upper.Transform, lowerName, new Vector3(0f, -arm, 0f), upper, 1.6f);
                Limb(lower, 0.048f * g, arm, _skin, cone: 70f, twist: 45f);
            }

            var leg = 0.44f * s;
            foreach (var (side, upperName, lowerName) in new[] { (-1f, UpperLegLeft, LowerLegLeft), (1f, UpperLegRight, LowerLegRight) })
            {
                var upper = Part(pelvis.Transform, upperName, new Vector3(side * 0.09f * g, -0.07f * s, 0f), pelvis, 7f);
                Limb(upper, 0.075f * g, leg, _trousers, cone: 55f, twist: 25f);
                var lower = Part(upper.Transform, lowerName, new Vector3(0f, -leg, 0f), upper, 4.5f);
                Limb(lower, 0.06f * g, leg, _trousers, cone: 55f, twist: 15f);
            }
        }

        private Rigidbody Part(Transform parent, string name, Vector3 joint, Rigidbody? above, float mass)
        {
            var part = ModelKit.Group(parent, name, joint);
            var body = part.AddComponent<Rigidbody>();
            body.Mass = mass * _massScale;
            ragdoll.AddPart(body);
            if (above is not null) part.AddComponent<RagdollJoint>().ConnectedBody = above;
            return body;
        }

        private static void Box(Rigidbody part, Vector3 size, Vector3 center, Material material)
        {
            var collider = part.SceneObject.AddComponent<BoxCollider>();
            collider.Size = size;
            collider.Center = center;
            ModelKit.Part(part.Transform, "Mesh", Mesh.Box(size), material, center);
        }

        private static SceneObject Ball(Rigidbody part, float radius, Vector3 center, Material material)
        {
            var collider = part.SceneObject.AddComponent<SphereCollider>();
            collider.Radius = radius;
            collider.Center = center;
            return ModelKit.Part(part.Transform, "Mesh", Mesh.Sphere(radius), material, center);
        }

        /// <summary>A capsule hanging from the part's joint, with the limits of the joint at its top.</summary>
        private static void Limb(Rigidbody part, float radius, float length, Material material, float cone, float twist)
        {
            var center = new Vector3(0f, -length / 2f, 0f);
            var collider = part.SceneObject.AddComponent<CapsuleCollider>();
            collider.Radius = radius;
            collider.Height = length;
            collider.Center = center;
            ModelKit.Part(part.Transform, "Mesh", Mesh.Capsule(radius, length), material, center);
            Limit(part, -Up, cone, twist);
        }

        private static void Limit(Rigidbody part, Vector3 axis, float cone, float twist)
        {
            var joint = part.SceneObject.GetComponent<RagdollJoint>()!;
            joint.Axis = axis;
            joint.ConeLimit = cone;
            joint.TwistLimit = new Vector2(-twist, twist);
        }

        private static Material Named(string name, Vector4 colour) => new(colour) { Name = name };
    }
}
