/*
 * Pins down the format of the progress file GameData.json and how loading treats a missing, odd or
 * damaged one. Tests either save through GameAssets and read the result back, or write the file by
 * hand and load it. Every test has its own HeadlessRun, whose data folder holds the file and whose
 * log shows whether loading complained. LoadDataFromFile takes its target by reference, and on a
 * missing or damaged file it must leave the caller's object in place.
 */
using System.Text;
using Frostworks.Engine;
using Frostworks.Game.Race;

namespace Frostworks.Game.Tests.Race;

public sealed class SaveFileTests
{
    /// <summary>
    /// The order counts: ResetWithCars adds keys in this order, and the exact-text and key-order
    /// tests expect to find it in the file.
    /// </summary>
    private static readonly string[] Kinds = ["engineStage", "turboStage", "transmissionStage", "nitroStage", "weightStage"];

    [Fact]
    public void AResetProgressWithOneCarIsWrittenExactlyAsTheGarageExpects()
    {
        using var run = new HeadlessRun();
        var assets = new GameAssets();
        ResetWithCars(assets.valuesToSave, "A");

        assets.SaveDataToFile(assets.valuesToSave);
        // A save may still be under way when SaveDataToFile returns, so the file must not be read
        // directly before this wait.
        run.Runtime.WaitForFileWrites();

        const string expected = "{\"currentScore\":0,\"currentMoney\":1000,\"currentLevel\":0,\"selectedCar\":0,\"nickname\":\"User\","
                                + "\"purchasedCars\":[],\"installedUpgrades\":{\"_keys\":[\"AengineStage\",\"AturboStage\","
                                + "\"AtransmissionStage\",\"AnitroStage\",\"AweightStage\"],\"_values\":[-1,-1,-1,-1,-1]}}";
        // Comparing bytes instead of parsed values also catches a byte-order mark, added white
        // space or a changed member order.
        Assert.Equal(Encoding.UTF8.GetBytes(expected), File.ReadAllBytes(SavePath(run)));
    }

    [Fact]
    public void SavingAndLoadingKeepsEveryValueAndTheKeyOrder()
    {
        using var run = new HeadlessRun();
        var assets = new GameAssets();
        var progress = assets.valuesToSave;
        ResetWithCars(progress, "A", "B");
        progress.currentScore = 420;
        progress.currentMoney = 1234;
        progress.currentLevel = 2;
        progress.selectedCar = 1;
        progress.nickname = "Jörg \"Zoom\" 🏁";
        progress.purchasedCars.AddRange(["B", "A"]);
        // A new key goes to the end, after car B's five, although it belongs to car A.
        progress.installedUpgrades["Aspeed"] = 275;
        progress.installedUpgrades["BturboStage"] = 3; // a changed value keeps its place
        assets.SaveDataToFile(progress);
        run.Runtime.WaitForFileWrites();
        // The checked text stops before the emoji, so how that is written in the file is left
        // open; the load below shows that it survives.
        Assert.Contains("\"Jörg \\\"Zoom\\\" ", File.ReadAllText(SavePath(run))); // accents stay readable

        // Loading into a fresh object makes sure the values come from the file and not from the
        // object that was saved.
        var loaded = new ValuesToSave();
        assets.LoadDataFromFile(ref loaded);

        Assert.Equal((420, 1234, 2, 1, "Jörg \"Zoom\" 🏁"), (loaded.currentScore, loaded.currentMoney, loaded.currentLevel, loaded.selectedCar, loaded.nickname));
        Assert.Equal(["B", "A"], loaded.purchasedCars);
        string[] keys = [.. Kinds.Select(k => "A" + k), .. Kinds.Select(k => "B" + k), "Aspeed"];
        Assert.Equal(keys, loaded.installedUpgrades.Keys);
        Assert.Equal(3, loaded.installedUpgrades["BturboStage"]);
        Assert.Equal(275, loaded.installedUpgrades["Aspeed"]);
    }

    [Fact]
    public void HalfASurrogatePairInANameOrKeyIsSavedMendedSoTheFileStillLoads()
    {
        using var run = new HeadlessRun();
        var assets = new GameAssets();
        var progress = assets.valuesToSave;
        ResetWithCars(progress, "A");
        // A high half with no low one after it, and below a low half with no high one before it.
        // UTF-8 can encode neither, so each must come back as U+FFFD, in a dictionary key as well
        // as in a value.
        progress.nickname = "Zo\ud83d";
        progress.purchasedCars.Add("\ude97car");
        progress.installedUpgrades["B\ud800"] = 4;
        assets.SaveDataToFile(progress);

        // There is no wait for the write here, so the load itself has to see the save just made.
        var loaded = new ValuesToSave();
        assets.LoadDataFromFile(ref loaded);

        Assert.Equal(("Zo\ufffd", "\ufffdcar", 4), (loaded.nickname, loaded.purchasedCars[0], loaded.installedUpgrades["B\ufffd"]));
        Assert.Empty(run.Log);
    }

    [Fact]
    public void ShortValuesYieldOnlyTheEntriesTheyPairWith()
    {
        using var run = new HeadlessRun();
        // Three keys meet two values: a gets 1, b gets 2, and c is dropped without a log entry.
        WriteSave(run, Save("\"_keys\":[\"a\",\"b\",\"c\"],\"_values\":[1,2]"));
        var loaded = new ValuesToSave();

        new GameAssets().LoadDataFromFile(ref loaded);

        Assert.Equal(["a", "b"], loaded.installedUpgrades.Keys);
        Assert.Equal(2, loaded.installedUpgrades["b"]);
        Assert.Empty(run.Log);
    }

    [Fact]
    public void WithoutAFileTheHeldProgressStays()
    {
        using var run = new HeadlessRun();
        var held = new ValuesToSave { currentMoney = 77 };
        var before = held;
        new GameAssets().LoadDataFromFile(ref held);
        // The same object must come back, not an equal copy, which shows that the reference was
        // not replaced.
        Assert.Same(before, held);
        Assert.Empty(run.Log);
    }

    /// <summary>
    /// Apart from the first and the plain-text ones, the cases start from a valid Save text with
    /// one thing spoiled. Replace does nothing when its search text is absent, so a change to
    /// Save's wording could quietly turn a case into an intact file; keep the two in step.
    /// </summary>
    public static TheoryData<string, string> DamagedFiles => new()
    {
        { "empty", "" },
        { "truncated", Save("\"_keys\":[\"a\"],\"_values\":[1]")[..60] },
        { "not json", "currentScore=5" },
        { "null", "null" },
        { "member missing", Save("\"_keys\":[],\"_values\":[]").Replace("\"currentLevel\":0,", "") },
        { "lists missing", Save("\"_keys\":[]") },
        { "member twice", Save("\"_keys\":[],\"_values\":[]").Replace("\"currentLevel\":0,", "\"currentLevel\":0,\"currentLevel\":3,") },
        { "key twice", Save("\"_keys\":[\"a\",\"a\"],\"_values\":[1,2]") },
        { "null name", Save("\"_keys\":[],\"_values\":[]").Replace("\"User\"", "null") },
        { "null car", Save("\"_keys\":[],\"_values\":[]").Replace("\"purchasedCars\":[]", "\"purchasedCars\":[null]") },
        { "wrong type", Save("\"_keys\":[],\"_values\":[]").Replace("\"currentMoney\":1000", "\"currentMoney\":\"lots\"") },
    };

    [Theory]
    [MemberData(nameof(DamagedFiles))]
    public void ADamagedFileIsKeptAsideWithOneErrorAndTheHeldProgressIsUsed(string damage, string content)
    {
        using var run = new HeadlessRun();
        var bytes = Encoding.UTF8.GetBytes(content);
        File.WriteAllBytes(SavePath(run), bytes);
        // The unusual amount marks the held progress, and the reference kept beside it shows
        // whether a half-read object took its place.
        var held = new ValuesToSave { currentMoney = 555 };
        var before = held;

        new GameAssets().LoadDataFromFile(ref held);

        Assert.Same(before, held);
        var error = Assert.Single(run.Log);
        Assert.True(error.Level == LogLevel.Error, damage);
        Assert.False(File.Exists(SavePath(run)), damage);
        // The damaged file is moved, not copied: the usual path is empty, while one file with the
        // marked name holds the same bytes, and the error message gives its path so it can be
        // found.
        var aside = Assert.Single(Directory.GetFiles(run.DataFolder, "GameData.json.damaged-*"));
        Assert.Equal(bytes, File.ReadAllBytes(aside));
        Assert.Contains(aside, error.Message);
    }

    [Fact]
    public void AfterADamagedFileTheNextSaveWritesAFreshOneAndTheOldOneStaysAside()
    {
        using var run = new HeadlessRun();
        File.WriteAllText(SavePath(run), "{\"currentScore\":12");
        var assets = new GameAssets();
        // The field itself is passed by reference, so whatever the load decides on is what the
        // assets hold afterwards.
        assets.LoadDataFromFile(ref assets.valuesToSave);

        ResetWithCars(assets.valuesToSave, "A");
        assets.SaveDataToFile(assets.valuesToSave);

        var loaded = new ValuesToSave();
        assets.LoadDataFromFile(ref loaded);
        // The reset sets the money to 1000 and the damaged text holds no money at all, so this
        // value can only come from the new save.
        Assert.Equal(1000, loaded.currentMoney);
        Assert.Equal("{\"currentScore\":12", File.ReadAllText(Assert.Single(Directory.GetFiles(run.DataFolder, "*.damaged-*"))));
    }

    /// <summary>
    /// The reset comes first, and then five stages at -1 are added for each car, car by car. For
    /// "A" and "B" that gives AengineStage to AweightStage, then BengineStage to BweightStage.
    /// </summary>
    private static void ResetWithCars(ValuesToSave progress, params string[] carIds)
    {
        progress.ResetAllData();
        foreach (var id in carIds)
            foreach (var kind in Kinds)
                progress.installedUpgrades.Add(id + kind, -1);
    }

    /// <summary>
    /// Builds a valid file with the reset values around the given inner text of installedUpgrades.
    /// The caller passes the members without their outer braces, which are added here.
    /// </summary>
    private static string Save(string upgrades) =>
        "{\"currentScore\":0,\"currentMoney\":1000,\"currentLevel\":0,\"selectedCar\":0,\"nickname\":\"User\",\"purchasedCars\":[],"
        + "\"installedUpgrades\":{" + upgrades + "}}";

    private static string SavePath(HeadlessRun run) => Path.Combine(run.DataFolder, "GameData.json");

    private static void WriteSave(HeadlessRun run, string json) => File.WriteAllText(SavePath(run), json);
}
