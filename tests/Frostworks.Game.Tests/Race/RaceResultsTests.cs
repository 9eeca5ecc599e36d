/*
 * Checks what the results panel shows and what the progress gains once a race ends. Most tests
 * load a race with small made-up pay tables, set the flags and the distance between the cars, and
 * call ShowMenu directly instead of driving. They then compare the panel's texts with the change
 * in score, money and level. The remaining ones measure the allocations of a replayed race and
 * read the saved progress back from disk.
 */
using System.Numerics;
using Frostworks.Content.Race;
using Frostworks.Game.Race;
using Frostworks.Tests;

namespace Frostworks.Game.Tests.Race;

[LongRunning]
public sealed class RaceResultsTests
{
    /// <summary>
    /// The markup between the points and the money of a paid line: it closes the green of the
    /// points, draws a white bar and opens green again for the dollar amount.
    /// </summary>
    private const string Between = "</color><color=#FFFFFFFF> | </color><color=#00FF21FF>$";

    /// <summary>
    /// The tables go in before the scene loads. Without levels the asset keeps its own bands.
    /// </summary>
    private static RaceRun Race(int[] points, int[] money, (float From, float To)[]? levels = null) => new(beforeLoad: run =>
    {
        run.Assets.scoreValues = Table(points);
        run.Assets.moneyValues = Table(money);
        if (levels is null) return;
        run.Assets.levels = levels.Select(l => new GameHelper.LevelParameters { limits = new Vector2(l.From, l.To) }).ToList();
    });

    /// <summary>
    /// Both tables take six values in this order: win, loss, perfect start, good start, one perfect
    /// shift, and the bonus per unit of distance.
    /// </summary>
    private static GameHelper.ScoreAndMoneyValues Table(int[] v) => new()
    {
        winRace = v[0], loseRace = v[1], perfectStart = v[2], goodStart = v[3], perfectShift = v[4], distanceBonus = v[5],
    };

    [Fact]
    public void TheStartAndTheResultsOfARaceAfterTheFirstAllocateNothing()
    {
        using var race = new RaceRun();
        // Counts only what this thread allocates while one frame runs. The checks and lookups
        // between frames, such as finding the manager again after a load, stay outside the count.
        long FrameBytes()
        {
            var before = GC.GetAllocatedBytesForCurrentThread();
            race.Steps(1);
            return GC.GetAllocatedBytesForCurrentThread() - before;
        }
        (long Start, long Finish) Play()
        {
            // Each pass overwrites the value, so what remains is the cost of the very frame in
            // which the race started.
            var start = 0L;
            while (!race.Manager.gameStarted) start = FrameBytes();
            race.PutAtFinish(race.Player);
            var finish = FrameBytes();
            Assert.Equal(GameManager.VictoryText, race.Results.result!.Text);
            return (start, finish);
        }

        // The first race is played unmeasured, since one-time work such as compiling methods and
        // filling caches may allocate. Only the race after the reload has to cost nothing.
        Play();
        race.Run.LoadScene(DragStrips.DayScene);

        // The results panel and the start's pop-ups first come to life in play: their labels were readied with the race.
        Assert.Equal((0, 0), Play());
    }

    [Fact]
    public void AGoodStartThreePerfectShiftsAndAWinByTwelvePointSixPayAsTheTablesSay()
    {
        using var race = Race([100, 20, 30, 10, 15, 2], [500, 50, 100, 40, 60, 5]);
        var progress = race.Assets.valuesToSave;
        // The race pays on top of the progress already held, so the checks compare with the values
        // from before.
        var (score, money) = (progress.currentScore, progress.currentMoney);
        race.Manager.playerGoodStart = true;
        race.Manager.perfectShifts = 3;
        race.SetMargin(12.6f);

        race.Manager.ShowMenu(true);

        var panel = race.Results;
        Assert.Equal("Victory", panel.result!.Text);
        Assert.Equal("Race Profit: <color=#00FF21FF>100 points" + Between + "500</color>", panel.raceProfit!.Text);
        Assert.Equal("Good Start: <color=#00FF21FF>10 points" + Between + "40</color>", panel.perfectStart!.Text);
        Assert.Equal("Perfect Shifts: <color=#00FF21FF>x3</color><color=#FFFFFFFF> - </color><color=#00FF21FF>45 points" + Between + "180</color>",
            panel.perfectShifts!.Text);
        Assert.Equal("Distance Bonus: <color=#00FF21FF>25 points" + Between + "63</color>", panel.distanceBonus!.Text);
        // Points: 100 for the win, 10 for the start, 3 x 15 = 45 for the shifts and 12.6 x 2 =
        // 25.2, cut to 25, for the distance, 180 in all. Money: 500 + 40 + 3 x 60 + 12.6 x 5 =
        // 783.
        Assert.Equal("<color=#00FF21FF>+ 180 points" + Between + "783</color>", panel.generalRaceProfit!.Text);
        Assert.Equal(score + 180, progress.currentScore);
        Assert.Equal(money + 783, progress.currentMoney);
    }

    [Fact]
    public void ALossWithoutBonusesPaysTheLossAloneAndShowsTheEmptyLines()
    {
        using var race = Race([100, 20, 30, 10, 15, 2], [500, 50, 100, 40, 60, 5]);
        var progress = race.Assets.valuesToSave;
        var (score, money) = (progress.currentScore, progress.currentMoney);
        // The player is well ahead here, so it is the defeat, not the distance, that leaves the
        // bonus at zero.
        race.SetMargin(30f);

        race.Manager.ShowMenu(false);

        var panel = race.Results;
        Assert.Equal("Defeat", panel.result!.Text);
        Assert.Equal("Race Profit: <color=#00FF21FF>20 points" + Between + "50</color>", panel.raceProfit!.Text);
        // A line that earned nothing is plain text without colours, and with neither start flag
        // set it is named after the perfect start.
        Assert.Equal("Perfect Start: 0 points | $0", panel.perfectStart!.Text);
        Assert.Equal("Perfect Shifts: 0 points | $0", panel.perfectShifts!.Text);
        Assert.Equal("Distance Bonus: 0 points | $0", panel.distanceBonus!.Text);
        Assert.Equal((score + 20, money + 50), (progress.currentScore, progress.currentMoney));
    }

    [Fact]
    public void APerfectStartShowsAndPaysThePerfectValuesOnly()
    {
        // Only the two start values are above zero, so a good start paid as well would show up as
        // 40 points instead of 30.
        using var race = Race([0, 0, 30, 10, 0, 0], [0, 0, 100, 40, 0, 0]);
        var progress = race.Assets.valuesToSave;
        var score = progress.currentScore;
        race.Manager.playerPerfectStart = true;
        race.SetMargin(0f);

        race.Manager.ShowMenu(true);

        Assert.Equal("Perfect Start: <color=#00FF21FF>30 points" + Between + "100</color>", race.Results.perfectStart!.Text);
        Assert.Equal(score + 30, progress.currentScore);
    }

    /// <summary>
    /// With a rate of one the bonus equals the margin: 12.6 shows as 13 but pays 12. The shown
    /// number has at least two digits, so 7.2 reads 07.
    /// </summary>
    [Theory]
    [InlineData(12.6f, "13", 12)]
    [InlineData(7.2f, "07", 7)]
    public void TheDistanceBonusShowsRoundedAndPaysCutDown(float margin, string shown, int paid)
    {
        using var race = Race([0, 0, 0, 0, 0, 1], [0, 0, 0, 0, 0, 1]);
        var progress = race.Assets.valuesToSave;
        var (score, money) = (progress.currentScore, progress.currentMoney);
        race.SetMargin(margin);

        race.Manager.ShowMenu(true);

        Assert.Equal("Distance Bonus: <color=#00FF21FF>" + shown + " points" + Between + shown + "</color>", race.Results.distanceBonus!.Text);
        Assert.Equal((score + paid, money + paid), (progress.currentScore, progress.currentMoney));
    }

    [Theory]
    [InlineData(0, 100, 0, false)]  // equal to the band's top: not past it
    [InlineData(0, 101, 1, true)]
    [InlineData(0, 5000, 2, true)]  // beyond every band: the last
    [InlineData(2, 5000, 2, false)] // already in the last band
    [InlineData(7, 40, 2, false)]   // saved off the table: counts as the nearest band
    [InlineData(-3, 150, 1, true)]
    public void TheLevelRisesOnlyPastTheBandsTopAndThePopUpSaysTheNewLevel(int level, int paid, int expectedLevel, bool popUp)
    {
        // The score starts from zero and only the win pays, so the paid amount is the new score
        // held against the bands. From level 0, 101 passes the top of 100 and gives level 1, while
        // 5000 goes straight to level 2.
        using var race = Race([paid, 0, 0, 0, 0, 0], [0, 0, 0, 0, 0, 0], [(0, 100), (100, 300), (300, 1000)]);
        race.Assets.valuesToSave.currentScore = 0;
        race.Assets.valuesToSave.currentLevel = level;
        race.SetMargin(0f);

        race.Manager.ShowMenu(true);

        Assert.Equal(expectedLevel, race.Assets.valuesToSave.currentLevel);
        var ribbon = race.Results.newLevelPopup!;
        Assert.Equal(popUp, ribbon.SceneObject.ActiveInHierarchy);
        // Levels are stored from zero but shown from one: reaching level 1 reads "New Level - 2!".
        if (popUp) Assert.Equal($"New Level - {expectedLevel + 1}!", ribbon.Text);
        // A saved level outside 0 to 2 is warned about once, and a valid one not at all.
        Assert.Equal(level is < 0 or > 2 ? 1 : 0, race.Warnings("outside the 3 level bands"));
    }

    [Fact]
    public void TheWinnersRowComesFirstWithThePlayerHighlightedAndBothAvatars()
    {
        using var race = Race([0, 0, 0, 0, 0, 0], [0, 0, 0, 0, 0, 0]);
        var panel = race.Results;
        race.Assets.selectedAvatar = 2;
        // Only the player gets a time. The opponent never crosses the finish, so its row has to
        // say so.
        race.Manager.playerTime = 12.5f;
        race.SetMargin(3f);

        race.Manager.ShowMenu(true);

        Assert.Equal(race.Assets.valuesToSave.nickname + " |  Time - 12.5", panel.firstPlayerStats!.Text);
        Assert.Equal(race.Manager.opponentName + "  |  Time - not finished", panel.secondPlayerStats!.Text);
        Assert.Equal(panel.currentPlayerHighlight, panel.firstPlayerBackground!.Color);
        Assert.NotEqual(panel.currentPlayerHighlight, panel.secondPlayerBackground!.Color);
        Assert.Same(race.Assets.avatarsList[2], panel.firstPlayerAvatarPlaceholder!.Texture);
        // The opponent's picture comes from the one shown with its car, whose name label is
        // switched off once the results are up.
        Assert.Same(race.Opponent.avatarPlaceholder!.Texture, panel.secondPlayerAvatarPlaceholder!.Texture);
        Assert.False(race.Opponent.nicknamePlaceholder!.SceneObject.ActiveSelf);
    }

    [Fact]
    public void TheProgressIsSavedAfterTheRaceAndReadsBackTheSame()
    {
        using var race = Race([100, 20, 30, 10, 15, 2], [500, 50, 100, 40, 60, 5]);
        race.SetMargin(5f);

        race.Manager.ShowMenu(true);

        var saved = GameDataFile.Read(race.Run.DataFolder);
        Assert.NotNull(saved);
        // Comparing the serialized texts covers each field the format writes. The score is
        // compared on its own as well, because a field missing from the format would be missing
        // from both texts.
        Assert.Equal(GameDataFile.Serialize(race.Assets.valuesToSave), GameDataFile.Serialize(saved));
        Assert.Equal(race.Assets.valuesToSave.currentScore, saved.currentScore);
    }
}
