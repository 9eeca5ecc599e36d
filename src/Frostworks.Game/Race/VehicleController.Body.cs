using System.Numerics;
using Frostworks.Engine;

namespace Frostworks.Game.Race;

/// <summary>The body tilt, the wheel spin and the opponent's floating name and avatar.</summary>
public sealed partial class VehicleController
{
    /// <summary>Aims the body tilt at an angle; a change of more than 0.1 degree restarts the approach.</summary>
    public void RotateCarBody(float rotationAngle)
    {
        if (MathF.Abs(currentAngle - rotationAngle) > 0.1f) elapsed = 0f;
        desiredRotation = WithAxis(defaultBodyRotation, bodyRotationAxis, AxisOf(defaultBodyRotation, bodyRotationAxis) + rotationAngle);
        currentAngle = rotationAngle;
    }

    /// <summary>Tilts harder the harder the car accelerates, and settles near the gear's top speed.</summary>
    public void DrivingRotation()
    {
        if (currentSpeed < maxTransferSpeed - 5f)
        {
            var b = MathF.Abs(currentAcceleration) / (isNitro ? 4f : 7f);
            if (b > 1f) b = 1f;
            if (b < 0.5f) b = 0f;
            RotateCarBody(drivingRotation < 0f
                ? drivingRotation - b - switchGearBodyRotation
                : drivingRotation + b - switchGearBodyRotation);
        }
        else
        {
            RotateCarBody(drivingRotation * 0.5f);
        }
    }

    private void TiltBody()
    {
        if (rotationPart is null) return;
        var angles = rotationPart.LocalEulerAngles;
        var angle = LerpAngle(AxisOf(angles, bodyRotationAxis), AxisOf(desiredRotation, bodyRotationAxis), elapsed);
        if (!multiplayerCar) rotationPart.LocalEulerAngles = WithAxis(angles, bodyRotationAxis, angle);
    }

    private bool WheelsTurn()
    {
        if (gameManager is null || gameManager.pause || !gameManager.gameStarted) return false;
        if (startDriving) return true;
        return ai
            ? multiplayerCar || gameManager.opponentPerfectStart
            : gameManager.playerPerfectStart || gameManager.playerGoodStart;
    }

    private void SpinWheels()
    {
        var axis = wheelsRotationAxis switch
        {
            CarHelper.BodyRotationAxis.Y => Transform.Forward,
            CarHelper.BodyRotationAxis.Z => Transform.Up,
            _ => Transform.Right,
        };
        // The same turn for every wheel, in each wheel's own space.
        var turn = EulerMath.FromEuler(axis * (currentSpeed * 0.3f));
        for (var i = 0; i < wheels.Count; i++) wheels[i].LocalRotation *= turn;
    }

    // Turned to look at the camera and then about, so their front faces it.
    private void FaceRaceCamera()
    {
        var camera = gameManager?.mainCamera;
        if (camera is null) return;
        var eye = camera.Transform.Position;
        if (avatarPlaceholder is not null) FaceToward(avatarPlaceholder.Transform, eye);
        if (nicknamePlaceholder is not null) FaceToward(nicknamePlaceholder.Transform, eye);
    }

    private static void FaceToward(Transform label, Vector3 eye)
    {
        label.LookAt(eye);
        label.Rotate(new Vector3(0f, 180f, 0f));
    }

    private static float AxisOf(Vector3 angles, CarHelper.BodyRotationAxis axis) => axis switch
    {
        CarHelper.BodyRotationAxis.Y => angles.Y,
        CarHelper.BodyRotationAxis.Z => angles.Z,
        _ => angles.X,
    };

    private static Vector3 WithAxis(Vector3 angles, CarHelper.BodyRotationAxis axis, float value) => axis switch
    {
        CarHelper.BodyRotationAxis.Y => angles with { Y = value },
        CarHelper.BodyRotationAxis.Z => angles with { Z = value },
        _ => angles with { X = value },
    };

    /// <summary>Interpolates between two angles along the shorter arc, t clamped to [0, 1].</summary>
    internal static float LerpAngle(float from, float to, float t)
    {
        var delta = EulerMath.Wrap360(to - from);
        if (delta > 180f) delta -= 360f;
        return from + delta * Math.Clamp(t, 0f, 1f);
    }
}
