namespace Frostworks.Engine;

/// <summary>
/// The engine: clocks, scenes, components, routines and the systems around them. The host
/// calls <see cref="Frame"/> once per frame, and a frame runs its systems in this order:
/// input and UI events, a pending scene load, first-frame calls, fixed steps (from scaled time,
/// none while the time scale is 0, at most <see cref="GameTime.MaxStepsPerFrame"/>; in each,
/// the components' physics-step calls, then the added fixed-step systems such as the physics
/// world), per-frame calls, timed routines, tweens, end-of-frame destroys, the sound handed
/// to the mixer, the preference write, and last the summaries of repeated failures. The host
/// renders after <see cref="Frame"/> returns. Runtimes on separate data folders may run side by
/// side, each the current one of its own run (see <see cref="Current"/>); disposing one destroys
/// its objects and flushes its preferences and log.
/// </summary>
public sealed partial class Runtime : IDisposable
{
    private readonly InputSystem _input;
    private readonly SceneLoadSystem _sceneLoad;
    private readonly FirstFrameSystem _firstFrameCalls;
    private readonly ScheduledCalls<PhysicsStepCall> _physicsStepCalls;
    private readonly FixedStepSystem _fixedSteps;
    private readonly ScheduledCalls<FrameCall> _frameCalls;
    private readonly DestroySystem _destroys;
    private readonly IFrameSystem[] _systems;
    private readonly CreationDeferral _creationDeferral = new();
    private readonly DataFolderLock _dataFolderLock;
    private bool _disposed;

    public Runtime(RuntimeOptions options)
    {
        DataFolder = options.DataFolder;
        _dataFolderLock = DataFolderLock.Acquire(DataFolder);
        var before = _onThisThread;
        // Current from here on in the flow that made it, so what it builds and logs while starting is its own.
        SetAmbient(this);
        try
        {
            Clock = options.Clock;
            Logging = new RuntimeLog(options.LogSink, options.LogFileName is { } logFile ? Path.Combine(DataFolder, logFile) : null, options.LogSession);
            Random = new RandomSource(options.Seed);
            Platform = options.Platform ?? new HeadlessPlatform();
            Time = new GameTime();
            Failures = new RepeatedFailures(Time);
            Routines = new RoutineScheduler(this);
            Scenes = new SceneList();
            Resources = new ResourceStore();
            Audio = new AudioSystem(Time);
            PersistentScene = new Scene("KeptAcrossLoads", -1);
            Tweens = new TweenEngine(Time, Failures);
            Preferences = PreferenceStore.Open(Path.Combine(DataFolder, PreferenceStore.FileName), Clock);

            _input = new InputSystem(this);
            _destroys = new DestroySystem(Time);
            _sceneLoad = new SceneLoadSystem(this, _destroys);
            _firstFrameCalls = new FirstFrameSystem(Failures);
            _physicsStepCalls = new ScheduledCalls<PhysicsStepCall>(Failures);
            _fixedSteps = new FixedStepSystem(Time, Failures, _physicsStepCalls);
            _frameCalls = new ScheduledCalls<FrameCall>(Failures);
            _systems =
            [
                _input,
                _sceneLoad,
                _firstFrameCalls,
                _fixedSteps,
                _frameCalls,
                Routines,
                Tweens,
                _destroys,
                Audio,
                new PreferenceSystem(Preferences),
                Failures,
            ];
        }
        catch
        {
            // A runtime that failed to start must not block the next one.
            Logging?.Dispose();
            SetAmbient(before);
            _dataFolderLock.Dispose();
            throw;
        }
    }

    public string DataFolder { get; }

    public GameTime Time { get; }

    /// <summary>The wall clock (frame times may run far faster than it in headless runs).</summary>
    public TimeProvider Clock { get; }

    public RandomSource Random { get; }

    public IPlatform Platform { get; }

    public RoutineScheduler Routines { get; }

    /// <summary>The tween engine.</summary>
    public TweenEngine Tweens { get; }

    /// <summary>The player's preferences, kept in the data folder.</summary>
    public PreferenceStore Preferences { get; }

    public SceneList Scenes { get; }

    public ResourceStore Resources { get; }

    public AudioSystem Audio { get; }

    public Scene ActiveScene => _sceneLoad.Active;

    /// <summary>Holds the objects kept across scene loads.</summary>
    public Scene PersistentScene { get; }

    /// <summary>The most recent log lines, for tests and diagnostics.</summary>
    public LogRing LogLines => Logging.Lines;

    /// <summary>Where log lines go besides the ring and the log file (the console in the host).</summary>
    public Action<LogLevel, string>? LogSink
    {
        get => Logging.Sink;
        set => Logging.Sink = value;
    }

    internal RuntimeLog Logging { get; }

    internal RepeatedFailures Failures { get; }

    /// <summary>Set by <see cref="Quit"/>; the host ends its loop when it sees it.</summary>
    public bool QuitRequested { get; private set; }

    public void Quit()
    {
        QuitRequested = true;
        Platform.Quit();
    }

    /// <summary>Adds something that turns host input into events at the start of each frame.</summary>
    public void AddInputStage(IInputStage stage) => _input.Add(stage);

    /// <summary>Adds a system to every fixed step, after the components' physics-step calls and the systems added before.</summary>
    internal void AddFixedStepSystem(IFixedStepSystem system) => _fixedSteps.Add(system);

    /// <summary>Runs one frame of the given real duration (seconds).</summary>
    public void Frame(float realDelta)
    {
        using var current = Enter();
        Time.BeginFrame(realDelta);
        var systems = _systems;
        for (var i = 0; i < systems.Length; i++) systems[i].RunFrame();
    }

    // ---- objects ----

    public T? FindObjectOfType<T>(bool includeInactive = false) where T : class
    {
        foreach (var scene in LoadedScenes())
            foreach (var root in scene.Roots)
            {
                var found = root.GetComponentInChildren<T>(includeInactive);
                if (found is not null) return found;
            }
        return null;
    }

    public List<T> FindObjectsOfType<T>(bool includeInactive = false) where T : class
    {
        var results = new List<T>();
        foreach (var scene in LoadedScenes())
            foreach (var root in scene.Roots)
                results.AddRange(root.GetComponentsInChildren<T>(includeInactive));
        return results;
    }

    internal SceneObject? FindObject(string name)
    {
        foreach (var scene in LoadedScenes())
            foreach (var root in scene.Roots)
            {
                if (!root.ActiveInHierarchy) continue;
                if (root.Name == name) return root;
                foreach (var child in root.Descendants())
                    if (child.Name == name && child.ActiveInHierarchy) return child;
            }
        return null;
    }

    private IEnumerable<Scene> LoadedScenes()
    {
        yield return ActiveScene;
        yield return PersistentScene;
    }

    /// <summary>
    /// Holds back creation calls until the returned scope ends, then fires them in creation order.
    /// Used while a scene or a copy is being built, so components see their wired fields.
    /// </summary>
    public CreationScope DeferCreation() => _creationDeferral.Begin();

    internal bool IsCreationDeferred => _creationDeferral.IsActive;

    internal void QueueActivation(SceneObject root) => _creationDeferral.Hold(root);

    /// <summary>The copy context the last copy left, emptied, for the next one.</summary>
    internal CopyContext? SpareCopyContext { get; set; }

    // ---- components ----

    internal void Register(Component component)
    {
        var calls = component.TypeInfo;
        if (calls.HasFrame) _frameCalls.Add(component);
        if (calls.HasPhysicsStep) _physicsStepCalls.Add(component);
    }

    internal void QueueFirstFrame(Component component) => _firstFrameCalls.Add(component);

    internal void Unregister(Component component)
    {
        var calls = component.TypeInfo;
        if (calls.HasFrame) _frameCalls.MarkDestroyed();
        if (calls.HasPhysicsStep) _physicsStepCalls.MarkDestroyed();
    }

    internal void Guard(Component component, Action<Component> call) => Failures.Guard(component, call);

    internal void QueueDestroy(object target, int life, float delaySeconds) => _destroys.Queue(target, life, delaySeconds);

    // ---- teardown ----

    public void Dispose()
    {
        if (_disposed) return;
        _disposed = true;
        using (Enter())
        {
            ActiveScene.DestroyObjects();
            PersistentScene.DestroyObjects();
            _physics?.Dispose();
            Routines.StopEverything();
            Preferences.Flush();
            WaitForFileWrites();
            Failures.CloseAll();
            Logging.Dispose();
            _singletons = [];
        }
        // A flow left with this runtime current no longer has one.
        if (_onThisThread == this) SetAmbient(null);
        _dataFolderLock.Dispose();
    }
}
