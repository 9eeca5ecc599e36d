using System.Numerics;

namespace Frostworks.Engine;

/// <summary>
/// Deep copies of object trees. Every object, transform pose and component is copied; a
/// component's public fields and [SceneField] fields are carried over by compiled copiers (see
/// <see cref="CopyContext"/> for what is remapped and what is shared). Creation calls run only
/// once the whole copy is wired. A copy is always a set of new objects, so a handle kept to a
/// destroyed copy stays destroyed.
/// </summary>
internal static class TemplateCloner
{
    public static SceneObject Clone(SceneObject original, Transform? parent, (Vector3 Position, Quaternion Rotation)? pose)
    {
        using (original.Runtime.DeferCreation())
        {
            SceneObject copy;
            var context = CopyContext.Rent(original.Runtime);
            try
            {
                copy = original.CopyPool?.TryTake(context) ?? NewCopy(original, context);
                context.CopyComponentFields();
            }
            finally
            {
                // Before any creation call runs, so code there copying the same original starts clean.
                context.Return();
            }
            copy.PlaceInScene(parent);
            if (pose is { } p) copy.Transform.SetPositionAndRotation(p.Position, p.Rotation);
            copy.RefreshActivation();
            return copy;
        }
    }

    public static T CloneComponent<T>(T original, Transform? parent, (Vector3 Position, Quaternion Rotation)? pose) where T : Component
    {
        var root = Clone(original.SceneObject, parent, pose);
        var index = IndexOfComponent(original.SceneObject, original);
        return (T)root.Components[index];
    }

    private static int IndexOfComponent(SceneObject owner, Component component)
    {
        for (var i = 0; i < owner.Components.Count; i++)
            if (owner.Components[i] == component) return i;
        throw new InvalidOperationException("The component is not on its object.");
    }

    private static SceneObject NewCopy(SceneObject original, CopyContext context)
    {
        var copy = CopyTree(original, context);
        original.CopyPool?.Adopt(copy);
        return copy;
    }

    private static SceneObject CopyTree(SceneObject original, CopyContext context)
    {
        var copy = SceneObject.CreateDetachedCopy(original);
        context.Pair(original, copy);
        copy.Transform.CopyLocalPose(original.Transform);
        var components = original.Components;
        for (var i = 0; i < components.Count; i++)
        {
            var component = components[i];
            if (component.IsDestroyed) continue;
            var clone = component.TypeInfo.Create();
            clone.CopyEnabledFrom(component);
            copy.Attach(clone, runLifecycle: false);
            context.Pair(component, clone);
        }
        var transform = original.Transform;
        for (var i = 0; i < transform.ChildCount; i++)
            copy.Transform.AttachCopiedChild(CopyTree(transform.GetChild(i).SceneObject, context).Transform);
        return copy;
    }
}
