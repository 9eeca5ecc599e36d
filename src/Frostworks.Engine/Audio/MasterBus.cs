namespace Frostworks.Engine;

/// <summary>
/// The last stage of the mix: headroom for many sounds at once, a limiter that rides the gain
/// down quickly when the sum runs hot and lets it back up slowly, and a soft ceiling above its
/// threshold that nothing gets past, so the output never reaches full scale.
/// </summary>
internal sealed class MasterBus
{
    /// <summary>Every voice's share of the sum before limiting (-6 dB).</summary>
    public const float Headroom = 0.5f;

    /// <summary>Where the limiter starts to take the gain down (-3.1 dBFS).</summary>
    public const float Threshold = 0.7f;

    /// <summary>The highest sample the bus gives out, approached softly (-1.5 dBFS).</summary>
    public const float Ceiling = 0.84f;

    private readonly float _attack;
    private readonly float _release;
    private float _gain = 1f;

    public MasterBus(int sampleRate)
    {
        _attack = 1f - MathF.Exp(-1f / (0.0008f * sampleRate));
        _release = 1f - MathF.Exp(-1f / (0.2f * sampleRate));
    }

    public void Process(Span<float> stereo)
    {
        var gain = _gain;
        for (var i = 0; i < stereo.Length; i += 2)
        {
            var left = stereo[i] * Headroom;
            var right = stereo[i + 1] * Headroom;
            var peak = MathF.Max(MathF.Abs(left), MathF.Abs(right));
            var wanted = peak > Threshold ? Threshold / peak : 1f;
            gain += (wanted - gain) * (wanted < gain ? _attack : _release);
            stereo[i] = Ceil(left * gain);
            stereo[i + 1] = Ceil(right * gain);
        }
        _gain = gain;
    }

    /// <summary>Above the threshold the wave bends over toward the ceiling (its slope is continuous, so nothing clicks).</summary>
    internal static float Ceil(float sample)
    {
        var size = MathF.Abs(sample);
        if (size <= Threshold) return sample;
        const float room = Ceiling - Threshold;
        var bent = Threshold + room * MathF.Tanh((size - Threshold) / room);
        return sample < 0f ? -bent : bent;
    }
}
