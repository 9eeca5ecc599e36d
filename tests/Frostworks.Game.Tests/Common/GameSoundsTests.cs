/*
 * Checks the synthesized sounds of GameSounds and the songs of GameMusic by measuring their
 * samples, without playing them. Loops are tested for a smooth join, one-shots for level and
 * silent ends, engines for a brightness that tells the cars apart, and songs for their level in
 * each bar. Two further tests cover BuildingAhead, which changes what a request made inside its
 * callback returns. Those tests use engine characters of their own, because a finished clip is
 * handed out again to later requests for the same character.
 */
using Frostworks.Content.Common;
using Frostworks.Content.Race;
using Frostworks.Engine;

namespace Frostworks.Game.Tests.Common;

public sealed class GameSoundsTests
{
    public static TheoryData<string> Loops => new() { "engine", "rev", "nitro", "drones" };

    /// <summary>
    /// Names without an arm of their own fall through to the drones clip, so a name added to Loops
    /// needs an arm here too, or it tests the drones a second time.
    /// </summary>
    private static AudioClip LoopNamed(string name)
    {
        var car = GameSounds.CharacterOf("red_racer", 52);
        return name switch
        {
            "engine" => GameSounds.Engine(car),
            "rev" => GameSounds.EngineRev(car),
            "nitro" => GameSounds.NitroLoop(),
            _ => GameSounds.DronesAtWork(),
        };
    }

    [Theory]
    [MemberData(nameof(Loops))]
    public void ALoopRunsIntoItselfWithoutASeam(string name)
    {
        var samples = LoopNamed(name).Samples;
        var largestStep = 0f;
        for (var i = 1; i < samples.Length; i++) largestStep = MathF.Max(largestStep, MathF.Abs(samples[i] - samples[i - 1]));

        // The seam is the step from the last sample back to the first, held against the steps
        // inside the clip: with a largest step of 0.08, a seam of 0.05 passes and one of 0.2
        // fails.
        var seam = MathF.Abs(samples[0] - samples[^1]);

        Assert.True(seam <= largestStep, $"the loop jumps by {seam}, more than any step inside it ({largestStep})");
    }

    [Fact]
    public void EveryOneShotIsAudibleBelowFullScaleAndStartsAndEndsInSilence()
    {
        var car = GameSounds.CharacterOf("blue_coupe", 64);
        AudioClip[] oneShots =
        [
            GameSounds.Click(), GameSounds.CoinChime(), GameSounds.RewardChime(), GameSounds.CoinTick(), GameSounds.IceCrack(0),
            GameSounds.IceCrack(GameSounds.IceCrackKinds - 1), GameSounds.Shatter(), GameSounds.Fanfare(), GameSounds.LevelUp(),
            GameSounds.Refusal(), GameSounds.CountdownBeep(), GameSounds.GoBeep(), GameSounds.PerfectStartCue(), GameSounds.PerfectShiftCue(),
            GameSounds.FinishHorn(), GameSounds.WinJingle(), GameSounds.LossJingle(), GameSounds.StageFitted(), GameSounds.GearShift(),
            GameSounds.CarChosen(car),
        ];
        foreach (var clip in oneShots)
        {
            var samples = clip.Samples;
            var peak = 0f;
            // One sample that is not finite turns the peak into NaN, and MathF.Max keeps it NaN
            // for the rest of the clip. NaN sorts below every number, so the range check then
            // fails.
            foreach (var sample in samples) peak = float.IsFinite(sample) ? MathF.Max(peak, MathF.Abs(sample)) : float.NaN;
            Assert.InRange(peak, 0.5f, 0.95f);
            Assert.Equal(0f, samples[0]);
            Assert.Equal(0f, samples[^1]);
        }
    }

    [Fact]
    public void EachCarsEngineCarriesUpIntoTheMidrangeAndSoundsOfItsOwn()
    {
        var brightness = RaceCars.All.Select(d => RmsFrequency(GameSounds.Engine(GameSounds.CharacterOf(d.Id, d.EngineHertz)))).ToArray();

        Assert.All(brightness, hz => Assert.InRange(hz, 250f, 2000f));
        // Each value matches itself, so exactly one match means no other car lies within 5%. For a
        // car at 600 Hz the margin is 30 Hz, and another at 625 Hz would fail the test.
        foreach (var a in brightness)
            Assert.Single(brightness, b => MathF.Abs(a - b) < 0.05f * a);
    }

    [Fact]
    public void ASoundAskedForAheadIsMadeOnASpareCoreAndTheRealAskGetsItWhole()
    {
        // A character no other test asks for, so this one's clip is made here.
        var character = GameSounds.CharacterOf("", 4242) with { Lope = 0.33 };
        var plain = GameSounds.Engine(GameSounds.CharacterOf("", 4244) with { Lope = 0.33 });

        AudioClip? standIn = null;
        // The request inside the callback gets a clip that is not audible; the same request made
        // afterwards must return the audible one, and return it again from then on.
        GameSounds.BuildingAhead(() => standIn = GameSounds.Engine(character));
        var real = GameSounds.Engine(character);

        Assert.False(standIn!.IsAudible);
        Assert.True(real.IsAudible);
        Assert.Equal(plain.SampleCount, real.SampleCount);
        Assert.Same(real, GameSounds.Engine(character));
    }

    [Fact]
    public void ABuildAheadThatFailsLeavesLaterAsksMakingTheirSoundsAtOnce()
    {
        Assert.Throws<InvalidOperationException>(() => GameSounds.BuildingAhead(() => throw new InvalidOperationException("scene broke")));

        // The exception passes through BuildingAhead to the caller. An audible clip for a
        // character not yet requested shows that the inaudible answers ended with it.
        Assert.True(GameSounds.Engine(GameSounds.CharacterOf("", 4246) with { Lope = 0.33 }).IsAudible);
    }

    /// <summary>The root mean square frequency of a clip: how far up its energy sits, from how much its wave changes per sample.</summary>
    private static float RmsFrequency(AudioClip clip)
    {
        var samples = clip.Samples;
        double wave = 0, change = 0;
        for (var i = 1; i < samples.Length; i++)
        {
            wave += samples[i] * samples[i];
            var d = samples[i] - samples[i - 1];
            change += d * d;
        }
        // For a sine well below the sample rate, the ratio of change to wave is about 2π times
        // frequency over rate. At 44100 samples a second, 1000 Hz gives about 0.142, and 44100 /
        // 2π times that is about 1000 again. A silent clip gives NaN, which the caller's range
        // check refuses.
        return (float)(clip.SampleRate / (2 * Math.PI) * Math.Sqrt(change / wave));
    }

    public static TheoryData<string> Songs => new() { "hub", "race", "shooter", "garage" };

    [Theory]
    [MemberData(nameof(Songs))]
    public void EveryScenesMusicStaysBelowFullScaleAndNeverFallsSilentForABar(string scene)
    {
        var song = scene switch { "hub" => GameMusic.Hub, "race" => GameMusic.Race, "shooter" => GameMusic.Shooter, _ => GameMusic.Garage };
        const int rate = 8000;
        var player = new SongPlayer(song, rate);
        // Frames in a bar of four beats: at a tempo of 120 that is 8000 * 0.5 * 4 = 16000, and the
        // buffer holds twice as many floats, for two channels.
        var bar = (int)(rate * 60.0 / song.Tempo * 4);
        var stereo = new float[bar * 2];
        // Two minutes, bar by bar.
        for (var i = 0; i < rate * 120 / bar; i++)
        {
            player.Render(stereo);
            var loudest = stereo.Max(MathF.Abs);
            Assert.InRange(loudest, 0.02f, 0.95f);
        }
    }
}
