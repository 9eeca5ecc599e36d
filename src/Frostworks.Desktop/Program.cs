using Frostworks.Engine;

namespace Frostworks.Desktop;

public static class Program
{
    public static int Main(string[] args)
    {
        using var run = new HeadlessRun();
        run.Step(60);
        Console.WriteLine($"Frostworks ran {run.Runtime.Time.FrameCount} frames headless.");
        return 0;
    }
}
