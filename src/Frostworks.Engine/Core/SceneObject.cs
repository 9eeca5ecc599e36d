using System.Diagnostics.CodeAnalysis;
using System.Numerics;

namespace Frostworks.Engine;

/// <summary>
/// A node of the scene: a name, tag, layer and active flag, a <see cref="Transform"/> and a list of
/// components. An object is live when it and all its ancestors are active and it is not a
/// template; only live objects' components receive calls. Templates live outside every scene
/// and are copied into it with <see cref="Instantiate(SceneObject, Transform?)"/>.
/// </summary>
public sealed class SceneObject
{
    private readonly List<Component> _components;
    private bool _activeSelf = true;

    /// <summary>Creates an object at the root of the active scene, or under a parent.</summary>
    public SceneObject(string name = "Object", Transform? parent = null)
        : this(name, Runtime.Current, template: false)
    {
        Scene = Runtime.ActiveScene;
        if (parent is null) Scene.AddRoot(this);
        else Transform.SetParent(parent, keepWorldPose: false);
        RefreshActivation();
    }

    private SceneObject(string name, Runtime runtime, bool template, int componentCapacity = 0)
    {
        Name = name;
        Runtime = runtime;
        IsTemplate = template;
        Transform = new Transform(this);
        _components = new List<Component>(componentCapacity);
    }

    /// <summary>Creates a template root: it never receives calls and is copied by instantiation.</summary>
    public static SceneObject CreateTemplate(string name) => new(name, Runtime.Current, template: true);

    public string Name { get; set; }

    public string Tag { get; set; } = "Untagged";

    public int Layer { get; set; }

    public Transform Transform { get; }

    public Runtime Runtime { get; }

    /// <summary>The scene this object belongs to; null for templates.</summary>
    public Scene? Scene { get; private set; }

    public bool IsTemplate { get; private set; }

    public bool IsDestroyed { get; private set; }

    public bool ActiveSelf => _activeSelf;

    public bool ActiveInHierarchy =>
        _activeSelf && !IsTemplate && !IsDestroyed && (Transform.Parent?.SceneObject.ActiveInHierarchy ?? true);

    public IReadOnlyList<Component> Components => _components;

    /// <summary>This object's copy while its tree is being copied; null otherwise.</summary>
    internal SceneObject? CopyInProgress { get; set; }

    /// <summary>
    /// A switch for templates whose copies are short-lived and never used once destroyed (a
    /// floating text, an effect, a road piece): the engine keeps their destroyed copies, a few at
    /// a time, and hands one back from the next <see cref="Instantiate(SceneObject, Transform?)"/>
    /// of this template instead of building a new one. A copy handed back is the template's exact
    /// state again (names, flags, poses, components' copied fields and enabled switches; the rest
    /// of each component as its constructor makes it, bar a few buffers and counters the engine
    /// carries on) and gets its creation, enable and first-frame calls like a new copy; its last
    /// life's routines, tweens, queued destroys and listeners are over. The contract: no code
    /// touches a copy, or anything it held, once it is destroyed. A copy whose tree was changed
    /// (an object moved in or out, components or children added or removed) is not kept; a
    /// template changed since is copied anew.
    /// </summary>
    public bool RecycleCopies
    {
        get => CopyPool is not null;
        set
        {
            if (value != RecycleCopies) CopyPool = value ? new CopyPool(this) : null;
        }
    }

    /// <summary>
    /// For a template that recycles its copies: fills its pool up to <paramref name="count"/>
    /// copies (as many as it keeps at most), each made and destroyed at once with its creation and
    /// destroy calls, so that the first copies of a busy moment later build nothing.
    /// </summary>
    public void PrepareCopies(int count)
    {
        if (CopyPool is not { } pool) return;
        var copies = new SceneObject[Math.Max(0, Math.Min(count, CopyPool.Capacity) - pool.Count)];
        for (var i = 0; i < copies.Length; i++) copies[i] = Instantiate(this);
        foreach (var copy in copies) copy.DestroyNow();
    }

    /// <summary>Where this template's destroyed copies wait to be handed out again; null when it does not recycle them.</summary>
    internal CopyPool? CopyPool { get; private set; }

    /// <summary>On every object of a copy made from a template that recycles its copies: the copy's root.</summary>
    internal SceneObject? RecyclingRoot { get; set; }

    /// <summary>On the root of such a copy: the pool it goes back to when destroyed.</summary>
    internal CopyPool? ReturnsTo { get; set; }

    /// <summary>Which life this is; a recycled copy's objects start a new one each time they are handed out (see <see cref="Component.Life"/>).</summary>
    internal int Life { get; private set; }

    /// <summary>Whether the life with this number is over: the object was destroyed, and maybe recycled since.</summary>
    internal bool HasEnded(int life) => IsDestroyed || Life != life;

    public void SetActive(bool active)
    {
        if (_activeSelf == active || IsDestroyed) return;
        _activeSelf = active;
        RefreshActivation();
    }

    /// <summary>Keeps this root object (and its children) alive through scene loads.</summary>
    public void KeepAcrossSceneLoads()
    {
        if (IsTemplate || IsDestroyed) return;
        if (Transform.Parent is not null) Transform.SetParent(null);
        Scene?.RemoveRoot(this);
        MoveToScene(Runtime.PersistentScene, template: false);
        Scene!.AddRoot(this);
    }

    // ---- components ----

    public T AddComponent<T>() where T : Component, new() => (T)Attach(new T());

    public Component AddComponent([DynamicallyAccessedMembers(DynamicallyAccessedMemberTypes.PublicParameterlessConstructor)] Type type)
    {
        if (!typeof(Component).IsAssignableFrom(type))
            throw new ArgumentException($"{type.Name} is not a component.", nameof(type));
        return Attach((Component)Activator.CreateInstance(type)!);
    }

    internal Component Attach(Component component, bool runLifecycle = true)
    {
        component.Bind(this);
        component.OnAttached();
        _components.Add(component);
        if (!runLifecycle) return component;
        // While creation is held, a component added to an object that is already live must
        // still come alive when the hold ends.
        if (Runtime.IsCreationDeferred) RefreshActivation();
        else component.SyncLifecycle(ActiveInHierarchy);
        return component;
    }

    internal void DetachComponent(Component component) => _components.Remove(component);

    public T? GetComponent<T>() where T : class
    {
        foreach (var component in _components)
            if (component is T match && !component.IsDestroyed) return match;
        return null;
    }

    public bool TryGetComponent<T>(out T component) where T : class
    {
        component = GetComponent<T>()!;
        return component is not null;
    }

    public void GetComponents<T>(List<T> results) where T : class
    {
        foreach (var component in _components)
            if (component is T match && !component.IsDestroyed) results.Add(match);
    }

    /// <summary>The first match on this object or a descendant, depth first.</summary>
    public T? GetComponentInChildren<T>(bool includeInactive = false) where T : class
    {
        if (!includeInactive && !_activeSelf) return null;
        var own = GetComponent<T>();
        if (own is not null) return own;
        for (var i = 0; i < Transform.ChildCount; i++)
        {
            var found = Transform.GetChild(i).SceneObject.GetComponentInChildren<T>(includeInactive);
            if (found is not null) return found;
        }
        return null;
    }

    public List<T> GetComponentsInChildren<T>(bool includeInactive = false) where T : class
    {
        var results = new List<T>();
        CollectInChildren(results, includeInactive);
        return results;
    }

    /// <summary>Adds the components of this type here and below to <paramref name="results"/>, for callers that keep a list to reuse.</summary>
    public void GetComponentsInChildren<T>(List<T> results, bool includeInactive = false) where T : class => CollectInChildren(results, includeInactive);

    private void CollectInChildren<T>(List<T> results, bool includeInactive) where T : class
    {
        if (!includeInactive && !_activeSelf) return;
        GetComponents(results);
        for (var i = 0; i < Transform.ChildCount; i++)
            Transform.GetChild(i).SceneObject.CollectInChildren(results, includeInactive);
    }

    public T? GetComponentInParent<T>() where T : class
    {
        for (var t = Transform; t is not null; t = t.Parent)
        {
            var found = t.SceneObject.GetComponent<T>();
            if (found is not null) return found;
        }
        return null;
    }

    // ---- lookup ----

    /// <summary>The first live object with this name in the loaded scenes, or null.</summary>
    public static SceneObject? Find(string name) => Runtime.Current.FindObject(name);

    public IEnumerable<SceneObject> Descendants()
    {
        for (var i = 0; i < Transform.ChildCount; i++)
        {
            var child = Transform.GetChild(i).SceneObject;
            yield return child;
            foreach (var grandChild in child.Descendants()) yield return grandChild;
        }
    }

    // ---- instantiation ----

    /// <summary>Copies an object tree (template or live) under a parent, or at the scene root.</summary>
    public static SceneObject Instantiate(SceneObject original, Transform? parent = null) =>
        TemplateCloner.Clone(original, parent, pose: null);

    /// <summary>Copies an object tree and places its root at a world pose.</summary>
    public static SceneObject Instantiate(SceneObject original, Vector3 position, Quaternion rotation, Transform? parent = null) =>
        TemplateCloner.Clone(original, parent, (position, rotation));

    /// <summary>Copies the tree a component sits on and returns the copy's matching component.</summary>
    public static T Instantiate<T>(T original, Transform? parent = null) where T : Component =>
        TemplateCloner.CloneComponent(original, parent, pose: null);

    public static T Instantiate<T>(T original, Vector3 position, Quaternion rotation, Transform? parent = null) where T : Component =>
        TemplateCloner.CloneComponent(original, parent, (position, rotation));

    internal static SceneObject CreateDetachedCopy(SceneObject original) =>
        new(original.Name, original.Runtime, template: false, original._components.Count)
        {
            Tag = original.Tag,
            Layer = original.Layer,
            _activeSelf = original._activeSelf,
        };

    internal void PlaceInScene(Transform? parent)
    {
        if (parent is null)
        {
            MoveToScene(Runtime.ActiveScene, template: false);
            Scene!.AddRoot(this);
        }
        else
        {
            Transform.SetParent(parent, keepWorldPose: false);
        }
    }

    internal void MoveToScene(Scene? scene, bool template)
    {
        Scene = scene;
        IsTemplate = template;
        for (var i = 0; i < Transform.ChildCount; i++) Transform.GetChild(i).SceneObject.MoveToScene(scene, template);
    }

    // ---- destruction ----

    /// <summary>Destroys this object and its children at the end of the frame.</summary>
    public void Destroy() => Runtime.QueueDestroy(this, Life, 0f);

    /// <summary>Destroys this object after the given scaled seconds (at the end of that frame).</summary>
    public void Destroy(float delaySeconds) => Runtime.QueueDestroy(this, Life, delaySeconds);

    /// <summary>Destroys this object and its children now: disable and destroy calls, children first.</summary>
    public void DestroyNow() => DestroyNow(insideKeptTree: false);

    /// <summary>
    /// A copy going back to its template's pool keeps its tree whole: its objects stay under their
    /// parents and its components on their objects, destroyed, until it is handed out again.
    /// </summary>
    private void DestroyNow(bool insideKeptTree)
    {
        if (IsDestroyed) return;
        var pool = RecyclingRoot == this && ReturnsTo is { } returnsTo && returnsTo.WouldKeep(this) ? returnsTo : null;
        var keepTree = insideKeptTree || pool is not null;
        for (var i = Transform.ChildCount - 1; i >= 0; i--)
            Transform.GetChild(i).SceneObject.DestroyNow(keepTree);
        for (var i = _components.Count - 1; i >= 0; i--)
            _components[i].DestroyNow(detach: !keepTree);
        IsDestroyed = true;
        if (insideKeptTree && pool is null) return;
        if (Transform.Parent is not null) Transform.DetachFromParent();
        else Scene?.RemoveRoot(this);
        pool?.Keep(this);
    }

    /// <summary>Takes a destroyed tree apart as destroying it without a pool would have: no children, no components.</summary>
    internal void Dismantle()
    {
        for (var i = 0; i < Transform.ChildCount; i++) Transform.GetChild(i).SceneObject.Dismantle();
        Transform.DetachChildren();
        _components.Clear();
    }

    /// <summary>Starts this destroyed object's next life as a new copy of <paramref name="original"/> would start it (its components are revived one by one).</summary>
    internal void Revive(SceneObject original)
    {
        Life++;
        IsDestroyed = false;
        Scene = null;
        Name = original.Name;
        Tag = original.Tag;
        Layer = original.Layer;
        _activeSelf = original._activeSelf;
        Transform.CopyLocalPose(original.Transform);
    }

    // ---- lifecycle plumbing ----

    /// <summary>Brings every component of this subtree in line with whether it is live now.</summary>
    internal void RefreshActivation()
    {
        if (IsTemplate) return;
        if (Runtime.IsCreationDeferred)
        {
            Runtime.QueueActivation(this);
            return;
        }
        SyncSubtree(ActiveInHierarchy);
    }

    private void SyncSubtree(bool live)
    {
        for (var i = 0; i < _components.Count; i++)
        {
            _components[i].SyncLifecycle(live);
            if (IsDestroyed) return;
        }
        for (var i = 0; i < Transform.ChildCount; i++)
        {
            var child = Transform.GetChild(i).SceneObject;
            child.SyncSubtree(live && child._activeSelf);
        }
    }

    public override string ToString() => Name;
}
