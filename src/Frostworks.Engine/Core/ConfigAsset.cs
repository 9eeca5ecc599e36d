namespace Frostworks.Engine;

/// <summary>
/// A configuration asset: a plain object of tuned values that the content registers as a
/// resource and that lives for the process. The engine calls <see cref="OnAssetLoaded"/> when
/// the asset is registered (or, registered with a factory, first looked up) or created, and
/// <see cref="OnAssetDestroyed"/> when it is destroyed.
/// </summary>
public abstract class ConfigAsset
{
    /// <summary>What the engine calls this kind of asset in messages.</summary>
    public const string KindName = "ConfigAsset";

    public string Name { get; set; } = "";

    public bool IsDestroyed { get; private set; }

    /// <summary>Creates an asset in memory (not a registered resource) and runs its load hook.</summary>
    public static T Create<T>() where T : ConfigAsset, new()
    {
        var asset = new T { Name = typeof(T).Name };
        asset.OnAssetLoaded();
        return asset;
    }

    public void Destroy()
    {
        if (IsDestroyed) return;
        IsDestroyed = true;
        OnAssetDestroyed();
    }

    protected internal virtual void OnAssetLoaded() { }

    protected internal virtual void OnAssetDestroyed() { }
}
