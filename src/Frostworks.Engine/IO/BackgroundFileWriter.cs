namespace Frostworks.Engine;

/// <summary>
/// Writes one file crash-safely (<see cref="AtomicFile"/>) off the main thread, so an fsync never
/// stalls a frame. A submitted snapshot replaces any that has not started yet; writes run one at
/// a time in submission order, so the file only ever moves forward to newer content. Failures are
/// kept for the owner to report on its own thread.
/// </summary>
public sealed class BackgroundFileWriter(string path)
{
    private readonly object _gate = new();
    private byte[]? _pending;
    private bool _draining;
    private Task _drain = Task.CompletedTask;
    private Exception? _failure;

    public string Path { get; } = path;

    /// <summary>Queues <paramref name="bytes"/> as the file's next content; the caller must not change them afterwards.</summary>
    public void Submit(byte[] bytes)
    {
        lock (_gate)
        {
            _pending = bytes;
            if (_draining) return;
            _draining = true;
            _drain = Task.Run(Drain);
        }
    }

    /// <summary>Blocks until every submitted snapshot has been written or has failed.</summary>
    public void WaitUntilIdle()
    {
        Task drain;
        lock (_gate) drain = _drain;
        drain.Wait();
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

    private void Drain()
    {
        while (true)
        {
            byte[] bytes;
            lock (_gate)
            {
                if (_pending is null)
                {
                    _draining = false;
                    return;
                }
                bytes = _pending;
                _pending = null;
            }
            try
            {
                AtomicFile.Write(Path, bytes);
            }
            catch (Exception e)
            {
                lock (_gate) _failure = e;
            }
        }
    }
}
