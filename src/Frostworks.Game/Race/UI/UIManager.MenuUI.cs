namespace Frostworks.Game.Race;

public sealed partial class UIManager
{
    /// <summary>
    /// The garage's six pages: main, car list, profile, settings, upgrade and avatars. The settings
    /// page is shared with the race's pause panel; the other page records and their fields live with
    /// the garage's menu code, which also supplies <see cref="DisablePages"/> (their <c>DisableAll</c> calls).
    /// </summary>
    [Serializable]
    public sealed partial class MenuUI
    {
        public UIHelper.SettingsMenu settingsMenu = new();

        internal void DisableAll()
        {
            DisablePages();
            settingsMenu.DisableAll();
        }

        partial void DisablePages();
    }
}
