namespace Frostworks.Engine;

/// <summary>
/// Plays a clip: once or looping, at a pitch (speed, 1 is normal) and volume (0..1), in a mix
/// group. What is heard follows the mixer: a play starts when the mixer first takes it, so
/// <see cref="PlaybackTime"/> is where the sound really is, and a one-shot ends when the mixer
/// reaches its end. A loop that is playing is not started again by <see cref="Play"/>. Stops,
/// pauses and resumes fade over a few milliseconds rather than cutting the wave. Disabling the
/// source stops it; a short one-shot it was playing is still heard to its end.
/// </summary>
public sealed class AudioSource : Component
{
    public AudioClip? clip;
    public bool loop;
    public bool playOnEnable = true;

    /// <summary>Effects unless set.</summary>
    public MixGroup group;

    /// <summary>A sound in the world: heard from the main camera, to the side it is on and quieter with distance.</summary>
    public bool spatial;

    /// <summary>How far from the camera a spatial source is still at its full volume; twice as far is half as loud.</summary>
    public float fullVolumeDistance = 10f;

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

    /// <summary>0 is the most important, 256 the least; when voices run short the least important give way.</summary>
    public int Priority
    {
        get => _priority;
        set => _priority = Math.Clamp(value, 0, 256);
    }

    /// <summary>True from <see cref="Play"/> until stopped, paused or a one-shot's end.</summary>
    public bool IsPlaying { get; private set; }

    public bool IsPaused { get; private set; }

    /// <summary>Seconds into the clip, as far as the mixer has played it.</summary>
    public float PlaybackTime { get; private set; }

    /// <summary>Counts the plays that started a sound (on through a recycled copy's lives, as the mixer knows the source by itself).</summary>
    [field: KeptWhenRecycled]
    public int PlayCount { get; private set; }

    /// <summary>The mixer's voice for the current play, and which play it was started for.</summary>
    internal VoiceHandle Voice { get; set; } = VoiceHandle.None;

    internal int VoicePlayCount { get; set; }

    /// <summary>What the mixer was last told for this source's voice.</summary>
    internal VoiceWish LastWish { get; set; }

    /// <summary>Starts the clip from its beginning; a playing one-shot starts over, a playing loop goes on as it is.</summary>
    public void Play()
    {
        if (clip is not { IsAudible: true }) return;
        if (loop && IsPlaying) return;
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

    /// <summary>The mixer's position for this play.</summary>
    internal void Heard(float seconds) => PlaybackTime = seconds;

    /// <summary>The mixer played a one-shot to its end.</summary>
    internal void Ended()
    {
        IsPlaying = false;
        PlaybackTime = 0f;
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
}
