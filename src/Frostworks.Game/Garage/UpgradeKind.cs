using Frostworks.Engine;
using Frostworks.Game.Race;

namespace Frostworks.Game.Garage;

/// <summary>
/// One of the five upgrade kinds: the word its button sends, the name the page shows, the suffix
/// of its per-car stage key, where its stages are in the tables and which button of the page is its own.
/// </summary>
public sealed record UpgradeKind(string Word, string Name, string Suffix,
    Func<GameHelper.AllUpgradeParameters, List<GameHelper.UpgradeParameter>?> Stages, Func<UIHelper.UpgradeMenu, Button?> Button)
{
    public const string EngineWord = "engine";

    /// <summary>The five kinds by slot: engine, turbo, transmission, nitro, weight.</summary>
    public static readonly IReadOnlyList<UpgradeKind> All =
    [
        new(EngineWord, "Engine", GameHelper.EngineStage, static p => p.engineUpgrades, static m => m.engineButton),
        new("turbo", "Turbo", GameHelper.TurboStage, static p => p.turboUpgrades, static m => m.turboButton),
        new("transmission", "Transmission", GameHelper.TransmissionStage, static p => p.transmissionUpgrades, static m => m.transmissionButton),
        new("nitro", "Nitro", GameHelper.NitroStage, static p => p.nitroUpgrades, static m => m.nitroButton),
        new("weight", "Weight", GameHelper.WeightStage, static p => p.weightUpgrades, static m => m.weightButton),
    ];

    /// <summary>The slot of the kind a word names, or -1.</summary>
    public static int SlotOf(string? word)
    {
        for (var slot = 0; slot < All.Count; slot++)
            if (All[slot].Word == word) return slot;
        return -1;
    }

    /// <summary>The slot of the kind a stage key belongs to (the car's id followed by the kind's suffix), or -1.</summary>
    public static int SlotOfKey(string key)
    {
        for (var slot = 0; slot < All.Count; slot++)
            if (key.EndsWith(All[slot].Suffix, StringComparison.Ordinal)) return slot;
        return -1;
    }

    /// <summary>The key this kind's installed stage is kept under for a car.</summary>
    public string KeyFor(string? carId) => carId + Suffix;
}
