using System.Globalization;
using System.Numerics;
using Frostworks.Engine;

namespace Frostworks.Game.Race;

/// <summary>
/// The results of a race: who won and in what time, the bonus lines, the race's points and money
/// (the start bonus, the perfect shifts, the win with its margin or the loss), a level rise past
/// the current band, and the save of the progress.
/// </summary>
internal sealed class RaceResults(GameManager race)
{
    public const string TimeSeparator = " |  Time - ";
    private const string OpponentAheadSeparator = "  |  Time - ";
    private const string Green = "<color=#00FF21FF>";
    private const string NoStartBonus = "Perfect Start: 0 points | $0";
    private const string NoShiftBonus = "Perfect Shifts: 0 points | $0";
    private const string NoDistanceBonus = "Distance Bonus: 0 points | $0";

    /// <summary>
    /// Seconds of real time after the results open in which their buttons do nothing, so a key
    /// still being pressed for the race (Escape, Enter) cannot wave them away unseen.
    /// </summary>
    public const double GuardSeconds = 1.0;

    private double _shownAt = double.NegativeInfinity;

    /// <summary>Whether the results opened too short a while ago to be left.</summary>
    public bool Guarding => race.Time.UnscaledNow - _shownAt < GuardSeconds;

    // Each line is written into this room, then into its label, so the results allocate no text.
    private readonly char[] _line = new char[LineRoom];
    private int _length;

    private const int LineRoom = 512;

    // A label's room: the longest results line with its colours (a line of five perfect shifts
    // is 162 characters), big sums and a long name included.
    private const int LabelRoom = 256;

    /// <summary>Makes the results' labels ready to take their lines without allocating, as the race is made.</summary>
    public void Prepare()
    {
        if (race.currentUIManager?.inGameUI.gameOver is not { } panel) return;
        foreach (var label in (ReadOnlySpan<TextLabel?>)[panel.firstPlayerStats, panel.secondPlayerStats, panel.raceProfit, panel.perfectStart,
                     panel.perfectShifts, panel.distanceBonus, panel.generalRaceProfit, panel.newLevelPopup])
            label?.ReserveText(LabelRoom);
    }

    /// <summary>Opens the results, pays the race's points and money, raises the level past a band and saves the progress.</summary>
    public void Show(bool isLocalPlayerWinner)
    {
        _shownAt = race.Time.UnscaledNow;
        var assets = race.gameAssets;
        var panel = race.currentUIManager?.inGameUI.gameOver;
        panel?.ActivateAll();
        if (panel?.result is { } result) result.Text = isLocalPlayerWinner ? GameManager.VictoryText : GameManager.DefeatText;
        (isLocalPlayerWinner ? race.victoryEvent : race.lossEvent).Invoke();
        UIHelper.Hide(race.opponentController?.avatarPlaceholder);
        UIHelper.Hide(race.opponentController?.nicknamePlaceholder);
        if (assets is null) return;

        var progress = assets.valuesToSave;
        var points = assets.scoreValues;
        var money = assets.moneyValues;
        if (panel is not null) ShowRows(panel, assets, isLocalPlayerWinner);

        var margin = isLocalPlayerWinner && race.playerCar is not null && race.opponentCar is not null
            ? Vector3.Distance(race.playerCar.Position, race.opponentCar.Position)
            : 0f;
        if (isLocalPlayerWinner) Begin("Race Profit: ").Bonus(points.winRace, money.winRace).Into(panel?.raceProfit);
        else Begin("Race Profit: ").Bonus(points.loseRace, money.loseRace).Into(panel?.raceProfit);
        if (race.playerPerfectStart) Begin("Perfect Start: ").Bonus(points.perfectStart, money.perfectStart).Into(panel?.perfectStart);
        else if (race.playerGoodStart) Begin("Good Start: ").Bonus(points.goodStart, money.goodStart).Into(panel?.perfectStart);
        else Begin(NoStartBonus).Into(panel?.perfectStart);
        var shifts = race.perfectShifts;
        if (shifts >= 1)
            Begin("Perfect Shifts: ").Add(Green).Add("x").Add(shifts).Add("</color><color=#FFFFFFFF> - </color>")
                .Bonus(shifts * points.perfectShift, shifts * money.perfectShift).Into(panel?.perfectShifts);
        else Begin(NoShiftBonus).Into(panel?.perfectShifts);
        if (isLocalPlayerWinner)
            Begin("Distance Bonus: ").Add(Green).Rounded(margin * points.distanceBonus).Add(PointsThenMoney).Rounded(margin * money.distanceBonus)
                .Add("</color>").Into(panel?.distanceBonus);
        else Begin(NoDistanceBonus).Into(panel?.distanceBonus);

        var (score, cash) = Pay(isLocalPlayerWinner, margin, points, money);
        progress.currentScore += score;
        progress.currentMoney += cash;
        Begin(Green).Add("+ ").Add(score).Add(PointsThenMoney).Add(cash).Add("</color>").Into(panel?.generalRaceProfit);
        RaiseLevel(assets, panel?.newLevelPopup);
        // The garage starts a progress without upgrade keys afresh: never save one.
        if (progress.installedUpgrades.Count == 0) GameHelper.AddMissingStageKeys(progress, race.playerController?.carId);
        assets.SaveDataToFile(progress);
    }

    /// <summary>The opponent is home after the player: its row gets its time now.</summary>
    public void ShowOpponentTime() =>
        Begin(RichText.Escape(race.opponentName)).Add(TimeSeparator).Time(race.opponentTime).Into(race.currentUIManager?.inGameUI.gameOver.secondPlayerStats);

    /// <summary>The winner's row first, the player's highlighted; the opponent's time waits for its finish.</summary>
    private void ShowRows(UIHelper.GameOver panel, GameAssets assets, bool isLocalPlayerWinner)
    {
        if (panel.firstPlayerStats is not { } first || panel.secondPlayerStats is not { } second) return;
        // Names are the player's own words: shown as typed, never read as tags.
        var nickname = RichText.Escape(assets.valuesToSave.nickname);
        var opponent = RichText.Escape(race.opponentName);
        var highlight = isLocalPlayerWinner ? panel.firstPlayerBackground : panel.secondPlayerBackground;
        if (highlight is not null) highlight.Color = panel.currentPlayerHighlight;
        GameHelper.SetAvatars(race.currentUIManager, assets, race.opponentAvatar, assets.avatarsList, isLocalPlayerWinner);
        Begin(nickname).Add(TimeSeparator).Time(race.playerTime).Into(isLocalPlayerWinner ? first : second);
        if (!isLocalPlayerWinner) Begin(opponent).Add(TimeSeparator).Time(race.opponentTime).Into(first);
        else if (race.hasOpponentFinished) Begin(opponent).Add(OpponentAheadSeparator).Time(race.opponentTime).Into(second);
        else Begin(opponent).Add(OpponentAheadSeparator).Add(GameManager.NotFinished).Into(second);
    }

    /// <summary>The race's points and money: the start bonus, the perfect shifts, then the win with its margin or the loss.</summary>
    private (int Score, int Money) Pay(bool won, float margin, GameHelper.ScoreAndMoneyValues points, GameHelper.ScoreAndMoneyValues money)
    {
        var score = 0;
        var cash = 0;
        if (race.playerPerfectStart)
        {
            score += points.perfectStart;
            cash += money.perfectStart;
        }
        else if (race.playerGoodStart)
        {
            score += points.goodStart;
            cash += money.goodStart;
        }
        var shifts = race.perfectShifts;
        if (shifts > 0)
        {
            score += shifts * points.perfectShift;
            cash += shifts * money.perfectShift;
        }
        if (won)
        {
            // The line shows the margin's bonus rounded; the pay cuts it down to whole units.
            score += points.winRace + (int)(margin * points.distanceBonus);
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
    private void RaiseLevel(GameAssets assets, TextLabel? popUp)
    {
        if (!GameHelper.KeepLevelInBands(assets))
        {
            UIHelper.Hide(popUp);
            return;
        }
        var levels = assets.levels;
        var progress = assets.valuesToSave;
        var level = progress.currentLevel;
        if (levels[level].limits.Y < progress.currentScore && level + 1 <= levels.Count - 1)
        {
            GameHelper.CalculateLevel(assets);
            if (popUp is null) return;
            UIHelper.EnableAllParents(popUp.SceneObject);
            Begin("New Level - ").Add(progress.currentLevel + 1).Add("!").Into(popUp);
            return;
        }
        UIHelper.Hide(popUp);
    }

    /// <summary>"{points} points | ${money}" in green, the bar between in white, as every bonus line pays.</summary>
    private const string PointsThenMoney = " points</color><color=#FFFFFFFF> | </color>" + Green + "$";

    private RaceResults Begin(string text)
    {
        _length = 0;
        return Add(text);
    }

    private RaceResults Add(string text)
    {
        var room = _line.Length - _length;
        var count = Math.Min(text.Length, room);
        text.AsSpan(0, count).CopyTo(_line.AsSpan(_length));
        _length += count;
        return this;
    }

    private RaceResults Add(int value) => Formatted(value, default);

    private RaceResults Rounded(float value) => Formatted(value, "00");

    private RaceResults Time(float seconds) => Formatted(seconds, "G");

    private RaceResults Formatted<T>(T value, ReadOnlySpan<char> format) where T : ISpanFormattable
    {
        if (value.TryFormat(_line.AsSpan(_length), out var written, format, CultureInfo.InvariantCulture)) _length += written;
        return this;
    }

    /// <summary>The green points and money of a bonus line.</summary>
    private RaceResults Bonus(int points, int money) => Add(Green).Add(points).Add(PointsThenMoney).Add(money).Add("</color>");

    private void Into(TextLabel? label) => label?.SetText(_line.AsSpan(0, _length));
}
