using Frostworks.Engine;
using Frostworks.Game.Race;

namespace Frostworks.Game.Garage;

/// <summary>A stage just fitted to a car: the car, the kind's slot (see <see cref="UpgradeKind.All"/>) and the stage's index, 0 first.</summary>
public readonly record struct FittedStage(VehicleController Car, int Slot, int Stage);

/// <summary>
/// The garage's stage step: which upgrade kind is chosen, what a kind's next stage is for a car
/// and what keeps it from being bought, and fitting it: the stage is kept under the car's key,
/// changes the car's five figures and is paid for. Stages are bought one after the other and
/// nothing takes one off but the reset of all progress. The tables, the way stages change a car
/// and the progress are the menu manager's.
/// </summary>
public sealed class StageStep
{
    private readonly MenuManager _menu;

    internal StageStep(MenuManager menu) => _menu = menu;

    /// <summary>Raised after a stage was fitted and paid for (the page is redrawn and the file saved after it).</summary>
    public GameEvent<FittedStage> Fitted { get; } = new();

    /// <summary>The chosen kind's slot; engine until a kind button is pressed.</summary>
    public int Slot { get; private set; }

    /// <summary>The chosen kind, or null when the slot names none.</summary>
    public UpgradeKind? Chosen => Slot >= 0 && Slot < UpgradeKind.All.Count ? UpgradeKind.All[Slot] : null;

    private ValuesToSave Progress => _menu.gameAssets!.valuesToSave;

    /// <summary>Chooses the kind a word names; any other word keeps the chosen one and returns false.</summary>
    public bool Choose(string? word)
    {
        var slot = UpgradeKind.SlotOf(word);
        if (slot < 0) return false;
        Slot = slot;
        return true;
    }

    /// <summary>The kind's stages in the menu manager's tables; null when the tables have none.</summary>
    public List<GameHelper.UpgradeParameter>? StagesOf(UpgradeKind kind) => kind.Stages(_menu.upgradeParameters);

    /// <summary>The last stage installed under the key, -1 for none; a damaged entry below -1 counts as none.</summary>
    public int InstalledStage(string key) =>
        Progress.installedUpgrades.TryGetValue(key, out var stage) ? Math.Max(stage, -1) : -1;

    /// <summary>The last stage of the kind installed on the car, within today's list: a saved stage past a list that has since grown shorter counts as its last.</summary>
    public int InstalledStage(VehicleController car, UpgradeKind kind)
    {
        var count = StagesOf(kind)?.Count ?? 0;
        return Math.Min(InstalledStage(kind.KeyFor(car.carId)), count - 1);
    }

    /// <summary>What keeps the chosen kind's next stage from being bought for the car, and the level that stage asks for.</summary>
    public (StageBlock Block, int Level) NextStageBlock(VehicleController? car)
    {
        if (car is null || Chosen is not { } kind) return (StageBlock.NoKindChosen, 0);
        var stages = StagesOf(kind);
        if (stages is null || stages.Count == 0) return (StageBlock.NoStages, 0);
        var installed = InstalledStage(car, kind);
        if (installed >= stages.Count - 1) return (StageBlock.AllInstalled, 0);
        var stage = stages[installed + 1];
        var progress = Progress;
        var block = (stage.price > progress.currentMoney ? StageBlock.Money : StageBlock.None)
            | (stage.level > progress.currentLevel + 1 ? StageBlock.Level : StageBlock.None);
        return (block, stage.level);
    }

    /// <summary>
    /// Fits the next stage of the list kept under the key: stores it, changes the car's figures by
    /// it (clamped to stay above 0) and pays its price. There is no money or level check here: the
    /// page's buy button is that check. A list with no stage left changes nothing and says so (null).
    /// </summary>
    public FittedStage? Fit(VehicleController car, string key, List<GameHelper.UpgradeParameter> stages)
    {
        var next = InstalledStage(key) + 1;
        if (next >= stages.Count)
        {
            Log.Warning($"\"{key}\" has no stage {next + 1} to install ({stages.Count} stages).");
            return null;
        }
        var progress = Progress;
        progress.installedUpgrades[key] = next;
        var stage = stages[next];
        GameHelper.ApplyStage(car.carInfo, stage, _menu.upgradesType);
        GameHelper.CheckCarParameters(car);
        progress.currentMoney -= stage.price;
        var fitted = new FittedStage(car, UpgradeKind.SlotOfKey(key), next);
        Fitted.Invoke(fitted);
        return fitted;
    }
}
