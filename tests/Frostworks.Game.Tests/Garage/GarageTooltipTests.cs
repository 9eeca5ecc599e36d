/*
 * Rests a pointer on garage buttons that are out of reach and reads the tooltip that explains why.
 * Each test builds its own GarageRun, edits the progress values held by the run's GameAssets, then
 * opens a page so the buttons are set from those values. HoverAndRead moves the pointer, lets time
 * pass and returns the text.
 */
using Frostworks.Engine;
using Frostworks.Game.Garage;
using Frostworks.Game.Race;

namespace Frostworks.Game.Tests.Garage;

/// <summary>The garage's buttons under a resting pointer: their key, and why the ones out of reach are.</summary>
public sealed class GarageTooltipTests
{
    [Fact]
    public void StartRaceNamesItsKeyAndSaysACarMustBeChosenFirst()
    {
        using var garage = new GarageRun();
        Progress(garage).selectedCar = -1;
        garage.Menu.OpenMenu(MenuManager.MainPage);
        var start = garage.Pages.mainMenu.startGameButton!;
        Assert.False(start.Interactable);

        var text = HoverAndRead(garage, start);

        Assert.StartsWith("<b>Start race (Enter)</b>", text);
        Assert.EndsWith("Choose a car first, in CARS</color>", text);
    }

    [Fact]
    public void ABuyButtonOutOfReachForMoneySaysSo()
    {
        using var garage = new GarageRun();
        Progress(garage).currentMoney = 0;
        garage.Menu.OpenMenu(MenuManager.UpgradePage);
        garage.Run.Step();
        var buy = garage.Pages.upgradeMenu.buyButton!;
        Assert.False(buy.Interactable);

        Assert.Contains(StageTooltip.NotEnoughMoney, HoverAndRead(garage, buy));

        // Money and level are both raised so that neither keeps the button disabled. The pointer
        // stays where HoverAndRead left it, so Label reads the text for this same button.
        Progress(garage).currentMoney = 1_000_000;
        Progress(garage).currentLevel = 100;
        garage.Menu.UpdateUpgradeMenu();
        garage.Run.Step();
        Assert.True(buy.Interactable);
        Assert.DoesNotContain(StageTooltip.NotEnoughMoney, Label(garage).Text);
    }

    private static ValuesToSave Progress(GarageRun garage) => garage.Run.Runtime.Resources.Load<GameAssets>(GameAssets.AssetName)!.valuesToSave;

    private static TextLabel Label(GarageRun garage) => garage.Run.Runtime.FindObjectOfType<TooltipHost>()!.GetComponentInChildren<TextLabel>()!;

    private static string HoverAndRead(GarageRun garage, Button button)
    {
        garage.Input.MovePointer(button.GetComponent<UiRect>()!.ScreenRect.Center);
        // The tooltip needs the pointer to rest for a while; checking Shown proves the text
        // belongs to this button.
        garage.Run.StepSeconds(0.6f);
        Assert.Same(button.SceneObject, garage.Run.Runtime.FindObjectOfType<TooltipHost>()!.Shown);
        return Label(garage).Text;
    }
}
