using Frostworks.Engine;

namespace Frostworks.Game.Hub;

/// <summary>One object frozen in the ice, and the mini-game it opens.</summary>
public sealed class UnlockObjects
{
    /// <summary>Who the object is on the shelf and in the save; no two objects share one.</summary>
    public string id = "";

    public string displayName = "";

    public Sprite? objectSprite;

    /// <summary>The scene to load, and the name of the reward group that holds the frozen model.</summary>
    public string sceneName = "";

    /// <summary>The item its mini-game shows; stored under "ActiveItemIndex". Liveries of one item share it.</summary>
    public int objectIndex;

    /// <summary>The frozen model's child index in its group: every object has a model of its own.</summary>
    public int modelIndex;

    /// <summary>A string preference the mini-game reads to show this object's item first; empty when it reads none.</summary>
    public string gameItemKey = "";

    /// <summary>The item's id as its mini-game knows it, stored under <see cref="gameItemKey"/>.</summary>
    public string gameItemId = "";
}
