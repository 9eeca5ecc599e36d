namespace Frostworks.Engine;

/// <summary>
/// Draws a primitive mesh at its object's transform. Models are trees of objects, each with
/// its own renderer. <see cref="SharedMaterial"/> may be shared by many renderers;
/// <see cref="Material"/> gives this renderer its own copy the first time it is asked for, so
/// changing it changes only this renderer. A copy of the object starts from the shared material.
/// </summary>
public sealed class MeshRenderer : Component
{
    /// <summary>Whether this surface throws a shadow from the scene's light; translucent surfaces never do.</summary>
    public bool castShadows = true;

    /// <summary>Whether shadows darken this surface; unlit and translucent surfaces never show them.</summary>
    public bool receiveShadows = true;

    [SceneField] private Mesh? _mesh;
    [SceneField] private Material? _sharedMaterial;
    private Material? _ownMaterial;

    public Mesh? Mesh
    {
        get => _mesh;
        set => _mesh = value;
    }

    public Material? SharedMaterial
    {
        get => _sharedMaterial;
        set
        {
            _sharedMaterial = value;
            _ownMaterial = null;
        }
    }

    /// <summary>This renderer's own material, cloned from the shared one on first access.</summary>
    public Material Material
    {
        get
        {
            if (_ownMaterial is not null) return _ownMaterial;
            _ownMaterial = _sharedMaterial?.Clone() ?? new Material(1f, 1f, 1f);
            return _ownMaterial;
        }
        set => _ownMaterial = value;
    }

    /// <summary>What the renderer draws with right now: its own material if it has one, else the shared one.</summary>
    public Material? ActiveMaterial => _ownMaterial ?? _sharedMaterial;

    /// <summary>Sets the shape and shared material in one go, for building models in code.</summary>
    public MeshRenderer Set(Mesh mesh, Material material)
    {
        _mesh = mesh;
        SharedMaterial = material;
        return this;
    }

    protected override void OnEnabled() => Runtime.Rendering.Add(this);

    protected override void OnDisabled() => Runtime.Rendering.Remove(this);
}
