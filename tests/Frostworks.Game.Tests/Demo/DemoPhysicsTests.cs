/*
 * Runs the demo scene's physics without a display and checks the crate pile and the ragdoll stage.
 * LoadDemo fixes the resolution, installs the game content and loads the scene, in that order,
 * since the click test depends on screen positions. Simulated time is then advanced and the bodies
 * are examined.
 */
using System.Numerics;
using Frostworks.Content;
using Frostworks.Content.Demo;
using Frostworks.Engine;

namespace Frostworks.Game.Tests.Demo;

public sealed class DemoPhysicsTests
{
    private static HeadlessRun LoadDemo()
    {
        var platform = new HeadlessPlatform();
        platform.SetResolution(1280, 720, ScreenMode.Windowed);
        var run = new HeadlessRun(platform: platform);
        GameContent.Install(run.Runtime);
        run.LoadScene(DemoScene.Name);
        return run;
    }

    /// <summary>
    /// Looks the stage up in the loaded scene on each use. Its Humanoid is replaced on a respawn,
    /// so tests keep their own reference to the first one.
    /// </summary>
    private static RagdollStage Stage => SceneObject.Find(DemoPhysics.Stage)!.GetComponent<RagdollStage>()!;

    [Fact]
    public void TheCratesFallAndSettleOnTheSnow()
    {
        using var run = LoadDemo();
        var crates = SceneObject.Find(DemoPhysics.Pile)!.GetComponentsInChildren<Rigidbody>();
        run.StepSeconds(0.5f);
        // Proves that the pile really falls; crates that never moved would pass the later check
        // for rest.
        Assert.Contains(crates, c => c.Velocity.Y < -2f);

        run.StepSeconds(5f);

        // Assert.All passes on an empty list, so the count has to be checked as well.
        Assert.Equal(DemoPhysics.CrateCount, crates.Count);
        Assert.All(crates, c =>
        {
            Assert.True(c.Velocity.Length() < 0.1f, $"{c.Name} still moves at {c.Velocity}");
            // A crate lying flat has its centre half its size above the surface; 0.45 allows a
            // little sinking.
            Assert.InRange(c.Transform.Position.Y, DemoPhysics.CrateSize * 0.45f, 2f);
        });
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

        // Projects a point on the part into pixels, so the click follows wherever the humanoid
        // stands after a second of simulation.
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
        // The extra half second waited above carries over, so the respawn is due before this wait
        // ends.
        run.StepSeconds(Stage.respawnAfter);

        Assert.True(first.SceneObject.IsDestroyed);
        Assert.False(Stage.Humanoid!.IsDead);
        Assert.NotEqual(first, Stage.Humanoid);
    }
}
