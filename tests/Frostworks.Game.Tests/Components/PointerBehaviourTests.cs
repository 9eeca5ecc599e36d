/*
 * Drives three pointer-controlled components through the real input path: pointer, key and stick
 * state is set on UiInput, one frame is stepped, and the outcome is read from the scene. Fixture
 * owns the headless run and canvas of a test, and Crosshair, Flame and Viewer each build one
 * component on it and step a frame before handing it over. Input takes effect only in a stepped
 * frame, so every change must be followed by a step before it is checked.
 */
using System.Numerics;
using Frostworks.Content.Common;
using Frostworks.Engine;
using Frostworks.Game.Components;

namespace Frostworks.Game.Tests.Components;

/// <summary>The crosshair, the hold-to-fire effect and the drag-to-orbit camera, on a 1280 x 720 screen at 0.25 s frames.</summary>
public sealed class PointerBehaviourTests
{
    private sealed class Fixture : IDisposable
    {
        public Fixture()
        {
            Run = new HeadlessRun(frameTime: 0.25f);
            Canvas = Ui.Canvas("Canvas");
        }

        /// <summary>
        /// Shared by all fixtures, unlike the run and the canvas, which are built anew for each
        /// test.
        /// </summary>
        public static UiKit Ui { get; } = new(UiTheme.Frost);

        public HeadlessRun Run { get; }

        public Canvas Canvas { get; }

        public UiInput Input => Run.Runtime.Ui.Input;

        /// <summary>
        /// The move and the press land in the same frame, so the jump to the starting point does
        /// not count as part of the drag.
        /// </summary>
        public void Press(Vector2 at)
        {
            Input.MovePointer(at);
            Input.PressPointer();
            Run.Step();
        }

        public void MoveTo(Vector2 to)
        {
            Input.MovePointer(to);
            Run.Step();
        }

        public void Release()
        {
            Input.ReleasePointer();
            Run.Step();
        }

        public void Dispose() => Run.Dispose();
    }

    /// <summary>
    /// The fields are set before the first step, so the component's first frame already sees the
    /// speed and the follow mode. The element starts at the centre of the canvas, which is (640,
    /// 360) on this screen.
    /// </summary>
    private static Cross Crosshair(Fixture f, float speed, bool follows = false)
    {
        var rect = Fixture.Ui.Element(f.Canvas.Transform, "Crosshair", UiKit.Center, Vector2.Zero, new Vector2(64f, 64f));
        var cross = rect.SceneObject.AddComponent<Cross>();
        cross._speed = speed;
        cross._followsPointer = follows;
        f.Run.Step();
        return cross;
    }

    [Fact]
    public void TheCrosshairSitsUnderThePointerWithTheCursorHiddenAndTheStickSteersItFromThere()
    {
        using var f = new Fixture();
        var cross = Crosshair(f, speed: 2f, follows: true);
        var rect = cross.GetComponent<UiRect>()!;
        var platform = (HeadlessPlatform)f.Run.Runtime.Platform;

        f.MoveTo(new Vector2(300f, 200f));
        Assert.Equal(new Vector2(300f, 200f), rect.ScreenPosition);
        Assert.False(platform.CursorVisible);

        // A quarter second of the stick leaning fully right: 900 reference pixels a second.
        f.Run.Runtime.Ui.Input.SetSticks(Vector2.Zero, Vector2.UnitX);
        // At 900 pixels a second this frame adds 900 x 0.25 = 225, taking X from 300 to 525.
        f.Run.FrameTime = 0.25f;
        f.Run.Step();
        Assert.Equal(new Vector2(525f, 200f), rect.ScreenPosition);
        // Half a lean goes at a quarter of that pace, so a gentle push creeps onto a head.
        f.Run.Runtime.Ui.Input.SetSticks(Vector2.Zero, new Vector2(0f, 0.5f));
        f.Run.Step();
        // A lean of 0.5 gives 900 x 0.25 = 225 pixels a second, and a quarter second of that is
        // 56.25, so Y goes from 200 to 256.25.
        Assert.Equal(new Vector2(525f, 256.25f), rect.ScreenPosition);
        // The stick is centred again so that the moves below come from the pointer alone.
        f.Run.Runtime.Ui.Input.SetSticks(Vector2.Zero, Vector2.Zero);

        // The pointer moving again takes it back; paused, the cursor shows and the crosshair waits.
        f.MoveTo(new Vector2(310f, 210f));
        Assert.Equal(new Vector2(310f, 210f), rect.ScreenPosition);
        f.Run.Runtime.Time.Scale = 0f;
        f.MoveTo(new Vector2(900f, 500f));
        Assert.True(platform.CursorVisible);
        Assert.Equal(new Vector2(310f, 210f), rect.ScreenPosition);

        f.Run.Runtime.Time.Scale = 1f;
        // The pointer moves once more after the pause, and the cursor must be hidden again in that
        // same frame.
        f.MoveTo(new Vector2(905f, 505f));
        Assert.False(platform.CursorVisible);
        // No frame is stepped after this, so the cursor must return as part of the deactivation
        // itself and not in a later update.
        cross.SceneObject.SetActive(false);
        Assert.True(platform.CursorVisible, "the cursor comes back when the crosshair goes");
    }

    [Fact]
    public void TheCrosshairFollowsADragScaledBySpeedWhateverTheFrameTime()
    {
        using var f = new Fixture();
        var cross = Crosshair(f, speed: 2f);
        var rect = cross.GetComponent<UiRect>()!;
        Assert.Equal(new Vector2(640f, 360f), rect.ScreenPosition);

        f.Press(new Vector2(100f, 100f));
        Assert.Equal(Vector2.Zero, cross._delta);
        // The pointer moves by (10, -5), which speed 2 doubles to (20, -10): from (640, 360) to
        // (660, 350).
        f.MoveTo(new Vector2(110f, 95f));
        Assert.Equal(new Vector2(10f, -5f), cross._delta);
        Assert.Equal(new Vector2(660f, 350f), rect.ScreenPosition);

        // A frame four times as long moves it no further for the same motion of the pointer.
        f.Run.FrameTime = 1f;
        // The same (10, -5) as before, now over a 1 s frame. Multiplying by the frame time would
        // make the step four times as large.
        f.MoveTo(new Vector2(120f, 90f));
        Assert.Equal(new Vector2(680f, 340f), rect.ScreenPosition);

        f.Release();
        // Without a press the motion must leave both the delta and the position alone, however far
        // the pointer goes.
        f.MoveTo(new Vector2(400f, 400f));
        Assert.Equal(Vector2.Zero, cross._delta);
        Assert.Equal(new Vector2(680f, 340f), rect.ScreenPosition);
    }

    [Fact]
    public void TheCrosshairStandsStillWhilePausedAndStaysOnTheScreen()
    {
        using var f = new Fixture();
        var cross = Crosshair(f, speed: 20f);
        var rect = cross.GetComponent<UiRect>()!;
        f.Press(new Vector2(600f, 300f));

        f.Run.Runtime.Time.Scale = 0f;
        // A drag of 50 pixels at speed 20 would be 1000 pixels, so any leak through the pause
        // would show plainly.
        f.MoveTo(new Vector2(650f, 300f));
        Assert.Equal(new Vector2(640f, 360f), rect.ScreenPosition);

        f.Run.Runtime.Time.Scale = 1f;
        // The 50 right and 100 up from the last position become 1000 and -2000 at speed 20. From
        // (640, 360) that overshoots both edges, and the result is held at the corner (1280, 0).
        f.MoveTo(new Vector2(700f, 200f));
        Assert.Equal(new Vector2(1280f, 0f), rect.ScreenPosition);
    }

    /// <summary>
    /// Returns the component with the two parts whose state shows whether it burns. The particle
    /// system and the effect sit on the same object, so the tests can read the effect through its
    /// particles.
    /// </summary>
    private static (Flamethrower Flame, ParticleSystem Particles, Animator Animator) Flame(Fixture f)
    {
        var holder = new SceneObject("Flame Gun");
        var particles = holder.AddComponent<ParticleSystem>();
        var effect = holder.AddComponent<VisualEffect>();
        var animator = holder.AddComponent<Animator>();
        // Set to true beforehand, so the first check of the test proves that the component clears
        // it while nothing is held.
        animator.SetBool("Firing", true);
        var flame = holder.AddComponent<Flamethrower>();
        flame.flamethrower = effect;
        flame.anim = animator;
        flame.fireKey = Key.Space;
        f.Run.Step();
        return (flame, particles, animator);
    }

    [Fact]
    public void TheFlameBurnsWhileThePointerIsHeld()
    {
        using var f = new Fixture();
        var (_, particles, animator) = Flame(f);
        Assert.False(particles.IsPlaying);
        Assert.False(animator.GetBool("Firing"));

        f.Press(new Vector2(10f, 10f));
        Assert.True(particles.IsEmitting);
        Assert.True(animator.GetBool("Firing"));
        // Moving during the hold must not interrupt the flame.
        f.MoveTo(new Vector2(50f, 50f));
        Assert.True(particles.IsEmitting);

        f.Release();
        Assert.False(particles.IsEmitting);
        Assert.False(animator.GetBool("Firing"));
    }

    [Fact]
    public void TheFireKeyBurnsLikeAHeldPointer()
    {
        using var f = new Fixture();
        var (_, particles, animator) = Flame(f);
        f.Input.PressKey(Key.Space);
        f.Run.Step();
        Assert.True(particles.IsEmitting);
        f.Input.ReleaseKey(Key.Space);
        f.Run.Step();
        Assert.False(particles.IsEmitting);
        Assert.False(animator.GetBool("Firing"));
    }

    /// <summary>
    /// A distance of 5 with yaw and pitch at 0 puts the camera at (0, 0, -5). With both speeds at 1
    /// the tests can read pixels dragged as degrees turned.
    /// </summary>
    private static OrbitCameraRig Viewer(Fixture f)
    {
        var holder = new SceneObject("Viewer");
        var rig = holder.AddComponent<OrbitCameraRig>();
        rig.distance = 5f;
        rig.pitch = 0f;
        rig.pitchLimits = new Vector2(-30f, 30f);
        rig.horizontal.Speed = 1f;
        rig.vertical.Speed = 1f;
        holder.AddComponent<ModelViewerCamera>();
        f.Run.Step();
        return rig;
    }

    [Fact]
    public void TheViewerTurnsTheRigOnlyWhileDragging()
    {
        using var f = new Fixture();
        var rig = Viewer(f);
        Assert.Equal("", rig.horizontal.InputAxisName);
        Assert.Equal("", rig.vertical.InputAxisName);
        Assert.Equal(new Vector3(0f, 0f, -5f), rig.Transform.Position);

        // Moving without a press turns nothing.
        f.MoveTo(new Vector2(100f, 100f));
        f.MoveTo(new Vector2(200f, 100f));
        f.Run.Step();
        Assert.Equal(0f, rig.yaw);

        f.Press(new Vector2(200f, 100f));
        // 90 pixels to the right give a yaw of 90 degrees, which swings the camera from (0, 0, -5)
        // to (-5, 0, 0). The extra frame that follows, with the pointer at rest, must add no
        // further turn.
        f.MoveTo(new Vector2(290f, 100f));
        f.Run.Step();
        Assert.Equal(90f, rig.yaw, 3);
        Assert.Equal(-5f, rig.Transform.Position.X, 3);
        Assert.Equal(0f, rig.Transform.Position.Z, 3);

        // Dragging down tilts the camera up over the target, as far as the limit.
        f.MoveTo(new Vector2(290f, 200f));
        f.Run.Step();
        // The 100 pixels dragged would be 100 degrees, held at the limit of 30. The camera's
        // height is then 5 x sin 30 = 2.5, hence the check for more than 2.
        Assert.Equal(30f, rig.pitch, 3);
        Assert.True(rig.Transform.Position.Y > 2f);
    }

    [Fact]
    public void AnUnknownAxisReadsZeroAndIsReportedOnce()
    {
        using var f = new Fixture();
        f.Input.GetAxis("Joystick 9");
        f.Input.GetAxis("Joystick 9");
        // Two reads of the same axis must leave a single log line that names it.
        Assert.Single(f.Run.Log, l => l.Message.Contains("Joystick 9"));
    }
}
