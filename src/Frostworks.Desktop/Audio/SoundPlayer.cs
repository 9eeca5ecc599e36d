/*
 * Plays the engine's audio sources through Raylib streams, one voice per audible source. Each
 * Update picks the playing or paused sources that have a clip, brings each one's voice in line
 * with it, and releases voices no source claimed in that pass. A change in a source's play count
 * restarts its clip, and Feed copies samples into whichever stream buffers have been used up.
 * Update must therefore be called regularly, or the streams run dry. Without a device, both Update
 * and Dispose return at once.
 */
using Frostworks.Engine;
using Raylib_cs;

namespace Frostworks.Desktop.Audio;

/// <summary>
/// Turns the engine's audio sources into sound. Each playing source gets a voice: a Raylib
/// stream that we feed from the clip, so loops are seamless and every source has its own
/// pitch and volume. The engine's state leads; this only follows it. With no audio device the
/// game runs silent.
/// </summary>
internal sealed class SoundPlayer : IDisposable
{
    /// <summary>
    /// Samples per stream buffer. The constructor gives Raylib the same size, so one full _buffer
    /// fills one stream buffer exactly.
    /// </summary>
    private const int BufferFrames = 2048;

    /// <summary>More sources than this at once and the least important (highest priority number) go quiet.</summary>
    private const int MaxVoices = 32;

    /// <summary>
    /// Keyed by object identity, so two sources never share a voice even if they compare equal.
    /// </summary>
    private readonly Dictionary<AudioSource, Voice> _voices = new(ReferenceEqualityComparer.Instance);
    private readonly List<AudioSource> _stale = new();
    private readonly List<AudioSource> _wanted = new();
    private readonly float[] _buffer = new float[BufferFrames];
    private long _frame;

    private sealed class Voice
    {
        public AudioStream Stream;
        public AudioClip? Clip;
        /// <summary>
        /// Starts at -1 so that a new voice differs from its source's count and goes through the
        /// restart branch.
        /// </summary>
        public int PlayCount = -1;
        /// <summary>
        /// Index of the next sample to copy, which runs ahead of what is heard by the samples
        /// already buffered.
        /// </summary>
        public int Position;
        public bool Finished;
        public long SeenOnFrame;
    }

    public SoundPlayer()
    {
        // Goes before the device is opened, because opening it is what makes ALSA probe and print.
        AlsaErrors.Install();
        Raylib.InitAudioDevice();
        Available = Raylib.IsAudioDeviceReady();
        if (!Available) Log.Info("No audio device was found; the game runs silent.");
        else Raylib.SetAudioStreamBufferSizeDefault(BufferFrames);
    }

    public bool Available { get; }

    public void Update(Runtime runtime)
    {
        if (!Available) return;
        _frame++;
        ChooseAudibleSources(runtime.Audio.Sources);
        var paused = runtime.Audio.Paused;
        for (var i = 0; i < _wanted.Count; i++) Follow(_wanted[i], paused);
        ReleaseUnseenVoices();
    }

    private void ChooseAudibleSources(IReadOnlyList<AudioSource> sources)
    {
        _wanted.Clear();
        for (var i = 0; i < sources.Count; i++)
        {
            var source = sources[i];
            if ((source.IsPlaying || source.IsPaused) && source.clip is not null) _wanted.Add(source);
        }
        // Under the limit, order doesn't matter and the sort is skipped. With 40 candidates, the 8
        // with the highest priority numbers are dropped; they lose their voices this frame and
        // start from the beginning if they return.
        if (_wanted.Count <= MaxVoices) return;
        _wanted.Sort(static (a, b) => a.Priority.CompareTo(b.Priority));
        _wanted.RemoveRange(MaxVoices, _wanted.Count - MaxVoices);
    }

    private void Follow(AudioSource source, bool globallyPaused)
    {
        if (!_voices.TryGetValue(source, out var voice))
        {
            voice = new Voice();
            _voices[source] = voice;
        }
        voice.SeenOnFrame = _frame;
        var clip = source.clip!;
        if (voice.Clip != clip)
        {
            if (voice.Clip is not null) Raylib.UnloadAudioStream(voice.Stream);
            voice.Stream = Raylib.LoadAudioStream((uint)clip.SampleRate, 32, 1);
            voice.Clip = clip;
            // Forces the restart below, since the new stream is empty and Position still belongs
            // to the old clip.
            voice.PlayCount = -1;
        }
        if (voice.PlayCount != source.PlayCount)
        {
            // A new Play(): start the clip over, from freshly filled buffers.
            voice.PlayCount = source.PlayCount;
            voice.Position = 0;
            voice.Finished = false;
            Raylib.StopAudioStream(voice.Stream);
            Feed(voice, source.loop);
            Raylib.PlayAudioStream(voice.Stream);
        }
        Raylib.SetAudioStreamVolume(voice.Stream, source.EffectiveVolume);
        Raylib.SetAudioStreamPitch(voice.Stream, Math.Max(0.01f, source.Pitch));
        if (globallyPaused || source.IsPaused)
        {
            // Returning before Feed leaves Position where it is, so the clip resumes without
            // skipping.
            Raylib.PauseAudioStream(voice.Stream);
            return;
        }
        Raylib.ResumeAudioStream(voice.Stream);
        Feed(voice, source.loop);
    }

    private unsafe void Feed(Voice voice, bool loop)
    {
        var samples = voice.Clip!.Samples;
        while (Raylib.IsAudioStreamProcessed(voice.Stream))
        {
            // A clip of 3000 samples fills one buffer, then gives 952 samples to the next; the
            // other 1096 are silence, or the clip's start when looping.
            for (var i = 0; i < BufferFrames; i++)
            {
                if (voice.Position >= samples.Length)
                {
                    if (loop && samples.Length > 0) voice.Position = 0;
                    else voice.Finished = true;
                }
                _buffer[i] = voice.Finished ? 0f : samples[voice.Position++];
            }
            fixed (float* data = _buffer) Raylib.UpdateAudioStream(voice.Stream, data, BufferFrames);
        }
    }

    private void ReleaseUnseenVoices()
    {
        // Voices are collected first so that the dictionary isn't changed while it is enumerated.
        _stale.Clear();
        foreach (var (source, voice) in _voices)
            if (voice.SeenOnFrame != _frame) _stale.Add(source);
        for (var i = 0; i < _stale.Count; i++)
        {
            var voice = _voices[_stale[i]];
            Raylib.StopAudioStream(voice.Stream);
            Raylib.UnloadAudioStream(voice.Stream);
            _voices.Remove(_stale[i]);
        }
    }

    public void Dispose()
    {
        if (!Available) return;
        // Streams are unloaded while the device is still open.
        foreach (var voice in _voices.Values) Raylib.UnloadAudioStream(voice.Stream);
        _voices.Clear();
        Raylib.CloseAudioDevice();
    }
}
