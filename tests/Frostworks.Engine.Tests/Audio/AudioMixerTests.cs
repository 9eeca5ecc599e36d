/*
 * Checks the samples the mixer renders and the levels it reports, by pulling stereo buffers
 * through a MixRig instead of a sound device. A test sets up sources, calls Frame so that their
 * state reaches the mixer, then calls Render and inspects the result. Most clips hold a constant
 * level, so a settled sample is simply clip level times gain.
 */
using System.Numerics;

namespace Frostworks.Engine.Tests.Audio;

/// <summary>What the mixer makes of the sources: fades instead of cuts, the group and player levels, headroom and the limiter, placement.</summary>
public sealed class AudioMixerTests
{
    /// <summary>
    /// Part of nearly every expected level: a clip of 0.5 at full gain is heard as 0.5 * 0.5 =
    /// 0.25.
    /// </summary>
    private const float Headroom = 0.5f;

    // A fade of 8 ms steps a level of 0.25 by 0.25 / 384 a sample at 48 kHz; a cut would step it by 0.25.
    private const float SmallestCut = 0.01f;

    /// <summary>
    /// Public because a public theory method takes it as a parameter.
    /// </summary>
    public enum Change { Stop, Pause, Resume, Restart, Disable }

    [Theory]
    [InlineData(Change.Stop, 0f)]
    [InlineData(Change.Pause, 0f)]
    [InlineData(Change.Resume, 0.25f)]
    [InlineData(Change.Restart, 0.25f)]
    [InlineData(Change.Disable, 0f)]
    public void EveryStopPauseResumeAndRestartFadesInAFewMilliseconds(Change change, float settled)
    {
        using var mix = new MixRig();
        // It rises from silence, as every one-shot of the game does, so a restart may start it at once.
        var source = mix.Source(MixRig.Level(riseSeconds: 0.002f), loop: true);
        mix.Frame();
        if (change == Change.Resume)
        {
            // Resume needs a voice that is already paused, so the pause gets a frame of its own
            // and has faded out by the end of the render below.
            source.Pause();
            mix.Frame();
        }
        // The last sample before the change. LargestStep compares it with the first sample after,
        // so a cut right at the seam between the two buffers is caught too.
        var before = MixRig.Left(mix.Render(0.05f))[^1];

        switch (change)
        {
            case Change.Stop: source.Stop(); break;
            case Change.Pause: source.Pause(); break;
            case Change.Resume: source.UnPause(); break;
            case Change.Restart:
                // Play leaves a running loop alone, so the source must become a one-shot before
                // Play can restart it.
                source.loop = false;
                source.Play();
                break;
            case Change.Disable: source.SceneObject.SetActive(false); break;
        }
        mix.Frame();
        var after = MixRig.Left(mix.Render(0.03f));

        Assert.True(MixRig.LargestStep(after, before) < SmallestCut, $"the wave stepped by {MixRig.LargestStep(after, before)}");
        // Within 10 ms it has got where it was going.
        Assert.All(after[(mix.Rate / 100)..], s => Assert.Equal(settled, s, 1e-4f));
    }

    /// <summary>
    /// Both starts are measured from silence. The loop only has to settle within 20 ms, but the
    /// one-shot must be at full level by sample Rate / 1000, one millisecond in.
    /// </summary>
    [Fact]
    public void ALoopFadesInAndAOneShotRisesWithinAMillisecondSoNeitherStartsDead()
    {
        using var mix = new MixRig();
        var loop = mix.Source(MixRig.Level(), loop: true);
        mix.Frame();
        var looping = MixRig.Left(mix.Render(0.02f));
        loop.Stop();
        mix.Frame();
        // Renders the stopped loop's fade to its end, so that nothing of it is mixed into the
        // one-shot measured next.
        mix.Render(0.02f);
        mix.Source(MixRig.Level(0.3f), loop: false);
        mix.Frame();

        var shot = MixRig.Left(mix.Render(0.005f));

        Assert.True(MixRig.LargestStep(looping, 0f) < SmallestCut);
        Assert.True(MixRig.LargestStep(shot, 0f) < SmallestCut);
        Assert.Equal(0.3f * Headroom, shot[mix.Rate / 1000], 1e-4f);
        Assert.Equal(0.5f * Headroom, looping[^1], 1e-4f);
    }

    [Fact]
    public void AOneShotIsHeardToItsLastSample()
    {
        using var mix = new MixRig();
        var rate = mix.Rate;
        // A twentieth of a second at a constant 0.4, half as long as the render below. Counting
        // samples above zero therefore gives the clip's exact length, and fails if the first or
        // last sample is swallowed.
        var clip = new AudioClip("tick", Enumerable.Repeat(0.4f, rate / 20).ToArray(), rate);
        var source = mix.Source(clip, loop: false);
        mix.Frame();

        var heard = MixRig.Left(mix.Render(0.1f));
        mix.Frame();

        Assert.Equal(rate / 20, heard.Count(s => s > 0f));
        Assert.False(source.IsPlaying);
    }

    /// <summary>
    /// The gain is master times the player's volume for the group times the group's level. Engines
    /// and Interface follow the effects volume: Engines gives 0.5 * 0.5 * 0.5 = 0.125.
    /// </summary>
    [Theory]
    [InlineData(MixGroup.Music, 1f, 0.5f, 1f, 1f, 0.5f)]
    [InlineData(MixGroup.Effects, 1f, 0.5f, 0.4f, 1f, 0.4f)]
    [InlineData(MixGroup.Engines, 0.5f, 1f, 0.5f, 0.5f, 0.125f)]
    [InlineData(MixGroup.Interface, 1f, 1f, 0.8f, 0.25f, 0.2f)]
    public void TheGroupLevelAndThePlayersVolumesMultiply(MixGroup group, float master, float music, float effects, float level, float gain)
    {
        using var mix = new MixRig();
        mix.Source(MixRig.Level(), group: group);
        mix.Audio.MasterVolume = master;
        mix.Audio.MusicVolume = music;
        mix.Audio.EffectsVolume = effects;
        mix.Audio.SetLevel(group, level);
        mix.Frame();

        var heard = MixRig.Left(mix.Render(0.05f));

        Assert.Equal(0.5f * gain * Headroom, heard[^1], 1e-4f);
    }

    /// <summary>
    /// Halfway through a one-second fade from 1 to 0.2 the level is 0.6, although a time scale of 0
    /// stops game time. The scene load then ends the fade early and restores exactly 1.
    /// </summary>
    [Fact]
    public void AGroupsLevelFadesOnRealTimeAndASceneLoadPutsItBack()
    {
        using var mix = new MixRig();
        mix.Run.Runtime.Scenes.Register("next", _ => { });
        mix.Audio.SetLevel(MixGroup.Engines, 0.2f, seconds: 1f);
        mix.Run.Runtime.Time.Scale = 0f;

        mix.Run.StepSeconds(0.5f);
        Assert.Equal(0.6f, mix.Audio.LevelOf(MixGroup.Engines), 0.02f);
        mix.Run.LoadScene("next");

        Assert.Equal(1f, mix.Audio.LevelOf(MixGroup.Engines));
    }

    [Fact]
    public void MutedSilencesTheInterfaceAtOnceWhileTheRestFollowsTheListenerVolume()
    {
        using var mix = new MixRig();
        mix.Source(MixRig.Level(), group: MixGroup.Interface);
        var effect = mix.Source(MixRig.Level(), group: MixGroup.Effects);
        mix.Audio.Muted = true;
        mix.Audio.ListenerVolume = 0.5f;
        mix.Frame();

        var heard = MixRig.Left(mix.Render(0.05f));

        // Only the effect is left, halved by the listener volume: 0.125. An interface voice still
        // sounding would add to this sum.
        Assert.Equal(0.5f * 0.5f * Headroom, heard[^1], 1e-4f);
        effect.Stop();
        mix.Frame();
        // With the effect stopped as well, exact zeros show that the muted interface voice adds
        // nothing at all.
        Assert.All(MixRig.Left(mix.Render(0.05f))[^100..], s => Assert.Equal(0f, s));
    }

    [Fact]
    public void ManyLoudSoundsAtOnceStayBelowTheCeilingWithoutAJump()
    {
        using var mix = new MixRig();
        var rate = mix.Rate;
        var buzz = new AudioClip("buzz", Enumerable.Range(0, rate).Select(i => MathF.Sin(i * 2f * MathF.PI * 200f / rate)).ToArray(), rate);
        // Twelve full-scale sines in phase would peak at 12 * 0.5 = 6 without the limiter.
        for (var i = 0; i < 12; i++) mix.Source(buzz, loop: true);
        mix.Frame();

        var heard = mix.Render(0.5f);

        Assert.True(MixRig.Peak(heard) < 0.891f, $"peak {MixRig.Peak(heard)} reached -1 dBFS");
        // A lower bound as well, so that a limiter which crushes the mix far below the ceiling
        // fails.
        Assert.True(MixRig.Peak(heard) > 0.6f);
        // A 200 Hz sine at the ceiling moves by about 0.023 a sample at 48 kHz, which leaves room
        // for gain changes but not for a jump.
        Assert.True(MixRig.LargestStep(MixRig.Left(heard), 0f) < 0.1f);
    }

    [Fact]
    public void APlacedSoundIsQuieterFartherAwayAndLouderOnItsOwnSide()
    {
        using var mix = new MixRig();
        var camera = new SceneObject("camera").AddComponent<Camera>();
        var near = mix.Source(MixRig.Level());
        var far = mix.Source(MixRig.Level());
        foreach (var source in new[] { near, far })
        {
            source.spatial = true;
            // Inside this distance the gain is 1, beyond it the distance divided into 5: the
            // source at 4 plays in full, the one at 20 at 5 / 20 = 0.25.
            source.fullVolumeDistance = 5f;
        }
        // The camera looks along +Z: +X is its right.
        near.Transform.Position = new Vector3(0f, 0f, 4f);
        far.Transform.Position = new Vector3(20f, 0f, 0f);
        far.SceneObject.SetActive(false);
        mix.Frame();
        var alone = mix.Render(0.05f);
        // The near loop fades out within the next render, so only its last samples, which belong
        // to the far source alone, are checked.
        near.SceneObject.SetActive(false);
        far.SceneObject.SetActive(true);
        mix.Frame();
        var aside = mix.Render(0.05f);

        // Samples are interleaved, so [^2] is the last left sample and [^1] the last right one. A
        // sound straight ahead is equal in both.
        Assert.Equal((0.25f, 0.25f), (alone[^2], alone[^1]));
        Assert.Equal(0.25f * 0.25f, aside[^1], 1e-4f);
        // The ear turned away still gets 0.3 of the level, not silence.
        Assert.Equal(0.25f * 0.25f * 0.3f, aside[^2], 1e-4f);
        GC.KeepAlive(camera);
    }
}
