using System.Globalization;
using System.Numerics;
using Frostworks.Engine;

namespace Frostworks.Game.Race;

/// <summary>How a start is judged from the tachometer at the moment the race starts.</summary>
public enum StartQuality
{
    Plain,
    Good,
    Perfect,
}

/// <summary>
/// The start of a race: the countdown from the whole seconds of <see cref="GameManager.countdownValue"/>
/// to "GO!", the start itself a moment after it, the judging of the player's start from the
/// tachometer, and the launch that eases each car from its revs to its launch speed.
/// </summary>
internal sealed class RaceStart(GameManager race)
{
    /// <summary>How long after "GO!" the race starts, in seconds of the countdown.</summary>
    public const float StartDelay = 0.3f;

    /// <summary>How far outside the perfect range, in tachometer degrees, a start still counts as good.</summary>
    public const float GoodStartMargin = 20f;

    // The countdown number last written, so the label changes once a second.
    private int _shown = -1;

    // The countdown's numbers, written out as the race is made so counting down allocates nothing.
    private readonly string[] _numbers = Numbers(race.countdownValue);

    private static string[] Numbers(float countdown)
    {
        var numbers = new string[Math.Max(0, (int)MathF.Truncate(countdown)) + 1];
        for (var i = 0; i < numbers.Length; i++) numbers[i] = i.ToString("00", CultureInfo.InvariantCulture);
        return numbers;
    }

    /// <summary>A start judged from the needle's angle against the dashboard's perfect range.</summary>
    public static StartQuality Judge(float tacho, Vector2 perfectRange)
    {
        if (GameHelper.IsBetween(tacho, perfectRange.X, perfectRange.Y)) return StartQuality.Perfect;
        return GameHelper.IsBetween(tacho, perfectRange.X - GoodStartMargin, perfectRange.Y + GoodStartMargin)
            ? StartQuality.Good
            : StartQuality.Plain;
    }

    /// <summary>The speed a car eases to off the line: a perfect start gets away fastest, a plain one from a standstill.</summary>
    public static float LaunchSpeed(StartQuality quality) => quality switch
    {
        StartQuality.Perfect => 10f,
        StartQuality.Good => 6f,
        _ => 0f,
    };

    /// <summary>
    /// How many of the start lights' amber lamps burn: one more with each number of the countdown
    /// and with "GO!" (none before the countdown has begun). The green comes with the start itself.
    /// </summary>
    public int AmbersLit => _shown < 0 ? 0 : (int)MathF.Truncate(race.countdownValue) + 1 - _shown;

    /// <summary>Counts the countdown on by a frame and shows it; true once the race is due to start.</summary>
    public bool CountDown(float dt)
    {
        race.currentTimerValue += dt;
        var remaining = MathF.Truncate(race.countdownValue) - race.currentTimerValue;
        var shown = remaining <= 0f ? 0 : (int)MathF.Round(remaining, MidpointRounding.AwayFromZero);
        if (shown != _shown)
        {
            _shown = shown;
            if (race.currentUIManager?.inGameUI.gameUI.countdownText is { } label)
                label.Text = shown == 0 ? GameManager.GoText
                    : shown < _numbers.Length ? _numbers[shown] : shown.ToString("00", CultureInfo.InvariantCulture);
            race.amberLightEvent.Invoke();
        }
        return remaining <= -StartDelay;
    }

    /// <summary>Judges the player's start from its needle now: a perfect or good one is announced and launches from a standstill.</summary>
    public void JudgePlayer(VehicleController player, UIHelper.Dashboard? dashboard)
    {
        var range = dashboard?.perfectStartRange ?? new UIHelper.Dashboard().perfectStartRange;
        var quality = Judge(player.currentTacho, range);
        if (quality == StartQuality.Plain) return;
        race.playerPerfectStart = quality == StartQuality.Perfect;
        race.playerGoodStart = quality == StartQuality.Good;
        player.currentSpeed = 0f;
        if (race.playerPerfectStart) race.perfectStartEvent.Invoke();
        race.ShowPopup(race.playerPerfectStart ? GameManager.PerfectStartMessage : GameManager.GoodStartMessage, race, race.OwnPopupHide);
    }

    /// <summary>Eases a started car from its revving speed toward its launch speed; it drives once it gets there.</summary>
    public static void Launch(VehicleController car, StartQuality quality, float dt)
    {
        if (car.startDriving) return;
        var target = LaunchSpeed(quality);
        car.currentSpeed = CarHelper.Approach(car.currentSpeed, target, dt * 10f);
        if (MathF.Abs(car.currentSpeed - target) < 1f) car.startDriving = true;
    }
}
