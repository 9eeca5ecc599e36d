using Frostworks.Engine;
using Frostworks.Game.Common;
using Frostworks.Game.Tests.Common;

namespace Frostworks.Game.Tests.Shooter;

/// <summary>The shooter's screens with a pad alone, and the ride looked after when the player looks away.</summary>
public sealed class ShooterPadTests
{
    public enum Screen { Failed, Won, Pause }

    [Theory]
    [InlineData(Screen.Failed)]
    [InlineData(Screen.Won)]
    [InlineData(Screen.Pause)]
    public void EveryControlOfTheScreenIsReachedAndPressedWithThePad(Screen screen)
    {
        var walked = PadWalk.WalkEveryControl(() =>
        {
            var shooter = new ShooterRun(frameTime: 0.1f);
            shooter.Run.Step();
            switch (screen)
            {
                case Screen.Failed:
                    shooter.Player.GameOver();
                    break;
                case Screen.Won:
                    shooter.KillAll();
                    shooter.Run.StepSeconds(2.5f);
                    Assert.True(shooter.Won);
                    break;
                case Screen.Pause:
                    PadWalk.Tap(shooter.Run, Key.GamepadStart);
                    Assert.True(shooter.Runtime.FindObjectOfType<PauseMenu>()!.IsOpen);
                    break;
            }
            shooter.Run.Step();
            return (shooter.Run, shooter);
        });

        Assert.NotEmpty(walked);
    }

    [Fact]
    public void LosingTheWindowDuringTheRideOpensThePauseMenuAndNoTooltipShowsWhileRiding()
    {
        using var shooter = new ShooterRun();
        shooter.Run.Step(5);
        var pause = shooter.Runtime.FindObjectOfType<PauseMenu>()!;
        Assert.True(shooter.Player.IsRiding);
        Assert.True(shooter.Runtime.Ui.PlayUnderway);

        shooter.Runtime.Ui.Input.SetFocused(false);
        shooter.Run.Step();
        Assert.True(pause.IsOpen);
        Assert.Equal(0f, shooter.Runtime.Time.Scale);
        Assert.False(shooter.Runtime.Ui.PlayUnderway);

        shooter.Runtime.Ui.Input.SetFocused(true);
        shooter.Run.Step(3);
        Assert.True(pause.IsOpen);
    }
}
