/*
 * Checks when changed preferences are written to disk: at most once a real second while frames
 * run, at once on Save or a scene load, and again after a failure. Tests set values, call
 * run.Step(), then count SubmittedWrites or read the file through StoredValue. A ManualClock moves
 * only when advanced, whereas frameTime sets the game time of a step, so the two can be driven
 * apart.
 */
namespace Frostworks.Engine.Tests.Prefs;

public sealed class PreferenceSavingTests
{
    /// <summary>
    /// Waits for submitted writes to finish, then opens the file with a separate store, so the
    /// result comes from disk and not from the run's memory. A missing key gives -1.
    /// </summary>
    private static int StoredValue(HeadlessRun run)
    {
        run.Runtime.Preferences.WaitForWrites();
        return PreferenceStore.Open(Path.Combine(run.DataFolder, PreferenceStore.FileName)).GetInt("value", -1);
    }

    private static readonly TimeSpan Tenth = TimeSpan.FromSeconds(0.1);

    [Fact]
    public void ChangesEveryFrameAreWrittenAtMostOnceARealSecondAndWithinOne()
    {
        var clock = new ManualClock();
        using var run = new HeadlessRun(frameTime: 0.1f, clock: clock);
        var prefs = run.Runtime.Preferences;
        for (var frame = 1; frame <= 30; frame++)
        {
            prefs.SetInt("value", frame);
            run.Step();
            clock.Advance(Tenth);
        }
        // Three seconds of changes: one write at the first change, then one each second (frames 11 and 21).
        Assert.Equal(3, prefs.SubmittedWrites);
        // Frame n steps when the clock shows (n - 1) / 10 seconds, so frame 21 runs at 2.0 and
        // writes 21. Values 22 to 30 are still only in memory.
        Assert.Equal(21, StoredValue(run));

        run.Step(); // a second after the last write: the last change goes out
        Assert.Equal(30, StoredValue(run));
        for (var frame = 0; frame < 30; frame++)
        {
            run.Step();
            clock.Advance(Tenth);
        }
        // Three more seconds pass without a change, so the count stays at the three earlier writes
        // plus the one for value 30.
        Assert.Equal(4, prefs.SubmittedWrites);
    }

    [Fact]
    public void FramesThatRunAheadOfTheWallClockDoNotWrite()
    {
        var clock = new ManualClock();
        using var run = new HeadlessRun(frameTime: 0.1f, clock: clock);
        var prefs = run.Runtime.Preferences;
        for (var frame = 1; frame <= 1000; frame++)
        {
            prefs.SetInt("value", frame);
            run.Step();
        }
        // A hundred seconds of game time have passed but the clock has stood still, so only the
        // first change was written.
        Assert.Equal(1, prefs.SubmittedWrites);
        clock.Advance(TimeSpan.FromSeconds(1));
        run.Step();
        Assert.Equal(1000, StoredValue(run));
    }

    [Fact]
    public void AHeadlessRunFasterThanRealTimeWritesAtMostOnceARealSecond()
    {
        using var run = new HeadlessRun(frameTime: 0.1f);
        var prefs = run.Runtime.Preferences;
        var clock = System.Diagnostics.Stopwatch.StartNew();
        // Half an hour of play, which takes a moment of real time.
        for (var frame = 1; frame <= 18_000; frame++)
        {
            prefs.SetInt("value", frame);
            run.Step();
        }
        // The first write is free and each full second allows one more: 2.7 seconds allow three.
        // The stopwatch starts before the first step, so it covers every write counted.
        Assert.InRange(prefs.SubmittedWrites, 1, 1 + (int)clock.Elapsed.TotalSeconds);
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
        // Only the first pass changes anything; setting an equal value must not mark the store as
        // changed.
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
        // Save does not wait for the second to pass, and with the periodic write it makes two. The
        // repeated Save below must not add a third.
        prefs.Save();
        Assert.Equal(2, StoredValue(run));
        prefs.Save(); // nothing changed since
        Assert.Equal(2, prefs.SubmittedWrites);

        prefs.SetInt("value", 3);
        run.LoadScene("Other");
        // Opened without WaitForWrites, so the write must be complete when LoadScene returns.
        Assert.Equal(3, PreferenceStore.Open(prefs.FilePath).GetInt("value"));
    }

    [Fact]
    public void AFailingDiskIsReportedOnceAndRetriedUntilItWorks()
    {
        var clock = new ManualClock();
        using var run = new HeadlessRun(frameTime: 0.1f, clock: clock);
        var prefs = run.Runtime.Preferences;
        var blocker = prefs.FilePath;
        Directory.CreateDirectory(blocker); // the written file cannot be renamed into place

        prefs.SetInt("value", 7);
        for (var i = 0; i < 30; i++)
        {
            run.Step();
            clock.Advance(Tenth);
            // Lets each attempt fail before the next frame. The loop covers three seconds, enough
            // for several attempts, yet the log must hold one error.
            prefs.WaitForWrites();
        }
        var error = Assert.Single(run.Log);
        Assert.StartsWith($"Preferences could not be saved to '{prefs.FilePath}' (", error.Message);
        // A failed save must not cost the player the value in memory.
        Assert.Equal(7, prefs.GetInt("value"));

        Directory.Delete(blocker);
        // Makes the next attempt due. Nothing is set again, so the 7 can reach the disk only if
        // the failed change was still pending.
        clock.Advance(TimeSpan.FromSeconds(1));
        run.Step();
        Assert.Equal(7, StoredValue(run));
        Assert.Single(run.Log);
    }
}
