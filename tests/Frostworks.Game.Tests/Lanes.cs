namespace Frostworks.Game.Tests;

/// <summary>
/// Long loops of independent runs dealt to a few lanes side by side, each lane a thread of its
/// own. Not the thread pool's: a lane races or fuzzes for seconds on end, and a pool filled with
/// those starves the tests beside it whose sockets and timers answer on the pool.
/// </summary>
internal static class Lanes
{
    /// <summary>How many lanes a loop is dealt to: half the cores, the other tests having the rest.</summary>
    public static int Count { get; } = Math.Clamp(Environment.ProcessorCount / 2, 1, 8);

    /// <summary>Runs the lanes numbered 0 to <paramref name="lanes"/> - 1 side by side; gives what each returned, in lane order.</summary>
    public static Task<T[]> Run<T>(int lanes, Func<int, T> lane)
    {
        var running = new Task<T>[lanes];
        for (var i = 0; i < lanes; i++)
        {
            var number = i;
            running[i] = Task.Factory.StartNew(() => lane(number), CancellationToken.None, TaskCreationOptions.LongRunning, TaskScheduler.Default);
        }
        return Task.WhenAll(running);
    }

    /// <summary>Deals the items numbered 0 to <paramref name="items"/> - 1 to <see cref="Count"/> lanes, each item to one lane.</summary>
    public static Task Deal(int items, Action<int> item)
    {
        var lanes = Math.Min(Count, items);
        return Run(lanes, lane =>
        {
            for (var i = lane; i < items; i += lanes) item(i);
            return lane;
        });
    }
}
