using Frostworks.Game.Hub;
using Xunit.Abstractions;

namespace Frostworks.Game.Tests.Hub;

public sealed class HubBalanceTests(ITestOutputHelper output)
{
    [Fact]
    public void HalfAnHourOfBotPlayFreesTheFirstObjectInAboutAMinuteAndLaterBlocksTakeLonger()
    {
        using var hub = new HubRun(frameTime: 1f / 30f);
        var bot = new HubBot(hub.Run);
        bot.Play(30 * 60);

        var blocks = bot.Blocks.ConvertAll(block => block.Seconds);
        output.WriteLine("block  seconds");
        for (var i = 0; i < blocks.Count; i++) output.WriteLine($"{i + 1,5}  {blocks[i],7:F1}");

        Assert.InRange(blocks.Count, 4, 40);
        Assert.InRange(blocks[0], 40, 80);
        // Each block may come a little quicker than the one before (a lucky merge), but over
        // the session every third block takes longer than the one three before it.
        for (var i = 3; i < blocks.Count; i++) Assert.True(blocks[i] > blocks[i - 3], $"block {i + 1} took {blocks[i]:F1} s, block {i - 2} {blocks[i - 3]:F1} s");
    }
}
