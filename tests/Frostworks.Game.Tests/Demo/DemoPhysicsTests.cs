/*
 * Runs the demo scene's physics headless: the crate pile coming to rest, the humanoid knocked over
 * by a click, and its fall and replacement when left alone. Each test loads the scene through
 * LoadDemo, steps simulated time and reads the bodies. Stage finds the ragdoll stage in the loaded
 * scene, so it needs a run to be loaded first.
 */
using System.Numerics;
using Frostworks.Content;
using Frostworks.Content.Demo;
using Frostworks.Engine;

namespace Frostworks.Game.Tests.Demo;

public sealed class DemoPhysicsTests
{
    private const float Step = 0.1f;

    private static HeadlessRun LoadDemo()
    {
        // The size is fixed before the run is built, because the clicks below are given in screen
        // pixels.
        var platform = new HeadlessPlatform();
        platform.SetResolution(1280, 720, ScreenMode.Windowed);
        var run = new HeadlessRun(platform: platform);
        GameContent.Install(run.Runtime);
        run.LoadScene(DemoScene.Name);
        return run;
    }

    /// <summary>
    /// Below 0.1 a crate counts as still, so the slight jitter of resting contacts does not hold up
    /// the settling.
    /// </summary>
    private static bool Moves(Rigidbody crate) => crate.Velocity.Length() >= 0.1f;

    private static RagdollStage Stage => SceneObject.Find(DemoPhysics.Stage)!.GetComponent<RagdollStage>()!;

    [Fact]
    public void TheCratesFallAndSettleOnTheSnow()
    {
        using var run = LoadDemo();
        var crates = SceneObject.Find(DemoPhysics.Pile)!.GetComponentsInChildren<Rigidbody>();
        run.StepSeconds(0.5f);
        Assert.Contains(crates, c => c.Velocity.Y < -2f);

        // A tumbling pile is chaotic: the last crate to tip over comes to rest after 2 to 6
        // seconds, however small the difference that decides which. Resting means a second still.
        for (var (steps, still) = (5, 0); still < 10; steps++)
        {
            Assert.True(steps < 90, $"the crates still move after {steps * Step:0.0} s: {string.Join(", ", crates.Where(Moves).Select(c => $"{c.Name} at {c.Velocity}"))}");
            run.StepSeconds(Step);
            // Any movement starts the count again, so ten steps of 0.1 s in a row must be still.
            // The loop starts at step 5 for the 0.5 s already run and gives up at 90, or 9 s.
            still = crates.Any(Moves) ? 0 : still + 1;
        }

        Assert.Equal(DemoPhysics.CrateCount, crates.Count);
        // A crate lying flat has its centre at half its size; 0.45 leaves a little room for
        // sinking into the ground.
        Assert.All(crates, c => Assert.InRange(c.Transform.Position.Y, DemoPhysics.CrateSize * 0.45f, 2f));
    }

    [Fact]
    public void AClickOnTheHumanoidKnocksItOverAndAClickOnTheSkyDoesNothing()
    {
        using var run = LoadDemo();
        run.StepSeconds(1f);
        var humanoid = Stage.Humanoid!;
        var input = run.Runtime.Ui.Input;

        input.Click(new Vector2(640f, 120f));
        run.Step();
        Assert.False(humanoid.IsDead);

        // The chest is projected through the camera at this moment, since a fixed pixel would miss
        // if the body or view had shifted.
        var chest = Camera.Main!.WorldToScreenPoint(humanoid.Parts[1].Transform.TransformPoint(new Vector3(0f, 0.2f, 0f)));
        input.Click(new Vector2(chest.X, chest.Y));
        run.Step();

        Assert.True(humanoid.IsDead);
        Assert.True(humanoid.Parts[1].Velocity.Length() > 3f, "the click shoves the part it hits");
    }

    [Fact]
    public void LeftAloneTheHumanoidFallsByItselfAndAFreshOneComesBack()
    {
        using var run = LoadDemo();
        var first = Stage.Humanoid!;

        run.StepSeconds(Stage.autoKillAfter + 0.5f);
        Assert.True(first.IsDead);
        run.StepSeconds(Stage.respawnAfter);

        Assert.True(first.SceneObject.IsDestroyed);
        Assert.False(Stage.Humanoid!.IsDead);
        // Stage.Humanoid is read afresh here, while first still refers to the one that was
        // destroyed.
        Assert.NotEqual(first, Stage.Humanoid);
    }
}
