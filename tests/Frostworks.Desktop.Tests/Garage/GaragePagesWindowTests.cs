/*
 * Drives the garage, or a race, with a HeadlessRun inside the shared window, draws a frame and
 * then measures the live scene objects. Each test sizes the window with window.Use and does the
 * rest inside window.Run. Open has to come before Check, because it fills the run, fonts, renderer
 * and painter that Check, InkOf and Shoot read. Check judges rectangles and a text layout rebuilt
 * by InkOf, not the pixels Shoot draws.
 */
using System.Numerics;
using Frostworks.Content;
using Frostworks.Desktop.Host;
using Frostworks.Desktop.Rendering;
using Frostworks.Desktop.Ui;
using Frostworks.Engine;
using Frostworks.Game.Common;
using Frostworks.Game.Garage;
using Frostworks.Game.Race;
using Raylib_cs;
using Rect = Frostworks.Engine.Rect;
using Transform = Frostworks.Engine.Transform;

namespace Frostworks.Desktop.Tests.Garage;

/// <summary>
/// Every garage page drawn in a hidden window at the smallest, the usual, a large and a portrait
/// window, with a stock car and with one that has every stage of every upgrade, checked the way a
/// player would look at it: every text inside its box, no two buttons and no two texts on top of
/// each other. With FROSTWORKS_SHOTS set to a folder, each picture is saved there.
/// </summary>
[Collection(WindowCollection.Name)]
public sealed class GaragePagesWindowTests(SharedWindow window) : IDisposable
{
    /// <summary>
    /// Null until Open runs. xUnit makes a new instance of the class for each case, so no case
    /// inherits another's run.
    /// </summary>
    private HeadlessRun? _run;
    private UiFonts? _fonts;
    private SceneRenderer? _renderer;
    private UiPainter? _painter;

    public static TheoryData<int, int> Sizes => new() { { 1280, 720 }, { 800, 600 }, { 1920, 1080 }, { 720, 1280 } };

    public static TheoryData<int, int, bool> SizesAndTunes()
    {
        // Each size gives two rows, stock and fully upgraded, so the four sizes become eight
        // cases. The row values come out untyped, hence the casts.
        var data = new TheoryData<int, int, bool>();
        foreach (var row in Sizes)
        {
            data.Add((int)row[0], (int)row[1], false);
            data.Add((int)row[0], (int)row[1], true);
        }
        return data;
    }

    /// <param name="noCarSelected">Start from a save file that has no car selected, so the first-visit boards show.</param>
    /// <param name="fullyUpgraded">Start from a save file with every stage of every kind installed on every car.</param>
    private MenuManager Open(bool noCarSelected = false, bool fullyUpgraded = false)
    {
        _run = new HeadlessRun(platform: new DesktopPlatform());
        _fonts = new UiFonts(AssetsFolder.Find());
        _renderer = new SceneRenderer();
        _painter = new UiPainter(AssetsFolder.Find());
        // Installed before the save is prepared, since the upgraded save loads the car list from
        // this run's resources.
        GameContent.Install(_run.Runtime);
        if (noCarSelected)
        {
            var progress = new ValuesToSave { selectedCar = -1, currentMoney = 1000 };
            progress.installedUpgrades["any"] = -1;
            new GameAssets().SaveDataToFile(progress);
        }
        if (fullyUpgraded)
        {
            var progress = new ValuesToSave { selectedCar = 0, currentMoney = 90000, currentLevel = 4 };
            // Every pair of car and upgrade kind gets its own entry, under a key built from the
            // car's id.
            foreach (var car in _run.Runtime.Resources.Load<GameAssets>(GameAssets.AssetName)!.carsList)
            foreach (var kind in UpgradeKind.All)
                progress.installedUpgrades[kind.KeyFor(car.vehicleController!.carId)] = 4;
            new GameAssets().SaveDataToFile(progress);
        }
        // The save file is written by now, so the garage starts from it. One step runs before the
        // menu is looked up.
        _run.LoadScene(GameScenes.Garage);
        _run.Step();
        return _run.Runtime.FindObjectOfType<MenuManager>()!;
    }

    [WindowTheory]
    [MemberData(nameof(SizesAndTunes))]
    public void EveryPageShowsItsTextsInsideTheirBoxesAndNothingOnTopOfAnything(int width, int height, bool fullyUpgraded)
    {
        window.Use(width, height);
        window.Run(() => CheckEveryPage(width, height, fullyUpgraded));
    }

    private void CheckEveryPage(int width, int height, bool fullyUpgraded)
    {
        var menu = Open(fullyUpgraded: fullyUpgraded);
        var tune = fullyUpgraded ? "-tuned" : "";
        foreach (var page in new[] { MenuManager.MainPage, MenuManager.CarsPage, MenuManager.UpgradePage, MenuManager.ProfilePage,
                     MenuManager.AvatarsPage, MenuManager.SettingsPage })
        {
            menu.OpenMenu(page);
            // The page is measured after 1.5 seconds of game time, not on the frame it opens.
            _run!.StepSeconds(1.5f);
            Check($"{page}{tune}-{width}x{height}");
        }
        menu.OpenMenu(MenuManager.ProfilePage);
        var name = menu.currentUIManager!.menuUI.profileMenu.nickname!;
        name.ScreenKeyboard!.Open(name);
        _run!.Step();
        Check($"name-keyboard{tune}-{width}x{height}");
        // Must be closed before the next check: while a keyboard is open, Covered leaves out
        // everything that is not part of it.
        name.ScreenKeyboard.Close();
        menu.OpenMenu(MenuManager.MainPage);
        // The question gets an empty action and is never answered, so it is still open when Check
        // looks at it.
        menu.Confirm(UIHelper.QuitQuestion, "QUIT", () => { });
        _run!.Step();
        Check($"quit{tune}-{width}x{height}");
    }

    [WindowTheory]
    [MemberData(nameof(Sizes))]
    public void TheFirstVisitBoardsSitBesideTheButtonsTheyPointAt(int width, int height)
    {
        window.Use(width, height);
        window.Run(() => CheckBoards(width, height));
    }

    private void CheckBoards(int width, int height)
    {
        Open(noCarSelected: true);
        var boards = _run!.Runtime.FindObjectOfType<DemoInfo>()!;
        Assert.True(boards.mainCanvas!.ActiveSelf);
        Check($"boards-{width}x{height}");
        // A press that did nothing would leave the first board up to be checked twice, so the
        // click itself is asserted.
        Assert.True(boards.resume!.Click());
        _run.Step();
        Check($"boards-second-{width}x{height}");
    }

    [WindowTheory]
    [MemberData(nameof(Sizes))]
    public void TheRacesOptionsPageIsTheSettingsCard(int width, int height)
    {
        window.Use(width, height);
        window.Run(() =>
        {
            // Opens the garage first only to fill the fields Check needs; the same run then loads
            // the race.
            Open();
            _run!.LoadScene(SceneTable.RaceScenes[0]);
            _run.Step();
            var race = _run.Runtime.FindObjectOfType<GameManager>()!;
            race.Pause();
            race.OptionsMenu();
            _run.Step();
            var page = race.currentUIManager!.menuUI.settingsMenu.mainObject!;
            // A page that never opened could leave Check with nothing to compare, and it would
            // pass.
            Assert.True(page.ActiveInHierarchy);
            Check($"race-options-{width}x{height}", page.Transform);
        });
    }

    /// <summary>Looks at what the screen shows now; with <paramref name="within"/>, at that part alone (a page over a dimmed scene).</summary>
    private void Check(string name, Transform? within = null)
    {
        // The picture is taken before any assertion, so a page that fails can still be looked at.
        Shoot(name);
        bool InScope(Component c) => within is null || c.Transform.IsChildOf(within);
        var labels = _run!.Runtime.FindObjectsOfType<TextLabel>().Where(l => InScope(l) && Visible(l) && !Covered(l)).ToList();
        var inks = new List<(TextLabel Label, Rect Ink)>();
        foreach (var label in labels)
        {
            // Text belonging to an input field is left out of both the fit and the overlap check.
            if (label.GetComponentInParent<InputField>() is not null) continue;
            var ink = InkOf(label, out var inside);
            Assert.True(inside, $"{name}: \"{label.Text}\" ({label.Name}) does not fit its box");
            inks.Add((label, ink));
        }
        // Compares each pair once: with three texts, 0-1, 0-2 and 1-2.
        for (var i = 0; i < inks.Count; i++)
        for (var j = i + 1; j < inks.Count; j++)
            Assert.False(Overlap(inks[i].Ink, inks[j].Ink), $"{name}: \"{inks[i].Label.Text}\" and \"{inks[j].Label.Text}\" overlap");

        var controls = _run.Runtime.FindObjectsOfType<Selectable>().Where(s => InScope(s) && s.IsActiveAndEnabled && !Clipped(s)).ToList();
        for (var i = 0; i < controls.Count; i++)
        for (var j = i + 1; j < controls.Count; j++)
        {
            var (a, b) = (controls[i], controls[j]);
            // A control nested in another shares its area by design, so such pairs are skipped in
            // both directions.
            if (a.Transform.IsChildOf(b.Transform) || b.Transform.IsChildOf(a.Transform) || Covered(a) || Covered(b)) continue;
            Assert.False(Overlap(a.GetComponent<UiRect>()!.ScreenRect, b.GetComponent<UiRect>()!.ScreenRect), $"{name}: '{a.Name}' and '{b.Name}' overlap");
        }
    }

    private static bool Visible(TextLabel label) => label.IsActiveAndEnabled && label.Text.Length > 0 && label.Color.A > 0f && !Clipped(label);

    // Entries of a scroll list past its viewport are cut away when drawn.
    private static bool Clipped(Component control)
    {
        // A control without a rectangle of its own is judged by the nearest one above it. The walk
        // starts at the parent, so a viewport does not clip itself. Only the centre counts: with a
        // viewport from 100 to 500, an entry from 450 to 510 (centre 480) is still checked, one
        // from 480 to 540 (centre 510) is not.
        var rect = control.GetComponent<UiRect>() ?? control.GetComponentInParent<UiRect>();
        for (var t = control.Transform.Parent; t is not null; t = t.Parent)
            if (t.SceneObject.GetComponent<UiRect>() is { ClipsChildren: true } viewport && rect is not null && !viewport.ScreenRect.Contains(rect.ScreenRect.Center))
                return true;
        return false;
    }

    // What lies under an open dialog's or keyboard's cover is out of sight and reach; only what is on top is looked at then.
    private static bool Covered(Component control) =>
        (Runtime.Current.FindObjectOfType<ConfirmDialog>() is { IsOpen: true } dialog && !control.Transform.IsChildOf(dialog.Transform))
        || (Runtime.Current.FindObjectOfType<OnScreenKeyboard>() is { IsOpen: true } keys && !control.Transform.IsChildOf(keys.Transform));

    /// <summary>
    /// Lays the label's text out again at its canvas's scale and returns the screen rectangle
    /// around its glyphs, which can be smaller than the label's box. A label that yields no glyphs
    /// counts as inside.
    /// </summary>
    private Rect InkOf(TextLabel label, out bool inside)
    {
        var rect = label.GetComponent<UiRect>() ?? label.GetComponentInParent<UiRect>()!;
        var layout = rect.Layout;
        var scale = label.GetComponentInParent<Canvas>()!.ScaleFactor;
        var text = new TextLayout();
        text.Build(label.Runs, TextStyle.Of(label), layout.LocalRect, scale, _fonts!, 0, 0);
        var area = layout.LocalRect;
        var min = new Vector2(float.MaxValue);
        var max = new Vector2(float.MinValue);
        inside = true;
        // A little slack, a few pixels, for the glyphs' own margins.
        var (slackX, slackY) = (6f / scale, 6f / scale);
        // The fit is tested in the label's local units, so the slack is divided by the scale: at
        // scale 1.5, six pixels are 4 units. The bounds are gathered in screen coordinates, so
        // that InkOf results of different labels can be compared.
        foreach (var glyph in text.Glyphs)
        {
            var box = glyph.Dest;
            if (box.XMin < area.XMin - slackX || box.XMax > area.XMax + slackX || box.YMin < area.YMin - slackY || box.YMax > area.YMax + slackY)
                inside = false;
            min = Vector2.Min(min, layout.LocalToScreen(box.Min));
            max = Vector2.Max(max, layout.LocalToScreen(box.Max));
        }
        // Without glyphs min is still above max, and the empty rectangle returned overlaps
        // nothing.
        return min.X > max.X ? default : Rect.FromMinMax(min, max);
    }

    /// <summary>
    /// Both axes must share more than one pixel, so edges that touch or round into each other pass:
    /// spans 0 to 100 and 99 to 200 share 1 and do not count, 0 to 100 and 98 to 200 share 2 and
    /// do.
    /// </summary>
    private static bool Overlap(Rect a, Rect b) =>
        MathF.Min(a.XMax, b.XMax) - MathF.Max(a.XMin, b.XMin) > 1f && MathF.Min(a.YMax, b.YMax) - MathF.Max(a.YMin, b.YMin) > 1f;

    private void Shoot(string name)
    {
        // The interface is painted after the scene so that it lies on top. The picture is kept
        // before EndDrawing, which swaps the finished frame away.
        Raylib.BeginDrawing();
        _renderer!.Draw(_run!.Runtime);
        _painter!.Draw(_run.Runtime);
        ScreenShots.KeepIfAsked(name);
        Raylib.EndDrawing();
    }

    /// <summary>
    /// Any field may still be null if the test failed early. The run goes last, after the objects
    /// that draw from it.
    /// </summary>
    public void Dispose() => window.Run(() =>
    {
        _painter?.Dispose();
        _renderer?.Dispose();
        _fonts?.Dispose();
        _run?.Dispose();
    });
}
