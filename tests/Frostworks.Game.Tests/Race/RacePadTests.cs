/*
 * Drives the race with pad input and checks that no panel or stage of it needs another device. One
 * test walks the controls of each panel, one lets a bot race from the revs to the results and
 * leaves for the hub with B, and one takes the window's focus away mid-race. All of them build on
 * RaceRun, which steps the scene frame by frame.
 */
using Frostworks.Engine;
using Frostworks.Game.Common;
using Frostworks.Game.Race;
using Frostworks.Game.Tests.Common;
using Frostworks.Tests;

namespace Frostworks.Game.Tests.Race;

/// <summary>The race played with a pad alone: its panels walked through with the D-pad and A, and a whole race from the lights to the results.</summary>
[LongRunning]
public sealed class RacePadTests
{
    public enum Panel { Ride, Pause, Options, Victory, Defeat }

    [Theory]
    [InlineData(Panel.Ride)]
    [InlineData(Panel.Pause)]
    [InlineData(Panel.Options)]
    [InlineData(Panel.Victory)]
    [InlineData(Panel.Defeat)]
    public void EveryControlOfThePanelIsReachedAndPressedWithThePad(Panel panel)
    {
        // The walk receives a way to build the race rather than a finished one, so each call
        // starts from a fresh scene with the panel already open.
        var walked = PadWalk.WalkEveryControl(() =>
        {
            var race = new RaceRun();
            race.RunToStart();
            // Ride has no case: the running race itself is the panel.
            switch (panel)
            {
                case Panel.Pause:
                    race.Manager.Pause();
                    break;
                case Panel.Options:
                    race.Manager.ShowOptions();
                    break;
                case Panel.Victory or Panel.Defeat:
                    // The margin agrees with the outcome shown: the player is 20 ahead for a
                    // victory and 20 behind for a defeat.
                    race.SetMargin(panel == Panel.Victory ? 20f : -20f);
                    race.Manager.ShowMenu(panel == Panel.Victory);
                    break;
            }
            race.Steps(2);
            return (race.Run, race);
        });

        Assert.NotEmpty(walked);
    }

    [Fact]
    public void AWholeRaceIsPlayedWithThePadFromTheRevsToTheResultsAndOnToTheHub()
    {
        using var race = new RaceRun();

        new RaceBot(race.Run, seed: 1, pad: true).Race();

        Assert.True(race.Player.currentTransmission > 0);
        Assert.True(race.Manager.perfectShifts > 0);
        race.StepUntil(() => race.Results.mainObject!.ActiveInHierarchy);
        // Until the guard ends the results take no keys, and the B press below would be lost.
        race.WaitOutTheResultsGuard();
        var controls = race.Runtime.Ui.NavigableControls();
        Assert.NotEmpty(controls);
        PadWalk.Tap(race.Run, Key.GamepadB);
        race.StepUntil(() => race.Runtime.ActiveScene.Name == GameScenes.Hub, maxFrames: 10);
    }

    [Fact]
    public void LosingTheWindowDuringTheRaceLetsGoOfWhatWasHeldAndPausesItAndComingBackLeavesItPaused()
    {
        using var race = new RaceRun();
        race.RunToStart();
        // Press does not release the key, so the shoulder button is still held when the focus
        // goes.
        race.Press(Key.GamepadRightShoulder);
        Assert.True(race.Runtime.Ui.PlayUnderway);

        race.Runtime.Ui.Input.SetFocused(false);
        race.Steps(1);
        Assert.False(race.Runtime.Ui.Input.IsKeyHeld(Key.GamepadRightShoulder));
        Assert.True(race.Manager.pause);
        Assert.Equal(0f, race.Runtime.Time.Scale);
        Assert.False(race.Runtime.Ui.PlayUnderway);

        race.Runtime.Ui.Input.SetFocused(true);
        // Regaining focus must not resume the race by itself, so a few frames pass before the
        // pause is checked again.
        race.Steps(3);
        Assert.True(race.Manager.pause);
    }
}
