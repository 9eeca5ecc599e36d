using Frostworks.Engine;
using Frostworks.Game.Common;
using Frostworks.Game.Hub;
using Frostworks.Game.Tests.Common;

namespace Frostworks.Game.Tests.Hub;

/// <summary>The hub played with a pad alone: every control of each of its screens walked to with the D-pad and pressed with A.</summary>
public sealed class HubPadTests
{
    public enum Screen { Main, Settings, Unlock, Pause }

    [Theory]
    [InlineData(Screen.Main, 4)]
    [InlineData(Screen.Settings, 9)]
    [InlineData(Screen.Unlock, 2)]
    [InlineData(Screen.Pause, 3)]
    public void EveryControlOfTheScreenIsReachedAndPressedWithThePad(Screen screen, int controls)
    {
        var walked = PadWalk.WalkEveryControl(() =>
        {
            var hub = new HubRun(savedLevels: [0, 0]);
            GameConfig.Money = 100_000f;
            hub.Run.Step();
            switch (screen)
            {
                case Screen.Settings:
                    hub.Screen.settingOpenButton!.Click();
                    hub.Run.Step();
                    break;
                case Screen.Unlock:
                    hub.Ice.IceHealth = 0.001f;
                    hub.StepUntilUnlockScreen(maxFrames: 10);
                    break;
                case Screen.Pause:
                    PadWalk.Tap(hub.Run, Key.GamepadStart);
                    Assert.True(hub.Run.Runtime.FindObjectOfType<PauseMenu>()!.IsOpen);
                    break;
            }
            return (hub.Run, hub);
        });

        Assert.Equal(controls, walked.Count);
    }

    [Fact]
    public void ThePadsBClosesTheSettingsAndStartOpensThePauseMenuWhichBClosesAgain()
    {
        using var hub = new HubRun();
        var pause = hub.Run.Runtime.FindObjectOfType<PauseMenu>()!;
        hub.Screen.settingOpenButton!.Click();
        hub.Run.Step();
        var panel = hub.Screen.settingHapticButton!.Transform.Parent!.SceneObject;
        Assert.True(panel.ActiveInHierarchy);

        PadWalk.Tap(hub.Run, Key.GamepadB);
        Assert.False(hub.Screen.settingHapticButton.IsActiveAndEnabled);
        Assert.False(pause.IsOpen);

        PadWalk.Tap(hub.Run, Key.GamepadStart);
        Assert.True(pause.IsOpen);
        PadWalk.Tap(hub.Run, Key.GamepadB);
        Assert.False(pause.IsOpen);
    }
}
