/*
 * Checks AudioSource's playback clock, without any sound being heard, against a clip of exactly
 * one second. MakeSource creates a configured source inside the current HeadlessRun, so a run must
 * exist first; run.Step then advances by fixed frames, mostly 0.25 s, and the tests read the
 * position and the state flags. They cover pitch, looping, a source's own pause against the global
 * one, real time against scaled time, enabling and disabling, and volume.
 */
namespace Frostworks.Engine.Tests.Audio;

public sealed class AudioSourceTests
{
    // One second of silence at a low rate keeps the arithmetic plain.
    private static readonly AudioClip Second = new("second", new float[100], 100);

    /// <summary>
    /// The holder is inactive while the source is set up, because playOnEnable acts when the object
    /// becomes active. On an active holder that moment would pass before the clip and flags were
    /// set.
    /// </summary>
    private static AudioSource MakeSource(bool loop = false, bool playOnEnable = false)
    {
        var holder = new SceneObject("speaker");
        holder.SetActive(false);
        var source = holder.AddComponent<AudioSource>();
        source.clip = Second;
        source.loop = loop;
        source.playOnEnable = playOnEnable;
        holder.SetActive(true);
        return source;
    }

    /// <summary>
    /// The position is frames x 0.25 x pitch: six frames at pitch 0.5 give 0.75. On reaching 1, as
    /// with four frames at pitch 1, the source stops and its position returns to 0.
    /// </summary>
    [Theory]
    [InlineData(1f, 3, true, 0.75f)]
    [InlineData(1f, 4, false, 0f)]
    [InlineData(2f, 1, true, 0.5f)]
    [InlineData(2f, 2, false, 0f)]
    [InlineData(0.5f, 6, true, 0.75f)]
    public void AOneShotAdvancesByPitchAndStopsAtItsEnd(float pitch, int frames, bool playing, float position)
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
    public void ALoopWrapsAround()
    {
        using var run = new HeadlessRun(frameTime: 0.25f);
        var source = MakeSource(loop: true, playOnEnable: true);
        Assert.True(source.IsPlaying);

        // Five frames are 1.25 s, which wraps to 0.25 in the one-second clip.
        run.Step(5);

        Assert.True(source.IsPlaying);
        Assert.Equal(0.25f, source.PlaybackTime, 1e-4f);
    }

    [Fact]
    public void PauseHoldsThePositionAndPlayRestarts()
    {
        using var run = new HeadlessRun(frameTime: 0.25f);
        var source = MakeSource();
        source.Play();
        run.Step();

        // The two frames spent paused must not count, so after UnPause one more frame leads from
        // 0.25 to 0.5.
        source.Pause();
        run.Step(2);
        Assert.False(source.IsPlaying);
        Assert.True(source.IsPaused);
        Assert.Equal(0.25f, source.PlaybackTime, 1e-4f);

        source.UnPause();
        run.Step();
        Assert.Equal(0.5f, source.PlaybackTime, 1e-4f);

        var playsBefore = source.PlayCount;
        // Play on a running source starts again from 0 and counts as a new play, unlike UnPause,
        // which carries on.
        source.Play();
        Assert.Equal(0f, source.PlaybackTime);
        Assert.Equal(playsBefore + 1, source.PlayCount);

        source.Stop();
        // Stop leaves nothing to resume, so UnPause must not start the source again.
        source.UnPause();
        Assert.False(source.IsPlaying);
    }

    [Fact]
    public void GlobalPauseFreezesEverySourceWithoutStoppingIt()
    {
        using var run = new HeadlessRun(frameTime: 0.25f);
        var source = MakeSource(loop: true, playOnEnable: true);
        run.Step();

        run.Runtime.Audio.Paused = true;
        // Unlike a source's own Pause, the global one leaves IsPlaying true while the position
        // stands still, and playback goes on from 0.25 once it is lifted.
        run.Step(3);
        Assert.True(source.IsPlaying);
        Assert.Equal(0.25f, source.PlaybackTime, 1e-4f);

        run.Runtime.Audio.Paused = false;
        run.Step();
        Assert.Equal(0.5f, source.PlaybackTime, 1e-4f);
    }

    [Fact]
    public void PlaybackRunsOnRealTimeWhileTheGameIsPaused()
    {
        using var run = new HeadlessRun(frameTime: 0.25f);
        var source = MakeSource(loop: true, playOnEnable: true);
        // A time scale of 0 stops game time, yet two frames still add 0.5 s to the playback.
        run.Runtime.Time.Scale = 0f;

        run.Step(2);

        Assert.Equal(0.5f, source.PlaybackTime, 1e-4f);
    }

    [Fact]
    public void DisablingStopsAndUnlistsTheSource()
    {
        using var run = new HeadlessRun();
        var source = MakeSource(loop: true, playOnEnable: true);
        Assert.Equal([source], run.Runtime.Audio.Sources);

        // Listing follows activation at once: no frame is stepped before either check of the list.
        source.SceneObject.SetActive(false);

        Assert.False(source.IsPlaying);
        Assert.Empty(run.Runtime.Audio.Sources);
    }

    [Fact]
    public void WithoutAClipNothingPlays()
    {
        using var run = new HeadlessRun();
        var source = MakeSource();
        // Cleared after activation, so it is Play that meets the null clip; it must neither throw
        // nor start.
        source.clip = null;

        source.Play();

        Assert.False(source.IsPlaying);
    }

    /// <summary>
    /// The result stays between 0 and 1: a volume of 2 gives 1, and a listener volume of -1 gives
    /// 0. In range it is the plain product, 0.5 x 0.5 = 0.25.
    /// </summary>
    [Theory]
    [InlineData(0.5f, 0.5f, 0.25f)]
    [InlineData(2f, 1f, 1f)]
    [InlineData(0.8f, -1f, 0f)]
    public void TheSpeakerGetsTheSourceVolumeTimesTheListenerVolume(float volume, float listener, float expected)
    {
        using var run = new HeadlessRun();
        var source = MakeSource();
        source.Volume = volume;
        run.Runtime.Audio.ListenerVolume = listener;

        Assert.Equal(expected, source.EffectiveVolume, 1e-5f);
    }
}
