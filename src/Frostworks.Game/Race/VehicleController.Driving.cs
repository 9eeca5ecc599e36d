using System.Collections;
using Frostworks.Engine;
using Frostworks.Game.Common;

namespace Frostworks.Game.Race;

public sealed partial class VehicleController
{
    protected override void OnFirstFrame()
    {
        // The car moves by its transform alone; a body left on it would fight the race over its pose.
        Remove(GetComponent<Rigidbody>());
        Remove(GetComponent<BoxCollider>());
        if (Runtime.FindObjectOfType<IShowroom>() is not null)
        {
            isMenu = true;
            return;
        }
        if (gears.Count == 0)
        {
            Log.Error($"The car '{Name}' has no gears, so it cannot drive; it stays where it is.");
            Enabled = false;
            return;
        }
        currentTransmission = 0;
        currentNitro = carInfo.nitroTime;
        CarHelper.CalculateTransferValues(gears[0], ref maxTransferSpeed);
        PrepareSounds();
        if (rotationPart is not null) defaultBodyRotation = rotationPart.LocalEulerAngles;
    }

    private static void Remove(Component? physics)
    {
        if (physics is null) return;
        // Out of the physics world at once; the component itself goes at the end of the frame.
        physics.Enabled = false;
        physics.Destroy();
    }

    private void PrepareSounds()
    {
        if (switchGearAudioSource is not null && switchGearAudioClip is not null) switchGearAudioSource.clip = switchGearAudioClip;
        if (engineAudioSource is not null)
        {
            if (engineAudioClip is not null) engineAudioSource.clip = engineAudioClip;
            engineAudioSource.loop = true;
            defaultEngineVolume = engineAudioSource.Volume;
            engineAudioSource.Volume *= 0.5f;
            engineAudioSource.Play();
            // The player's engine gives way to the other sounds less readily than the opponent's.
            if (!ai) engineAudioSource.Priority += 50;
        }
        if (nitroAudioSource is not null && nitroAudioClip is not null) nitroAudioSource.clip = nitroAudioClip;
    }

    protected override void OnFrame()
    {
        if (isMenu || !ai || !multiplayerCar) return;
        if (isFinished)
        {
            StopDriving();
            return;
        }
        currentSpeed = networkSpeed;
        if (rotationPart is not null)
            rotationPart.LocalEulerAngles = WithAxis(rotationPart.LocalEulerAngles, bodyRotationAxis, networkBodyRotation);
    }

    protected override void OnPhysicsStep()
    {
        if (isMenu) return;
        var dt = Time.Delta;
        elapsed += dt * bodyRotationSpeed;
        if (ai) FaceRaceCamera();
        if (lowerEngineSound)
        {
            lowerEngineSoundTimer += dt;
            if (lowerEngineSoundTimer > 0.7f) lowerEngineSound = false;
        }
        TiltBody();
        currentAcceleration = (currentSpeed - speedInLastFrame) / dt;
        speedInLastFrame = currentSpeed;
        if (WheelsTurn()) SpinWheels();
        if (!multiplayerCar) CalculateTachometerArrowAngle(maxTransferSpeed, currentSpeed);
        if (currentSpeed < 0f) currentSpeed = 0f;
        if (currentSpeed > carInfo.MaxSpeed) currentSpeed = carInfo.MaxSpeed;
        if (ai) OpponentStep(dt);
        else PlayerStep(dt);
    }

    private void OpponentStep(float dt)
    {
        if (!multiplayerCar && (!RaceStarted || RacePaused)) return;
        if (!startDriving && gameManager is not { opponentPerfectStart: true }) return;
        Move(dt);
        if (!startDriving || multiplayerCar) return;
        Driving();
    }

    private void PlayerStep(float dt)
    {
        ShowNitroArrowAngle();
        if (!RaceStarted)
        {
            Rev(dt);
            return;
        }
        if (!startDriving && gameManager is not ({ playerPerfectStart: true } or { playerGoodStart: true })) return;
        Move(dt);
        if (!startDriving || RacePaused) return;
        ShowSpeedometerArrowAngle(currentSpeed);
        Driving();
    }

    // Before the start the gas only spins the engine up: the tachometer shows it, the car stays put.
    private void Rev(float dt)
    {
        if (gameManager is { pressGas: true })
        {
            currentTransmission = 0;
            currentSpeed = MathF.Min(currentSpeed + revRate * dt, maxTransferSpeed);
            RotateCarBody(drivingRotation);
            return;
        }
        currentSpeed -= 10f * dt;
        RotateCarBody(0f);
        if (currentSpeed < 0f) currentSpeed = 0f;
    }

    private void Move(float dt) => Transform.Position += drivingDirection * (currentSpeed * 0.25f * dt);

    /// <summary>One physics step of speed: nitro, the gear's pull below its transfer speed, the drag above it.</summary>
    public void Driving()
    {
        var dt = Time.Delta;
        if (currentNitro > 0f && isNitro) currentNitro -= dt;
        if (currentNitro <= 0f && isNitro)
        {
            isNitro = false;
            if (!ai) gameManager?.endUsingNitroEvent.Invoke();
            nitroAudioSource?.Stop();
        }
        if (isFinished)
        {
            StopDriving();
            return;
        }

        var gearFactor = (currentTransmission + 1) * 1.5f;
        var powerPerMass = carInfo.Mass == 0 ? 0 : carInfo.Power / carInfo.Mass;
        var a = (carInfo.Acceleration / 200f + powerPerMass * 10) / gearFactor;
        if (isNitro) currentSpeed += currentSpeed <= maxTransferSpeed ? 1.5f * a : -1.5f * a;
        else if (currentSpeed <= maxTransferSpeed) currentSpeed += a;
        // Above the gear's range low gears drag the car back; from the seventh gear on it still gains.
        else currentSpeed += (21f - 3.5f * (currentTransmission + 1)) * -0.035f;

        DrivingRotation();
        if (!ai || multiplayerCar) return;
        CheckNextGear();
        nitroCounterTime += dt;
        if (nitroCounterTime >= startNitroTimeout)
        {
            nitroCounterTime = 0f;
            RandomNitroChance();
        }
    }

    /// <summary>Brakes a finished car to a stop with the braking tilt.</summary>
    public void StopDriving()
    {
        nitroAudioSource?.Stop();
        if (currentSpeed > 0f)
        {
            currentSpeed -= 60f * Time.Delta;
            RotateCarBody(brakingRotation);
        }
        if (currentSpeed == 0f) RotateCarBody(0f);
    }

    /// <summary>Marks the car finished; it brakes from the next step and its engine fades.</summary>
    public void Finish()
    {
        isFinished = true;
        StopAllRoutines();
        if (engineAudioSource is not null && !multiplayerCar) StartRoutine(ReduceEngineSound());
    }

    /// <summary>Fades the engine to half its volume and its pitch back to 1.</summary>
    public IEnumerator ReduceEngineSound() => _fade.Again(this);

    /// <summary>The engine's fade after the finish.</summary>
    private sealed class EngineFade : RerunRoutine
    {
        private VehicleController _car = null!;
        private float _target;

        public IEnumerator Again(VehicleController car)
        {
            _car = car;
            return Rearmed();
        }

        protected override bool Advance(int step, out object? wait)
        {
            wait = null;
            var source = _car.engineAudioSource;
            if (source is null) return false;
            if (step == 0) _target = source.Volume * 0.5f;
            var ft = _car.Time.Delta;
            source.Pitch = CarHelper.Approach(source.Pitch, 1f, ft);
            source.Volume = CarHelper.Approach(source.Volume, _target, ft);
            if (MathF.Abs(source.Pitch - 1f) >= 0.1f || MathF.Abs(source.Volume - _target) >= 0.1f) return true;
            source.Pitch = 1f;
            source.Volume = _target;
            return false;
        }
    }

    /// <summary>Counts the nitro down by the frame time.</summary>
    public void CalculateNitro() => currentNitro -= Time.Delta;
}
