/*
 * Sets up a canvas on a headless platform and offers pointer helpers for UI tests. The constructor
 * fixes the screen size, starts the run on that platform and then creates the canvas. The helpers
 * queue input and step the run, so their effects can be checked as soon as they return. Disposing
 * the scene disposes the run.
 */
using System.Numerics;
using Frostworks.Engine;

namespace Frostworks.Engine.Tests.UI;

/// <summary>A headless run with one canvas drawn at one canvas unit per pixel on an 800 x 600 screen.</summary>
internal sealed class UiTestScene : IDisposable
{
    public UiTestScene(int width = 800, int height = 600)
    {
        Platform.SetResolution(width, height, ScreenMode.Windowed);
        Run = new HeadlessRun(platform: Platform);
        // Using the screen size as the reference size keeps canvas points and pointer pixels the
        // same numbers.
        Canvas = UiFactory.CreateCanvas("Canvas", new Vector2(width, height));
    }

    public HeadlessPlatform Platform { get; } = new();

    public HeadlessRun Run { get; }

    public Canvas Canvas { get; }

    public UiInput Input => Run.Runtime.Ui.Input;

    public Transform Root => Canvas.Transform;

    /// <summary>A button of the given size with its top-left corner at a canvas point.</summary>
    public Button ButtonAt(string name, float x, float y, float width = 100f, float height = 40f, Transform? parent = null)
    {
        var button = UiFactory.CreateButton(parent ?? Root, name, name, new Vector2(width, height));
        button.GetComponent<UiRect>()!.Place(Vector2.Zero, new Vector2(x, y), new Vector2(width, height));
        return button;
    }

    /// <summary>
    /// Returns a live list that later clicks append to, in the order they happen.
    /// </summary>
    public List<string> CountClicks(params Button[] buttons)
    {
        var clicks = new List<string>();
        foreach (var button in buttons) button.onClick.AddListener(() => clicks.Add(button.Name));
        return clicks;
    }

    public void ClickAt(float x, float y)
    {
        Input.Click(new Vector2(x, y));
        Run.Step();
    }

    public void Drag(Vector2 from, Vector2 to, int steps = 4)
    {
        // Presses at the start and steps before moving, so the press lands on what lies under
        // from.
        Input.MovePointer(from);
        Input.PressPointer();
        Run.Step();
        for (var i = 1; i <= steps; i++)
        {
            // Starts at i = 1 because from was already visited; four steps go to 0.25, 0.5, 0.75
            // and 1. The cast prevents integer division.
            Input.MovePointer(Vector2.Lerp(from, to, i / (float)steps));
            Run.Step();
        }
        Input.ReleasePointer();
        Run.Step();
    }

    public void Dispose() => Run.Dispose();
}
