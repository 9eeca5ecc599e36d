/*
 * Attaches hover texts to buttons that the page builders have already made and stored in the menu
 * objects. Add therefore has to run after those builders, as it does at the end of GarageUi.Build;
 * a button still unset at that point is passed over and gets no text later. Most texts go through
 * Tip, the five upgrade kinds through Kind, which words them alike.
 */
using Frostworks.Engine;
using Frostworks.Game.Garage;
using Frostworks.Game.Race;
using static Frostworks.Content.Garage.GarageTheme;

namespace Frostworks.Content.Garage;

/// <summary>
/// What the garage's buttons say under a resting pointer: what each does (the key that presses it
/// is added from the canvas's bindings) and, for each one the garage puts out of reach, why.
/// </summary>
internal static class GarageTooltips
{
    private const string NoCar = "Choose a car first, in CARS";

    /// <summary>
    /// The hub button comes as its own argument because it is handed back by the main page's
    /// builder, not read from the menu object.
    /// </summary>
    public static void Add(UIManager.MenuUI pages, Button hub)
    {
        Ui.TooltipLayer();
        var main = pages.mainMenu;
        Tip(main.selectCarButton, "Cars\nLook through the cars and choose the one you race");
        Tip(main.upgradeButton, "Upgrades\nMake the chosen car quicker with race money", NoCar);
        Tip(main.profileButton, "Profile\nYour name, avatar, level and race money");
        Tip(main.settingsButton, "Settings\nQuality, resolution and window mode");
        Tip(hub, "Back to the ice\nReturn to the hub");
        Tip(main.exitButton, "Quit the game");
        Tip(main.startGameButton, "Start race\nRace the chosen car on a random strip", NoCar);

        var cars = pages.selectCarMenu;
        Tip(cars.previousCar, "Previous car");
        Tip(cars.nextCar, "Next car");
        Tip(cars.selectCarButton, "Buy or choose the car on show\nCars cost nothing", "This car is already the one you race");
        Tip(cars.exitButton, "Back to the garage");

        var upgrades = pages.upgradeMenu;
        Kind(upgrades.engineButton, "Engine");
        Kind(upgrades.turboButton, "Turbo");
        Kind(upgrades.transmissionButton, "Transmission");
        Kind(upgrades.nitroButton, "Nitro");
        Kind(upgrades.weightButton, "Weight");
        // Uses its own tooltip type, so it bypasses Tip and needs its own null check.
        if (upgrades.buyButton is { } buy) Ui.Tooltip<StageTooltip>(buy, "Buy\nInstall the next stage with race money");
        Tip(upgrades.backButton, "Back to the garage");

        Tip(pages.profileMenu.changeAvatar, "Choose your avatar");
        Tip(pages.profileMenu.backButton, "Back to the garage");
        if (pages.avatarsMenu.avatarPlaceholder?.GetComponent<Button>() is { } avatar) Tip(avatar, "Race with this avatar", "Your avatar now");
        Tip(pages.avatarsMenu.backButton, "Back to your profile");

        Tip(pages.settingsMenu.resetButton, "Reset progress\nForget every car, upgrade, level and race money (it asks first)");
        Tip(pages.settingsMenu.backButton, "Back");
    }

    /// <summary>
    /// The name serves as the title and, in lower case, within the sentence: "Turbo" gives "Shows
    /// the next turbo stage". The second text fits because the upgrade page marks the chosen kind
    /// by disabling its button.
    /// </summary>
    private static void Kind(Button? button, string name) =>
        Tip(button, $"{name}\nShows the next {name.ToLowerInvariant()} stage, its price and what it changes", "Its stage is shown now");

    private static void Tip(Button? button, string text, string whyDisabled = "")
    {
        // Buttons are optional: the settings card, for one, can be built without its reset.
        if (button is not null) Ui.Tooltip(button, text, whyDisabled);
    }
}
