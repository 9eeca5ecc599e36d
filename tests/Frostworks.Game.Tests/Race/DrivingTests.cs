/*
 * Checks how a car gains, holds and loses speed, and how its body, needles, wheels and sound
 * follow. RaceScene supplies the manager, car and dashboard. Start runs the car's set-up, Driving
 * puts it on the move in a given gear and at a given speed, and Steps advances fixed steps of
 * RaceScene.Step seconds. Anything the set-up reads, such as components, the camera or the engine
 * source, has to be in place before Start or Driving is called. Most expected values are a change
 * per step times the number of steps.
 */
using System.Numerics;
using Frostworks.Content.Common;
using Frostworks.Engine;
using Frostworks.Game.Race;

namespace Frostworks.Game.Tests.Race;

public sealed class DrivingTests
{
    /// <summary>
    /// One step is 0.02 s, which has to agree with RaceScene.Step.
    /// </summary>
    private const int StepsPerSecond = 50;

    [Fact]
    public void BeforeTheStartTheGasRevsTheEngineUpToTheFirstGearButTheCarStaysPut()
    {
        using var race = new RaceScene().Start();
        race.Manager.pressGas = true;

        // The revs climb by 25 a second, so three seconds would reach 75 if the gear did not hold
        // them at 60. Without gas they fall by 10 a second and stop at 0.
        race.Steps(StepsPerSecond);
        Assert.Equal(25f, race.Car.currentSpeed, 2);
        race.Steps(2 * StepsPerSecond);
        Assert.Equal(60f, race.Car.currentSpeed); // held at the first gear's transfer speed
        Assert.Equal(-120f, race.Car.currentTacho, 3);

        race.Manager.pressGas = false;
        race.Steps(StepsPerSecond);
        Assert.Equal(50f, race.Car.currentSpeed, 2);
        race.Steps(6 * StepsPerSecond);
        Assert.Equal(0f, race.Car.currentSpeed);
        Assert.Equal(Vector3.Zero, race.Car.Transform.Position);
    }

    [Fact]
    public void TheCarDropsItsRigidBodyAndBoxColliderAndIsMovedByTheRaceAlone()
    {
        using var race = new RaceScene();
        race.Car.SceneObject.AddComponent<Rigidbody>();
        race.Car.SceneObject.AddComponent<BoxCollider>();
        // Off the ground, so a rigid body left in place would let the car fall during the second
        // that follows.
        race.Car.Transform.Position = new Vector3(0f, 5f, 0f);

        race.Start();
        race.Steps(50);

        Assert.Null(race.Car.GetComponent<Rigidbody>());
        Assert.Null(race.Car.GetComponent<BoxCollider>());
        Assert.Equal(new Vector3(0f, 5f, 0f), race.Car.Transform.Position);
    }

    [Theory]
    [InlineData(0, -0.6125f)]
    [InlineData(1, -0.49f)]
    [InlineData(4, -0.1225f)]
    [InlineData(5, 0f)]       // sixth gear holds its speed
    [InlineData(6, 0.1225f)]  // from the seventh gear on the car still gains
    public void AboveTheTransferSpeedEachGearDragsTheCarByItsOwnAmount(int gear, float perStep)
    {
        // Every gear's transfer speed, 10 to 70, is below 100, so the car is above its range in
        // each case. The change rises by 0.1225 per gear from -0.6125: in the first gear, ten
        // steps take 100 down to 93.875.
        using var race = new RaceScene([10, 20, 30, 40, 50, 60, 70]).Driving(gear, speed: 100f);

        race.Steps(10);

        Assert.Equal(100f + 10 * perStep, race.Car.currentSpeed, 3);
        Assert.True(race.Car.Transform.Position.Z > 0f);
    }

    [Theory]
    [InlineData(1200, 7f)]            // Power div Mass = 1 adds 10 to the numerator
    [InlineData(1099, 0.5f / 1.5f)]   // integer quotient 0 adds nothing
    public void ThePowerToMassQuotientIsAnIntegerStepUp(int power, float perStep)
    {
        using var race = new RaceScene();
        // Within the gear a step adds (0.5 + bonus) / 1.5, where the bonus is 10 times the whole
        // quotient: 10.5 / 1.5 = 7 with a quotient of 1, and a third with 0. Three steps give at
        // most 21, well below the gear's 60.
        race.Car.carInfo.Power = power;
        race.Driving();

        race.Steps(3);

        Assert.Equal(3 * perStep, race.Car.currentSpeed, 3);
    }

    [Theory]
    [InlineData(50f, 0.5f)]  // within the gear: nitro pulls 1.5 times harder
    [InlineData(80f, -0.5f)] // above it: nitro slows the car by as much
    public void NitroPushesTowardTheTransferSpeed(float speed, float perStep)
    {
        using var race = new RaceScene().Driving(speed: speed);
        race.Car.isNitro = true;

        race.Steps(4);

        // Four steps keep each case on its own side of the gear's 60: 50 rises to 52 and 80 falls
        // to 78. The tank holds 3 seconds and loses one step's time per step.
        Assert.Equal(speed + 4 * perStep, race.Car.currentSpeed, 3);
        Assert.Equal(3f - 4 * RaceScene.Step, race.Car.currentNitro, 3);
    }

    [Fact]
    public void TheNitroRunsOutOnceWithOneEvent()
    {
        using var race = new RaceScene().Driving(speed: 30f);
        var ends = 0;
        race.Manager.endUsingNitroEvent.AddListener(() => ends++);
        // Enough nitro for three steps. The steps after that show that the end is not reported
        // again.
        race.Car.currentNitro = 3 * RaceScene.Step;
        race.Car.EnableNitro();

        race.Steps(10);

        Assert.False(race.Car.isNitro);
        Assert.Equal(1, ends);
    }

    [Fact]
    public void AFinishedCarBrakesToAStopInOneSixtiethOfItsSpeedInSeconds()
    {
        // A top of 300 keeps the speed inside the gear, so only the brakes slow the car.
        using var race = new RaceScene([300]).Driving(speed: 100f);
        race.Car.Finish();

        race.Steps(83); // 100 / 60 s is 83.3 steps
        // Braking takes 1.2 off per step, so 83 steps leave about 0.4 of the 100.
        Assert.InRange(race.Car.currentSpeed, 0.01f, 1.2f);
        Assert.Equal(race.Car.brakingRotation, race.Car.currentAngle);
        var rolling = race.Car.Transform.Position.Z;
        race.Steps(2);
        Assert.Equal(0f, race.Car.currentSpeed);
        Assert.True(race.Car.Transform.Position.Z > rolling);
        // The braking tilt is dropped one step after the car has stopped.
        race.Steps(1);
        Assert.Equal(0f, race.Car.currentAngle);
    }

    [Fact]
    public void ASmallTiltChangeKeepsTheApproachAndALargerOneRestartsIt()
    {
        using var race = new RaceScene().Start();
        race.Car.RotateCarBody(-1.5f);
        // Stands for an approach already under way, so a restart shows as a fall back to 0.
        race.Car.elapsed = 0.4f;

        // A change of 0.05 is too small to count, while the step to -1.7 below is large enough to
        // start the approach afresh.
        race.Car.RotateCarBody(-1.55f);
        Assert.Equal(0.4f, race.Car.elapsed);
        race.Car.RotateCarBody(-1.7f);
        Assert.Equal(0f, race.Car.elapsed);
        Assert.Equal(-1.7f, race.Car.desiredRotation.X, 4);
    }

    [Fact]
    public void TheBodyLeansTowardTheAskedTiltOnItsAxis()
    {
        using var race = new RaceScene();
        race.Car.bodyRotationAxis = CarHelper.BodyRotationAxis.Z;
        race.Body.LocalEulerAngles = new Vector3(0f, 0f, 10f);
        race.Car.drivingRotation = -2f;
        race.Car.bodyRotationSpeed = 2f;
        race.Manager.pressGas = true; // revving leans the body by its driving tilt

        race.Start().Steps(StepsPerSecond);

        // The tilt is added to the angle the body had at the start: 10 - 2 = 8.
        Assert.Equal(8f, race.Body.LocalEulerAngles.Z, 2);
    }

    [Fact]
    public void TheOpponentWaitsForTheStartAndDrivesOnItsPerfectStart()
    {
        using var race = new RaceScene(ai: true).Start();
        race.Car.currentSpeed = 10f;
        race.Steps(5);
        Assert.Equal(Vector3.Zero, race.Car.Transform.Position);

        race.Manager.gameStarted = true;
        race.Manager.opponentPerfectStart = true;
        race.Steps(5);
        // Position moves by a quarter of the speed per second: 10 x 0.25 x 0.1 s = 0.25.
        Assert.Equal(10f * 0.25f * 5 * RaceScene.Step, race.Car.Transform.Position.Z, 4);
        Assert.Equal(10f, race.Car.currentSpeed); // moving, but not yet driving
    }

    [Fact]
    public void TheOpponentsNameAndAvatarTurnTheirFrontToTheRaceCamera()
    {
        using var race = new RaceScene(ai: true);
        race.Manager.mainCamera = new SceneObject("Camera").AddComponent<Camera>();
        race.Manager.mainCamera.Transform.Position = new Vector3(-6f, 3f, -8f);
        var avatar = new SceneObject("Avatar", race.Car.Transform).AddComponent<RawImage>();
        var name = new SceneObject("Name", race.Car.Transform).AddComponent<TextLabel>();
        avatar.Transform.LocalPosition = new Vector3(0f, 2f, 0f);
        name.Transform.LocalPosition = new Vector3(0f, 2.5f, 0f);
        race.Car.avatarPlaceholder = avatar;
        race.Car.nicknamePlaceholder = name;

        // No step follows, so the set-up itself has to turn the labels. The camera and both labels
        // are therefore placed first.
        race.Start();

        // Turned about after looking at the camera: the forward axis points away from it.
        foreach (var label in new Transform[] { avatar.Transform, name.Transform })
        {
            var away = Vector3.Normalize(label.Position - race.Manager.mainCamera.Transform.Position);
            Assert.True(Vector3.Distance(away, label.Forward) < 1e-3f, $"{label.SceneObject.Name} faces {label.Forward}");
        }
    }

    [Fact]
    public void TheNeedlesFollowTheSpeedAndTheNitroLeft()
    {
        using var race = new RaceScene();
        var needles = new RawImage[3];
        for (var i = 0; i < needles.Length; i++) needles[i] = new SceneObject("needle " + i).AddComponent<RawImage>();
        race.Dashboard.tachometerArrow = needles[0];
        race.Dashboard.speedometerArrow = needles[1];
        race.Dashboard.nitrometerArrow = needles[2];
        race.Dashboard.speedometerLimits = new Vector2(-90f, 90f);
        race.Dashboard.nitrometerLimits = new Vector2(40f, -40f);
        race.Driving(speed: 45f);
        race.Car.currentNitro = 1.5f;

        race.Steps(1);

        // The needles show the speed the step started with.
        Assert.Equal(EulerMath.Wrap360(120f - 240f * (45f / 60f)), needles[0].Transform.EulerAngles.Z, 2);
        // The speedometer's scale begins at 20 and spans 260, so 45 turns its needle by only 25 /
        // 260 of the range.
        Assert.Equal(90f - 180f * ((45f - 20f) / 260f), needles[1].Transform.EulerAngles.Z, 2);
        Assert.Equal(0f, needles[2].Transform.EulerAngles.Z, 2); // half a tank sits mid-way
    }

    [Theory]
    [InlineData(false, 178)]
    [InlineData(true, 128)]
    public void AtStartUpTheEngineLoopsAtHalfItsVolume(bool ai, int priority)
    {
        using var race = new RaceScene(ai: ai);
        var engine = race.AddSource("Engine");
        // Switched off first, so that the check proves the start turns looping on.
        engine.loop = false;
        engine.Volume = 0.8f;
        var hum = GameSounds.EngineLoop(90);
        race.Car.engineAudioSource = engine;
        race.Car.engineAudioClip = hum;

        race.Start();

        // The car keeps the full 0.8 in defaultEngineVolume while the source itself plays at half
        // of it.
        Assert.Equal((true, true, 0.4f, 0.8f, priority), (engine.IsPlaying, engine.loop, engine.Volume, race.Car.defaultEngineVolume, engine.Priority));
        Assert.Same(hum, engine.clip);
    }

    [Fact]
    public void TheWheelsSpinWithTheSpeedOnlyOnceTheCarMayMove()
    {
        using var race = new RaceScene();
        var wheel = new SceneObject("Wheel", race.Body).Transform;
        race.Car.wheels.Add(wheel);
        race.Start();
        race.Car.currentSpeed = 50f;
        race.Steps(1);
        Assert.Equal(Quaternion.Identity, wheel.LocalRotation);

        race.Manager.gameStarted = true;
        race.Manager.playerGoodStart = true;
        // Set again because the speed falls while the car waits without gas.
        race.Car.currentSpeed = 50f;
        race.Steps(1);
        Assert.Equal(15f, wheel.LocalEulerAngles.X, 3); // speed x 0.3 degrees a step about the right axis
    }

    [Fact]
    public void InTheGarageTheCarNeverMovesNorTouchesItsSound()
    {
        using var race = new RaceScene();
        // A MenuManager in the scene when the car starts is what makes it a garage car.
        new SceneObject("Menu").AddComponent<Frostworks.Game.Garage.MenuManager>();
        var engine = race.AddSource("Engine");
        race.Car.engineAudioSource = engine;
        race.Start();
        // All that lets a car drive in a race is set here, yet the speed has to stay at exactly
        // 50, without even drag.
        race.Manager.gameStarted = true;
        race.Car.startDriving = true;
        race.Car.currentSpeed = 50f;

        race.Steps(20);

        Assert.True(race.Car.isMenu);
        Assert.Equal(50f, race.Car.currentSpeed);
        Assert.Equal(Vector3.Zero, race.Car.Transform.Position);
        Assert.False(engine.IsPlaying);
    }

    [Fact]
    public void CopiesOfACarTemplateGetTheirOwnTuning()
    {
        using var race = new RaceScene();
        var template = SceneObject.CreateTemplate("Car Template").AddComponent<VehicleController>();
        template.gears.Add(new CarHelper.Gear { maxTransferSpeed = 60 });

        var first = SceneObject.Instantiate(template);
        var second = SceneObject.Instantiate(template);
        // Only the first copy is changed. If the copies shared the car info or the gear objects,
        // the change would show in the template and the second copy too.
        first.carInfo.MaxSpeed = 999;
        first.gears[0].maxTransferSpeed = 1;

        Assert.Equal((250, 250), (template.carInfo.MaxSpeed, second.carInfo.MaxSpeed));
        Assert.Equal((60, 60), (template.gears[0].maxTransferSpeed, second.gears[0].maxTransferSpeed));
    }
}
