/*
 * Drives the shooter's screens and levels through the gamepad and checks that each can be played,
 * left and retried without a mouse. Each test builds a headless ShooterRun, changes input between
 * frames and steps the run, because input takes effect only when a frame is stepped. PadWalk taps
 * buttons and walks the controls, while ShooterBot plays whole levels for the statistical test.
 * The remaining tests cover crosshair slowing, the riding hint and the pause on lost focus. Runs
 * share no scene, so a test may freeze, disable or move anything in its own.
 */
using System.Numerics;
using Frostworks.Content.Gun;
using Frostworks.Content.Hub;
using Frostworks.Engine;
using Frostworks.Game.Common;
using Frostworks.Game.Components;
using Frostworks.Game.Shooter;
using Frostworks.Game.Tests.Common;
using Frostworks.Tests;
using Xunit.Abstractions;

namespace Frostworks.Game.Tests.Shooter;

/// <summary>The shooter's screens with a pad alone, and the ride looked after when the player looks away.</summary>
[LongRunning]
public sealed class ShooterPadTests(ITestOutputHelper output)
{
    /// <summary>
    /// Public because a public theory method takes it as a parameter.
    /// </summary>
    public enum Screen { Failed, Won, Pause }

    [Theory]
    [InlineData(Screen.Failed)]
    [InlineData(Screen.Won)]
    [InlineData(Screen.Pause)]
    public void EveryControlOfTheScreenIsReachedAndPressedWithThePad(Screen screen)
    {
        // The lambda builds a fresh run on the requested screen each time it is called. It returns
        // the shooter beside the run instead of disposing it, since a using here would end the run
        // before the walk could use it.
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
                    // The win screen is checked only after 2.5 seconds, at 0.1 s a frame, so that
                    // the last death has time to lead to it.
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

    /// <summary>
    /// Each gun's level played with a pad alone by a player who steers the crosshair onto the heads
    /// with the right stick (and sprays the torch with the trigger), then leaves the end screen with
    /// the pad: A goes on to the hub from the win, B goes back to it from the failure.
    /// </summary>
    [Theory]
    [InlineData(0)]
    [InlineData(1)]
    [InlineData(2)]
    public async Task EachLevelIsPlayedToItsEndAndLeftWithThePadAlone(int gun)
    {
        const int runs = 20;
        // Each run writes only the slot of its own index, so the lanes need no lock and the totals
        // are read after all are awaited.
        var outcomes = new ShooterBot.Outcome[runs];
        await Lanes.Deal(runs, i =>
        {
            using var shooter = new ShooterRun(frameTime: 1f / 30f, seed: i + 1, activeItem: gun);
            // ShooterRun registers only the shooter scene, and leaving the end screen loads the
            // hub, so the hub is registered before play begins.
            shooter.Runtime.Scenes.Register(GameScenes.Hub, MainScene.Build);
            var input = shooter.Runtime.Ui.Input;
            outcomes[i] = new ShooterBot(shooter.Run, aims: true, seed: i + 1, GhoulModels.DrawnHead, pad: true).Play();
            Assert.True(outcomes[i].Cleared || outcomes[i].Failed, $"run {i + 1} never ended");
            Assert.Equal(PlayerDevice.Gamepad, input.LastDevice);
            // Together with the last device, the pointer still standing at (-1, -1) shows that the
            // level was aimed with the stick and not by moving the mouse.
            Assert.Equal(new Vector2(-1f, -1f), input.PointerPosition);

            PadWalk.Tap(shooter.Run, outcomes[i].Cleared ? Key.GamepadA : Key.GamepadB);
            shooter.Run.Step();
            Assert.Equal(GameScenes.Hub, shooter.Runtime.ActiveScene.Name);
            // A finished level can leave time at scale 0, so the hub must be found running at
            // normal speed.
            Assert.Equal(1f, shooter.Runtime.Time.Scale);
        });

        // DefaultIfEmpty below gives an average of 0 when no run cleared, where Average alone
        // would throw on the empty sequence.
        var cleared = outcomes.Count(o => o.Cleared);
        output.WriteLine($"gun {gun} with the pad: cleared {cleared} of {runs}, a clear left {outcomes.Where(o => o.Cleared).Select(o => o.BulletsLeft).DefaultIfEmpty().Average():F1} bullets");
        // The product is taken first in integers: 20 * 4 / 10 asks for at least 8 clears. Writing
        // 4 / 10 first would give 0 and accept any result.
        Assert.True(cleared >= runs * 4 / 10, $"the pad cleared gun {gun}'s level {cleared} times of {runs}");
    }

    /// <summary>
    /// A ghoul held still in front: the stick moves the crosshair slower while it is over the drawn
    /// body and slower still over the head, than over open ground; the mouse puts it where it points.
    /// </summary>
    [Fact]
    public void TheStickSlowsOverAGhoulsBodyMoreOverItsHeadAndTheMouseIsNeverSlowed()
    {
        using var shooter = new ShooterRun(setUp: p =>
        {
            // The ride stands still and no shot comes due during the test, so only the stick or
            // the mouse moves the crosshair over the target.
            p._splineFollower!.FollowSpeed = 0f;
            p._shootDelay = 1000f;
        });
        var ghoul = shooter.Enemies[0];
        foreach (var other in shooter.Enemies.Skip(1)) other.SceneObject.SetActive(false);
        shooter.Player._enemies.Clear();
        var camera = Camera.Main!;
        var eye = camera.Transform.Position;
        // The height is dropped before normalising, so the ghoul stands a full 6 units away along
        // the ground however the camera is tilted.
        var ahead = Vector3.Normalize(new Vector3(camera.Transform.Forward.X, 0f, camera.Transform.Forward.Z));
        ghoul.Transform.Position = new Vector3(eye.X, 0f, eye.Z) + ahead * 6f;
        ghoul.Transform.Rotation = EulerMath.LookRotation(-ahead, Vector3.UnitY);
        shooter.Run.StepSeconds(0.6f);
        // The ghoul and its animators are stopped only after the run has stepped, because
        // ShownVariant falls back to the first variant until one is picked. From here the head and
        // body stay where they are measured.
        ghoul.Enabled = false;
        var variant = ShooterRun.ShownVariant(ghoul);
        foreach (var animator in variant.SceneObject.GetComponentsInChildren<Animator>()) animator.Enabled = false;
        shooter.Run.Step();
        var crosshair = shooter.Player._crosshairOriginal!;
        var cross = crosshair.GetComponent<Cross>()!;
        var input = shooter.Runtime.Ui.Input;
        // Where a part is drawn: the middle of its mesh.
        Vector2 OnScreen(Component part)
        {
            var at = camera.WorldToScreenPoint(part.Transform.Find("Mesh")!.Position);
            return new Vector2(at.X, at.Y);
        }
        // One frame of a gentle lean to the right from a point, after a frame there for the gun to see what is under it.
        float Stride(Vector2 from)
        {
            // The first step also moves the crosshair, so it is put back before the second. Only
            // the second frame's movement is returned, with the slowing for that spot already in
            // force.
            input.SetSticks(Vector2.Zero, new Vector2(0.4f, 0f));
            crosshair.SetScreenPosition(from);
            shooter.Run.Step();
            crosshair.SetScreenPosition(from);
            shooter.Run.Step();
            return crosshair.ScreenPosition.X - from.X;
        }

        var head = OnScreen(ShooterRun.HeadOf(ghoul));
        // Open ground 300 pixels left of the head gives the unslowed stride. Dividing the others
        // by it cancels stick speed and frame time, leaving the pace factor, compared to two
        // decimals.
        var open = Stride(head + new Vector2(-300f, 0f));
        Assert.Equal(Cross.Target.None, cross.over);
        Assert.Equal(cross._headPace, Stride(head) / open, 2);
        Assert.Equal(Cross.Target.Head, cross.over);
        Assert.Equal(cross._bodyPace, Stride(OnScreen(ShooterRun.BodyOf(ghoul))) / open, 2);
        Assert.True(cross._headPace < cross._bodyPace && cross._bodyPace < 1f);

        // A stick still leaning would push the crosshair off the point the mouse gives it.
        input.SetSticks(Vector2.Zero, Vector2.Zero);
        shooter.Run.Step();
        input.MovePointer(head + new Vector2(-300f, 0f));
        shooter.Run.Step();
        input.MovePointer(head);
        shooter.Run.Step();
        Assert.Equal(head, crosshair.ScreenPosition);
        // The crosshair is exactly on the head, yet no target is reported: the slowing belongs to
        // the stick and is off while the mouse aims.
        Assert.Equal(Cross.Target.None, cross.over);
    }

    [Fact]
    public void TheRidesHintNamesTheStickOnceThePadAims()
    {
        using var shooter = new ShooterRun();
        shooter.Run.Step(2);
        var hint = shooter.Player._ridingOnly[0].GetComponentInChildren<TextLabel>()!;
        Assert.Equal(GunScreen.MouseHint, hint.Text);

        shooter.Runtime.Ui.Input.SetSticks(Vector2.Zero, new Vector2(0.4f, 0f));
        shooter.Run.Step();

        Assert.Equal(GunScreen.PadHint, hint.Text);
    }

    /// <summary>
    /// The retry button differs by screen: on the win A already goes on to the hub, so X retries
    /// there, while A retries after a failure.
    /// </summary>
    [Theory]
    [InlineData(true, Key.GamepadX)]
    [InlineData(false, Key.GamepadA)]
    public void TheEndScreensRetryWithThePad(bool won, Key retry)
    {
        using var shooter = new ShooterRun(frameTime: 0.1f);
        shooter.Run.Step();
        if (won) shooter.KillAll();
        else shooter.Player.GameOver();
        shooter.Run.StepSeconds(2.5f);
        Assert.True(won ? shooter.Won : shooter.Failed);

        PadWalk.Tap(shooter.Run, retry);
        shooter.Run.Step();

        // The scene name is the same before and after a retry, so the ride being under way again
        // and time at full speed are what show the restart.
        Assert.Equal(GameScenes.Shooter, shooter.Runtime.ActiveScene.Name);
        Assert.True(shooter.Player.IsRiding);
        Assert.Equal(1f, shooter.Runtime.Time.Scale);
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

        // Getting focus back must not resume the ride by itself; the menu stays open until the
        // player closes it.
        shooter.Runtime.Ui.Input.SetFocused(true);
        shooter.Run.Step(3);
        Assert.True(pause.IsOpen);
    }
}
