using Frostworks.Engine;
using Frostworks.Game.Race;

namespace Frostworks.Game.Tests.Race;

/// <summary>The first race's gas and shift hints, and that later races show neither.</summary>
public sealed class FirstRaceHintTests
{
    public enum Pedal { SpaceKey, PadTrigger, Pointer }

    [Theory]
    [InlineData(Pedal.SpaceKey)]
    [InlineData(Pedal.PadTrigger)]
    [InlineData(Pedal.Pointer)]
    public void TheGasHintHoldsTheGameUntilThePedalGoesDownAndTheRevsClimbWhileItIsHeld(Pedal pedal)
    {
        using var race = new RaceRun(firstRace: true);
        var gas = race.Dashboard.gasButton!;
        var hint = gas.Transform.GetChild(0).SceneObject;
        var counted = race.Manager.currentTimerValue;
        race.Steps(300);
        Assert.Equal(0f, race.Runtime.Time.Scale);
        Assert.True(hint.ActiveSelf);
        Assert.Equal(counted, race.Manager.currentTimerValue);
        Assert.NotNull(race.Player); // the cars stand while the hint waits

        var input = race.Runtime.Ui.Input;
        switch (pedal)
        {
            case Pedal.SpaceKey: input.PressKey(Key.Space); break;
            case Pedal.PadTrigger: input.PressKey(Key.GamepadRightTrigger); break;
            default:
                input.MovePointer(gas.GetComponent<UiRect>()!.ScreenRect.Center);
                input.PressPointer();
                break;
        }
        race.Steps(31);

        Assert.Equal(1f, race.Runtime.Time.Scale);
        Assert.False(hint.ActiveSelf);
        Assert.True(race.Manager.pressGas);
        // Counting and revving from the frame the pedal went down.
        var held = race.Manager.currentTimerValue;
        Assert.InRange(held, 0.55f, 0.65f);
        Assert.InRange(race.Player.currentSpeed, race.Player.revRate * (held - 2f * RaceRun.Step), race.Player.revRate * held);
    }

    [Fact]
    public void PausingAndResumingDuringTheGasHintLeavesTheGameWaitingForThePedal()
    {
        using var race = new RaceRun(firstRace: true);
        var hint = race.Dashboard.gasButton!.Transform.GetChild(0).SceneObject;
        race.Steps(10);
        var counted = race.Manager.currentTimerValue;

        race.Tap(Key.Escape);
        Assert.True(race.Manager.pause);
        race.Tap(Key.Escape);
        Assert.False(race.Manager.pause);
        race.Steps(120);

        Assert.Equal(0f, race.Runtime.Time.Scale);
        Assert.True(hint.ActiveInHierarchy);
        Assert.Equal(counted, race.Manager.currentTimerValue);
        race.Runtime.Ui.Input.PressKey(Key.Space);
        race.Steps(30);
        Assert.Equal(1f, race.Runtime.Time.Scale);
        Assert.False(hint.ActiveSelf);
        Assert.True(race.Manager.currentTimerValue > counted);
    }

    public enum Launch { LetGoInTheGreen, HeldFlat, NoGas }

    [Theory]
    [InlineData(Launch.LetGoInTheGreen)] // the needle is in the green at the line
    [InlineData(Launch.HeldFlat)]        // it is past the green at the line
    [InlineData(Launch.NoGas)]
    public void TheShiftHintWaitsForTheCarToDriveAndTheNeedleToClimbIntoTheGreenInFirstGear(Launch launch)
    {
        using var race = new RaceRun(firstRace: true);
        switch (launch)
        {
            case Launch.LetGoInTheGreen: race.RunToStartLettingGoInTheGreen(); break;
            case Launch.HeldFlat: race.RunToStart(holdGas: 5f); break;
            default:
                race.Dashboard.gasButton!.Click();
                race.RunToStart();
                break;
        }
        Assert.Equal(launch == Launch.LetGoInTheGreen, race.Manager.playerPerfectStart);
        var hint = race.Dashboard.nextGearButton!.Transform.GetChild(0).SceneObject;
        var range = race.Dashboard.perfectShiftRange;

        var before = race.Player.currentTacho;
        race.StepUntil(() =>
        {
            if (race.Runtime.Time.Scale == 0f) return true;
            Assert.False(hint.ActiveSelf);
            before = race.Player.currentTacho;
            return false;
        }, 600);

        Assert.True(hint.ActiveSelf);
        Assert.True(race.Player.startDriving);
        Assert.True(race.Player.currentSpeed > 20f, $"the hint came at {race.Player.currentSpeed}");
        Assert.Equal(0, race.Player.currentTransmission);
        Assert.True(GameHelper.IsBetween(race.Player.currentTacho, range.X, range.Y));
        Assert.False(GameHelper.IsBetween(before, range.X, range.Y));
        race.Steps(50);
        Assert.Equal(0, race.Player.currentTransmission);

        race.Tap(Key.E);
        Assert.Equal(1f, race.Runtime.Time.Scale);
        Assert.False(hint.ActiveSelf);
        Assert.Equal(1, race.Player.currentTransmission);
        Assert.Equal(1, race.Manager.perfectShifts);
    }

    [Fact]
    public void TheNextRaceShowsNeitherHint()
    {
        using var race = new RaceRun(firstRace: true);
        race.RunToStart(holdGas: 1f);
        Assert.Equal(1, Prefs.GetInt(GameManager.RaceTourKey));

        race.Manager.Restart();
        race.Steps(2);
        Assert.Equal(1f, race.Runtime.Time.Scale);
        Assert.True(race.Manager.currentTimerValue > 0f);
        race.RunToStart(holdGas: 1f);
        race.Steps(600);
        Assert.Equal(1f, race.Runtime.Time.Scale);
        Assert.False(race.Dashboard.gasButton!.Transform.GetChild(0).SceneObject.ActiveSelf);
        Assert.False(race.Dashboard.nextGearButton!.Transform.GetChild(0).SceneObject.ActiveSelf);
    }
}
