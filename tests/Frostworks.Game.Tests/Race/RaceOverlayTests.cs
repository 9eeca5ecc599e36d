/*
 * Plays headless race scenes and checks the overlay laid over them: the hub money, the reward and
 * emoji on the game-over panel, and the car's exhaust flames. Win and Lose bring a race to its
 * result by placing cars just short of the finish, and Restart leads into the next race through
 * the overlay's own button. The balance lives in the static GameConfig.Money, so it carries over
 * restarts, while the overlay is looked up again after each scene load.
 */
using System.Numerics;
using Frostworks.Engine;
using Frostworks.Game.Hub;
using Frostworks.Game.Race;

namespace Frostworks.Game.Tests.Race;

public sealed class RaceOverlayTests
{
    private static void Win(RaceRun race)
    {
        race.RunToStart();
        race.PutAtFinish(race.Player);
        race.Steps(1);
        Assert.Equal(GameManager.VictoryText, race.Results.result!.Text);
    }

    /// <summary>
    /// The opponent crosses a frame before the player, and that order makes it a defeat. The result
    /// is read only after the player is home too.
    /// </summary>
    private static void Lose(RaceRun race)
    {
        race.RunToStart();
        race.PutAtFinish(race.Opponent);
        race.Steps(1);
        race.PutAtFinish(race.Player);
        race.Steps(1);
        Assert.Equal(GameManager.DefeatText, race.Results.result!.Text);
    }

    private static void Restart(RaceRun race)
    {
        // The results ignore their buttons while guarded, so the click has to wait. The two frames
        // after it let the new race load.
        race.WaitOutTheResultsGuard();
        race.Overlay._restartButon!.onClick.Invoke();
        race.Steps(2);
    }

    [Fact]
    public void AWinPaysTheHubOneHundredOnceAndALossPaysNothingAcrossRestarts()
    {
        using var race = new RaceRun();
        var start = GameConfig.Money;
        var overlay = race.Overlay;
        Assert.Equal("<sprite=0>" + start.ToString("0", System.Globalization.CultureInfo.InvariantCulture), overlay._cashText!.Text);

        Win(race);
        Assert.Equal(start + 100f, GameConfig.Money);
        Assert.Equal(10, overlay._cashText.Transform.ChildCount); // the coins fly onto the balance
        Assert.False(overlay._restartButon!.SceneObject.ActiveSelf);
        Assert.Same(overlay._happyEmoji, overlay._resultEmoji!.Sprite);
        race.Steps(120);
        Assert.Equal(0, overlay._cashText.Transform.ChildCount);
        Assert.Equal("<sprite=0> +100", overlay._rewardText!.Text); // what was won, not what is left to fly
        Assert.Equal("<sprite=0> " + (start + 100f).ToString("0", System.Globalization.CultureInfo.InvariantCulture), overlay._cashText.Text);

        // Hiding and showing the panel again must not pay again, so the balance stays at start +
        // 100.
        overlay._gameOverRoot!.SetActive(false);
        race.Steps(5);
        overlay._gameOverRoot.SetActive(true);
        race.Steps(5);
        Assert.Equal(start + 100f, GameConfig.Money);

        Restart(race);
        Lose(race);
        race.Steps(5);
        Assert.Equal(start + 100f, GameConfig.Money);
        // From here the overlay is read through race, because the local one belongs to the scene
        // that the restart unloaded.
        Assert.True(race.Overlay._restartButon!.SceneObject.ActiveInHierarchy);
        Assert.Equal("<sprite=0>0", race.Overlay._rewardText!.Text);
        Assert.Same(race.Overlay._sadEmoji, race.Overlay._resultEmoji!.Sprite);

        Restart(race);
        Win(race);
        Assert.Equal(start + 200f, GameConfig.Money);
    }

    [Fact]
    public void TheHubMoneyShowsInWholeCoinsCutDownAsTheHubShowsIt()
    {
        // The fraction tells cutting from rounding: 706.6 shows as 706, not 707, and after the win
        // 806.6 shows as 806.
        using var race = new RaceRun(beforeLoad: _ => GameConfig.Money = 706.6f);
        var cash = race.Overlay._cashText!;
        Assert.Equal("<sprite=0>706", cash.Text);

        Win(race);
        race.Steps(120);
        Assert.Equal("<sprite=0> 806", cash.Text);
    }

    [Fact]
    public void TheExhaustShowsForThreeSecondsAfterAnUpshiftCountedFromTheLastOne()
    {
        using var race = new RaceRun();
        race.RunToStart();
        var flames = race.Overlay.carFxRoot!;
        Assert.Same(race.Player.Transform.GetChild(0).SceneObject, flames);
        Assert.False(flames.ActiveSelf);

        race.Tap(Key.E);
        Assert.True(flames.ActiveSelf);
        race.Run.StepSeconds(2f);
        race.Player.currentSpeed = race.Player.maxTransferSpeed;
        race.Tap(Key.E);
        // By now 4.5 seconds have passed since the first upshift but only 2.5 since the second, so
        // flames still showing prove that the count began anew. Another 0.9 seconds takes it past
        // three.
        race.Run.StepSeconds(2.5f);
        Assert.True(flames.ActiveSelf);
        Assert.Equal(Vector3.One, flames.Transform.LocalScale);
        race.Run.StepSeconds(0.9f);
        Assert.False(flames.ActiveSelf);

        // Shown again, it has its own size back rather than the size it shrank to.
        race.Player.currentSpeed = race.Player.maxTransferSpeed;
        race.Tap(Key.E);
        Assert.True(flames.ActiveSelf);
        Assert.Equal(Vector3.One, flames.Transform.LocalScale);
    }

    [Fact]
    public void AnUpshiftDuringNitroKeepsTheExhaustUntilTheNitroRunsOut()
    {
        using var race = new RaceRun();
        race.RunToStart();
        race.Steps(30);
        var flames = race.Overlay.carFxRoot!;
        race.Player.currentNitro = 5f;

        race.Tap(Key.LeftShift);
        race.Tap(Key.E);
        // Longer than the three seconds an upshift alone gives, so only the running nitro can be
        // keeping the flames on.
        race.Run.StepSeconds(3.5f);
        Assert.True(race.Player.isNitro);
        Assert.True(flames.ActiveSelf);

        race.StepUntil(() => !race.Player.isNitro, 200);
        race.Run.StepSeconds(0.3f);
        Assert.False(flames.ActiveSelf);
    }

    [Fact]
    public void NitroWithAlmostNothingLeftLeavesTheExhaustAsItWas()
    {
        using var race = new RaceRun();
        race.RunToStart();
        // So little nitro that pressing the key must not light the flames, which are off at the
        // start.
        race.Player.currentNitro = 0.05f;

        race.Tap(Key.LeftShift);

        Assert.False(race.Overlay.carFxRoot!.ActiveSelf);
    }
}
