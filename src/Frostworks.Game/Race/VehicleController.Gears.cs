using System.Collections;
using Frostworks.Engine;
using Frostworks.Game.Common;

namespace Frostworks.Game.Race;

/// <summary>Shifting, the perfect shift and its boost, nitro, and the opponent's decisions.</summary>
public sealed partial class VehicleController
{
    private const string PerfectShiftMessage = "Perfect Shift";

    // Made with the car, so a perfect shift allocates nothing.
    private readonly Boost _boost = new();
    private readonly Lift _lift = new();

    private bool InTopGearOrAtTopSpeed => currentTransmission >= gears.Count - 1 || currentSpeed > carInfo.MaxSpeed - 5f;

    /// <summary>Shifts up; for the player, a shift with the needle inside the dashboard's perfect range earns a boost.</summary>
    public void NextTransmission()
    {
        if (InTopGearOrAtTopSpeed) return;
        if (!ai) switchGearAudioSource?.Play();
        lowerEngineSound = true;
        currentTransmission++;
        lowerEngineSoundTimer = 0f;
        if (!ai) gameManager?.gearUpEvent.Invoke();
        EngageCurrentGear();
        if (ai) return;

        var dashboard = Dashboard;
        if (dashboard?.currentGearText is not { } gearText) return;
        gearText.Text = GearNumber();
        var range = dashboard.perfectShiftRange;
        if (GameHelper.IsBetween(currentTacho, range.X, range.Y)) RewardPerfectShift();
    }

    private void RewardPerfectShift()
    {
        var manager = gameManager;
        if (manager is not null)
        {
            manager.perfectShifts++;
            manager.perfectShiftEvent.Invoke();
        }
        targetEngineVolume = defaultEngineVolume * 2f;
        StopAllRoutines();
        StartRoutine(AddSpeedAfterPerfectShift());
        manager?.ShowPopup(PerfectShiftMessage, this, _popupHide);
    }

    /// <summary>Shifts down; in first gear it only refreshes the gear's values and the gear text.</summary>
    public void PreviousTransmission()
    {
        if (currentTransmission > 0)
        {
            currentTransmission--;
            if (!ai)
            {
                switchGearAudioSource?.Play();
                gameManager?.gearDownEvent.Invoke();
            }
        }
        EngageCurrentGear();
        if (!ai && Dashboard?.currentGearText is { } gearText) gearText.Text = GearNumber();
    }

    private void EngageCurrentGear()
    {
        var gear = gears[currentTransmission];
        CarHelper.CalculateTransferValues(gear, ref maxTransferSpeed);
        if (engineAudioSource is not null && gear.specificEngineSound is not null) engineAudioSource.clip = gear.specificEngineSound;
    }

    private string GearNumber() => (currentTransmission + 1).ToString(System.Globalization.CultureInfo.InvariantCulture);

    /// <summary>
    /// Eases the speed up by a tenth (the opponent's by 12 %) and lifts the body for a second. The
    /// boost ends once the speed is within 0.5 of its aim or past it: a car whose own pull carries
    /// it beyond the aim between two frames is never held back to it.
    /// </summary>
    public IEnumerator AddSpeedAfterPerfectShift() => _boost.Again(this);

    /// <summary>Ends the perfect shift's lift and louder engine after one second.</summary>
    public IEnumerator AddRotationAfterPerfectShift() => _lift.Again(this);

    /// <summary>The perfect shift's boost, one per car and run again at each perfect shift.</summary>
    private sealed class Boost : RerunRoutine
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
            var car = _car;
            wait = null;
            if (step == 0)
            {
                _target = car.currentSpeed * (car.ai ? 1.12f : 1.10f);
                car.switchGearBodyRotation = car.drivingRotation * -0.5f;
                car.StartRoutine(car.AddRotationAfterPerfectShift());
            }
            if (car.currentSpeed < _target) car.currentSpeed = CarHelper.Approach(car.currentSpeed, _target, car.Time.Delta * (car.ai ? 4f : 3f));
            return car.currentSpeed <= _target - 0.5f;
        }
    }

    /// <summary>The perfect shift's lift and louder engine, for one second.</summary>
    private sealed class Lift : RerunRoutine
    {
        private VehicleController _car = null!;

        public IEnumerator Again(VehicleController car)
        {
            _car = car;
            return Rearmed();
        }

        protected override bool Advance(int step, out object? wait)
        {
            wait = null;
            if (step == 0)
            {
                wait = Wait.ForSeconds(1f);
                return true;
            }
            _car.switchGearBodyRotation = 0f;
            _car.targetEngineVolume = _car.defaultEngineVolume;
            return false;
        }
    }

    /// <summary>Lights the nitro; an empty tank puts it out again on the next physics step.</summary>
    public void EnableNitro()
    {
        if (isFinished) return;
        isNitro = true;
        if (!ai) gameManager?.startUsingNitroEvent.Invoke();
        nitroAudioSource?.Play();
    }

    /// <summary>The opponent shifts when its needle nears the top of the range, perfectly by its <see cref="perfectShiftChance"/> (one time in two as it comes).</summary>
    public void CheckNextGear()
    {
        if (InTopGearOrAtTopSpeed) return;
        var angle = CarHelper.GetArrowAngle(maxTransferSpeed, currentSpeed, gameManager);
        if (MathF.Abs(angle - TachometerLimits.X) >= 20f) return;
        if (Runtime.Random.Range(0, 100) < perfectShiftChance)
        {
            StopAllRoutines();
            targetEngineVolume = defaultEngineVolume * 2f;
            StartRoutine(AddSpeedAfterPerfectShift());
        }
        NextTransmission();
    }

    /// <summary>The opponent's nitro decision: fires when a draw from 0 to 99 beats its threshold.</summary>
    public void RandomNitroChance()
    {
        if (Runtime.Random.Range(0, 100) <= randomNitroChance) return;
        isNitro = true;
        nitroAudioSource?.Play();
    }
}
