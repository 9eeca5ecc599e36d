using Frostworks.Engine;

namespace Frostworks.Game.Race;

public static partial class UIHelper
{
    /// <summary>
    /// The settings page, shown from the garage's main page and from the race's pause panel. For
    /// now it carries its back button; the page's option rows join it here.
    /// </summary>
    [Serializable]
    public sealed class SettingsMenu : Panel
    {
        public Button? backButton;

        protected override void ForEachControl(Action<SceneObject?> apply) => Apply(apply, backButton);
    }
}
