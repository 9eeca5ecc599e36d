namespace Frostworks.Engine;

/// <summary>A loaded scene: its name, build index and root objects, in creation order.</summary>
public sealed class Scene
{
    private readonly List<SceneObject> _roots = new();

    internal Scene(string name, int buildIndex)
    {
        Name = name;
        BuildIndex = buildIndex;
    }

    public string Name { get; }

    /// <summary>Position in the scene list; -1 for the holder of objects that survive scene loads.</summary>
    public int BuildIndex { get; }

    public IReadOnlyList<SceneObject> Roots => _roots;

    internal void AddRoot(SceneObject root) => _roots.Add(root);

    internal void RemoveRoot(SceneObject root) => _roots.Remove(root);

    /// <summary>Destroys every object of the scene now.</summary>
    internal void DestroyObjects()
    {
        foreach (var root in new List<SceneObject>(_roots)) root.DestroyNow();
    }

    internal int IndexOfRoot(SceneObject root) => _roots.IndexOf(root);
}
