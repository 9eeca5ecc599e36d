/*
 * Pins how the layer collision matrix is written, read and applied. Each test opens its own run
 * and changes layer pairs through Engine.Physics. One drops boxes to see the effect while
 * stepping; the others read the matrix back or look in the run's log.
 */
using System.Numerics;
using static Frostworks.Engine.Tests.Physics.PhysicsFixture;

namespace Frostworks.Engine.Tests.Physics;

public sealed class LayerTests
{
    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void TheCollisionMatrixDecidesWhetherLayersCollide(bool ignore)
    {
        using var run = Run();
        Engine.Physics.IgnoreLayerCollision(8, 9, ignore);
        Ground(layer: 9);
        var box = Box("box", new Vector3(0f, 2f, 0f), layer: 8);
        // Layer 7 is outside the ignored pair, so this box must land in both cases.
        var neighbour = Box("neighbour", new Vector3(3f, 2f, 0f), layer: 7);

        run.StepSeconds(3f);

        // Ignored, the box falls through the ground; otherwise it rests on it.
        if (ignore) Assert.True(box.Transform.Position.Y < -10f, $"the box stopped at {box.Transform.Position}");
        else Assert.Equal(0.5f, box.Transform.Position.Y, 1);
        Assert.Equal(0.5f, neighbour.Transform.Position.Y, 1);
    }

    [Fact]
    public void TheMatrixIsSymmetricAndCanBeUndone()
    {
        using var run = Run();

        Engine.Physics.IgnoreLayerCollision(3, 12);
        Assert.True(Engine.Physics.GetIgnoreLayerCollision(12, 3));
        Assert.False(Engine.Physics.GetIgnoreLayerCollision(3, 13));
        Engine.Physics.IgnoreLayerCollision(12, 3, false);
        Assert.False(Engine.Physics.GetIgnoreLayerCollision(3, 12));
    }

    [Fact]
    public void ALayerOutsideTheRangeIsReported()
    {
        using var run = Run();

        // In C# 1 << 32 equals 1 << 0, so an unchecked layer 32 could end up marking layer 0; the
        // last assert rules that out.
        Engine.Physics.IgnoreLayerCollision(0, 32);

        Assert.Contains(run.Log, l => l.Level == LogLevel.Error && l.Message.Contains("Layer 32"));
        Assert.False(Engine.Physics.GetIgnoreLayerCollision(0, 0));
    }
}
