using System.Numerics;
using Frostworks.Desktop.Input;

namespace Frostworks.Desktop.Tests.Input;

public sealed class PadStickTests
{
    /// <summary>A stick at rest drifts inside the dead zone; past it a reading starts from zero, so a gentle push is a slow one.</summary>
    [Theory]
    [InlineData(0.15f, 0f, 0f, 0f)]
    [InlineData(0f, -0.2f, 0f, 0f)]
    [InlineData(0.3f, 0f, 0.125f, 0f)]
    [InlineData(0f, 0.6f, 0f, 0.5f)]
    [InlineData(-1f, 0f, -1f, 0f)]
    [InlineData(1f, 1f, 0.7071f, 0.7071f)]
    public void TheDeadZoneIsCutOutAndFullLeanStaysOne(float x, float y, float expectedX, float expectedY)
    {
        var shaped = PadStick.Shape(new Vector2(x, y));

        Assert.Equal(expectedX, shaped.X, 3);
        Assert.Equal(expectedY, shaped.Y, 3);
    }
}
