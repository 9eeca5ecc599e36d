namespace Frostworks.Engine;

/// <summary>
/// Sums the playing sounds into interleaved stereo: each voice resampled to its pitch, at its
/// gain on each side, then the master bus (headroom and limiter). Gains glide to their targets
/// in a few milliseconds, so a stop, pause, resume or volume change never steps the wave. The
/// sound device's thread calls <see cref="Render"/>; the runtime hands over the sources' wishes
/// once a frame under the same lock (<see cref="AudioSystem"/>), and a run with no device moves
/// the voices on by the frame's time instead (<see cref="Advance"/>). Nothing here allocates once
/// the mixer is made.
/// </summary>
public sealed partial class AudioMixer
{
    public const int DefaultSampleRate = 48000;

    /// <summary>How long a fade to or from silence takes.</summary>
    public const float FadeSeconds = 0.008f;

    /// <summary>How long a one-shot takes to rise to its gain: short enough to keep a click's snap.</summary>
    public const float RiseSeconds = 0.001f;

    private const int VoiceCount = 64;

    private readonly Voice[] _voices = new Voice[VoiceCount];
    private readonly float[] _scratch;
    private readonly MasterBus _master;
    private readonly float _fadeStep;
    private readonly float _riseStep;
    private int _generations;

    // One past the highest voice handed out: voices are taken from the bottom, so the loops stop here.
    private int _span;

    public AudioMixer(int sampleRate = DefaultSampleRate, int largestBlock = 8192)
    {
        if (sampleRate <= 0) throw new ArgumentOutOfRangeException(nameof(sampleRate), "The mixer needs a positive sample rate.");
        SampleRate = sampleRate;
        _fadeStep = 1f / (FadeSeconds * sampleRate);
        _riseStep = 1f / (RiseSeconds * sampleRate);
        _scratch = new float[largestBlock * 2];
        _master = new MasterBus(sampleRate);
    }

    public int SampleRate { get; }

    /// <summary>Held by whoever reads or changes the voices.</summary>
    internal object Gate { get; } = new();

    /// <summary>Voices sounding, fading tails included.</summary>
    public int ActiveVoices
    {
        get
        {
            lock (Gate)
            {
                var count = 0;
                for (var i = 0; i < _voices.Length; i++)
                    if (_voices[i].InUse) count++;
                return count;
            }
        }
    }

    /// <summary>Makes the next frames of the mix into an interleaved stereo buffer, overwriting it.</summary>
    public void Render(Span<float> stereo)
    {
        lock (Gate)
        {
            stereo.Clear();
            var block = _scratch.Length / 2;
            for (var start = 0; start < stereo.Length; start += block * 2)
            {
                var part = stereo.Slice(start, Math.Min(block * 2, stereo.Length - start));
                for (var i = 0; i < _span; i++)
                    if (_voices[i].InUse) MixVoice(ref _voices[i], part);
                _master.Process(part);
            }
        }
    }

    /// <summary>Moves every voice on by a number of frames as if they had been heard, making no samples.</summary>
    internal void AdvanceLocked(int frames)
    {
        if (frames <= 0) return;
        for (var i = 0; i < _span; i++)
            if (_voices[i].InUse) Skip(ref _voices[i], frames);
    }

    /// <summary>Takes a voice for a clip from its start. A loop fades in (its first sample need not be silent); a one-shot starts at once.</summary>
    internal VoiceHandle Start(AudioClip clip, bool loop, int priority, MixGroup group, ISoundGenerator? generator)
    {
        var slot = FreeSlot(priority);
        if (slot < 0) return VoiceHandle.None;
        _span = Math.Max(_span, slot + 1);
        ref var voice = ref _voices[slot];
        voice = default;
        voice.InUse = true;
        voice.Generation = ++_generations;
        voice.Clip = clip;
        voice.Generator = generator;
        voice.Loop = loop;
        voice.Priority = priority;
        voice.Group = group;
        voice.Owned = true;
        // A loop can begin anywhere in its wave and fades in; a one-shot keeps its attack, only a
        // millisecond's rise taken off its first samples, so no clip can start dead.
        voice.Rising = !loop && generator is null;
        return new VoiceHandle(slot, voice.Generation);
    }

    /// <summary>What the voice's source wants now: its gain on each side, its speed, whether it is held.</summary>
    internal void Set(VoiceHandle handle, float left, float right, float pitch, bool loop, bool held)
    {
        if (!IsLive(handle)) return;
        ref var voice = ref _voices[handle.Slot];
        voice.TargetLeft = left;
        voice.TargetRight = right;
        voice.Step = voice.Clip!.IsGenerated ? 1.0 : (double)pitch * voice.Clip.SampleRate / SampleRate;
        voice.Loop = loop;
        voice.Held = held;
    }

    /// <summary>Fades the voice out and frees it.</summary>
    internal void Stop(VoiceHandle handle)
    {
        if (!IsLive(handle)) return;
        ref var voice = ref _voices[handle.Slot];
        voice.Owned = false;
        voice.Stopping = true;
        voice.FadeStep = _fadeStep;
    }

    /// <summary>
    /// The source is gone (disabled, or its scene left): a loop fades out (music more slowly), a
    /// one-shot plays on to its end unless much of it is left, which then fades.
    /// </summary>
    internal void Orphan(VoiceHandle handle)
    {
        if (!IsLive(handle)) return;
        ref var voice = ref _voices[handle.Slot];
        voice.Owned = false;
        voice.Held = false;
        if (!voice.Loop && !voice.Clip!.IsGenerated && RemainingSeconds(voice) <= OrphanPlaysOnSeconds) return;
        voice.Stopping = true;
        voice.FadeStep = voice.Group == MixGroup.Music ? 1f / (MusicFadeSeconds * SampleRate) : _fadeStep;
    }

    /// <summary>How long a one-shot left behind may still play on; longer ones fade.</summary>
    private const float OrphanPlaysOnSeconds = 1.5f;

    private const float MusicFadeSeconds = 0.6f;

    /// <summary>True while the handle's voice still plays the sound it was handed out for.</summary>
    internal bool IsLive(VoiceHandle handle) =>
        !handle.IsNone && _voices[handle.Slot].InUse && _voices[handle.Slot].Generation == handle.Generation;

    /// <summary>Where the voice is, in seconds of its clip; -1 once a one-shot has ended (or the voice is gone).</summary>
    internal float PositionOf(VoiceHandle handle)
    {
        if (!IsLive(handle)) return -1f;
        ref var voice = ref _voices[handle.Slot];
        return voice.Clip!.IsGenerated ? (float)(voice.Position / SampleRate) : (float)(voice.Position / voice.Clip.SampleRate);
    }

    internal AudioClip? ClipOf(VoiceHandle handle) => IsLive(handle) ? _voices[handle.Slot].Clip : null;

    private static float RemainingSeconds(in Voice voice) =>
        voice.Clip!.SampleCount == 0 ? 0f : (float)((voice.Clip.SampleCount - voice.Position) / voice.Clip.SampleRate);

    /// <summary>A free voice, else the quietest fading tail, else the least important voice no more important than the new sound.</summary>
    private int FreeSlot(int priority)
    {
        var quietestTail = -1;
        var leastImportant = -1;
        for (var i = 0; i < _voices.Length; i++)
        {
            ref var voice = ref _voices[i];
            if (!voice.InUse) return i;
            if (voice.Stopping)
            {
                if (quietestTail < 0 || Loudness(voice) < Loudness(_voices[quietestTail])) quietestTail = i;
            }
            else if (voice.Priority >= priority && (leastImportant < 0 || voice.Priority > _voices[leastImportant].Priority)) leastImportant = i;
        }
        var taken = quietestTail >= 0 ? quietestTail : leastImportant;
        if (taken >= 0) _voices[taken].InUse = false;
        return taken;
    }

    private static float Loudness(in Voice voice) => MathF.Max(voice.Left, voice.Right);
}
