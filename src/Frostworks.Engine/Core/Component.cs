using System.Collections;
using System.Diagnostics.CodeAnalysis;

namespace Frostworks.Engine;

/// <summary>
/// A piece of behaviour on a scene object. Calls, in order: <see cref="OnCreated"/> when the object
/// first becomes live, <see cref="OnEnabled"/> each time the component becomes live, then from the
/// next frame boundary <see cref="OnFirstFrame"/> once before any <see cref="OnFrame"/>, then
/// <see cref="OnPhysicsStep"/> per fixed step and <see cref="OnFrame"/> per frame while live,
/// <see cref="OnDisabled"/> when it stops being live and <see cref="OnDestroyed"/> last.
/// Only overridden per-frame and per-step calls are scheduled. What the engine reads of a
/// component type to copy it and schedule it is kept by the trimmer for every component.
/// </summary>
[DynamicallyAccessedMembers(CopyPlan.CopiedMembers | DynamicallyAccessedMemberTypes.PublicMethods | DynamicallyAccessedMemberTypes.NonPublicMethods)]
public abstract class Component
{
    private SceneObject? _sceneObject;
    private ComponentType? _typeInfo;
    private bool _enabled = true;

    // The throw lives in its own method so this getter, on every component's hot path, is inlined.
    public SceneObject SceneObject => _sceneObject ?? NotAttached();

    public Transform Transform => SceneObject.Transform;

    public Runtime Runtime => SceneObject.Runtime;

    public GameTime Time => SceneObject.Runtime.Time;

    public string Name => SceneObject.Name;

    public bool Enabled
    {
        get => _enabled;
        set
        {
            if (_enabled == value) return;
            _enabled = value;
            if (_sceneObject is not null && IsCreated) SyncLifecycle(_sceneObject.ActiveInHierarchy && !Runtime.IsCreationDeferred);
        }
    }

    /// <summary>True while the component receives calls: enabled on a live object.</summary>
    public bool IsActiveAndEnabled { get; private set; }

    public bool IsDestroyed { get; private set; }

    internal bool IsCreated { get; private set; }

    internal bool HasStarted { get; set; }

    /// <summary>What the engine knows about this component's type.</summary>
    internal ComponentType TypeInfo => _typeInfo ??= ComponentType.Of(GetType());

    /// <summary>This component's copy while its object tree is being copied; null otherwise.</summary>
    internal Component? CopyInProgress { get; set; }

    /// <summary>In the first-frame queue; it is queued on becoming live, so dormant components cost nothing per frame.</summary>
    internal bool AwaitsFirstFrame { get; set; }

    /// <summary>
    /// Which life this is: a component of a recycled copy (see <see cref="SceneObject.RecycleCopies"/>)
    /// starts a new one each time its copy is handed out again. What holds a component across its
    /// destruction (queued destroys, scheduled calls, listeners, tweens) keeps the number with it.
    /// </summary>
    internal int Life { get; private set; }

    /// <summary>Whether the life with this number is over: the component was destroyed, and maybe recycled since.</summary>
    internal bool HasEnded(int life) => IsDestroyed || Life != life;

    protected virtual void OnCreated() { }
    protected virtual void OnEnabled() { }
    protected virtual void OnDisabled() { }
    protected internal virtual void OnFirstFrame() { }
    protected internal virtual void OnFrame() { }
    protected internal virtual void OnPhysicsStep() { }
    protected virtual void OnDestroyed() { }

    // ---- shortcuts to the owner ----

    public T? GetComponent<T>() where T : class => SceneObject.GetComponent<T>();

    public T? GetComponentInChildren<T>(bool includeInactive = false) where T : class =>
        SceneObject.GetComponentInChildren<T>(includeInactive);

    public List<T> GetComponentsInChildren<T>(bool includeInactive = false) where T : class =>
        SceneObject.GetComponentsInChildren<T>(includeInactive);

    public T? GetComponentInParent<T>() where T : class => SceneObject.GetComponentInParent<T>();

    // ---- routines ----

    /// <summary>Runs an iterator as a timed routine; it runs to its first wait at once.</summary>
    public RoutineHandle StartRoutine(IEnumerator routine)
    {
        if (!IsActiveAndEnabled)
        {
            Log.Warning($"A routine of {GetType().Name} on '{Name}' was not started: the component is not active.");
            return default;
        }
        return Runtime.Routines.Start(this, routine);
    }

    public void StopRoutine(RoutineHandle handle) => Runtime.Routines.Stop(handle);

    public void StopAllRoutines() => Runtime.Routines.StopAll(this);

    // ---- destruction ----

    /// <summary>Removes this component at the end of the frame.</summary>
    public void Destroy() => Runtime.QueueDestroy(this, Life, 0f);

    /// <summary>Disable and destroy calls now; <paramref name="detach"/> false leaves it on its object, for a copy kept to be recycled.</summary>
    internal void DestroyNow(bool detach = true)
    {
        if (IsDestroyed) return;
        if (IsActiveAndEnabled)
        {
            IsActiveAndEnabled = false;
            Runtime.Guard(this, static c => c.OnDisabled());
        }
        IsDestroyed = true;
        Runtime.Routines.StopAll(this);
        if (IsCreated) Runtime.Guard(this, static c => c.OnDestroyed());
        Runtime.Unregister(this);
        if (detach) _sceneObject?.DetachComponent(this);
    }

    // ---- lifecycle plumbing ----

    internal void Bind(SceneObject owner)
    {
        if (_sceneObject is not null && _sceneObject != owner)
            throw new InvalidOperationException($"{GetType().Name} is already attached to '{_sceneObject.Name}'.");
        _sceneObject = owner;
    }

    /// <summary>
    /// Once, as the component is put on its object (a copy's too, but not a recycled copy's next
    /// life): what it makes here is ready however late the object first comes to life.
    /// </summary>
    internal virtual void OnAttached() { }

    /// <summary>Fires creation, enable and disable calls so the component matches its object's state.</summary>
    internal void SyncLifecycle(bool objectLive)
    {
        if (IsDestroyed) return;
        if (objectLive && !IsCreated)
        {
            IsCreated = true;
            Runtime.Register(this);
            // Queued ahead of what its creation call makes, as it was created first.
            if (_enabled) QueueFirstFrame();
            Runtime.Guard(this, static c => c.OnCreated());
            if (IsDestroyed) return;
            objectLive = SceneObject.ActiveInHierarchy;
        }
        var live = objectLive && _enabled;
        if (live == IsActiveAndEnabled) return;
        IsActiveAndEnabled = live;
        if (live)
        {
            QueueFirstFrame();
            Runtime.Guard(this, static c => c.OnEnabled());
        }
        else
        {
            if (!objectLive) Runtime.Routines.StopAll(this);
            Runtime.Guard(this, static c => c.OnDisabled());
        }
    }

    private void QueueFirstFrame()
    {
        if (HasStarted || AwaitsFirstFrame) return;
        AwaitsFirstFrame = true;
        Runtime.QueueFirstFrame(this);
    }

    internal void CopyEnabledFrom(Component source) => _enabled = source._enabled;

    /// <summary>
    /// Starts this destroyed component's next life as a new copy of <paramref name="original"/>
    /// would start it: its run-time state as the constructor makes it, not created, not started,
    /// and enabled as the original is; the copied fields follow from the copier.
    /// </summary>
    internal void Revive(Component original)
    {
        TypeInfo.Reinitialize(this);
        Life++;
        IsDestroyed = false;
        IsCreated = false;
        HasStarted = false;
        IsActiveAndEnabled = false;
        AwaitsFirstFrame = false;
        _enabled = original._enabled;
    }

    internal void SetTypeInfo(ComponentType typeInfo) => _typeInfo = typeInfo;

    private SceneObject NotAttached() => throw new InvalidOperationException($"{GetType().Name} is not attached.");

    public override string ToString() => $"{GetType().Name} on '{_sceneObject?.Name}'";
}
