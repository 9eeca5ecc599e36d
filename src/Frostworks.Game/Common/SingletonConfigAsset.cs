using Frostworks.Engine;

namespace Frostworks.Game.Common;

/// <summary>
/// Loads the one configuration asset of type <typeparamref name="T"/> from the resources on first
/// use and keeps it for the process, with a proxy object (kept across scene loads) that runs
/// its hooks. Missing or duplicated assets are logged and the game goes on.
/// </summary>
public abstract class SingletonConfigAsset<T> : BehaviourConfigAsset where T : SingletonConfigAsset<T>, new()
{
    private static T? _instance;
    private static bool _instantiated;

    protected static BehaviourProxy? Behaviour { get; private set; }

    static SingletonConfigAsset() => RuntimeStatics.OnTearDown(Forget);

    public static T Instance
    {
        get
        {
            if (!_instantiated) Load();
            return _instance!;
        }
    }

    /// <summary>Forces the load.</summary>
    public static void BuildSingletonInstance() => _ = Instance;

    protected override void OnAssetDestroyed() => Forget();

    private static void Forget()
    {
        _instance = null;
        _instantiated = false;
        Behaviour = null;
    }

    private static void Load()
    {
        var name = typeof(T).Name;
        var runtime = Runtime.CurrentOrNull;
        var found = runtime?.Resources.LoadAll<T>() ?? [];
        if (found.Count >= 2)
            Log.Error($"Found multiple {name}s on the resources folder. It is a Singleton {ConfigAsset.KindName}, there should only be one.");
        if (found.Count == 0)
        {
            _instance = ConfigAsset.Create<T>();
            Log.Error($"Could not find a {name} on the resources folder. It was created at runtime, therefore it will not be visible on the assets folder and it will not persist.");
        }
        else
        {
            _instance = found[0];
        }
        _instantiated = true;
        if (runtime is null) return;

        var holder = new SceneObject(name);
        holder.SetActive(false);
        var proxy = holder.AddComponent<BehaviourProxy>();
        proxy.Parent = _instance;
        Behaviour = proxy;
        holder.KeepAcrossSceneLoads();
        holder.SetActive(true);
    }
}
