using System.Runtime;
using Frostworks.Engine;

namespace Frostworks.Desktop.Host;

/// <summary>
/// Lets .NET compile the start-up code ahead of need: each run records which methods it compiled
/// up to its first drawn frame into a small profile in the data folder, and the next run compiles
/// those on a spare core while the window opens, so the first frame no longer waits for the compiler.
/// </summary>
internal static class StartupProfile
{
    public const string FileName = "startup.jitprofile";

    public static void Begin(string dataFolder)
    {
        try
        {
            if (dataFolder.Length == 0) return;
            var folder = Path.GetFullPath(dataFolder);
            Directory.CreateDirectory(folder);
            // The runtime reads and writes the profile itself: a FIFO there would hold the start for ever.
            var profile = Path.Combine(folder, FileName);
            if (RegularFile.Refusal(profile) is { } refusal)
            {
                HostLog.Add(LogLevel.Warning, $"The start-up profile '{profile}' cannot be used ({refusal}); the game starts without one.");
                return;
            }
            ProfileOptimization.SetProfileRoot(folder);
            ProfileOptimization.StartProfile(FileName);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or ArgumentException or NotSupportedException)
        {
            // Only a slower start: the runtime reports a data folder it cannot use.
        }
    }

    /// <summary>Stops recording once start-up is over (writing the profile), so it holds start-up alone and the exit stays quick.</summary>
    public static void End() => ProfileOptimization.StartProfile(null);
}
