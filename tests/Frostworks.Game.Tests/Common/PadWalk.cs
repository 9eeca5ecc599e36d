using System.Numerics;
using Frostworks.Engine;

namespace Frostworks.Game.Tests.Common;

/// <summary>
/// Plays a screen with the pad alone: walks the focus to a control with D-pad taps (one frame
/// each), the way a player would, and presses it. The way there is found by asking the UI where
/// each tap would go, without moving anything.
/// </summary>
internal static class PadWalk
{
    private static readonly (Key Key, Vector2 Direction)[] DPad =
    [
        (Key.GamepadUp, new Vector2(0f, -1f)), (Key.GamepadDown, new Vector2(0f, 1f)),
        (Key.GamepadLeft, new Vector2(-1f, 0f)), (Key.GamepadRight, new Vector2(1f, 0f)),
    ];

    public static void Tap(HeadlessRun run, Key key)
    {
        run.Runtime.Ui.Input.TapKey(key);
        run.Step();
    }

    /// <summary>Walks the focus to the control with D-pad taps; the first tap shows the focus where the screen starts it.</summary>
    public static void WalkTo(HeadlessRun run, Selectable target)
    {
        var ui = run.Runtime.Ui;
        // From where the ring is drawn, as the player sees it.
        if (ui.FocusRingControl() is null) Tap(run, Key.GamepadDown);
        var start = ui.FocusRingControl();
        Assert.NotNull(start);
        var path = PathBetween(ui, start, target);
        Assert.True(path is not null, $"The D-pad cannot take the focus from {Name(start)} to {Name(target)}.");
        foreach (var key in path)
        {
            // A slider takes the way along it until it reaches its end; then a step goes on.
            var from = ui.Selected;
            Tap(run, key);
            for (var i = 0; i < 12 && ui.Selected == from && from is Slider && key is Key.GamepadLeft or Key.GamepadRight; i++) Tap(run, key);
        }
        Assert.True(ui.Selected == target, $"The D-pad went to {Name(ui.Selected)} instead of {Name(target)}.");
    }

    /// <summary>Presses the focused control with the pad and checks it did what a click would.</summary>
    public static void Press(HeadlessRun run, Selectable target)
    {
        switch (target)
        {
            case Button button:
                var clicks = 0;
                button.onClick.AddListener(() => clicks++);
                Tap(run, Key.GamepadA);
                Assert.True(clicks == 1, $"The pad's A did not press {Name(target)}.");
                break;
            case Dropdown dropdown:
                Tap(run, Key.GamepadA);
                Assert.True(dropdown.IsExpanded, $"The pad's A did not open {Name(target)}.");
                break;
            case InputField { ScreenKeyboard: { } keyboard }:
                Tap(run, Key.GamepadA);
                Assert.True(keyboard.IsOpen, $"The pad's A did not open the keyboard on the screen for {Name(target)}.");
                break;
            case InputField field:
                Tap(run, Key.GamepadA);
                Assert.True(field.IsFocused, $"The pad's A did not give {Name(target)} the keyboard.");
                break;
            case Slider slider:
                var before = slider.Value;
                Tap(run, slider.NormalizedValue < 1f ? Key.GamepadRight : Key.GamepadLeft);
                Assert.True(slider.Value != before, $"The D-pad did not move {Name(target)}.");
                break;
        }
    }

    /// <summary>
    /// Every control the pad can reach on the screen a set-up makes: each one in a fresh copy of
    /// that screen, walked to from where the focus starts and pressed. Returns the controls' names.
    /// </summary>
    public static List<string> WalkEveryControl(Func<(HeadlessRun Run, IDisposable Owner)> setUp)
    {
        List<string> names;
        var (run, owner) = setUp();
        using (owner) names = run.Runtime.Ui.NavigableControls().Select(Name).ToList();
        Assert.NotEmpty(names);
        for (var i = 0; i < names.Count; i++)
        {
            (run, owner) = setUp();
            using (owner)
            {
                var target = run.Runtime.Ui.NavigableControls().FirstOrDefault(c => Name(c) == names[i]);
                Assert.True(target is not null, $"{names[i]} was not there again on a fresh screen.");
                WalkTo(run, target);
                Press(run, target);
            }
        }
        return names;
    }

    /// <summary>The shortest run of D-pad taps from one control to another, or null when they are not joined.</summary>
    public static List<Key>? PathBetween(UiSystem ui, Selectable from, Selectable to)
    {
        var came = new Dictionary<Selectable, (Selectable From, Key Key)>();
        var queue = new Queue<Selectable>();
        queue.Enqueue(from);
        came[from] = (from, Key.None);
        while (queue.Count > 0)
        {
            var at = queue.Dequeue();
            if (at == to) break;
            foreach (var (key, direction) in DPad)
            {
                if (ui.NextFocus(at, direction) is not { } next || came.ContainsKey(next)) continue;
                came[next] = (at, key);
                queue.Enqueue(next);
            }
        }
        if (!came.ContainsKey(to)) return null;
        var path = new List<Key>();
        for (var at = to; at != from; at = came[at].From) path.Add(came[at].Key);
        path.Reverse();
        return path;
    }

    /// <summary>A control by its place in the scene: its object's path from the root, with each object's place among its siblings.</summary>
    public static string Name(Selectable? control)
    {
        if (control is null) return "nothing";
        var parts = new List<string>();
        for (var t = control.Transform; t is not null; t = t.Parent) parts.Add($"{t.SceneObject.Name}[{t.SiblingIndex}]");
        parts.Reverse();
        return string.Join('/', parts);
    }
}
