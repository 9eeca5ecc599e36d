namespace Frostworks.Engine;

/// <summary>
/// Holds back creation calls while a scene or a copy is being built, so components see their
/// wired fields; when the outermost scope ends, the held objects come alive in creation order.
/// </summary>
internal sealed class CreationDeferral
{
    private readonly List<SceneObject> _held = new();
    private int _depth;

    public bool IsActive => _depth > 0;

    public CreationScope Begin()
    {
        _depth++;
        return new CreationScope(this);
    }

    public void Hold(SceneObject root)
    {
        // An object built and then given its components is held once, not once per component.
        if (_held.Count > 0 && _held[^1] == root) return;
        _held.Add(root);
    }

    internal void End()
    {
        // A scope disposed twice must not end an outer one.
        if (_depth == 0) return;
        if (--_depth > 0) return;
        for (var i = 0; i < _held.Count; i++)
        {
            var root = _held[i];
            if (!root.IsDestroyed) root.RefreshActivation();
        }
        _held.Clear();
    }
}
