/*
 * Drives the race through keys, pad buttons and on-screen buttons and looks at what the managers
 * and the active scene make of them. One group of tests covers the key tables: which key a code
 * stands for and what replaces an entry that can't be used. The others run a race to the needed
 * moment with RaceRun, then tap. Those about the results wait out the guard after the finish
 * first, because taps are ignored until then.
 */
using Frostworks.Engine;
using Frostworks.Game.Common;
using Frostworks.Game.Race;

namespace Frostworks.Game.Tests.Race;

public sealed class RaceControlsTests
{
    [Theory]
    [InlineData(Key.Space, Key.E, Key.Q, Key.LeftShift, Key.Escape)]
    [InlineData(Key.GamepadRightTrigger, Key.GamepadRightShoulder, Key.GamepadLeftShoulder, Key.GamepadX, Key.GamepadStart)]
    public void TheInputManagersKeysPressTheOnScreenControls(Key gas, Key next, Key previous, Key nitro, Key pause)
    {
        using var race = new RaceRun();
        var manager = race.Manager;

        race.Press(gas);
        Assert.True(manager.pressGas);
        race.Steps(20);
        Assert.True(race.Player.currentSpeed > 0f);
        race.Release(gas);
        Assert.False(manager.pressGas);

        // Gear and nitro taps count only once the race has started. Two shifts up and one down
        // from gear 0 leave gear 1, which shows that both directions work.
        race.RunToStart();
        race.Steps(30);
        race.Tap(next);
        race.Tap(next);
        race.Tap(previous);
        Assert.Equal(1, race.Player.currentTransmission);
        race.Tap(nitro);
        Assert.True(race.Player.isNitro);
        race.Tap(pause);
        Assert.True(manager.pause);
        race.Tap(pause);
        Assert.False(manager.pause);
    }

    [Fact]
    public void KeysInTheTableThatAreNoKeysFallBackToTheDefaultsWithAWarning()
    {
        // The keyboard table is both too short and partly unusable. W and Q are kept, the mouse
        // button in second place gives way to the default E, and the two absent entries become
        // LeftShift and Escape.
        var settings = new InputSettings
        {
            keyboardButtonsInProjectSettings = [KeyboardCodes.W, KeyboardCodes.RightMouseButton, KeyboardCodes.Q],
            gamepadButtonsInProjectSettings = [GamepadButtons.NotUse, GamepadButtons.NorthButton, GamepadButtons.SouthButton, GamepadButtons.EastButton, GamepadButtons.SelectButton],
        };
        using var run = new HeadlessRun();

        Assert.Equal([Key.W, Key.E, Key.Q, Key.LeftShift, Key.Escape], InputHelper.InitializeKeyboardAndMouseButtons(settings));
        // NotUse is a valid choice and gives Key.None; it isn't replaced by a default.
        Assert.Equal([Key.None, Key.GamepadY, Key.GamepadA, Key.GamepadB, Key.GamepadBack], InputHelper.InitializeGamepadButtons(settings));
        Assert.Contains(run.Log, l => l.Level == LogLevel.Warning && l.Message.Contains("has 3 entries instead of 5"));
        Assert.Contains(run.Log, l => l.Level == LogLevel.Warning && l.Message.Contains("RightMouseButton for next gear"));
        Assert.Equal(InputHelper.InitializeKeyboardAndMouseButtons(null), [Key.Space, Key.E, Key.Q, Key.LeftShift, Key.Escape]);
    }

    /// <summary>
    /// The letters are the two ends of each row of a QWERTY keyboard, which would show up a mapping
    /// that relied on keyboard order instead of the alphabet.
    /// </summary>
    [Theory]
    [InlineData(KeyboardCodes.Q, Key.Q)]
    [InlineData(KeyboardCodes.P, Key.P)]
    [InlineData(KeyboardCodes.A, Key.A)]
    [InlineData(KeyboardCodes.L, Key.L)]
    [InlineData(KeyboardCodes.Z, Key.Z)]
    [InlineData(KeyboardCodes.M, Key.M)]
    [InlineData(KeyboardCodes._1, Key.Digit1)]
    [InlineData(KeyboardCodes._0, Key.Digit0)]
    [InlineData(KeyboardCodes.RightCtrl, Key.RightControl)]
    [InlineData(KeyboardCodes.UpArrow, Key.Up)]
    public void EveryKeyboardCodeNamesTheSameKey(KeyboardCodes code, Key key) => Assert.Equal(key, InputHelper.KeyOf(code));

    [Fact]
    public void HidingTheGasPedalWhileItIsHeldLetsGoOfTheGas()
    {
        using var race = new RaceRun();
        race.Press(Key.Space);
        Assert.True(race.Manager.pressGas);

        // The space key is never released here: the gas has to go off because pausing hides the
        // pedal.
        race.Ui.inGameUI.gameUI.pauseButton!.Click();
        Assert.False(race.Manager.pressGas);
    }

    [Fact]
    public void TheResultsAnswerEnterWithTheirFirstButtonAndEscapeWithTheWayToTheHub()
    {
        using var race = new RaceRun();
        race.RunToStart();
        // The opponent is put at the finish one step before the player, since both arriving in the
        // same step would count as a win.
        race.PutAtFinish(race.Opponent);
        race.Steps(1);
        race.PutAtFinish(race.Player);
        race.WaitOutTheResultsGuard();

        race.Tap(Key.Enter); // after a defeat: try again
        race.Steps(1);
        Assert.Equal(Content.Race.DragStrips.DayScene, race.Runtime.ActiveScene.Name);
        // Try again loads the same scene, so the name alone proves nothing; the cleared finish
        // flag shows that this is a new race.
        Assert.False(race.Manager.hasPlayerFinished);

        race.RunToStart();
        race.PutAtFinish(race.Player);
        race.WaitOutTheResultsGuard();
        race.Tap(Key.Enter); // after a win there is no try again: on to the hub
        race.Steps(1);
        Assert.Equal(GameScenes.Hub, race.Runtime.ActiveScene.Name);
    }

    [Fact]
    public void EscapeOnTheResultsGoesToTheHub()
    {
        using var race = new RaceRun();
        race.RunToStart();
        race.PutAtFinish(race.Opponent);
        race.Steps(1);
        race.PutAtFinish(race.Player);
        race.WaitOutTheResultsGuard();

        race.Tap(Key.Escape);
        race.Steps(1);

        Assert.Equal(GameScenes.Hub, race.Runtime.ActiveScene.Name);
    }
}
