using System.Globalization;
using System.Numerics;
using Frostworks.Engine;

namespace Frostworks.Game.Race;

/// <summary>The results panel: who won and in what time, the bonus lines, the race's pay, a level rise, and the save.</summary>
public sealed partial class GameManager
{
    public const string VictoryText = "Victory";
    public const string DefeatText = "Defeat";
    public const string NotFinished = "not finished";

    private const string TimeSeparator = " |  Time - ";
    private const string OpponentAheadSeparator = "  |  Time - ";
    /// <summary>
    /// Opens a colour tag that PointsAndMoney closes after the points, so callers put it in front
    /// of that text.
    /// </summary>
    private const string Green = "<color=#00FF21FF>";
    private const string NoStartBonus = "Perfect Start: 0 points | $0";
    private const string NoShiftBonus = "Perfect Shifts: 0 points | $0";
    private const string NoDistanceBonus = "Distance Bonus: 0 points | $0";

    /// <summary>Opens the results, pays the race's points and money, raises the level past a band and saves the progress.</summary>
    public void ShowMenu(bool isLocalPlayerWinner)
    {
        var assets = gameAssets;
        var panel = currentUIManager?.inGameUI.gameOver;
        panel?.ActivateAll();
        SetText(panel?.result, isLocalPlayerWinner ? VictoryText : DefeatText);
        (isLocalPlayerWinner ? victoryEvent : lossEvent).Invoke();
        UIHelper.Hide(opponentController?.avatarPlaceholder);
        UIHelper.Hide(opponentController?.nicknamePlaceholder);
        // Without assets there are no rates and no progress: the result and its event stand, but
        // nothing is paid or saved.
        if (assets is null) return;

        var progress = assets.valuesToSave;
        var points = assets.scoreValues;
        var money = assets.moneyValues;
        if (panel is not null) ShowRows(panel, assets, isLocalPlayerWinner);

        // Straight-line gap between the cars as the results open, sideways offset included; a loss
        // or a missing car gives 0.
        var margin = isLocalPlayerWinner && playerCar is not null && opponentCar is not null
            ? Vector3.Distance(playerCar.Position, opponentCar.Position)
            : 0f;
        SetText(panel?.raceProfit, isLocalPlayerWinner
            ? "Race Profit: " + Green + PointsAndMoney(points.winRace, money.winRace)
            : "Race Profit: " + Green + PointsAndMoney(points.loseRace, money.loseRace));
        SetText(panel?.perfectStart, playerPerfectStart
            ? "Perfect Start: " + Green + PointsAndMoney(points.perfectStart, money.perfectStart)
            : playerGoodStart
                ? "Good Start: " + Green + PointsAndMoney(points.goodStart, money.goodStart)
                : NoStartBonus);
        var shifts = perfectShifts;
        SetText(panel?.perfectShifts, shifts >= 1
            ? "Perfect Shifts: " + Green + "x" + Whole(shifts) + "</color><color=#FFFFFFFF> - </color>" + Green
              + PointsAndMoney(shifts * points.perfectShift, shifts * money.perfectShift)
            : NoShiftBonus);
        SetText(panel?.distanceBonus, isLocalPlayerWinner
            ? "Distance Bonus: " + Green + PointsAndMoney(Rounded(margin * points.distanceBonus), Rounded(margin * money.distanceBonus))
            : NoDistanceBonus);

        // The loser's margin is 0 and RacePay pays a distance bonus only for a win.
        var (score, cash) = RacePay(isLocalPlayerWinner, margin, points, money);
        progress.currentScore += score;
        progress.currentMoney += cash;
        SetText(panel?.generalRaceProfit, Green + "+ " + PointsAndMoney(score, cash));
        RaiseLevel(assets, panel?.newLevelPopup);
        assets.SaveDataToFile(progress);
    }

    /// <summary>The winner's row first, the player's highlighted; the opponent's time waits for its finish.</summary>
    private void ShowRows(UIHelper.GameOver panel, GameAssets assets, bool isLocalPlayerWinner)
    {
        if (panel.firstPlayerStats is not { } first || panel.secondPlayerStats is not { } second) return;
        // Names are the player's own words: shown as typed, never read as tags.
        var nickname = RichText.Escape(assets.valuesToSave.nickname);
        var highlight = isLocalPlayerWinner ? panel.firstPlayerBackground : panel.secondPlayerBackground;
        if (highlight is not null) highlight.Color = panel.currentPlayerHighlight;
        GameHelper.SetAvatars(currentUIManager, assets, opponentAvatar, assets.avatarsList, isLocalPlayerWinner);
        var playerRow = nickname + TimeSeparator + FormatTime(playerTime);
        if (isLocalPlayerWinner)
        {
            first.Text = playerRow;
            second.Text = RichText.Escape(opponentName) + OpponentAheadSeparator + (hasOpponentFinished ? FormatTime(opponentTime) : NotFinished);
        }
        else
        {
            second.Text = playerRow;
            first.Text = RichText.Escape(opponentName) + TimeSeparator + FormatTime(opponentTime);
        }
    }

    /// <summary>The race's points and money: the start bonus, the perfect shifts, then the win with its margin or the loss.</summary>
    private (int Score, int Money) RacePay(bool won, float margin, GameHelper.ScoreAndMoneyValues points, GameHelper.ScoreAndMoneyValues money)
    {
        var score = 0;
        var cash = 0;
        // A perfect start outranks a good one, and only one of them is paid.
        if (playerPerfectStart)
        {
            score += points.perfectStart;
            cash += money.perfectStart;
        }
        else if (playerGoodStart)
        {
            score += points.goodStart;
            cash += money.goodStart;
        }
        if (perfectShifts > 0)
        {
            score += perfectShifts * points.perfectShift;
            cash += perfectShifts * money.perfectShift;
        }
        if (won)
        {
            // The line shows the margin's bonus rounded; the pay cuts it down to whole units.
            score += points.winRace + (int)(margin * points.distanceBonus);
            // With a margin of 12.9 and a rate of 3 the product is 38.7: the line shows 39 and the
            // pay adds 38.
            cash += money.winRace + (int)(margin * money.distanceBonus);
        }
        else
        {
            score += points.loseRace;
            cash += money.loseRace;
        }
        return (score, cash);
    }

    /// <summary>
    /// Moves the level on when the score has passed the current band's top and a higher band exists,
    /// and says so in the pop-up. A saved level off the table counts as the nearest band.
    /// </summary>
    private static void RaiseLevel(GameAssets assets, TextLabel? popUp)
    {
        // This check comes before the level is used as an index into the bands.
        if (!GameHelper.KeepLevelInBands(assets))
        {
            UIHelper.Hide(popUp);
            return;
        }
        var levels = assets.levels;
        var progress = assets.valuesToSave;
        var level = progress.currentLevel;
        // A score equal to the band's top keeps the level. With five bands, index 4 is the last
        // and cannot rise.
        if (levels[level].limits.Y < progress.currentScore && level + 1 <= levels.Count - 1)
        {
            GameHelper.CalculateLevel(assets);
            if (popUp is null) return;
            UIHelper.EnableAllParents(popUp.SceneObject);
            // Levels are stored from 0 and shown from 1, so a stored 2 reads "New Level - 3!".
            popUp.Text = "New Level - " + Whole(progress.currentLevel + 1) + "!";
            return;
        }
        UIHelper.Hide(popUp);
    }

    private static void SetText(TextLabel? label, string text)
    {
        if (label is not null) label.Text = text;
    }

    private static string PointsAndMoney(int points, int money) => PointsAndMoney(Whole(points), Whole(money));

    /// <summary>
    /// Closes the caller's green after the points, then opens and closes its own around the money.
    /// </summary>
    private static string PointsAndMoney(string points, string money) =>
        points + " points</color><color=#FFFFFFFF> | </color>" + Green + "$" + money + "</color>";

    private static string Whole(int value) => value.ToString(CultureInfo.InvariantCulture);

    /// <summary>
    /// Pads to two digits: 4.2 gives "04" and 38.7 gives "39".
    /// </summary>
    private static string Rounded(float value) => value.ToString("00", CultureInfo.InvariantCulture);

    /// <summary>
    /// Plain seconds with their decimals, not minutes: 75.5 stays "75.5".
    /// </summary>
    private static string FormatTime(float seconds) => seconds.ToString("G", CultureInfo.InvariantCulture);
}
