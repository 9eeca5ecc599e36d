namespace Frostworks.Engine;

/// <summary>
/// Building blocks for sounds made in code: a wave sampled into a clip, sine partials and seeded
/// white noise. The same inputs always give the same samples.
/// </summary>
public static class ToneSynth
{
    public const int SampleRate = 44100;

    /// <summary>
    /// Samples a wave (seconds to amplitude) over a length into a clip, clamped to -1..1. The
    /// samples are taken in order, so a wave may carry state from one to the next (a filter).
    /// </summary>
    public static AudioClip Render(string name, float seconds, Func<double, double> wave)
    {
        var samples = new float[(int)(seconds * SampleRate)];
        for (var i = 0; i < samples.Length; i++)
            samples[i] = (float)Math.Clamp(wave((double)i / SampleRate), -1, 1);
        return new AudioClip(name, samples, SampleRate);
    }

    /// <summary>A sine of the given frequency at a time in seconds.</summary>
    public static double Sine(double hertz, double t) => Math.Sin(Math.Tau * hertz * t);
}

/// <summary>White noise from -1 to 1 out of a small linear congruential generator: a seed always gives the same sound.</summary>
public struct NoiseSource(uint seed)
{
    private uint _state = seed;

    public double Next()
    {
        _state = _state * 1664525u + 1013904223u;
        return (_state >> 8) / 8388608.0 - 1.0;
    }
}
