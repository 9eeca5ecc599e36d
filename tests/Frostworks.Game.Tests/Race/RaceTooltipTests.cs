/*
 * Rebinds the shift-up key in the input settings before the race loads, rests the pointer on the
 * dashboard's button and reads the text from the scene's TooltipHost, so binding and tooltip are
 * checked together.
 */
using Frostworks.Engine;
using Frostworks.Game.Race;

namespace Frostworks.Game.Tests.Race;

/// <summary>The dashboard's controls name the key that is really bound to them when the pointer rests on them.</summary>
public sealed class RaceTooltipTests
{
    [Theory]
    [InlineData(KeyboardCodes.E, "E")]
    [InlineData(KeyboardCodes.RightShift, "Shift")]
    [InlineData(KeyboardCodes.UpArrow, "Up")]
    public void TheShiftUpButtonsTooltipNamesTheKeyTheRaceBoundToIt(KeyboardCodes nextGear, string shown)
    {
        using var race = new RaceRun(beforeLoad: run =>
            run.Runtime.Resources.Load<InputSettings>(InputSettings.AssetName)!.keyboardButtonsInProjectSettings[1] = nextGear);
        race.Steps(2);

        race.Runtime.Ui.Input.MovePointer(race.Dashboard.nextGearButton!.GetComponent<UiRect>()!.ScreenRect.Center);
        // The tooltip appears after a short rest, so the pointer stays still for 0.6 seconds
        // before the host is read.
        race.Run.StepSeconds(0.6f);

        var tips = race.Runtime.FindObjectOfType<TooltipHost>()!;
        Assert.Same(race.Dashboard.nextGearButton.SceneObject, tips.Shown);
        Assert.StartsWith($"<b>Shift up ({shown})</b>", tips.GetComponentInChildren<TextLabel>()!.Text);
    }
}
