/*
 * Checks which sounds a race plays and when, by reading play counts, pitches and mixer levels from
 * the audio sources instead of listening. Each test drives a RaceRun to the moment it needs with
 * key taps, steps or cars put at the finish, then compares the counts. Several cues come a few
 * steps after their cause, so the number of steps between an action and its check matters.
 */
using Frostworks.Engine;
using Frostworks.Game.Race;

namespace Frostworks.Game.Tests.Race;

public sealed class RaceSoundsTests
{
    private static RaceSounds SoundsOf(RaceRun race) => race.Runtime.FindObjectOfType<RaceSounds>()!;

    /// <summary>
    /// Sums the plays of every source in the run. The total also holds sounds from before the
    /// action under test, so callers compare a count taken before with one taken after.
    /// </summary>
    private static int PlaysSoFar(RaceRun race) => race.Runtime.Audio.Sources.Sum(s => s.PlayCount);

    /// <summary>
    /// Puts the player at the finish while the opponent is still racing, then steps once so the
    /// result is judged. The check on the result text makes sure that later sound checks are about
    /// a win.
    /// </summary>
    private static void Win(RaceRun race)
    {
        race.RunToStart();
        race.PutAtFinish(race.Player);
        race.Steps(1);
        Assert.Equal(GameManager.VictoryText, race.Results.result!.Text);
    }

    [Fact]
    public void AShiftMakesOneSoundTheGearGoingIn()
    {
        using var race = new RaceRun();
        race.RunToStart();
        race.Steps(30);
        var gear = race.Player.switchGearAudioSource!;
        var before = PlaysSoFar(race);

        race.Tap(Key.E);

        Assert.Equal(1, race.Player.currentTransmission);
        // The difference over all sources is 1 and the gear source itself played once, so nothing
        // else sounded along with the shift.
        Assert.Equal(1, PlaysSoFar(race) - before);
        Assert.Equal(1, gear.PlayCount);
    }

    [Fact]
    public void EachAmberLampBeepsAsItLightsAndTheGreenSoundsGoAsTheStartIsJudged()
    {
        using var race = new RaceRun();
        var sounds = SoundsOf(race);
        var lamps = race.Runtime.FindObjectOfType<StartLights>()!;
        var changes = new List<(int Ambers, bool Green, int Beeps, int Go)>();
        // No lamp count can be -1, so the first look always differs from this value and gets
        // recorded.
        var seen = (-1, false);
        // The condition doubles as a recorder: it runs as the race steps, notes the play counts
        // whenever the lamps change, and ends the wait when a green one is lit.
        race.StepUntil(() =>
        {
            var now = (lamps.ambers.Count(a => a.ActiveSelf), lamps.greens.Any(g => g.ActiveSelf));
            if (now != seen)
            {
                seen = now;
                changes.Add((now.Item1, now.Item2, sounds.countdownBeep!.PlayCount, sounds.go!.PlayCount));
            }
            return now.Item2;
        });

        // The first lamp is on, with its beep, by the time the race is up.
        Assert.Equal([(1, false, 1, 0), (2, false, 2, 0), (3, false, 3, 0), (0, true, 3, 1)], changes);
    }

    [Fact]
    public void APerfectStartAndAPerfectShiftEachSoundTheirCue()
    {
        using var race = new RaceRun();
        var sounds = SoundsOf(race);
        race.RunToStart(holdGas: 2.0f);
        race.Run.StepSeconds(0.3f);
        Assert.Equal(1, sounds.perfectStart!.PlayCount);
        var range = race.Dashboard.perfectShiftRange;
        // The needle must be inside the dashboard's green range at the tap itself, or the shift
        // would not count as perfect.
        race.StepUntil(() => race.Player.startDriving && GameHelper.IsBetween(race.Player.currentTacho, range.X, range.Y));

        race.Tap(Key.E);
        // The gear goes in, and a moment later the cue.
        Assert.Equal((1, 0), (race.Manager.perfectShifts, sounds.perfectShift!.PlayCount));
        race.Steps(3);

        Assert.Equal(1, sounds.perfectShift.PlayCount);
    }

    [Fact]
    public void LaterPerfectShiftsThroughTheKeysAllocateNothingCueIncluded()
    {
        using var race = new RaceRun();
        var sounds = SoundsOf(race);
        race.RunToStart();
        race.Press(Key.Space);
        var range = race.Dashboard.perfectShiftRange;
        bool InTheGreen() => race.Player.startDriving && GameHelper.IsBetween(race.Player.currentTacho, range.X, range.Y);
        long bytes = 0;
        for (var shift = 1; shift <= 3; shift++)
        {
            race.StepUntil(InTheGreen);
            // Measuring starts after the wait, so only the tap and the five steps that let the
            // delayed cue play are counted. The counter covers the current thread.
            var before = GC.GetAllocatedBytesForCurrentThread();
            race.Tap(Key.E);
            race.Steps(5);
            // The first shift is left out as a warm-up, since first-time work may allocate. Shifts
            // two and three must add nothing.
            if (shift > 1) bytes += GC.GetAllocatedBytesForCurrentThread() - before;
        }

        Assert.Equal((3, 3), (race.Manager.perfectShifts, sounds.perfectShift!.PlayCount));
        Assert.Equal(0, bytes);
    }

    [Fact]
    public void TheFinishSoundsTheHornAndTheWinItsJingleWhileTheEnginesDieDownAndTheCoinsTickIn()
    {
        using var race = new RaceRun();
        var sounds = SoundsOf(race);

        Win(race);
        // The jingle, the engine fade and the coin ticks take time, so the checks wait 2.5 seconds
        // after the win.
        race.Run.StepSeconds(2.5f);

        Assert.Equal((1, 1, 0), (sounds.finish!.PlayCount, sounds.win!.PlayCount, sounds.loss!.PlayCount));
        Assert.Equal(sounds.resultsEngineLevel, race.Runtime.Audio.LevelOf(MixGroup.Engines));
        Assert.Equal(10, sounds.coinTick!.PlayCount);
        Assert.True(sounds.coinTick.Pitch > 1.3f);
    }

    [Fact]
    public void ALossSoundsItsOwnJingle()
    {
        using var race = new RaceRun();
        var sounds = SoundsOf(race);
        race.RunToStart();
        // The opponent needs its own step at the finish before the player arrives; otherwise the
        // order that makes this a loss would not be settled.
        race.PutAtFinish(race.Opponent);
        race.Steps(1);
        race.PutAtFinish(race.Player);
        race.Steps(1);
        race.Run.StepSeconds(1f);

        Assert.Equal((0, 1), (sounds.win!.PlayCount, sounds.loss!.PlayCount));
    }

    [Fact]
    public void TheNitroIsHeardForTheWholeBurnAndStopsWithIt()
    {
        using var race = new RaceRun();
        race.RunToStart();
        race.Steps(30);
        var nitro = race.Player.nitroAudioSource!;
        race.Tap(Key.LeftShift);
        var burning = 0;

        race.StepUntil(() =>
        {
            if (!race.Player.isNitro) return true;
            Assert.True(nitro.IsPlaying);
            // Counts the steps on which the nitro burns, each also checked for sound, so a gap in
            // the middle of the burn fails at once.
            burning++;
            return false;
        });
        race.Steps(1);

        // The burn time divided by the step length gives the expected number of steps. For
        // example, 2 seconds at 0.02 a step would be 100, and a count within 3 of it passes.
        Assert.Equal(race.Player.carInfo.nitroTime / RaceRun.Step, burning, 3f);
        // A play count of 1 shows that one sound lasted the whole burn instead of being restarted
        // along the way.
        Assert.Equal((false, 1), (nitro.IsPlaying, nitro.PlayCount));
    }

    [Fact]
    public void TheRevNoteClimbsWithTheNeedleInEachGearAndDropsWhenTheNextGoesIn()
    {
        using var race = new RaceRun();
        race.RunToStart();
        var layer = race.Player.GetComponentInChildren<EngineRevLayer>()!;
        var engine = race.Player.engineAudioSource!;
        var rev = layer.source!;
        race.StepUntil(() => race.Player.startDriving);
        race.Steps(10);
        var early = rev.Pitch;
        race.StepUntil(() => layer.Needle > 0.9f);
        var late = rev.Pitch;
        // Taken before the tap, because the shift changes the pitch this is compared with.
        var engineBefore = engine.Pitch;

        race.Tap(Key.E);
        race.Steps(2);

        Assert.True(rev.IsPlaying);
        Assert.True(late > early + 0.5f, $"the note went from {early} to {late} as the needle climbed");
        Assert.True(rev.Pitch < late - 0.3f, $"the next gear left the note at {rev.Pitch}");
        // The engine's own pitch keeps to its rules: it falls after an upshift too, but from its gear's note.
        Assert.True(engine.Pitch <= engineBefore);
    }

    [Fact]
    public void TheRaceIsHeardFromThePlayersCar()
    {
        using var race = new RaceRun();
        race.RunToStart();

        Assert.NotNull(race.Player.GetComponent<AudioListener>());
        Assert.Null(race.Opponent.GetComponent<AudioListener>());
        // The opponent's engine is spatial, so it is heard relative to the listener, which sits on
        // the player's car.
        Assert.True(race.Opponent.engineAudioSource!.spatial);
    }
}
