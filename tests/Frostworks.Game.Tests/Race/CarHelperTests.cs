using System.Numerics;
using Frostworks.Engine;
using Frostworks.Game.Race;

namespace Frostworks.Game.Tests.Race;

public sealed class CarHelperTests
{
    [Theory]
    [InlineData(0f, 0f, 0f, 10f, 10f)]     // straight ahead
    [InlineData(0f, 0f, 0f, -10f, -10f)]   // behind
    [InlineData(0f, 10f, 0f, 0f, 0f)]      // beside
    [InlineData(90f, 10f, 0f, 0f, 10f)]    // a car turned right has +X ahead
    [InlineData(0f, 3f, 0f, 4f, 4f)]       // an offset to the side does not count
    public void DistanceIsSignedAlongTheCarsHeading(float yaw, float x, float y, float z, float expected)
    {
        using var run = new HeadlessRun();
        var car = new SceneObject("car").Transform;
        car.Position = new Vector3(5f, 0f, 5f);
        car.EulerAngles = new Vector3(0f, yaw, 0f);
        Assert.Equal(expected, CarHelper.Distance(car, car.Position + new Vector3(x, y, z)), 3);
    }

    // Road bar from x = -200 to 200 anchored at x = 10; marker 40 wide.
    [Theory]
    [InlineData(400f, 400f, -200f + 10f + 20f + 5f)] // at the start line
    [InlineData(200f, 400f, -200f + 10f + 200f + 20f + 5f)] // half way
    [InlineData(0f, 400f, 200f + 10f - 20f)]          // on the flag: held at the end of the bar
    [InlineData(-50f, 400f, 200f + 10f - 20f)]        // past the flag
    [InlineData(500f, 400f, -200f + 10f - 100f + 20f + 5f)] // behind the start: no lower bound
    public void TheMarkerSlidesAlongTheBarAndStopsAtItsEnd(float distance, float startDistance, float expected)
    {
        Assert.Equal(expected, CarHelper.MarkerPosition(-200f, 200f, 10f, 40f, 40f, distance, startDistance), 3);
    }

    // The same bar laid out by the UI: 400 wide, anchored 10 right of its parent's centre. The marker
    // is stretched across a 100-wide slot with 30 taken off each side, so its width (40) and its
    // size delta (-60) differ and each term shows which one it reads.
    [Theory]
    [InlineData(400f, -200f + 10f + 20f + 5f)]
    [InlineData(-50f, 200f + 10f + 30f)]
    public void TheMarkerReadsTheBarAndMarkerRectanglesAsLaidOut(float distance, float expected)
    {
        using var run = new HeadlessRun();
        var road = new SceneObject("Road");
        road.AddComponent<UiRect>().Place(new Vector2(0.5f, 0.5f), new Vector2(10f, 0f), new Vector2(400f, 20f));
        var slot = new SceneObject("Slot");
        slot.AddComponent<UiRect>().Place(new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(100f, 20f));
        var marker = new SceneObject("Marker", slot.Transform);
        marker.AddComponent<UiRect>().Stretch(left: 30f, right: 30f);

        var picture = marker.AddComponent<RawImage>();
        var x = CarHelper.CarUIPosition(road.AddComponent<RawImage>(), picture, distance, 400f);

        Assert.Equal(expected, x, 3);
        // Without the road the marker stays where it is.
        picture.Rect!.AnchoredPosition = new Vector2(77f, 0f);
        Assert.Equal(77f, CarHelper.CarUIPosition(null, picture, distance, 400f));
    }

    [Theory]
    [InlineData(-120f, 120f, 100f, 0f, 120f)]
    [InlineData(-120f, 120f, 100f, 50f, 0f)]
    [InlineData(-120f, 120f, 100f, 100f, -120f)]
    [InlineData(-120f, 120f, 100f, 180f, -120f)]
    [InlineData(250f, 90f, 100f, 100f, -110f)]
    [InlineData(250f, 90f, 100f, 0f, 90f)]
    [InlineData(-120f, 120f, 0f, 50f, 120f)] // a gear without range shows the rest angle
    public void TheArrowAngleMapsTheSpeedOntoTheTachometer(float x, float y, float transferSpeed, float speed, float expected)
    {
        using var race = new RaceScene();
        race.Dashboard.tachometerLimits = new Vector2(x, y);
        Assert.Equal(expected, CarHelper.GetArrowAngle(transferSpeed, speed, race.Manager), 3);
    }

    [Theory]
    [InlineData(30f, 0)]
    [InlineData(80f, 9)]  // between the first two tops: the prediction is kept
    [InlineData(100f, 9)] // exactly on a top: kept as well
    [InlineData(120f, 1)]
    [InlineData(170f, 2)]
    [InlineData(200f, 3)]
    public void ThePredictedGearIsTheBandTheSpeedIsIn(float speed, int expected)
    {
        var gears = new List<CarHelper.Gear>();
        foreach (var top in new[] { 60, 100, 140, 180 }) gears.Add(new CarHelper.Gear { maxTransferSpeed = top });
        var predicted = 9;
        CarHelper.CalculatePredictedTransmission(gears, speed, ref predicted);
        Assert.Equal(expected, predicted);
    }

    [Theory]
    [InlineData(0, 3, false, 1.25f)] // three gears off: the predicted gear's pitch, lowered
    [InlineData(0, 1, false, 1.2f)]  // one gear off: the current gear's pitch
    [InlineData(0, 1, true, 1f)]     // at the top of the range: lowered
    public void ThePitchFollowsThePredictedGearWhenTheCurrentOneIsFarOff(int current, int predicted, bool atTop, float expected)
    {
        using var race = new RaceScene([60, 100, 140, 180]);
        float[] pitches = [1.2f, 1.3f, 1.4f, 1.5f];
        for (var i = 0; i < pitches.Length; i++) race.Car.gears[i].enginePitch = pitches[i];
        race.Car.currentTransmission = current;
        race.Car.predictedTransmission = predicted;
        Assert.Equal(expected, CarHelper.CalculatePitch(race.Car, atTop), 4);
    }

    [Theory]
    [InlineData(0, 0f)]
    [InlineData(1, 1.1f)]
    [InlineData(3, 3.0f)]
    [InlineData(4, 2.5f)]
    [InlineData(6, 3.8f)]
    [InlineData(7, 0f)]
    public void TheAdditionalSpeedComesFromAFixedTable(int gear, float expected) =>
        Assert.Equal(expected, CarHelper.CalculateSpeedAdditionalValue(gear));
}
