/*
 * Exercises ButtonFeedback, which answers a click with a sound and a haptic, and
 * OnButtonStateChange, which turns a button's interactable state into events. The fixture supplies
 * a run, a registered GameConfig and a bare Button, and keeps the HeadlessPlatform at hand because
 * it records the haptics played. Components are added first and clicked or changed afterwards,
 * with frames stepped in between where they need them. The last test checks the same feedback as
 * wired up in the hub.
 */
using Frostworks.Content.Common;
using Frostworks.Engine;
using Frostworks.Game.Components;
using Frostworks.Game.Hub;
using Frostworks.Game.Tests.Hub;

namespace Frostworks.Game.Tests.Components;

public sealed class ButtonBehaviourTests
{
    private sealed class Fixture : IDisposable
    {
        public Fixture()
        {
            Run = new HeadlessRun(platform: Platform);
            // Registered under its type name before anything reads GameConfig.Instance, which
            // would otherwise find no asset.
            Run.Runtime.Resources.Register(nameof(GameConfig), new GameConfig());
            Button = new SceneObject("Button").AddComponent<Button>();
        }

        public HeadlessPlatform Platform { get; } = new();

        public HeadlessRun Run { get; }

        public Button Button { get; }

        public void Dispose() => Run.Dispose();
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void FeedbackPlaysItsSoundAndAHapticOnlyWhenHapticsAreOn(bool haptics)
    {
        using var f = new Fixture();
        GameConfig.Instance.Haptic = haptics;
        var holder = new SceneObject("Click");
        // Inactive while it is set up, so that playOnEnable is already off when the source is
        // enabled; otherwise the play count below could include a start that no click caused.
        holder.SetActive(false);
        var sound = holder.AddComponent<AudioSource>();
        sound.clip = GameSounds.Click();
        sound.playOnEnable = false;
        holder.SetActive(true);
        var feedback = f.Button.SceneObject.AddComponent<ButtonFeedback>();
        feedback._hapticType = HapticKind.MediumImpact;
        feedback._audioSource = sound;
        f.Run.Step();

        f.Button.Click();

        Assert.Equal(haptics ? [HapticKind.MediumImpact] : [], f.Platform.HapticsPlayed);
        Assert.True(sound.IsPlaying);
        Assert.Equal(1, sound.PlayCount);
    }

    [Fact]
    public void FeedbackWithNoSoundStillPlaysItsHaptic()
    {
        using var f = new Fixture();
        f.Button.SceneObject.AddComponent<ButtonFeedback>();
        f.Run.Step();
        f.Button.Click();
        // Neither the haptic kind nor the config is set here, so this also fixes the defaults:
        // Success, with haptics on.
        Assert.Equal([HapticKind.Success], f.Platform.HapticsPlayed);
    }

    [Fact]
    public void TheStateWatcherReportsOnEveryEnableAndOtherwiseOnlyOnAChange()
    {
        using var f = new Fixture();
        var watcher = f.Button.SceneObject.AddComponent<OnButtonStateChange>();
        var heard = new List<string>();
        watcher.OnActivate.AddListener(() => heard.Add("on"));
        watcher.OnDeactivate.AddListener(() => heard.Add("off"));

        // It starts believing the button is off, then sees it on.
        f.Run.Step(3);
        // Three frames but one report: an unchanged state is not repeated.
        Assert.Equal(["on"], heard);

        watcher.Enabled = false;
        watcher.Enabled = true;
        f.Run.Step(3);
        // Enabling the watcher again reports the current state once more, although the button
        // itself never changed.
        Assert.Equal(["on", "on"], heard);

        f.Button.Interactable = false;
        f.Run.Step(3);
        f.Button.Interactable = true;
        f.Run.Step();
        Assert.Equal(["on", "on", "off", "on"], heard);
    }

    [Fact]
    public void WritingTheWatchersStateFiresOnlyWhenItDiffers()
    {
        using var f = new Fixture();
        var watcher = f.Button.SceneObject.AddComponent<OnButtonStateChange>();
        var heard = new List<string>();
        watcher.OnActivate.AddListener(() => heard.Add("on"));
        watcher.OnDeactivate.AddListener(() => heard.Add("off"));

        // The state starts as false, so this write changes nothing and stays silent. No frame is
        // stepped in this test: the events fire from the setter itself.
        watcher.Intrectable = false;
        watcher.Intrectable = true;
        watcher.Intrectable = true;

        Assert.Equal(["on"], heard);
        Assert.True(watcher.Intrectable);
    }

    [Fact]
    public void TheHubsButtonsClickAndBuzzWhenPressed()
    {
        using var hub = new HubRun();
        var platform = (HeadlessPlatform)hub.Run.Runtime.Platform;
        var input = hub.Run.Runtime.Ui.Input;

        // Clicks through the pointer at the button's place on screen, so the hub's layout and hit
        // testing are covered along with the feedback.
        input.Click(hub.Screen.addDrone!.GetComponent<UiRect>()!.ScreenRect.Center);
        hub.Run.Step();
        input.Click(hub.Screen.settingOpenButton!.GetComponent<UiRect>()!.ScreenRect.Center);
        hub.Run.Step();

        Assert.Equal([HapticKind.MediumImpact, HapticKind.Selection], platform.HapticsPlayed);
        var click = hub.Screen.addDrone.GetComponent<ButtonFeedback>()!._audioSource!;
        // Read from the first button's source only, yet it counts both presses, because the two
        // buttons share one AudioSource.
        Assert.Equal(2, click.PlayCount);
    }
}
