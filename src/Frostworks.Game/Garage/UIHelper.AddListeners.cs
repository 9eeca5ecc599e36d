using Frostworks.Game.Garage;

namespace Frostworks.Game.Race;

public static partial class UIHelper
{
    public const string QuitQuestion = "Leave the garage and quit the game?";
    public const string ResetQuestion = "Reset all progress? Your cars, upgrades, money, score and level will be lost.";

    /// <summary>
    /// Wires the garage's page controls to the menu manager, once, and the manager's way back to the
    /// hub. Quitting and the reset of all progress go through the manager's confirmation when it
    /// has one. The car list's action
    /// button, the avatar buttons and the settings options are wired where they are drawn or made.
    /// </summary>
    public static void AddListeners(UIManager? currentUIManager, MenuManager menuManager)
    {
        var pages = currentUIManager?.menuUI;
        if (pages is null) return;
        var (main, cars, profile, settings, upgrade, avatars) =
            (pages.mainMenu, pages.selectCarMenu, pages.profileMenu, pages.settingsMenu, pages.upgradeMenu, pages.avatarsMenu);

        profile.nickname?.onValueChanged.AddListener(menuManager.SetName, menuManager);
        avatars.backButton?.onClick.AddListener(() => menuManager.OpenMenu(MenuManager.ProfilePage), menuManager);
        cars.exitButton?.onClick.AddListener(() => menuManager.OpenMenu(MenuManager.MainPage), menuManager);
        cars.nextCar?.onClick.AddListener(() => menuManager.ChangeCar("+"), menuManager);
        cars.previousCar?.onClick.AddListener(() => menuManager.ChangeCar("-"), menuManager);
        main.startGameButton?.onClick.AddListener(menuManager.StartRace, menuManager);
        main.exitButton?.onClick.AddListener(() => menuManager.Confirm(QuitQuestion, "QUIT", menuManager.CloseApp), menuManager);
        main.profileButton?.onClick.AddListener(() => menuManager.OpenMenu(MenuManager.ProfilePage), menuManager);
        main.settingsButton?.onClick.AddListener(() => menuManager.OpenMenu(MenuManager.SettingsPage), menuManager);
        main.upgradeButton?.onClick.AddListener(() => menuManager.OpenMenu(MenuManager.UpgradePage), menuManager);
        main.selectCarButton?.onClick.AddListener(() => menuManager.OpenMenu(MenuManager.CarsPage), menuManager);
        profile.backButton?.onClick.AddListener(() => menuManager.OpenMenu(MenuManager.MainPage), menuManager);
        profile.changeAvatar?.onClick.AddListener(() => menuManager.OpenMenu(MenuManager.AvatarsPage), menuManager);
        upgrade.backButton?.onClick.AddListener(() => menuManager.OpenMenu(MenuManager.MainPage), menuManager);
        menuManager.WireKindButtons(upgrade);
        upgrade.buyButton?.onClick.AddListener(menuManager.BuyUpgrade, menuManager);
        settings.backButton?.onClick.AddListener(() => menuManager.OpenMenu(MenuManager.MainPage), menuManager);
        settings.resetButton?.onClick.AddListener(() => menuManager.Confirm(ResetQuestion, "RESET", menuManager.ResetAllData), menuManager);
        menuManager.hubButton?.onClick.AddListener(menuManager.OpenHub, menuManager);
    }
}
