/*
 * Checks what a source reports about its play: whether it runs, its position and how many voices
 * the mixer holds. Most tests step a headless run in frames of 0.25 s, and each step moves the
 * mixer on by that time. Where DrivenByDevice is set, only Render moves it, so a test can hold a
 * voice in the middle of a fade. A request such as Play or Pause reaches the mixer at the end of
 * the next step, which is why positions lag one frame behind the number of steps.
 */
namespace Frostworks.Engine.Tests.Audio;

/// <summary>The sources as the game sees them, in a run with no sound device (the mixer moves on by each frame's time).</summary>
public sealed class AudioSourceTests
{
    // One second of silence at a low rate keeps the arithmetic plain.
    private static readonly AudioClip Second = new("second", new float[100], 100);

    /// <summary>
    /// The holder stays inactive until the fields are set, because enabling is what triggers
    /// playOnEnable; on an active object the source would be enabled before it had its clip.
    /// </summary>
    private static AudioSource MakeSource(bool loop = false, bool playOnEnable = false, MixGroup group = MixGroup.Effects)
    {
        var holder = new SceneObject("speaker");
        holder.SetActive(false);
        var source = holder.AddComponent<AudioSource>();
        source.clip = Second;
        source.loop = loop;
        source.playOnEnable = playOnEnable;
        source.group = group;
        holder.SetActive(true);
        return source;
    }

    /// <summary>
    /// The first frame only hands the clip over, so the position is (frames - 1) * 0.25 * pitch:
    /// four frames at pitch 1 give 0.75. When that reaches the clip's one second, the source stops
    /// and its position returns to 0.
    /// </summary>
    [Theory]
    [InlineData(1f, 1, true, 0f)]
    [InlineData(1f, 4, true, 0.75f)]
    [InlineData(1f, 5, false, 0f)]
    [InlineData(2f, 2, true, 0.5f)]
    [InlineData(2f, 3, false, 0f)]
    [InlineData(0.5f, 7, true, 0.75f)]
    public void AClipsClockStartsWhenTheMixerFirstTakesItAndAOneShotStopsAtItsEnd(float pitch, int frames, bool playing, float position)
    {
        using var run = new HeadlessRun(frameTime: 0.25f);
        var source = MakeSource();
        source.Pitch = pitch;
        source.Play();

        run.Step(frames);

        Assert.Equal(playing, source.IsPlaying);
        Assert.Equal(position, source.PlaybackTime, 1e-4f);
    }

    [Fact]
    public void ALoopWrapsAroundAndPlayingItAgainDoesNotRestartIt()
    {
        using var run = new HeadlessRun(frameTime: 0.25f);
        var source = MakeSource(loop: true, playOnEnable: true);
        // Five of the six frames count: 1.25 s, which wraps to 0.25.
        run.Step(6);
        Assert.Equal(0.25f, source.PlaybackTime, 1e-4f);

        source.Play();
        run.Step();

        Assert.Equal((true, 1), (source.IsPlaying, source.PlayCount));
        Assert.Equal(0.5f, source.PlaybackTime, 1e-4f);
    }

    [Fact]
    public void AOneShotPlayedAgainStartsOverWhileTheOldPlayFadesOnItsOwn()
    {
        using var run = new HeadlessRun(frameTime: 0.25f);
        run.Runtime.Audio.DrivenByDevice = true;
        var source = MakeSource();
        source.Play();
        run.Step();
        // Half a second of the clip, heard.
        run.Runtime.Audio.Mixer.Render(new float[2 * 24000]);
        // The source picks up the rendered position in a frame, so this step must come before the
        // check.
        run.Step();
        Assert.Equal(0.5f, source.PlaybackTime, 1e-3f);

        source.Play();
        run.Step();

        // Nothing has been rendered since the second Play, so the old voice is still there to fade
        // beside the new one.
        Assert.Equal((0f, 2), (source.PlaybackTime, run.Runtime.Audio.Mixer.ActiveVoices));
    }

    [Fact]
    public void PauseHoldsThePositionAndStopWithoutPlayLeavesItStopped()
    {
        using var run = new HeadlessRun(frameTime: 0.25f);
        var source = MakeSource();
        source.Play();
        run.Step(2);

        // The mixer hears of a pause or a resume at the end of the frame, and plays until then.
        source.Pause();
        // The first of these frames still plays, from 0.25 to 0.5; the other two hold.
        run.Step(3);
        Assert.Equal((false, true), (source.IsPlaying, source.IsPaused));
        Assert.Equal(0.5f, source.PlaybackTime, 1e-4f);

        source.UnPause();
        // The first frame only passes on the resume; the second plays, from 0.5 to 0.75.
        run.Step(2);
        Assert.Equal(0.75f, source.PlaybackTime, 1e-4f);

        source.Stop();
        // A resume after a stop must not bring the play back.
        source.UnPause();
        run.Step(2);
        Assert.Equal((false, 0), (source.IsPlaying, run.Runtime.Audio.Mixer.ActiveVoices));
    }

    [Fact]
    public void TheGlobalPauseHoldsEveryGroupButTheInterface()
    {
        using var run = new HeadlessRun(frameTime: 0.25f);
        var music = MakeSource(loop: true, playOnEnable: true, group: MixGroup.Music);
        var click = MakeSource(loop: true, playOnEnable: true, group: MixGroup.Interface);
        run.Step(2);

        run.Runtime.Audio.Paused = true;
        run.Step(3);

        // Unlike a source's own Pause, the global pause leaves IsPlaying true.
        Assert.True(music.IsPlaying);
        // The click played on through the pause: a whole second, round to the start of its loop.
        Assert.Equal((0.5f, 0f), (music.PlaybackTime, click.PlaybackTime));
        run.Runtime.Audio.Paused = false;
        run.Step(2);
        Assert.Equal(0.75f, music.PlaybackTime, 1e-4f);
    }

    [Fact]
    public void PlaybackRunsOnRealTimeWhileTheGameIsPaused()
    {
        using var run = new HeadlessRun(frameTime: 0.25f);
        var source = MakeSource(loop: true, playOnEnable: true);
        run.Runtime.Time.Scale = 0f;

        run.Step(3);

        // Two counted frames of 0.25 s; on game time the position would still be 0.
        Assert.Equal(0.5f, source.PlaybackTime, 1e-4f);
    }

    /// <summary>
    /// Rendering 2048 frames, about 43 ms at 48 kHz, outlasts the fade of a stopped loop but not
    /// the one-second clip. A voice that remains is thus the one-shot playing on.
    /// </summary>
    [Theory]
    [InlineData(false, 1)]
    [InlineData(true, 0)]
    public void ADisabledSourceIsUnlistedAndOnlyAShortOneShotIsHeardToItsEnd(bool loop, int voicesLeft)
    {
        using var run = new HeadlessRun(frameTime: 0.25f);
        run.Runtime.Audio.DrivenByDevice = true;
        var source = MakeSource(loop: loop, playOnEnable: true);
        run.Step();

        source.SceneObject.SetActive(false);
        run.Step();

        Assert.False(source.IsPlaying);
        Assert.Empty(run.Runtime.Audio.Sources);
        run.Runtime.Audio.Mixer.Render(new float[2 * 2048]);
        Assert.Equal(voicesLeft, run.Runtime.Audio.Mixer.ActiveVoices);
    }

    /// <summary>
    /// Play and Destroy both come before the first step, so the mixer has not yet seen the source
    /// when it goes. The clip is silent, so the test counts voices instead of looking at samples;
    /// 0.1 s into the clip one must remain.
    /// </summary>
    [Fact]
    public void AOneShotWhoseSourceGoesInTheFrameItWasPlayedIsStillHeard()
    {
        using var run = new HeadlessRun(frameTime: 0.25f);
        run.Runtime.Audio.DrivenByDevice = true;
        var click = MakeSource();
        // A button's press plays its click and changes the scene in the same frame.
        click.Play();
        click.SceneObject.Destroy();
        run.Step();

        var heard = new float[2 * 4800];
        run.Runtime.Audio.Mixer.Render(heard);

        Assert.Equal(1, run.Runtime.Audio.Mixer.ActiveVoices);
    }

    [Fact]
    public void WithoutAClipNothingPlays()
    {
        using var run = new HeadlessRun();
        var source = MakeSource();
        // Cleared after the source was enabled, so Play itself meets the missing clip.
        source.clip = null;

        source.Play();
        run.Step();

        Assert.Equal((false, 0), (source.IsPlaying, run.Runtime.Audio.Mixer.ActiveVoices));
    }
}
