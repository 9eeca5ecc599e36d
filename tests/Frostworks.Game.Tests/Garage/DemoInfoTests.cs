/*
 * Checks when the two introductory boards of DemoInfo show and what closes them. Start builds a
 * GarageRig, adds the boards through its configure callback, sets the selection and runs the first
 * frame, in which DemoInfo decides whether the boards stay. The tests then let time pass or open
 * pages and read which boards are active. The caller owns the returned rig and disposes it.
 */
using Frostworks.Engine;
using Frostworks.Game.Garage;

namespace Frostworks.Game.Tests.Garage;

public sealed class DemoInfoTests
{
    private sealed class Boards
    {
        public required DemoInfo Info { get; init; }
        public required SceneObject Canvas { get; init; }
        public required SceneObject First { get; init; }
        public required SceneObject Second { get; init; }
        public required Button Resume { get; init; }
    }

    /// <summary>A garage whose save file says no car is selected (or car 0), with the boards on their own overlay.</summary>
    private static (GarageRig Garage, Boards Boards) Start(bool carSelected)
    {
        // Filled by the configure callback, which the rig's constructor runs before it returns, so
        // it is set by the time Start hands it back.
        Boards? boards = null;
        var garage = new GarageRig(configure: g =>
        {
            var canvas = new SceneObject("Boards Overlay");
            var first = new SceneObject("First Board", canvas.Transform);
            var second = new SceneObject("Second Board", canvas.Transform);
            // Starts hidden, so a test that finds it active knows that DemoInfo switched it on.
            second.SetActive(false);
            var info = new SceneObject("Demo Info").AddComponent<DemoInfo>();
            info.mainCanvas = canvas;
            info.firstBoard = first;
            info.secondBoard = second;
            info.resume = new SceneObject("Next", first.Transform).AddComponent<Button>();
            boards = new Boards { Info = info, Canvas = canvas, First = first, Second = second, Resume = info.resume };
        });
        // Set between construction and the first frame, so that the first frame already sees no
        // selected car.
        if (!carSelected) garage.Menu.gameAssets!.valuesToSave.selectedCar = -1;
        garage.Start();
        return (garage, boards!);
    }

    [Fact]
    public void WithACarSelectedTheBoardsAreHiddenFromTheFirstFrame()
    {
        var (garage, boards) = Start(carSelected: true);
        using var _ = garage;

        Assert.False(boards.Canvas.ActiveSelf);
        // The setup never assigns this field, so DemoInfo has to find the menu manager by itself.
        Assert.Same(garage.Menu, boards.Info.menuManager);
    }

    [Fact]
    public void WithNoCarSelectedBothBoardsShowUntilTheyCloseSevenSecondsAfterTheStart()
    {
        var (garage, boards) = Start(carSelected: false);
        using var _ = garage;
        Assert.True(boards.Canvas.ActiveSelf && boards.First.ActiveSelf && boards.Second.ActiveSelf);

        garage.Run.StepSeconds(5f);
        GarageRig.Click(boards.Resume);
        Assert.False(boards.First.ActiveSelf);
        Assert.True(boards.Second.ActiveInHierarchy);

        // 5 + 1.9 = 6.9 seconds is still short of seven, and another 0.2 makes 7.1. The click at
        // five seconds hides the first board without restarting the count.
        garage.Run.StepSeconds(1.9f);
        Assert.True(boards.Canvas.ActiveSelf);
        garage.Run.StepSeconds(0.2f);
        Assert.False(boards.Canvas.ActiveSelf);
    }

    [Theory]
    [InlineData(MenuManager.CarsPage, false)]
    [InlineData(MenuManager.ProfilePage, false)]
    [InlineData(MenuManager.UpgradePage, false)]
    [InlineData(MenuManager.SettingsPage, false)]
    [InlineData(MenuManager.MainPage, true)]
    [InlineData(MenuManager.AvatarsPage, true)]
    public void OpeningAPageOtherThanTheMainOrAvatarPageClosesTheBoardsTheNextFrame(string page, bool staysOpen)
    {
        var (garage, boards) = Start(carSelected: false);
        using var _ = garage;

        garage.Menu.OpenMenu(page);
        // Opening the page does not close the boards by itself; the change is noticed in the
        // following frame, hence the check on both sides of the step.
        Assert.True(boards.Canvas.ActiveSelf);
        garage.Run.Step();

        Assert.Equal(staysOpen, boards.Canvas.ActiveSelf);
    }
}
