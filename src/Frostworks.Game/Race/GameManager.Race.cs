using System.Globalization;
using Frostworks.Engine;

namespace Frostworks.Game.Race;

/// <summary>
/// The race, frame by frame: the two times, the finish of each car, the road growing ahead of
/// the leader (and going behind the trailing car), the countdown and then the launch, and the two
/// pictures on the progress bar.
/// Every opponent is driven here by the computer.
/// </summary>
public sealed partial class GameManager
{
    public const string GoText = "GO!";

    // The countdown number last written, so the label changes (and a string is made) once a second.
    private int _countdownShown = -1;

    protected override void OnFrame()
    {
        var player = playerController;
        var opponent = opponentController;
        if (player is null || opponent is null) return;
        var dt = Time.Delta;
        if (gameStarted)
        {
            if (!hasPlayerFinished) playerTime += dt;
            if (!hasOpponentFinished) opponentTime += dt;
        }

        var toPlayerFinish = CarHelper.Distance(GetCorrectTransform(player), _playerFinishPoint);
        var toOpponentFinish = CarHelper.Distance(GetCorrectTransform(opponent), _opponentFinishPoint);
        _firstVehicle = toPlayerFinish > toOpponentFinish ? opponent : player;
        if (toPlayerFinish <= 1f && !hasPlayerFinished) FinishPlayer(player);
        if (toOpponentFinish <= 1f && !hasOpponentFinished) FinishOpponent(opponent);
        if (roadType == GameHelper.RoadType.AutoGeneration && lastRoadPart is not null)
        {
            if (CarHelper.Distance(GetCorrectTransform(_firstVehicle), lastRoadPart.Transform.Position) < 3f * roadLength) SpawnRoad(4);
            RemovePassedRoad(_firstVehicle == player ? opponent : player);
        }

        if (gameStarted)
        {
            Launch(player, playerPerfectStart ? 10f : playerGoodStart ? 6f : 0f, dt);
            Launch(opponent, opponentPerfectStart ? 10f : 0f, dt);
        }
        else
        {
            CountDown(player, opponent, dt);
        }
        ShowProgress(toPlayerFinish, toOpponentFinish);
    }

    private void FinishPlayer(VehicleController player)
    {
        hasPlayerFinished = true;
        player.Finish();
        playerFinishedEvent.Invoke();
        StartRoutine(ShowGameOverMenu());
    }

    private void FinishOpponent(VehicleController opponent)
    {
        hasOpponentFinished = true;
        opponent.Finish();
        opponentFinishedEvent.Invoke();
        // The player won and the results are up: the opponent's row gets its time now.
        if (hasPlayerFinished && currentUIManager?.inGameUI.gameOver.secondPlayerStats is { } row)
            row.Text = RichText.Escape(opponentName) + TimeSeparator + FormatTime(opponentTime);
    }

    /// <summary>Eases a started car from its revving speed toward its launch speed; it drives once it gets there.</summary>
    private static void Launch(VehicleController car, float target, float dt)
    {
        if (car.startDriving) return;
        car.currentSpeed = CarHelper.Approach(car.currentSpeed, target, dt * 10f);
        if (MathF.Abs(car.currentSpeed - target) < 1f) car.startDriving = true;
    }

    /// <summary>Counts the whole seconds down to "GO!", starts the race 0.3 s after it, and revs the engines with the gas.</summary>
    private void CountDown(VehicleController player, VehicleController opponent, float dt)
    {
        currentTimerValue += dt;
        var remaining = MathF.Truncate(countdownValue) - currentTimerValue;
        var shown = remaining <= 0f ? 0 : (int)MathF.Round(remaining, MidpointRounding.AwayFromZero);
        if (shown != _countdownShown && currentUIManager?.inGameUI.gameUI.countdownText is { } label)
        {
            _countdownShown = shown;
            label.Text = shown == 0 ? GoText : shown.ToString("00", CultureInfo.InvariantCulture);
        }
        if (remaining <= -0.3f) StartRoutine(StartRace());
        ChangeEnginePitchAtStart(player.engineAudioSource, player.defaultEngineVolume, pressGas);
        ChangeEnginePitchAtStart(opponent.engineAudioSource, opponent.defaultEngineVolume, opponentPressGas);
    }

    /// <summary>One step of an engine's sound while the lights count down: gas raises pitch and volume, letting go drops them twice as fast.</summary>
    public void ChangeEnginePitchAtStart(AudioSource? source, float defaultEngineVolume, bool isPressed)
    {
        if (source is null) return;
        var dt = Time.Delta;
        if (isPressed)
        {
            if (source.Pitch < 1.7f) source.Pitch += dt;
            if (source.Volume < defaultEngineVolume * 1.1f) source.Volume += dt;
            return;
        }
        if (source.Pitch > 1f) source.Pitch -= 2f * dt;
        if (source.Volume > defaultEngineVolume * 0.5f) source.Volume -= 2f * dt;
    }

    /// <summary>Slides both car pictures along the road picture, by the share of the track each has covered.</summary>
    private void ShowProgress(float toPlayerFinish, float toOpponentFinish)
    {
        var gameUi = currentUIManager?.inGameUI.gameUI;
        var road = gameUi?.roadPlaceholder;
        if (road is null) return;
        Slide(road, gameUi!.playerCarPlaceholder, toPlayerFinish, startPlayerDistance);
        Slide(road, gameUi.opponentCarPlaceholder, toOpponentFinish, startOpponentDistance);
    }

    private static void Slide(RawImage road, RawImage? car, float toFinish, float startDistance)
    {
        if (car?.Texture is null || car.Rect is not { } rect) return;
        var x = CarHelper.CarUIPosition(road, car, toFinish, startDistance);
        rect.AnchoredPosition = rect.AnchoredPosition with { X = x };
    }
}
