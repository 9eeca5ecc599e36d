using Frostworks.Content;

namespace Frostworks.Desktop.Host;

/// <summary>The scene names a player may give with --scene: the scene table's, in any case.</summary>
internal static class SceneNames
{
    public static IReadOnlyList<string> All { get; } = SceneTable.Slots.Select(static slot => slot.Name).ToArray();

    /// <summary>The scene's own spelling of a name given in any case, or null when there is none.</summary>
    public static string? Match(string asked, IReadOnlyList<string> names)
    {
        var trimmed = asked.Trim();
        foreach (var name in names)
            if (string.Equals(name, trimmed, StringComparison.OrdinalIgnoreCase)) return name;
        return null;
    }

    public static string Unknown(string asked, IReadOnlyList<string> names) =>
        $"There is no scene named '{asked}'. The scenes are: {string.Join(", ", names)}.";
}
