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

    /// <summary>Plays the race now loaded until the player is home: how long it took and whether it was won.</summary>
    public RaceOutcome Race(int maxFrames = 20_000)
    {
        var runtime = run.Runtime;
        var manager = runtime.FindObjectOfType<GameManager>() ?? throw new InvalidOperationException("no race is loaded");
        var input = runtime.Ui.Input;
        var gasHeld = false;
        var shiftsDone = 0;
        var revs = float.NaN;
        var shiftAt = float.NaN;
        for (var frame = 0; frame < maxFrames && !manager.hasPlayerFinished; frame++)
        {
            if (manager.playerController is not { } car || manager.CurrentDashboard is not { } dashboard)
            {
                run.Step();
                continue;
            }
            if (float.IsNaN(revs))
            {
                revs = SpotInTheGreen(dashboard, dashboard.perfectStartRange);
                shiftAt = SpotInTheGreen(dashboard, dashboard.perfectShiftRange);
            }
            var climb = Climb(car.currentTacho, dashboard);
            if (!manager.gameStarted)
            {
                var wantGas = climb < revs;
                if (wantGas != gasHeld) Toggle(input, _gas, gasHeld = wantGas);
            }
            else if (gasHeld)
            {
                Toggle(input, _gas, gasHeld = false);
            }
            else if (runtime.Time.Scale == 0f && !manager.pause)
            {
                Tap(input, _shiftUp); // the first race stops to show when to shift: do as it says
            }
            else if (shifts && car.startDriving && climb >= shiftAt && InTheGreen(car.currentTacho, dashboard.perfectShiftRange)
                     && car.currentTransmission < car.gears.Count - 1)
            {
                Tap(input, _shiftUp);
                shiftAt = SpotInTheGreen(dashboard, dashboard.perfectShiftRange);
                if (++shiftsDone == 1) Tap(input, _nitro);
            }
            run.Step();
        }
        if (!manager.hasPlayerFinished) throw new InvalidOperationException($"the race did not end in {maxFrames} frames");
        return new RaceOutcome(manager.playerTime, manager.currentUIManager?.inGameUI.gameOver.result?.Text == GameManager.VictoryText);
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
