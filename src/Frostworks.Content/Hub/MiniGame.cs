using Frostworks.Engine;

namespace Frostworks.Content.Hub;

/// <summary>
/// Everything the hub knows of one mini-game: its scenes (the first is where PLAY goes, and names
/// the group of frozen models in the ice), the objects its blocks free in the order they come,
/// the hub money a win pays, and the string preference its front end reads to show an object's
/// item first (empty when the index under "ActiveItemIndex" is all it reads).
/// </summary>
internal sealed record MiniGame(string Title, IReadOnlyList<SceneSlot> Scenes, float Payout, string GameItemKey, IReadOnlyList<FreeableObject> Objects)
{
    public string EntryScene => Scenes[0].Name;
}

/// <summary>
/// One object a block of ice can free. <paramref name="Index"/> and <paramref name="ItemId"/> name
/// the item its mini-game plays with; a livery shares them with the plain object it repaints.
/// </summary>
internal sealed record FreeableObject(string Id, string Name, int Index, string ItemId, IObjectLook Look);

/// <summary>How a freed object looks: its model, frozen in the ice or as it stands on the shelf, and its picture.</summary>
internal interface IObjectLook
{
    /// <summary>The model as it stands in the ice, every part made of one frozen surface of its main colour.</summary>
    SceneObject Frozen(Transform parent, string name);

    /// <summary>The model in its own colours, centred on its parent and about one unit tall and one and a half long, turned to show its side.</summary>
    SceneObject Showpiece(Transform parent, string name);

    Sprite Picture(string name);
}
