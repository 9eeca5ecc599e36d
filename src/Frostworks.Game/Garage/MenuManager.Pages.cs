using Frostworks.Engine;
using Frostworks.Game.Race;

namespace Frostworks.Game.Garage;

/// <summary>The garage's pages, opened by name; what a page shows is rebuilt each time it opens.</summary>
public sealed partial class MenuManager
{
    public const string MainPage = "menu";
    public const string CarsPage = "cars";
    public const string ProfilePage = "profile";
    public const string AvatarsPage = "avatars";
    public const string UpgradePage = "upgrade";
    public const string SettingsPage = "settings";

    /// <summary>Hides every page, then opens the named one and points the camera at its view; an unknown name leaves all hidden.</summary>
    public void OpenMenu(string type)
    {
        currentUIManager?.HideAllMenuUI();
        var pages = Pages;
        switch (type)
        {
            case MainPage:
                currentCameraPositions = mainMenuCameraPositions;
                pages?.mainMenu.ActivateAll();
                ShowDriver();
                if (Progress.selectedCar == -1)
                {
                    _currentCarInMenuIndex = -1;
                    RemoveShownCar();
                    SetRaceButtons(false);
                }
                else
                {
                    if (Progress.selectedCar != _currentCarInMenuIndex) LoadCar(Progress.selectedCar);
                    SetRaceButtons(true);
                }
                break;
            case CarsPage:
                openAnyMenu = true;
                AimCameraAt(carsShopCamera);
                pages?.selectCarMenu.ActivateAll();
                if (ShownCar is null)
                {
                    _currentCarInMenuIndex = -1;
                    LoadCar(0);
                }
                UpdateCarMenu();
                break;
            case ProfilePage:
                openAnyMenu = true;
                UpdateProfileMenu();
                pages?.profileMenu.ActivateAll();
                break;
            case AvatarsPage:
                pages?.avatarsMenu.ActivateAll();
                break;
            case UpgradePage:
                openAnyMenu = true;
                AimCameraAt(carsUpgradesCamera);
                pages?.upgradeMenu.ActivateAll();
                UpdateUpgradeMenu();
                break;
            case SettingsPage:
                openAnyMenu = true;
                pages?.settingsMenu.ActivateAll();
                break;
        }
    }

    private void AimCameraAt(Transform? marker)
    {
        if (marker is not null) currentCameraPositions = PoseOf(marker);
    }
}
