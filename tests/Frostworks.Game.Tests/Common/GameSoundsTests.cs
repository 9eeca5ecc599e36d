/*
 * Checks the samples of the generated game sounds: the engine hum must repeat without a click, and
 * the peak of each listed sound must be loud enough and within full scale.
 */
using Frostworks.Content.Common;

namespace Frostworks.Game.Tests.Common;

public sealed class GameSoundsTests
{
    [Fact]
    public void TheEngineHumLoopsWithoutASeam()
    {
        var clip = GameSounds.EngineLoop();
        var samples = clip.Samples;
        var largestStep = 0f;
        for (var i = 1; i < samples.Length; i++) largestStep = MathF.Max(largestStep, MathF.Abs(samples[i] - samples[i - 1]));

        // In a loop the last sample is followed by the first, so this jump is heard like any other
        // step and may not exceed the largest one inside the clip.
        var seam = MathF.Abs(samples[0] - samples[^1]);

        Assert.Equal(1f, clip.Length, 1e-4f);
        Assert.True(seam <= largestStep, $"the loop jumps by {seam}, more than any step inside it ({largestStep})");
    }

    [Fact]
    public void MadeSoundsAreAudibleAndInRange()
    {
        foreach (var clip in new[] { GameSounds.Click(), GameSounds.Whoosh(), GameSounds.CoinChime(), GameSounds.EngineLoop() })
        {
            var peak = 0f;
            foreach (var sample in clip.Samples) peak = MathF.Max(peak, MathF.Abs(sample));
            Assert.InRange(peak, 0.1f, 1f);
        }
    }
}
