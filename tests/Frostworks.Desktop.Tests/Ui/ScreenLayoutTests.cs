using System.Numerics;
using Frostworks.Content.Demo;
using Frostworks.Content;
using Frostworks.Desktop.Host;
using Frostworks.Desktop.Ui;
using Frostworks.Engine;
using Frostworks.Game.Common;
using Frostworks.Game.Garage;
using Frostworks.Game.Hub;
using Frostworks.Game.Race;
using Frostworks.Game.Shooter;
using Rect = Frostworks.Engine.Rect;
using Transform = Frostworks.Engine.Transform;

namespace Frostworks.Desktop.Tests.Ui;

/// <summary>
/// Every screen of every scene laid out on windows of many shapes, portrait ones included, each
/// page and panel in turn, and looked at as a player would: no two controls and no two texts on
/// top of each other, no text over a control it does not belong to, nothing off the screen (an
/// open drop-down list included), and every text inside its box at the size it is set at. Layout runs headless at the asked size; the
/// window only lends the fonts its GL context, so the text is measured exactly as it is drawn.
/// </summary>
[Collection(WindowCollection.Name)]
public sealed class ScreenLayoutTests(SharedWindow window)
{
    public static TheoryData<string, int, int> Shapes()
    {
        var data = new TheoryData<string, int, int>();
        (int, int)[] sizes = [(640, 480), (600, 900), (1280, 400), (1920, 1080), (3840, 2160), (480, 640), (900, 1600), (2160, 3840)];
        foreach (var scene in new[] { GameScenes.Hub, GameScenes.Garage, SceneTable.RaceScenes[0], GameScenes.Shooter, DemoScene.Name })
        foreach (var (width, height) in sizes)
            data.Add(scene, width, height);
        return data;
    }

    [WindowTheory]
    [MemberData(nameof(Shapes))]
    public void EveryScreenFitsTheWindowWithNothingOnTopOfAnything(string scene, int width, int height)
    {
        window.Use(640, 480);
        window.Run(() =>
        {
            using var fonts = new UiFonts(AssetsFolder.Find());
            using var screens = new Screens(width, height, fonts);
            foreach (var state in States(scene))
            {
                screens.Open(scene, state);
                screens.Check($"{scene} {state.Name} at {width}x{height}");
            }
        });
    }

    [WindowFact]
    public void AHugeBalanceShrinksOntoOneLineInsideItsPlateWithTheGamesOwnText()
    {
        window.Use(640, 480);
        window.Run(() =>
        {
            using var fonts = new UiFonts(AssetsFolder.Find());
            using var screens = new Screens(1280, 720, fonts);
            screens.Open(GameScenes.Hub, new State("rich", run => GameConfig.Money = 123_456_789f));
            var balance = UiManager.Instance!.cashText!;
            var shown = balance.Text;

            var text = screens.Set(balance);

            Assert.Equal(shown, balance.Text);
            Assert.Contains("123", shown);
            Assert.Equal(1, text.LineCount);
            Assert.True(text.FontSize < balance.FontSize, $"set at {text.FontSize}, its own size is {balance.FontSize}");
            Assert.True(text.Fits(balance.GetComponent<UiRect>()!.Layout.LocalRect));
        });
    }

    /// <summary>A page or panel: what brings it up once the scene has loaded, and what the player's saved state is before it loads.</summary>
    private sealed record State(string Name, Action<HeadlessRun> Show, Action? Before = null);

    /// <summary>A save with no car chosen yet: the garage greets the player with its boards.</summary>
    private static void NewToTheGarage()
    {
        var progress = new ValuesToSave { selectedCar = -1, currentMoney = 1000 };
        progress.installedUpgrades["any"] = -1;
        new GameAssets().SaveDataToFile(progress);
    }

    /// <summary>Past the first race, whose shifting hint stops the game.</summary>
    private static void RacedBefore() => Prefs.SetInt(GameManager.RaceTourKey, 1);

    private static IEnumerable<State> States(string scene)
    {
        yield return new State("pause menu", run => run.Runtime.FindObjectOfType<PauseMenu>()!.Open());
        switch (scene)
        {
            case GameScenes.Hub:
                yield return new State("screen", run => GameConfig.Money = 123_456_789f);
                yield return new State("settings", run => UiManager.Instance!.OnClickSetting());
                yield return new State("unlock screen", run => UiManager.Instance!.ShowUnlockItemScreen());
                break;
            case GameScenes.Garage:
                foreach (var page in new[] { MenuManager.MainPage, MenuManager.CarsPage, MenuManager.UpgradePage, MenuManager.ProfilePage,
                             MenuManager.AvatarsPage, MenuManager.SettingsPage })
                    yield return new State(page, run => Menu(run).OpenMenu(page));
                yield return new State("name keyboard", run =>
                {
                    Menu(run).OpenMenu(MenuManager.ProfilePage);
                    var name = Menu(run).currentUIManager!.menuUI.profileMenu.nickname!;
                    name.ScreenKeyboard!.Open(name);
                });
                yield return new State("quit dialog", run => Menu(run).Confirm(UIHelper.QuitQuestion, "QUIT", () => { }));
                yield return new State("first-visit boards", run => { }, NewToTheGarage);
                break;
            case GameScenes.Shooter:
                yield return new State("ride", run => { });
                yield return new State("fail screen", run => FPSPlayer.Instance!.GameOver());
                yield return new State("win screen", run => FPSPlayer.Instance!.LevelCleared());
                break;
            case DemoScene.Name:
                yield return new State("demo", run => { });
                yield return new State("quality list", run => run.Runtime.FindObjectOfType<Dropdown>()!.Show());
                break;
            default:
                yield return new State("countdown", run => { });
                yield return new State("pause", run => Race(run).Pause());
                yield return new State("options", run =>
                {
                    Race(run).Pause();
                    Race(run).OptionsMenu();
                });
                yield return new State("results", run => Race(run).ShowMenu(true), RacedBefore);
                break;
        }
    }

    private static MenuManager Menu(HeadlessRun run) => run.Runtime.FindObjectOfType<MenuManager>()!;

    private static GameManager Race(HeadlessRun run) => run.Runtime.FindObjectOfType<GameManager>()!;

    /// <summary>A headless run on a screen of one size, a fresh one for every page so each starts as a player would find it.</summary>
    private sealed class Screens(int width, int height, UiFonts fonts) : IDisposable
    {
        private HeadlessRun? _run;

        public void Open(string scene, State state)
        {
            _run?.Dispose();
            var platform = new HeadlessPlatform();
            platform.SetResolution(width, height, ScreenMode.Windowed);
            _run = new HeadlessRun(platform: platform);
            GameContent.Install(_run.Runtime);
            state.Before?.Invoke();
            _run.LoadScene(scene);
            _run.Step(3);
            state.Show(_run);
            // Long enough for pop-ins, page slides and coins flying to a balance to settle.
            _run.Step(300);
        }

        public void Check(string name)
        {
            var seen = new Seen();
            var canvases = _run!.Runtime.Ui.Canvases;
            for (var i = 0; i < canvases.Count; i++)
                if (canvases[i].IsRoot) Visit(canvases[i].Transform, canvases[i].RootLayout, seen, clip: null);
            var screen = new Rect(0f, 0f, width, height);
            var live = seen.Items.Where(item => !seen.IsCovered(item)).ToList();
            Assert.NotEmpty(live);
            foreach (var item in live)
            {
                Assert.True(Inside(item.Box, screen), $"{name}: {item} leaves the screen");
                if (item.Label is { } label) Assert.True(item.Fits, $"{name}: {item} does not fit its box at size {item.FontSize:0.#} (min {label.MinFontSize:0.#})");
            }
            // An open list is drawn over everything; all its entries must be on the screen to be chosen.
            if (_run.Runtime.Ui.OpenDropdown is { IsExpanded: true } list)
            {
                var layout = UiLayout.Of(list.Transform);
                for (var i = 0; i < list.Options.Count; i++)
                {
                    var entry = list.ItemRect(layout, i);
                    var box = Rect.FromMinMax(layout.LocalToScreen(entry.Min), layout.LocalToScreen(entry.Max));
                    Assert.True(Inside(box, screen), $"{name}: the entry \"{list.Options[i].Text}\" of '{list.Name}' leaves the screen");
                }
            }
            for (var i = 0; i < live.Count; i++)
            for (var j = i + 1; j < live.Count; j++)
            {
                var (a, b) = (live[i], live[j]);
                if (a.Owner.IsChildOf(b.Owner) || b.Owner.IsChildOf(a.Owner)) continue;
                // A text is only looked at against other texts and against controls it is not part of.
                if (a.Label is not null && b.Label is null && b.Control is null) continue;
                if (b.Label is not null && a.Label is null && a.Control is null) continue;
                if (a.Label is not null && b.Control is not null && a.Owner.IsChildOf(b.Control.Transform)) continue;
                if (b.Label is not null && a.Control is not null && b.Owner.IsChildOf(a.Control.Transform)) continue;
                Assert.False(Overlap(a.Box, b.Box), $"{name}: {a} and {b} overlap");
            }
        }

        private void Visit(Transform transform, in UiLayout layout, Seen seen, Rect? clip)
        {
            var owner = transform.SceneObject;
            var rect = owner.GetComponent<UiRect>();
            // Entries of a scroll list outside its viewport are cut away when drawn.
            var shown = clip is not { } c || c.Contains(layout.ScreenBounds.Center);
            if (shown && rect is not null)
            {
                if (owner.GetComponent<Selectable>() is { IsActiveAndEnabled: true } control) seen.Add(new Item(transform, layout.ScreenBounds, control, null, 0f, true));
                if (owner.GetComponent<TextLabel>() is { IsActiveAndEnabled: true } label && label.Text.Length > 0 && label.DrawColor.A > 0.05f
                    && transform.Parent?.SceneObject.GetComponent<InputField>() is null)
                    seen.Add(Measure(transform, label, layout));
                if (owner.GetComponent<UiImage>() is { IsActiveAndEnabled: true, RaycastTarget: true } image && image.DrawColor.A > 0.05f
                    && Inside(new Rect(0f, 0f, width, height), layout.ScreenBounds))
                    seen.AddCover(transform);
            }
            seen.Enter(transform);
            if (rect is { ClipsChildren: true }) clip = layout.ScreenBounds;
            for (var i = 0; i < transform.ChildCount; i++)
            {
                var child = transform.GetChild(i);
                if (!child.SceneObject.ActiveSelf) continue;
                var childRect = child.SceneObject.GetComponent<UiRect>();
                Visit(child, childRect is null ? layout : childRect.LayoutIn(layout), seen, clip);
            }
        }

        /// <summary>The label set in its rectangle as the painter sets it.</summary>
        public TextLayout Set(TextLabel label) => Set(label, label.GetComponent<UiRect>()!.Layout);

        private TextLayout Set(TextLabel label, in UiLayout layout)
        {
            var scale = MathF.Sqrt(MathF.Abs(layout.ToScreen.M11 * layout.ToScreen.M22 - layout.ToScreen.M12 * layout.ToScreen.M21));
            var text = new TextLayout();
            text.Build(label.Runs, TextStyle.Of(label), layout.LocalRect, scale, fonts, 0, 0);
            return text;
        }

        /// <summary>The label as the painter sets it; its box is where its letters are.</summary>
        private Item Measure(Transform owner, TextLabel label, in UiLayout layout)
        {
            var area = layout.LocalRect;
            var text = Set(label, layout);
            var min = new Vector2(float.MaxValue);
            var max = new Vector2(float.MinValue);
            foreach (var glyph in text.Glyphs)
            {
                min = Vector2.Min(min, layout.LocalToScreen(glyph.Dest.Min));
                max = Vector2.Max(max, layout.LocalToScreen(glyph.Dest.Max));
            }
            foreach (var sprite in text.Sprites)
            {
                min = Vector2.Min(min, layout.LocalToScreen(sprite.Dest.Min));
                max = Vector2.Max(max, layout.LocalToScreen(sprite.Dest.Max));
            }
            var ink = min.X > max.X ? layout.ScreenBounds : Rect.FromMinMax(min, max);
            return new Item(owner, ink, null, label, text.FontSize, text.Fits(area));
        }

        private static bool Inside(Rect inner, Rect outer) =>
            inner.XMin >= outer.XMin - 1f && inner.YMin >= outer.YMin - 1f && inner.XMax <= outer.XMax + 1f && inner.YMax <= outer.YMax + 1f;

        private static bool Overlap(Rect a, Rect b) =>
            MathF.Min(a.XMax, b.XMax) - MathF.Max(a.XMin, b.XMin) > 1f && MathF.Min(a.YMax, b.YMax) - MathF.Max(a.YMin, b.YMin) > 1f;

        public void Dispose() => _run?.Dispose();
    }

    private sealed record Item(Transform Owner, Rect Box, Selectable? Control, TextLabel? Label, float FontSize, bool Fits)
    {
        public int Order { get; set; }

        public override string ToString() => Label is { } label ? $"\"{label.Text}\" ({Owner.SceneObject.Name})" : $"'{Owner.SceneObject.Name}'";
    }

    /// <summary>What was met in drawing order, and the screen-wide pointer blockers (an overlay, a dialog's scrim) among it.</summary>
    private sealed class Seen
    {
        private readonly List<(Transform Cover, int Order)> _covers = new();
        private int _order;

        public List<Item> Items { get; } = new();

        public void Enter(Transform transform) => _order++;

        public void Add(Item item)
        {
            item.Order = _order;
            Items.Add(item);
        }

        public void AddCover(Transform cover) => _covers.Add((cover, _order));

        /// <summary>Drawn before a screen-wide blocker it does not belong to: out of sight and out of reach.</summary>
        public bool IsCovered(Item item)
        {
            foreach (var (cover, order) in _covers)
                if (order > item.Order && !item.Owner.IsChildOf(cover)) return true;
            return false;
        }
    }
}
