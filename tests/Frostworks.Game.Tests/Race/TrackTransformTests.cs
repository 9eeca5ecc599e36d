/*
 * Checks that GetCorrectTransform gives back the lane's heading for a car whose model is turned by
 * rotationOffset, and keeps the car's position.
 */
using System.Numerics;
using Frostworks.Engine;
using Frostworks.Game.Race;

namespace Frostworks.Game.Tests.Race;

public sealed class TrackTransformTests
{
    [Theory]
    [InlineData(0f)]
    [InlineData(90f)]
    [InlineData(180f)]
    public void TheTrackAlignedTransformUndoesTheModelsYawOffset(float offset)
    {
        using var race = new RaceScene();
        race.Car.rotationOffset = offset;
        // Placed the way the race places cars: the lane's heading turned back by the offset.
        var lane = EulerMath.FromEuler(0f, 30f, 0f);
        race.Car.Transform.Position = new Vector3(4f, 0f, 9f);
        // The turn on the right is applied first, so an offset of 90 leaves the car at a yaw of 30
        // - 90 = -60 degrees.
        race.Car.Transform.Rotation = lane * EulerMath.FromEuler(0f, -offset, 0f);

        var track = race.Manager.GetCorrectTransform(race.Car);

        Assert.Equal(new Vector3(4f, 0f, 9f), track.Position);
        var forward = Vector3.Transform(Vector3.UnitZ, lane);
        Assert.True(Vector3.Distance(forward, track.Forward) < 1e-4f, $"{track.Forward} is not {forward}");
        // A second call must return the same object, not a new one.
        Assert.Same(track, race.Manager.GetCorrectTransform(race.Car));
    }
}
