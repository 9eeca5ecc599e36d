using System.Collections;
using Frostworks.Engine;
using Frostworks.Game.Common;

namespace Frostworks.Game.Race;

/// <summary>
/// The race, frame by frame: the two times, the finish of each car, the road following the cars,
/// the countdown and then the start and the launch (<see cref="RaceStart"/>), the two pictures on
/// the progress bar, and the results once the player is home (<see cref="RaceResults"/>).
/// Every opponent is driven here by the computer.
/// </summary>
public sealed partial class GameManager
{
    public const string GoText = "GO!";
    public const string PerfectStartMessage = "Perfect Start!";
    public const string GoodStartMessage = "Good Start";
    public const string VictoryText = "Victory";
    public const string DefeatText = "Defeat";
    public const string NotFinished = "not finished";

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

        var toPlayerFinish = CarHelper.Distance(GetCorrectTransform(player), Grid.PlayerFinish);
        var toOpponentFinish = CarHelper.Distance(GetCorrectTransform(opponent), Grid.OpponentFinish);
        _firstVehicle = toPlayerFinish > toOpponentFinish ? opponent : player;
        if (toPlayerFinish <= 1f && !hasPlayerFinished) FinishPlayer(player);
        if (toOpponentFinish <= 1f && !hasOpponentFinished) FinishOpponent(opponent);
        if (roadType == GameHelper.RoadType.AutoGeneration) Road.Follow(_firstVehicle, _firstVehicle == player ? opponent : player);

        if (gameStarted)
        {
            RaceStart.Launch(player, playerPerfectStart ? StartQuality.Perfect : playerGoodStart ? StartQuality.Good : StartQuality.Plain, dt);
            RaceStart.Launch(opponent, opponentPerfectStart ? StartQuality.Perfect : StartQuality.Plain, dt);
        }
        else
        {
            if (Start.CountDown(dt)) StartRoutine(_startRace ??= StartRace());
            ChangeEnginePitchAtStart(player.engineAudioSource, player.defaultEngineVolume, pressGas);
            ChangeEnginePitchAtStart(opponent.engineAudioSource, opponent.defaultEngineVolume, opponentPressGas);
        }
        ShowProgress(toPlayerFinish, toOpponentFinish);
    }

    private void FinishPlayer(VehicleController player)
    {
        hasPlayerFinished = true;
        player.Finish();
        playerFinishedEvent.Invoke();
        StartRoutine(_gameOver ??= ShowGameOverMenu());
    }

    private void FinishOpponent(VehicleController opponent)
    {
        hasOpponentFinished = true;
        opponent.Finish();
        opponentFinishedEvent.Invoke();
        // The player won and the results are up: the opponent's row gets its time now.
        if (hasPlayerFinished) Results.ShowOpponentTime();
    }

    /// <summary>Starts the race: the gas button goes, the opponent may get a flying start, and the player's start is judged.</summary>
    public IEnumerator StartRace()
    {
        if (Hints.Due) StartRoutine(RaceGameTour());
        var dashboard = CurrentDashboard;
        UIHelper.Hide(dashboard?.gasButton);
        UIHelper.Hide(currentUIManager?.inGameUI.gameUI.countdownText);
        raceStartedEvent.Invoke();
        gameStarted = true;

        var player = playerController!;
        var opponent = opponentController!;
        if (player.engineAudioSource is { } engine && player.engineAudioClip is not null)
        {
            player.targetEngineVolume = player.defaultEngineVolume;
            engine.Play();
        }
        if (opponent.engineAudioSource is not null && opponent.engineAudioClip is not null)
            opponent.targetEngineVolume = opponent.defaultEngineVolume;
        if (Runtime.Random.Range(0, 2) == 1)
        {
            opponent.startNitroTimeout = 8f;
            opponentPerfectStart = true;
        }
        Start.JudgePlayer(player, dashboard);
        yield return null;
    }

    /// <summary>The first race's shift hint, shown once after the start.</summary>
    public IEnumerator RaceGameTour() => Hints.Shift();

    /// <summary>Decides the winner once an opponent is in the race and opens the results, in the frame of the player's finish.</summary>
    public IEnumerator ShowGameOverMenu()
    {
        currentUIManager?.HideAllInGameUI();
        while (opponentTime == -1f) yield return null;
        ShowMenu(!hasOpponentFinished);
    }

    /// <summary>Opens the results, pays the race's points and money, raises the level past a band and saves the progress.</summary>
    public void ShowMenu(bool isLocalPlayerWinner) => Results.Show(isLocalPlayerWinner);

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

    /// <summary>
    /// Shows a message in the game screen's pop-up for two seconds. The hide runs as a routine of
    /// <paramref name="hideOn"/>, so it goes when that component stops its routines; each owner
    /// has a hide of its own to run.
    /// </summary>
    internal void ShowPopup(string message, Component hideOn, PopupHide hide)
    {
        if (currentUIManager?.inGameUI.gameUI.gamePopUp is not { } popUp) return;
        UIHelper.EnableAllParents(popUp.SceneObject);
        popUp.Text = message;
        hideOn.StartRoutine(hide.Again(this));
    }

    /// <summary>Hides the game screen's pop-up message after two seconds of game time.</summary>
    public IEnumerator DisableGamePopup() => _popupHide.Again(this);

    /// <summary>Waits two seconds of game time, then hides the pop-up; made once for each owner of a message.</summary>
    internal sealed class PopupHide : RerunRoutine
    {
        private GameManager _race = null!;

        public IEnumerator Again(GameManager race)
        {
            _race = race;
            return Rearmed();
        }

        protected override bool Advance(int step, out object? wait)
        {
            wait = null;
            if (step == 0)
            {
                wait = Wait.ForSeconds(2f);
                return true;
            }
            if (_race.currentUIManager?.inGameUI.gameUI.gamePopUp is { } popUp) popUp.SceneObject.SetActive(false);
            return false;
        }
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
