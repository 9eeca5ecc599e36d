using System.Numerics;
using Frostworks.Engine;

namespace Frostworks.Game.Race;

/// <summary>
/// The car of a drag race. It moves straight along the road by setting its position, with no
/// physics body: every physics step it turns its parameters and gear into a speed, tilts the body,
/// spins the wheels and, for the player's car, drives the dashboard needles and the engine sound.
/// In the garage it stands still. The race manager spawns it, says when it may move, and forwards
/// the driver's gear and nitro commands.
/// </summary>
public sealed partial class VehicleController : Component
{
    public CarHelper.CarInfo carInfo = new();
    public GameManager? gameManager;
    public Transform? rotationPart;
    public List<Transform> wheels = new();
    public CarHelper.BodyRotationAxis bodyRotationAxis = CarHelper.BodyRotationAxis.X;
    public CarHelper.BodyRotationAxis wheelsRotationAxis = CarHelper.BodyRotationAxis.X;
    public List<CarHelper.Gear> gears = new();
    public UIManager? uiManagerAsset;
    public float bodyRotationSpeed = 0.5f;
    public float drivingRotation = -1.5f;
    public float brakingRotation = 1.5f;
    public float rotationOffset;
    public float defaultEngineVolume;
    public float targetEngineVolume;
    public float maxTransferSpeed;
    public float currentNitro;
    public float currentTacho;
    public float currentSpeed;
    public float startNitroTimeout = 1f;
    public int selectedDashboard;
    public int currentTransmission;
    public int predictedTransmission;
    public int currentInspectorTab;
    public bool isNitro;
    public bool isFinished;
    public bool ai;
    public bool multiplayerCar;
    public bool startDriving;
    public bool firstInstance;
    public string? carId;
    public Vector3 desiredRotation;
    public Vector3 defaultBodyRotation;
    public Vector3 drivingDirection;
    public Texture? carImage;
    public RawImage? avatarPlaceholder;
    public TextLabel? nicknamePlaceholder;
    public AudioSource? switchGearAudioSource;
    public AudioSource? engineAudioSource;
    public AudioSource? nitroAudioSource;
    public AudioClip? switchGearAudioClip;
    public AudioClip? engineAudioClip;
    public AudioClip? nitroAudioClip;
    public float elapsed;
    public float speedInLastFrame;
    public float estimatedSpeed;
    public float currentAcceleration;
    public float switchGearBodyRotation;
    public float currentAngle;
    public float nitroCounterTime;
    public float lowerEngineSoundTimer;
    public float correctPositionTimeout;
    public float networkSpeed;
    public float networkBodyRotation;
    public int randomNitroChance = 90;
    public bool isMenu;
    public bool lowerEngineSound;

    /// <summary>How fast the revs climb while the gas is held before the start, in speed units a second.</summary>
    public float revRate = 25f;

    /// <summary>The computer's chance, in percent, that a shift of its is a perfect one.</summary>
    public int perfectShiftChance = 50;

    private readonly EngineFade _fade = new();
    private readonly GameManager.PopupHide _popupHide = new();

    private UIHelper.Dashboard? Dashboard => gameManager?.CurrentDashboard;

    private Vector2 TachometerLimits => Dashboard?.tachometerLimits ?? CarHelper.DefaultGaugeLimits;

    private bool RaceStarted => gameManager is { gameStarted: true };

    private bool RacePaused => gameManager is { pause: true };
}
