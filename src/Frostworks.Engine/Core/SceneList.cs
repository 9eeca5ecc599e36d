namespace Frostworks.Engine;

/// <summary>
/// The scenes the content registered, by name and build index (registration order). A load is
/// requested here and carried out by the runtime at the next frame boundary.
/// </summary>
public sealed class SceneList
{
    private readonly List<(string Name, Action<Scene> Build)> _scenes = new();

    internal (string Name, int Index)? PendingLoad { get; private set; }

    public int Count => _scenes.Count;

    /// <summary>Adds a scene; its build index is its position in the list.</summary>
    public int Register(string name, Action<Scene> build)
    {
        if (IndexOf(name) >= 0) throw new ArgumentException($"Scene '{name}' is registered twice.", nameof(name));
        _scenes.Add((name, build));
        return _scenes.Count - 1;
    }

    public int IndexOf(string name)
    {
        for (var i = 0; i < _scenes.Count; i++)
            if (_scenes[i].Name == name) return i;
        return -1;
    }

    public bool IsRegistered(string name) => IndexOf(name) >= 0;

    public string NameAt(int index) => _scenes[index].Name;

    /// <summary>Requests the named scene; false, with an error logged, when no such scene exists.</summary>
    public bool Load(string name)
    {
        var index = IndexOf(name);
        if (index < 0)
        {
            Log.Error($"Scene '{name}' cannot be loaded: no scene of that name is registered.");
            return false;
        }
        PendingLoad = (name, index);
        return true;
    }

    /// <summary>Requests the scene at a build index; false, with an error logged, when out of range.</summary>
    public bool Load(int index)
    {
        if (index < 0 || index >= _scenes.Count)
        {
            Log.Error($"Scene {index} cannot be loaded: there are {_scenes.Count} scenes.");
            return false;
        }
        PendingLoad = (_scenes[index].Name, index);
        return true;
    }

    internal Action<Scene> BuilderAt(int index) => _scenes[index].Build;

    internal void ClearPending() => PendingLoad = null;
}
