using Frostworks.Engine;

namespace Frostworks.Game.Race;

/// <summary>
/// A player at the keys for balance runs and tests (the program's --simulate-race): through the
/// countdown it works the gas to keep the needle in the green, so the start is perfect; after the
/// start it shifts up as the needle climbs through the green, each time at a spot of the band it
/// picks anew (a player is never exact), and fires the nitro with its first shift. When the
/// first race stops to show a hint it does as the hint says. The lazy one never shifts. On the
/// pad it plays with the right trigger, the right shoulder and X.
/// </summary>
public sealed class RaceBot(HeadlessRun run, int seed, bool shifts = true, bool pad = false)
{
    private readonly Random _random = new(seed);
    private readonly Key _gas = pad ? Key.GamepadRightTrigger : Key.Space;
    private readonly Key _shiftUp = pad ? Key.GamepadRightShoulder : Key.E;
    private readonly Key _nitro = pad ? Key.GamepadX : Key.LeftShift;

    private GameManager? _manager;
    private bool _gasHeld;
    private int _shiftsDone;
    private float _revs = float.NaN;
    private float _shiftAt = float.NaN;

    /// <summary>Plays the race now loaded until the player is home: how long it took and whether it was won.</summary>
    public RaceOutcome Race(int maxFrames = 20_000)
    {
        var manager = run.Runtime.FindObjectOfType<GameManager>() ?? throw new InvalidOperationException("no race is loaded");
        for (var frame = 0; frame < maxFrames && !manager.hasPlayerFinished; frame++)
        {
            Act();
            run.Step();
        }
        if (!manager.hasPlayerFinished) throw new InvalidOperationException($"the race did not end in {maxFrames} frames");
        return new RaceOutcome(manager.playerTime, manager.currentUIManager?.inGameUI.gameOver.result?.Text == GameManager.VictoryText);
    }

    /// <summary>
    /// What the player does with the keys ahead of the next frame, for a caller that runs the frames
    /// itself; a newly loaded race is met as a new race. Nothing once the player is home.
    /// </summary>
    public void Act()
    {
        var runtime = run.Runtime;
        if (_manager is not { IsDestroyed: false })
        {
            _manager = runtime.FindObjectOfType<GameManager>();
            _gasHeld = false;
            _shiftsDone = 0;
            _revs = _shiftAt = float.NaN;
        }
        var manager = _manager;
        if (manager is null || manager.hasPlayerFinished) return;
        if (manager.playerController is not { } car || manager.CurrentDashboard is not { } dashboard) return;
        var input = runtime.Ui.Input;
        if (float.IsNaN(_revs))
        {
            _revs = SpotInTheGreen(dashboard, dashboard.perfectStartRange);
            _shiftAt = SpotInTheGreen(dashboard, dashboard.perfectShiftRange);
        }
        var climb = Climb(car.currentTacho, dashboard);
        if (!manager.gameStarted)
        {
            var wantGas = climb < _revs;
            if (wantGas != _gasHeld) Toggle(input, _gas, _gasHeld = wantGas);
        }
        else if (_gasHeld)
        {
            Toggle(input, _gas, _gasHeld = false);
        }
        else if (runtime.Time.Scale == 0f && !manager.pause)
        {
            Tap(input, _shiftUp); // the first race stops to show when to shift: do as it says
        }
        else if (shifts && car.startDriving && climb >= _shiftAt && InTheGreen(car.currentTacho, dashboard.perfectShiftRange)
                 && car.currentTransmission < car.gears.Count - 1)
        {
            Tap(input, _shiftUp);
            _shiftAt = SpotInTheGreen(dashboard, dashboard.perfectShiftRange);
            if (++_shiftsDone == 1) Tap(input, _nitro);
        }
    }

    /// <summary>How far the needle has climbed through the gear's range, from 0 at no revs to 1 at its top.</summary>
    private static float Climb(float tacho, UIHelper.Dashboard dashboard)
    {
        var limits = dashboard.tachometerLimits;
        return limits.X == limits.Y ? 0f : (tacho - limits.Y) / (limits.X - limits.Y);
    }

    private static bool InTheGreen(float tacho, System.Numerics.Vector2 range) => GameHelper.IsBetween(tacho, range.X, range.Y);

    /// <summary>A spot picked in the inner part of a band of the dial, as a climb of the needle.</summary>
    private float SpotInTheGreen(UIHelper.Dashboard dashboard, System.Numerics.Vector2 range)
    {
        var low = Climb(range.X, dashboard);
        var high = Climb(range.Y, dashboard);
        if (low > high) (low, high) = (high, low);
        var inner = (high - low) * 0.15f;
        return low + inner + (float)_random.NextDouble() * (high - low - 2f * inner);
    }

    private static void Toggle(UiInput input, Key key, bool down)
    {
        if (down) input.PressKey(key);
        else input.ReleaseKey(key);
    }

    private static void Tap(UiInput input, Key key)
    {
        input.PressKey(key);
        input.ReleaseKey(key);
    }
}

/// <summary>A race the bot played: the player's time and whether the player won.</summary>
public readonly record struct RaceOutcome(float Seconds, bool Won);
