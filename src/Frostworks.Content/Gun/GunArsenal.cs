using System.Numerics;
using Frostworks.Content.Common;
using Frostworks.Engine;
using Frostworks.Game.Components;
using Frostworks.Game.Shooter;
using static Frostworks.Content.Common.ModelKit;

namespace Frostworks.Content.Gun;

/// <summary>
/// The player's hand and the guns in it, one per shooter reward of the hub in the hub's order.
/// The hand is turned each frame so that its +Y points along the aim; the gun root under it turns
/// that into the guns' own +Z. A gun slides up into view when it is shown; the torch sprays
/// flame while the pointer, Space or the pad's right trigger is held. Each gun plays as itself:
/// the pistol quick and light, the rifle slow and heavy (a head shot drops a ghoul), the torch
/// a stream of weak embers and a flame that burns what is close.
/// </summary>
internal static class GunArsenal
{
    private readonly record struct Tuning(float Delay, int Bullets, float Speed, float Damage, float Spread, float Volume);

    private static readonly Tuning[] Tunings =
    [
        new(0.34f, 80, 45f, 1f, 0.6f, 0.5f),
        new(0.62f, 46, 80f, 1.6f, 0.15f, 0.6f),
        new(0.28f, 120, 24f, 0.8f, 2f, 0.45f),
    ];

    private static readonly GunEffects.RoundLook[] Rounds = [GunEffects.FrostRound, GunEffects.GlacierRound, GunEffects.EmberRound];

    public static (Transform Hand, Transform GunRoot) Build(Transform camera, (SceneObject, SceneObject) impacts)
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
            var stats = Stats(holder, i, impacts);
            if (i != GunModels.TorchIndex) continue;
            stats.flame = Flame(holder);
            stats.flameRange = 6f;
            stats.flameDamagePerSecond = 80f;
        }
        return (hand, gunRoot);
    }

    private static GunStats Stats(SceneObject gun, int index, (SceneObject, SceneObject) impacts)
    {
        var tuning = Tunings[Math.Min(index, Tunings.Length - 1)];
        var stats = gun.AddComponent<GunStats>();
        stats.shootDelay = tuning.Delay;
        stats.bullets = tuning.Bullets;
        stats.bulletSpeed = tuning.Speed;
        stats.damageScale = tuning.Damage;
        stats.spreadDegrees = tuning.Spread;
        stats.bullet = GunEffects.Bullet(Rounds[Math.Min(index, Rounds.Length - 1)], impacts);
        var report = index switch { 0 => GunSounds.PistolShot, 1 => GunSounds.RifleShot, _ => GunSounds.TorchShot };
        stats.shotSound = GunSounds.Source(gun, report, tuning.Volume);
        return stats;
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

    /// <summary>
    /// The torch's flame: a fast, thin jet that reaches as far as it burns (about 5 m) and fades to
    /// nothing as it gets there, so the ghoul it licks stays in plain view behind it.
    /// </summary>
    private static Flamethrower Flame(SceneObject torch)
    {
        var muzzle = torch.Transform.Find(GunModels.FirePointName)!;
        var jet = Group(muzzle, "Flame");
        var fire = jet.AddComponent<ParticleSystem>();
        fire.playOnEnable = false;
        fire.rate = 160f;
        fire.lifetime = 0.42f;
        fire.startSpeed = 14f;
        fire.startSize = 0.05f;
        fire.endSize = 0.34f;
        fire.startColor = Hex(0xFFF59D, 0.95f);
        fire.endColor = Hex(0xD84315, 0f);
        fire.emitDirection = Vector3.UnitZ;
        fire.spreadAngle = 9f;
        fire.gravityModifier = -0.2f;
        fire.maxParticles = 80;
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
        flamethrower.padKey = Key.GamepadRightTrigger;
        flamethrower.sound = GunSounds.Source(torch, GunSounds.Flame, 0.4f, loop: true);
        return flamethrower;
    }
}
