/*
 * Checks which hub sounds play, and how often, by comparing the PlayCount of the sources held by
 * HubSounds. Each test starts a HubRun, finds its HubSounds and drives the hub through frames,
 * keys, clicks or a direct unlock. Counts are running totals, so a test compares them with an
 * earlier reading or with the total expected since the start.
 */
using Frostworks.Engine;
using Frostworks.Game.Hub;

namespace Frostworks.Game.Tests.Hub;

public sealed class HubSoundsTests
{
    private static HubSounds SoundsOf(HubRun hub) => hub.Run.Runtime.FindObjectOfType<HubSounds>()!;

    /// <summary>
    /// The key is held for one frame and released for another, so a second tap is seen as a new
    /// press.
    /// </summary>
    private static void Tap(HubRun hub, Key key)
    {
        var input = hub.Run.Runtime.Ui.Input;
        input.PressKey(key);
        hub.Run.Step();
        input.ReleaseKey(key);
        hub.Run.Step();
    }

    [Fact]
    public void TheIceCracksAsItWearsThenBurstsAndTheFanfareFollows()
    {
        using var hub = new HubRun(savedLevels: [4, 4, 4]);
        var sounds = SoundsOf(hub);
        var crackAt = new List<float>();
        var heard = 0;
        // The frame limit ends the loop if the ice never breaks; the assertion after it then fails
        // instead of the test hanging.
        for (var i = 0; i < 200_000 && !hub.UnlockScreenShown; i++)
        {
            hub.Run.Step();
            var now = sounds.cracks.Sum(c => c.PlayCount);
            // Notes how worn the block was in each frame where the summed crack count rose.
            // Several cracks in one frame make one entry.
            if (now > heard) crackAt.Add(hub.Ice.Progress);
            heard = now;
        }

        Assert.True(hub.UnlockScreenShown);
        // About one crack for every 4 % worn, spread through the whole block.
        Assert.InRange(crackAt.Count, 15, 40);
        Assert.True(crackAt[0] < 0.1f && crackAt[^1] > 0.9f);
        Assert.Equal((1, 0), (sounds.shatter!.PlayCount, sounds.fanfare!.PlayCount));
        // The game stands still behind the unlock screen; the fanfare comes on real time.
        hub.Run.StepSeconds(0.5f);
        Assert.Equal((1, 1), (sounds.shatter.PlayCount, sounds.fanfare.PlayCount));
    }

    [Fact]
    public void AMergeLevelsUpAndAPurchaseWithoutTheMoneyIsRefusedByKeyOrClick()
    {
        using var hub = new HubRun(savedLevels: [0, 0]);
        var sounds = SoundsOf(hub);
        GameConfig.Money = 1000f;
        Tap(hub, Key.M);
        Assert.Equal((1, 0), (sounds.levelUp!.PlayCount, sounds.refusal!.PlayCount));

        // With no money both the key and the click on another button are refused, giving two
        // refusals, and the drone count stays at the one left by the merge.
        GameConfig.Money = 0f;
        Tap(hub, Key.A);
        hub.Run.Runtime.Ui.Input.Click(hub.Screen.incomeUpgradeButton!.GetComponent<UiRect>()!.ScreenRect.Center);
        hub.Run.Step();

        Assert.Equal((1, 2), (sounds.levelUp.PlayCount, sounds.refusal.PlayCount));
        Assert.Single(hub.Ice.ActiveDrones);
    }

    [Fact]
    public void LapsChimeAsTheyPayButNeverFasterThanTheChimesCanBeTold()
    {
        using var hub = new HubRun(savedLevels: [0, 0, 0, 0, 0, 0, 0, 0]);
        var sounds = SoundsOf(hub);
        var money = GameConfig.Money;

        hub.Run.StepSeconds(10f);

        Assert.False(hub.UnlockScreenShown);
        Assert.True(GameConfig.Money > money);
        // At most one chime fits in each spacing, plus the one that opens the first: a spacing of
        // 0.5 s would allow 21 in 10 s.
        Assert.InRange(sounds.coin!.PlayCount, 5, (int)(10f / sounds.coinSpacing) + 1);
    }

    [Fact]
    public void AFrozenRewardPayingOutChimesItsOwnChimeAndNoLapCoin()
    {
        using var hub = new HubRun();
        var sounds = SoundsOf(hub);
        // The run has no drones, so no lap can add a coin, and the payment must come from the
        // unlocked object alone.
        var locked = hub.Run.Runtime.FindObjectsOfType<LockedObject>().First(l => l.SceneObject.ActiveInHierarchy);
        var coins = sounds.coin!.PlayCount;
        var money = GameConfig.Money;

        locked.OnUnlock();
        hub.Run.Step();

        Assert.True(GameConfig.Money > money);
        Assert.Equal((1, coins), (sounds.reward!.PlayCount, sounds.coin.PlayCount));
    }
}
