using Frostworks.Engine;
using Frostworks.Game.Race;

namespace Frostworks.CrashWriter;

/// <summary>
/// Rewrites the race save file round after round until killed. Round n stores n as the score and
/// in the name, the round's payload as a car and n % 13 upgrade keys, so a file mixed from two
/// rounds or cut short cannot pass for a whole one.
/// </summary>
public static class RaceSaveWriter
{
    /// <summary>The assembly the game-side child programs are in, beside the tests.</summary>
    public const string Program = "Frostworks.GameWriter";

    /// <summary>Starts this writer on the data folder and kills it <paramref name="delay"/> after it starts writing; null on success, else what went wrong.</summary>
    public static string? RunAndKill(TimeSpan delay, string dataFolder) => WriterProcess.RunAndKill(Program, delay, dataFolder);

    public static void Fill(ValuesToSave progress, int round)
    {
        progress.currentScore = round;
        progress.currentMoney = round * 3;
        progress.nickname = $"round {round}";
        progress.purchasedCars.Clear();
        progress.purchasedCars.Add(CrashPayload.For(round));
        progress.installedUpgrades.Clear();
        for (var i = 0; i < round % 13; i++) progress.installedUpgrades.Add($"car{i}engineStage", round + i);
    }

    public static int Run(string dataFolder)
    {
        using var run = new HeadlessRun(dataFolder);
        var assets = new GameAssets();
        assets.LoadDataFromFile(ref assets.valuesToSave);
        var round = assets.valuesToSave.currentScore;
        var signalled = false;
        while (true)
        {
            round++;
            Fill(assets.valuesToSave, round);
            assets.SaveDataToFile(assets.valuesToSave);
            if (signalled) continue;
            // The kills start once a whole round is on disk.
            run.Runtime.WaitForFileWrites();
            signalled = true;
            Console.Out.WriteLine(CrashPayload.WritingSignal);
        }
    }
}
