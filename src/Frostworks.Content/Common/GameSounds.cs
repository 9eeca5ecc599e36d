using Frostworks.Engine;
using static Frostworks.Engine.ToneSynth;

namespace Frostworks.Content.Common;

/// <summary>
/// The game's sounds, made in code: an engine hum that loops without a seam, a button click,
/// a whoosh of filtered noise and a two-note coin chime. Every call gives the same samples, so
/// each sound is made once and then shared (clips never change).
/// </summary>
internal static class GameSounds
{
    private static readonly Dictionary<(string, double), AudioClip> Made = new();

    /// <summary>
    /// One second of engine hum. Every partial is a whole number of hertz, so the last sample
    /// runs straight into the first when the clip loops.
    /// </summary>
    public static AudioClip EngineLoop(int baseHertz = 60) => Once("EngineLoop", baseHertz, () => Render("EngineLoop", 1f, t =>
    {
        var firing = 0.55 * Sine(baseHertz, t) + 0.25 * Sine(baseHertz * 2, t) + 0.12 * Sine(baseHertz * 3, t);
        var throb = 0.8 + 0.2 * Sine(8, t);
        return 0.6 * firing * throb;
    }));

    /// <summary>A short, soft tick for buttons.</summary>
    public static AudioClip Click() => Once("Click", 0, () => Render("Click", 0.05f, t => Sine(1800, t) * Math.Exp(-t * 90)));

    /// <summary>Noise swelling and fading with a falling tone, for nitro and flying money.</summary>
    public static AudioClip Whoosh(float seconds = 0.6f) => Once("Whoosh", seconds, () =>
    {
        var noise = new NoiseSource(12345);
        var smoothed = 0.0;
        return Render("Whoosh", seconds, t =>
        {
            var envelope = Math.Sin(Math.PI * Math.Clamp(t / seconds, 0, 1));
            // A one-pole low-pass whose cut-off falls over the sound.
            var cutoff = 0.25 - 0.2 * (t / seconds);
            smoothed += (noise.Next() - smoothed) * cutoff;
            return 1.6 * smoothed * envelope;
        });
    });

    /// <summary>Two bright notes (E6 then B6) with a bell-like decay.</summary>
    public static AudioClip CoinChime() => Once("CoinChime", 0, () =>
    {
        const double secondNoteAt = 0.08;
        return Render("CoinChime", 0.5f, t =>
        {
            var first = Bell(1318.5, t);
            var second = t < secondNoteAt ? 0 : Bell(1975.5, t - secondNoteAt);
            return 0.45 * first + 0.45 * second;
        });
    });

    private static AudioClip Once(string sound, double setting, Func<AudioClip> make)
    {
        lock (Made)
        {
            if (!Made.TryGetValue((sound, setting), out var clip)) Made[(sound, setting)] = clip = make();
            return clip;
        }
    }

    private static double Bell(double hertz, double t) => (Sine(hertz, t) + 0.3 * Sine(hertz * 2.76, t)) * Math.Exp(-t * 9);
}
