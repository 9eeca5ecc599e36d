using System.Collections;
using Frostworks.Engine;

namespace Frostworks.Game.Race;

/// <summary>
/// Runs one race: places the cars and the road, counts down, judges the start, follows both
/// cars to their finish points and opens the results. Its flags are what the cars read to know
/// when they may move; its events tell the scene and the overlay what happened. The rules with
/// state of their own live in classes of their own: <see cref="StartingGrid"/> (the cars),
/// <see cref="RoadLayer"/> (the road), <see cref="RaceStart"/> (the countdown and the judging of
/// the start), <see cref="FirstRaceHints"/> and <see cref="RaceResults"/> (results and rewards).
/// </summary>
public sealed partial class GameManager : Component
{
    public EventsManager? eventsManager;
    public VehicleController? playerController;
    public VehicleController? opponentController;
    public SpawnPoint? playerSpawnPoint;
    public SpawnPoint? opponentSpawnPoint;
    public Camera? mainCamera;
    public GameHelper.RoadType roadType = GameHelper.RoadType.AutoGeneration;
    public GameAssets? gameAssets;
    public UIManager? currentUIManager;
    public InputSettings? inputSettings;
    public List<SceneObject> roadTemplates = new();
    public SceneObject? lastRoadPart;
    public SceneObject? finishFlag;
    public Transform? playerCar;
    public Transform? opponentCar;
    public int perfectShifts;
    public float finishFlagDistance = 400f;
    public float startPlayerDistance;
    public float startOpponentDistance;
    public float roadLength = 27f;
    public float countdownValue = 5f;
    public bool hasOpponentFinished;
    public bool hasPlayerFinished;
    public bool gameStarted;
    public bool pause;
    public bool pressGas;
    public bool opponentPressGas;
    public bool playerPerfectStart;
    public bool opponentPerfectStart;
    public bool playerGoodStart;
    public bool isOptionsMenuOpened;
    public Texture? roadImage;

    public GameHelper.DREvent raceStartedEvent = new();
    public GameHelper.DREvent playerFinishedEvent = new();
    public GameHelper.DREvent opponentFinishedEvent = new();
    public GameHelper.DREvent victoryEvent = new();
    public GameHelper.DREvent lossEvent = new();
    public GameHelper.DREvent gearUpEvent = new();
    public GameHelper.DREvent gearDownEvent = new();
    public GameHelper.DREvent startUsingNitroEvent = new();
    public GameHelper.DREvent endUsingNitroEvent = new();
    public GameHelper.DREvent perfectShiftEvent = new();
    public GameHelper.DREvent perfectStartEvent = new();

    /// <summary>An amber lamp of the start lights came on: with "02", "01" and "GO!". The green comes with <see cref="raceStartedEvent"/>.</summary>
    public GameHelper.DREvent amberLightEvent = new();

    internal float findPlayersTimer;
    public float playerTime;
    public float opponentTime = -1f;
    internal float currentTimerValue;
    public string opponentName = "AI";
    internal Transform? tempCarTransform;
    internal Transform? roadController;
    internal Texture? opponentAvatar;
    internal VehicleController? _firstVehicle;

    // The once-a-race routines and the manager's own message hide, made as the race loads so that
    // playing it allocates nothing.
    private IEnumerator? _startRace;
    private IEnumerator? _gameOver;
    private readonly PopupHide _popupHide = new();

    internal PopupHide OwnPopupHide => _popupHide;

    private StartingGrid? _grid;
    private RoadLayer? _road;
    private RaceStart? _start;
    private FirstRaceHints? _hints;
    private RaceResults? _results;

    internal StartingGrid Grid => _grid ??= new StartingGrid(this);

    internal RoadLayer Road => _road ??= new RoadLayer(this);

    internal RaceStart Start => _start ??= new RaceStart(this);

    internal FirstRaceHints Hints => _hints ??= new FirstRaceHints(this);

    internal RaceResults Results => _results ??= new RaceResults(this);

    /// <summary>The rules and the once-a-race routines, made as the race is created so none allocates in play.</summary>
    private void MakeRules()
    {
        _grid ??= new StartingGrid(this);
        _road ??= new RoadLayer(this);
        _start ??= new RaceStart(this);
        _hints ??= new FirstRaceHints(this);
        _results ??= new RaceResults(this);
        _results.Prepare();
        _startRace ??= StartRace();
        _gameOver ??= ShowGameOverMenu();
    }

    /// <summary>The gauge layout in use, or null when the race has no UI holder or the index is off the list.</summary>
    internal UIHelper.Dashboard? CurrentDashboard
    {
        get
        {
            if (currentUIManager is null) return null;
            var dashboards = currentUIManager.inGameUI.gameUI.dashboards;
            var index = currentUIManager.currentDashboard;
            return index >= 0 && index < dashboards.Count ? dashboards[index] : null;
        }
    }
}
