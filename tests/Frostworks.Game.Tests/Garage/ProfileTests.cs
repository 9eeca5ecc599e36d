/*
 * Checks how score, level, name and avatar travel between the progress values, the menu pages and
 * what is kept on disk. The tests use the small GarageRig, whose configure callback fills the menu
 * manager before Start runs its first frame. After that they change the progress or click buttons
 * and compare page texts with the save file. Tests of what outlives a session give two runs the
 * same temporary folder, one after the other, and delete it at the end.
 */
using Frostworks.Engine;
using Frostworks.Game.Garage;
using Frostworks.Game.Race;

namespace Frostworks.Game.Tests.Garage;

public sealed class ProfileTests
{
    private static UIHelper.ProfileMenu Page(GarageRig garage) => garage.Pages.profileMenu;

    /// <summary>
    /// Shared by the tests, which compare by reference: a page must show these very textures, not
    /// equal ones.
    /// </summary>
    private static readonly Texture[] Pictures = [new(8, 8, "fox"), new(8, 8, "owl"), new(8, 8, "seal")];

    /// <summary>
    /// The pictures go in through configure because the avatar buttons already exist after the
    /// first frame. The change button gets a RawImage so that it has a place to show the chosen
    /// picture.
    /// </summary>
    private static GarageRig WithAvatars() => new GarageRig(configure: g =>
    {
        g.Menu.defaultAvatars.AddRange(Pictures);
        g.Pages.profileMenu.changeAvatar!.SceneObject.AddComponent<RawImage>();
    }).Start();

    // Bands: level 1 from 0 to 100, level 2 from 100 to 300, level 3 from 300 (the last).
    [Theory]
    [InlineData(0, 0, 0f, "lvl 1\n(0)", "lvl 2\n(100)")]
    [InlineData(50, 0, 0.5f, "lvl 1\n(0)", "lvl 2\n(100)")]
    [InlineData(100, 1, 0f, "lvl 2\n(100)", "lvl 3\n(300)")]
    [InlineData(200, 1, 0.5f, "lvl 2\n(100)", "lvl 3\n(300)")]
    [InlineData(300, 2, 1f, "lvl 3\n(300)", "")]
    [InlineData(5000, 2, 1f, "lvl 3\n(300)", "")]
    public void TheLevelBarAndLabelsFollowTheScoreThroughTheBands(int score, int level, float fill, string current, string next)
    {
        // The stored level counts from 0 while the labels count from 1. A score of 200 lies in the
        // band from 100 to 300, so the level is 1, the label says "lvl 2" and the bar shows (200 -
        // 100) / (300 - 100) = 0.5. In the last band the bar stays full and the next label is
        // empty.
        using var garage = new GarageRig().Start();
        garage.Progress.currentScore = score;
        garage.Progress.currentMoney = 1234;

        // Opening the profile works out the level from the score and saves it, so the score has to
        // be set before this click.
        GarageRig.Click(garage.Pages.mainMenu.profileButton);

        Assert.Equal(level, garage.Progress.currentLevel);
        Assert.Equal(fill, Page(garage).currentLevelFill!.FillAmount, 3);
        Assert.Equal((current, next), (Page(garage).currentLevel!.Text, Page(garage).nextLevel!.Text));
        Assert.Equal(("1234", score.ToString()), (Page(garage).currentMoney!.Text, Page(garage).currentScore!.Text));
        Assert.Equal(level, garage.SavedFile().currentLevel);
    }

    [Fact]
    public void TheMainPageShowsTheDriversNameLevelMoneyAndScoreAsTheyAreWhenItOpens()
    {
        using var garage = new GarageRig(configure: g => g.Menu.upgradeParameters.engineUpgrades.Add(GarageRig.Stage(price: 250))).Start();
        var main = garage.Pages.mainMenu;
        Assert.Equal(("User", "Level 1", "$1000", "Score 0"), (main.driverText!.Text, main.levelText!.Text, main.moneyText!.Text, main.scoreText!.Text));

        garage.Menu.OpenMenu(MenuManager.UpgradePage);
        GarageRig.Click(garage.Pages.upgradeMenu.buyButton);
        // These values change while the main page is closed, so its texts can match below just
        // because it reads them again on opening. The money falls from 1000 to 750 through the
        // purchase, and the stored level 1 reads "Level 2".
        garage.Progress.currentScore = 150;
        garage.Progress.currentLevel = 1;
        garage.Progress.nickname = "Ana";
        GarageRig.Click(garage.Pages.upgradeMenu.backButton);

        Assert.Equal(("Ana", "Level 2", "$750", "Score 150"), (main.driverText.Text, main.levelText.Text, main.moneyText.Text, main.scoreText.Text));
    }

    [Theory]
    [InlineData(7, 2, "lvl 3\n(300)")]
    [InlineData(-3, 0, "lvl 1\n(0)")]
    public void ASavedLevelOffTheBandsShowsAndIsKeptAsTheNearestBandWithOneWarning(int saved, int nearest, string shown)
    {
        using var garage = new GarageRig().Start();
        // A score of 50 belongs to the first band, yet a saved 7 ends at level 2, the last one:
        // the level is brought to the nearest band and not lowered to fit the score.
        garage.Progress.currentScore = 50;
        garage.Progress.currentLevel = saved;

        GarageRig.Click(garage.Pages.mainMenu.profileButton);
        GarageRig.Click(garage.Pages.profileMenu.backButton);
        // The second opening checks that the corrected level was kept, since a level still off the
        // bands would log a second warning.
        GarageRig.Click(garage.Pages.mainMenu.profileButton);

        Assert.Equal(shown, Page(garage).currentLevel!.Text);
        Assert.Equal(nearest, garage.SavedFile().currentLevel);
        Assert.Single(garage.Run.Log, l => l.Level == LogLevel.Warning && l.Message.Contains("outside the 3 level bands"));
    }

    [Fact]
    public void EveryEditOfTheNameIsSavedAndAnEmptyNameKeepsTheSavedOne()
    {
        using var garage = new GarageRig().Start();
        garage.Menu.OpenMenu(MenuManager.ProfilePage);
        var field = Page(garage).nickname!;
        Assert.Equal("User", field.Text);
        // Typed text goes to the focused field, so without this the input below would not reach
        // the name.
        field.Focus();

        garage.Run.Runtime.Ui.Input.TypeText("Al");
        garage.Run.Step();
        Assert.Equal("UserAl", garage.SavedFile().nickname);

        field.Text = "";
        Assert.Equal("UserAl", garage.SavedFile().nickname);
        Assert.Contains(garage.Run.Log, line => line.Message == "Player name is empty");
        // The refused empty text stays in the field, so typing gives "Bo" and not "UserAlBo".
        garage.Run.Runtime.Ui.Input.TypeText("Bo");
        garage.Run.Step();
        Assert.Equal("Bo", garage.SavedFile().nickname);
    }

    [Theory]
    [InlineData("  Łukasz Zoë  ", "Łukasz Zoë")]
    [InlineData("     ", "User")]
    [InlineData("\t", "User")]
    [InlineData(" Жора", "Жора")]
    public void ANameIsSavedWithoutTheSpacesAroundItAndOneOfSpacesAloneIsRefused(string typed, string saved)
    {
        using var garage = new GarageRig().Start();
        garage.Menu.OpenMenu(MenuManager.ProfilePage);

        // Setting the text is handled as an edit at once, with no frame in between. The ends are
        // trimmed while the space inside a name stays; a text that trims to nothing is refused,
        // which leaves the default "User".
        Page(garage).nickname!.Text = typed;

        Assert.Equal(saved, garage.SavedFile().nickname);
    }

    [Fact]
    public void ChoosingAnAvatarDisablesOnlyItsButtonMovesTheMarkerAndShowsOnTheProfile()
    {
        using var garage = WithAvatars();
        var buttons = garage.Menu.allDefaultAvatars;
        Assert.Equal(3, buttons.Count);
        // The disabled button marks the current choice, which is the first avatar in a new
        // progress.
        Assert.Equal([false, true, true], buttons.Select(b => b.Interactable));
        Assert.Equal(Pictures, buttons.Select(b => b.GetComponent<RawImage>()!.Texture));
        // The placeholder goes once the real buttons are built.
        Assert.True(garage.Pages.avatarsMenu.avatarPlaceholder!.IsDestroyed);

        GarageRig.Click(garage.Pages.mainMenu.profileButton);
        GarageRig.Click(Page(garage).changeAvatar);
        GarageRig.Click(buttons[2]);

        Assert.Equal(2, garage.Assets.selectedAvatar);
        Assert.Equal([true, true, false], buttons.Select(b => b.Interactable));
        // The marker moves by becoming a child of the chosen button.
        Assert.Same(buttons[2].Transform, garage.Pages.avatarsMenu.avatarSelectionIndicator!.Transform.Parent);
        GarageRig.Click(garage.Pages.avatarsMenu.backButton);
        Assert.Same(Pictures[2], Page(garage).changeAvatar!.GetComponent<RawImage>()!.Texture);
        Assert.True(Page(garage).mainObject!.ActiveInHierarchy);
    }

    [Fact]
    public void TheChosenAvatarIsStillChosenAfterARestart()
    {
        var folder = Path.Combine(Path.GetTempPath(), "frostworks-" + Guid.NewGuid().ToString("N"));
        try
        {
            // This block disposes the first garage before the second one opens the same folder, as
            // a restart would.
            using (var first = new GarageRig(folder, configure: g => g.Menu.defaultAvatars.AddRange(Pictures)).Start())
            {
                first.Menu.OpenMenu(MenuManager.AvatarsPage);
                GarageRig.Click(first.Menu.allDefaultAvatars[1]);
            }
            // Declared inside the try, the garage is disposed before the finally block deletes the
            // folder it uses.
            using var garage = new GarageRig(folder, configure: g => g.Menu.defaultAvatars.AddRange(Pictures)).Start();

            Assert.Equal(1, garage.Assets.selectedAvatar);
            Assert.Equal([true, false, true], garage.Menu.allDefaultAvatars.Select(b => b.Interactable));
        }
        finally
        {
            Directory.Delete(folder, recursive: true);
        }
    }

    [Theory]
    [InlineData(99)]
    [InlineData(-5)]
    public void ASavedAvatarThePicturesDoNotHaveIsTheFirstWithOneWarning(int saved)
    {
        var folder = Path.Combine(Path.GetTempPath(), "frostworks-" + Guid.NewGuid().ToString("N"));
        try
        {
            // Prefs is static and takes no folder, so a short run on this folder surrounds the
            // write and the garage below finds the value there.
            using (new HeadlessRun(folder)) Prefs.SetInt(MenuManager.SelectedAvatarKey, saved);
            using var garage = new GarageRig(folder, configure: g =>
            {
                g.Menu.defaultAvatars.AddRange(Pictures);
                g.Pages.profileMenu.changeAvatar!.SceneObject.AddComponent<RawImage>();
            }).Start();

            // An avatar outside the pictures falls back to the first and not to the nearest: 99
            // gives 0, not 2. Saved levels outside their bands behave differently.
            Assert.Equal(0, garage.Assets.selectedAvatar);
            Assert.Equal([false, true, true], garage.Menu.allDefaultAvatars.Select(b => b.Interactable));
            Assert.Same(garage.Menu.allDefaultAvatars[0].Transform, garage.Pages.avatarsMenu.avatarSelectionIndicator!.Transform.Parent);
            GarageRig.Click(garage.Pages.mainMenu.profileButton);
            Assert.Same(Pictures[0], Page(garage).changeAvatar!.GetComponent<RawImage>()!.Texture);
            // The stored choice is corrected as well; the default of -1 would show up if the key
            // had merely been removed.
            Assert.Equal(0, Prefs.GetInt(MenuManager.SelectedAvatarKey, -1));
            Assert.Single(garage.Run.Log, l => l.Level == LogLevel.Warning && l.Message.Contains("avatar"));
        }
        finally
        {
            Directory.Delete(folder, recursive: true);
        }
    }

    [Fact]
    public void TheAvatarPageShowsItsButtonsAndHidesThemWithIt()
    {
        using var garage = WithAvatars();
        var content = garage.Pages.avatarsMenu.scrollRect!.Content!.SceneObject;

        garage.Menu.OpenMenu(MenuManager.AvatarsPage);
        Assert.All(garage.Menu.allDefaultAvatars, b => Assert.True(b.SceneObject.ActiveInHierarchy));
        Assert.True(content.ActiveInHierarchy);
        // The rig's dictionary still holds the object of the destroyed placeholder, which must
        // read as inactive.
        Assert.False(garage.Controls["AvatarsMenu.avatarPlaceholder"].ActiveSelf);

        garage.Menu.OpenMenu(MenuManager.MainPage);
        // ActiveSelf shows that the list itself was switched off, not just hidden along with a
        // parent.
        Assert.False(content.ActiveSelf);
    }

    [Fact]
    public void AResetFromTheSettingsPageRestartsTheProgressAndTheMainPageBringsCarZeroBack()
    {
        // One engine stage at a price of 100 gives the test an upgrade to buy and then lose.
        using var garage = new GarageRig(configure: g => g.Menu.upgradeParameters.engineUpgrades.Add(GarageRig.Stage(100))).Start();
        var resets = 0;
        garage.Menu.resetAllDataEvent.AddListener(() => resets++);
        garage.Menu.OpenMenu(MenuManager.CarsPage);
        // A second car, a stage and a new name move the progress away from its starting values, so
        // each check after the reset has something to prove.
        GarageRig.Click(garage.Pages.selectCarMenu.nextCar);
        GarageRig.Click(garage.Pages.selectCarMenu.selectCarButton);
        garage.Menu.OpenMenu(MenuManager.UpgradePage);
        GarageRig.Click(garage.Pages.upgradeMenu.buyButton);
        garage.Menu.OpenMenu(MenuManager.ProfilePage);
        Page(garage).nickname!.Text = "Racer";

        garage.Menu.OpenMenu(MenuManager.SettingsPage);
        // The rig gives the menu manager no confirm dialog, so this click resets at once without a
        // question.
        GarageRig.Click(garage.Pages.settingsMenu.resetButton);

        Assert.Equal(1, resets);
        // The reset takes the car off the spawn point, and none stands there until the main page
        // opens again.
        Assert.Null(garage.Menu.currentCarInMenu);
        var saved = garage.SavedFile();
        Assert.Equal((0, "User", 1000), (saved.selectedCar, saved.nickname, saved.currentMoney));
        Assert.Empty(saved.purchasedCars);
        // The key joins the car's id and the upgrade's name. The entry stays in the save with -1,
        // below the first stage's index of 0.
        Assert.Equal(-1, saved.installedUpgrades["car-1engineStage"]);
        // The reset changes the saved name, but the field on the closed profile page keeps the
        // text it had.
        Assert.Equal("Racer", Page(garage).nickname!.Text);

        GarageRig.Click(garage.Pages.settingsMenu.backButton);
        Assert.Equal("car-0", garage.Shown!.carId);
        Assert.Equal(255, garage.Shown.carInfo.MaxSpeed);
        Assert.True(garage.Pages.mainMenu.startGameButton!.Interactable);
        Assert.True(garage.Pages.mainMenu.upgradeButton!.Interactable);
    }
}
