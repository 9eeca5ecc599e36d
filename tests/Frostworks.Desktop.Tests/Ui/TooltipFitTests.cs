using Frostworks.Content;
using Frostworks.Desktop.Ui;
using Frostworks.Engine;
using Frostworks.Game.Common;
using Rect = Frostworks.Engine.Rect;

namespace Frostworks.Desktop.Tests.Ui;

/// <summary>
/// The tooltip box is sized from typical glyph widths, not from the font; laid out in the game's
/// own font, the words of every tooltip the player can reach must still end inside their box,
/// which is drawn over every other screen.
/// </summary>
[Collection(WindowCollection.Name)]
public sealed class TooltipFitTests(SharedWindow window)
{
    [WindowTheory]
    [InlineData(GameScenes.Hub)]
    [InlineData(GameScenes.Garage)]
    [InlineData("Race Day")]
    public void EveryTooltipOfASceneEndsInsideItsBoxInTheGamesFont(string scene)
    {
        window.Use(640, 480);
        var fonts = window.Run(() => new UiFonts(AssetsFolder.Find()));
        try
        {
            using var run = new HeadlessRun();
            GameContent.Install(run.Runtime);
            // A hub in full swing, so the income's tooltip carries its longest figures.
            if (scene == GameScenes.Hub)
            {
                PrefsX.SetIntArray("activeDronesSaved", [7, 6, 5, 4, 3, 2, 1, 0, 0, 0, 0, 0]);
                Prefs.SetInt("UpgradeCountIce", 400);
            }
            run.LoadScene(scene);
            run.Step(2);
            var host = run.Runtime.FindObjectOfType<TooltipHost>()!;
            var label = host.GetComponentInChildren<TextLabel>(includeInactive: true)!;
            Assert.Same(host.GetComponent<Canvas>(), run.Runtime.Ui.Canvases[^1]);
            var checkedTips = 0;
            foreach (var tip in run.Runtime.FindObjectsOfType<Tooltip>())
            {
                if (tip.GetComponent<UiRect>() is not { } control) continue;
                run.Runtime.Ui.Input.MovePointer(control.ScreenRect.Center);
                run.StepSeconds(TooltipHost.Delay + 0.1f);
                if (host.Shown != tip.SceneObject) continue;
                checkedTips++;
                var box = label.Rect!.Size;
                var bottom = window.Run(() =>
                {
                    var layout = new TextLayout();
                    layout.Build(label.Runs, TextStyle.Of(label), new Rect(0f, 0f, box.X, box.Y), 1f, fonts, label.Version, 0);
                    return layout.CaretTop.Y + layout.CaretHeight;
                });
                Assert.True(bottom <= box.Y + 0.5f, $"'{label.Text}' runs to {bottom} in a box {box.Y} high");
            }
            Assert.True(checkedTips >= 3, $"only {checkedTips} tooltips of {scene} could be shown");
        }
        finally
        {
            window.Run(fonts.Dispose);
        }
    }
}
