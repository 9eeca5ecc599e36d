using System.Text.Json.Serialization;

namespace Frostworks.Game.Race;

/// <summary>
/// The installed upgrades and saved parameters of every car, by per-car key. Enumerates in the
/// order keys were first added. In the save file it is stored as two parallel lists,
/// <see cref="_keys"/> and <see cref="_values"/>, refilled just before writing and read back
/// into the map right after reading.
/// </summary>
public sealed class UpgradesDictionary : IJsonOnDeserialized
{
    private readonly List<string> _orderedKeys = new();
    private readonly Dictionary<string, int> _map = new(StringComparer.Ordinal);

    [JsonRequired]
    public List<string> _keys = new();

    [JsonRequired]
    public List<int> _values = new();

    [JsonIgnore]
    public int Count => _orderedKeys.Count;

    [JsonIgnore]
    public IReadOnlyList<string> Keys => _orderedKeys;

    /// <summary>Reading a missing key throws; setting one adds it at the end.</summary>
    public int this[string key]
    {
        get => _map[key];
        set
        {
            if (!_map.ContainsKey(key)) _orderedKeys.Add(key);
            _map[key] = value;
        }
    }

    public bool ContainsKey(string key) => _map.ContainsKey(key);

    public bool TryGetValue(string key, out int value) => _map.TryGetValue(key, out value);

    /// <summary>Adds a new key; an existing key is an error, as keys are unique.</summary>
    public void Add(string key, int value)
    {
        _map.Add(key, value);
        _orderedKeys.Add(key);
    }

    public void Clear()
    {
        _map.Clear();
        _orderedKeys.Clear();
    }

    public Enumerator GetEnumerator() => new(this);

    /// <summary>Refills <see cref="_keys"/> and <see cref="_values"/> from the map, in its order, just before the file is written.</summary>
    internal void FillLists()
    {
        _keys.Clear();
        _values.Clear();
        foreach (var key in _orderedKeys)
        {
            _keys.Add(key);
            _values.Add(_map[key]);
        }
    }

    void IJsonOnDeserialized.OnDeserialized()
    {
        Clear();
        var count = Math.Min(_keys.Count, _values.Count);
        for (var i = 0; i < count; i++)
        {
            var key = _keys[i] ?? throw new InvalidDataException($"entry {i} of \"_keys\" is null");
            if (_map.ContainsKey(key)) throw new InvalidDataException($"the key \"{key}\" appears twice in \"_keys\"");
            Add(key, _values[i]);
        }
    }

    /// <summary>Walks the entries in insertion order without allocating.</summary>
    public struct Enumerator
    {
        private readonly UpgradesDictionary _owner;
        private int _index;

        internal Enumerator(UpgradesDictionary owner)
        {
            _owner = owner;
            _index = -1;
        }

        public readonly KeyValuePair<string, int> Current
        {
            get
            {
                var key = _owner._orderedKeys[_index];
                return new KeyValuePair<string, int>(key, _owner._map[key]);
            }
        }

        public bool MoveNext() => ++_index < _owner._orderedKeys.Count;
    }
}
