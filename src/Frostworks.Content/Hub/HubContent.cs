using System.Numerics;
using Frostworks.Engine;
using static Frostworks.Content.Common.ModelKit;

namespace Frostworks.Content.Hub;

/// <summary>Registers the hub's configuration asset and its scene.</summary>
public static class HubContent
{
    public static void Install(Runtime runtime)
    {
        var config = HubConfiguration.Create(MergeEffect(), HubPictures.Of);
        runtime.Resources.Register(nameof(Game.Hub.GameConfig), config);
        runtime.Scenes.Register(MainScene.Name, MainScene.Build);
    }

    /// <summary>A burst of icy sparks around a drone that just gained a level.</summary>
    private static SceneObject MergeEffect()
    {
        var template = SceneObject.CreateTemplate("Merge Sparks");
        var sparks = template.AddComponent<ParticleSystem>();
        sparks.looping = false;
        sparks.duration = 0.1f;
        sparks.rate = 0f;
        sparks.burstCount = 40;
        sparks.lifetime = 0.7f;
        sparks.startSpeed = 4f;
        sparks.startSize = 0.16f;
        sparks.endSize = 0.02f;
        sparks.startColor = Hex(0x80DEEA);
        sparks.endColor = new Vector4(1f, 1f, 1f, 0f);
        sparks.spreadAngle = 180f;
        return template;
    }
}
