/*
 * Prices preference saving in stages on one store: a single changed value, the idle check, the
 * hand-over to the writer, a bare file write, and whole frames with a save due. The stages share
 * the store, a hand-driven clock and a value that grows by one per write, so each write really
 * changes something. Their order matters: WaitForWrites drains the background writer between
 * stages, keeping one stage's disk work out of the next one's timings.
 */
using System.Diagnostics;
using Frostworks.Engine;

namespace Frostworks.Bench;

/// <summary>
/// What saving preferences costs: the main thread's share of a write (serialize and hand over),
/// the whole crash-safe write with its fsyncs, the per-frame cost of changing values, and the
/// worst frame while a write is due every frame, against writing on the main thread.
/// </summary>
public sealed class PrefsBenchmark : IBenchmark
{
    private const int Keys = 40;
    private const int Writes = 200;

    public string Name => "prefs";

    public void Run(TextWriter output)
    {
        var clock = new ManualClock();
        using var run = new HeadlessRun(frameTime: 1f, clock: clock);
        run.Runtime.Time.MaxDelta = 1f;
        var prefs = run.Runtime.Preferences;
        FillLikeAGame(prefs);
        // The file must exist before its length is read below, since FileInfo.Length throws on a
        // missing file.
        prefs.Flush();
        output.WriteLine($"store: {Keys} keys, file {new FileInfo(prefs.FilePath).Length} bytes in {run.DataFolder}");

        // Grows to about 502,000 over all stages, far below 16,777,216, where adding 1 to a float
        // stops changing it.
        var frameValue = 0f;
        var set = Measure.Best(() => prefs.SetFloat("IceHealth", frameValue += 1f), 1000, 100_000);
        output.WriteLine($"SetFloat (changed value): {set.MicrosecondsPerCall:F3} us, {set.BytesPerCall:F1} B per call");
        // The clock is not advanced during these calls, so no time passes that could make a save
        // fall due.
        var idle = Measure.Best(prefs.SaveIfDue, 1000, 100_000);
        output.WriteLine($"end-of-frame check, nothing due: {idle.MicrosecondsPerCall:F3} us, {idle.BytesPerCall:F1} B per frame");

        var handOver = Measure.Best(() =>
        {
            prefs.SetFloat("IceHealth", frameValue += 1f);
            prefs.Save();
        }, 20, Writes);
        // Waits outside the timed calls, so the figure above leaves the remaining disk work out,
        // and the file read next is finished.
        prefs.WaitForWrites();
        output.WriteLine($"main-thread cost per write (serialize + hand over): {handOver.MicrosecondsPerCall:F1} us, {handOver.BytesPerCall:F0} B (target 0 B)");

        var bytes = File.ReadAllBytes(prefs.FilePath);
        // A separate file of the same bytes, so the store's own file is left alone.
        var path = Path.Combine(run.DataFolder, "bench-write.json");
        var full = Timings(() => AtomicFile.Write(path, bytes));
        output.WriteLine($"full write (temp file, fsync, rename, directory fsync): {full}");

        var background = Timings(() =>
        {
            prefs.SetFloat("IceHealth", frameValue += 1f);
            clock.Advance(TimeSpan.FromSeconds(1)); // a second of real time per frame, so every frame writes
            run.Step();
        });
        prefs.WaitForWrites();
        output.WriteLine($"frame with a write due, background writer: {background}");
        // Same frame as above plus the wait, so the gap between the two lines is what the
        // background writer spares the frame.
        var inline = Timings(() =>
        {
            prefs.SetFloat("IceHealth", frameValue += 1f);
            clock.Advance(TimeSpan.FromSeconds(1));
            run.Step();
            prefs.WaitForWrites();
        });
        output.WriteLine($"frame with a write due, waiting for the disk: {inline}");
    }

    private static void FillLikeAGame(PreferenceStore prefs)
    {
        for (var i = 0; i < Keys; i++)
        {
            switch (i % 3)
            {
                case 0: prefs.SetInt("UpgradeCount" + i, i * 7); break;
                case 1: prefs.SetFloat("Value" + i, i / 3f); break;
                // Text lengths vary with the key: i = 2 encodes 9 bytes as 12 characters, i = 38
                // encodes 153 bytes as 204.
                default: prefs.SetString("Text" + i, Convert.ToBase64String(new byte[4 * i + 1])); break;
            }
        }
    }

    /// <summary>
    /// Keeps each call's time instead of an average, which would hide the worst frame. After ten
    /// untimed calls, 200 samples are sorted: index 100 is the median, 198 the p99 and 199 the
    /// maximum.
    /// </summary>
    private static string Timings(Action call)
    {
        for (var i = 0; i < 10; i++) call();
        var samples = new double[Writes];
        for (var i = 0; i < Writes; i++)
        {
            var start = Stopwatch.GetTimestamp();
            call();
            samples[i] = Stopwatch.GetElapsedTime(start).TotalMicroseconds;
        }
        Array.Sort(samples);
        return $"median {samples[Writes / 2]:F0} us, p99 {samples[Writes * 99 / 100]:F0} us, max {samples[^1]:F0} us over {Writes}";
    }
}
