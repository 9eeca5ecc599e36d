using System.Numerics;
using Frostworks.Content.Common;
using Frostworks.Engine;

namespace Frostworks.Game.Tests.Ui;

/// <summary>A headless run with one canvas drawn at one canvas unit per pixel on an 800 x 600 screen.</summary>
internal sealed class UiTestScene : IDisposable
{
    public UiTestScene(int width = 800, int height = 600)
    {
        Platform.SetResolution(width, height, ScreenMode.Windowed);
        Run = new HeadlessRun(platform: Platform);
        Canvas = Kit.Canvas("Canvas", referenceResolution: new Vector2(width, height));
    }

    /// <summary>The plain tool look: flat rectangles, so nothing but the tested element's own geometry matters.</summary>
    public UiKit Kit { get; } = new(UiTheme.Showroom);

    public HeadlessPlatform Platform { get; } = new();

    public HeadlessRun Run { get; }

    public Canvas Canvas { get; }

    public UiInput Input => Run.Runtime.Ui.Input;

    public Transform Root => Canvas.Transform;

    /// <summary>An element of the given size centred on its parent (the canvas unless given).</summary>
    public UiRect Element(string name, Vector2 size, Transform? parent = null) => Kit.Element(parent ?? Root, name, UiKit.Center, Vector2.Zero, size);

    /// <summary>An element of the given size with its top-left corner at a point of its parent (the canvas unless given).</summary>
    public UiRect ElementAt(string name, float x, float y, Vector2 size, Transform? parent = null) =>
        Kit.Element(parent ?? Root, name, UiKit.TopLeft, new Vector2(x, y), size);

    /// <summary>A button of the given size with its top-left corner at a canvas point.</summary>
    public Button ButtonAt(string name, float x, float y, float width = 100f, float height = 40f, Transform? parent = null) =>
        Kit.TextButton(ElementAt(name, x, y, new Vector2(width, height), parent), name);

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
        Input.MovePointer(from);
        Input.PressPointer();
        Run.Step();
        for (var i = 1; i <= steps; i++)
        {
            Input.MovePointer(Vector2.Lerp(from, to, i / (float)steps));
            Run.Step();
        }
        Input.ReleasePointer();
        Run.Step();
    }

    public void Dispose() => Run.Dispose();
}
