namespace Frostworks.Engine;

/// <summary>
/// The player's preferences: ints, floats and strings by key, kept in one file in the data
/// folder. Values change in memory at once and reading a key stored with another type gives the
/// default. The file follows at most once a second of real time (the wall clock, however fast
/// frames run) while values change, and at once on <see cref="Save"/> and <see cref="Flush"/>,
/// so a crash loses at most the last second.
/// The snapshot is serialized on the caller's thread (cheap) and written, forced to disk and
/// renamed into place by a background writer, so a slow disk never stalls a frame.
/// </summary>
public sealed class PreferenceStore
{
    public const string FileName = "prefs.json";

    /// <summary>Shortest real time between two periodic writes.</summary>
    internal static readonly TimeSpan SaveInterval = TimeSpan.FromSeconds(1);

    private readonly OrderedDictionary<string, PreferenceValue> _values;
    private readonly PreferenceFile _file = new();
    private readonly TimeProvider _clock;
    // Null when the file on disk must be left alone this session (it could be neither read nor moved aside).
    private readonly BackgroundFileWriter? _writer;
    private bool _dirty;
    private long _lastPeriodicWriteAt;
    private bool _written;
    private bool _failureReported;

    private PreferenceStore(string path, OrderedDictionary<string, PreferenceValue> values, bool writable, TimeProvider clock)
    {
        FilePath = path;
        _values = values;
        _clock = clock;
        _writer = writable ? new BackgroundFileWriter(path) : null;
        // Room for twice what the file holds now, so the session's saves and new keys allocate nothing.
        _values.EnsureCapacity(2 * values.Count + 16);
        var room = 2 * _file.Serialize(values).Length + 1024;
        _file.Reserve(room);
        _writer?.Reserve(room);
    }

    public string FilePath { get; }

    /// <summary>Snapshots handed to the writer so far.</summary>
    internal int SubmittedWrites { get; private set; }

    /// <summary>
    /// Loads the store from <paramref name="path"/>. A missing file gives an empty store. A
    /// damaged or unreadable one is moved aside with one error logged, and every entry of it that
    /// is still well formed is kept and written back at once; when it cannot even be moved aside
    /// it is left untouched and never overwritten this session, its readable entries kept in memory.
    /// </summary>
    internal static PreferenceStore Open(string path, TimeProvider? clock = null)
    {
        clock ??= TimeProvider.System;
        var values = new OrderedDictionary<string, PreferenceValue>(StringComparer.Ordinal);
        var file = new DataFile(path, "Preferences file");
        var outcome = file.Load(bytes => PreferenceFile.Parse(bytes, values), () => values.Count == 0
            ? "the game starts from defaults"
            : $"its {values.Count} readable entries were recovered, the rest start from defaults");
        // A file left alone keeps what could be read for this session, in memory only.
        var store = new PreferenceStore(path, values, writable: outcome != DataFileLoad.LeftAlone, clock);
        if (outcome == DataFileLoad.KeptAside && values.Count > 0) store.WriteRecovered();
        return store;
    }

    public int GetInt(string key, int defaultValue = 0) =>
        TryGet(key, PreferenceKind.Int, out var value) ? value.Int : defaultValue;

    public float GetFloat(string key, float defaultValue = 0f) =>
        TryGet(key, PreferenceKind.Float, out var value) ? value.Float : defaultValue;

    public string GetString(string key, string defaultValue = "") =>
        TryGet(key, PreferenceKind.String, out var value) ? value.String! : defaultValue;

    public void SetInt(string key, int value) => Set(key, PreferenceValue.Of(value));

    public void SetFloat(string key, float value) => Set(key, PreferenceValue.Of(value));

    public void SetString(string key, string value) => Set(key, PreferenceValue.Of(value ?? ""));

    public bool HasKey(string key)
    {
        ArgumentNullException.ThrowIfNull(key);
        return _values.ContainsKey(key);
    }

    public void DeleteKey(string key)
    {
        ArgumentNullException.ThrowIfNull(key);
        if (_values.Remove(key)) _dirty = true;
    }

    public void DeleteAll()
    {
        if (_values.Count == 0) return;
        _values.Clear();
        _dirty = true;
    }

    /// <summary>Starts writing the file now if anything changed; returns without waiting for the disk.</summary>
    public void Save()
    {
        ReportWriteFailures();
        if (_dirty) Submit();
    }

    /// <summary>Writes the file if anything changed and waits until every write is on disk.</summary>
    public void Flush()
    {
        Save();
        _writer?.WaitUntilIdle();
        ReportWriteFailures();
    }

    /// <summary>The end-of-frame write: at most once per <see cref="SaveInterval"/> of real time, and only after a change.</summary>
    internal void SaveIfDue()
    {
        ReportWriteFailures();
        if (!_dirty) return;
        var now = _clock.GetTimestamp();
        if (_written && _clock.GetElapsedTime(_lastPeriodicWriteAt, now) < SaveInterval) return;
        _written = true;
        _lastPeriodicWriteAt = now;
        Submit();
    }

    /// <summary>Waits for the background writer without starting a write.</summary>
    internal void WaitForWrites() => _writer?.WaitUntilIdle();

    private bool TryGet(string key, PreferenceKind kind, out PreferenceValue value)
    {
        ArgumentNullException.ThrowIfNull(key);
        return _values.TryGetValue(key, out value) && value.Kind == kind;
    }

    private void Set(string key, PreferenceValue value)
    {
        ArgumentNullException.ThrowIfNull(key);
        // Values rewritten unchanged every frame (a health bar, a balance) cost no write.
        if (_values.TryGetValue(key, out var old) && old.SameAs(value)) return;
        _values[key] = value;
        _dirty = true;
    }

    // Straight to disk, so the recovered entries are never only in memory while the file is aside.
    private void WriteRecovered()
    {
        try
        {
            AtomicFile.Write(FilePath, _file.Serialize(_values));
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            _dirty = true; // the background writer tries again at the next chance
            Log.Error($"Preferences could not be saved to '{FilePath}' ({e.Message}); the game keeps them in memory and tries again.");
            _failureReported = true;
        }
    }

    private void Submit()
    {
        _dirty = false;
        if (_writer is null) return;
        _writer.Submit(_file.Serialize(_values));
        SubmittedWrites++;
    }

    // The writer's thread must not touch the log, so its failures are reported from here.
    private void ReportWriteFailures()
    {
        if (_writer?.TakeFailure() is not { } failure) return;
        _dirty = true; // try again at the next chance
        if (_failureReported) return;
        _failureReported = true;
        Log.Error($"Preferences could not be saved to '{FilePath}' ({failure.Message}); the game keeps them in memory and tries again.");
    }
}
