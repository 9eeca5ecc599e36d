namespace Frostworks.Engine;

/// <summary>
/// The engine: clocks, scenes, components, routines and the systems around them. The host
/// calls <see cref="Frame"/> once per frame; a frame runs, in this order:
/// input and UI events, a pending scene load, first-frame calls, physics steps (fixed step from
/// scaled time, none while the time scale is 0, at most <see cref="GameTime.MaxStepsPerFrame"/>),
/// per-frame calls, timed routines, tweens, end-of-frame destroys, then the preference write.
/// The host renders after <see cref="Frame"/> returns. One runtime exists at a time; disposing it
/// destroys every object, flushes preferences and resets the game's statics.
/// </summary>
public sealed partial class Runtime : IDisposable
{
    private static Runtime? _current;

    private readonly List<Component> _awaitingFirstFrame = new();
    private readonly List<Component> _firstFrameBatch = new();
    private readonly List<Component> _frameCalls = new();
    private readonly List<Component> _physicsCalls = new();
    private readonly List<SceneObject> _deferredActivations = new();
    private readonly List<(object Target, double DueAt)> _pendingDestroys = new();
    private readonly List<IInputStage> _inputStages = new();
    private int _creationDeferral;
    private bool _hasDestroyedRegistrations;
    private double _physicsAccumulator;
    private bool _disposed;

    public Runtime(RuntimeOptions options)
    {
        if (_current is not null) throw new InvalidOperationException("A runtime is already running; dispose it first.");
        DataFolder = options.DataFolder;
        Directory.CreateDirectory(DataFolder);
        _current = this;
        try
        {
            Random = new RandomSource(options.Seed);
            Platform = options.Platform ?? new HeadlessPlatform();
            LogSink = options.LogSink;
            Time = new GameTime();
            Routines = new RoutineScheduler(this);
            Scenes = new SceneList();
            Resources = new ResourceStore();
            Audio = new AudioSystem();
            PersistentScene = new Scene("KeptAcrossLoads", -1);
            ActiveScene = new Scene("Empty", -1);
            CreateTweens();
            CreatePreferences();
        }
        catch
        {
            // A runtime that failed to start must not block the next one.
            _current = null;
            throw;
        }
    }

    /// <summary>The running runtime.</summary>
    public static Runtime Current => _current ?? throw new InvalidOperationException("No runtime is running.");

    public static Runtime? CurrentOrNull => _current;

    public string DataFolder { get; }

    public GameTime Time { get; }

    public RandomSource Random { get; }

    public IPlatform Platform { get; }

    public RoutineScheduler Routines { get; }

    public SceneList Scenes { get; }

    public ResourceStore Resources { get; }

    public AudioSystem Audio { get; }

    public Scene ActiveScene { get; private set; }

    /// <summary>Holds the objects kept across scene loads.</summary>
    public Scene PersistentScene { get; }

    /// <summary>Every log line written while this runtime ran, for tests and diagnostics.</summary>
    public List<LogEntry> LogLines { get; } = new();

    public Action<LogLevel, string>? LogSink { get; set; }

    /// <summary>Set by <see cref="Quit"/>; the host ends its loop when it sees it.</summary>
    public bool QuitRequested { get; private set; }

    /// <summary>Raised before a scene load tears the old scene down.</summary>
    public event Action? SceneUnloading;

    /// <summary>Raised after a new scene was built and its objects created.</summary>
    public event Action<Scene>? SceneLoaded;

    public void Quit()
    {
        QuitRequested = true;
        Platform.Quit();
    }

    /// <summary>Adds something that turns host input into events at the start of each frame.</summary>
    public void AddInputStage(IInputStage stage) => _inputStages.Add(stage);

    /// <summary>Runs one frame of the given real duration (seconds).</summary>
    public void Frame(float realDelta)
    {
        Time.BeginFrame(realDelta);
        for (var i = 0; i < _inputStages.Count; i++) _inputStages[i].ProcessInput(this);
        ApplyPendingSceneLoad();
        RunFirstFrameCalls();
        RunPhysicsSteps();
        RunFrameCalls();
        Routines.Tick();
        TickTweens();
        RunEndOfFrameDestroys();
        CompactRegistrations();
        SavePreferencesIfDue();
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
    public IDisposable DeferCreation()
    {
        _creationDeferral++;
        return new DeferralScope(this);
    }

    internal bool IsCreationDeferred => _creationDeferral > 0;

    internal void QueueActivation(SceneObject root) => _deferredActivations.Add(root);

    private void EndDeferral()
    {
        if (--_creationDeferral > 0) return;
        for (var i = 0; i < _deferredActivations.Count; i++)
        {
            var root = _deferredActivations[i];
            if (!root.IsDestroyed) root.RefreshActivation();
        }
        _deferredActivations.Clear();
    }

    private sealed class DeferralScope(Runtime runtime) : IDisposable
    {
        private bool _ended;

        public void Dispose()
        {
            if (_ended) return;
            _ended = true;
            runtime.EndDeferral();
        }
    }

    // ---- component registration ----

    internal void Register(Component component)
    {
        _awaitingFirstFrame.Add(component);
        var calls = ComponentCalls.Of(component.GetType());
        if (calls.HasFrame) _frameCalls.Add(component);
        if (calls.HasPhysicsStep) _physicsCalls.Add(component);
    }

    internal void Unregister(Component component) => _hasDestroyedRegistrations = true;

    internal void Guard(Component component, Action<Component> call)
    {
        try
        {
            call(component);
        }
        catch (Exception e)
        {
            Log.Error($"{component} failed: {e}");
        }
    }

    private void RunFirstFrameCalls()
    {
        // Components created by a first-frame call get theirs in the same pass.
        for (var pass = 0; pass < 8 && _awaitingFirstFrame.Count > 0; pass++)
        {
            _firstFrameBatch.AddRange(_awaitingFirstFrame);
            _awaitingFirstFrame.Clear();
            foreach (var component in _firstFrameBatch)
            {
                if (component.IsDestroyed) continue;
                if (!component.IsActiveAndEnabled)
                {
                    _awaitingFirstFrame.Add(component);
                    continue;
                }
                component.HasStarted = true;
                Guard(component, static c => c.OnFirstFrame());
            }
            _firstFrameBatch.Clear();
            if (AllWaitingAreInactive()) break;
        }
    }

    private bool AllWaitingAreInactive()
    {
        foreach (var component in _awaitingFirstFrame)
            if (component.IsActiveAndEnabled && !component.IsDestroyed) return false;
        return true;
    }

    private void RunPhysicsSteps()
    {
        var step = Time.FixedStep;
        _physicsAccumulator += Time.Delta;
        var steps = 0;
        while (_physicsAccumulator + GameTime.Tolerance >= step)
        {
            if (steps == Time.MaxStepsPerFrame)
            {
                _physicsAccumulator = 0;
                break;
            }
            _physicsAccumulator -= step;
            steps++;
            Time.EnterPhysicsStep();
            var count = _physicsCalls.Count;
            for (var i = 0; i < count; i++)
            {
                var component = _physicsCalls[i];
                if (!component.HasStarted || !component.IsActiveAndEnabled) continue;
                try
                {
                    component.OnPhysicsStep();
                }
                catch (Exception e)
                {
                    Log.Error($"{component} failed in a physics step: {e}");
                }
            }
            StepPhysicsWorld();
            Time.LeavePhysicsStep();
        }
    }

    private void RunFrameCalls()
    {
        var count = _frameCalls.Count;
        for (var i = 0; i < count; i++)
        {
            var component = _frameCalls[i];
            if (!component.HasStarted || !component.IsActiveAndEnabled) continue;
            try
            {
                component.OnFrame();
            }
            catch (Exception e)
            {
                Log.Error($"{component} failed in a frame: {e}");
            }
        }
    }

    private void CompactRegistrations()
    {
        if (!_hasDestroyedRegistrations) return;
        _hasDestroyedRegistrations = false;
        _frameCalls.RemoveAll(static c => c.IsDestroyed);
        _physicsCalls.RemoveAll(static c => c.IsDestroyed);
        _awaitingFirstFrame.RemoveAll(static c => c.IsDestroyed);
    }

    // ---- destruction ----

    internal void QueueDestroy(object target, float delaySeconds) =>
        _pendingDestroys.Add((target, Time.Now + Math.Max(0f, delaySeconds)));

    private void RunEndOfFrameDestroys()
    {
        for (var pass = 0; pass < 8 && _pendingDestroys.Count > 0; pass++)
        {
            var destroyedAny = false;
            for (var i = 0; i < _pendingDestroys.Count; i++)
            {
                var (target, dueAt) = _pendingDestroys[i];
                if (dueAt > Time.Now + GameTime.Tolerance) continue;
                _pendingDestroys.RemoveAt(i--);
                destroyedAny = true;
                if (target is SceneObject sceneObject) sceneObject.DestroyNow();
                else if (target is Component component) component.DestroyNow();
            }
            if (!destroyedAny) break;
        }
    }

    // ---- scenes ----

    private void ApplyPendingSceneLoad()
    {
        if (Scenes.PendingLoad is not { } request) return;
        Scenes.ClearPending();
        SceneUnloading?.Invoke();
        FlushPreferences();
        var oldRoots = new List<SceneObject>(ActiveScene.Roots);
        foreach (var root in oldRoots) root.DestroyNow();
        _pendingDestroys.RemoveAll(static d => d.Target is SceneObject { IsDestroyed: true } or Component { IsDestroyed: true });
        ActiveScene = new Scene(request.Name, request.Index);
        using (DeferCreation())
        {
            try
            {
                Scenes.BuilderAt(request.Index)(ActiveScene);
            }
            catch (Exception e)
            {
                Log.Error($"Scene '{request.Name}' failed to build: {e}");
            }
        }
        SceneLoaded?.Invoke(ActiveScene);
    }

    // ---- teardown ----

    public void Dispose()
    {
        if (_disposed) return;
        _disposed = true;
        foreach (var root in new List<SceneObject>(ActiveScene.Roots)) root.DestroyNow();
        foreach (var root in new List<SceneObject>(PersistentScene.Roots)) root.DestroyNow();
        DisposePhysicsWorld();
        Routines.StopEverything();
        FlushPreferences();
        RuntimeStatics.ResetAll();
        _current = null;
    }

    // Hooks filled in by the engine's systems, each in its own file.
    partial void CreateTweens();
    partial void TickTweens();
    partial void CreatePreferences();
    partial void SavePreferencesIfDue();
    partial void FlushPreferences();
    partial void StepPhysicsWorld();
    partial void DisposePhysicsWorld();
}
