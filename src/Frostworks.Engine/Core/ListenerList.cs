namespace Frostworks.Engine;

/// <summary>
/// The listeners behind <see cref="GameEvent"/> and <see cref="GameEvent{T}"/>, each with its owning
/// component and that component's life, so a recycled copy does not hear what its last life listened to.
/// Removals during an invoke wait until it is over, so the invoke walks a stable list.
/// </summary>
internal sealed class ListenerList<TDelegate> where TDelegate : Delegate
{
    private readonly List<(TDelegate Listener, Component? Owner, int OwnerLife)> _items = new();
    private List<TDelegate>? _removedDuringInvoke;
    private int _invokeDepth;
    private int _clearedDuringInvoke;
    private bool _needsCompaction;

    public int Count => _items.Count;

    public void Add(TDelegate listener, Component? owner)
    {
        owner ??= listener.Target as Component;
        _items.Add((listener, owner, owner?.Life ?? 0));
    }

    /// <summary>Removes the first registration of the listener; during an invoke, once it is over.</summary>
    public void Remove(TDelegate listener)
    {
        if (_invokeDepth > 0)
        {
            (_removedDuringInvoke ??= new()).Add(listener);
            return;
        }
        for (var i = 0; i < _items.Count; i++)
        {
            if (!_items[i].Listener.Equals(listener)) continue;
            _items[i] = default;
            _needsCompaction = true;
            break;
        }
        Compact();
    }

    /// <summary>Removes every listener; during an invoke the ones there now still run and go once it is over.</summary>
    public void Clear()
    {
        _removedDuringInvoke?.Clear();
        if (_invokeDepth > 0)
        {
            _clearedDuringInvoke = _items.Count;
            return;
        }
        _items.Clear();
    }

    public int BeginInvoke()
    {
        _invokeDepth++;
        return _items.Count;
    }

    public bool TryGet(int index, out TDelegate listener)
    {
        var (item, owner, life) = _items[index];
        listener = item;
        if (item is null) return false;
        if (owner is null || !owner.HasEnded(life)) return true;
        _items[index] = default;
        _needsCompaction = true;
        return false;
    }

    public void EndInvoke()
    {
        _invokeDepth--;
        if (_invokeDepth == 0 && _clearedDuringInvoke > 0)
        {
            _items.RemoveRange(0, _clearedDuringInvoke);
            _clearedDuringInvoke = 0;
        }
        if (_invokeDepth == 0 && _removedDuringInvoke is { Count: > 0 } removed)
        {
            foreach (var listener in removed) Remove(listener);
            removed.Clear();
        }
        Compact();
    }

    private void Compact()
    {
        if (_invokeDepth > 0 || !_needsCompaction) return;
        _items.RemoveAll(static item => item.Listener is null);
        _needsCompaction = false;
    }
}
