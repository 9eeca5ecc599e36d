using Frostworks.Engine;

namespace Frostworks.Game.Hub;

/// <summary>
/// The objects the player has freed, kept under "FreedObjects" as their ids in the order they
/// were freed, separated by commas. Read back against the hub's unlock list: an entry no object has, or
/// one already seen, is dropped with a warning and the list is stored again without it, so a
/// damaged entry costs only itself and is reported once.
/// </summary>
public static class FreedObjects
{
    public const string Key = "FreedObjects";

    private const char Separator = ',';

    /// <summary>The freed objects of the unlock list, in the order they were freed.</summary>
    public static List<UnlockObjects> Read(GameConfig config)
    {
        var freed = new List<UnlockObjects>();
        if (!Prefs.HasKey(Key)) return freed;
        // A value of another kind reads as the default given here, which no list of ids can be.
        var stored = Prefs.GetString(Key, "\0");
        if (stored == "\0")
        {
            Log.Warning($"The stored '{Key}' is not a list of freed objects; the shelf starts empty.");
            Prefs.SetString(Key, "");
            return freed;
        }
        var dropped = false;
        foreach (var entry in stored.Split(Separator, StringSplitOptions.RemoveEmptyEntries | StringSplitOptions.TrimEntries))
        {
            var item = Find(config, entry);
            if (item is not null && !freed.Contains(item))
            {
                freed.Add(item);
                continue;
            }
            Log.Warning(item is null
                ? $"The shelf's entry '{Printable(entry)}' is not an object the ice frees; it is dropped."
                : $"The shelf holds '{entry}' twice; the second is dropped.");
            dropped = true;
        }
        if (dropped) Store(freed);
        return freed;
    }

    public static bool Contains(GameConfig config, UnlockObjects item) => Read(config).Contains(item);

    /// <summary>Puts an object on the shelf; false when it was there already.</summary>
    public static bool Add(GameConfig config, UnlockObjects item)
    {
        var freed = Read(config);
        if (freed.Contains(item)) return false;
        freed.Add(item);
        Store(freed);
        return true;
    }

    private static void Store(List<UnlockObjects> freed)
    {
        var ids = new string[freed.Count];
        for (var i = 0; i < ids.Length; i++) ids[i] = freed[i].id;
        Prefs.SetString(Key, string.Join(Separator, ids));
    }

    private static UnlockObjects? Find(GameConfig config, string id)
    {
        foreach (var item in config.unlockObjects)
            if (item.id.Length > 0 && item.id == id) return item;
        return null;
    }

    // A damaged entry may hold anything; the log gets a short, single-line sight of it.
    private static string Printable(string entry)
    {
        var shown = entry.Length > 40 ? entry[..40] + "..." : entry;
        return string.Create(shown.Length, shown, static (span, text) =>
        {
            for (var i = 0; i < text.Length; i++) span[i] = char.IsControl(text[i]) ? '?' : text[i];
        });
    }
}
