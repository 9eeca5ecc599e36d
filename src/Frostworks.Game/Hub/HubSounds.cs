using System.Collections;
using Frostworks.Engine;

namespace Frostworks.Game.Hub;

/// <summary>
/// What the hub's events sound like: the ice cracking as the drones wear it (as often as it
/// wears, and harder toward the end), the block bursting and, a moment later, the fanfare of
/// the freed object; the chime of money earned (a richer one when a frozen reward pays out); a
/// merge's level-up; and a low "no" when an upgrade is pressed without the money for it.
/// </summary>
public sealed class HubSounds : Component
{
    public IceManager? iceManager;
    public UiManager? screen;

    /// <summary>The cracks, taken in turn so a run of them never repeats one sound.</summary>
    public List<AudioSource> cracks = new();
    public AudioSource? shatter;
    public AudioSource? fanfare;
    public AudioSource? coin;
    public AudioSource? reward;
    public AudioSource? levelUp;
    public AudioSource? refusal;

    /// <summary>The share of a block worn away between two cracks, on average.</summary>
    public float crackEvery = 0.04f;

    /// <summary>Real seconds from the burst to the fanfare.</summary>
    public float fanfareDelay = 0.35f;

    /// <summary>Real seconds two coin chimes keep apart, however many laps pay at once.</summary>
    public float coinSpacing = 0.12f;

    // The sounds' own dice: varying a crack or a chime must not change what the game's seeded draws give it.
    private readonly RandomSource _random = new(811);
    private readonly List<LockedObject> _rewards = new();
    private readonly List<bool> _paid = new();
    private float _lastProgress = -1f;
    private float _nextCrack;
    private int _crack;
    private float _lastMoney;
    private double _lastCoinAt = double.NegativeInfinity;
    private int _drones;
    private bool _unlockShown;

    protected override void OnFirstFrame()
    {
        _lastMoney = GameConfig.Money;
        GameConfig.OnMoneyChange.AddListener(OnMoney, this);
        iceManager?.OnDroneUpdated.AddListener(OnDronesChanged, this);
        if (screen is not null)
            foreach (var button in new[] { screen.addDrone, screen.mergeDrone, screen.incomeUpgradeButton })
                button?.onRefused.AddListener(() => refusal?.Play(), this);
        foreach (var locked in Runtime.FindObjectsOfType<LockedObject>(includeInactive: true))
        {
            _rewards.Add(locked);
            _paid.Add(!locked.Enabled);
        }
    }

    protected override void OnFrame()
    {
        if (iceManager is null) return;
        // The count a purchase or a merge is measured from, later this frame or the next.
        _drones = iceManager.ActiveDrones.Count;
        ListenToTheIce(iceManager.Progress);
        var shown = screen?.unlockedRoot is { ActiveSelf: true };
        if (shown && !_unlockShown)
        {
            shatter?.Play();
            StartRoutine(FanfareAfterTheBurst());
        }
        _unlockShown = shown;
        if (RewardJustPaid()) reward?.Play();
    }

    /// <summary>True once for each frozen reward that has paid out (it switches itself off as it pays).</summary>
    private bool RewardJustPaid()
    {
        var paid = false;
        for (var i = 0; i < _rewards.Count; i++)
        {
            if (_paid[i] || _rewards[i].Enabled || _rewards[i].IsDestroyed) continue;
            _paid[i] = true;
            paid = true;
        }
        return paid;
    }

    private void ListenToTheIce(float progress)
    {
        // A new block starts from nothing: the cracks start over with it.
        if (progress < _lastProgress - 0.25f || _lastProgress < 0f) _nextCrack = progress + NextGap();
        _lastProgress = progress;
        if (progress < _nextCrack || progress >= 1f || cracks.Count == 0) return;
        var source = cracks[_crack++ % cracks.Count];
        source.Pitch = _random.Range(0.88f, 1.12f);
        source.Volume = 0.55f + 0.45f * progress;
        source.Play();
        _nextCrack = progress + NextGap();
    }

    private float NextGap() => crackEvery * _random.Range(0.6f, 1.4f);

    private IEnumerator FanfareAfterTheBurst()
    {
        yield return Wait.ForRealSeconds(fanfareDelay);
        if (screen?.unlockedRoot is { ActiveSelf: true }) fanfare?.Play();
    }

    private void OnMoney(float money)
    {
        var earned = money > _lastMoney + 0.001f;
        _lastMoney = money;
        if (!earned) return;
        // A frozen reward's money has its own, richer chime, not a lap's coin as well.
        if (RewardJustPaid())
        {
            reward?.Play();
            return;
        }
        if (coin is null) return;
        var now = Time.UnscaledNow;
        if (now - _lastCoinAt < coinSpacing) return;
        _lastCoinAt = now;
        coin.Pitch = _random.Range(0.96f, 1.06f);
        coin.Play();
    }

    private void OnDronesChanged()
    {
        var count = iceManager?.ActiveDrones.Count ?? 0;
        // Two drones became one: a merge.
        if (count < _drones) levelUp?.Play();
        _drones = count;
    }
}
