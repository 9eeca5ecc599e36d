using System.Numerics;
using Frostworks.Engine;

namespace Frostworks.Game.Race;

/// <summary>Computations on one car: distances along its heading, gauge angles, gears and engine pitch.</summary>
public static partial class CarHelper
{
    /// <summary>Limits of a gauge when the race has no dashboard to take them from.</summary>
    internal static readonly Vector2 DefaultGaugeLimits = new(-100f, 100f);

    /// <summary>Signed distance of the point ahead of the car, along the car's forward axis.</summary>
    public static float Distance(Transform car, Vector3 targetPoint)
    {
        var local = car.InverseTransformPoint(targetPoint);
        return MathF.Sin(MathF.Atan2(local.Z, local.X)) * local.Length();
    }

    /// <summary>Where a car set down at a point stands: just above whatever lies below it, or on the point itself over nothing.</summary>
    public static Vector3 StandingPoint(Vector3 point) =>
        Physics.Raycast(point, -Vector3.UnitY, out var ground, float.PositiveInfinity, Physics.DefaultRaycastLayers)
            ? ground.Point + Vector3.UnitY * 0.01f
            : point;

    /// <summary>
    /// The marker's x on the progress bar: the share of the track covered, laid over the bar's width,
    /// held at the bar's right end. There is no lower bound, so a car behind its start line sits left
    /// of the bar. Without a bar to lay it over, the marker keeps the x it has.
    /// </summary>
    public static float CarUIPosition(RawImage? roadPlaceholder, RawImage carPlaceholder,
        float distanceBetweenCarAndFlag, float startDistanceBetweenCarAndFlag)
    {
        var road = roadPlaceholder?.Rect;
        var car = carPlaceholder.Rect;
        if (car is null) return 0f;
        if (road is null) return car.AnchoredPosition.X;
        var roadRect = road.LocalRect;
        return MarkerPosition(roadRect.X, roadRect.X + roadRect.Width, road.AnchoredPosition.X,
            car.LocalRect.Width, car.SizeDelta.X, distanceBetweenCarAndFlag, startDistanceBetweenCarAndFlag);
    }

    internal static float MarkerPosition(float roadXMin, float roadXMax, float roadAnchoredX, float carWidth, float carSizeDeltaX,
        float distanceBetweenCarAndFlag, float startDistanceBetweenCarAndFlag)
    {
        // A start on the flag itself counts as a finished track rather than a division by zero.
        var progress = startDistanceBetweenCarAndFlag == 0f
            ? 100f
            : (startDistanceBetweenCarAndFlag - distanceBetweenCarAndFlag) * 100f / startDistanceBetweenCarAndFlag;
        var x = roadXMin + roadAnchoredX + progress * (roadXMax - roadXMin) / 100f + carWidth * 0.5f + 5f;
        var limit = roadXMax + roadAnchoredX - carSizeDeltaX * 0.5f;
        return x > limit ? limit : x;
    }

    /// <summary>The tachometer angle for a speed within a gear's range, in (-180, 180].</summary>
    public static float GetArrowAngle(float maxTransferSpeed, float currentSpeed, GameManager? gameManager)
    {
        var limits = gameManager?.CurrentDashboard?.tachometerLimits ?? DefaultGaugeLimits;
        var angle = GaugeAngle(limits, currentSpeed, maxTransferSpeed);
        return angle > 180f ? angle - 360f : angle;
    }

    /// <summary>The angle from the low end y to the high end x of a gauge for a value on a 0-based scale.</summary>
    internal static float GaugeAngle(Vector2 limits, float value, float scaleEnd) =>
        limits.Y + (limits.X - limits.Y) * InverseLerp(0f, scaleEnd, value);

    /// <summary>Where the value lies from a to b, clamped to [0, 1]; 0 when the range is empty.</summary>
    internal static float InverseLerp(float a, float b, float value) =>
        a == b ? 0f : Math.Clamp((value - a) / (b - a), 0f, 1f);

    /// <summary>Moves a value toward a target by the share p of the gap, p clamped to [0, 1].</summary>
    internal static float Approach(float value, float target, float p) => value + (target - value) * Math.Clamp(p, 0f, 1f);

    /// <summary>
    /// The gear whose band holds the speed: first gear below its top, gear i between the tops of
    /// i and i + 1, the last gear above its own top. Otherwise the prediction is kept.
    /// </summary>
    public static void CalculatePredictedTransmission(List<Gear> gears, float currentSpeed, ref int predictedTransmission)
    {
        var last = gears.Count - 1;
        for (var i = 0; i <= last; i++)
        {
            float top = gears[i].maxTransferSpeed;
            if (i == 0)
            {
                if (top > currentSpeed) predictedTransmission = 0;
            }
            else if (i < last)
            {
                if (top < currentSpeed && gears[i + 1].maxTransferSpeed > currentSpeed) predictedTransmission = i;
            }
            else if (top < currentSpeed)
            {
                predictedTransmission = last;
            }
        }
    }

    /// <summary>The engine pitch to aim for; lower when the gear is off the speed or the needle is at the top of the range.</summary>
    public static float CalculatePitch(VehicleController vehicleController, bool maxEngineSpeed)
    {
        var gears = vehicleController.gears;
        var current = vehicleController.currentTransmission;
        var predicted = vehicleController.predictedTransmission;
        if (Math.Abs(current - predicted) > 1 && predicted >= 0 && predicted < gears.Count)
            return gears[predicted].enginePitch / 1.2f;
        if (current < 0 || current >= gears.Count) return 1f;
        var pitch = gears[current].enginePitch;
        return maxEngineSpeed ? pitch / 1.2f : pitch;
    }

    public static void CalculateTransferValues(Gear currentGear, ref float maxTransferSpeed) =>
        maxTransferSpeed = currentGear.maxTransferSpeed;

    public static void ChangePitch(Gear gear, ref float pitch) => pitch = gear.enginePitch;

    /// <summary>A new audio source on its own object under the parent, at the parent's origin.</summary>
    public static AudioSource CreateAudioSourse(Transform parent, string name) =>
        new SceneObject(name, parent).AddComponent<AudioSource>();

    /// <summary>Extra speed per predicted gear, for remote cars catching up.</summary>
    public static float CalculateSpeedAdditionalValue(int predictedTransmission) => predictedTransmission switch
    {
        1 => 1.1f,
        2 => 1.9f,
        3 => 3.0f,
        4 => 2.5f,
        5 => 3.2f,
        6 => 3.8f,
        _ => 0f,
    };

    /// <summary>
    /// Pulls a remote car toward where the other player reported it while it is on the wrong side of
    /// the target gap; clears the flag once it is there or needs no correction.
    /// </summary>
    public static void CorrectCarPosition(VehicleController vehicleController, float targetValue, Vector3 targetPos,
        float distanceBetweenPlayers, ref bool sendIntermediateTime)
    {
        var needsCorrection = (distanceBetweenPlayers < targetValue && targetValue > 0f)
                              || (targetValue < 0f && distanceBetweenPlayers > targetValue);
        if (!needsCorrection)
        {
            sendIntermediateTime = false;
            return;
        }
        var car = vehicleController.Transform;
        car.Position = MoveTowards(car.Position, targetPos, 3f * vehicleController.Time.Delta);
        vehicleController.RotateCarBody(targetValue > 0f ? vehicleController.drivingRotation : vehicleController.drivingRotation * 0.5f);
        var measuredFrom = vehicleController.gameManager?.GetCorrectTransform(vehicleController) ?? car;
        if (MathF.Abs(Distance(measuredFrom, targetPos)) < 1f) sendIntermediateTime = false;
    }

    private static Vector3 MoveTowards(Vector3 from, Vector3 to, float maxStep)
    {
        var gap = to - from;
        var length = gap.Length();
        return length <= maxStep || length == 0f ? to : from + gap / length * maxStep;
    }
}
