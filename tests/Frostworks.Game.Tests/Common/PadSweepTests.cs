using Frostworks.Content;
using Frostworks.Content.Demo;
using Frostworks.Engine;
using Frostworks.Game.Common;
using Frostworks.Game.Race;
using Frostworks.Game.Shooter;
using Frostworks.Tests;
using Xunit.Abstractions;

namespace Frostworks.Game.Tests.Common;

/// <summary>
/// A new player with a pad and nothing else goes through every scene: from the scene's first
/// screen (and its pause, which Start opens), each control the focus can reach is pressed with A,
/// and every screen that opens is looked at in turn the same way. Each one must show a focus that
/// the D-pad takes to every control on it, and B must lead back out of it, to a screen it came
/// from or out of the scene.
/// </summary>
[LongRunning]
public sealed class PadSweepTests(ITestOutputHelper output)
{
    private const int MaxDepth = 3;
    private const float Settle = 0.4f;
    private const string StartButton = "Start";

    [Theory]
    [InlineData(GameScenes.Hub)]
    [InlineData(GameScenes.Garage)]
    [InlineData("Race Day")]
    [InlineData(GameScenes.Shooter)]
    [InlineData(DemoScene.Name)]
    public void EveryScreenAPadOpensCanBeWorkedAndLeftWithThePad(string scene)
    {
        var seen = new HashSet<string>();
        var queue = new Queue<List<string>>();
        // A path is the presses that lead to a screen: Start, or a walk to a control (named by its place) and A.
        queue.Enqueue([]);
        queue.Enqueue([StartButton]);
        var screens = 0;
        while (queue.Count > 0)
        {
            var path = queue.Dequeue();
            using var run = Start(scene, path, out var screen, out var trail);
            if (screen is null || !seen.Add(screen.Signature)) continue;
            screens++;
            output.WriteLine($"{string.Join(" > ", trail)}: {screen.Controls.Count} controls");
            screen.CheckEveryControlIsReached(run);
            if (path.Count > 0) CheckLeavable(scene, path, trail);
            if (path.Count >= MaxDepth) continue;
            foreach (var control in screen.Controls) queue.Enqueue([.. path, PadWalk.Name(control)]);
        }
        Assert.True(screens >= 2, $"only {screens} screens in {scene}");
    }

    /// <summary>
    /// From the screen a path opens, B (at most a few times) gets back to a screen on the way there,
    /// or to the scene's own screen (where B opens the pause), or out of the scene.
    /// </summary>
    private static void CheckLeavable(string scene, List<string> path, List<string> trail)
    {
        var earlier = new HashSet<string>();
        for (var i = 0; i < path.Count; i++)
        {
            using var partial = Start(scene, path[..i], out var before, out _);
            if (before is not null) earlier.Add(before.Signature);
        }
        using var run = Start(scene, path, out _, out _);
        for (var i = 0; i < 4; i++)
        {
            PadWalk.Tap(run, Key.GamepadB);
            run.StepSeconds(Settle);
            if (run.Runtime.ActiveScene.Name != scene || run.Runtime.QuitRequested) return;
            if (earlier.Contains(Screen.Of(run).Signature) || Paused(run)) return;
        }
        Assert.Fail($"B does not lead out of {string.Join(" > ", trail)}.");
    }

    private static bool Paused(HeadlessRun run) =>
        run.Runtime.FindObjectOfType<PauseMenu>() is { IsOpen: true } || run.Runtime.FindObjectOfType<GameManager>() is { pause: true };

    /// <summary>The scene at its first screen: the hub and the menus once shown, a race under way, the shooter riding.</summary>
    private static HeadlessRun Start(string scene, List<string> path, out Screen? screen, out List<string> trail)
    {
        var run = new HeadlessRun(seed: 3);
        GameContent.Install(run.Runtime);
        Prefs.SetInt(GameManager.RaceTourKey, 1);
        run.LoadScene(scene);
        run.StepSeconds(0.5f);
        if (run.Runtime.FindObjectOfType<GameManager>() is { } race)
            for (var i = 0; i < 2000 && !race.gameStarted; i++) run.Step();
        trail = [scene];
        screen = Screen.Of(run);
        for (var i = 0; i < path.Count; i++)
        {
            var name = path[i];
            if (name == StartButton)
            {
                PadWalk.Tap(run, Key.GamepadStart);
                trail.Add(name);
            }
            else
            {
                var target = run.Runtime.Ui.NavigableControls().FirstOrDefault(c => PadWalk.Name(c) == name);
                Assert.True(target is not null, $"{name} was not there again after {string.Join(" > ", trail)}.");
                PadWalk.WalkTo(run, target);
                PadWalk.Tap(run, Key.GamepadA);
                trail.Add(name[(name.LastIndexOf('/') + 1)..]);
            }
            run.StepSeconds(Settle);
            // A press that left the scene, or the game, opens no screen of it.
            if (run.Runtime.ActiveScene.Name != scene || run.Runtime.QuitRequested)
            {
                screen = null;
                return run;
            }
            screen = Screen.Of(run);
        }
        return run;
    }

    /// <summary>What the pad can reach on the screen now, by the controls' places.</summary>
    private sealed record Screen(string Signature, List<Selectable> Controls)
    {
        public static Screen Of(HeadlessRun run)
        {
            var controls = run.Runtime.Ui.NavigableControls().ToList();
            var ui = run.Runtime.Ui;
            var riding = FPSPlayer.Instance is { IsRiding: true } || run.Runtime.FindObjectOfType<GameManager>() is { IsRiding: true };
            // A field being typed in and an open list are screens of their own, which B must leave too.
            var modal = ui.FocusedField is { } field ? $" typing in {PadWalk.Name(field)}" : ui.OpenDropdown is { } list ? $" choosing in {PadWalk.Name(list)}" : "";
            return new Screen((riding ? "riding: " : "") + string.Join(", ", controls.Select(PadWalk.Name).Order()) + modal, controls);
        }

        /// <summary>A screen with controls shows the focus on the first D-pad press, and the D-pad goes from there to each of them.</summary>
        public void CheckEveryControlIsReached(HeadlessRun run)
        {
            if (Controls.Count == 0)
            {
                Assert.True(Signature.StartsWith("riding"), "A screen with nothing the pad can reach.");
                return;
            }
            var ui = run.Runtime.Ui;
            if (ui.FocusRingControl() is null) PadWalk.Tap(run, Key.GamepadDown);
            var start = ui.FocusRingControl();
            Assert.NotNull(start);
            foreach (var control in Controls)
                Assert.True(PadWalk.PathBetween(ui, start, control) is not null, $"The D-pad cannot take the focus from {PadWalk.Name(start)} to {PadWalk.Name(control)}.");
        }
    }
}
