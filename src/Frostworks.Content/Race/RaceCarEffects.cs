using System.Numerics;
using Frostworks.Engine;
using Frostworks.Game.Components;
using Frostworks.Game.Race;
using static Frostworks.Content.Common.ModelKit;

namespace Frostworks.Content.Race;

/// <summary>The effects a race car carries besides its model: the nitro's blue jets from the tail pipes.</summary>
internal static class RaceCarEffects
{
    /// <summary>
    /// Blue-white jets from both pipes with a spray of sparks, shown by the car's nitro; their soft
    /// glow, and its light on the road round the tail, from the middle quality level on. The pipes
    /// stand <paramref name="spread"/> to either side of <paramref name="pipes"/>.
    /// </summary>
    public static void NitroFlame(Transform car, VehicleController controller, Vector3 pipes, float spread = 0.42f)
    {
        var holder = Group(car, "Nitro Flame", pipes);
        var flames = Group(holder.Transform, "Jets");
        // Raked up a little, so the jets show over the dashboard from the camera behind the car.
        var raked = Group(flames.Transform, "Raked", euler: new Vector3(-30f, 0f, 0f));
        var haze = Group(raked.Transform, "Haze");
        var core = Tinted(new Vector4(0.92f, 0.98f, 1f, 1f), ShaderKind.Unlit);
        var jet = Tinted(new Vector4(0.25f, 0.62f, 1f, 1f), ShaderKind.Unlit);
        var mist = Tinted(new Vector4(0.35f, 0.6f, 1f, 0.28f), ShaderKind.Unlit, transparent: true);
        foreach (var x in new[] { -spread, spread })
        {
            Part(raked.Transform, "Jet", Mesh.Sphere(0.16f), jet, new Vector3(x, 0.05f, -0.95f), scale: new Vector3(1f, 1f, 6.5f));
            Part(raked.Transform, "Core", Mesh.Sphere(0.09f), core, new Vector3(x, 0.05f, -0.55f), scale: new Vector3(1f, 1f, 6f));
            Part(haze.Transform, "Haze", Mesh.Sphere(0.34f), mist, new Vector3(x, 0.05f, -1.05f), scale: new Vector3(1f, 1f, 4.2f));
            var sparks = Group(raked.Transform, "Sparks", new Vector3(x, 0.05f, -0.3f)).AddComponent<ParticleSystem>();
            sparks.rate = 90f;
            sparks.lifetime = 0.22f;
            sparks.startSpeed = 9f;
            sparks.startSize = 0.22f;
            sparks.endSize = 0.04f;
            sparks.startColor = new Vector4(0.75f, 0.9f, 1f, 1f);
            sparks.endColor = new Vector4(0.2f, 0.45f, 1f, 0f);
            sparks.emitDirection = -Vector3.UnitZ;
            sparks.spreadAngle = 10f;
            sparks.maxParticles = 48;
        }
        // The jets' light on the road round the tail, which shows past the dashboard from the camera behind.
        var road = Group(flames.Transform, "Road Glow");
        Part(road.Transform, "Pool", Mesh.Sphere(1f), Tinted(new Vector4(0.3f, 0.62f, 1f, 0.22f), ShaderKind.Unlit, transparent: true),
            new Vector3(0f, -pipes.Y + 0.03f, -0.6f), scale: new Vector3(1.25f, 0.02f, 2f));
        holder.AddComponent<QualityShown>().target = haze;
        holder.AddComponent<QualityShown>().target = road;
        var nitro = holder.AddComponent<NitroFlame>();
        nitro.car = controller;
        nitro.flames = flames;
        flames.SetActive(false);
    }
}
