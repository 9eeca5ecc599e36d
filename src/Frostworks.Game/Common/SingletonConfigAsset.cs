using Frostworks.Engine;

namespace Frostworks.Game.Common;

/// <summary>
/// Loads the one configuration asset of type <typeparamref name="T"/> from the current run's
/// resources on first use and keeps it for that run, with a proxy object (kept across scene
/// loads) that runs its hooks. Missing or duplicated assets are logged and the game goes on.
/// </summary>
public abstract class SingletonConfigAsset<T> : BehaviourConfigAsset where T : SingletonConfigAsset<T>, new()
{
    protected static BehaviourProxy? Behaviour => Runtime.CurrentOrNull?.Singleton<Loaded>()?.Behaviour;

    public static T Instance => (Runtime.CurrentOrNull?.Singleton<Loaded>() ?? Load()).Asset;

    /// <summary>Forces the load.</summary>
    public static void BuildSingletonInstance() => _ = Instance;

    protected override void OnAssetDestroyed()
    {
        if (Runtime.CurrentOrNull is { } runtime && runtime.Singleton<Loaded>()?.Asset == this) runtime.SetSingleton<Loaded>(null);
    }

    private static Loaded Load()
    {
        var name = typeof(T).Name;
        var runtime = Runtime.CurrentOrNull;
        var found = runtime?.Resources.LoadAll<T>() ?? [];
        if (found.Count >= 2)
            Log.Error($"Found multiple {name}s on the resources folder. It is a Singleton {ConfigAsset.KindName}, there should only be one.");
        T asset;
        if (found.Count == 0)
        {
            asset = ConfigAsset.Create<T>();
            Log.Error($"Could not find a {name} on the resources folder. It was created at runtime, therefore it will not be visible on the assets folder and it will not persist.");
        }
        else
        {
            asset = found[0];
        }
        // Outside a run there is nowhere to keep it or to run its hooks.
        if (runtime is null) return new Loaded(asset, null);

        var holder = new SceneObject(name);
        holder.SetActive(false);
        var proxy = holder.AddComponent<BehaviourProxy>();
        proxy.Parent = asset;
        var loaded = new Loaded(asset, proxy);
        runtime.SetSingleton(loaded);
        holder.KeepAcrossSceneLoads();
        holder.SetActive(true);
        return loaded;
    }

    /// <summary>The asset a run uses and the proxy that runs its hooks.</summary>
    private sealed class Loaded(T asset, BehaviourProxy? behaviour)
    {
        public T Asset { get; } = asset;

        public BehaviourProxy? Behaviour { get; } = behaviour;
    }
}
