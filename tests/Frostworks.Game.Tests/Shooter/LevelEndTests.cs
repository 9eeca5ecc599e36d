using Frostworks.Engine;
using Frostworks.Game.Common;
using Frostworks.Game.Shooter;

namespace Frostworks.Game.Tests.Shooter;

public sealed class LevelEndTests
{
    [Fact]
    public void TheLastKillShowsTheWinScreenTwoSecondsLaterAndPaysExactlyOneHundredOnce()
    {
        using var shooter = new ShooterRun(frameTime: 0.1f, setUp: p => p._shootDelay = 100f);
        var money = shooter.Money;
        var enemies = shooter.Enemies;
        foreach (var enemy in enemies.Skip(1)) ShooterRun.Kill(enemy);
        shooter.Run.Step(30);
        Assert.False(shooter.Won);

        ShooterRun.Kill(enemies[0]);
        shooter.Run.Step(19);
        Assert.False(shooter.Won);
        shooter.Run.Step();
        Assert.True(shooter.Won);
        Assert.Equal(money + 100f, shooter.Money);
        Assert.False(shooter.Player._crosshairOriginal!.SceneObject.ActiveSelf);
        Assert.Equal(10, CoinsUnder(shooter));

        // A late second report of a death, or a second clear, pays nothing more.
        shooter.Player.OnEnemyDie(enemies[0].Transform.Find(FPSEnemy.HeadName)!);
        shooter.Run.StepSeconds(3f);
        shooter.Player.LevelCleared();
        Assert.Equal(money + 100f, shooter.Money);

        // The counters have run down: the reward to 0, the balance up to the new amount.
        Assert.Equal("<sprite=0> 0", shooter.Player._cashStart!.Text);
        Assert.Equal($"<sprite=0> {money + 100f:0}", shooter.Player._cashText[0].Text);
        Assert.Equal(0, CoinsUnder(shooter));
        Assert.False(shooter.Failed);
    }

    private static int CoinsUnder(ShooterRun shooter) => shooter.Player._cashTarget!.ChildCount;

    [Fact]
    public void BulletsRunningOutBeforeTheClearFailTheLevelAndTheClearDoesNothing()
    {
        using var shooter = new ShooterRun(frameTime: 0.1f, setUp: p =>
        {
            p._shootDelay = 0.45f;
            p.bulletsCount = 4;
        });
        var money = shooter.Money;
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

    [Fact]
    public void TheEndScreensButtonsAndKeysReloadTheLevelOrGoBackToTheHub()
    {
        using var shooter = new ShooterRun(setUp: p => p.bulletsCount = 1);
        shooter.Runtime.Scenes.Register(GameScenes.Hub, _ => new SceneObject("Hub"));
        shooter.Run.StepSeconds(1.2f);
        Assert.True(shooter.Failed);
        var firstPlayer = shooter.Player;

        Tap(shooter, Key.Enter);
        Assert.Equal(GameScenes.Shooter, shooter.Runtime.ActiveScene.Name);
        Assert.NotSame(firstPlayer, shooter.Player);
        Assert.Equal(1f, shooter.Runtime.Time.Scale);
        Assert.False(shooter.Failed);

        shooter.Player.GameOver();
        Tap(shooter, Key.Escape);
        Assert.Equal(GameScenes.Hub, shooter.Runtime.ActiveScene.Name);
        Assert.Equal(1f, shooter.Runtime.Time.Scale);
    }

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

    private static void Tap(ShooterRun shooter, Key key)
    {
        shooter.Runtime.Ui.Input.PressKey(key);
        shooter.Run.Step();
        shooter.Runtime.Ui.Input.ReleaseKey(key);
        shooter.Run.Step();
    }
}
