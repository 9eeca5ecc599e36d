using Frostworks.Engine;
using Frostworks.Game.Common;

namespace Frostworks.Game.Race;

/// <summary>
/// What the race's events sound like: a beep as each amber lamp of the start lights comes on and
/// a higher one as the green lights (when the start is judged); the perfect start's and each
/// perfect shift's cue; the horn at the finish and after it a jingle for a win or a loss, under
/// which the engines die down; and a tick for each coin of the reward that lands on the balance.
/// The race is heard from the player's car, so the opponent is to its side and fades as the gap
/// grows.
/// </summary>
public sealed class RaceSounds : Component
{
    public GameManager? gameManager;
    public RaceUiManager? overlay;
    public AudioSource? countdownBeep;
    public AudioSource? go;
    public AudioSource? perfectStart;
    public AudioSource? perfectShift;
    public AudioSource? finish;
    public AudioSource? win;
    public AudioSource? loss;
    public AudioSource? coinTick;

    /// <summary>Real seconds from the horn at the finish to the result's jingle, so the two do not sound over each other.</summary>
    public float jingleDelay = 0.7f;

    /// <summary>Real seconds from the green's GO to a perfect start's cue, which would drown in it if they came together.</summary>
    public float perfectStartDelay = 0.2f;

    /// <summary>Real seconds from a perfect shift's gear going in to its cue: the clack, then the ting.</summary>
    public float perfectShiftDelay = 0.04f;

    /// <summary>The engines' level under the results, and the real seconds they take to get there.</summary>
    public float resultsEngineLevel = 0.3f;
    public float resultsFade = 1.5f;

    private bool _listenerPlaced;
    private int _coinsLanded;

    // Each cue's wait made with the race, so a perfect shift's ting allocates nothing.
    private readonly Cue _perfectStartCue = new();
    private readonly Cue _perfectShiftCue = new();
    private readonly Cue _resultsCue = new();

    protected override void OnFirstFrame()
    {
        var manager = gameManager;
        if (manager is null) return;
        manager.amberLightEvent.AddListener(() => countdownBeep?.Play(), this);
        manager.raceStartedEvent.AddListener(() => go?.Play(), this);
        manager.perfectStartEvent.AddListener(() => _perfectStartCue.Start(this, perfectStart, perfectStartDelay), this);
        manager.perfectShiftEvent.AddListener(() => _perfectShiftCue.Start(this, perfectShift, perfectShiftDelay), this);
        manager.playerFinishedEvent.AddListener(() => finish?.Play(), this);
        manager.victoryEvent.AddListener(() => Results(win), this);
        manager.lossEvent.AddListener(() => Results(loss), this);
        overlay?.onCoinLanded.AddListener(CoinLanded, this);
    }

    protected override void OnFrame()
    {
        var manager = gameManager;
        if (manager is null) return;
        if (_listenerPlaced || manager.playerCar is not { } car) return;
        car.SceneObject.AddComponent<AudioListener>();
        _listenerPlaced = true;
    }

    private void Results(AudioSource? jingle)
    {
        Runtime.Audio.SetLevel(MixGroup.Engines, resultsEngineLevel, resultsFade);
        _resultsCue.Start(this, jingle, jingleDelay);
    }

    /// <summary>A sound played a few real seconds from now; started again before it sounds, only the later one plays.</summary>
    private sealed class Cue : RerunRoutine
    {
        private AudioSource? _sound;
        private float _seconds;
        private RoutineHandle _running;

        public void Start(Component owner, AudioSource? sound, float seconds)
        {
            owner.StopRoutine(_running);
            (_sound, _seconds) = (sound, seconds);
            _running = owner.StartRoutine(Rearmed());
        }

        protected override bool Advance(int step, out object? wait)
        {
            wait = null;
            if (step == 0)
            {
                wait = Wait.ForRealSeconds(_seconds);
                return true;
            }
            _sound?.Play();
            return false;
        }
    }

    /// <summary>Each coin a little higher than the one before.</summary>
    private void CoinLanded()
    {
        if (coinTick is null) return;
        coinTick.Pitch = 1f + 0.04f * _coinsLanded++;
        coinTick.Play();
    }
}
