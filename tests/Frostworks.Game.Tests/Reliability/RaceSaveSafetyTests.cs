/*
 * Puts an awkward save file in place, or awkward progress in memory, and checks what the race
 * loader returns, logs and leaves in the folder. Load hands the loader progress holding 555 money,
 * so getting 555 back shows that no file was taken. Save builds the text of a good file with one
 * member swapped. The stage test skips files and calls GameDataRules directly, with its warnings
 * still read from the run's log.
 */
using System.Diagnostics;
using System.Text;
using Frostworks.Engine;
using Frostworks.Game.Race;

namespace Frostworks.Game.Tests.Reliability;

/// <summary>The race save file against values out of range, special files, unreadable files and saves the reader would refuse.</summary>
public sealed class RaceSaveSafetyTests : IDisposable
{
    /// <summary>
    /// xUnit creates the class anew for each test case, so the log and the asset lists start fresh
    /// every time.
    /// </summary>
    private readonly HeadlessRun _run = new();
    private readonly GameAssets _assets = new();

    public void Dispose() => _run.Dispose();

    private string SavePath => Path.Combine(_run.DataFolder, GameDataFile.FileName);

    private string[] FilesAside => Directory.GetFiles(_run.DataFolder, GameDataFile.FileName + ".damaged-*");

    private ValuesToSave Load()
    {
        // 555 differs from the 500 in Save's text and from the 1000 that a reset gives, so the
        // source of the money is never in doubt.
        var held = new ValuesToSave { currentMoney = 555 };
        _assets.LoadDataFromFile(ref held);
        return held;
    }

    /// <summary>
    /// The value is raw JSON, so a string must bring its own quotes. The text opens with a byte
    /// order mark, which puts one in front of every file made here.
    /// </summary>
    private static string Save(string member, string value)
    {
        var values = new Dictionary<string, string>
        {
            ["currentScore"] = "7", ["currentMoney"] = "500", ["currentLevel"] = "2", ["selectedCar"] = "1", ["nickname"] = "\"Ann\"",
        };
        values[member] = value;
        return "\uFEFF{" + string.Join(",", values.Select(v => $"\"{v.Key}\":{v.Value}"))
               + ",\"purchasedCars\":[\"A\"],\"installedUpgrades\":{\"_keys\":[\"AengineStage\"],\"_values\":[1]}}";
    }

    /// <summary>
    /// Any other name falls through to the nickname. Numbers come back boxed as int, matching the
    /// boxed ints in the test data.
    /// </summary>
    private static object Member(ValuesToSave progress, string member) => member switch
    {
        "currentScore" => progress.currentScore,
        "currentMoney" => progress.currentMoney,
        "currentLevel" => progress.currentLevel,
        "selectedCar" => progress.selectedCar,
        _ => progress.nickname,
    };

    /// <summary>
    /// The bounds are four cars and six level bands. Level 6 drops to the last band, 5, but car 4
    /// becomes -1 rather than the last car. Names are cut to 16 characters and lose control
    /// characters, so an escape goes while the "[31m" after it stays. In the last case "abc" and
    /// six pairs make 15, and a seventh pair would make 17.
    /// </summary>
    [Theory]
    [InlineData("currentScore", "-931113", 0)]
    [InlineData("currentMoney", "-743665", 0)]
    [InlineData("currentMoney", "-2147483648", 0)]
    [InlineData("currentLevel", "-2147483648", 0)]
    [InlineData("currentLevel", "-230070", 0)]
    [InlineData("currentLevel", "6", 5)]
    [InlineData("currentLevel", "2147483647", 5)]
    [InlineData("selectedCar", "2147483647", -1)]
    [InlineData("selectedCar", "332406", -1)]
    [InlineData("selectedCar", "4", -1)]
    [InlineData("selectedCar", "-9", -1)]
    [InlineData("nickname", "\"a name of far more than sixteen characters\"", "a name of far mo")]
    [InlineData("nickname", "\"bell\\u0007\\nand\\ttab\"", "bellandtab")]
    [InlineData("nickname", "\"\\u001b[31mred\"", "[31mred")]
    // Cut before a pair that would not fit whole: the name keeps six cars, not six and a half.
    [InlineData("nickname", "\"abc\\ud83d\\ude97\\ud83d\\ude97\\ud83d\\ude97\\ud83d\\ude97\\ud83d\\ude97\\ud83d\\ude97\\ud83d\\ude97\"", "abc\ud83d\ude97\ud83d\ude97\ud83d\ude97\ud83d\ude97\ud83d\ude97\ud83d\ude97")]
    public void EachValueOutOfRangeIsBroughtIntoRangeWithOneWarningNamingItsKey(string member, string stored, object expected)
    {
        File.WriteAllText(SavePath, Save(member, stored));
        // The lists must be filled before loading, because their counts are the upper bounds.
        for (var i = 0; i < 4; i++) _assets.carsList.Add(new GameHelper.Car());
        for (var i = 0; i < 6; i++) _assets.levels.Add(new GameHelper.LevelParameters());

        var loaded = Load();

        Assert.Equal(expected, Member(loaded, member));
        var warning = Assert.Single(_run.Log);
        Assert.Equal(LogLevel.Warning, warning.Level);
        // The space after the name makes sure the whole key is matched, not the start of a longer
        // word.
        Assert.Contains($"{member} ", warning.Message);
        foreach (var other in new[] { "currentScore", "currentMoney", "currentLevel", "selectedCar", "nickname" }.Where(m => m != member))
            Assert.DoesNotContain(other, warning.Message);
        // Correcting one member must not cost the rest of the file.
        Assert.Equal(("A", 1), (loaded.purchasedCars[0], loaded.installedUpgrades["AengineStage"]));
        Assert.Empty(FilesAside);
    }

    /// <summary>
    /// The asset lists stay empty here, so level 3 and car 2 pass without an upper bound, while
    /// level -1 is still raised to 0.
    /// </summary>
    [Theory]
    [InlineData(0, 0, 0)]
    [InlineData(-1, 0, 0)]
    [InlineData(3, 2, 3)]
    public void ValuesInRangeAndAByteOrderMarkLoadWithoutAWord(int level, int car, int expectedLevel)
    {
        // Save swaps only one member, so the car is replaced in the finished text.
        File.WriteAllText(SavePath, Save("currentLevel", level.ToString()).Replace("\"selectedCar\":1", $"\"selectedCar\":{car}"));

        var loaded = Load();

        // Without level bands to hold it to, only the floor applies.
        Assert.Equal((expectedLevel, car), (loaded.currentLevel, loaded.selectedCar));
        // Only the negative level was corrected, so only that case may log a line.
        Assert.Equal(level < 0 ? 1 : 0, _run.Log.Count);
    }

    /// <summary>
    /// A stage is an index into its kind's list, with -1 the lowest allowed. Three engine stages
    /// give a top of 2, so 3 becomes 2 and -7 becomes -1.
    /// </summary>
    [Theory]
    [InlineData(1, 1)]
    [InlineData(-1, -1)]
    [InlineData(-7, -1)]
    [InlineData(3, 2)]
    [InlineData(int.MaxValue, 2)]
    public void AnInstalledStageIsHeldWithinItsKindsStages(int stored, int expected)
    {
        var progress = new ValuesToSave();
        progress.installedUpgrades["carAengineStage"] = stored;
        progress.installedUpgrades["carAturboStage"] = 0;
        // This car is not in the list passed below, so its 99 must survive untouched.
        progress.installedUpgrades["otherCarengineStage"] = 99;
        var stages = new GameHelper.AllUpgradeParameters();
        stages.engineUpgrades.AddRange([new(), new(), new()]);
        stages.turboUpgrades.Add(new());

        // The null name must be passed over without stopping the work on carA.
        GameDataRules.BringStagesIntoRange(progress, ["carA", null], stages, "GameData.json");

        Assert.Equal((expected, 0, 99), (progress.installedUpgrades["carAengineStage"], progress.installedUpgrades["carAturboStage"], progress.installedUpgrades["otherCarengineStage"]));
        if (expected == stored) Assert.Empty(_run.Log);
        else Assert.Contains("carAengineStage", Assert.Single(_run.Log).Message);
    }

    [Fact]
    public async Task AFifoInPlaceOfTheSaveFileIsKeptAsideWithoutWaiting()
    {
        if (OperatingSystem.IsWindows()) return;
        using (var mkfifo = Process.Start("mkfifo", [SavePath])) mkfifo.WaitForExit();

        // Opening a FIFO for reading waits for a writer, so the load runs on a task of its own and
        // cannot hang the test.
        var loading = Task.Run(Load);
        var waited = await Task.WhenAny(loading, Task.Delay(TimeSpan.FromSeconds(10))) != loading;
        // If the load did block, opening the other end releases it, so the await below finishes
        // and the assertion can report the failure.
        if (waited) using (File.OpenWrite(SavePath)) { }
        var loaded = await loading;

        Assert.False(waited, "loading waited on the FIFO");
        Assert.Equal(555, loaded.currentMoney);
        Assert.Contains("not a regular file", Assert.Single(_run.Log).Message);
        Assert.Single(FilesAside);
    }

    [Fact]
    public void ALinkToAnEndlessDeviceIsKeptAsideUnread()
    {
        if (OperatingSystem.IsWindows()) return;
        // The device never reaches an end, so a loader that tried to read it whole would not
        // finish.
        File.CreateSymbolicLink(SavePath, "/dev/zero");

        Assert.Equal(555, Load().currentMoney);

        Assert.Contains("not a regular file", Assert.Single(_run.Log).Message);
        // The link itself was moved, not its contents copied: it still points at the device.
        Assert.Equal("/dev/zero", new FileInfo(Assert.Single(FilesAside)).LinkTarget);
    }

    [Fact]
    public void AFileThatCannotBeReadIsKeptAsideSoTheNextSaveCannotDestroyIt()
    {
        if (!OperatingSystem.IsLinux()) return;
        // A save file that exists but fails on every read (as one without read permission would
        // for anyone but root): a link to the process's own memory, whose first page is unmapped.
        File.CreateSymbolicLink(SavePath, "/proc/self/mem");

        Load();
        _assets.valuesToSave.ResetAllData();
        // The path is free by now, so this writes a new file beside the one kept aside.
        _assets.SaveDataToFile(_assets.valuesToSave);

        var error = Assert.Single(_run.Log);
        Assert.Contains("could not be read", error.Message);
        Assert.Equal("/proc/self/mem", new FileInfo(Assert.Single(FilesAside)).LinkTarget);
        // 1000 is the money after a reset, so the new save was really read; 555 would mean it was
        // not.
        Assert.Equal(1000, Load().currentMoney);
    }

    [Fact]
    public void ANullCarIsLeftOutOfTheSaveSoTheFileStillLoads()
    {
        var progress = _assets.valuesToSave;
        progress.ResetAllData();
        // The null sits between two names to show that the cars around it keep their order.
        progress.purchasedCars.AddRange(["A", null!, "B"]);
        progress.nickname = null!;

        _assets.SaveDataToFile(progress);
        var loaded = Load();

        Assert.Equal(["A", "B"], loaded.purchasedCars);
        Assert.Equal("", loaded.nickname);
        Assert.Empty(_run.Log);
    }

    [Fact]
    public void ASaveTheReaderWouldRefuseIsNotWrittenAndTheOldFileStays()
    {
        var progress = _assets.valuesToSave;
        progress.ResetAllData();
        _assets.SaveDataToFile(progress);
        // The file must be complete on disk before its bytes are taken for comparison.
        _run.Runtime.WaitForFileWrites();
        var before = File.ReadAllBytes(SavePath);

        // The name alone fills the read limit at one byte a letter, so the other members push the
        // save over it.
        progress.nickname = new string('n', RegularFile.MaxReadBytes);
        _assets.SaveDataToFile(progress);
        // Waited for again, so that a write wrongly started would have landed before the
        // comparison.
        _run.Runtime.WaitForFileWrites();

        Assert.Equal(before, File.ReadAllBytes(SavePath));
        var error = Assert.Single(_run.Log);
        Assert.Equal(LogLevel.Error, error.Level);
        Assert.Contains("previous save is left as it was", error.Message);
        Assert.Equal(Encoding.UTF8.GetString(before), File.ReadAllText(SavePath));
    }
}
