/*
 * Holds the garage's page records in one place, so that code can reach a page's controls through
 * its record and hide all the pages in one call.
 */
using Frostworks.Engine;
namespace Frostworks.Game.Race;

public sealed partial class UIManager
{
    /// <summary>The garage's six pages: main, car list, profile, settings, upgrade and avatars.</summary>
    public sealed class MenuUI : ISceneRecord
    {
        public UIHelper.MainMenu mainMenu = new();
        public UIHelper.SelectCarMenu selectCarMenu = new();
        public UIHelper.ProfileMenu profileMenu = new();
        public UIHelper.SettingsMenu settingsMenu = new();
        public UIHelper.UpgradeMenu upgradeMenu = new();
        public UIHelper.AvatarsMenu avatarsMenu = new();

        /// <summary>
        /// Deactivates each page's root and its listed controls one by one, so activating a root
        /// alone afterwards leaves those controls hidden; the page's own ActivateAll brings them
        /// back. Empty references are skipped.
        /// </summary>
        internal void DisableAll()
        {
            mainMenu.DisableAll();
            selectCarMenu.DisableAll();
            profileMenu.DisableAll();
            settingsMenu.DisableAll();
            upgradeMenu.DisableAll();
            avatarsMenu.DisableAll();
        }
    }
}
