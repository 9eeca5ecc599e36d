/*
 * Counts the glyphs the painter draws to see whether a kept layout has gone stale. The constructor
 * sizes the shared window, starts a headless run, creates the painter on the window and builds a
 * canvas of the same size. Tests then change a label's text or active state and call Paint, which
 * steps the run, draws a frame and returns the glyph count. The texts differ in length, so a
 * layout left over from an earlier text shows up as a wrong number.
 */
using System.Numerics;
using Frostworks.Content.Common;
using Frostworks.Desktop.Host;
using Frostworks.Desktop.Ui;
using Frostworks.Engine;
using Raylib_cs;
using Transform = Frostworks.Engine.Transform;

namespace Frostworks.Desktop.Tests.Ui;

/// <summary>
/// Layouts the painter keeps from one frame to the next, and from one life of a recycled copy to
/// the next, must always be of the text the label holds when it is drawn.
/// </summary>
[Collection(WindowCollection.Name)]
public sealed class KeptLayoutWindowTests : IDisposable
{
    private const int Width = 640;
    private const int Height = 480;

    private readonly SharedWindow _window;
    private readonly HeadlessRun _run;
    private readonly UiPainter _painter;
    private readonly UiKit _kit = new(UiTheme.Showroom);
    private readonly Transform _root;

    public KeptLayoutWindowTests(SharedWindow window)
    {
        _window = window;
        window.Use(Width, Height);
        _run = new HeadlessRun(platform: new DesktopPlatform());
        _painter = window.Run(() => new UiPainter(AssetsFolder.Find()));
        _root = _kit.Canvas("Canvas", referenceResolution: new Vector2(Width, Height)).Transform;
        _run.Step();
    }

    private TextLabel Label(string name, string text) =>
        _kit.Label(_kit.Element(_root, name, UiKit.TopLeft, new Vector2(20f, 20f), new Vector2(400f, 40f)), text, _kit.Theme.FieldText with { Size = 20f });

    /// <summary>Glyphs drawn this frame.</summary>
    private int Paint()
    {
        // The step comes first, so the changes a test has just made are processed before the
        // drawing.
        _run.Step();
        return _window.Run(() =>
        {
            Raylib.BeginDrawing();
            _painter.Draw(_run.Runtime);
            Raylib.EndDrawing();
            return _painter.DrawnGlyphs;
        });
    }

    [WindowFact]
    public void AHiddenScreenLaidOutAheadShowsTheTextItWasGivenWhileHidden()
    {
        var result = Label("Result", "");
        result.SceneObject.SetActive(false);
        // This paint happens while the label is hidden and empty, giving the painter a chance to
        // keep a layout that the next text makes wrong.
        Assert.Equal(0, Paint());

        result.SetText("Victory");
        result.SceneObject.SetActive(true);

        Assert.Equal("Victory".Length, Paint());
    }

    [WindowFact]
    public void ARecycledFloatingTextShowsEachLifesOwnText()
    {
        var template = Label("Earning", "+1");
        template.SceneObject.SetActive(false);
        template.SceneObject.RecycleCopies = true;
        var first = SceneObject.Instantiate(template, _root);
        first.SceneObject.SetActive(true);
        first.SetText("+12345");
        Assert.Equal(6, Paint());
        first.SceneObject.Destroy();
        // The step after Destroy lets the copy be handed out again; the Same assertion below
        // proves that it was.
        _run.Step();

        var again = SceneObject.Instantiate(template, _root);
        again.SceneObject.SetActive(true);
        Assert.Same(first, again);
        again.SetText("+99");
        Assert.Equal(3, Paint());
        again.SceneObject.Destroy();
        _run.Step();

        var third = SceneObject.Instantiate(template, _root);
        third.SceneObject.SetActive(true);
        Assert.Same(first, third);
        // No text is set this time, so the copy must be back to the template's "+1": two glyphs,
        // not the three of "+99".
        Assert.Equal(2, Paint());
    }

    public void Dispose()
    {
        // The painter was created on the window, so it is released there, before the run it drew.
        _window.Run(_painter.Dispose);
        _run.Dispose();
    }
}
