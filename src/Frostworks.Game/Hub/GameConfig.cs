using Frostworks.Engine;
using Frostworks.Game.Common;

namespace Frostworks.Game.Hub;

/// <summary>
/// The hub's configuration and economy: the money balance, the sound and haptic switches, the
/// four upgradable items, the drone levels and the unlockable objects. Persisted values are read
/// from and written to the preference store on every access; nothing is cached.
/// </summary>
public sealed class GameConfig : SingletonConfigAsset<GameConfig>
{
    /// <summary>Effect spawned on a drone that gains a level by merging; may be empty.</summary>
    public SceneObject? DroneMergeVFX;

    /// <summary>Put in front of every money amount the game shows.</summary>
    public string CashEmoji = "<sprite=0>";

    public List<UnlockObjects> unlockObjects = new();

    /// <summary>Index = drone level; the last index is the highest level.</summary>
    public List<DroneLevel> droneLevels = new();

    /// <summary>Its count is the block number plus one; its production is the block's full health.</summary>
    public UpgradableItem Ice = new();

    /// <summary>Its production multiplies every drone's earning.</summary>
    public UpgradableItem Income = new();

    public UpgradableItem MergeDrone = new();

    public UpgradableItem AddDrone = new();

    private TweenHandle _volumeTween;

    /// <summary>When set, upgrades are free and always allowed; for the current run only.</summary>
    public static bool PlayModdedVersion
    {
        get => Runtime.CurrentOrNull?.Singleton<RunState>()?.PlayModdedVersion ?? false;
        set => Runtime.Current.SingletonOrNew<RunState>().PlayModdedVersion = value;
    }

    /// <summary>Fires on every money write of the current run with the stored balance.</summary>
    public static GameEvent<float> OnMoneyChange => Runtime.Current.SingletonOrNew<RunState>().OnMoneyChange;

    public static float Money
    {
        get
        {
            var money = Prefs.GetFloat("Money", 50f);
            if (float.IsFinite(money) && money >= 0f) return money;
            // What a bad write would have stored; fixed in the store, so it is reported once.
            StoredValues.Replaced("Money", money, 0f);
            Prefs.SetFloat("Money", 0f);
            return 0f;
        }
        set
        {
            // A NaN or an infinity would stick in the save for ever; it counts as nothing, like a negative amount.
            var stored = float.IsFinite(value) && value >= 0f ? value : 0f;
            Prefs.SetFloat("Money", stored);
            OnMoneyChange.Invoke(stored);
        }
    }

    public bool Haptic
    {
        get => PrefsX.GetBool("Haptic", true);
        set => PrefsX.SetBool("Haptic", value);
    }

    /// <summary>Writing fades the listener volume to the new setting over 2 seconds of scaled time; the interface follows at once.</summary>
    public bool Sound
    {
        get => PrefsX.GetBool(SoundSettings.SoundKey, true);
        set
        {
            _volumeTween.Kill();
            var audio = Runtime.Current.Audio;
            audio.Muted = !value;
            _volumeTween = Runtime.Current.Tweens.To(() => audio.ListenerVolume, v => audio.ListenerVolume = v, value ? 1f : 0f, 2f);
            PrefsX.SetBool(SoundSettings.SoundKey, value);
        }
    }

    /// <summary>A level's values, or all zeros once the asset is gone.</summary>
    internal DroneLevel LevelOrEmpty(int level) =>
        IsDestroyed || level < 0 || level >= droneLevels.Count ? new DroneLevel() : droneLevels[level];

    /// <summary>The unlock entry of the block with the given ice count (the first block has count 2); null, logged, when the list is empty.</summary>
    internal UnlockObjects? UnlockFor(int iceCount)
    {
        var count = unlockObjects.Count;
        if (count == 0)
        {
            Log.Error("The hub has no unlockable objects configured: the ice holds nothing to free.");
            return null;
        }
        var index = (iceCount - 2) % count;
        return unlockObjects[index < 0 ? index + count : index];
    }

    /// <summary>What the hub's static switches and events hold for one run.</summary>
    private sealed class RunState
    {
        public bool PlayModdedVersion;

        public GameEvent<float> OnMoneyChange { get; } = new();
    }
}
