using System.Collections;

namespace Frostworks.Engine;

/// <summary>
/// The most recent log lines, oldest first: once <see cref="Capacity"/> lines are held, each new
/// line pushes out the oldest, so a long session keeps a bounded log in memory. Tests read it
/// like a list.
/// </summary>
public sealed class LogRing : IReadOnlyList<LogEntry>
{
    public const int DefaultCapacity = 1000;

    private readonly LogEntry[] _entries;
    private int _first;

    public LogRing(int capacity = DefaultCapacity)
    {
        ArgumentOutOfRangeException.ThrowIfLessThan(capacity, 1);
        _entries = new LogEntry[capacity];
    }

    public int Capacity => _entries.Length;

    public int Count { get; private set; }

    /// <summary>The line at <paramref name="index"/>, 0 being the oldest held.</summary>
    public LogEntry this[int index]
    {
        get
        {
            if ((uint)index >= (uint)Count) throw new ArgumentOutOfRangeException(nameof(index));
            return _entries[(_first + index) % _entries.Length];
        }
    }

    public void Add(LogEntry entry)
    {
        if (Count < _entries.Length)
        {
            _entries[(_first + Count++) % _entries.Length] = entry;
            return;
        }
        _entries[_first] = entry;
        _first = (_first + 1) % _entries.Length;
    }

    public void Clear()
    {
        Array.Clear(_entries);
        _first = 0;
        Count = 0;
    }

    public bool Exists(Predicate<LogEntry> match)
    {
        for (var i = 0; i < Count; i++)
            if (match(this[i])) return true;
        return false;
    }

    public List<LogEntry> FindAll(Predicate<LogEntry> match)
    {
        var found = new List<LogEntry>();
        for (var i = 0; i < Count; i++)
            if (match(this[i])) found.Add(this[i]);
        return found;
    }

    public IEnumerator<LogEntry> GetEnumerator()
    {
        for (var i = 0; i < Count; i++) yield return this[i];
    }

    IEnumerator IEnumerable.GetEnumerator() => GetEnumerator();
}
