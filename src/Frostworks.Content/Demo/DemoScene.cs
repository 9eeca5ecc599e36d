using System.Numerics;
using Frostworks.Engine;
using static Frostworks.Content.Common.ModelKit;

namespace Frostworks.Content.Demo;

/// <summary>
/// A showroom for the renderer: lit primitives on a snowfield, a block of translucent ice with
/// a half-freed model inside, a spinning animated totem and a fountain of sparks, a falling pile
/// of crates and a ragdoll to knock over (<see cref="DemoPhysics"/>), with every kind of UI
/// element laid over it (<see cref="DemoUi"/>).
/// </summary>
public static class DemoScene
{
    public const string Name = "Demo";

    public const string RedBox = "Red Box";
    public const string BlueSphere = "Blue Sphere";
    public const string YellowCylinder = "Yellow Cylinder";
    public const string IceBlock = "Ice Block";
    public const string FrozenModel = "Frozen Model";
    public const string Totem = "Totem";
    public const string Sparks = "Sparks";

    /// <summary>The world height above which the frozen model shows as freed.</summary>
    public const float FreedAbove = 1.3f;

    public static void Build(Scene scene)
    {
        AddCamera();
        AddLight();
        // The ground and the showroom's primitives stand still: static scenery, merged and drawn once per look.
        AddPrimitive("Ground", Mesh.Plane(200f, 200f), new Material(0.62f, 0.68f, 0.74f), Vector3.Zero).AddComponent<StaticScenery>();
        // Shapes stand on the ground by having a y of half their height: 0.8 for this 1.6 cube.
        AddPrimitive(RedBox, Mesh.Cube(1.6f), new Material(0.85f, 0.15f, 0.12f), new Vector3(-4f, 0.8f, 0.5f), new Vector3(0f, 25f, 0f)).AddComponent<StaticScenery>();
        AddPrimitive(BlueSphere, Mesh.Sphere(1f), new Material(0.15f, 0.35f, 0.9f), new Vector3(4f, 1f, 0.5f)).AddComponent<StaticScenery>();
        AddPrimitive(YellowCylinder, Mesh.Cylinder(0.6f, 1.6f), new Material(0.95f, 0.8f, 0.1f), new Vector3(-2.2f, 0.8f, 4f)).AddComponent<StaticScenery>();
        AddPrimitive("Green Capsule", Mesh.Capsule(0.45f, 2f), new Material(0.2f, 0.7f, 0.3f), new Vector3(2.4f, 1f, 4f)).AddComponent<StaticScenery>();
        AddIceWithReward();
        AddTotem();
        AddSparks();
        // The ground drawn above gets no collider here. DemoPhysics adds an unseen floor of the
        // same 200 by 200 extent, its top at -0.5 + 0.5 = 0, so moving one without the other would
        // leave crates floating or sunk.
        DemoPhysics.Build();
        DemoUi.Build();
    }

    private static void AddCamera()
    {
        var camera = new SceneObject("Main Camera") { Tag = Camera.MainCameraTag };
        camera.Transform.Position = new Vector3(0f, 3.6f, -8.5f);
        camera.Transform.LookAt(new Vector3(0f, 1f, 1f));
        var view = camera.AddComponent<Camera>();
        view.fieldOfView = 55f;
        // A portrait window keeps the whole row of shapes in from the sides.
        view.narrowestAspect = 1.4f;
        view.clearColor = new Vector4(0.55f, 0.72f, 0.9f, 1f);
    }

    private static void AddLight()
    {
        var sun = new SceneObject("Sun");
        sun.Transform.EulerAngles = new Vector3(50f, -30f, 0f);
        var light = sun.AddComponent<DirectionalLight>();
        light.intensity = 0.9f;
        // The showroom is small: a short reach makes for sharper shadows.
        light.shadowDistance = 24f;
    }

    /// <summary>
    /// Position and angles are relative to the parent, or to the world when there is none. The
    /// material is renamed after the object, so one shared by several calls ends up with the last
    /// call's name.
    /// </summary>
    private static SceneObject AddPrimitive(string name, Mesh mesh, Material material, Vector3 position, Vector3 euler = default, Transform? parent = null)
    {
        material.Name = name;
        var item = new SceneObject(name, parent);
        item.Transform.LocalPosition = position;
        item.Transform.LocalEulerAngles = euler;
        item.AddComponent<MeshRenderer>().Set(mesh, material);
        return item;
    }

    private static void AddIceWithReward()
    {
        var reward = FrozenSurface(new Vector4(0.95f, 0.55f, 0.1f, 1f));
        // Set on the one material that the model and its hat share, so both change at the same
        // world height. The model's centre, at 1.2, lies just below the 1.3 limit, so the limit
        // cuts through it.
        reward.SetFloat(FreedHeightProperty, FreedAbove);
        var model = AddPrimitive(FrozenModel, Mesh.Sphere(0.7f), reward, new Vector3(0f, 1.2f, 0.5f));
        // The offset is from the model, which puts the hat at 1.2 + 0.8 = 2.0 in the world, above
        // the freed height.
        AddPrimitive("Frozen Model Hat", Mesh.Cylinder(0.35f, 0.5f), reward, new Vector3(0f, 0.8f, 0f), parent: model.Transform);
        var ice = IceSurface(new Vector4(0.7f, 0.88f, 1f, 0.35f));
        // Centred at 1.3 and 2.6 tall, the block reaches from the ground to 2.6 and encloses both
        // model and hat.
        AddPrimitive(IceBlock, Mesh.Box(2.4f, 2.6f, 2.4f), ice, new Vector3(0f, 1.3f, 0.5f));
    }

    private static void AddTotem()
    {
        var totem = new SceneObject(Totem);
        totem.Transform.Position = new Vector3(5.5f, 0f, 5f);
        var colour = new Material(0.9f, 0.45f, 0.8f);
        AddPrimitive("Base", Mesh.Cylinder(0.5f, 0.4f), colour, new Vector3(0f, 0.2f, 0f), parent: totem.Transform);
        AddPrimitive("Head", Mesh.Cube(0.8f), colour, new Vector3(0f, 1f, 0f), parent: totem.Transform);
        // The clip finds its target by the child's name, so "Head" must match the part made above.
        // Both tracks end where they began, 360 degrees being the same pose as 0, so the loop
        // shows no jump. At its lowest, 0.9, the 0.8 cube's underside is at 0.5, clear of the
        // base's top at 0.4.
        var spin = new AnimationClip("spin", length: 3f, loop: true)
            .Animate("Head", TransformChannel.Rotation, new Keyframe(0f, Vector3.Zero), new Keyframe(0.5f, new Vector3(0f, 180f, 0f)), new Keyframe(1f, new Vector3(0f, 360f, 0f)))
            .Animate("Head", TransformChannel.Position, new Keyframe(0f, new Vector3(0f, 0.9f, 0f)), new Keyframe(0.5f, new Vector3(0f, 1.4f, 0f)), new Keyframe(1f, new Vector3(0f, 0.9f, 0f)));
        var animator = totem.AddComponent<Animator>();
        animator.Controller = new AnimatorController("Spin").AddState("Spin", spin);
    }

    private static void AddSparks()
    {
        var sparks = new SceneObject(Sparks);
        // Same x and z as the blue sphere, a little above it.
        sparks.Transform.Position = new Vector3(4f, 2.1f, 0.5f);
        var system = sparks.AddComponent<ParticleSystem>();
        system.rate = 60f;
        system.lifetime = 1.2f;
        system.startSpeed = 3f;
        system.gravityModifier = 0.5f;
        system.startSize = 0.25f;
        system.endSize = 0.05f;
        system.startColor = new Vector4(1f, 0.95f, 0.5f, 1f);
        // Zero alpha at the end lets a spark fade out while it shrinks, instead of vanishing at
        // full strength.
        system.endColor = new Vector4(1f, 0.4f, 0.1f, 0f);
    }
}
