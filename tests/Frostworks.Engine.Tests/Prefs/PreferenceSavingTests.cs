namespace Frostworks.Engine.Tests.Prefs;

public sealed class PreferenceSavingTests
{
    private static int StoredValue(HeadlessRun run)
    {
        run.Runtime.Preferences.WaitForWrites();
        return PreferenceStore.Open(Path.Combine(run.DataFolder, PreferenceStore.FileName)).GetInt("value", -1);
    }

    [Fact]
    public void ChangesEveryFrameAreWrittenAtMostOnceASecondAndWithinOne()
    {
        using var run = new HeadlessRun(frameTime: 0.1f);
        var prefs = run.Runtime.Preferences;
        for (var frame = 1; frame <= 30; frame++)
        {
            prefs.SetInt("value", frame);
            run.Step();
        }
        // Three seconds of changes: one write at the first change, then one each second (frames 11 and 21).
        Assert.Equal(3, prefs.SubmittedWrites);
        Assert.Equal(21, StoredValue(run));

        run.Step(); // a second after the last write: the last change goes out
        Assert.Equal(30, StoredValue(run));
        run.Step(30);
        Assert.Equal(4, prefs.SubmittedWrites);
    }

    [Fact]
    public void ValuesRewrittenUnchangedCostNoWrite()
    {
        using var run = new HeadlessRun(frameTime: 0.25f);
        var prefs = run.Runtime.Preferences;
        for (var i = 0; i < 20; i++)
        {
            prefs.SetFloat("IceHealth", 10f);
            prefs.SetInt("value", 3);
            run.Step();
        }
        Assert.Equal(1, prefs.SubmittedWrites);
    }

    [Fact]
    public void SaveAndSceneLoadsWriteAtOnce()
    {
        using var run = new HeadlessRun(frameTime: 0.1f);
        run.Runtime.Scenes.Register("Other", _ => { });
        var prefs = run.Runtime.Preferences;
        prefs.SetInt("value", 1);
        run.Step(); // the periodic write; the next one is a second away

        prefs.SetInt("value", 2);
        prefs.Save();
        Assert.Equal(2, StoredValue(run));
        prefs.Save(); // nothing changed since
        Assert.Equal(2, prefs.SubmittedWrites);

        prefs.SetInt("value", 3);
        run.LoadScene("Other");
        Assert.Equal(3, PreferenceStore.Open(prefs.FilePath).GetInt("value"));
    }

    [Fact]
    public void AFailingDiskIsReportedOnceAndRetriedUntilItWorks()
    {
        using var run = new HeadlessRun(frameTime: 0.1f);
        var prefs = run.Runtime.Preferences;
        var blocker = prefs.FilePath + AtomicFile.TemporarySuffix;
        Directory.CreateDirectory(blocker); // the temporary file cannot be made

        prefs.SetInt("value", 7);
        for (var i = 0; i < 30; i++)
        {
            run.Step();
            prefs.WaitForWrites();
        }
        var error = Assert.Single(run.Log);
        Assert.StartsWith($"Preferences could not be saved to '{prefs.FilePath}' (", error.Message);
        Assert.Equal(7, prefs.GetInt("value"));

        Directory.Delete(blocker);
        run.StepSeconds(1.1f);
        Assert.Equal(7, StoredValue(run));
        Assert.Single(run.Log);
    }
}
