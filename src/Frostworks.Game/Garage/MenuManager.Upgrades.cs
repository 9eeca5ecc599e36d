using Frostworks.Engine;
using Frostworks.Game.Race;

namespace Frostworks.Game.Garage;

/// <summary>
/// The upgrade page: five kinds of stages bought one after the other with race money, each stage
/// possibly asking for a player level, applied to the car on show and kept per car and kind.
/// </summary>
public sealed partial class MenuManager
{
    public const string EngineKind = "engine";

    /// <summary>One upgrade kind: the word its button sends, the name shown, the suffix of its per-car key, its stages and its button.</summary>
    private readonly record struct Kind(string Word, string Name, string Suffix,
        Func<GameHelper.AllUpgradeParameters, List<GameHelper.UpgradeParameter>?> Stages, Func<UIHelper.UpgradeMenu, Button?> Button);

    /// <summary>The five kinds, by slot.</summary>
    private static readonly Kind[] Kinds =
    [
        new(EngineKind, "Engine", GameHelper.EngineStage, static p => p.engineUpgrades, static m => m.engineButton),
        new("turbo", "Turbo", GameHelper.TurboStage, static p => p.turboUpgrades, static m => m.turboButton),
        new("transmission", "Transmission", GameHelper.TransmissionStage, static p => p.transmissionUpgrades, static m => m.transmissionButton),
        new("nitro", "Nitro", GameHelper.NitroStage, static p => p.nitroUpgrades, static m => m.nitroButton),
        new("weight", "Weight", GameHelper.WeightStage, static p => p.weightUpgrades, static m => m.weightButton),
    ];

    /// <summary>Chooses a kind by its word (its button goes out of reach); any other word keeps the kind and frees every button.</summary>
    public void ChooseUpgrade(string type, bool showMenu)
    {
        for (var slot = 0; slot < Kinds.Length; slot++)
            if (KindButton(slot) is { } button) button.Interactable = true;
        for (var slot = 0; slot < Kinds.Length; slot++)
        {
            if (Kinds[slot].Word != type) continue;
            if (KindButton(slot) is { } button) button.Interactable = false;
            _currentUpgradeSlot = slot;
            break;
        }
        if (showMenu) UpdateUpgradeMenu();
    }

    /// <summary>Makes each kind button of the page choose its kind and redraw the page.</summary>
    internal void WireKindButtons(UIHelper.UpgradeMenu page)
    {
        foreach (var kind in Kinds)
        {
            var word = kind.Word;
            kind.Button(page)?.onClick.AddListener(() => ChooseUpgrade(word, true), this);
        }
    }

    /// <summary>Redraws the page for the car on show and the chosen kind.</summary>
    public void UpdateUpgradeMenu()
    {
        var car = ShownCar;
        if (car is null) return;
        var page = Pages?.upgradeMenu;
        if (page is not null)
            UIHelper.WriteCarStats(car.carInfo, page.maxSpeedText, page.accelerationText, page.powerText, page.nitroTimeText, page.massText);
        if (HasKind)
        {
            var kind = Kinds[_currentUpgradeSlot];
            SetStage(kind.Name, car.carId + kind.Suffix, kind.Stages(upgradeParameters));
        }
        UIHelper.UpdateCarStats(currentUIManager, car);
    }

    /// <summary>Draws the next stage of a kind (its number, level and price in colour, what it would change) and sets the buy button.</summary>
    public void SetStage(string name, string key, List<GameHelper.UpgradeParameter>? parameters)
    {
        var page = Pages?.upgradeMenu;
        if (parameters is null || parameters.Count == 0)
        {
            if (page?.nameText is not null) page.nameText.Text = "No upgrades available";
            UIHelper.Hide(page?.priceAndLevelText);
            CloseStage(page);
            return;
        }
        var upgrades = Progress.installedUpgrades;
        if (!upgrades.ContainsKey(key))
        {
            upgrades[key] = -1;
            SaveProgress();
        }
        var count = parameters.Count;
        // A saved stage past a list that has since grown shorter counts as the last one.
        var installed = Math.Min(InstalledStage(key), count - 1);
        if (installed < count - 1)
        {
            var stage = parameters[installed + 1];
            var car = ShownCar;
            if (car is not null) UIHelper.SetUpgradeValues(currentUIManager, stage, car.carInfo, upgradesType);
            UIHelper.Show(page?.priceAndLevelText);
            var playerLevel = Progress.currentLevel + 1;
            var money = Progress.currentMoney;
            if (page?.nameText is not null) page.nameText.Text = $"{name} - Stage {installed + 2} | {count}";
            if (page?.priceAndLevelText is not null)
                page.priceAndLevelText.Text = $"Required level {stage.level}{(stage.level > playerLevel ? Short : Enough)}(current {playerLevel})</color>"
                    + $"\n${stage.price}{(stage.price > money ? Short : Enough)}(${money})</color>";
            if (page?.buyButton is { } buy) buy.Interactable = stage.price <= money && stage.level <= playerLevel;
            return;
        }
        if (page?.nameText is not null) page.nameText.Text = $"{name} - Stage {installed + 1} | {count}";
        UIHelper.Show(page?.priceAndLevelText);
        if (page?.priceAndLevelText is not null) page.priceAndLevelText.Text = "All stages are installed";
        CloseStage(page);
    }

    private const string Short = " <color=red>";
    private const string Enough = " <color=#00FF21FF>";

    /// <summary>Buys the next stage of the chosen kind for the car on show.</summary>
    public void BuyUpgrade()
    {
        upgradeInstallEvent.Invoke();
        var car = ShownCar;
        if (car is null || !HasKind) return;
        var kind = Kinds[_currentUpgradeSlot];
        AddValues(car.carId + kind.Suffix, kind.Stages(upgradeParameters) ?? []);
    }

    /// <summary>
    /// Installs the next stage of a kind: changes the car on show, pays, redraws and saves. The
    /// page's buy button is the money and level check; a list with no stage left changes nothing.
    /// </summary>
    public void AddValues(string key, List<GameHelper.UpgradeParameter> parameters)
    {
        var car = ShownCar;
        var next = InstalledStage(key) + 1;
        if (car is null || next >= parameters.Count)
        {
            Log.Warning($"\"{key}\" has no stage {next + 1} to install ({parameters.Count} stages).");
            return;
        }
        Progress.installedUpgrades[key] = next;
        var stage = parameters[next];
        GameHelper.ApplyStage(car.carInfo, stage, upgradesType);
        GameHelper.CheckCarParameters(car);
        Progress.currentMoney -= stage.price;
        UpdateUpgradeMenu();
        SaveProgress();
    }

    private void CloseStage(UIHelper.UpgradeMenu? page)
    {
        if (page?.buyButton is { } buy) buy.Interactable = false;
        UIHelper.DisableAllAdditionalTexts(currentUIManager);
    }

    /// <summary>The last stage installed under the key, -1 for none; a damaged entry below -1 counts as none.</summary>
    private int InstalledStage(string key) =>
        Progress.installedUpgrades.TryGetValue(key, out var stage) ? Math.Max(stage, -1) : -1;

    /// <summary>What keeps the next stage of the chosen kind from being bought, and the level it asks for.</summary>
    internal (StageBlock Block, int Level) NextStageBlock()
    {
        var car = ShownCar;
        if (car is null || !HasKind) return (StageBlock.NoKindChosen, 0);
        var kind = Kinds[_currentUpgradeSlot];
        var parameters = kind.Stages(upgradeParameters);
        if (parameters is null || parameters.Count == 0) return (StageBlock.NoStages, 0);
        var installed = Math.Min(InstalledStage(car.carId + kind.Suffix), parameters.Count - 1);
        if (installed >= parameters.Count - 1) return (StageBlock.AllInstalled, 0);
        var stage = parameters[installed + 1];
        var block = (stage.price > Progress.currentMoney ? StageBlock.Money : StageBlock.None)
            | (stage.level > Progress.currentLevel + 1 ? StageBlock.Level : StageBlock.None);
        return (block, stage.level);
    }

    private bool HasKind => _currentUpgradeSlot >= 0 && _currentUpgradeSlot < Kinds.Length;

    private Button? KindButton(int slot) => Pages?.upgradeMenu is { } page ? Kinds[slot].Button(page) : null;
}
