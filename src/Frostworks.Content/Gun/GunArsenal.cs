using System.Numerics;
using Frostworks.Content.Common;
using Frostworks.Engine;
using Frostworks.Game.Components;
using static Frostworks.Content.Common.ModelKit;

namespace Frostworks.Content.Gun;

/// <summary>
/// The player's hand and the guns in it, one per shooter reward of the hub in the hub's order.
/// The hand is turned each frame so that its +Y points along the aim; the gun root under it turns
/// that into the guns' own +Z. A gun slides up into view when it is shown; the torch sprays
/// flame while the pointer or Space is held.
/// </summary>
internal static class GunArsenal
{
    public static (Transform Hand, Transform GunRoot) Build(Transform camera)
    {
        var hand = Group(camera, "Hand", new Vector3(0.16f, -0.19f, 0.56f)).Transform;
        var gunRoot = Group(hand, "Guns", euler: new Vector3(-90f, 0f, 0f)).Transform;
        for (var i = 0; i < GunModels.Names.Length; i++)
        {
            var holder = Group(gunRoot, GunModels.Names[i]);
            var model = GunModels.Build(holder.Transform, i, GunModels.Paint.Of(i));
            // Angled in a little and rolled, so the player sees the gun's side and not only its back.
            model.Transform.LocalEulerAngles = new Vector3(0f, -9f, -8f);
            DrawFromBelow(model);
            // The root of each gun carries its muzzle, so the player finds "FirePoint" as a child of the
            // gun; it points straight along the aim, whatever the model's angle.
            var muzzle = model.Transform.Find(GunModels.FirePointName)!;
            muzzle.SetParent(holder.Transform);
            muzzle.LocalRotation = System.Numerics.Quaternion.Identity;
            if (i == GunModels.TorchIndex) Flame(holder);
        }
        return (hand, gunRoot);
    }

    private static void DrawFromBelow(SceneObject model)
    {
        var mover = model.AddComponent<Mover>();
        mover._isLocal = true;
        mover._customStartPosition = true;
        mover._startPosition = new Vector3(0f, -0.22f, -0.12f);
        mover._customEndPosition = true;
        mover._endPosition = Vector3.Zero;
        mover._duration = 0.45f;
        mover._ease = Ease.OutBack;
    }

    private static void Flame(SceneObject torch)
    {
        var muzzle = torch.Transform.Find(GunModels.FirePointName)!;
        var jet = Group(muzzle, "Flame");
        var fire = jet.AddComponent<ParticleSystem>();
        fire.playOnEnable = false;
        fire.rate = 110f;
        fire.lifetime = 0.38f;
        fire.startSpeed = 7.5f;
        fire.startSize = 0.04f;
        fire.endSize = 0.42f;
        fire.startColor = Hex(0xFFF59D);
        fire.endColor = Hex(0xD84315, 0f);
        fire.emitDirection = Vector3.UnitZ;
        fire.spreadAngle = 7f;
        fire.gravityModifier = -0.2f;
        fire.maxParticles = 64;
        var effect = jet.AddComponent<VisualEffect>();

        var shake = new AnimationClip("Firing", 0.12f, loop: true)
            .Animate("", TransformChannel.Position,
                new Keyframe(0f, Vector3.Zero), new Keyframe(0.5f, new Vector3(0.004f, 0.003f, -0.012f)), new Keyframe(1f, Vector3.Zero));
        var still = new AnimationClip("Idle").Animate("", TransformChannel.Position, new Keyframe(0f, Vector3.Zero), new Keyframe(1f, Vector3.Zero));
        var animator = torch.AddComponent<Animator>();
        animator.Controller = new AnimatorController("Idle")
            .AddState("Idle", still)
            .AddState("Firing", shake)
            .AddTransition(null, "Firing", "Firing", true)
            .AddTransition(null, "Idle", "Firing", false);
        var flamethrower = torch.AddComponent<Flamethrower>();
        flamethrower.flamethrower = effect;
        flamethrower.anim = animator;
        flamethrower.fireKey = Key.Space;
    }
}
