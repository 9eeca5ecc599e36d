using System.Collections;
using Frostworks.Engine;
using Frostworks.Game.Common;

namespace Frostworks.Game.Hub;

/// <summary>
/// The hub's centre: the ice block's health and progress, the drone pool and the active drones,
/// buying and merging drones, spreading them around their paths, the frozen reward model, and
/// the moment a block breaks (the game pauses and the unlock screen opens).
/// </summary>
public sealed class IceManager : Component
{
    private const string MeltState = "1_Time";
    // Merges come a tap apart and their sparks last five seconds.
    private const int MergeSparksAhead = 8;

    /// <summary>The current run's IceManager, once one is created.</summary>
    public static IceManager? Instance
    {
        get => Runtime.CurrentOrNull?.Singleton<IceManager>();
        private set => (value?.Runtime ?? Runtime.Current).SetSingleton(value);
    }

    [SceneField] internal Slider? _iceHealthSlider;
    [SceneField] internal TextLabel? _iceHealthPercentText;
    public List<ParticleSystem> moneyParticles = new();
    [SceneField] internal float _RewardColorBlendOffset;
    [SceneField] internal Transform? _topPoint;
    [SceneField] internal Animator? _animator;
    [SceneField] internal Transform? _rewardRoot;
    [SceneField] internal SceneObject? _iceAudioSource;
    [SceneField] internal List<Drone> _drones = new();
    [SceneField] internal IceCracks? _cracks;
    private Material? _rewardMaterial;
    private int _shownPercent = -1;
    private float _wornTo = float.NaN;
    // Until the start routine has looked at it, a health of -1 means "no block yet"; after that it is a broken block like any negative one.
    private bool _blockStarted;

    /// <summary>Fired after a drone is bought or two are merged.</summary>
    public GameEvent OnDroneUpdated { get; } = new();

    /// <summary>The drones in play, in the order they were activated.</summary>
    public List<Drone> ActiveDrones { get; } = new();

    /// <summary>
    /// Health left in the current block; -1 means no block has been started. A stored health that
    /// could never break (not a number, infinite, above the block's full health) restarts the block.
    /// </summary>
    public float IceHealth
    {
        get
        {
            var health = Prefs.GetFloat("IceHealth", -1f);
            if (float.IsFinite(health) && health <= FullHealth) return health;
            var full = FullHealth;
            StoredValues.Replaced("IceHealth", health, full);
            Prefs.SetFloat("IceHealth", full);
            return full;
        }
        set => Prefs.SetFloat("IceHealth", value);
    }

    /// <summary>Share of the current block destroyed, 0 to 1; writing updates the slider, label, melt and reward.</summary>
    public float Progress
    {
        get => Prefs.GetFloat("Progress", 0f);
        set => ShowProgress(Math.Clamp(float.IsNaN(value) ? 0f : value, 0f, 1f));
    }

    public float activeDamage
    {
        get
        {
            var sum = 0f;
            for (var i = 0; i < ActiveDrones.Count; i++) sum += ActiveDrones[i].currentLevel.damage;
            return sum;
        }
    }

    public float activeIncome
    {
        get
        {
            var sum = 0f;
            for (var i = 0; i < ActiveDrones.Count; i++) sum += ActiveDrones[i].currentLevel.earning;
            return sum;
        }
    }

    public int[] activeDronesSaved
    {
        get => PrefsX.GetIntArray("activeDronesSaved");
        set => PrefsX.SetIntArray("activeDronesSaved", value);
    }

    private static GameConfig Config => GameConfig.Instance;

    private float FullHealth => Config.Ice.GetProductionCost();

    protected override void OnCreated()
    {
        Instance = this;
        Runtime.Platform.TargetFrameRate = -1;
        Runtime.Platform.VSyncCount = 0;
    }

    protected override void OnFirstFrame() => StartRoutine(Begin());

    private IEnumerator Begin()
    {
        _iceAudioSource?.SetActive(false);
        foreach (var particles in moneyParticles) particles.Reserve();
        Config.DroneMergeVFX?.PrepareCopies(MergeSparksAhead);
        foreach (var level in activeDronesSaved) AddDrone(level);
        OnDroneUpdated.AddListener(OnDroneUpdateCallback);
        yield return null;
        if (IceHealth == -1f) UpgradeIce();
        _blockStarted = true;
        UpdateIceItem();
        UpdateDronePath();
        // The screen drew its buttons on its own first frame, before the saved drones were back;
        // without this the merge button would wait for the first lap's money to appear.
        UiManager.Instance?.UpdateUi();
    }

    protected override void OnFrame()
    {
        var health = IceHealth;
        var noBlockYet = health == -1f && !_blockStarted;
        if (health < 0f && !noBlockYet && Time.Scale != 0f)
        {
            Time.Scale = 0f;
            UiManager.Instance?.ShowUnlockItemScreen();
            return;
        }
        // Wearing the marker down would turn it into a broken block before the first one began.
        if (noBlockYet) return;
        health -= Time.Delta * activeDamage;
        // With no drone at work the block, its display and the save stay as the last frame left them.
        if (health == _wornTo) return;
        _wornTo = health;
        IceHealth = health;
        Progress = 1f - HealthShare(health);
    }

    /// <summary>Starts the next block: time runs again, the ice count rises and health is full.</summary>
    public void UpgradeIce()
    {
        Time.Scale = 1f;
        Config.Ice.UpgradeCount += 1;
        IceHealth = FullHealth;
        Progress = 1f - HealthShare(IceHealth);
        UpdateIceItem();
    }

    /// <summary>Shows the frozen model of the current block and takes its material for the melt line.</summary>
    public void UpdateIceItem()
    {
        if (_rewardRoot is null) return;
        var item = Config.UnlockFor(Config.Ice.UpgradeCount);
        if (item is null) return;
        for (var g = 0; g < _rewardRoot.ChildCount; g++)
        {
            var group = _rewardRoot.GetChild(g);
            for (var m = 0; m < group.ChildCount; m++) group.GetChild(m).SceneObject.SetActive(false);
        }

        var itemGroup = FindDirectChild(_rewardRoot, item.sceneName);
        if (itemGroup is null || item.modelIndex < 0 || item.modelIndex >= itemGroup.ChildCount)
        {
            Log.Error($"The ice has no frozen model for '{item.sceneName}' at index {item.modelIndex}.");
            return;
        }
        var model = itemGroup.GetChild(item.modelIndex).SceneObject;
        model.SetActive(true);

        var renderer = model.GetComponent<MeshRenderer>() ?? model.GetComponentInChildren<MeshRenderer>();
        if (renderer is null)
        {
            Log.Info("No Renderer Found on " + model.Name);
            return;
        }
        _rewardMaterial = renderer.Material;
        // Our models are compositions of primitives: the whole model shares the one melt line.
        foreach (var part in model.GetComponentsInChildren<MeshRenderer>(includeInactive: true))
            part.SharedMaterial = _rewardMaterial;
    }

    /// <summary>Buys a drone from the pool (the add button).</summary>
    public void AddDrone()
    {
        if (!Config.AddDrone.CanUpgrade) return;
        var drone = FirstIdleDrone();
        if (drone is null) return;
        Config.AddDrone.Upgrade();
        drone.SceneObject.SetActive(true);
        drone.SetAngle(0f);
        ActiveDrones.Add(drone);
        OnDroneUpdated.Invoke();
    }

    /// <summary>Puts a drone of the given level into play without charge (restoring a saved game).</summary>
    public void AddDrone(int lev)
    {
        var drone = FirstIdleDrone();
        if (drone is null) return;
        // A damaged save may name a level the table no longer has; such a drone flies at the nearest one.
        drone.ActiveLevel = Math.Clamp(lev, 0, Math.Max(0, Config.droneLevels.Count - 1));
        drone.SceneObject.SetActive(true);
        ActiveDrones.Add(drone);
        drone.SetAngle(ActiveDrones.Count * Runtime.Random.Range(20, 40));
        _iceAudioSource?.SetActive(true);
    }

    /// <summary>The lowest level with two or more active drones, or -1.</summary>
    public int GetMergeLevel()
    {
        for (var level = 0; level < Config.droneLevels.Count; level++)
            if (CountAtLevel(level) >= 2) return level;
        return -1;
    }

    /// <summary>Merges the first two drones of the merge level (the merge button).</summary>
    public void MergeDrones()
    {
        if (!Config.MergeDrone.CanUpgrade) return;
        var level = GetMergeLevel();
        if (level < 0) return;
        Drone? first = null, second = null;
        var found = 0;
        foreach (var drone in ActiveDrones)
        {
            if (drone.ActiveLevel != level) continue;
            found++;
            if (first is null) first = drone;
            else second ??= drone;
        }
        if (second is null)
        {
            Log.Info($"Merge found {found} drones at level {level}.");
            return;
        }
        Config.MergeDrone.Upgrade();
        first!.Upgrade();
        second.Remove();
        ActiveDrones.Remove(second);
        OnDroneUpdated.Invoke();
    }

    /// <summary>Spreads the drones of each level evenly around the lap, stopping at the first empty level.</summary>
    public void UpdateDronePath()
    {
        for (var level = 0; level < Config.droneLevels.Count; level++)
        {
            var count = CountAtLevel(level);
            if (count == 0) return;
            var k = 0;
            foreach (var drone in ActiveDrones)
                if (drone.ActiveLevel == level) drone.SetAngle(360f / count * k++);
        }
    }

    /// <summary>After a purchase or merge: save the levels, start the ice sound, respread.</summary>
    public void OnDroneUpdateCallback()
    {
        var levels = new int[ActiveDrones.Count];
        for (var i = 0; i < levels.Length; i++) levels[i] = ActiveDrones[i].ActiveLevel;
        activeDronesSaved = levels;
        _iceAudioSource?.SetActive(true);
        UpdateDronePath();
    }

    private void ShowProgress(float progress)
    {
        Prefs.SetFloat("Progress", progress);
        _animator?.Play(MeltState, 0, progress);
        var shown = MathF.Round(progress * 100f, MidpointRounding.ToEven) / 100f;
        if (_iceHealthSlider is not null)
        {
            _iceHealthSlider.Value = shown;
            shown = _iceHealthSlider.Value;
        }
        var percent = (int)MathF.Round(shown * 100f, MidpointRounding.ToEven);
        if (percent != _shownPercent)
        {
            _shownPercent = percent;
            if (_iceHealthPercentText is not null) AmountText.Show(_iceHealthPercentText, "", percent, "%");
            _cracks?.Show(progress);
        }
        if (_rewardMaterial is not null && _topPoint is not null)
            _rewardMaterial.SetFloat("_Origin", _topPoint.Position.Y + _RewardColorBlendOffset);
    }

    /// <summary>Health as a share of the full block, within 0 and 1 (0 for a block with no health).</summary>
    private float HealthShare(float health)
    {
        var full = FullHealth;
        return full > 0f ? Math.Clamp(health / full, 0f, 1f) : 0f;
    }

    private int CountAtLevel(int level)
    {
        var count = 0;
        for (var i = 0; i < ActiveDrones.Count; i++)
            if (ActiveDrones[i].ActiveLevel == level) count++;
        return count;
    }

    /// <summary>False once every drone of the pool is flying: buying another then does nothing.</summary>
    internal bool HasIdleDrone => FirstIdleDrone() is not null;

    private Drone? FirstIdleDrone()
    {
        foreach (var drone in _drones)
            if (!drone.SceneObject.ActiveSelf) return drone;
        return null;
    }

    private static Transform? FindDirectChild(Transform parent, string name)
    {
        for (var i = 0; i < parent.ChildCount; i++)
            if (parent.GetChild(i).Name == name) return parent.GetChild(i);
        return null;
    }
}
