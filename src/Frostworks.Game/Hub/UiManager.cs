using System.Numerics;
using Frostworks.Engine;

namespace Frostworks.Game.Hub;

/// <summary>
/// The hub screen: the balance, the three upgrade buttons and their prices, the floating
/// earning texts, the settings panel with its switches, and the unlock screen shown when a
/// block breaks (skip starts the next block, play opens the freed object's mini-game). Either
/// way the freed object goes on the shelf, whose items play their games the way play does.
/// </summary>
public sealed class UiManager : Component
{
    private const string EarnPrefix = "<sprite=1>";

    /// <summary>Floating texts made ready while the hub loads: more than twelve drones' laps ever keep in the air at once.</summary>
    private const int EarnTextsAhead = 16;

    /// <summary>The preference under which Play stores the freed object's index for its mini-game.</summary>
    public const string ActiveItemKey = "ActiveItemIndex";

    /// <summary>The current run's UiManager, once one is created.</summary>
    public static UiManager? Instance
    {
        get => Runtime.CurrentOrNull?.Singleton<UiManager>();
        private set => (value?.Runtime ?? Runtime.Current).SetSingleton(value);
    }

    public TextLabel? cashText;
    public Button? addDrone;
    public Button? mergeDrone;
    public Button? incomeUpgradeButton;
    public IceManager? iceManager;
    public TextLabel? addButtonText;
    public TextLabel? mergeButtonText;
    public TextLabel? incomeButtonText;
    public TextLabel? earnTextTemplate;
    public SceneObject? unlockedRoot;
    public UiImage? unlockedSprite;
    public Button? unlockedItemPlay;
    public Button? unlockedItemSkip;
    public TextLabel? unlockedGameName;
    /// <summary>Shown on the unlock screen when the object has never been freed before.</summary>
    public SceneObject? unlockedNewBadge;
    public Shelf? shelf;
    public Button? settingOpenButton;
    public Button? settingHapticButton;
    public Button? settingSoundButton;

    // The price each label shows, so a refresh formats one only when a price moved.
    private readonly long[] _shownPrices = [-1, -1, -1];
    // The object of the unlock screen now open, until skip or play puts it on the shelf.
    private UnlockObjects? _freed;

    private static GameConfig Config => GameConfig.Instance;

    private SceneObject? SettingsPanel => settingHapticButton?.Transform.Parent?.SceneObject;

    protected override void OnCreated()
    {
        Instance = this;
        Runtime.Platform.VSyncCount = 0;
        Runtime.Platform.TargetFrameRate = 30;
        Runtime.Platform.RenderFrameInterval = 2;
    }

    protected override void OnFirstFrame()
    {
        earnTextTemplate?.SceneObject.PrepareCopies(EarnTextsAhead);
        unlockedRoot?.SetActive(false);
        unlockedItemSkip?.onClick.AddListener(() =>
        {
            Shelve();
            iceManager?.UpgradeIce();
            unlockedRoot?.SetActive(false);
        }, this);
        GameConfig.OnMoneyChange.AddListener(_ => UpdateUi(), this);
        iceManager?.OnDroneUpdated.AddListener(UpdateUi);
        if (iceManager is not null)
        {
            addDrone?.onClick.AddListener(iceManager.AddDrone);
            mergeDrone?.onClick.AddListener(iceManager.MergeDrones);
        }
        incomeUpgradeButton?.onClick.AddListener(OnIncomeUpdate);
        UpdateUi();
        settingOpenButton?.onClick.AddListener(OnClickSetting);
        settingHapticButton?.onClick.AddListener(OnClickHaptic);
        settingSoundButton?.onClick.AddListener(OnClickSound);
        UpdateSettingUI();
        SettingsPanel?.SetActive(false);
        Config.Sound = Config.Sound;
    }

    /// <summary>Refreshes the balance, the prices and which buttons can be pressed.</summary>
    public void UpdateUi()
    {
        var config = Config;
        if (cashText is not null) AmountText.Show(cashText, config.CashEmoji, (long)MathF.Floor(GameConfig.Money));
        ShowPrice(addButtonText, config.AddDrone, 0);
        ShowPrice(mergeButtonText, config.MergeDrone, 1);
        ShowPrice(incomeButtonText, config.Income, 2);
        if (mergeDrone is not null)
        {
            mergeDrone.SceneObject.SetActive(CanMerge());
            mergeDrone.Interactable = config.MergeDrone.CanUpgrade;
        }
        if (addDrone is not null) addDrone.Interactable = config.AddDrone.CanUpgrade;
        if (incomeUpgradeButton is not null) incomeUpgradeButton.Interactable = config.Income.CanUpgrade;
    }

    /// <summary>Shows "Onn" on each switch that is on and "Off" on each that is off.</summary>
    public void UpdateSettingUI()
    {
        ShowSwitch(settingHapticButton, Config.Haptic);
        ShowSwitch(settingSoundButton, Config.Sound);
    }

    public void OnClickSetting()
    {
        var panel = SettingsPanel;
        panel?.SetActive(!panel.ActiveSelf);
    }

    public void OnClickHaptic()
    {
        Config.Haptic = !Config.Haptic;
        UpdateSettingUI();
    }

    public void OnClickSound()
    {
        Config.Sound = !Config.Sound;
        UpdateSettingUI();
    }

    public void OnIncomeUpdate()
    {
        if (Config.Income.CanUpgrade) Config.Income.Upgrade();
    }

    /// <summary>True when two active drones share a level.</summary>
    public bool CanMerge() => iceManager is not null && iceManager.ActiveDrones.Count > 1 && iceManager.GetMergeLevel() >= 0;

    /// <summary>A floating text at the screen point of a world position, shrinking away after a second.</summary>
    public void ShowEarnText(float amount, Vector3 position)
    {
        if (earnTextTemplate is null) return;
        var copy = SceneObject.Instantiate(earnTextTemplate, Transform);
        var camera = Camera.Main;
        var screen = camera?.WorldToScreenPoint(position) ?? Vector3.Zero;
        copy.GetComponent<UiRect>()?.SetScreenPosition(new Vector2(screen.X, screen.Y));
        copy.Transform.LocalRotation = Quaternion.Identity;
        AmountText.Show(copy, EarnPrefix, amount);
        Runtime.Tweens.Scale(copy.Transform, Vector3.Zero, 0.25f).SetEase(Ease.OutBack).SetDelay(1f);
        copy.SceneObject.Destroy(2f);
    }

    /// <summary>Opens the unlock screen for the block that just broke (the game is already paused).</summary>
    public void ShowUnlockItemScreen()
    {
        Runtime.Tweens.KillAll(complete: true);
        unlockedRoot?.SetActive(true);
        var item = Config.UnlockFor(Config.Ice.UpgradeCount);
        if (item is null) return;
        _freed = item;
        if (unlockedGameName is not null) unlockedGameName.Text = item.displayName;
        if (unlockedSprite is not null) unlockedSprite.Sprite = item.objectSprite;
        unlockedNewBadge?.SetActive(!FreedObjects.Contains(Config, item));
        if (unlockedItemPlay is null) return;
        unlockedItemPlay.onClick.RemoveAllListeners();
        unlockedItemPlay.onClick.AddListener(() =>
        {
            unlockedItemSkip?.onClick.Invoke();
            Play(item);
        }, this);
    }

    /// <summary>
    /// Opens a freed object's mini-game: its index goes under "ActiveItemIndex" (the shooter's gun),
    /// its item's id under its game's own key where it has one (the garage's first car), then its
    /// scene loads. The unlock screen's play and the shelf's items both come here.
    /// </summary>
    public void Play(UnlockObjects item)
    {
        Prefs.SetInt(ActiveItemKey, item.objectIndex);
        if (item.gameItemKey.Length > 0) Prefs.SetString(item.gameItemKey, item.gameItemId);
        Runtime.Scenes.Load(item.sceneName);
    }

    /// <summary>The unlock screen closes: what it showed stays in the hub, on the shelf.</summary>
    private void Shelve()
    {
        if (_freed is not { } item) return;
        _freed = null;
        if (FreedObjects.Add(Config, item)) shelf?.Refresh();
    }

    private void ShowPrice(TextLabel? label, UpgradableItem item, int slot)
    {
        var price = (long)item.GetCost();
        if (label is null || price == _shownPrices[slot]) return;
        _shownPrices[slot] = price;
        AmountText.Show(label, Config.CashEmoji, price);
    }

    private static void ShowSwitch(Button? button, bool on)
    {
        if (button is null) return;
        button.Transform.Find("Onn")?.SceneObject.SetActive(on);
        button.Transform.Find("Off")?.SceneObject.SetActive(!on);
    }
}
