using Frostworks.Engine;
using static Frostworks.Content.Common.SoundKit;

namespace Frostworks.Content.Common;

internal static partial class GameSounds
{
    /// <summary>
    /// How one car's engine sounds. <paramref name="FiringHertz"/> is the firing note at pitch 1
    /// (even, so the lope's half-harmonics are whole hertz too); <paramref name="Lope"/> the
    /// uneven beat of a big cam; <paramref name="Rasp"/> the share of exhaust noise;
    /// <paramref name="Body"/> and <paramref name="Edge"/> the two resonances the harmonics are
    /// lifted around (hertz); <paramref name="RevHertz"/> the note of the layer that follows the
    /// rev needle, and <paramref name="Howl"/> where that layer is brightest.
    /// </summary>
    public sealed record EngineCharacter(int FiringHertz, double Lope, double Rasp, double Body, double Edge, int RevHertz, double Howl);

    /// <summary>The character of each car of the garage: a lopey muscle car, a smooth coupé, a rasping buggy, a screaming sports car.</summary>
    public static EngineCharacter CharacterOf(string carId, int firingHertz) => carId switch
    {
        "red_racer" => new(firingHertz, 0.45, 0.3, 190, 520, firingHertz * 3, 900),
        "blue_coupe" => new(firingHertz, 0.05, 0.15, 300, 760, firingHertz * 3, 1150),
        "sand_runner" => new(firingHertz, 0.2, 0.55, 150, 700, firingHertz * 3, 800),
        "night_viper" => new(firingHertz, 0.0, 0.25, 580, 1000, firingHertz * 3, 1500),
        _ => new(firingHertz, 0.1, 0.2, 250, 800, firingHertz * 3, 1000),
    };

    /// <summary>A plain engine note of the given firing frequency, for what has no car of its own.</summary>
    public static AudioClip EngineLoop(int firingHertz = 60) => Engine(CharacterOf("", firingHertz & ~1));

    /// <summary>
    /// A second of engine that loops without a seam: the firing harmonics, fading out above 900 Hz
    /// where the rev layer takes over, lifted around the body and edge resonances, the lope's
    /// half-harmonics, and exhaust noise that pulses with each firing.
    /// </summary>
    public static AudioClip Engine(EngineCharacter engine) => Once("Engine " + engine, 0, () =>
    {
        var f0 = engine.FiringHertz;
        var tone = PeriodicLoop(hz =>
        {
            var half = hz * 2 % f0 == 0;
            if (!half) return 0;
            var whole = hz % f0 == 0;
            var k = hz / (double)f0;
            var level = Math.Pow(k, -0.55) * (1 + 2.2 * Bump(hz, engine.Body, engine.Body * 0.45) + 1.3 * Bump(hz, engine.Edge, engine.Edge * 0.35));
            // The body of the sound: above 900 Hz the rev layer sings, and this one gives way to it.
            level *= hz > 900 ? Math.Exp(-(hz - 900) / 260.0) : 1;
            return whole ? level : level * engine.Lope;
        }, 2600, (uint)f0);
        var noise = PeriodicLoop(hz => hz < 70 ? 0 : 0.02 * Math.Exp(-hz / 1400.0), 4000, (uint)f0 + 7);
        var loop = new float[tone.Length];
        for (var i = 0; i < loop.Length; i++)
        {
            var firing = 0.5 + 0.5 * Math.Cos(Math.Tau * f0 * i / LoopRate);
            loop[i] = (float)(tone[i] + engine.Rasp * 3.0 * noise[i] * (0.3 + firing * firing * firing));
        }
        return FinishLoop("Engine", loop, 0.85f);
    });

    /// <summary>
    /// The layer that rises with the rev needle: a brighter, buzzing note of whole-hertz harmonics
    /// howling around the character's brightest point, cut off above 2.6 kHz, with a breath of intake noise.
    /// </summary>
    public static AudioClip EngineRev(EngineCharacter engine) => Once("Engine rev " + engine, 0, () =>
    {
        var f0 = engine.RevHertz;
        var tone = PeriodicLoop(hz =>
        {
            if (hz % f0 != 0) return hz > 300 && hz < 3000 ? 0.004 : 0;
            var k = hz / (double)f0;
            var level = Math.Pow(k, -0.35) * (0.4 + 2.5 * Bump(hz, engine.Howl, engine.Howl * 0.5));
            return hz > 2600 ? level * Math.Exp(-(hz - 2600) / 200.0) : level;
        }, 3600, (uint)f0 + 3);
        return FinishLoop("Engine Rev", tone, 0.85f);
    });

    /// <summary>The nitro burning: a roaring rush of noise, deep and bright, as long as the burn lasts.</summary>
    public static AudioClip NitroLoop() => Once("NitroLoop", 0, () =>
    {
        var roar = PeriodicLoop(hz => hz < 40 ? 0 : 0.05 * Bump(hz, 250, 300) + 0.035 * Bump(hz, 1100, 700) + 0.02 * Bump(hz, 3400, 1600), 9000, 41);
        var largest = 0.0;
        foreach (var sample in roar) largest = Math.Max(largest, Math.Abs(sample));
        var loop = new float[roar.Length];
        for (var i = 0; i < loop.Length; i++)
        {
            // A flutter of the flame, four times a second; and the noise driven into saturation, so the roar is dense rather than spiky.
            var flutter = 0.85 + 0.15 * Math.Sin(Math.Tau * 4 * i / LoopRate);
            loop[i] = (float)Math.Tanh(3.0 * roar[i] / largest * flutter);
        }
        return FinishLoop("NitroLoop", loop, 0.85f);
    });

    /// <summary>A gear going in: the lever's bright metal clack over a short clunk of the box.</summary>
    public static AudioClip GearShift() => Once("GearShift", 0, () =>
    {
        var samples = Buffer(0.16);
        Noise(samples, 0, 0.012, 0.7, 23, 0.9, 0.6, highPass: 0.2, attack: 0.0004);
        Ping(samples, 0, 1450, 0.55, 0.03, 0.0005);
        Ping(samples, 0, 2950, 0.35, 0.018, 0.0004);
        Ping(samples, 0.002, 130, 0.6, 0.06, 0.001, glide: -0.8);
        Ping(samples, 0.03, 2300, 0.2, 0.02, 0.0005);
        return Finish("GearShift", samples, 0.85f);
    });

    private static double Bump(double hz, double centre, double width) => Math.Exp(-Math.Pow((hz - centre) / width, 2));
}
