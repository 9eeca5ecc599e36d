using Frostworks.Content;
using Frostworks.Desktop.Host;
using Frostworks.Desktop.Input;
using Frostworks.Engine;
using Frostworks.Game.Common;
using Frostworks.Game.Hub;
using Frostworks.Game.Race;
using Frostworks.Game.Shooter;
using Raylib_cs;

namespace Frostworks.Desktop.Tests.Input;

/// <summary>
/// The window losing the keyboard to another program in the middle of a ride, through the X
/// server itself: the test's window is shown, a key is held down on the display's keyboard (the
/// race's shift-up key, or Space, which sprays the torch), and a second client moves the focus
/// away and later back. The game must pause and let go of the key at once, with the key still
/// down on the keyboard (the flame goes out), and stay paused when the focus returns after the
/// key was let go elsewhere.
/// </summary>
[Collection(WindowCollection.Name)]
public sealed unsafe class FocusWindowTests(SharedWindow window)
{
    private const int TorchIndex = 2;

    [WindowTheory]
    [InlineData("Race Day", 'e', Key.E)]
    [InlineData(GameScenes.Shooter, ' ', Key.Space)]
    public void LosingTheFocusMidRidePausesAndLetsGoAndComingBackLeavesItPaused(string scene, char typed, Key held)
    {
        using var typing = DisplayKeyboard.Alone();
        using var keyboard = XTest.Open();
        using var focus = XFocus.Open();
        Assert.True(keyboard is not null && focus is not null, "The display offers no XTest.");
        window.Use(1280, 720);
        window.Run(() => Play(scene, typed, held, keyboard, focus));
    }

    private static void Play(string scene, char typed, Key held, XTest keyboard, XFocus focus)
    {
        var gameWindow = ShowWindow(focus);
        using var run = new HeadlessRun(platform: new DesktopPlatform());
        try
        {
            GameContent.Install(run.Runtime);
            var input = run.Runtime.Ui.Input;
            input.Source = new DesktopInput(new RaylibInputDevice());
            Prefs.SetInt(GameManager.RaceTourKey, 1);
            Prefs.SetInt(UiManager.ActiveItemKey, TorchIndex);
            run.LoadScene(scene);
            var ride = new Ride(run.Runtime);

            keyboard.HoldKeyFor(typed, down: true);
            Frames(run, until: () => ride.IsRiding && input.IsKeyHeld(held) && ride.HeldKeyWorks, $"the ride under way with {held} held");

            focus.TakeAway();
            Frames(run, until: () => !Raylib.IsWindowFocused(), "the window losing the focus");
            Frames(run, count: 3);
            Assert.True(ride.Paused, "the ride did not pause when the window lost the keyboard");
            Assert.Equal(0f, run.Runtime.Time.Scale);
            Assert.False(input.IsKeyHeld(held), $"{held} still reads as held");
            Assert.False(ride.Burning, "the flame is still on");

            keyboard.HoldKeyFor(typed, down: false);
            focus.FocusOn(gameWindow);
            Frames(run, until: () => Raylib.IsWindowFocused(), "the window getting the focus back");
            Frames(run, count: 10);
            Assert.True(ride.Paused, "coming back carried on with the ride");
            Assert.Equal(0f, run.Runtime.Time.Scale);
            Assert.False(input.IsKeyHeld(held), $"{held} reads as held, let go while the window was away");
        }
        finally
        {
            keyboard.HoldKeyFor(typed, down: false);
            Raylib.SetWindowState(ConfigFlags.HiddenWindow);
            Raylib.PollInputEvents();
        }
    }

    /// <summary>Shows the test's window with the keyboard's focus on it; returns its X window.</summary>
    private static nuint ShowWindow(XFocus focus)
    {
        Raylib.ClearWindowState(ConfigFlags.HiddenWindow);
        var glfw = LibrarySymbols.Find("glfwGetCurrentContext", "glfwGetX11Window");
        Assert.True(glfw is not null, "The window library's functions are out of reach.");
        var context = ((delegate* unmanaged[Cdecl]<nint>)glfw[0])();
        var x11Window = ((delegate* unmanaged[Cdecl]<nint, nuint>)glfw[1])(context);
        focus.FocusOn(x11Window);
        for (var i = 0; i < 200 && !Raylib.IsWindowFocused(); i++)
        {
            Thread.Sleep(10);
            Raylib.PollInputEvents();
        }
        Assert.True(Raylib.IsWindowFocused(), "The shown window never got the keyboard.");
        return x11Window;
    }

    /// <summary>Runs frames as the window's loop does (the window's events, then the game's frame), a few or until something holds.</summary>
    private static void Frames(HeadlessRun run, Func<bool>? until = null, string what = "", int count = 0)
    {
        for (var i = 0; until is null ? i < count : !until(); i++)
        {
            if (until is not null && i > 600) Assert.Fail($"Never saw {what}.");
            // The X server's reply to another client reaches this one's queue a moment later.
            if (until is not null) Thread.Sleep(5);
            Raylib.PollInputEvents();
            run.Step();
        }
    }

    /// <summary>The scene's ride as the test sees it: the race under way or the shooter's path, the torch's flame, and the pause.</summary>
    private sealed class Ride(Runtime runtime)
    {
        private readonly GameManager? _race = runtime.FindObjectOfType<GameManager>();
        private readonly PauseMenu _menu = runtime.FindObjectOfType<PauseMenu>()!;

        private static FPSPlayer Player => FPSPlayer.Instance!;

        public bool IsRiding => _race?.IsRiding ?? Player.IsRiding;

        public bool Burning => _race is null && Player.Gun?.flame?.IsFiring == true;

        /// <summary>A race under way has nothing that a held key keeps on (its keys are taps); the shooter's Space keeps the flame burning.</summary>
        public bool HeldKeyWorks => _race is not null || Burning;

        public bool Paused => _race is not null ? _race.pause : _menu.IsOpen;
    }
}
