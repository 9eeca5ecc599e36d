/*
 * Checks the easing curves at their ends and at a few known values.
 */
using Frostworks.Engine;

namespace Frostworks.Engine.Tests.Tweens;

public sealed class EasingTests
{
    /// <summary>
    /// Ease.Default shares OutQuad's value, so GetValues yields that value twice; Distinct avoids
    /// running the same case again.
    /// </summary>
    public static TheoryData<Ease> AllEases => new(Enum.GetValues<Ease>().Distinct());

    [Theory]
    [MemberData(nameof(AllEases))]
    public void EveryEaseStartsAtZeroAndEndsAtOne(Ease ease)
    {
        Assert.Equal(0f, Easing.Evaluate(ease, 0f), 5);
        Assert.Equal(1f, Easing.Evaluate(ease, 1f), 5);
    }

    [Fact]
    public void BackOutOvershootsBeforeSettling()
    {
        var peak = 0f;
        for (var i = 0; i <= 100; i++) peak = MathF.Max(peak, Easing.Evaluate(Ease.OutBack, i / 100f));
        Assert.InRange(peak, 1.05f, 1.2f);
    }

    [Fact]
    public void TheDefaultEaseIsOutQuad()
    {
        Assert.Equal(Ease.OutQuad, Ease.Default);
        // Halfway through, 1 - (1 - 0.5)^2 = 0.75.
        Assert.Equal(0.75f, Easing.Evaluate(Ease.OutQuad, 0.5f), 5);
    }
}
