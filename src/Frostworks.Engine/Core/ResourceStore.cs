namespace Frostworks.Engine;

/// <summary>
/// The build's loadable resources: configuration assets, templates, clips and pictures that the
/// content registers by name. Lookups by type return matches in registration order.
/// </summary>
public sealed class ResourceStore
{
    private readonly List<(string Name, object Asset)> _assets = new();

    /// <summary>Adds a resource; a configuration asset takes the name and is told it loaded.</summary>
    public void Register(string name, object asset)
    {
        _assets.Add((name, asset));
        if (asset is not ConfigAsset config) return;
        config.Name = name;
        config.OnAssetLoaded();
    }

    public T? Load<T>(string name) where T : class
    {
        foreach (var (assetName, asset) in _assets)
            if (assetName == name && asset is T match) return match;
        return null;
    }

    public List<T> LoadAll<T>() where T : class
    {
        var results = new List<T>();
        foreach (var (_, asset) in _assets)
            if (asset is T match) results.Add(match);
        return results;
    }
}
