using Frostworks.Engine;

namespace Frostworks.Game.Race;

public static partial class UIHelper
{
    /// <summary>
    /// A panel record: a root object and the controls on it, shown and hidden as a whole. Showing
    /// goes root first, then each control with its ancestors; hiding deactivates each alone.
    /// Records whose order or root rule differs override the two operations.
    /// </summary>
    public abstract class Panel : ISceneRecord
    {
        public SceneObject? mainObject;

        public virtual void ActivateAll() => ForEachControl(Show);

        public virtual void DisableAll() => ForEachControl(Hide);

        /// <summary>The panel's controls in the order they are shown and hidden.</summary>
        protected abstract void ForEachControl(Action<SceneObject?> apply);

        /// <summary>Applies a show or hide to the root, then to every control given.</summary>
        protected void Apply(Action<SceneObject?> apply, params ReadOnlySpan<Component?> controls)
        {
            apply(mainObject);
            ApplyToControls(apply, controls);
        }

        /// <summary>Applies a show or hide to every control given, in order, leaving the root alone.</summary>
        protected static void ApplyToControls(Action<SceneObject?> apply, params ReadOnlySpan<Component?> controls)
        {
            foreach (var control in controls) apply(ObjectOf(control));
        }
    }
}
