using System.Numerics;
using Frostworks.Engine;
using Frostworks.Game.Shooter;
using static Frostworks.Content.Common.ModelKit;

namespace Frostworks.Content.Gun;

/// <summary>
/// The rounds the guns fire, each with the flash it leaves at the muzzle, and what is left where
/// one hits: a puff of snow and a spray of ice chips. A round has no collider: it finds its hit
/// by casting along its path.
/// </summary>
internal static class GunEffects
{
    public const int BulletLayer = 8;

    /// <summary>Seconds an impact effect stays before it is removed; its particles are gone by then.</summary>
    private const float ImpactLife = 1.2f;

    /// <summary>How a round looks: its core and glow, their sizes, and its muzzle flash.</summary>
    public readonly record struct RoundLook(string Name, uint Core, uint Glow, float Radius, float Length, uint Flash, uint FlashFade, int FlashCount, float FlashSize);

    public static readonly RoundLook FrostRound = new("Bullet", 0xE0F7FA, 0x4DD0E1, 0.03f, 0.24f, 0xFFFDE7, 0x80DEEA, 10, 0.07f);
    public static readonly RoundLook GlacierRound = new("Glacier Round", 0xFFFFFF, 0x80D8FF, 0.025f, 0.6f, 0xFFFFFF, 0x40C4FF, 16, 0.11f);
    public static readonly RoundLook EmberRound = new("Ember", 0xFFF59D, 0xFF6D00, 0.06f, 0.16f, 0xFFE082, 0xE65100, 14, 0.12f);

    /// <summary>What a hit leaves behind, made once for the level and shared by every gun's rounds.</summary>
    public static (SceneObject Puff, SceneObject Chips) Impacts() => (
        Impact("Snow Puff", 16, 0.6f, 2.2f, 0.2f, 0.5f, new Vector4(1f, 1f, 1f, 0.9f), new Vector4(0.9f, 0.95f, 1f, 0f), 70f, 0.2f),
        Impact("Ice Chips", 14, 0.7f, 4.5f, 0.09f, 0.03f, Hex(0x80DEEA), Hex(0x26C6DA, 0f), 55f, 1.4f));

    public static Rigidbody Bullet(RoundLook look, (SceneObject Puff, SceneObject Chips) impacts)
    {
        var template = SceneObject.CreateTemplate(look.Name);
        template.Layer = BulletLayer;
        var body = template.AddComponent<Rigidbody>();
        body.UseGravity = false;
        body.Mass = 0.05f;
        // The round flies along its own +y.
        Part(template.Transform, "Round", Mesh.Capsule(look.Radius, look.Length), Tinted(Hex(look.Core), ShaderKind.Unlit), Vector3.Zero);
        Part(template.Transform, "Glow", Mesh.Capsule(look.Radius * 1.7f, look.Length * 1.6f), Tinted(Hex(look.Glow, 0.3f), ShaderKind.Unlit, transparent: true),
            new Vector3(0f, -look.Length * 0.25f, 0f));
        // Particles stay where they are born, so this burst is the flash at the muzzle as the round leaves.
        var flash = Burst(Group(template.Transform, "Muzzle Flash"), look.FlashCount, 0.09f, 2.2f, look.FlashSize, 0.015f, Hex(look.Flash), Hex(look.FlashFade, 0f), 35f);
        flash.maxParticles = look.FlashCount;
        flash.playOnEnable = false;
        var bullet = template.AddComponent<SelfDestroy>();
        bullet.life = 2f;
        bullet.muzzleFlash = flash;
        (bullet.dieFX, bullet.dieFX1) = impacts;
        return body;
    }

    private static SceneObject Impact(string name, int count, float lifetime, float speed, float size, float endSize, Vector4 color, Vector4 endColor, float spread, float gravity)
    {
        var template = SceneObject.CreateTemplate(name);
        // Left behind at every hit and gone soon after, never held on to.
        template.RecycleCopies = true;
        var burst = Burst(template, count, lifetime, speed, size, endSize, color, endColor, spread);
        burst.gravityModifier = gravity;
        template.AddComponent<SelfDestroy>().life = ImpactLife;
        return template;
    }
}
