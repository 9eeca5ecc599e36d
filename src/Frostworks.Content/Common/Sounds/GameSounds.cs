using Frostworks.Engine;
using static Frostworks.Content.Common.SoundKit;

namespace Frostworks.Content.Common;

/// <summary>
/// The game's sounds, made in code: the interface's click, the coin sounds, and (in the other
/// parts of this class) the hub's, the race's, the engines' and the garage's. Every call gives the
/// same samples, so each sound is made once and then shared (clips never change).
/// </summary>
internal static partial class GameSounds
{
    private static readonly Dictionary<(string, double), Task<AudioClip>> Made = new();

    // Set on the thread of a look ahead at a scene (see BuildingAhead).
    [ThreadStatic] private static bool _ahead;

    /// <summary>A short tick for buttons: a woody knock with a bright, crisp edge that carries over engines and music.</summary>
    public static AudioClip Click() => Once("Click", 0, () =>
    {
        var samples = Buffer(0.05);
        Ping(samples, 0, 1900, 0.8, 0.028, 0.0008);
        Ping(samples, 0, 3400, 0.45, 0.014, 0.0005);
        Ping(samples, 0, 950, 0.35, 0.02, 0.0008);
        Noise(samples, 0, 0.008, 0.4, 71, 0.8, highPass: 0.3, attack: 0.0005);
        return Finish("Click", samples, 0.8f);
    });

    /// <summary>Two bright notes (E6 then B6) with a bell-like decay: money earned.</summary>
    public static AudioClip CoinChime() => Once("CoinChime", 0, () =>
    {
        var samples = Buffer(0.5);
        Bell(samples, 0, 1318.5, 0.5, 0.35);
        Bell(samples, 0.08, 1975.5, 0.5, 0.4);
        return Finish("CoinChime", samples);
    });

    /// <summary>A richer chime for a reward: three rising notes with a shimmer.</summary>
    public static AudioClip RewardChime() => Once("RewardChime", 0, () =>
    {
        var samples = Buffer(0.9);
        Bell(samples, 0, Hz(88), 0.5, 0.5);
        Bell(samples, 0.07, Hz(92), 0.5, 0.55);
        Bell(samples, 0.14, Hz(95), 0.55, 0.7);
        Bell(samples, 0.14, Hz(100), 0.2, 0.6);
        return Finish("RewardChime", samples);
    });

    /// <summary>One coin landing on the balance: a tiny high ding.</summary>
    public static AudioClip CoinTick() => Once("CoinTick", 0, () =>
    {
        var samples = Buffer(0.16);
        Bell(samples, 0, Hz(96), 0.6, 0.12);
        Noise(samples, 0, 0.01, 0.15, 5, 0.7, highPass: 0.3);
        return Finish("CoinTick", samples, 0.8f);
    });

    /// <summary>
    /// Runs <paramref name="build"/> (a throwaway build of a scene, while the window opens) with each
    /// sound it asks for not yet made started on a spare core, all of them side by side, and a silent
    /// stand-in handed back at once: the scene's real build then finds its sounds made, or nearly.
    /// </summary>
    public static void BuildingAhead(Action build)
    {
        _ahead = true;
        try
        {
            build();
        }
        finally
        {
            _ahead = false;
        }
    }

    private static AudioClip Once(string sound, double setting, Func<AudioClip> make)
    {
        Task<AudioClip>? making;
        var mine = false;
        lock (Made)
        {
            if (!Made.TryGetValue((sound, setting), out making))
            {
                Made[(sound, setting)] = making = new Task<AudioClip>(make);
                mine = true;
            }
        }
        if (_ahead)
        {
            if (mine) making.Start(TaskScheduler.Default);
            return new AudioClip(sound, [], SoundKit.Rate);
        }
        // Made here unless a look ahead already started it; then this waits for it.
        if (mine) making.RunSynchronously(TaskScheduler.Default);
        return making.GetAwaiter().GetResult();
    }
}
