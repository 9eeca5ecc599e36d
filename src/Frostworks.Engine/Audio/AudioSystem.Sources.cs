using System.Numerics;

namespace Frostworks.Engine;

public sealed partial class AudioSystem
{
    private readonly List<AudioSource> _sources = new(64);
    private readonly List<VoiceHandle> _released = new(64);
    private readonly List<LastPlay> _lastPlays = new(16);
    private readonly List<AudioListener> _listeners = new(2);

    /// <summary>The live sources, in the order they became live.</summary>
    public IReadOnlyList<AudioSource> Sources => _sources;

    internal void Add(AudioSource source) => _sources.Add(source);

    internal void AddListener(AudioListener listener) => _listeners.Add(listener);

    internal void RemoveListener(AudioListener listener) => _listeners.Remove(listener);

    /// <summary>
    /// The source is gone: what it was playing is let go at the end of the frame (a short one-shot
    /// is heard out). A one-shot it was asked to play in this very frame still starts: a button
    /// whose press changes the scene gets its click.
    /// </summary>
    internal void Remove(AudioSource source)
    {
        _sources.Remove(source);
        if (source.PlayCount != source.VoicePlayCount && source.clip is { IsAudible: true, IsGenerated: false } clip && !source.loop)
            _lastPlays.Add(new LastPlay(clip, source.Volume * GainOf(source.group), source.Pitch, source.Priority, source.group));
        source.VoicePlayCount = source.PlayCount;
        if (source.Voice.IsNone) return;
        _released.Add(source.Voice);
        source.Voice = VoiceHandle.None;
    }

    /// <summary>A one-shot whose source went in the frame it was played: what the mixer needs to play it out alone.</summary>
    private readonly record struct LastPlay(AudioClip Clip, float Gain, float Pitch, int Priority, MixGroup Group);

    private void StartLastPlays(AudioMixer mixer)
    {
        for (var i = 0; i < _lastPlays.Count; i++)
        {
            var last = _lastPlays[i];
            var voice = mixer.Start(last.Clip, loop: false, last.Priority, last.Group, generator: null);
            mixer.Set(voice, last.Gain, last.Gain, last.Pitch, loop: false, held: false);
            mixer.Orphan(voice);
        }
        _lastPlays.Clear();
    }

    /// <summary>
    /// Brings the source's voice in line with it: a new play takes a new voice (the old one fades
    /// out), a stop or a change of clip fades, a one-shot the mixer finished ends, a loop that lost
    /// its voice gets another; the rest is gain, side, speed and hold.
    /// </summary>
    private void Follow(AudioSource source, AudioMixer mixer, ref Listener listener)
    {
        var voice = source.Voice;
        var sounding = source.IsPlaying || source.IsPaused;
        // Most sources wait for their moment: nothing to do for them.
        if (!sounding && voice.IsNone) return;
        var newPlay = sounding && source.PlayCount != source.VoicePlayCount;
        if (!voice.IsNone)
        {
            var clipChanged = mixer.ClipOf(voice) is { } playing && playing != source.clip;
            if (newPlay || !sounding || clipChanged)
            {
                mixer.Stop(voice);
                voice = VoiceHandle.None;
            }
            else if (mixer.PositionOf(voice) is var seconds && seconds >= 0f)
            {
                source.Heard(seconds);
            }
            else
            {
                // The mixer got to the end of the one-shot, or needed its voice for something more important.
                voice = VoiceHandle.None;
                if (!source.loop)
                {
                    source.Ended();
                    sounding = false;
                }
            }
        }
        var started = false;
        if (sounding && voice.IsNone && (newPlay || source.loop) && source.clip is { IsAudible: true } clip)
        {
            started = true;
            var generator = clip.IsGenerated ? clip.CreateGenerator(mixer.SampleRate) : null;
            voice = mixer.Start(clip, source.loop, source.Priority, source.group, generator);
            source.VoicePlayCount = source.PlayCount;
            source.Heard(0f);
        }
        source.Voice = voice;
        if (!sounding) return;
        if (voice.IsNone)
        {
            if (!source.loop) source.Ended();
            return;
        }

        var gain = source.Volume * GainOf(source.group);
        var (left, right) = (gain, gain);
        if (source.spatial && listener.Locate(_listeners))
        {
            var (share, pan) = listener.Hear(source.Transform.Position, source.fullVolumeDistance);
            left = gain * share * MathF.Min(1f, 1f - pan);
            right = gain * share * MathF.Min(1f, 1f + pan);
        }
        var held = source.IsPaused || (Paused && source.group != MixGroup.Interface);
        var wish = new VoiceWish(left, right, source.Pitch, source.loop, held);
        // A steady sound (the music, a held note) wants what it wanted last frame: nothing to tell the mixer.
        if (wish == source.LastWish && !started) return;
        source.LastWish = wish;
        mixer.Set(voice, left, right, source.Pitch, source.loop, held);
    }

    /// <summary>
    /// Where sounds are heard from: the first listener, else the main camera; facing as the main
    /// camera does. Looked up once a frame, and only when a placed sound is playing.
    /// </summary>
    private struct Listener
    {
        /// <summary>How far to one side a sound straight across can go (-1 left, 1 right).</summary>
        private const float Width = 0.7f;

        private bool _found;

        public bool Present { get; private set; }

        private Vector3 Position { get; set; }

        private Vector3 Right { get; set; }

        /// <summary>Finds the listener the first time a placed sound asks; true when there is one.</summary>
        public bool Locate(IReadOnlyList<AudioListener> listeners)
        {
            if (_found) return Present;
            _found = true;
            var camera = Camera.Main;
            var ear = listeners.Count > 0 ? listeners[0].Transform : camera?.Transform;
            if (ear is null) return false;
            Present = true;
            Position = ear.Position;
            Right = camera?.Transform.Right ?? ear.Right;
            return true;
        }

        /// <summary>The share of its volume a sound at a point keeps (inverse distance past its full-volume reach), and its side.</summary>
        public readonly (float Share, float Pan) Hear(Vector3 point, float fullVolumeDistance)
        {
            var offset = point - Position;
            var distance = offset.Length();
            var reach = MathF.Max(0.01f, fullVolumeDistance);
            var share = distance <= reach ? 1f : reach / distance;
            var pan = distance < 1e-4f ? 0f : Math.Clamp(Vector3.Dot(offset / distance, Right), -1f, 1f) * Width;
            return (share, pan);
        }
    }
}
