using Frostworks.Engine;

namespace Frostworks.Game.Race;

public static partial class UIHelper
{
    /// <summary>
    /// The settings page: rows of option buttons for the quality level, the resolution and the
    /// window mode, the reset of all progress and the way back. The resolution buttons are copies
    /// of a placeholder, made from what the display offers when the UI holder is created.
    /// </summary>
    public sealed class SettingsMenu : Panel
    {
        public Button? backButton;
        public Button? resetButton;
        public SettingsButton fullscreenMode = new();
        public SettingsButton windowedMode = new();
        public List<SettingsButton> resolutionButtons = new();
        public List<SettingsButton> graphicsButtons = new();
        public SettingsButton resolutionButtonPlaceholder = new();
        public ScrollView? resolutionsScrollRect;
        public Button? currentSelectedSettingsButton;
        public bool firstTimeMenuOpened;

        /// <summary>The two window-mode options, full screen (0) first.</summary>
        public List<SettingsButton> WindowModeButtons => [fullscreenMode, windowedMode];

        protected override void ForEachControl(Action<SceneObject?> apply)
        {
            Apply(apply, backButton, fullscreenMode.button, windowedMode.button, resetButton);
            foreach (var option in graphicsButtons) apply(ObjectOf(option?.button));
            foreach (var option in resolutionButtons) apply(ObjectOf(option?.button));
        }

        /// <summary>One option of the settings page and what it applies.</summary>
        public sealed class SettingsButton : ISceneRecord
        {
            public Button? button;

            /// <summary>Its position in its group, set when the group is wired.</summary>
            public int indexNumber;

            /// <summary>For a resolution button: the size it applies (refresh rate 0, the display's own).</summary>
            public Resolution resolution;

            /// <summary>For a quality button: the platform's quality level it applies.</summary>
            public int qualitySettings;

            public int frameRate;
            public TextLabel? textPlaceholder;

            /// <summary>The button's own look, recorded when the page is wired, that it returns to when another option is chosen.</summary>
            public Color normColor;

            public Sprite? normSprite;
        }
    }
}
