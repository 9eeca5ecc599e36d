using Frostworks.Engine;
using static Frostworks.Content.Common.SoundKit;

namespace Frostworks.Content.Common;

internal static partial class GameSounds
{
    /// <summary>A light of the countdown: a short, clear beep.</summary>
    public static AudioClip CountdownBeep() => Once("CountdownBeep", 0, () =>
    {
        var samples = Buffer(0.24);
        Tone(samples, 0, 0.13, Hz(81), 0.5, 5, 1.4, 0.003, 0.06);
        return Finish("CountdownBeep", samples, 0.8f);
    });

    /// <summary>GO: the beep an octave up, longer, over a fifth.</summary>
    public static AudioClip GoBeep() => Once("GoBeep", 0, () =>
    {
        var samples = Buffer(0.6);
        Tone(samples, 0, 0.32, Hz(93), 0.45, 5, 1.4, 0.003, 0.2);
        Tone(samples, 0, 0.32, Hz(88), 0.25, 5, 1.4, 0.003, 0.2);
        Tone(samples, 0, 0.32, Hz(81), 0.2, 5, 1.5, 0.003, 0.2);
        return Finish("GoBeep", samples, 0.85f);
    });

    /// <summary>A perfect start: a rush upward into a sparkle of two bells.</summary>
    public static AudioClip PerfectStartCue() => Once("PerfectStartCue", 0, () =>
    {
        var samples = Buffer(0.8);
        Noise(samples, 0, 0.25, 0.35, 61, 0.05, 0.6, highPass: 0.05, attack: 0.03);
        Ping(samples, 0, 500, 0.25, 0.25, 0.02, glide: 3);
        Bell(samples, 0.18, Hz(91), 0.45, 0.45);
        Bell(samples, 0.26, Hz(98), 0.45, 0.5);
        return Finish("PerfectStartCue", samples, 0.85f);
    });

    /// <summary>A perfect shift: a quick bright double ting.</summary>
    public static AudioClip PerfectShiftCue() => Once("PerfectShiftCue", 0, () =>
    {
        var samples = Buffer(0.5);
        Bell(samples, 0, Hz(93), 0.45, 0.3);
        Bell(samples, 0.06, Hz(100), 0.4, 0.38);
        Noise(samples, 0, 0.12, 0.12, 62, 0.3, 0.7, highPass: 0.3, attack: 0.01);
        return Finish("PerfectShiftCue", samples, 0.85f);
    });

    /// <summary>The finish line: a two-tone horn.</summary>
    public static AudioClip FinishHorn() => Once("FinishHorn", 0, () =>
    {
        var samples = Buffer(0.75);
        foreach (var note in new double[] { 64, 68, 71 }) Tone(samples, 0, 0.18, Hz(note), 0.25, 14, 0.8, 0.01, 0.05);
        foreach (var note in new double[] { 66, 69, 73 }) Tone(samples, 0.24, 0.3, Hz(note), 0.25, 14, 0.8, 0.01, 0.15);
        return Finish("FinishHorn", samples, 0.85f);
    });

    /// <summary>A win: a bright brass phrase that lands on a held major chord.</summary>
    public static AudioClip WinJingle() => Once("WinJingle", 0, () =>
    {
        var samples = Buffer(2.1);
        (double Note, double At, double Length)[] phrase = [(72, 0, 0.1), (76, 0.12, 0.1), (79, 0.24, 0.1), (84, 0.36, 0.18), (79, 0.6, 0.1)];
        foreach (var (note, at, length) in phrase) Tone(samples, at, length, Hz(note), 0.3, 10, 1.0, 0.01, 0.08);
        foreach (var note in new double[] { 76, 79, 84, 88 }) Tone(samples, 0.74, 0.8, Hz(note), 0.18, 10, 1.1, 0.02, 0.5, vibrato: 0.004);
        Tone(samples, 0.74, 0.8, Hz(48), 0.25, 6, 1.4, 0.02, 0.5);
        Bell(samples, 0.74, Hz(100), 0.15, 0.9);
        return Finish("WinJingle", samples, 0.9f);
    });

    /// <summary>A loss: a soft trombone falling by half steps, the last note sagging.</summary>
    public static AudioClip LossJingle() => Once("LossJingle", 0, () =>
    {
        var samples = Buffer(2.2);
        double[] falls = [67, 66, 65];
        for (var i = 0; i < falls.Length; i++) Tone(samples, i * 0.3, 0.22, Hz(falls[i]), 0.35, 9, 1.3, 0.03, 0.08);
        Tone(samples, 0.9, 0.85, Hz(64), 0.35, 9, 1.3, 0.03, 0.35, vibrato: 0.012);
        Tone(samples, 0.9, 0.85, Hz(40), 0.2, 6, 1.6, 0.05, 0.35);
        return Finish("LossJingle", samples, 0.85f);
    });

    /// <summary>A stage bought and fitted: a wrench's three quick clicks, then a confirming chime.</summary>
    public static AudioClip StageFitted() => Once("StageFitted", 0, () =>
    {
        var samples = Buffer(0.85);
        for (var j = 0; j < 3; j++)
        {
            Noise(samples, j * 0.07, 0.02, 0.6, (uint)(90 + j), 0.8, 0.4, highPass: 0.35, attack: 0.0004);
            Ping(samples, j * 0.07, 3100 - j * 250, 0.3, 0.03, 0.0005);
            Ping(samples, j * 0.07, 180, 0.35, 0.03, 0.001);
        }
        Bell(samples, 0.24, Hz(84), 0.45, 0.45);
        Bell(samples, 0.32, Hz(88), 0.45, 0.5);
        return Finish("StageFitted", samples, 0.85f);
    });

    /// <summary>A car chosen: the key turns and its engine blips once, up and back down.</summary>
    public static AudioClip CarChosen(EngineCharacter engine) => Once("CarChosen " + engine, 0, () =>
    {
        var loop = Engine(engine).Samples;
        var samples = Buffer(1.0);
        Noise(samples, 0, 0.015, 0.4, 33, 0.7, highPass: 0.3, attack: 0.0004);
        var position = 0.0;
        for (var i = (int)(0.06 * Rate); i < samples.Length; i++)
        {
            var t = (double)i / Rate - 0.06;
            // The revs leap up in a fifth of a second and settle back over the rest.
            var pitch = 1 + 1.1 * Math.Exp(-Math.Pow((t - 0.22) / 0.16, 2)) + 0.3 * Math.Exp(-t * 3);
            var loudness = Math.Min(1, t / 0.04) * (0.55 + 0.45 * (pitch - 1)) * Math.Exp(-Math.Max(0, t - 0.45) * 4);
            position = (position + pitch * LoopRate / Rate) % loop.Length;
            samples[i] += (float)(loudness * loop[(int)position]);
        }
        return Finish("CarChosen", samples, 0.85f);
    });
}
