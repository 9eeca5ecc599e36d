/*
 * Checks rendered clips and seeded noise by their numbers alone: the wave callback records each
 * time it is asked for, and two noise sources with one seed are read in step.
 */
namespace Frostworks.Engine.Tests.Audio;

public sealed class ToneSynthTests
{
    [Fact]
    public void AWaveIsSampledInOrderAtTheSampleRateAndClampedToFullScale()
    {
        var times = new List<double>();
        var clip = ToneSynth.Render("ramp", 0.01f, t =>
        {
            times.Add(t);
            return t * 300.0 - 1.5;
        });

        Assert.Equal(441, clip.SampleCount);
        Assert.Equal(ToneSynth.SampleRate, clip.SampleRate);
        Assert.Equal(Enumerable.Range(0, 441).Select(i => (double)i / ToneSynth.SampleRate), times);
        Assert.Equal(-1f, clip.Samples[0]);
        // This sample lies inside the range, at about -0.14, so it must come through unclamped.
        // The last one, 440 / 44100 * 300 - 1.5, is about 1.49 and must be cut to 1.
        Assert.Equal((float)(200.0 / ToneSynth.SampleRate * 300.0 - 1.5), clip.Samples[200], 6);
        Assert.Equal(1f, clip.Samples[^1]);
    }

    [Fact]
    public void NoiseRepeatsForItsSeedAndStaysWithinFullScale()
    {
        var a = new NoiseSource(42);
        var b = new NoiseSource(42);
        var other = new NoiseSource(43);
        var sum = 0.0;
        var differs = false;
        for (var i = 0; i < 10_000; i++)
        {
            var value = a.Next();
            Assert.Equal(value, b.Next());
            Assert.InRange(value, -1.0, 1.0);
            differs |= value != other.Next();
            sum += value;
        }

        Assert.True(differs, "another seed gave the same noise");
        Assert.InRange(sum / 10_000, -0.05, 0.05);
    }
}
