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

    /// <summary>The name of the page opened last, or null before any.</summary>
    public string? OpenPage { get; private set; }

    /// <summary>How many times a page was opened; the showroom's camera takes its page's view again each time.</summary>
    public int PagesOpened { get; private set; }

    /// <summary>The root of a page by its name, or null for a name that is no page.</summary>
    public SceneObject? PageRoot(string? name)
    {
        var pages = Pages;
        UIHelper.Panel? page = name switch
        {
            MainPage => pages?.mainMenu,
            CarsPage => pages?.selectCarMenu,
            ProfilePage => pages?.profileMenu,
            AvatarsPage => pages?.avatarsMenu,
            UpgradePage => pages?.upgradeMenu,
            SettingsPage => pages?.settingsMenu,
            _ => null,
        };
        return page?.mainObject;
    }

    /// <summary>Hides every page, then opens the named one and points the camera at its view; an unknown name leaves all hidden.</summary>
    public void OpenMenu(string type)
    {
        currentUIManager?.HideAllMenuUI();
        OpenPage = type;
        PagesOpened++;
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

    /// <summary>
    /// Without a marker the camera keeps the previous page's view.
    /// </summary>
    private void AimCameraAt(Transform? marker)
    {
        if (marker is not null) currentCameraPositions = PoseOf(marker);
    }
}
