/*
 * Checks the two ways a gem can leave the ice: already clear when the hub loads, which pays
 * nothing, or uncovered later, which pays once. HubWithGem loads a hub and hands back its first
 * gem; the caller has to dispose the hub.
 */
using System.Numerics;
using Frostworks.Engine;
using Frostworks.Game.Hub;

namespace Frostworks.Game.Tests.Hub;

public sealed class LockedObjectTests
{
    private static (HubRun Hub, LockedObject Gem) HubWithGem(float gemHeight, Action? beforeLoad = null)
    {
        var hub = new HubRun(beforeLoad: beforeLoad);
        var gem = hub.Run.Runtime.FindObjectsOfType<LockedObject>()[0];
        return (hub, gem);
    }

    [Fact]
    public void AGemAlreadyAboveTheIceAtLoadDisappearsAndPaysNothing()
    {
        // Progress near the end: the ice top has sunk below every gem.
        var (hub, gem) = HubWithGem(0f, beforeLoad: () =>
        {
            // A stored block with 1 health left is resumed, so its top is already low when the
            // gems wake.
            Prefs.SetInt("UpgradeCountIce", 2);
            Prefs.SetFloat("IceHealth", 1f);
        });
        using var _ = hub;
        var money = GameConfig.Money;
        hub.Run.StepSeconds(0.2f);
        Assert.False(gem.SceneObject.ActiveSelf);
        // Passes the two-second mark to show that the gem does not pay late either.
        hub.Run.StepSeconds(3f);
        Assert.Equal(money, GameConfig.Money);
    }

    [Fact]
    public void AGemUncoveredAfterTwoSecondsPaysOnce()
    {
        var (hub, gem) = HubWithGem(0f);
        using var _ = hub;
        gem._rewardAmount = 10;
        gem._earningMultiple = 1.5f;
        hub.Config.Income.UpgradeCount = 3;
        hub.Run.StepSeconds(2.1f);
        Assert.True(gem.SceneObject.ActiveSelf);
        var money = GameConfig.Money;

        // Lifts the gem half a unit above the ice's top. Its reward is 10 x 1.5 x 3 = 45, and over
        // three frames a payment repeated each frame would give 135.
        gem.Transform.Position = gem._iceTop!.Position + new Vector3(0, 0.5f, 0);
        hub.Run.Step(3);

        Assert.Equal(money + 45f, GameConfig.Money);
        Assert.False(gem.Enabled);
        Assert.False(gem._lockedObject!.ActiveSelf);
        Assert.True(gem._unlockedObject!.ActiveSelf);
    }
}
