using System.Numerics;
using Frostworks.Engine;
using static Frostworks.Content.Common.ModelKit;

namespace Frostworks.Content.Hub;

/// <summary>Registers the hub's configuration asset; the scene itself is in the <see cref="SceneTable"/>.</summary>
public static class HubContent
{
    public static void Install(Runtime runtime)
    {
        var config = HubConfiguration.Create(MergeEffect());
        runtime.Resources.Register(nameof(Game.Hub.GameConfig), config);
    }

    /// <summary>A burst of icy sparks around a drone that just gained a level.</summary>
    private static SceneObject MergeEffect()
    {
        var template = SceneObject.CreateTemplate("Merge Sparks");
        // One a merge, gone five seconds later, never held on to.
        template.RecycleCopies = true;
        Burst(template, 40, 0.7f, 4f, 0.16f, 0.02f, Hex(0x80DEEA), new Vector4(1f, 1f, 1f, 0f), 180f);
        return template;
    }
}
