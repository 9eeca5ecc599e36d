/*
 * Checks that two hubs can run at once without touching each other's state: two different saves
 * are played alone, then together on two threads, and must end the same. Play steps one hub and
 * returns its end state with a count of the frames in which a singleton was not that hub's own. A
 * shared barrier lines up the start of each frame, so the two hubs' steps overlap.
 */
using Frostworks.Game.Hub;

namespace Frostworks.Game.Tests.Hub;

public sealed class ParallelHubTests
{
    private const int Frames = 3000;

    private sealed record Outcome(float Money, float IceHealth, int Drones, int FramesWithForeignSingletons);

    /// <summary>Plays a hub for a while; <paramref name="together"/>, when given, makes each frame start with the other hub's.</summary>
    private static Outcome Play(int[] savedLevels, Barrier? together)
    {
        using var hub = new HubRun(savedLevels);
        var ice = hub.Ice;
        var screen = hub.Screen;
        var config = hub.Config;
        var foreign = 0;
        for (var i = 0; i < Frames; i++)
        {
            together?.SignalAndWait();
            hub.Run.Step();
            if (IceManager.Instance != ice || UiManager.Instance != screen || GameConfig.Instance != config) foreign++;
        }
        return new Outcome(GameConfig.Money, ice.IceHealth, ice.ActiveDrones.Count, foreign);
    }

    [Fact]
    public async Task TwoHubsPlayedAtOnceOnTwoThreadsEndAsEachDoesAlone()
    {
        int[][] saves = [[0, 0, 1], [2, 2, 2, 3, 3]];
        var alone = saves.Select(save => Play(save, together: null)).ToArray();

        using var together = new Barrier(saves.Length);
        var atOnce = await Task.WhenAll(saves.Select(save => Task.Factory.StartNew(() =>
        {
            try
            {
                return Play(save, together);
            }
            catch
            {
                // The other thread would wait at the barrier for ever if a failed one stayed a
                // participant.
                together.RemoveParticipant();
                throw;
            }
        }, TaskCreationOptions.LongRunning))).WaitAsync(TimeSpan.FromMinutes(2));

        Assert.Equal(alone, atOnce);
        Assert.All(alone, outcome => Assert.Equal(0, outcome.FramesWithForeignSingletons));
        // Different ends show that the two saves really lead to different play.
        Assert.NotEqual(alone[0].Money, alone[1].Money);
    }
}
