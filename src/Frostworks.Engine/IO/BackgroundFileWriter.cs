namespace Frostworks.Engine;

/// <summary>
/// Writes one file crash-safely (<see cref="AtomicFile"/>) off the main thread, so an fsync never
/// stalls a frame. A submitted snapshot replaces any that has not started yet; writes run one at
/// a time in submission order, so the file only ever moves forward to newer content. Snapshots
/// are copied into two buffers that take turns, and the work goes to the thread pool as this
/// object itself, so a save allocates nothing on the caller's side once the buffers have grown
/// to the file's size. Failures are kept for the owner to report on its own thread.
/// </summary>
public sealed class BackgroundFileWriter(string path) : IThreadPoolWorkItem
{
    private readonly object _gate = new();
    private byte[] _pending = new byte[1024];
    private byte[] _writing = new byte[1024];
    private int _pendingLength = -1; // -1: nothing waiting
    private bool _draining;
    private Exception? _failure;

    public string Path { get; } = path;

    /// <summary>Makes both buffers hold files of up to this many bytes; call before the first submission.</summary>
    public void Reserve(int bytes)
    {
        lock (_gate)
        {
            if (_draining) return;
            if (_pending.Length < bytes) _pending = new byte[bytes];
            if (_writing.Length < bytes) _writing = new byte[bytes];
        }
    }

    /// <summary>Queues a copy of <paramref name="bytes"/> as the file's next content.</summary>
    public void Submit(ReadOnlySpan<byte> bytes)
    {
        lock (_gate)
        {
            if (_pending.Length < bytes.Length) _pending = new byte[Math.Max(bytes.Length, _pending.Length * 2)];
            bytes.CopyTo(_pending);
            _pendingLength = bytes.Length;
            if (_draining) return;
            _draining = true;
        }
        ThreadPool.UnsafeQueueUserWorkItem(this, preferLocal: false);
    }

    /// <summary>Blocks until every submitted snapshot has been written or has failed.</summary>
    public void WaitUntilIdle()
    {
        lock (_gate)
            while (_draining) Monitor.Wait(_gate);
    }

    /// <summary>The error of the latest failed write since the last call, or null.</summary>
    public Exception? TakeFailure()
    {
        lock (_gate)
        {
            var failure = _failure;
            _failure = null;
            return failure;
        }
    }

    void IThreadPoolWorkItem.Execute()
    {
        while (true)
        {
            int length;
            lock (_gate)
            {
                if (_pendingLength < 0)
                {
                    _draining = false;
                    Monitor.PulseAll(_gate);
                    return;
                }
                (_pending, _writing) = (_writing, _pending);
                length = _pendingLength;
                _pendingLength = -1;
            }
            try
            {
                AtomicFile.Write(Path, _writing.AsSpan(0, length));
            }
            catch (Exception e)
            {
                lock (_gate) _failure = e;
            }
        }
    }
}
