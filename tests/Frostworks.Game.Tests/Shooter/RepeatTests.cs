/*
 * Runs the same ragdoll fall from one seed in this process and twice in another, and requires the
 * recorded positions to be identical.
 */
using Frostworks.CrashWriter;

namespace Frostworks.Game.Tests.Shooter;

public sealed class RepeatTests
{
    [Fact]
    public void TheSameSeedLeavesAFallingGhoulInTheSamePlaceInAnotherProcess()
    {
        var here = RagdollReplay.Positions(seed: 7);
        var there = RagdollReplay.PositionsInAnotherProcess(seed: 7);
        var again = RagdollReplay.PositionsInAnotherProcess(seed: 7);

        // Empty records would also be equal, so one must name a body part.
        Assert.Contains("Chest", here);
        Assert.Equal(here, there);
        Assert.Equal(there, again);
    }
}
