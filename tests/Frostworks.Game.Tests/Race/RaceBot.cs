using Frostworks.Engine;
using Frostworks.Game.Race;

namespace Frostworks.Game.Tests.Race;

/// <summary>
/// A player at the keyboard: during the countdown it works the gas to hold the needle in the
/// middle of the green band; after the start it shifts up once the needle is well inside the band,
/// and fires the nitro after its second shift. The lazy one never shifts. Both do as the first
/// race's shift hint says. On the pad it plays with the right trigger, the right shoulder and X.
/// </summary>
internal sealed class RaceBot(RaceRun race, bool shifts, bool pad = false)
{
    private readonly Key _gas = pad ? Key.GamepadRightTrigger : Key.Space;
    private readonly Key _shiftUp = pad ? Key.GamepadRightShoulder : Key.E;
    private readonly Key _nitro = pad ? Key.GamepadX : Key.LeftShift;

    /// <summary>Plays one race until it is decided: true when the player won, false once the opponent is home first.</summary>
    public bool Race(int maxFrames = 6000)
    {
        var manager = race.Manager;
        var gasHeld = false;
        var shiftsDone = 0;
        for (var frame = 0; frame < maxFrames && !manager.hasPlayerFinished; frame++)
        {
            if (manager.hasOpponentFinished) return false;
            var range = race.Dashboard.perfectShiftRange;
            var middle = (range.X + range.Y) * 0.5f;
            var tacho = race.Player.currentTacho;
            if (!manager.gameStarted)
            {
                // The needle turns from zero revs at a high angle down to the gear's top at a low one.
                var wantGas = tacho > middle;
                if (wantGas != gasHeld) Toggle(_gas, gasHeld = wantGas);
            }
            else if (gasHeld)
            {
                Toggle(_gas, gasHeld = false);
            }
            else if (race.Runtime.Time.Scale == 0f)
            {
                Tap(_shiftUp); // the first race stops to show when to shift: do as it says
            }
            else if (shifts && race.Player.startDriving && tacho <= middle && GameHelper.IsBetween(tacho, range.X, range.Y)
                     && race.Player.currentTransmission < race.Player.gears.Count - 1)
            {
                Tap(_shiftUp);
                if (++shiftsDone == 2) Tap(_nitro);
            }
            race.Steps(1);
        }
        Assert.True(manager.hasPlayerFinished, "the race did not end");
        return race.Results.result!.Text == GameManager.VictoryText;
    }

    private void Toggle(Key key, bool down)
    {
        if (down) race.Runtime.Ui.Input.PressKey(key);
        else race.Runtime.Ui.Input.ReleaseKey(key);
    }

    private void Tap(Key key)
    {
        race.Runtime.Ui.Input.PressKey(key);
        race.Runtime.Ui.Input.ReleaseKey(key);
    }
}
