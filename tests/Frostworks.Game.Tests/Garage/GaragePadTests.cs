/*
 * Puts the garage on one page per theory case and lets PadWalk try to move through its controls
 * with a pad. The page is reached with direct button clicks, so a failure in the walk is about
 * that page and not the way to it. WalkEveryControl takes a factory and not a garage, so every
 * call starts from a newly loaded scene with the page already open.
 */
using Frostworks.Engine;
using Frostworks.Game.Common;
using Frostworks.Game.Tests.Common;
using Frostworks.Tests;

namespace Frostworks.Game.Tests.Garage;

/// <summary>The garage played with a pad alone: every control of each page and of the dialog walked to with the D-pad and pressed with A.</summary>
[LongRunning]
public sealed class GaragePadTests
{
    public enum Page { Main, Cars, Profile, Avatars, Upgrade, Settings, Dialog, Pause }

    [Theory]
    [InlineData(Page.Main)]
    [InlineData(Page.Cars)]
    [InlineData(Page.Profile)]
    [InlineData(Page.Avatars)]
    [InlineData(Page.Upgrade)]
    [InlineData(Page.Settings)]
    [InlineData(Page.Dialog)]
    [InlineData(Page.Pause)]
    public void EveryControlOfThePageIsReachedAndPressedWithThePad(Page page)
    {
        var walked = PadWalk.WalkEveryControl(() =>
        {
            var garage = new GarageRun();
            var pages = garage.Pages;
            // Avatars shares the profile button because its page opens from the profile page; Main
            // and Pause match no case and click nothing.
            Button? open = page switch
            {
                Page.Cars => pages.mainMenu.selectCarButton,
                Page.Profile or Page.Avatars => pages.mainMenu.profileButton,
                Page.Upgrade => pages.mainMenu.upgradeButton,
                Page.Settings => pages.mainMenu.settingsButton,
                Page.Dialog => pages.mainMenu.exitButton,
                _ => null,
            };
            open?.Click();
            garage.Run.Step();
            if (page == Page.Avatars)
            {
                pages.profileMenu.changeAvatar!.Click();
                garage.Run.Step();
            }
            if (page == Page.Pause)
            {
                PadWalk.Tap(garage.Run, Key.GamepadStart);
                Assert.True(garage.Run.Runtime.FindObjectOfType<PauseMenu>()!.IsOpen);
            }
            return (garage.Run, garage);
        });

        // Two is the floor because a walk that never left its first control would still count one.
        Assert.True(walked.Count >= 2, string.Join(", ", walked));
    }
}
