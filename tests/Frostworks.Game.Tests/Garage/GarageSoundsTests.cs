/*
 * Checks that choosing a car and fitting a stage each play their sound once, by counting plays on
 * the GarageSounds sources while the pages are worked through direct button clicks.
 */
using Frostworks.Engine;
using Frostworks.Game.Garage;

namespace Frostworks.Game.Tests.Garage;

public sealed class GarageSoundsTests
{
    private static void Press(GarageRun garage, Button? button)
    {
        Assert.True(button!.Click());
        garage.Run.Step();
    }

    [Fact]
    public void ChoosingACarBlipsItsOwnEngineAndFittingAStageSoundsTheWrench()
    {
        using var garage = new GarageRun();
        var sounds = garage.Run.Runtime.FindObjectOfType<GarageSounds>()!;
        var pages = garage.Pages;

        Press(garage, pages.mainMenu.selectCarButton);
        Press(garage, pages.selectCarMenu.nextCar);
        Press(garage, pages.selectCarMenu.selectCarButton);

        Assert.Equal(1, sounds.carChosen!.PlayCount);
        // carIds and carBlips run in parallel, so a car's place in the first finds its sound in
        // the second.
        Assert.Same(sounds.carBlips[sounds.carIds.IndexOf(garage.ShownCar!)], sounds.carChosen.clip);
        // Rules out a source that plays the first blip whichever car is chosen.
        Assert.NotSame(sounds.carBlips[0], sounds.carChosen.clip);

        Press(garage, pages.selectCarMenu.exitButton);
        Press(garage, pages.mainMenu.upgradeButton);
        Press(garage, pages.upgradeMenu.buyButton);

        Assert.Equal(1, sounds.stageFitted!.PlayCount);
    }
}
