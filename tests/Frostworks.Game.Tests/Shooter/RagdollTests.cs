/*
 * Checks the ghouls' looks and their deaths by stepping the real scene headless and reading
 * transforms and rigidbodies. Both tests raise the shoot delay to 1000 seconds before the first
 * frame, so no bullet disturbs the ghouls in the few seconds simulated. One inspects every
 * variant, shown or hidden; the other follows a single body from the kill, through its flight, to
 * rest.
 */
using System.Numerics;
using Frostworks.Content.Common;
using Frostworks.Engine;
using Frostworks.Game.Shooter;

namespace Frostworks.Game.Tests.Shooter;

public sealed class RagdollTests
{
    [Fact]
    public void EachGhoulShowsOneVariantAndEveryVariantCanDie()
    {
        using var shooter = new ShooterRun(setUp: p => p._shootDelay = 1000f);
        shooter.Run.StepSeconds(0.5f);
        foreach (var ghoul in shooter.Enemies)
        {
            var variants = ghoul.visualMesh!;
            Assert.True(variants.ChildCount >= 3, "several looks");
            var shown = Enumerable.Range(0, variants.ChildCount).Where(i => variants.GetChild(i).SceneObject.ActiveSelf).ToList();
            Assert.Single(shown);
            // Hidden variants are checked too, since whichever one is shown must be able to go
            // limp.
            for (var i = 0; i < variants.ChildCount; i++)
            {
                var variant = variants.GetChild(i).SceneObject;
                Assert.NotNull(variant.GetComponent<Ragdoll>());
                Assert.True(variant.GetComponent<RagdollZombi>()!.rigidbodies.Count >= 10);
            }
        }
    }

    [Fact]
    public void AKilledGhoulGoesLimpIsThrownAwayFromThePlayerAndComesToRestOnTheGround()
    {
        using var shooter = new ShooterRun(setUp: p => p._shootDelay = 1000f);
        shooter.Player._splineFollower!.FollowSpeed = 0f;
        var ghoul = shooter.Enemies[0];
        ghoul.activateDistance = 0f;
        shooter.Run.StepSeconds(0.5f);
        var variants = ghoul.visualMesh!;
        // Single throws unless exactly one variant is active, so the body measured below is the
        // visible one.
        var variant = Enumerable.Range(0, variants.ChildCount).Select(variants.GetChild).Single(v => v.SceneObject.ActiveSelf).SceneObject;
        var ragdoll = variant.GetComponent<Ragdoll>()!;
        var chest = variant.Transform.Find(HumanoidKit.Pelvis + "/" + HumanoidKit.Chest)!;
        var start = chest.Position;
        // Height is zeroed before normalising, so only ground distance counts: a player at (0, 0,
        // 0) and a chest at (3, 1, 4) give (0.6, 0, 0.8).
        var away = Vector3.Normalize(new Vector3(start.X, 0f, start.Z) - new Vector3(shooter.Player.Transform.Position.X, 0f, shooter.Player.Transform.Position.Z));

        ShooterRun.Kill(ghoul);
        Assert.True(ragdoll.IsDead);
        Assert.All(ragdoll.Parts, part => Assert.False(part.IsKinematic));
        shooter.Run.StepSeconds(0.25f);

        // Parts moving sideways add nothing and parts moving back subtract, so the body as a whole
        // must travel away.
        var thrown = ragdoll.Parts.Average(p => Vector3.Dot(p.Velocity, away));
        Assert.True(thrown > 1.5f, $"the parts fly away from the player at {thrown:F2} m/s");
        shooter.Run.StepSeconds(3f);

        var rest = chest.Position;
        Assert.True(rest.Y < 0.6f, $"the chest lies low, at {rest.Y:F2} m");
        Assert.True(rest.Y > 0f, "above the ground, not through it");
        Assert.True(Vector3.Dot(rest - start, away) > 0.8f, "it fell away from the player");
        // A dot product of 0.6 is a tilt of about 53 degrees from upright.
        Assert.True(Vector3.Dot(chest.Up, Vector3.UnitY) < 0.6f, "it toppled over");
        // At rest, give or take a limb still rolling over on the snow.
        Assert.True(chest.SceneObject.GetComponent<Rigidbody>()!.Velocity.Length() < 0.2f, "the body lies still");
        Assert.True(ragdoll.Parts.Average(p => p.Velocity.Length()) < 0.2f, "the limbs have settled");
    }
}
