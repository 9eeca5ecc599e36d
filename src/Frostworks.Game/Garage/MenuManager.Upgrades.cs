using Frostworks.Engine;
using Frostworks.Game.Race;

namespace Frostworks.Game.Garage;

/// <summary>
/// The upgrade page: five kinds of stages bought one after the other with race money, each stage
/// possibly asking for a player level, applied to the car on show and kept per car and kind. The
/// rules of a stage live in the <see cref="StageStep"/>; this draws the page and wires it.
/// </summary>
public sealed partial class MenuManager
{
    public const string EngineKind = UpgradeKind.EngineWord;

    private StageStep? _stages;

    /// <summary>The chosen kind and the fitting of stages; its <see cref="StageStep.Fitted"/> tells of every stage bought.</summary>
    public StageStep Stages => _stages ??= new StageStep(this);

    /// <summary>Chooses a kind by its word (its button goes out of reach); any other word keeps the kind and frees every button.</summary>
    public void ChooseUpgrade(string type, bool showMenu)
    {
        for (var slot = 0; slot < UpgradeKind.All.Count; slot++)
            if (KindButton(slot) is { } button) button.Interactable = true;
        if (Stages.Choose(type) && KindButton(Stages.Slot) is { } chosen) chosen.Interactable = false;
        if (showMenu) UpdateUpgradeMenu();
    }

    /// <summary>Makes each kind button of the page choose its kind and redraw the page.</summary>
    internal void WireKindButtons(UIHelper.UpgradeMenu page)
    {
        foreach (var kind in UpgradeKind.All)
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
        {
            UIHelper.WriteCarStats(car.carInfo, page.maxSpeedText, page.accelerationText, page.powerText, page.nitroTimeText, page.massText);
            page.bars.Show(car.carInfo);
        }
        if (Stages.Chosen is { } kind) SetStage(kind.Name, kind.KeyFor(car.carId), Stages.StagesOf(kind));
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
        var installed = Math.Min(Stages.InstalledStage(key), count - 1);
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
        if (ShownCar is null || Stages.Chosen is not { } kind) return;
        AddValues(kind.KeyFor(ShownCar.carId), Stages.StagesOf(kind) ?? []);
    }

    /// <summary>
    /// Installs the next stage of a kind: changes the car on show and fits its part, pays, redraws and saves. The
    /// page's buy button is the money and level check; a list with no stage left changes nothing.
    /// </summary>
    public void AddValues(string key, List<GameHelper.UpgradeParameter> parameters)
    {
        var car = ShownCar;
        if (car is null)
        {
            Log.Warning($"No car is on show to install \"{key}\" on.");
            return;
        }
        if (Stages.Fit(car, key, parameters) is not { } fitted) return;
        car.GetComponent<VisibleUpgrades>()?.Fit(fitted.Slot, fitted.Stage);
        UpdateUpgradeMenu();
        SaveProgress();
    }

    private void CloseStage(UIHelper.UpgradeMenu? page)
    {
        if (page?.buyButton is { } buy) buy.Interactable = false;
        UIHelper.DisableAllAdditionalTexts(currentUIManager);
    }

    /// <summary>What keeps the next stage of the chosen kind from being bought, and the level it asks for.</summary>
    internal (StageBlock Block, int Level) NextStageBlock() => Stages.NextStageBlock(ShownCar);

    private Button? KindButton(int slot) => Pages?.upgradeMenu is { } page ? UpgradeKind.All[slot].Button(page) : null;
}
