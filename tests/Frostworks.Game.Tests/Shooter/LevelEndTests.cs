/*
 * Drives a level to its end by the last kill, by being caught or by running out of bullets, and
 * checks the screens, the money and the way out. Each test builds its own ShooterRun, tunes the
 * gun through setUp and then steps frames by hand, so a delay is checked as a count of frames. A
 * clear follows the last death by two seconds, and a failure inside that gap takes its place.
 * Click and Tap feed the input and step the frames that act on it, so a test can look at the
 * result straight after calling them.
 */
using Frostworks.Engine;
using Frostworks.Game.Common;
using Frostworks.Game.Shooter;
using Frostworks.Tests;

namespace Frostworks.Game.Tests.Shooter;

[LongRunning]
public sealed class LevelEndTests
{
    [Fact]
    public void TheLastKillShowsTheWinScreenTwoSecondsLaterAndPaysExactlyOneHundredOnce()
    {
        // With 0.1 s frames the two second wait is twenty steps, and a shoot delay of 100 s keeps
        // the gun from spending bullets meanwhile.
        using var shooter = new ShooterRun(frameTime: 0.1f, setUp: p => p._shootDelay = 100f);
        var money = shooter.Money;
        var enemies = shooter.Enemies;
        foreach (var enemy in enemies.Skip(1)) ShooterRun.Kill(enemy);
        // Thirty frames are 3 s, longer than the wait before a win, so a clear wrongly begun with
        // one ghoul left would show here.
        shooter.Run.Step(30);
        Assert.False(shooter.Won);

        ShooterRun.Kill(enemies[0]);
        // 19 frames make 1.9 s, one short of the win; the single step below completes the 2 s.
        shooter.Run.Step(19);
        Assert.False(shooter.Won);
        shooter.Run.Step();
        Assert.True(shooter.Won);
        // The full reward is in the balance as soon as the screen shows, while the coins and
        // counters are still running.
        Assert.Equal(money + 100f, shooter.Money);
        Assert.False(shooter.Player._crosshairOriginal!.SceneObject.ActiveSelf);
        Assert.Equal(10, CoinsUnder(shooter));

        // A late second report of a death, or a second clear, pays nothing more.
        shooter.Player.OnEnemyDie(enemies[0].Transform.Find(FPSEnemy.HeadName)!);
        // Another 3 s outlasts the two second wait, so a second clear started by the repeated
        // report would have paid by now.
        shooter.Run.StepSeconds(3f);
        shooter.Player.LevelCleared();
        Assert.Equal(money + 100f, shooter.Money);

        // The counters have run down: the reward to 0, the balance up to the new amount.
        Assert.Equal("<sprite=0> 0", shooter.Player._cashStart!.Text);
        Assert.Equal($"<sprite=0> {money + 100f:0}", shooter.Player._cashText[0].Text);
        Assert.Equal(0, CoinsUnder(shooter));
        Assert.False(shooter.Failed);
    }

    /// <summary>
    /// Counts the coins as children of the cash target, so anything else parented there would upset
    /// the expected 10 and 0.
    /// </summary>
    private static int CoinsUnder(ShooterRun shooter) => shooter.Player._cashTarget!.ChildCount;

    [Fact]
    public void BulletsRunningOutBeforeTheClearFailTheLevelAndTheClearDoesNothing()
    {
        using var shooter = new ShooterRun(frameTime: 0.1f, setUp: p =>
        {
            // Four rounds 0.45 s apart have three gaps, 1.35 s in all, so the level cannot have
            // failed at the 1 s check but has by 2.5 s.
            p._shootDelay = 0.45f;
            p.bulletsCount = 4;
        });
        var money = shooter.Money;
        // Starts the two second wait for the clear first, so that the last bullet runs out while
        // it is still pending.
        shooter.KillAll();
        shooter.Run.StepSeconds(1f);
        Assert.False(shooter.Failed);
        shooter.Run.StepSeconds(1.5f);

        Assert.True(shooter.Failed);
        Assert.False(shooter.Won);
        Assert.Equal(money, shooter.Money);
        // The clear is on real time, so it comes during the pause and finds the level already over.
        Assert.Equal(0f, shooter.Runtime.Time.Scale);
        shooter.Run.StepSeconds(2f);
        Assert.False(shooter.Won);
        Assert.Equal(money, shooter.Money);
    }

    [Theory]
    // Failed: Enter tries again, Escape goes to the hub. Cleared: Enter goes on to the hub, R plays again.
    [InlineData(false, Key.Enter, true)]
    [InlineData(false, Key.Escape, false)]
    [InlineData(true, Key.R, true)]
    [InlineData(true, Key.Enter, false)]
    [InlineData(true, Key.Escape, false)]
    public void BothEndScreensRetryOrGoBackToTheHubByButtonOrKey(bool won, Key key, bool retries)
    {
        // Leaving the end screen uses up the level, so the button and the key each get a fresh
        // run.
        foreach (var byButton in new[] { false, true })
        {
            using var shooter = new ShooterRun(frameTime: 0.1f, setUp: p => p._shootDelay = 100f);
            // An empty scene under the hub's name is enough to see where the game went, without
            // building the hub.
            shooter.Runtime.Scenes.Register(GameScenes.Hub, _ => new SceneObject("Hub"));
            if (won)
            {
                shooter.KillAll();
                // Slightly more than the two seconds between the last death and the win screen.
                shooter.Run.StepSeconds(2.2f);
            }
            else shooter.Player.GameOver(FailCause.Caught);
            Assert.Equal(won, shooter.Won);
            Assert.Equal(!won, shooter.Failed);
            var screen = (won ? shooter.Player._WinRoot : shooter.Player._FailRoot)!;
            var buttons = screen.GetComponentsInChildren<Button>();
            Assert.Equal(2, buttons.Count);
            var firstPlayer = shooter.Player;

            if (byButton) Click(shooter, buttons.Single(b => b.Name == (retries ? "Retry" : "Hub")));
            else Tap(shooter, key);

            Assert.Equal(retries ? GameScenes.Shooter : GameScenes.Hub, shooter.Runtime.ActiveScene.Name);
            // A failed level stops the clock, and a scale left at 0 would freeze the scene that
            // comes next.
            Assert.Equal(1f, shooter.Runtime.Time.Scale);
            // A retry must bring a new player with neither end screen up, not carry on with the
            // old one.
            if (retries) Assert.False(ReferenceEquals(firstPlayer, FPSPlayer.Instance) || shooter.Failed || shooter.Won);
        }
    }

    [Fact]
    public void TheFailCardNamesWhatEndedTheLevelAndTheHintGoes()
    {
        using (var caught = new ShooterRun(setUp: p => p._shootDelay = 100f))
        {
            var ghoul = caught.Enemies[0];
            // Puts the ghoul 0.2 m from the player, so contact comes at once and not after a walk.
            ghoul.Transform.Position = caught.Player.Transform.Position + new System.Numerics.Vector3(0f, 0f, 0.2f);
            caught.Run.StepSeconds(0.5f);
            Assert.True(caught.Failed);
            Assert.Equal(FailCause.Caught, caught.Player.Failure);
            Assert.Equal(FPSPlayer.CaughtText, caught.Player._failCauseText!.Text);
            Assert.All(caught.Player._ridingOnly, hint => Assert.False(hint.ActiveSelf));
        }
        using var dry = new ShooterRun(frameTime: 0.25f, setUp: p =>
        {
            // Two rounds at this delay are gone within the four 0.25 s frames stepped below.
            p._shootDelay = 0.3f;
            p.bulletsCount = 2;
        });
        Assert.True(dry.Player._ridingOnly.All(hint => hint.ActiveSelf));
        dry.Run.StepSeconds(1f);
        Assert.True(dry.Failed);
        Assert.Equal(FailCause.OutOfBullets, dry.Player.Failure);
        Assert.Equal(FPSPlayer.OutOfBulletsText, dry.Player._failCauseText!.Text);
        Assert.All(dry.Player._ridingOnly, hint => Assert.False(hint.ActiveSelf));
    }

    private static void Click(ShooterRun shooter, Button button)
    {
        shooter.Runtime.Ui.Input.Click(button.GetComponent<UiRect>()!.ScreenRect.Center);
        shooter.Run.Step();
        shooter.Run.Step();
    }

    /// <summary>
    /// The keys that work on the end screens are pressed in mid-ride; a retry would replace the
    /// player and a return to the hub would end the ride.
    /// </summary>
    [Fact]
    public void NoKeyPressesAButtonOfAScreenThatIsNotShown()
    {
        using var shooter = new ShooterRun();
        var player = shooter.Player;
        Tap(shooter, Key.Enter);
        Tap(shooter, Key.Escape);
        Assert.Same(player, shooter.Player);
        Assert.True(player.IsRiding);
    }

    /// <summary>
    /// Press and release get a frame each, so the game sees the key go down and a later tap starts
    /// from a released key.
    /// </summary>
    private static void Tap(ShooterRun shooter, Key key)
    {
        shooter.Runtime.Ui.Input.PressKey(key);
        shooter.Run.Step();
        shooter.Runtime.Ui.Input.ReleaseKey(key);
        shooter.Run.Step();
    }
}
