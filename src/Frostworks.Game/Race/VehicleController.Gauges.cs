using System.Numerics;
using Frostworks.Engine;

namespace Frostworks.Game.Race;

/// <summary>The three dashboard needles and the engine sound that follows the tachometer.</summary>
public sealed partial class VehicleController
{
    /// <summary>Sets the tachometer from the speed within the gear's range, predicts the gear and tunes the engine.</summary>
    public void CalculateTachometerArrowAngle(float maxTransferSpeed, float currentSpeed)
    {
        var dt = Time.Delta;
        // At the top speed the needle keeps creeping up, as if the engine strained against the limiter.
        if (currentSpeed < carInfo.MaxSpeed - 5f) estimatedSpeed = currentSpeed;
        else estimatedSpeed += 10f * dt;

        var limits = TachometerLimits;
        var angle = CarHelper.GaugeAngle(limits, estimatedSpeed, maxTransferSpeed);
        var needle = Dashboard?.tachometerArrow;
        if (needle is not null && !ai)
            SetNeedleAngle(needle, estimatedSpeed < maxTransferSpeed ? angle : angle - Runtime.Random.Range(-1f, 2f));
        currentTacho = angle > 180f ? angle - 360f : angle;

        if (!RaceStarted || isFinished) return;
        CarHelper.CalculatePredictedTransmission(gears, currentSpeed, ref predictedTransmission);
        var engine = engineAudioSource;
        if (engine is null) return;
        engine.Pitch = lowerEngineSound
            ? CarHelper.Approach(engine.Pitch, engine.Pitch / 1.1f, 2f * dt)
            : CarHelper.Approach(engine.Pitch, CarHelper.CalculatePitch(this, MathF.Abs(currentTacho - limits.X) < 20f), dt);
        engine.Volume = CarHelper.Approach(engine.Volume, targetEngineVolume, 10f * dt);
    }

    /// <summary>Shows the nitro left between the nitrometer's limits.</summary>
    public void ShowNitroArrowAngle()
    {
        var dashboard = Dashboard;
        var needle = dashboard?.nitrometerArrow;
        if (needle is null) return;
        SetNeedleAngle(needle, CarHelper.GaugeAngle(dashboard!.nitrometerLimits, currentNitro, carInfo.nitroTime));
    }

    /// <summary>Shows the speed on the speedometer's scale; the needle trembles at the gear's or the car's limit.</summary>
    public void ShowSpeedometerArrowAngle(float currentSpeed)
    {
        var dashboard = Dashboard;
        var needle = dashboard?.speedometerArrow;
        if (needle is null) return;
        var limits = dashboard!.speedometerLimits;
        var angle = limits.Y + (limits.X - limits.Y) * CarHelper.InverseLerp(dashboard.minSpeed, dashboard.maxSpeed, currentSpeed);
        if (currentSpeed >= carInfo.MaxSpeed - 5f || currentSpeed >= maxTransferSpeed) angle -= Runtime.Random.Range(-1f, 1f);
        SetNeedleAngle(needle, angle);
    }

    private static void SetNeedleAngle(RawImage needle, float angle) =>
        needle.Transform.EulerAngles = new Vector3(0f, 0f, angle);
}
