/*
 * Drives an Animator through a small controller and reads the result from the animated transforms,
 * a material value and the log. MeltAndFire builds the clips and states, and Build hangs them on a
 * model whose child names match the clips' targets. A HeadlessRun has to exist before Build is
 * called. A state is entered by Play or by a change of the "Firing" parameter, and run.Step then
 * moves time on by fixed frames, so the expected times are simple sums.
 */
using System.Numerics;

namespace Frostworks.Engine.Tests.Animation;

public sealed class AnimatorTests
{
    // A block that sags from full size to a flat slab while its glow fades, and a gun that
    // kicks back while "Firing" is on.
    private static AnimatorController MeltAndFire()
    {
        // Scale, position and glow all change evenly over the clip, so at time t the height is 1 -
        // 0.8t, the drop -0.4t and the glow 1 - t. The middle position key lies on the same line.
        var melt = new AnimationClip("melt")
            .Animate("Block", TransformChannel.Scale, new Keyframe(0f, Vector3.One), new Keyframe(1f, new Vector3(1f, 0.2f, 1f)))
            .Animate("Block", TransformChannel.Position, new Keyframe(0f, Vector3.Zero), new Keyframe(0.5f, new Vector3(0, -0.2f, 0)), new Keyframe(1f, new Vector3(0, -0.4f, 0)))
            .AnimateFloat("Block", "_Glow", new Keyframe(0f, 1f), new Keyframe(1f, 0f));
        // Key times are fractions of the clip, not seconds: in this half-second clip the full kick
        // at 0.5 comes after 0.25 s.
        var kick = new AnimationClip("kick", length: 0.5f, loop: true)
            .Animate("Gun", TransformChannel.Rotation, new Keyframe(0f, Vector3.Zero), new Keyframe(0.5f, new Vector3(-20, 0, 0)), new Keyframe(1f, Vector3.Zero));
        // "1_Time" has no transition to or from it, so it is reached only through Play. "Idle" has
        // no clip.
        return new AnimatorController("Idle")
            .AddState("Idle", null)
            .AddState("1_Time", melt)
            .AddState("Fire", kick)
            .AddTransition("Idle", "Fire", "Firing", true)
            .AddTransition("Fire", "Idle", "Firing", false);
    }

    private static (Animator Animator, Transform Block, Transform Gun) Build()
    {
        var root = new SceneObject("model");
        // The names "Block" and "Gun" are how the clips find their targets, so they must match
        // those in MeltAndFire. The block needs a renderer with a material to receive "_Glow".
        var block = new SceneObject("Block", root.Transform);
        block.AddComponent<MeshRenderer>().Set(Mesh.Cube(), new Material(1, 1, 1));
        var gun = new SceneObject("Gun", root.Transform);
        var animator = root.AddComponent<Animator>();
        animator.Controller = MeltAndFire();
        return (animator, block.Transform, gun.Transform);
    }

    /// <summary>
    /// Times beyond the ends are clamped: 1.7 gives the pose of 1, and -1 that of 0.
    /// </summary>
    [Theory]
    [InlineData(0f, 1f, 0f, 1f)]
    [InlineData(0.25f, 0.8f, -0.1f, 0.75f)]
    [InlineData(0.75f, 0.4f, -0.3f, 0.25f)]
    [InlineData(1f, 0.2f, -0.4f, 0f)]
    [InlineData(1.7f, 0.2f, -0.4f, 0f)]
    [InlineData(-1f, 1f, 0f, 1f)]
    public void ScrubbingANormalisedTimeSetsThePoseAtOnce(float progress, float height, float drop, float glow)
    {
        using var run = new HeadlessRun();
        var (animator, block, _) = Build();

        // No frame is stepped after this, so Play itself must apply the pose.
        animator.Play("1_Time", 0, progress);

        Assert.Equal(height, block.LocalScale.Y, 1e-4f);
        Assert.Equal(drop, block.LocalPosition.Y, 1e-4f);
        Assert.Equal(glow, block.SceneObject.GetComponent<MeshRenderer>()!.Material.GetFloat("_Glow"), 1e-4f);
    }

    [Fact]
    public void AScrubbedPoseHoldsWhileFramesPass()
    {
        using var run = new HeadlessRun();
        var (animator, block, _) = Build();
        run.Step();

        animator.Play("1_Time", 0, 0.5f);
        run.Step(30);

        Assert.Equal("1_Time", animator.GetCurrentStateName());
        // Compared without a tolerance: the time must not creep at all over 30 frames. The height
        // is then 1 - 0.8 x 0.5 = 0.6.
        Assert.Equal(0.5f, animator.GetNormalizedTime());
        Assert.Equal(0.6f, block.LocalScale.Y, 1e-4f);
    }

    [Fact]
    public void ABoolParameterSwitchesStatesBothWays()
    {
        using var run = new HeadlessRun(frameTime: 0.125f);
        var (animator, _, gun) = Build();
        run.Step();
        Assert.Equal("Idle", animator.GetCurrentStateName());

        animator.SetBool("Firing", true);
        Assert.True(animator.GetBool("Firing"));
        // One step both switches the state and advances it: 0.125 s of a 0.5 s clip is 0.25. That
        // is halfway to the -20 degree key, and -10 degrees reads as 350.
        run.Step();
        Assert.Equal("Fire", animator.GetCurrentStateName());
        Assert.Equal(0.25f, animator.GetNormalizedTime(), 1e-4f);
        Assert.Equal(350f, gun.LocalEulerAngles.X, 0.01f);

        // Four steps are exactly one loop, so the time comes back to 0.25.
        run.Step(4);
        Assert.Equal(0.25f, animator.GetNormalizedTime(), 1e-4f);

        animator.SetBool("Firing", false);
        run.Step();
        Assert.Equal("Idle", animator.GetCurrentStateName());
    }

    [Fact]
    public void APlayedStateAdvancesAndStopsAtItsEndUnlessItLoops()
    {
        using var run = new HeadlessRun(frameTime: 0.25f);
        var (animator, block, _) = Build();
        var controller = new AnimatorController("melt").AddState("melt", MeltAndFire().FindState("1_Time")!.Clip, speed: 1f);
        animator.Controller = controller;
        run.Step();

        animator.Play("melt");
        run.Step(2);
        Assert.Equal(0.5f, animator.GetNormalizedTime(), 1e-4f);
        // Seven steps in all make 1.75 s of a one-second clip; without looping the time stops at 1
        // and the block stays flat.
        run.Step(5);
        Assert.Equal(1f, animator.GetNormalizedTime());
        Assert.Equal(0.2f, block.LocalScale.Y, 1e-4f);
    }

    [Fact]
    public void UnknownStatesAreReportedOnceAndChangeNothing()
    {
        using var run = new HeadlessRun();
        var (animator, _, _) = Build();

        animator.Play("Missing", 0, 0.5f);
        animator.Play("Missing", 0, 0.6f);
        // "1_Time" exists, so here it is the layer that is refused. This gives a warning of its
        // own, while the two calls for "Missing" share one.
        animator.Play("1_Time", 3, 0.5f);

        Assert.Equal("Idle", animator.GetCurrentStateName());
        Assert.Single(run.Log, l => l.Level == LogLevel.Warning && l.Message.Contains("'Missing'"));
        Assert.Single(run.Log, l => l.Level == LogLevel.Warning && l.Message.Contains("layer 3"));
    }
}
