using System.Numerics;
using Frostworks.Engine;
using Frostworks.Game.Race;

namespace Frostworks.Bench;

/// <summary>
/// What one car costs per physics step while racing: a field of player cars (needles, tilt,
/// wheels, speed) and opponents (nitro decisions) stepped one physics step per frame. The cost
/// of an empty frame is measured alone and taken off, so the figure is the cars' own.
/// </summary>
public sealed class CarPhysicsBenchmark : IBenchmark
{
    private const int Cars = 1000;
    private const double TargetMicroseconds = 2.0;

    public string Name => "carphysics";

    public void Run(TextWriter output)
    {
        var step = GameTime.DefaultFixedStep;
        // The harness's own stopwatch shows up as a few bytes per measured run; the empty frame carries it too.
        Measure.Result emptyFrame;
        using (var empty = new HeadlessRun(frameTime: step))
        {
            emptyFrame = Measure.Best(() => empty.Step(), 2_000, 2_000);
        }

        using var run = new HeadlessRun(frameTime: step);
        var manager = BuildRace();
        for (var i = 0; i < Cars; i++) AddCar(manager, ai: i % 2 == 1, lane: i);
        run.Step();
        manager.gameStarted = true;

        var result = Measure.Best(() => run.Step(), 5_000, 2_000);
        var perCar = (result.MicrosecondsPerCall - emptyFrame.MicrosecondsPerCall) / Cars;
        var bytesPerFrame = result.BytesPerCall - emptyFrame.BytesPerCall;
        output.WriteLine($"{Cars} cars, one physics step per frame: {result.MicrosecondsPerCall:F1} us and {result.BytesPerCall:F3} bytes per frame "
                         + $"(empty frame: {emptyFrame.MicrosecondsPerCall:F2} us, {emptyFrame.BytesPerCall:F3} bytes)");
        output.WriteLine($"per car and step: {perCar:F3} us, {bytesPerFrame / Cars:F4} bytes allocated (target: under {TargetMicroseconds} us, 0 bytes)");
        output.WriteLine(perCar < TargetMicroseconds && bytesPerFrame <= 0 ? "carphysics: within target" : "carphysics: OVER TARGET");
    }

    private static GameManager BuildRace()
    {
        var managerObject = new SceneObject("Race Manager");
        managerObject.SetActive(false);
        var manager = managerObject.AddComponent<GameManager>();
        var uiObject = new SceneObject("UI Manager");
        uiObject.SetActive(false);
        manager.currentUIManager = uiObject.AddComponent<UIManager>();
        var dashboard = manager.currentUIManager.inGameUI.gameUI.dashboards[0];
        dashboard.tachometerArrow = new SceneObject("Tachometer").AddComponent<RawImage>();
        dashboard.speedometerArrow = new SceneObject("Speedometer").AddComponent<RawImage>();
        dashboard.nitrometerArrow = new SceneObject("Nitrometer").AddComponent<RawImage>();
        manager.mainCamera = new SceneObject("Camera").AddComponent<Camera>();
        return manager;
    }

    private static void AddCar(GameManager manager, bool ai, int lane)
    {
        var car = new SceneObject(ai ? "Opponent" : "Player");
        car.Transform.Position = new Vector3(lane * 3f, 0f, 0f);
        var body = new SceneObject("Body", car.Transform);
        var controller = car.AddComponent<VehicleController>();
        controller.gameManager = manager;
        controller.ai = ai;
        controller.rotationPart = body.Transform;
        controller.drivingDirection = Vector3.UnitZ;
        for (var w = 0; w < 4; w++) controller.wheels.Add(new SceneObject("Wheel", body.Transform).Transform);
        // Opponents run in their top gear, so the benchmark sees steady driving rather than shifts.
        int[] gears = ai ? [300] : [120, 180, 240];
        foreach (var top in gears) controller.gears.Add(new CarHelper.Gear { maxTransferSpeed = top });
        // The engine sound follows the tachometer every step, so it belongs in the figure.
        controller.engineAudioSource = new SceneObject("Engine", car.Transform).AddComponent<AudioSource>();
        controller.startDriving = true;
        controller.currentSpeed = 60f;
        if (!ai) return;
        controller.avatarPlaceholder = new SceneObject("Avatar", car.Transform).AddComponent<RawImage>();
        controller.nicknamePlaceholder = new SceneObject("Name", car.Transform).AddComponent<TextLabel>();
    }
}
