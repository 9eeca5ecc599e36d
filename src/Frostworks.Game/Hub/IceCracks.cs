using Frostworks.Engine;

namespace Frostworks.Game.Hub;

/// <summary>
/// The cracks of the ice block, in stages that show one after another as the block wears down:
/// stage i shows once the share destroyed reaches <see cref="thresholds"/>[i]. The ice manager
/// tells it the progress whenever the shown percentage changes, so it costs nothing in between.
/// </summary>
public sealed class IceCracks : Component
{
    public List<SceneObject> stages = new();

    /// <summary>The progress (0 to 1) at which each stage appears, rising.</summary>
    public List<float> thresholds = new();

    private int _shown = -1;

    public void Show(float progress)
    {
        var reached = 0;
        while (reached < stages.Count && reached < thresholds.Count && progress >= thresholds[reached]) reached++;
        if (reached == _shown) return;
        _shown = reached;
        for (var i = 0; i < stages.Count; i++) stages[i].SetActive(i < reached);
    }
}
