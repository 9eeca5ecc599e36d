/*
 * Drives particle systems frame by frame and compares their counts, positions and looks with
 * values worked out from rate, lifetime and frame time. Systems are mostly built through Make,
 * which configures them while inactive and then activates them. The frame time given to
 * HeadlessRun sets how much each Step emits and ages, so the expected numbers change with it.
 */
using System.Numerics;

namespace Frostworks.Engine.Tests.Rendering;

public sealed class ParticleSystemTests
{
    private static ParticleSystem Make(Action<ParticleSystem> setUp)
    {
        var holder = new SceneObject("sparks");
        // Keeps the component inactive during setUp, so that activation, which may start playback
        // and fire the burst, already sees the configured fields.
        holder.SetActive(false);
        var system = holder.AddComponent<ParticleSystem>();
        setUp(system);
        holder.SetActive(true);
        return system;
    }

    [Fact]
    public void ALoopingSystemReachesASteadyCountOfRateTimesLifetime()
    {
        using var run = new HeadlessRun(frameTime: 0.1f);
        var system = Make(s => { s.rate = 20f; s.lifetime = 0.5f; s.burstCount = 5; s.duration = 10f; });
        // The burst is out as soon as Make returns, before a single frame has run.
        Assert.Equal(5, system.ParticleCount);

        run.Step(2);
        // Two frames emit 2 * 0.1 * 20 = 4 particles on top of the burst of 5.
        Assert.Equal(9, system.ParticleCount);

        run.Step(20);
        // After 2.2 s the burst has long expired, leaving 20 * 0.5 = 10 alive; the 10 s duration
        // is not yet reached.
        Assert.Equal(10, system.ParticleCount);
        Assert.True(system.IsPlaying);
    }

    [Fact]
    public void StoppingLetsTheParticlesOutLiveTheirLives()
    {
        using var run = new HeadlessRun(frameTime: 0.1f);
        var system = Make(s => { s.rate = 10f; s.lifetime = 0.35f; });
        run.Step(10);
        Assert.True(system.ParticleCount > 0);

        system.Stop();
        Assert.False(system.IsPlaying);
        var before = system.ParticleCount;
        // One frame after the stop some particles must remain. Four frames make 0.4 s, longer than
        // the 0.35 s lifetime, so by then even the youngest is gone.
        run.Step();
        Assert.InRange(system.ParticleCount, 1, before);
        run.Step(3);
        Assert.Equal(0, system.ParticleCount);
    }

    [Fact]
    public void AOneShotBurstFallsAndEndsOnItsOwn()
    {
        using var run = new HeadlessRun(frameTime: 0.1f);
        var system = Make(s =>
        {
            // With this off, activation emits nothing and the burst waits for Play.
            s.playOnEnable = false;
            s.looping = false;
            s.rate = 0f;
            s.burstCount = 12;
            s.lifetime = 1f;
            s.duration = 0.5f;
            s.gravityModifier = 1f;
            s.startSpeed = 0f;
        });
        Assert.False(system.IsPlaying);
        Assert.Equal(0, system.ParticleCount);

        system.Play();
        Assert.Equal(12, system.ParticleCount);
        run.Step(5);
        Assert.All(system.Particles.ToArray(), p => Assert.True(p.Position.Y < -0.1f));
        // At 0.5 s the duration is used up, but the particles have half their 1 s life left and
        // the system still counts as playing.
        Assert.True(system.IsPlaying);

        // Brings the total to 1.1 s, past the lifetime, so the system ends without a Stop.
        run.Step(6);
        Assert.Equal(0, system.ParticleCount);
        Assert.False(system.IsPlaying);
    }

    [Fact]
    public void TheCapacityCapsTheCountAndDisablingClears()
    {
        using var run = new HeadlessRun(frameTime: 0.1f);
        var system = Make(s => { s.rate = 1000f; s.lifetime = 5f; s.maxParticles = 30; });
        // 0.3 s at 1000 per second would give 300 particles, and none expires within 5 s, so the
        // cap of 30 alone sets the count.
        run.Step(3);
        Assert.Equal(30, system.ParticleCount);

        system.SceneObject.SetActive(false);
        Assert.Equal(0, system.ParticleCount);
        Assert.Empty(run.Runtime.Rendering.ParticleSystems);
    }

    [Fact]
    public void ParticlesLeaveInsideTheConeAndBlendTowardTheirEndLook()
    {
        using var run = new HeadlessRun(frameTime: 0.25f);
        var system = Make(s =>
        {
            s.rate = 40f;
            s.lifetime = 1f;
            s.spreadAngle = 30f;
            s.emitDirection = Vector3.UnitZ;
            s.startSize = 1f;
            s.endSize = 0f;
            s.startColor = new Vector4(1, 0, 0, 1);
            s.endColor = new Vector4(0, 0, 1, 0);
        });
        // A quarter turn about Y carries the local +Z emit direction to world +X, the axis the
        // velocities are compared with.
        system.Transform.EulerAngles = new Vector3(0, 90, 0);
        run.Step(2);

        // The cosine falls as the angle grows, so being inside 30 degrees means a dot product of
        // at least about 0.866, less a little for rounding.
        var cosLimit = MathF.Cos(30f * MathF.PI / 180f) - 1e-4f;
        foreach (var particle in system.Particles)
        {
            Assert.True(Vector3.Dot(Vector3.Normalize(particle.Velocity), Vector3.UnitX) >= cosLimit);
            // Size runs from 1 to 0 and blue from 0 to 1, so a quarter through its life a particle
            // has size 0.75 and blue 0.25.
            Assert.Equal(1f - particle.LifeFraction, system.SizeAt(particle), 1e-4f);
            Assert.Equal(particle.LifeFraction, system.ColorAt(particle).Z, 1e-4f);
        }
    }

    [Fact]
    public void AVisualEffectPlaysAndStopsEverySystemBelowIt()
    {
        using var run = new HeadlessRun();
        var effect = new SceneObject("flame").AddComponent<VisualEffect>();
        var systems = new List<ParticleSystem>();
        for (var i = 0; i < 2; i++)
        {
            var system = new SceneObject($"jet {i}", effect.Transform).AddComponent<ParticleSystem>();
            systems.Add(system);
        }

        // Stopping first gives a known state, so the later Play has to restart both child systems.
        effect.Stop();
        Assert.False(effect.IsPlaying);
        Assert.All(systems, s => Assert.False(s.IsPlaying));

        effect.Play();
        Assert.True(effect.IsPlaying);
        Assert.All(systems, s => Assert.True(s.IsPlaying));
    }
}
