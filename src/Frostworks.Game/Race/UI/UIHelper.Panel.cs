using Frostworks.Engine;

namespace Frostworks.Game.Race;

public static partial class UIHelper
{
    /// <summary>
    /// A panel record: a root object and the controls on it, shown and hidden as a whole. Showing
    /// goes root first, then each control with its ancestors; hiding deactivates each alone.
    /// </summary>
    [Serializable]
    public abstract class Panel
    {
        public SceneObject? mainObject;

        public void ActivateAll() => ForEachControl(Show);

        public void DisableAll() => ForEachControl(Hide);

        /// <summary>The panel's controls in the order they are shown and hidden.</summary>
        protected abstract void ForEachControl(Action<SceneObject?> apply);

        /// <summary>Applies a show or hide to the root, then to every control given.</summary>
        protected void Apply(Action<SceneObject?> apply, params ReadOnlySpan<Component?> controls)
        {
            apply(mainObject);
            foreach (var control in controls) apply(ObjectOf(control));
        }
    }
}
