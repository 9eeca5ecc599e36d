/*
 * Puts bad content, or something that is no ordinary file, at the race save's path, then loads or
 * saves through the game's own code. The tests look at three results: the values that came back,
 * the lines logged, and the files moved aside under a ".damaged-" name. xUnit builds a new
 * instance for each test, so the run and the assets are not shared between tests, and Dispose ends
 * the run. The special-file tests need Unix paths and return early elsewhere.
 */
using System.Diagnostics;
using System.Text;
using Frostworks.Engine;
using Frostworks.Game.Race;

namespace Frostworks.Game.Tests.Reliability;

/// <summary>The race save file against values out of range, special files, unreadable files and saves the reader would refuse.</summary>
public sealed class RaceSaveSafetyTests : IDisposable
{
    private readonly HeadlessRun _run = new();
    private readonly GameAssets _assets = new();

    public void Dispose() => _run.Dispose();

    private string SavePath => Path.Combine(_run.DataFolder, GameDataFile.FileName);

    private string[] FilesAside => Directory.GetFiles(_run.DataFolder, GameDataFile.FileName + ".damaged-*");

    /// <summary>
    /// Loads over values that already hold 555, an amount no save in these tests contains. Getting
    /// 555 back therefore means the file gave nothing and the held values were kept.
    /// </summary>
    private ValuesToSave Load()
    {
        var held = new ValuesToSave { currentMoney = 555 };
        _assets.LoadDataFromFile(ref held);
        return held;
    }

    [Fact]
    public void NegativeMoneyScoreLevelAndCarAreBroughtIntoRangeWithOneWarning()
    {
        // The upgrades are stored as two lists paired by position: the first key goes with the
        // first value, so "AengineStage" reads back as 1.
        File.WriteAllText(SavePath, "{\"currentScore\":-7,\"currentMoney\":-500,\"currentLevel\":-2,\"selectedCar\":-9,\"nickname\":\"Ann\","
                                    + "\"purchasedCars\":[\"A\"],\"installedUpgrades\":{\"_keys\":[\"AengineStage\"],\"_values\":[1]}}");

        var loaded = Load();

        // Score, money and level rise to 0, but the car stops at -1, the lowest value it may hold:
        // -9 becomes -1, not 0.
        Assert.Equal((0, 0, 0, -1), (loaded.currentScore, loaded.currentMoney, loaded.currentLevel, loaded.selectedCar));
        Assert.Equal(("Ann", 1), (loaded.nickname, loaded.installedUpgrades["AengineStage"]));
        var warning = Assert.Single(_run.Log);
        Assert.Equal(LogLevel.Warning, warning.Level);
        // All four members must be named in the one warning; a warning for each would already have
        // failed Assert.Single.
        foreach (var member in new[] { "currentScore", "currentMoney", "currentLevel", "selectedCar" }) Assert.Contains(member, warning.Message);
        Assert.Empty(FilesAside);
    }

    [Fact]
    public async Task AFifoInPlaceOfTheSaveFileIsKeptAsideWithoutWaiting()
    {
        if (OperatingSystem.IsWindows()) return;
        using (var mkfifo = Process.Start("mkfifo", [SavePath])) mkfifo.WaitForExit();

        // Opening a FIFO for reading blocks until something opens it for writing, so the load runs
        // on its own task and races a ten-second delay.
        var loading = Task.Run(Load);
        var waited = await Task.WhenAny(loading, Task.Delay(TimeSpan.FromSeconds(10))) != loading;
        // Opening the other end and closing it at once gives a stuck reader its end of file. The
        // load can then finish, and the test fails on the assertion below instead of hanging.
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
        File.CreateSymbolicLink(SavePath, "/dev/zero");

        // The device never reports an end, so a loader that read it to the end would not come back
        // from this call.
        Assert.Equal(555, Load().currentMoney);

        Assert.Contains("not a regular file", Assert.Single(_run.Log).Message);
        // The link target shows that the link itself was moved, not a copy of what it points to.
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
        // With the link moved aside, the path is free and this save creates a new regular file
        // there.
        _assets.SaveDataToFile(_assets.valuesToSave);

        // Still a single entry after both calls: the load logged it and the save added nothing.
        var error = Assert.Single(_run.Log);
        Assert.Contains("could not be read", error.Message);
        Assert.Equal("/proc/self/mem", new FileInfo(Assert.Single(FilesAside)).LinkTarget);
        // 1000 is the money ResetAllData sets; 555 here would mean the new save was not read.
        Assert.Equal(1000, Load().currentMoney);
    }

    [Fact]
    public void ANullCarIsLeftOutOfTheSaveSoTheFileStillLoads()
    {
        var progress = _assets.valuesToSave;
        progress.ResetAllData();
        // The null sits between two real cars to show that only it is dropped and the order of the
        // rest is kept.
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
        var before = File.ReadAllBytes(SavePath);

        // The name alone takes up the whole read limit at one byte per letter, so the quotes and
        // the other members push the file over it.
        progress.nickname = new string('n', RegularFile.MaxReadBytes);
        _assets.SaveDataToFile(progress);

        Assert.Equal(before, File.ReadAllBytes(SavePath));
        var error = Assert.Single(_run.Log);
        Assert.Equal(LogLevel.Error, error.Level);
        Assert.Contains("previous save is left as it was", error.Message);
        Assert.Equal(Encoding.UTF8.GetString(before), File.ReadAllText(SavePath));
    }
}
