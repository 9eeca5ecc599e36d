using System.Numerics;
using Frostworks.Engine;
using Frostworks.Game.Shooter;
using static Frostworks.Content.Common.ModelKit;

namespace Frostworks.Content.Gun;

/// <summary>The bullet, and what is left where it hits: a puff of snow and a spray of ice chips.</summary>
internal static class GunEffects
{
    public const int BulletLayer = 8;

    /// <summary>Seconds an impact effect stays before it is removed; its particles are gone by then.</summary>
    private const float ImpactLife = 1.2f;

    public static Rigidbody Bullet()
    {
        var template = SceneObject.CreateTemplate("Bullet");
        template.Layer = BulletLayer;
        var body = template.AddComponent<Rigidbody>();
        body.UseGravity = false;
        body.Mass = 0.05f;
        body.CollisionDetection = CollisionDetectionMode.Continuous;
        var shape = template.AddComponent<SphereCollider>();
        shape.IsTrigger = true;
        shape.Radius = 0.18f;
        // The round flies along its own +y.
        Part(template.Transform, "Round", Mesh.Capsule(0.03f, 0.24f), Tinted(Hex(0xE0F7FA), ShaderKind.Unlit), Vector3.Zero);
        Part(template.Transform, "Glow", Mesh.Capsule(0.05f, 0.4f), Tinted(Hex(0x4DD0E1, 0.3f), ShaderKind.Unlit, transparent: true), new Vector3(0f, -0.06f, 0f));
        // Particles stay where they are born, so this burst is the flash at the muzzle as the round leaves.
        var flash = Burst(Group(template.Transform, "Muzzle Flash"), 10, 0.09f, 2.2f, 0.07f, 0.015f, Hex(0xFFFDE7), Hex(0x80DEEA, 0f), 35f);
        flash.maxParticles = 10;
        var bullet = template.AddComponent<SelfDestroy>();
        bullet.life = 2f;
        bullet.dieFX = Impact("Snow Puff", 16, 0.6f, 2.2f, 0.2f, 0.5f, new Vector4(1f, 1f, 1f, 0.9f), new Vector4(0.9f, 0.95f, 1f, 0f), 70f, 0.2f);
        bullet.dieFX1 = Impact("Ice Chips", 14, 0.7f, 4.5f, 0.09f, 0.03f, Hex(0x80DEEA), Hex(0x26C6DA, 0f), 55f, 1.4f);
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
