using System.Numerics;
using Frostworks.Engine;
using Frostworks.Game.Common;
using Frostworks.Game.Race;

namespace Frostworks.Game.Garage;

/// <summary>
/// The garage's scene controller. On creation it takes the scene's UI holder (or makes one from
/// the "UI Manager" template), loads the race data and the save file (resetting them on a first
/// start), wires every page and shows the main page; on its first frame it puts the selected car
/// on the spawn point (or, when the hub just freed another car, opens the car list on that one) and
/// takes the camera's pose as the main page's view; every frame it glides the camera toward the
/// open page's view. Pages are opened by name (<see cref="OpenMenu"/>).
/// A car that finds this component in its scene is on show: it stays still and silent.
/// </summary>
public sealed partial class MenuManager : Component, IShowroom
{
    public GameAssets? gameAssets;
    public UIManager? currentUIManager;
    public List<GameHelper.Car> opponentCars = new();
    public List<GameHelper.Car> cars = new();
    public List<GameHelper.LevelParameters> levels = new();

    /// <summary>One entry per race scene; only the count is used, to draw a race by build index.</summary>
    public List<string> levelsNames = new();

    public GameHelper.AllUpgradeParameters upgradeParameters = new();
    public GameHelper.ScoreAndMoneyValues scoreValues = new();
    public GameHelper.ScoreAndMoneyValues moneyValues = new();
    public GameHelper.UpgradesType upgradesType = GameHelper.UpgradesType.AddPercent;
    public Transform? carSpawnPoint;
    public Transform? defaultCamera;

    /// <summary>Pose marker of the camera on the car list page.</summary>
    public Transform? carsShopCamera;

    /// <summary>Pose marker of the camera on the upgrade page.</summary>
    public Transform? carsUpgradesCamera;

    public SceneObject? currentCarInMenu;
    public GameHelper.CameraPosition? currentCameraPositions;
    public GameHelper.CameraPosition? mainMenuCameraPositions;

    /// <summary>Set once the car list, profile, upgrade or settings page has been opened; the information boards close on it.</summary>
    public bool openAnyMenu;

    public bool switchCamerasImmediately;

    /// <summary>Handed to the race through the preferences: how long the race looks for an opponent.</summary>
    public int findingOpponentsTimer = 5;

    public int startGameTimer = 5;
    public float cameraTransitionSpeed = 5f;
    public List<Texture> defaultAvatars = new();
    public List<Button> allDefaultAvatars = new();

    /// <summary>Asks before quitting and before the reset of all progress; without one both happen at once.</summary>
    public ConfirmDialog? confirmDialog;

    /// <summary>The main page's way back to the scene the garage was entered from, and that scene's name.</summary>
    public Button? hubButton;

    public string hubScene = GameScenes.Hub;

    public GameHelper.DREvent carPurchaseEvent = new();
    public GameHelper.DREvent carSelectEvent = new();
    public GameHelper.DREvent upgradeInstallEvent = new();
    public GameHelper.DREvent startRaceEvent = new();
    public GameHelper.DREvent resetAllDataEvent = new();

    private int _currentCarInMenuIndex = -1;

    private ValuesToSave Progress => gameAssets!.valuesToSave;

    private UIManager.MenuUI? Pages => currentUIManager?.menuUI;

    protected override void OnCreated()
    {
        currentUIManager = UIManager.FindOrInstantiate();
        gameAssets = Runtime.Resources.Load<GameAssets>(GameAssets.AssetName);
        if (gameAssets is null)
        {
            Log.Error($"No \"{GameAssets.AssetName}\" asset in the resources: the garage has no cars or progress to show.");
            return;
        }
        gameAssets.LoadDataFromFile(ref gameAssets.valuesToSave);
        GameDataRules.BringStagesIntoRange(Progress, cars.Select(c => c.vehicleController?.carId), upgradeParameters, GameDataFile.FileName);
        if (Progress.installedUpgrades.Count == 0) ResetAllData();
        ForgetLostSelection();

        currentUIManager?.HideAllInGameUI();
        currentUIManager?.HideAllMenuUI();
        Pages?.mainMenu.ActivateAll();
        OpenPage = MainPage;
        UIHelper.AddListeners(currentUIManager, this);

        Prefs.SetInt("findingOpponentsTimer", findingOpponentsTimer);
        Prefs.SetInt("startGameTimer", startGameTimer);
        ShowSavedProfile();
        BuildAvatarButtons();
        gameAssets.selectedAvatar = SavedAvatar();
        carsShopCamera?.SceneObject.SetActive(false);
        carsUpgradesCamera?.SceneObject.SetActive(false);
        SetRaceButtons(Progress.selectedCar != -1);
    }

    protected override void OnFirstFrame()
    {
        if (gameAssets is null) return;
        _currentCarInMenuIndex = -1;
        if (Progress.selectedCar != -1) LoadCar(Progress.selectedCar);
        SetAvatar(gameAssets.selectedAvatar);
        ChooseUpgrade(EngineKind, false);
        if (defaultCamera is not null)
        {
            mainMenuCameraPositions = PoseOf(defaultCamera);
            currentCameraPositions = mainMenuCameraPositions;
            defaultCamera.Position = currentCameraPositions.position;
            defaultCamera.Rotation = currentCameraPositions.rotation;
        }
        var mainMenu = Pages?.mainMenu;
        UIHelper.Hide(mainMenu?.connectionStatus);
        UIHelper.Hide(mainMenu?.regionsDropdown);
        ShowFreedCar();
    }

    // A car just freed in the hub is the one shown: on the main page when it is the car selected, else on the car list, ready to take.
    private void ShowFreedCar()
    {
        var freed = FreedCar.Take(cars);
        if (freed < 0 || freed == Progress.selectedCar) return;
        LoadCar(freed);
        OpenMenu(CarsPage);
    }

    /// <summary>Glides the camera toward the open page's view: an exponential approach that never overshoots.</summary>
    protected override void OnFrame()
    {
        if (gameAssets is null || defaultCamera is null || currentCameraPositions is not { } target) return;
        if (switchCamerasImmediately)
        {
            defaultCamera.Position = target.position;
            defaultCamera.Rotation = target.rotation;
            return;
        }
        var t = Math.Clamp(cameraTransitionSpeed * Time.Delta, 0f, 1f);
        defaultCamera.Position = Vector3.Lerp(defaultCamera.Position, target.position, t);
        defaultCamera.Rotation = Quaternion.Lerp(defaultCamera.Rotation, target.rotation, t);
    }

    /// <summary>Quits the application.</summary>
    public void CloseApp() => Runtime.Quit();

    /// <summary>Leaves the garage for the hub.</summary>
    public void OpenHub() => Runtime.Scenes.Load(hubScene);

    /// <summary>Runs a step that cannot be undone once the player confirms it, or at once when the scene has no dialog.</summary>
    public void Confirm(string question, string confirmText, Action onConfirm)
    {
        if (confirmDialog is null) onConfirm();
        else confirmDialog.Ask(question, confirmText, onConfirm);
    }

    private static GameHelper.CameraPosition PoseOf(Transform marker) => new() { position = marker.Position, rotation = marker.Rotation };

    // The car list may have changed since the file was written; a selection it no longer holds counts as none.
    private void ForgetLostSelection()
    {
        var selected = Progress.selectedCar;
        if (selected == -1 || (selected >= 0 && selected < cars.Count)) return;
        Log.Warning($"The saved car {selected} is not in the garage's list of {cars.Count} cars; no car is selected.");
        Progress.selectedCar = -1;
    }

    private void ShowSavedProfile()
    {
        ShowDriver();
        var profile = Pages?.profileMenu;
        if (profile is null) return;
        ShowMoneyAndScore(profile);
        profile.nickname?.SetTextWithoutNotify(Progress.nickname);
    }

    /// <summary>The main page's driver card: the name, the level (as the profile counts it, from 1), race money and score.</summary>
    private void ShowDriver()
    {
        var page = Pages?.mainMenu;
        if (page is null) return;
        var level = levels.Count == 0 ? Progress.currentLevel : Math.Clamp(Progress.currentLevel, 0, levels.Count - 1);
        if (page.driverText is not null) page.driverText.Text = Progress.nickname;
        if (page.levelText is not null) page.levelText.Text = $"Level {level + 1}";
        if (page.moneyText is not null) page.moneyText.Text = $"${Progress.currentMoney}";
        if (page.scoreText is not null) page.scoreText.Text = $"Score {Progress.currentScore}";
    }

    private void ShowMoneyAndScore(UIHelper.ProfileMenu profile)
    {
        if (profile.currentMoney is not null) profile.currentMoney.Text = Progress.currentMoney.ToString();
        if (profile.currentScore is not null) profile.currentScore.Text = Progress.currentScore.ToString();
    }

    /// <summary>The main page's start and upgrade buttons work only while a car is selected.</summary>
    private void SetRaceButtons(bool interactable)
    {
        var mainMenu = Pages?.mainMenu;
        if (mainMenu?.startGameButton is { } start) start.Interactable = interactable;
        if (mainMenu?.upgradeButton is { } upgrade) upgrade.Interactable = interactable;
    }

    private void SaveProgress() => gameAssets!.SaveDataToFile(Progress);
}
