using Frostworks.Engine;
using static Frostworks.Content.Common.SoundKit;

namespace Frostworks.Content.Common;

internal static partial class GameSounds
{
    /// <summary>How many different cracks the ice has, so a run of them never repeats one sound.</summary>
    public const int IceCrackKinds = 3;

    /// <summary>The ice giving a little: a sharp snap, a dull thump inside, and a few creaking shards.</summary>
    public static AudioClip IceCrack(int kind) => Once("IceCrack", kind, () =>
    {
        var samples = Buffer(0.45);
        var random = new NoiseSource((uint)(811 + kind * 97));
        Noise(samples, 0, 0.035, 1.0, (uint)(3 + kind), 0.95, 0.35, highPass: 0.25, attack: 0.0015);
        Ping(samples, 0, 95 + kind * 12, 0.5, 0.09, 0.001, glide: -0.5);
        for (var j = 0; j < 6; j++)
        {
            var at = 0.004 + j * 0.028 + 0.02 * Math.Abs(random.Next());
            Ping(samples, at, 1900 + 3200 * Math.Abs(random.Next()), 0.3 * (1 - j / 7.0), 0.04 + 0.05 * Math.Abs(random.Next()), 0.0006);
        }
        Noise(samples, 0.015, 0.3, 0.22, (uint)(40 + kind), 0.3, 0.08, highPass: 0.04);
        return Finish("IceCrack", samples, 0.85f);
    });

    /// <summary>The block bursting: a boom, a blast of ice and a rain of tinkling shards.</summary>
    public static AudioClip Shatter() => Once("Shatter", 0, () =>
    {
        var samples = Buffer(1.7);
        var random = new NoiseSource(2024);
        Noise(samples, 0, 0.45, 1.0, 1, 0.95, 0.25, highPass: 0.12, attack: 0.0015);
        Ping(samples, 0, 58, 0.9, 0.6, 0.004, glide: -0.35);
        Ping(samples, 0, 120, 0.4, 0.3, 0.002, glide: -0.4);
        for (var j = 0; j < 48; j++)
        {
            var r = Math.Abs(random.Next());
            var at = 0.01 + r * r * 1.1;
            Ping(samples, at, 1800 + 5200 * Math.Abs(random.Next()), 0.22 * (1 - at / 1.3), 0.05 + 0.18 * Math.Abs(random.Next()), 0.0005);
        }
        Noise(samples, 0.05, 1.3, 0.18, 9, 0.55, 0.25, highPass: 0.3);
        return Finish("Shatter", samples, 0.9f);
    });

    /// <summary>What was frozen is free: a rising brass call into a bright held chord, with bells.</summary>
    public static AudioClip Fanfare() => Once("Fanfare", 0, () =>
    {
        var samples = Buffer(2.3);
        double[] call = [67, 72, 76, 79];
        for (var i = 0; i < call.Length; i++) Tone(samples, i * 0.11, 0.1, Hz(call[i]), 0.3, 10, 1.0, 0.012, 0.09);
        foreach (var note in new double[] { 72, 76, 79, 84 }) Tone(samples, 0.46, 1.1, Hz(note), 0.2, 10, 1.1, 0.02, 0.6, vibrato: 0.004);
        Tone(samples, 0.46, 1.1, Hz(48), 0.25, 6, 1.4, 0.03, 0.6);
        Bell(samples, 0.46, Hz(96), 0.2, 0.9);
        Bell(samples, 0.6, Hz(103), 0.14, 0.8);
        return Finish("Fanfare", samples, 0.9f);
    });

    /// <summary>Two drones became one of the next level: a quick run of bells up a major chord with a rising shimmer, landing on the octave.</summary>
    public static AudioClip LevelUp() => Once("LevelUp", 0, () =>
    {
        var samples = Buffer(1.0);
        double[] run = [79, 83, 86, 91];
        for (var i = 0; i < run.Length; i++) Bell(samples, i * 0.055, Hz(run[i]), 0.4, 0.3);
        Bell(samples, 0.22, Hz(95), 0.5, 0.6);
        Bell(samples, 0.22, Hz(103), 0.18, 0.5);
        Noise(samples, 0, 0.3, 0.1, 77, 0.2, 0.8, highPass: 0.4, attack: 0.05);
        return Finish("LevelUp", samples, 0.85f);
    });

    /// <summary>Not enough money: a short, buzzing "uh-uh" of two falling notes, above the music so it is not lost in it.</summary>
    public static AudioClip Refusal() => Once("Refusal", 0, () =>
    {
        var samples = Buffer(0.34);
        Tone(samples, 0, 0.07, Hz(64), 0.4, 9, 0.9, 0.004, 0.04);
        Tone(samples, 0.13, 0.1, Hz(60), 0.4, 9, 0.9, 0.004, 0.07);
        return Finish("Refusal", samples, 0.8f);
    });

    /// <summary>
    /// The drones at work on the ice, a loop: a soft chorus of rotors a few hertz apart, beating
    /// slowly, over an icy hiss of grinding.
    /// </summary>
    public static AudioClip DronesAtWork() => Once("DronesAtWork", 0, () =>
    {
        int[] rotors = [148, 151, 155];
        var loop = PeriodicLoop(hz =>
        {
            var level = 0.0;
            foreach (var rotor in rotors)
                if (hz % rotor == 0) level += Math.Pow(hz / (double)rotor, -1.3) * (hz > 1200 ? 0.2 : 1);
            return level + (hz > 2500 && hz < 9000 ? 0.0035 : 0);
        }, 9000, 13);
        return FinishLoop("DronesAtWork", loop, 0.8f);
    });
}
