namespace Frostworks.Engine;

/// <summary>
/// The runtime's sound: the listener volume (the game's fade of the sound switch), the player's
/// master, music and effects volumes, the mix group levels, the global pause, and the hand-over
/// of every source's wishes to the <see cref="AudioMixer"/> at the end of each frame. Interface
/// sounds answer the sound switch at once and play on through the global pause (a paused game's
/// menu still clicks); the other groups fade with the listener volume and hold while paused.
/// </summary>
public sealed partial class AudioSystem : IFrameSystem
{
    private readonly GameTime _time;
    private float _listenerVolume = 1f;
    private float _master = 1f;
    private float _music = 1f;
    private float _effects = 1f;
    private double _framesOwed;

    internal AudioSystem(GameTime time)
    {
        _time = time;
        ResetMix();
    }

    public AudioMixer Mixer { get; } = new();

    /// <summary>
    /// Set by a host whose sound device pulls the mix, which then runs on the device's clock.
    /// Without one, every frame moves the sounds on by the frame's real time, making no samples.
    /// </summary>
    public bool DrivenByDevice { get; set; }

    /// <summary>The game's master fade from 0 to 1 (the sound switch tweens it), on top of every source but the interface's.</summary>
    public float ListenerVolume
    {
        get => _listenerVolume;
        set => _listenerVolume = Unit(value, 0f);
    }

    /// <summary>The sound switch as the player left it: while set, interface sounds are silent at once.</summary>
    public bool Muted { get; set; }

    /// <summary>The player's master volume, 0 to 1, over everything.</summary>
    public float MasterVolume
    {
        get => _master;
        set => _master = Unit(value, 1f);
    }

    /// <summary>The player's music volume, 0 to 1.</summary>
    public float MusicVolume
    {
        get => _music;
        set => _music = Unit(value, 1f);
    }

    /// <summary>The player's volume for everything that is not music, 0 to 1.</summary>
    public float EffectsVolume
    {
        get => _effects;
        set => _effects = Unit(value, 1f);
    }

    /// <summary>Holds every source but the interface's where it is; resuming goes on from there.</summary>
    public bool Paused { get; set; }

    /// <summary>
    /// The share of the gain each group gets, before the player's volumes: what the scene's mix
    /// calls for. Every group is back at 1 when a scene loads.
    /// </summary>
    public float LevelOf(MixGroup group) => _levels[(int)group].Now;

    /// <summary>Moves a group's level to a new one over real seconds (at once for 0).</summary>
    public void SetLevel(MixGroup group, float level, float seconds = 0f)
    {
        ref var fade = ref _levels[(int)group];
        fade.Target = Unit(level, 1f);
        fade.PerSecond = seconds > 0f ? MathF.Abs(fade.Target - fade.Now) / seconds : float.PositiveInfinity;
    }

    /// <summary>Every group back at its full level.</summary>
    public void ResetMix()
    {
        for (var i = 0; i < _levels.Length; i++) _levels[i] = new LevelFade { Now = 1f, Target = 1f };
    }

    /// <summary>The gain a group's sources get, everything but their own volume and place counted.</summary>
    public float GainOf(MixGroup group)
    {
        var player = group == MixGroup.Music ? _music : _effects;
        var switched = group == MixGroup.Interface ? Muted ? 0f : 1f : _listenerVolume;
        return _master * player * switched * LevelOf(group);
    }

    private readonly LevelFade[] _levels = new LevelFade[4];

    private struct LevelFade
    {
        public float Now;
        public float Target;
        public float PerSecond;
    }

    private static float Unit(float value, float whenNaN) => float.IsNaN(value) ? whenNaN : Math.Clamp(value, 0f, 1f);

    void IFrameSystem.RunFrame() => Sync(_time.UnscaledDelta);

    /// <summary>Hands the frame's changes to the mixer: moves the levels, lets go of departed sources, then follows every live one.</summary>
    internal void Sync(float realSeconds)
    {
        MoveLevels(realSeconds);
        var mixer = Mixer;
        lock (mixer.Gate)
        {
            if (!DrivenByDevice)
            {
                _framesOwed += realSeconds * (double)mixer.SampleRate;
                var frames = (int)_framesOwed;
                _framesOwed -= frames;
                mixer.AdvanceLocked(frames);
            }
            for (var i = 0; i < _released.Count; i++) mixer.Orphan(_released[i]);
            _released.Clear();
            StartLastPlays(mixer);
            var listener = new Listener();
            for (var i = 0; i < _sources.Count; i++) Follow(_sources[i], mixer, ref listener);
        }
    }

    private void MoveLevels(float realSeconds)
    {
        for (var i = 0; i < _levels.Length; i++)
        {
            ref var fade = ref _levels[i];
            if (fade.Now == fade.Target) continue;
            var step = fade.PerSecond * realSeconds;
            fade.Now = fade.Now < fade.Target ? MathF.Min(fade.Now + step, fade.Target) : MathF.Max(fade.Now - step, fade.Target);
        }
    }
}
