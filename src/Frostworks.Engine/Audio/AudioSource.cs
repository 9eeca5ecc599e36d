namespace Frostworks.Engine;

/// <summary>
/// Plays a clip: once or looping, at a pitch (speed, 1 is normal) and volume (0..1, scaled by the
/// listener volume). The engine keeps the playback position on real time, pitch included, and
/// stops a one-shot at its end; while audio is paused globally the position stands still. The
/// host turns this state into sound. Disabling the source stops it.
/// </summary>
public sealed class AudioSource : Component
{
    public AudioClip? clip;
    public bool loop;
    public bool playOnEnable = true;

    [SceneField] private float _volume = 1f;
    [SceneField] private float _pitch = 1f;
    [SceneField] private int _priority = DefaultPriority;

    public const int DefaultPriority = 128;

    /// <summary>0..1; values outside are clamped.</summary>
    public float Volume
    {
        get => _volume;
        set => _volume = float.IsNaN(value) ? 0f : Math.Clamp(value, 0f, 1f);
    }

    /// <summary>Playback speed, 0..3; 2 plays an octave up in half the time.</summary>
    public float Pitch
    {
        get => _pitch;
        set => _pitch = float.IsNaN(value) ? 1f : Math.Clamp(value, 0f, 3f);
    }

    /// <summary>0 is the most important, 256 the least; when voices run short the host drops the least important.</summary>
    public int Priority
    {
        get => _priority;
        set => _priority = Math.Clamp(value, 0, 256);
    }

    /// <summary>True from <see cref="Play"/> until stopped, paused or a one-shot's end.</summary>
    public bool IsPlaying { get; private set; }

    public bool IsPaused { get; private set; }

    /// <summary>Seconds into the clip.</summary>
    public float PlaybackTime { get; private set; }

    /// <summary>Counts calls to <see cref="Play"/>, so the host can tell a restart from a sound that keeps playing (on through a recycled copy's lives, as the host knows the source by itself).</summary>
    [field: KeptWhenRecycled]
    public int PlayCount { get; private set; }

    /// <summary>What the speaker should get: the source's volume times the listener volume.</summary>
    public float EffectiveVolume => _volume * (Runtime.CurrentOrNull?.Audio.ListenerVolume ?? 1f);

    /// <summary>Starts the clip from its beginning (a playing source restarts).</summary>
    public void Play()
    {
        if (clip is null || clip.SampleCount == 0) return;
        PlaybackTime = 0f;
        IsPlaying = true;
        IsPaused = false;
        PlayCount++;
    }

    public void Stop()
    {
        IsPlaying = false;
        IsPaused = false;
        PlaybackTime = 0f;
    }

    /// <summary>Holds the position; <see cref="UnPause"/> goes on from there.</summary>
    public void Pause()
    {
        if (!IsPlaying) return;
        IsPlaying = false;
        IsPaused = true;
    }

    public void UnPause()
    {
        if (!IsPaused) return;
        IsPaused = false;
        IsPlaying = true;
    }

    /// <summary>Moves the playback position by real seconds; the runtime calls it every frame.</summary>
    public void Advance(float realSeconds)
    {
        if (!IsPlaying || clip is null || Runtime.Audio.Paused) return;
        PlaybackTime += realSeconds * _pitch;
        var length = clip.Length;
        if (PlaybackTime < length) return;
        if (loop) PlaybackTime %= length;
        else Stop();
    }

    protected override void OnEnabled()
    {
        Runtime.Audio.Add(this);
        if (playOnEnable) Play();
    }

    protected override void OnDisabled()
    {
        Stop();
        Runtime.Audio.Remove(this);
    }

    protected internal override void OnFrame() => Advance(Time.UnscaledDelta);
}
