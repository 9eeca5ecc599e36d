namespace Frostworks.Engine;

/// <summary>
/// How code with no scene object at hand (the <see cref="Prefs"/> and <see cref="Log"/> facades,
/// <c>new SceneObject(...)</c>, a scene controller's static <c>Instance</c>) finds its runtime:
/// the current runtime of the run it is part of. A runtime becomes current in the flow that
/// creates it and, for their length, in its frames and its teardown; the value flows with the
/// run (into awaited calls and tasks it starts) and never into another thread's run, so two runs
/// in one process never see each other's objects, preferences, time or log.
/// </summary>
public sealed partial class Runtime
{
    // The flow's runtime. The change callback mirrors it into a thread-static whenever it changes
    // on a thread (set here, or a flow resumed on another thread), so reading it costs no more than
    // a thread-static read: it sits behind every preference and log call.
    private static readonly AsyncLocal<Runtime?> Ambient = new(static change => _onThisThread = change.CurrentValue);

    [ThreadStatic] private static Runtime? _onThisThread;

    /// <summary>The current run's runtime.</summary>
    public static Runtime Current => _onThisThread ?? NoRuntime();

    public static Runtime? CurrentOrNull => _onThisThread;

    // The throw lives in its own method so the getter above is inlined.
    private static Runtime NoRuntime() => throw new InvalidOperationException("No runtime is running in this run.");

    /// <summary>
    /// Makes this runtime the current one until the scope ends, when the one current before comes
    /// back: for a host or a test that drives two runtimes from one flow.
    /// </summary>
    public AmbientScope Enter() => new(this);

    private static void SetAmbient(Runtime? runtime) => Ambient.Value = runtime;

    /// <summary>A runtime made current by <see cref="Enter"/>. A struct, so a frame allocates nothing for it; dispose it once.</summary>
    public readonly struct AmbientScope : IDisposable
    {
        private readonly Runtime? _before;
        private readonly bool _changed;

        internal AmbientScope(Runtime runtime)
        {
            _before = _onThisThread;
            // Setting the flow's value copies its context; a frame of the runtime already current skips that.
            _changed = _before != runtime;
            if (_changed) SetAmbient(runtime);
        }

        public void Dispose()
        {
            if (_changed) SetAmbient(_before);
        }
    }
}
