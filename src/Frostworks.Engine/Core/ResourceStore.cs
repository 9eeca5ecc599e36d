namespace Frostworks.Engine;

/// <summary>
/// The build's loadable resources: configuration assets, templates, clips and pictures that the
/// content registers by name, built or with a factory that builds them on the first lookup that
/// could want them (so a start that never needs a scene's templates never pays for them).
/// Lookups by type return matches in registration order, and build only what may be of the type.
/// </summary>
public sealed class ResourceStore
{
    private readonly List<Entry> _assets = new();

    /// <summary>Adds a resource; a configuration asset takes the name and is told it loaded.</summary>
    public void Register(string name, object asset)
    {
        ArgumentNullException.ThrowIfNull(asset);
        var entry = new Entry(name, asset.GetType(), factory: null);
        _assets.Add(entry);
        entry.Take(asset);
    }

    /// <summary>
    /// Adds a resource that <paramref name="factory"/> builds the first time a lookup by this name,
    /// or by a type it may be of, reaches it; then it is kept like a registered one. A factory that
    /// fails is logged and its resource counts as missing.
    /// </summary>
    public void Register<T>(string name, Func<T> factory) where T : class
    {
        ArgumentNullException.ThrowIfNull(factory);
        _assets.Add(new Entry(name, typeof(T), factory));
    }

    public T? Load<T>(string name) where T : class
    {
        foreach (var entry in _assets)
            if (entry.Name == name && entry.MayBe(typeof(T)) && entry.Asset is T match) return match;
        return null;
    }

    public List<T> LoadAll<T>() where T : class
    {
        var results = new List<T>();
        foreach (var entry in _assets)
            if (entry.MayBe(typeof(T)) && entry.Asset is T match) results.Add(match);
        return results;
    }

    private sealed class Entry(string name, Type type, Func<object>? factory)
    {
        private Func<object>? _factory = factory;
        private object? _asset;

        public string Name { get; } = name;

        /// <summary>The resource, built now if it has not been yet; null when its factory failed.</summary>
        public object? Asset
        {
            get
            {
                if (_factory is not { } build) return _asset;
                // Gone before it runs, so a lookup from inside the factory does not run it again.
                _factory = null;
                try
                {
                    if (build() is { } built) Take(built);
                    else Log.Error($"The resource '{Name}' was built as nothing, so it is missing.");
                }
                catch (Exception e)
                {
                    Log.Error($"The resource '{Name}' could not be built, so it is missing: {e}");
                }
                return _asset;
            }
        }

        public void Take(object asset)
        {
            _asset = asset;
            if (asset is not ConfigAsset config) return;
            config.Name = Name;
            config.OnAssetLoaded();
        }

        /// <summary>
        /// Whether the resource may be a <paramref name="wanted"/>: a built one is asked, one still to
        /// build only when its declared type could be one (a base or an interface could hold any).
        /// </summary>
        public bool MayBe(Type wanted)
        {
            if (_factory is null) return _asset is not null && wanted.IsInstanceOfType(_asset);
            return wanted.IsAssignableFrom(type) || type.IsAssignableFrom(wanted)
                   || (wanted.IsInterface && !type.IsSealed) || (type.IsInterface && !wanted.IsSealed);
        }
    }
}
