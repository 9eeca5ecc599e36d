using System.Diagnostics;

namespace Frostworks.Bench;

/// <summary>A plain timing harness: warm up, then time many repetitions and count the bytes they allocate.</summary>
public static class Measure
{
    public readonly record struct Result(double MicrosecondsPerCall, double BytesPerCall, int Calls);

    public static Result Repeat(Action call, int warmupCalls, int measuredCalls)
    {
        for (var i = 0; i < warmupCalls; i++) call();
        GC.Collect();
        GC.WaitForPendingFinalizers();
        // Made before the count starts, so its own few bytes are not put down to the call.
        var watch = new Stopwatch();
        var bytesBefore = GC.GetAllocatedBytesForCurrentThread();
        watch.Start();
        for (var i = 0; i < measuredCalls; i++) call();
        watch.Stop();
        var bytes = GC.GetAllocatedBytesForCurrentThread() - bytesBefore;
        return new Result(watch.Elapsed.TotalMicroseconds / measuredCalls, (double)bytes / measuredCalls, measuredCalls);
    }

    /// <summary>
    /// The best time of several rounds, so a stray hiccup of the machine does not count, and the
    /// most bytes of any round. <paramref name="beforeRound"/> runs, untimed, ahead of each round.
    /// </summary>
    public static Result Best(Action call, int warmupCalls, int measuredCalls, int rounds = 5, Action? beforeRound = null)
    {
        beforeRound?.Invoke();
        var best = Repeat(call, warmupCalls, measuredCalls);
        for (var i = 1; i < rounds; i++)
        {
            beforeRound?.Invoke();
            var next = Repeat(call, 0, measuredCalls);
            if (next.MicrosecondsPerCall < best.MicrosecondsPerCall) best = best with { MicrosecondsPerCall = next.MicrosecondsPerCall };
            if (next.BytesPerCall > best.BytesPerCall) best = best with { BytesPerCall = next.BytesPerCall };
        }
        return best;
    }
}
