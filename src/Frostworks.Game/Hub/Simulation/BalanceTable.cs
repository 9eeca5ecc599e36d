using System.Globalization;
using System.Text;

namespace Frostworks.Game.Hub;

/// <summary>The blocks of a simulated session as a table: block, time to break, money then, drones by level, and what it freed.</summary>
public static class BalanceTable
{
    public static string Format(IReadOnlyList<BrokenBlock> blocks, double playedSeconds)
    {
        var table = new StringBuilder();
        table.AppendLine(CultureInfo.InvariantCulture, $"{"block",6}  {"time to break",13}  {"money",14}  {"drones by level",-38}  freed");
        foreach (var block in blocks)
            table.AppendLine(CultureInfo.InvariantCulture,
                $"{block.Number,6}  {Duration(block.Seconds),13}  {Math.Floor(block.Money),14:N0}  {Drones(block.DronesByLevel),-38}  {block.Freed}{(block.New ? " (new)" : "")}");
        table.Append(CultureInfo.InvariantCulture, $"{blocks.Count} blocks in {Duration(playedSeconds)} of play");
        return table.ToString();
    }

    /// <summary>"1h02m03s", "4m05s" or "6.5s".</summary>
    public static string Duration(double seconds)
    {
        var time = TimeSpan.FromSeconds(seconds);
        return time.TotalHours >= 1 ? string.Create(CultureInfo.InvariantCulture, $"{(int)time.TotalHours}h{time.Minutes:00}m{time.Seconds:00}s")
            : time.TotalMinutes >= 1 ? string.Create(CultureInfo.InvariantCulture, $"{time.Minutes}m{time.Seconds:00}s")
            : string.Create(CultureInfo.InvariantCulture, $"{seconds:F1}s");
    }

    // "L1 x2, L3 x1": levels counted from 1, as a player would.
    private static string Drones(int[] byLevel)
    {
        var parts = new List<string>();
        for (var level = 0; level < byLevel.Length; level++)
            if (byLevel[level] > 0) parts.Add(string.Create(CultureInfo.InvariantCulture, $"L{level + 1} x{byLevel[level]}"));
        return parts.Count == 0 ? "none" : string.Join(", ", parts);
    }
}
