using Frostworks.Engine;

namespace Frostworks.Game.Components;

/// <summary>
/// Shows a look that costs pixels (a glow, a halo, streaks over the screen) only at or above a
/// quality level, and follows the level as soon as the player changes it. It sits on an object
/// that stays shown and hides its target, which may be a child.
/// </summary>
public sealed class QualityShown : Component
{
    public SceneObject? target;

    /// <summary>The lowest quality level (0 the lowest) at which the target shows.</summary>
    public int lowestLevel = 1;

    private int _levelShown = -1;

    protected override void OnFirstFrame() => Follow();

    protected override void OnFrame() => Follow();

    private void Follow()
    {
        var level = Runtime.Platform.QualityLevel;
        if (level == _levelShown || target is null) return;
        _levelShown = level;
        target.SetActive(level >= lowestLevel);
    }
}
