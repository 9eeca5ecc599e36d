namespace Frostworks.Engine;

/// <summary>
/// A sound: mono samples from -1 to 1 at a sample rate, or a sound made as it plays (music, see
/// <see cref="ISoundGenerator"/>). Clips are immutable and shared by their sources.
/// </summary>
public sealed class AudioClip
{
    private readonly float[] _samples;
    private readonly Func<int, ISoundGenerator>? _generator;

    public AudioClip(string name, float[] samples, int sampleRate)
    {
        if (sampleRate <= 0) throw new ArgumentOutOfRangeException(nameof(sampleRate), "A clip needs a positive sample rate.");
        Name = name;
        _samples = samples;
        SampleRate = sampleRate;
    }

    /// <summary>A clip that never ends: every play gets a generator of its own, made for the mixer's sample rate.</summary>
    public AudioClip(string name, Func<int, ISoundGenerator> generator)
    {
        Name = name;
        _samples = [];
        _generator = generator;
        SampleRate = 1;
    }

    public string Name { get; }

    public int SampleRate { get; }

    public ReadOnlySpan<float> Samples => _samples;

    internal float[] SampleArray => _samples;

    public int SampleCount => _samples.Length;

    /// <summary>Made as it plays rather than held as samples.</summary>
    public bool IsGenerated => _generator is not null;

    /// <summary>Something to hear: samples, or a generator.</summary>
    public bool IsAudible => _generator is not null || _samples.Length > 0;

    /// <summary>Seconds the clip lasts at pitch 1; a generated clip goes on for ever.</summary>
    public float Length => _generator is not null ? float.PositiveInfinity : (float)_samples.Length / SampleRate;

    internal ISoundGenerator CreateGenerator(int sampleRate) => _generator!(sampleRate);

    public override string ToString() => Name;
}
