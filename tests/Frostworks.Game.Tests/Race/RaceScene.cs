using System.Numerics;
using Frostworks.Content.Common;
using Frostworks.Engine;
using Frostworks.Game.Race;

namespace Frostworks.Game.Tests.Race;

/// <summary>
/// A headless race with one car: the race manager and the UI holder sit on inactive objects,
/// so they only hold the flags and the dashboard the test sets. One physics step per frame.
/// </summary>
internal sealed class RaceScene : IDisposable
{
    public const float Step = GameTime.DefaultFixedStep;

    public RaceScene(int[]? transferSpeeds = null, bool ai = false, int seed = 1)
    {
        Run = new HeadlessRun(seed: seed, frameTime: Step);
        var managerObject = new SceneObject("Race Manager");
        managerObject.SetActive(false);
        Manager = managerObject.AddComponent<GameManager>();
        var uiObject = new SceneObject("UI Manager");
        uiObject.SetActive(false);
        Ui = uiObject.AddComponent<UIManager>();
        Manager.currentUIManager = Ui;
        Dashboard.tachometerLimits = new Vector2(-120f, 120f);

        var carObject = new SceneObject("Car");
        Body = new SceneObject("Body", carObject.Transform).Transform;
        Car = carObject.AddComponent<VehicleController>();
        Car.rotationPart = Body;
        Car.gameManager = Manager;
        Car.ai = ai;
        Car.drivingDirection = Vector3.UnitZ;
        foreach (var speed in transferSpeeds ?? [60, 100, 140, 180, 220, 260, 300])
            Car.gears.Add(new CarHelper.Gear { maxTransferSpeed = speed });
    }

    public HeadlessRun Run { get; }

    public GameManager Manager { get; }

    public UIManager Ui { get; }

    public UIHelper.Dashboard Dashboard => Ui.inGameUI.gameUI.dashboards[0];

    public VehicleController Car { get; }

    public Transform Body { get; }

    /// <summary>Runs the car's first frame (and its first physics step).</summary>
    public RaceScene Start()
    {
        Run.Step();
        return this;
    }

    /// <summary>Puts the car on the road, past its start phase, in the given gear.</summary>
    public RaceScene Driving(int gear = 0, float speed = 0f)
    {
        Start();
        Manager.gameStarted = true;
        Car.startDriving = true;
        Car.currentTransmission = gear;
        Car.maxTransferSpeed = Car.gears[gear].maxTransferSpeed;
        Car.currentSpeed = speed;
        return this;
    }

    public void Steps(int count) => Run.Step(count);

    public TextLabel AddGearText()
    {
        var label = new SceneObject("Gear").AddComponent<TextLabel>();
        Dashboard.currentGearText = label;
        return label;
    }

    /// <summary>A looping source on the car that stays silent until something plays it.</summary>
    public AudioSource AddSource(string name)
    {
        var source = new SceneObject(name, Car.Transform).AddComponent<AudioSource>();
        source.clip = Hum;
        source.loop = true;
        return source;
    }

    private static readonly AudioClip Hum = GameSounds.EngineLoop();

    public void Dispose() => Run.Dispose();
}
