using System.Numerics;
using Frostworks.Content.Common;
using Frostworks.Engine;
using Frostworks.Game.Race;

namespace Frostworks.Game.Tests.Race;

public sealed class GearTests
{
    private sealed class Counts
    {
        public int Up, Down, Perfect, NitroOn, NitroOff;
    }

    private static Counts Listen(GameManager manager)
    {
        var counts = new Counts();
        manager.gearUpEvent.AddListener(() => counts.Up++);
        manager.gearDownEvent.AddListener(() => counts.Down++);
        manager.perfectShiftEvent.AddListener(() => counts.Perfect++);
        manager.startUsingNitroEvent.AddListener(() => counts.NitroOn++);
        manager.endUsingNitroEvent.AddListener(() => counts.NitroOff++);
        return counts;
    }

    [Theory]
    [InlineData(2, 50f)]   // already in the top gear
    [InlineData(0, 246f)]  // within 5 of the top speed
    public void NoShiftUpInTheTopGearOrNearTheTopSpeed(int gear, float speed)
    {
        using var race = new RaceScene([100, 200, 300]).Driving(gear, speed);
        var counts = Listen(race.Manager);
        var clicks = race.AddSource("Gear Change");
        race.Car.switchGearAudioSource = clicks;
        var text = race.AddGearText();
        text.Text = "x";

        race.Car.NextTransmission();

        Assert.Equal(gear, race.Car.currentTransmission);
        Assert.Equal((0, false, "x"), (counts.Up, clicks.IsPlaying, text.Text));
    }

    [Fact]
    public void ShiftingUpEngagesTheNextGearWithSoundEventAndText()
    {
        using var race = new RaceScene([100, 200, 300]).Driving(speed: 50f);
        var counts = Listen(race.Manager);
        var clicks = race.AddSource("Gear Change");
        race.Car.switchGearAudioSource = clicks;
        var text = race.AddGearText();
        var growl = GameSounds.Click();
        race.Car.gears[1].specificEngineSound = growl;
        race.Car.engineAudioSource = race.AddSource("Engine");

        race.Car.NextTransmission();

        Assert.Equal((1, 200f, "2"), (race.Car.currentTransmission, race.Car.maxTransferSpeed, text.Text));
        Assert.Equal((1, true, true), (counts.Up, clicks.IsPlaying, race.Car.lowerEngineSound));
        Assert.Same(growl, race.Car.engineAudioSource.clip);
        race.Steps(36); // the engine pitch falls for 0.7 s of physics time
        Assert.False(race.Car.lowerEngineSound);
    }

    [Fact]
    public void ShiftingDownInFirstGearOnlyRefreshesTheGear()
    {
        using var race = new RaceScene([100, 200, 300]).Driving();
        var counts = Listen(race.Manager);
        var clicks = race.AddSource("Gear Change");
        race.Car.switchGearAudioSource = clicks;
        var text = race.AddGearText();
        race.Car.maxTransferSpeed = 0f;

        race.Car.PreviousTransmission();

        Assert.Equal((0, 100f, "1"), (race.Car.currentTransmission, race.Car.maxTransferSpeed, text.Text));
        Assert.Equal((0, false), (counts.Down, clicks.IsPlaying));

        race.Car.currentTransmission = 2;
        race.Car.PreviousTransmission();
        Assert.Equal((1, 200f, "2", 1, true), (race.Car.currentTransmission, race.Car.maxTransferSpeed, text.Text, counts.Down, clicks.IsPlaying));
    }

    [Theory]
    [InlineData(-80f, -60f, -60f, true)]
    [InlineData(-80f, -60f, -70f, true)]
    [InlineData(-80f, -60f, -80f, true)]
    [InlineData(-80f, -60f, -59.9f, false)]
    [InlineData(-60f, -80f, -60f, true)]
    [InlineData(-60f, -80f, -80f, true)]
    [InlineData(-60f, -80f, -59.9f, false)]
    public void AShiftIsPerfectWithTheNeedleInsideTheRange(float x, float y, float needle, bool perfect)
    {
        using var race = new RaceScene([100, 200, 300]).Driving(speed: 90f);
        race.Dashboard.perfectShiftRange = new Vector2(x, y);
        race.AddGearText();
        var counts = Listen(race.Manager);
        race.Car.currentTacho = needle;

        race.Car.NextTransmission();

        Assert.Equal(perfect ? 1 : 0, race.Manager.perfectShifts);
        Assert.Equal(perfect ? 1 : 0, counts.Perfect);
        Assert.Equal(1, counts.Up);
    }

    [Fact]
    public void WithoutAGearTextNoShiftIsPerfect()
    {
        using var race = new RaceScene([100, 200, 300]).Driving(speed: 90f);
        race.Dashboard.perfectShiftRange = new Vector2(-100f, 100f);
        race.Car.currentTacho = 0f;

        race.Car.NextTransmission();

        Assert.Equal(1, race.Car.currentTransmission);
        Assert.Equal(0, race.Manager.perfectShifts);
    }

    [Fact]
    public void APerfectShiftBoostsLiftsAndShowsItsMessageForTwoSeconds()
    {
        using var race = new RaceScene([100, 200, 300]).Driving(speed: 90f);
        race.Dashboard.perfectShiftRange = new Vector2(-100f, 100f);
        race.AddGearText();
        var popUpParent = new SceneObject("Popup Frame");
        var popUp = new SceneObject("Popup", popUpParent.Transform).AddComponent<TextLabel>();
        popUpParent.SetActive(false);
        race.Ui.inGameUI.gameUI.gamePopUp = popUp;
        race.Car.defaultEngineVolume = 0.4f;
        race.Car.currentTacho = 0f;

        race.Car.NextTransmission();

        Assert.True(popUp.SceneObject.ActiveInHierarchy);
        Assert.Equal("Perfect Shift", popUp.Text);
        Assert.Equal(race.Car.drivingRotation * -0.5f, race.Car.switchGearBodyRotation);
        Assert.Equal(0.8f, race.Car.targetEngineVolume);
        Assert.True(race.Car.currentSpeed > 90f);
        race.Steps(51);
        Assert.Equal((0f, 0.4f), (race.Car.switchGearBodyRotation, race.Car.targetEngineVolume));
        Assert.True(popUp.SceneObject.ActiveSelf);
        race.Steps(50);
        Assert.False(popUp.SceneObject.ActiveSelf);
    }

    [Fact]
    public void ABoostAboveTheTopSpeedKeepsPushingUntilTheFinish()
    {
        using var race = new RaceScene([100, 300, 300]);
        race.Car.carInfo.MaxSpeed = 210;
        race.Driving(speed: 200f);
        race.Dashboard.perfectShiftRange = new Vector2(-100f, 100f);
        race.AddGearText();
        race.Car.currentTacho = 0f;

        race.Car.NextTransmission(); // aims at 220

        race.Steps(150);
        // Each frame the clamp holds it at 210 and the boost pushes it past again.
        Assert.True(race.Car.currentSpeed > 210f);
        race.Steps(1);
        Assert.True(race.Car.currentSpeed > 210f);

        race.Car.Finish();
        race.Steps(1);
        Assert.True(race.Car.currentSpeed < 210f);
    }

    [Fact]
    public void APerfectShiftNeverHoldsBackACarWhosePullCarriesItPastTheBoost()
    {
        // With the nitro burning this pull gains 2 a frame in second gear and leaps past the boost's aim
        // of 66: easing it back toward the aim would hold it some 33 above it, under 100, for good.
        using var race = new RaceScene([60, 300, 400]).Driving(speed: 60f);
        race.Car.carInfo.Acceleration = 800;
        race.Dashboard.perfectShiftRange = new Vector2(-100f, 100f);
        race.AddGearText();
        race.Car.currentTacho = 0f;
        race.Car.currentNitro = 5f;
        race.Car.EnableNitro();

        race.Car.NextTransmission();
        race.Steps(40);

        Assert.Equal(1, race.Car.currentTransmission);
        Assert.True(race.Car.currentSpeed > 130f, $"the car is held at {race.Car.currentSpeed}, short of the 140 its pull gives it");
    }

    [Fact]
    public void NitroOnAFinishedCarDoesNothingAndOnAnEmptyTankGoesOutAtOnce()
    {
        using var race = new RaceScene().Driving(speed: 30f);
        var counts = Listen(race.Manager);
        var hiss = race.AddSource("Nitro");
        race.Car.nitroAudioSource = hiss;

        race.Car.isFinished = true;
        race.Car.EnableNitro();
        Assert.Equal((false, 0, false), (race.Car.isNitro, counts.NitroOn, hiss.IsPlaying));

        race.Car.isFinished = false;
        race.Car.currentNitro = 0f;
        race.Car.EnableNitro();
        Assert.Equal((true, 1, true), (race.Car.isNitro, counts.NitroOn, hiss.IsPlaying));
        race.Steps(1);
        Assert.Equal((false, 1, false), (race.Car.isNitro, counts.NitroOff, hiss.IsPlaying));
    }

    [Theory]
    [InlineData(99, 0, 0)]
    [InlineData(90, 830, 970)]   // 9 in 100, within 2.5 standard deviations
    [InlineData(0, 9850, 9950)]
    public void TheOpponentFiresNitroWhenTheDrawBeatsItsThreshold(int chance, int atLeast, int atMost)
    {
        using var race = new RaceScene(ai: true, seed: 7).Start();
        race.Car.randomNitroChance = chance;
        var fired = 0;
        for (var i = 0; i < 10000; i++)
        {
            race.Car.isNitro = false;
            race.Car.RandomNitroChance();
            if (race.Car.isNitro) fired++;
        }
        Assert.InRange(fired, atLeast, atMost);
    }

    [Fact]
    public void TheOpponentShiftsNearTheTopOfTheRangeWithoutEvents()
    {
        using var race = new RaceScene([100, 200, 300], ai: true).Driving(speed: 80f);
        var counts = Listen(race.Manager);
        race.Car.CheckNextGear(); // the needle is 48 degrees short of the top
        Assert.Equal(0, race.Car.currentTransmission);

        race.Car.currentSpeed = 95f;
        race.Car.CheckNextGear();
        Assert.Equal(1, race.Car.currentTransmission);
        Assert.Equal((0, 0, 0), (counts.Up, counts.Perfect, race.Manager.perfectShifts));
    }

    [Fact]
    public void AtTheFinishTheEngineFadesToHalfItsVolumeAndPitchOne()
    {
        using var race = new RaceScene().Driving(speed: 30f);
        var engine = race.AddSource("Engine");
        engine.Volume = 0.8f;
        engine.Pitch = 1.6f;
        race.Car.engineAudioSource = engine;

        race.Car.Finish();
        race.Steps(300);

        Assert.Equal((1f, 0.4f), (engine.Pitch, engine.Volume));
    }
}
