using Frostworks.Engine;

namespace Frostworks.Content.Common;

/// <summary>
/// What the game's sounds are built from: decaying partials and bells laid into a buffer at a
/// time, notes by number, bursts of filtered noise, and the finish that turns a buffer into a
/// clip (its level set, and silence at both ends, so it starts and stops without a click).
/// </summary>
internal static class SoundKit
{
    public const int Rate = ToneSynth.SampleRate;

    public static float[] Buffer(double seconds) => new float[(int)(seconds * Rate)];

    /// <summary>The frequency of a note numbered as on a keyboard (69 is the A at 440 Hz).</summary>
    public static double Hz(double note) => 440.0 * Math.Pow(2.0, (note - 69.0) / 12.0);

    /// <summary>A sine from a time on: a quick rise, then a fall to a thousandth over <paramref name="decay"/> seconds.</summary>
    public static void Ping(float[] into, double at, double hz, double amplitude, double decay, double attack = 0.003, double glide = 0)
    {
        var start = (int)(at * Rate);
        var end = Math.Min(into.Length, start + (int)((attack + decay) * Rate));
        var rise = Math.Max(1, (int)(attack * Rate));
        var fall = Math.Exp(-6.9 / (decay * Rate));
        var wave = new Rotor();
        var envelope = 0.0;
        for (var i = Math.Max(0, start); i < end; i++)
        {
            var n = i - start;
            // The frequency glides: the turn per sample is worked out afresh every few samples.
            if (n % Rotor.Refresh == 0) wave.Turn(Math.Tau * hz * (1 + glide * n / Rate) / Rate);
            envelope = n < rise ? (double)n / rise : n == rise ? 1.0 : envelope * fall;
            into[i] += (float)(amplitude * envelope * wave.Next());
        }
    }

    /// <summary>A struck bell or glass: a few inharmonic partials, the higher dying sooner.</summary>
    public static void Bell(float[] into, double at, double hz, double amplitude, double decay)
    {
        Ping(into, at, hz, amplitude, decay, 0.002);
        Ping(into, at, hz * 2.76, amplitude * 0.45, decay * 0.55, 0.002);
        Ping(into, at, hz * 5.40, amplitude * 0.2, decay * 0.3, 0.001);
        Ping(into, at, hz * 8.93, amplitude * 0.08, decay * 0.18, 0.001);
    }

    /// <summary>A tone with harmonics falling off as 1/k^<paramref name="falloff"/>: warm when steep, brassy when flat.</summary>
    public static void Tone(float[] into, double at, double length, double hz, double amplitude, int harmonics, double falloff,
        double attack = 0.01, double release = 0.08, double vibrato = 0)
    {
        var start = (int)(at * Rate);
        var end = Math.Min(into.Length, start + (int)((length + release) * Rate));
        var top = Math.Max(1, Math.Min(harmonics, (int)(Rate * 0.45 / hz)));
        var weights = new double[top + 1];
        for (var k = 1; k <= top; k++) weights[k] = 1.0 / Math.Pow(k, falloff);
        var rise = Math.Max(1, (int)(attack * Rate));
        var held = (int)(length * Rate);
        var fall = Math.Exp(-6.9 / (release * Rate));
        var wave = new Rotor();
        var envelope = 0.0;
        for (var i = Math.Max(0, start); i < end; i++)
        {
            var n = i - start;
            if (n % Rotor.Refresh == 0)
            {
                var t = (double)n / Rate;
                wave.Turn(Math.Tau * hz * (1 + vibrato * Math.Sin(Math.Tau * 5.5 * t) * Math.Min(1, t * 3)) / Rate);
            }
            envelope = n < rise ? (double)n / rise : n < held ? 1.0 : envelope * fall;
            var sine = wave.Next();
            // sin(k x) by the recurrence sin((k+1)x) = 2 cos x sin(kx) - sin((k-1)x): no more sines for the harmonics.
            var twiceCos = 2 * wave.Cosine;
            double before = 0, now = sine, sum = sine;
            for (var k = 2; k <= top; k++)
            {
                (before, now) = (now, twiceCos * now - before);
                sum += now * weights[k];
            }
            into[i] += (float)(amplitude * envelope * sum);
        }
    }

    /// <summary>
    /// A sine made by turning a point round the unit circle, with no sine taken per sample. The
    /// turn is set every <see cref="Refresh"/> samples (a glide, a vibrato), and the point is put
    /// back on the circle now and then against rounding.
    /// </summary>
    private struct Rotor
    {
        public const int Refresh = 32;

        private double _cos, _sin, _turnCos, _turnSin;
        private int _count;

        public Rotor() => _cos = 1.0;

        public readonly double Cosine => _cos;

        public void Turn(double radiansPerSample) => (_turnSin, _turnCos) = Math.SinCos(radiansPerSample);

        public double Next()
        {
            (_cos, _sin) = (_cos * _turnCos - _sin * _turnSin, _sin * _turnCos + _cos * _turnSin);
            if (++_count % 1024 == 0)
            {
                var length = Math.Sqrt(_cos * _cos + _sin * _sin);
                _cos /= length;
                _sin /= length;
            }
            return _sin;
        }
    }

    /// <summary>
    /// Noise through a one-pole low-pass (cut-off 0..1 of the band, falling to <paramref name="endCutoff"/> over the burst) and
    /// an optional high-pass, shaped by a quick rise and an exponential fall.
    /// </summary>
    public static void Noise(float[] into, double at, double length, double amplitude, uint seed, double cutoff, double endCutoff = -1,
        double highPass = 0, double attack = 0.002)
    {
        var noise = new NoiseSource(seed);
        var start = (int)(at * Rate);
        var end = Math.Min(into.Length, start + (int)(length * Rate));
        if (endCutoff < 0) endCutoff = cutoff;
        double low = 0, slow = 0;
        var fade = Math.Exp(-5.0 / (length * Rate));
        var decay = Math.Pow(fade, Math.Max(0, -start));
        for (var i = Math.Max(0, start); i < end; i++)
        {
            var t = (double)(i - start) / Rate;
            var share = t / length;
            var envelope = (t < attack ? t / attack : 1.0) * decay;
            decay *= fade;
            low += (noise.Next() - low) * (cutoff + (endCutoff - cutoff) * share);
            slow += (low - slow) * highPass;
            into[i] += (float)(amplitude * envelope * (low - slow));
        }
    }

    /// <summary>Scales a buffer to a peak and silences its ends over a few milliseconds, so it starts and stops cleanly.</summary>
    public static AudioClip Finish(string name, float[] samples, float peak = 0.9f, bool loop = false, int rate = Rate)
    {
        var largest = 0f;
        foreach (var sample in samples) largest = MathF.Max(largest, MathF.Abs(sample));
        var scale = largest > 0f ? peak / largest : 0f;
        // A millisecond in, five out: the attack stays sharp, the tail ends in silence.
        var rise = loop ? 0 : Math.Min(samples.Length / 4, Rate / 1000);
        var fall = loop ? 0 : Math.Min(samples.Length / 4, Rate / 200);
        for (var i = 0; i < samples.Length; i++)
        {
            var fade = 1f;
            if (i < rise) fade = (float)i / rise;
            else if (i >= samples.Length - fall) fade = (float)(samples.Length - 1 - i) / fall;
            samples[i] *= scale * fade;
        }
        return new AudioClip(name, samples, rate);
    }

    /// <summary>The sample rate (and length) of a one-second loop made by <see cref="PeriodicLoop"/>: a power of two, so every bin is a whole hertz.</summary>
    public const int LoopRate = 32768;

    /// <summary>
    /// One second that repeats without a seam: every whole hertz up to <paramref name="topHertz"/>
    /// at the amplitude asked for and a phase drawn from the seed, summed by an inverse FFT.
    /// </summary>
    public static float[] PeriodicLoop(Func<int, double> amplitudeOfHertz, int topHertz, uint seed)
    {
        var real = new double[LoopRate];
        var imaginary = new double[LoopRate];
        var phases = new NoiseSource(seed);
        for (var hz = 1; hz <= Math.Min(topHertz, LoopRate / 2 - 1); hz++)
        {
            var amplitude = amplitudeOfHertz(hz);
            var phase = Math.PI * phases.Next();
            if (amplitude == 0) continue;
            // A real wave: the bin and its mirror carry conjugate halves.
            real[hz] = real[LoopRate - hz] = amplitude * Math.Cos(phase) / 2;
            imaginary[hz] = amplitude * Math.Sin(phase) / 2;
            imaginary[LoopRate - hz] = -imaginary[hz];
        }
        InverseFft(real, imaginary);
        var samples = new float[LoopRate];
        for (var i = 0; i < LoopRate; i++) samples[i] = (float)real[i];
        return samples;
    }

    /// <summary>An in-place inverse FFT of a power-of-two length, unscaled (bins a/2 e^(i phase) and their mirrors give a cos(wave + phase)).</summary>
    private static void InverseFft(double[] real, double[] imaginary)
    {
        var n = real.Length;
        for (int i = 1, j = 0; i < n; i++)
        {
            var bit = n >> 1;
            for (; (j & bit) != 0; bit >>= 1) j ^= bit;
            j ^= bit;
            if (i >= j) continue;
            (real[i], real[j]) = (real[j], real[i]);
            (imaginary[i], imaginary[j]) = (imaginary[j], imaginary[i]);
        }
        for (var size = 2; size <= n; size <<= 1)
        {
            var angle = Math.Tau / size;
            var (stepReal, stepImaginary) = (Math.Cos(angle), Math.Sin(angle));
            for (var start = 0; start < n; start += size)
            {
                double wReal = 1, wImaginary = 0;
                for (var k = 0; k < size / 2; k++)
                {
                    var a = start + k;
                    var b = a + size / 2;
                    var tReal = real[b] * wReal - imaginary[b] * wImaginary;
                    var tImaginary = real[b] * wImaginary + imaginary[b] * wReal;
                    real[b] = real[a] - tReal;
                    imaginary[b] = imaginary[a] - tImaginary;
                    real[a] += tReal;
                    imaginary[a] += tImaginary;
                    (wReal, wImaginary) = (wReal * stepReal - wImaginary * stepImaginary, wReal * stepImaginary + wImaginary * stepReal);
                }
            }
        }
    }

    /// <summary>A one-second loop's clip at the loop rate, scaled to a peak (no faded edges: it runs into itself).</summary>
    public static AudioClip FinishLoop(string name, float[] samples, float peak = 0.9f) => Finish(name, samples, peak, loop: true, rate: LoopRate);
}
