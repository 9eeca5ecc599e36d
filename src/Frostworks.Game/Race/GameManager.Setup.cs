using System.Collections;
using System.Globalization;
using Frostworks.Engine;

namespace Frostworks.Game.Race;

/// <summary>
/// Creation, the first frame and the pre-race timer: the screens and assets are found, the two
/// cars, the road and the finish are put in place, and the first race waits for a tap on the gas.
/// </summary>
public sealed partial class GameManager
{
    /// <summary>The preference that marks the first race as run; its hints show only while it is 0.</summary>
    public const string RaceTourKey = "Race_Tour";

    public const string StartingStatus = "Starting a game...";

    private const string MissingSpawnPoints = "There are not spawn points in the scene. Set them in the [GameManager] script.";

    protected override void OnCreated()
    {
        eventsManager = GetComponent<EventsManager>() ?? SceneObject.AddComponent<EventsManager>();
        eventsManager.gameManager = this;
        currentUIManager = UIManager.FindOrInstantiate();
        gameAssets = LoadAsset<GameAssets>(GameAssets.AssetName, "it has no cars to race and stays on its first screen");
        inputSettings = LoadAsset<InputSettings>(InputSettings.AssetName, "it is played with its default keys");
        gameAssets?.ReadProgressOnce();
        countdownValue = 2f;

        if (currentUIManager is { } ui)
        {
            WireScreenButtons(ui);
            var gameUi = ui.inGameUI.gameUI;
            if (gameUi.roadPlaceholder is not null && roadImage is not null) gameUi.roadPlaceholder.Texture = roadImage;
            ui.HideAllMenuUI();
            ui.HideAllInGameUI();
            ui.inGameUI.preGameTimer.ActivateAll();
        }

        _keyboardKeys = InputHelper.InitializeKeyboardAndMouseButtons(inputSettings);
        _gamepadKeys = InputHelper.InitializeGamepadButtons(inputSettings);
    }

    private static T? LoadAsset<T>(string name, string consequence) where T : class
    {
        var asset = Runtime.Current.Resources.Load<T>(name);
        if (asset is null) Log.Error($"The race found no \"{name}\" asset in the resources, so {consequence}.");
        return asset;
    }

    protected override void OnFirstFrame() => StartRoutine(PrepareRace());

    /// <summary>Makes the helper objects, loads the race and, in the very first race, waits for a tap on the gas.</summary>
    private IEnumerator PrepareRace()
    {
        tempCarTransform ??= CreateTempTransform();
        roadController = new SceneObject("Road Controller").Transform;
        StartRoutine(FindOpponentTimer());
        if (Prefs.GetInt(RaceTourKey) != 0) yield break;

        var gas = CurrentDashboard?.gasButton;
        var hint = HintOf(gas);
        // Without the button or its hint the player could never end the wait.
        if (gas is null || hint is null) yield break;
        var waiting = true;
        gas.onClick.AddListener(() => waiting = false, this);
        hint.SetActive(true);
        Time.Scale = 0f;
        while (waiting) yield return null;
        hint.SetActive(false);
        Time.Scale = 1f;
    }

    /// <summary>A control's hint: the first child of its object.</summary>
    private static SceneObject? HintOf(Component? control) =>
        control is { IsDestroyed: false } && control.Transform.ChildCount > 0 ? control.Transform.GetChild(0).SceneObject : null;

    /// <summary>Loads the race as soon as game time moves; until then the pre-race panel says it is starting.</summary>
    public IEnumerator FindOpponentTimer()
    {
        while (true)
        {
            findPlayersTimer += Time.Delta;
            if (findPlayersTimer > 0f)
            {
                LoadGame();
                yield break;
            }
            var panel = currentUIManager?.inGameUI.preGameTimer;
            if (panel?.status is { } status) status.Text = StartingStatus;
            if (panel?.timer is { } timer) timer.Text = findPlayersTimer.ToString("00", CultureInfo.InvariantCulture);
            yield return null;
        }
    }

    /// <summary>Places both cars, shows the game screen and wires its controls, and lays the road and the finish.</summary>
    public void LoadGame()
    {
        var gameUi = currentUIManager?.inGameUI.gameUI;
        UIHelper.Hide(gameUi?.gamePopUp);
        var spawnPointsSet = playerSpawnPoint is not null && opponentSpawnPoint is not null;
        if (spawnPointsSet)
        {
            LoadPlayer();
            LoadOpponent(false);
        }
        else
        {
            Log.Warning(MissingSpawnPoints);
        }
        if (currentUIManager is { } ui)
        {
            ui.inGameUI.preGameTimer.DisableAll();
            ui.inGameUI.gameUI.ActivateAll(ui.currentDashboard);
            WireDashboard(ui);
        }
        if (roadType == GameHelper.RoadType.AutoGeneration && spawnPointsSet)
        {
            SpawnRoad(2);
            SpawnFlag();
        }
    }
}
