using System.Collections;
using Frostworks.Engine;

namespace Frostworks.Game.Race;

/// <summary>The start: the lights go out, the start is judged from the tachometer, and the first race shows when to shift.</summary>
public sealed partial class GameManager
{
    public const string PerfectStartMessage = "Perfect Start!";
    public const string GoodStartMessage = "Good Start";

    /// <summary>How far outside the perfect range, in tachometer degrees, a start still counts as good.</summary>
    private const float GoodStartMargin = 20f;

    /// <summary>Starts the race: the gas button goes, the opponent may get a flying start, and the player's start is judged.</summary>
    public IEnumerator StartRace()
    {
        if (Prefs.GetInt(RaceTourKey) == 0) StartRoutine(RaceGameTour());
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
        JudgeStart(player, dashboard);
        yield return null;
    }

    private void JudgeStart(VehicleController player, UIHelper.Dashboard? dashboard)
    {
        var tacho = player.currentTacho;
        var range = dashboard?.perfectStartRange ?? new UIHelper.Dashboard().perfectStartRange;
        if (GameHelper.IsBetween(tacho, range.X, range.Y))
        {
            playerPerfectStart = true;
            player.currentSpeed = 0f;
            perfectStartEvent.Invoke();
            ShowPopup(PerfectStartMessage, this);
        }
        else if (GameHelper.IsBetween(tacho, range.X - GoodStartMargin, range.Y + GoodStartMargin))
        {
            playerGoodStart = true;
            player.currentSpeed = 0f;
            ShowPopup(GoodStartMessage, this);
        }
    }

    /// <summary>
    /// The first race's shift hint: the first time the needle enters the range after the start, the
    /// game stops and the next-gear button shows its hint until it is tapped.
    /// </summary>
    public IEnumerator RaceGameTour()
    {
        Prefs.SetInt(RaceTourKey, 1);
        var dashboard = CurrentDashboard;
        var next = dashboard?.nextGearButton;
        var hint = HintOf(next);
        // Without the button or its hint the stop could never be ended.
        if (next is null || hint is null || playerController is null) yield break;
        next.onClick.AddListener(() =>
        {
            hint.SetActive(false);
            Time.Scale = 1f;
        }, this);
        var range = dashboard!.perfectStartRange;
        while (!GameHelper.IsBetween(playerController.currentTacho, range.X, range.Y))
        {
            // A car braking after the finish must not stop the game over the results.
            if (hasPlayerFinished) yield break;
            yield return null;
        }
        hint.SetActive(true);
        Time.Scale = 0f;
        while (Time.Scale == 0f) yield return null;
    }

    /// <summary>Decides the winner once an opponent is in the race and opens the results, in the frame of the player's finish.</summary>
    public IEnumerator ShowGameOverMenu()
    {
        currentUIManager?.HideAllInGameUI();
        while (opponentTime == -1f) yield return null;
        ShowMenu(!hasOpponentFinished);
    }
}
