using Frostworks.Content;
using Frostworks.Desktop.Host;
using Frostworks.Desktop.Rendering;
using Frostworks.Desktop.Ui;
using Frostworks.Engine;
using Frostworks.Game.Race;
using Raylib_cs;

namespace Frostworks.Desktop.Tests.Race;

/// <summary>
/// A race drawn in a hidden window at its moments a player remembers: the light tree during the
/// countdown, the launch, a perfect shift, the nitro burning, the dusk strip, the results after a
/// win and a loss, and the first race's hints. With FROSTWORKS_SHOTS set to a folder, each
/// picture is saved there.
/// </summary>
[Collection(WindowCollection.Name)]
public sealed class RaceLookWindowTests(SharedWindow window) : IDisposable
{
    private HeadlessRun? _run;
    private SceneRenderer? _renderer;
    private UiPainter? _painter;

    private GameManager Manager => _run!.Runtime.FindObjectOfType<GameManager>()!;

    private VehicleController Player => Manager.playerController!;

    private UIHelper.Dashboard Dashboard => Manager.currentUIManager!.inGameUI.gameUI.dashboards[Manager.currentUIManager.currentDashboard];

    [WindowTheory]
    [InlineData(0, "day", "red_racer", 2)]
    [InlineData(1, "dusk", "night_viper", 1)]
    [InlineData(1, "dusk-sand", "sand_runner", 1)]
    public void ARaceFromTheLightsToTheResults(int strip, string name, string car, int seed)
    {
        window.Use(1280, 720);
        window.Run(() =>
        {
            Open(SceneTable.RaceScenes[strip], firstRace: false, car, seed);
            LetGoInTheGreen(() => Shoot($"{name}-countdown"));
            StepUntil(() => Player.startDriving);
            _run!.StepSeconds(0.25f);
            Shoot($"{name}-launch");
            StepUntil(() => InTheGreen(Dashboard.perfectShiftRange) && Player.startDriving, 2000);
            Tap(Key.E);
            _run.StepSeconds(0.2f);
            Shoot($"{name}-perfect-shift");
            Tap(Key.LeftShift);
            _run.StepSeconds(0.6f);
            Shoot($"{name}-nitro");
            // The bright part of the jets reaches a unit and a half back from the pipes.
            AboveTheDials(Player.Transform.Find("Nitro Flame")!.Position - Player.Transform.Forward * 1.5f, "the nitro's jets");
            DriveToTheFinish(() => Shoot($"{name}-top-speed"));
            Shoot($"{name}-finish");
            _run.StepSeconds(1.6f);
            Shoot($"{name}-results");
        });
    }

    [WindowFact]
    public void TheFirstRacesHintsAndALoss()
    {
        window.Use(1280, 720);
        window.Run(() =>
        {
            Open(SceneTable.RaceScenes[0], firstRace: true);
            _run!.Step(30);
            Shoot("first-race-gas-hint");
            LetGoInTheGreen();
            StepUntil(() => _run.Runtime.Time.Scale == 0f, 2000);
            Shoot("first-race-shift-hint");
            Tap(Key.E);
            // No more shifts: the opponent wins.
            StepUntil(() => Manager.hasPlayerFinished, 20_000);
            _run.StepSeconds(1.6f);
            Shoot("loss-results");
        });
    }

    private void Open(string scene, bool firstRace, string? car = null, int seed = 1)
    {
        _run = new HeadlessRun(seed: seed, platform: new DesktopPlatform());
        _renderer = new SceneRenderer();
        _painter = new UiPainter(AssetsFolder.Find());
        GameContent.Install(_run.Runtime);
        if (!firstRace) Prefs.SetInt(GameManager.RaceTourKey, 1);
        if (car is not null)
        {
            var assets = _run.Runtime.Resources.Load<GameAssets>(GameAssets.AssetName)!;
            assets.ReadProgressOnce();
            assets.valuesToSave.selectedCar = assets.carsList.FindIndex(c => c.vehicleController?.carId == car);
        }
        _run.LoadScene(scene);
        StepUntil(() => Manager.playerController is not null);
    }

    /// <summary>Fails unless the point shows on the screen above the top of the big dials, where no gauge hides it.</summary>
    private void AboveTheDials(System.Numerics.Vector3 world, string what)
    {
        var camera = _run!.Runtime.Rendering.MainCamera!;
        var seen = camera.WorldToScreenPoint(world);
        var dials = SceneObject.Find("Tachometer")!.GetComponent<UiRect>()!.ScreenRect;
        Assert.True(seen.Z > 0f && seen.Y < dials.Y, $"{what} at y {seen.Y:F0} on the screen, the dials from y {dials.Y:F0} down");
    }

    private bool InTheGreen(System.Numerics.Vector2 range) => GameHelper.IsBetween(Player.currentTacho, range.X, range.Y);

    /// <summary>Works the gas to hold the needle in the middle of the green through the countdown, and lets go at the start.</summary>
    private void LetGoInTheGreen(Action? midway = null)
    {
        var begun = _run!.Runtime.Time.Now;
        var input = _run.Runtime.Ui.Input;
        var range = Dashboard.perfectStartRange;
        var top = Dashboard.tachometerLimits.X;
        var middle = (range.X + range.Y) * 0.5f;
        var held = false;
        StepUntil(() =>
        {
            var wanted = !Manager.gameStarted && MathF.Abs(Player.currentTacho - top) > MathF.Abs(middle - top);
            if (wanted != held)
            {
                if (wanted) input.PressKey(Key.Space);
                else input.ReleaseKey(Key.Space);
                held = wanted;
            }
            if (midway is not null && _run.Runtime.Time.Now - begun >= 1.2)
            {
                midway();
                midway = null;
            }
            return Manager.gameStarted;
        });
        if (held) input.ReleaseKey(Key.Space);
        Assert.True(Manager.playerPerfectStart, $"the needle at {Player.currentTacho} missed the green {range} at the start");
    }

    /// <summary>Shifts up in the green to the line; <paramref name="flatOut"/> looks once the car is in top gear and fast.</summary>
    private void DriveToTheFinish(Action flatOut) => StepUntil(() =>
    {
        if (Manager.hasPlayerFinished) return true;
        if (Player.currentTransmission == Player.gears.Count - 1 && Player.currentSpeed > 150f)
        {
            flatOut();
            flatOut = () => { };
        }
        if (Player.startDriving && InTheGreen(Dashboard.perfectShiftRange) && Player.currentTransmission < Player.gears.Count - 1) Tap(Key.E);
        return false;
    });

    private void Tap(Key key)
    {
        _run!.Runtime.Ui.Input.PressKey(key);
        _run.Runtime.Ui.Input.ReleaseKey(key);
        _run.Step();
    }

    private void StepUntil(Func<bool> condition, int maxFrames = 20_000)
    {
        for (var i = 0; i < maxFrames && !condition(); i++) _run!.Step();
        Assert.True(condition(), $"the race never got there in {maxFrames} frames");
    }

    private void Shoot(string name)
    {
        Raylib.BeginDrawing();
        _renderer!.Draw(_run!.Runtime);
        _painter!.Draw(_run.Runtime);
        ScreenShots.KeepIfAsked(name);
        Raylib.EndDrawing();
    }

    public void Dispose() => window.Run(() =>
    {
        _painter?.Dispose();
        _renderer?.Dispose();
        _run?.Dispose();
    });
}
