namespace Frostworks.Engine;

/// <summary>
/// Where classes with process-wide state (a scene controller's static instance, a loaded
/// configuration asset) register how to clear it. The runtime runs every reset when it is torn
/// down, so each test and each restart starts clean.
/// </summary>
public static class RuntimeStatics
{
    private static readonly List<Action> Resets = new();

    public static void OnTearDown(Action reset)
    {
        lock (Resets)
            if (!Resets.Contains(reset)) Resets.Add(reset);
    }

    internal static void ResetAll()
    {
        Action[] resets;
        lock (Resets) resets = Resets.ToArray();
        foreach (var reset in resets) reset();
    }
}
