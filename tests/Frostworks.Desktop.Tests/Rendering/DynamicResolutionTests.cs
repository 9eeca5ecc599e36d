/*
 * Feeds invented frame times to DynamicResolution and checks the share of the level's pixels it
 * settles on. Since the times are passed in, no clock or window is needed and the results repeat
 * exactly. Run reports the same duration for a number of frames, and successive runs on one
 * instance build on the state the earlier ones left.
 */
using Frostworks.Desktop.Rendering;

namespace Frostworks.Desktop.Tests.Rendering;

public sealed class DynamicResolutionTests
{
    private const long FullHd = 1920L * 1080;
    private const long Hd = 1280L * 720;

    /// <summary>
    /// Changes the instance it is given and returns that same one, so a test can create and run it
    /// in one expression.
    /// </summary>
    private static DynamicResolution Run(DynamicResolution resolution, double seconds, int frames, long levelPixels)
    {
        for (var i = 0; i < frames; i++) resolution.Drawn(seconds, levelPixels);
        return resolution;
    }

    [Fact]
    public void SlowFramesGiveUpPixelsStepByStepButNeverBelowNineSixtyByFiveFortyAndFastOnesTakeThemBack()
    {
        var resolution = new DynamicResolution(enabled: true);
        // One settle period of slow frames is enough for the first step down, which is read before
        // the long run to the floor.
        Run(resolution, DynamicResolution.Budget * 3, DynamicResolution.SettleFrames, FullHd);
        var firstStep = resolution.Share;
        Run(resolution, DynamicResolution.Budget * 3, 40 * DynamicResolution.SettleFrames, FullHd);
        var floor = resolution.Share;
        var floorSize = resolution.Size(1920, 1080);
        Run(resolution, DynamicResolution.Budget * 0.3, 40 * DynamicResolution.SettleFrames, FullHd);

        Assert.InRange(firstStep, 0.8, 0.9);
        Assert.Equal((double)DynamicResolution.FloorPixels / FullHd, floor, 3);
        // Sizes go up to whole steps of eight, so never below the floor.
        Assert.Equal((960, 544), floorSize);
        Assert.Equal(1.0, resolution.Share);
        Assert.Equal((1920, 1080), resolution.Size(1920, 1080));
    }

    [Theory]
    // frame time as a share of the budget: within the band the share stays where it is
    [InlineData(1.0)]
    [InlineData(0.8)]
    [InlineData(1.04)]
    public void FramesNearTheBudgetLeaveTheSizeAlone(double ofBudget)
    {
        // Slow frames first bring the share between floor and ceiling, where a move in either
        // direction would show.
        var resolution = Run(new DynamicResolution(enabled: true), DynamicResolution.Budget * 3, 3 * DynamicResolution.SettleFrames, FullHd);
        // A settle period at the new pace passes before the share is read, so a late reaction to
        // the slow frames is not mistaken for drift.
        Run(resolution, DynamicResolution.Budget * ofBudget, DynamicResolution.SettleFrames, FullHd);
        var settled = resolution.Share;
        Run(resolution, DynamicResolution.Budget * ofBudget, 400, FullHd);
        Assert.InRange(settled, 0.3, 0.9);
        Assert.Equal(settled, resolution.Share);
    }

    [Fact]
    public void ASlowFrameOrTwoAmongQuickOnesChangeNothing()
    {
        var resolution = new DynamicResolution(enabled: true);
        // Two neighbouring frames in every 15 take 0.2 s, which alone would add 0.4 / 15, about
        // 0.027 s, to a plain mean.
        for (var i = 0; i < 10 * DynamicResolution.SettleFrames; i++) resolution.Drawn(i % 15 is 3 or 4 ? 0.2 : DynamicResolution.Budget * 0.9, Hd);
        Assert.Equal(1.0, resolution.Share);
    }

    [Fact]
    public void WhereTheLevelsOwnSizeIsAlreadyAtTheFloorOrTheRendererIsAGraphicsCardNothingMoves()
    {
        // The level has exactly the floor's pixel count, so there is nothing to give up and the
        // share stays whole.
        var capped = Run(new DynamicResolution(enabled: true), 0.1, 400, DynamicResolution.FloorPixels);
        var card = Run(new DynamicResolution(enabled: false), 0.1, 400, FullHd);
        Assert.Equal(1.0, capped.Share);
        Assert.Equal(1.0, card.Share);
        Assert.Equal((1920, 1080), card.Size(1920, 1080));
    }
}
