namespace Frostworks.Engine;

/// <summary>
/// The game's sounds, made in code: an engine hum that loops without a seam, a button click,
/// a whoosh of filtered noise and a two-note coin chime. Every call gives the same samples.
/// </summary>
public static class ToneSynth
{
    public const int SampleRate = 44100;

    /// <summary>
    /// One second of engine hum. Every partial is a whole number of hertz, so the last sample
    /// runs straight into the first when the clip loops.
    /// </summary>
    public static AudioClip EngineLoop(int baseHertz = 60)
    {
        var samples = new float[SampleRate];
        for (var i = 0; i < samples.Length; i++)
        {
            var t = (double)i / SampleRate;
            var firing = 0.55 * Math.Sin(Math.Tau * baseHertz * t)
                         + 0.25 * Math.Sin(Math.Tau * baseHertz * 2 * t)
                         + 0.12 * Math.Sin(Math.Tau * baseHertz * 3 * t);
            var throb = 0.8 + 0.2 * Math.Sin(Math.Tau * 8 * t);
            samples[i] = (float)(0.6 * firing * throb);
        }
        return new AudioClip("EngineLoop", samples, SampleRate);
    }

    /// <summary>A short, soft tick for buttons.</summary>
    public static AudioClip Click()
    {
        var samples = Make(0.05f, t => Math.Sin(Math.Tau * 1800 * t) * Math.Exp(-t * 90));
        return new AudioClip("Click", samples, SampleRate);
    }

    /// <summary>Noise swelling and fading with a falling tone, for nitro and flying money.</summary>
    public static AudioClip Whoosh(float seconds = 0.6f)
    {
        var noise = new NoiseSource(12345);
        var smoothed = 0.0;
        var samples = Make(seconds, t =>
        {
            var envelope = Math.Sin(Math.PI * Math.Clamp(t / seconds, 0, 1));
            // A one-pole low-pass whose cut-off falls over the sound.
            var cutoff = 0.25 - 0.2 * (t / seconds);
            smoothed += (noise.Next() - smoothed) * cutoff;
            return 1.6 * smoothed * envelope;
        });
        return new AudioClip("Whoosh", samples, SampleRate);
    }

    /// <summary>Two bright notes (E6 then B6) with a bell-like decay.</summary>
    public static AudioClip CoinChime()
    {
        const double secondNoteAt = 0.08;
        var samples = Make(0.5f, t =>
        {
            var first = Bell(1318.5, t);
            var second = t < secondNoteAt ? 0 : Bell(1975.5, t - secondNoteAt);
            return 0.45 * first + 0.45 * second;
        });
        return new AudioClip("CoinChime", samples, SampleRate);
    }

    private static double Bell(double hertz, double t) =>
        (Math.Sin(Math.Tau * hertz * t) + 0.3 * Math.Sin(Math.Tau * hertz * 2.76 * t)) * Math.Exp(-t * 9);

    private static float[] Make(float seconds, Func<double, double> wave)
    {
        var samples = new float[(int)(seconds * SampleRate)];
        for (var i = 0; i < samples.Length; i++)
            samples[i] = (float)Math.Clamp(wave((double)i / SampleRate), -1, 1);
        return samples;
    }

    private struct NoiseSource(uint seed)
    {
        private uint _state = seed;

        public double Next()
        {
            _state = _state * 1664525u + 1013904223u;
            return (_state >> 8) / 8388608.0 - 1.0;
        }
    }
}
