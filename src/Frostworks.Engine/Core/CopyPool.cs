namespace Frostworks.Engine;

/// <summary>
/// The destroyed copies of one template that recycles them (see <see cref="SceneObject.RecycleCopies"/>),
/// ready to be handed out again. A copy is kept only while its tree still has the template's shape
/// (the same objects, each with components of the same types in the same order) and is made of
/// its own objects; the shape is checked again when it is handed out, as the template may have
/// changed meanwhile, and a pool that no longer fits its template is dropped.
/// </summary>
internal sealed class CopyPool(SceneObject template)
{
    // Enough for the effects of a busy moment; copies beyond it are dropped like any destroyed object.
    public const int Capacity = 32;

    private readonly Stack<SceneObject> _copies = new(Capacity);

    /// <summary>Copies waiting to be handed out.</summary>
    public int Count => _copies.Count;

    /// <summary>
    /// Marks a new copy of the template as one that comes back here when destroyed, and has what
    /// reviving its components needs made now, with the copy, rather than when the first is
    /// handed out again (mid-play, as often as not).
    /// </summary>
    public void Adopt(SceneObject copy)
    {
        copy.ReturnsTo = this;
        MarkTree(copy, copy);
    }

    /// <summary>Whether a copy about to be destroyed would be kept (still this template's pool, with room, and the copy untouched).</summary>
    public bool WouldKeep(SceneObject copy) =>
        template.CopyPool == this && _copies.Count < Capacity && Fits(template, copy, copy);

    /// <summary>Keeps a destroyed copy, or takes it apart when its destroy calls changed its tree.</summary>
    public void Keep(SceneObject copy)
    {
        if (Fits(template, copy, copy)) _copies.Push(copy);
        else copy.Dismantle();
    }

    /// <summary>A kept copy revived as the template's state (its objects and components paired in the context for the copier), or null.</summary>
    public SceneObject? TryTake(CopyContext context)
    {
        if (!_copies.TryPop(out var copy)) return null;
        if (!Fits(template, copy, copy))
        {
            _copies.Clear();
            return null;
        }
        Revive(template, copy, context);
        return copy;
    }

    private static void Revive(SceneObject original, SceneObject copy, CopyContext context)
    {
        copy.Revive(original);
        context.Pair(original, copy);
        var originals = original.Components;
        var components = copy.Components;
        for (var i = 0; i < originals.Count; i++)
        {
            components[i].Revive(originals[i]);
            context.Pair(originals[i], components[i]);
        }
        var children = original.Transform;
        for (var i = 0; i < children.ChildCount; i++)
            Revive(children.GetChild(i).SceneObject, copy.Transform.GetChild(i).SceneObject, context);
    }

    private static void MarkTree(SceneObject node, SceneObject root)
    {
        node.RecyclingRoot = root;
        var components = node.Components;
        for (var i = 0; i < components.Count; i++) components[i].TypeInfo.PrepareReinitialize();
        for (var i = 0; i < node.Transform.ChildCount; i++) MarkTree(node.Transform.GetChild(i).SceneObject, root);
    }

    private static bool Fits(SceneObject original, SceneObject copy, SceneObject root)
    {
        if (copy.RecyclingRoot != root) return false;
        var originals = original.Components;
        var components = copy.Components;
        if (originals.Count != components.Count) return false;
        for (var i = 0; i < originals.Count; i++)
            if (originals[i].TypeInfo != components[i].TypeInfo) return false;
        var children = original.Transform;
        if (children.ChildCount != copy.Transform.ChildCount) return false;
        for (var i = 0; i < children.ChildCount; i++)
            if (!Fits(children.GetChild(i).SceneObject, copy.Transform.GetChild(i).SceneObject, root)) return false;
        return true;
    }
}
