using System.Collections;
using Frostworks.Engine;

namespace Frostworks.Game.Race;

/// <summary>
/// The first race's two hints, shown while the preference <see cref="GameManager.RaceTourKey"/> is
/// 0: the gas hint before the countdown and the shift hint after the start. Each stops the game
/// (time scale 0) and shows its control's hint (the control's first child) until the control is used.
/// </summary>
internal sealed class FirstRaceHints(GameManager race)
{
    /// <summary>Whether this is the first race, whose hints show.</summary>
    public bool Due => Prefs.GetInt(GameManager.RaceTourKey) == 0;

    /// <summary>Whether the gas hint holds the game: closing the pause panel meanwhile must leave it stopped.</summary>
    public bool HoldingForGas { get; private set; }

    /// <summary>
    /// Before the countdown: the game waits, with the gas pedal's hint up, until the gas goes down.
    /// The pedal ends the wait however it is pressed (the button, its key, the pad's trigger), so a
    /// player who holds it as the hint says is revving from that moment on. A pause in the wait
    /// leaves it waiting.
    /// </summary>
    public IEnumerator Gas()
    {
        var gas = race.CurrentDashboard?.gasButton;
        var hint = HintOf(gas);
        // Without the button or its hint the player could never end the wait.
        if (gas is null || hint is null) yield break;
        var clicked = false;
        gas.onClick.AddListener(() => clicked = true, race);
        hint.SetActive(true);
        race.Time.Scale = 0f;
        HoldingForGas = true;
        while (!clicked && !race.pressGas) yield return null;
        HoldingForGas = false;
        hint.SetActive(false);
        race.Time.Scale = 1f;
    }

    /// <summary>
    /// After the start: the first time the needle climbs into the shift range while the car drives
    /// in a gear it can shift up from, the game stops and the next-gear button shows its hint until
    /// it is tapped (or the pause panel closes). A needle left in the range by the revving at the
    /// line, or passing through it as the revs die down off a plain start, does not count: the car
    /// must be moving and the needle rising into it. Marks the first race as run.
    /// </summary>
    public IEnumerator Shift()
    {
        Prefs.SetInt(GameManager.RaceTourKey, 1);
        var dashboard = race.CurrentDashboard;
        var next = dashboard?.nextGearButton;
        var hint = HintOf(next);
        var player = race.playerController;
        // Without the button or its hint the stop could never be ended.
        if (dashboard is null || next is null || hint is null || player is null) yield break;
        next.onClick.AddListener(() =>
        {
            hint.SetActive(false);
            race.Time.Scale = 1f;
        }, race);
        var range = dashboard.perfectShiftRange;
        var top = dashboard.tachometerLimits.X;
        var wasInside = true;
        var last = player.currentTacho;
        while (true)
        {
            // A car braking after the finish must not stop the game over the results.
            if (race.hasPlayerFinished) yield break;
            var tacho = player.currentTacho;
            var inside = GameHelper.IsBetween(tacho, range.X, range.Y);
            var rising = MathF.Abs(tacho - top) < MathF.Abs(last - top);
            if (inside && !wasInside && rising && player.startDriving && !race.pause && player.currentTransmission < player.gears.Count - 1) break;
            wasInside = inside;
            last = tacho;
            yield return null;
        }
        hint.SetActive(true);
        race.Time.Scale = 0f;
        while (race.Time.Scale == 0f) yield return null;
        hint.SetActive(false);
    }

    /// <summary>A control's hint: the first child of its object.</summary>
    private static SceneObject? HintOf(Component? control) =>
        control is { IsDestroyed: false } && control.Transform.ChildCount > 0 ? control.Transform.GetChild(0).SceneObject : null;
}
