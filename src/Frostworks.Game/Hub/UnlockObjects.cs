using Frostworks.Engine;

namespace Frostworks.Game.Hub;

/// <summary>One object frozen in the ice, and the mini-game it opens.</summary>
public sealed class UnlockObjects
{
    public string displayName = "";

    public Sprite? objectSprite;

    /// <summary>The scene to load, and the name of the reward group that holds the frozen model.</summary>
    public string sceneName = "";

    /// <summary>The model's child index in its group; also stored under "ActiveItemIndex".</summary>
    public int objectIndex;
}
