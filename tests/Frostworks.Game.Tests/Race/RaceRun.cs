using System.Numerics;
using Frostworks.Content;
using Frostworks.Content.Race;
using Frostworks.Engine;
using Frostworks.Game.Race;

namespace Frostworks.Game.Tests.Race;

/// <summary>
/// A whole race scene of the game, headless, one physics step per frame. A test may change the
/// scene before it comes alive (spawn points, road, templates) and then plays it through small
/// helpers: run to the start, press a key, put a car at its finish.
/// </summary>
internal sealed class RaceRun : IDisposable
{
    public const float Step = GameTime.DefaultFixedStep;
    public const string TestScene = "Test Race";

    /// <param name="firstRace">Leave the first-race mark unset, so the race shows its hints.</param>
    /// <param name="change">Changes the scene's parts before they come alive; the race then runs as "Test Race".</param>
    /// <param name="car">The id of the garage car to race; the progress's selection otherwise.</param>
    /// <param name="beforeLoad">
    /// Runs once the content is installed and the progress read from the data folder, as the race
    /// reads it, before the scene loads (to change the assets and the progress).
    /// </param>
    public RaceRun(bool firstRace = false, Action<DragStrips.Parts>? change = null, string scene = DragStrips.DayScene,
        int seed = 1, string? dataFolder = null, float frameTime = Step, Action<RaceRun>? beforeLoad = null, string? car = null)
    {
        Run = new HeadlessRun(dataFolder, seed: seed, frameTime: frameTime);
        GameContent.Install(Run.Runtime);
        Run.Runtime.Scenes.Register(TestScene, _ => change?.Invoke(DragStrips.Build(RaceLook.Day)));
        if (!firstRace) Prefs.SetInt(GameManager.RaceTourKey, 1);
        if (scene is DragStrips.DayScene or DragStrips.DuskScene) Assets.ReadProgressOnce();
        if (car is not null) Assets.valuesToSave.selectedCar = Assets.carsList.FindIndex(c => c.vehicleController?.carId == car);
        beforeLoad?.Invoke(this);
        Run.LoadScene(change is null ? scene : TestScene);
    }

    public HeadlessRun Run { get; }

    public Runtime Runtime => Run.Runtime;

    public GameAssets Assets => Runtime.Resources.Load<GameAssets>(GameAssets.AssetName)!;

    private GameManager? _manager;
    private RaceUiManager? _overlay;

    /// <summary>The race manager of the scene now loaded (looked up again after each load).</summary>
    public GameManager Manager => _manager is { IsDestroyed: false } ? _manager : _manager = Runtime.FindObjectOfType<GameManager>()!;

    public UIManager Ui => Manager.currentUIManager!;

    public UIHelper.Dashboard Dashboard => Ui.inGameUI.gameUI.dashboards[Ui.currentDashboard];

    public UIHelper.GameOver Results => Ui.inGameUI.gameOver;

    public RaceUiManager Overlay => _overlay is { IsDestroyed: false } ? _overlay : _overlay = Runtime.FindObjectOfType<RaceUiManager>()!;

    public VehicleController Player => Manager.playerController!;

    public VehicleController Opponent => Manager.opponentController!;

    public float Time => (float)Runtime.Time.Now;

    public void Steps(int frames) => Run.Step(frames);

    /// <summary>Runs frames until the condition holds; fails the test when it never does.</summary>
    public void StepUntil(Func<bool> condition, int maxFrames = 20_000)
    {
        for (var i = 0; i < maxFrames; i++)
        {
            if (condition()) return;
            Run.Step();
        }
        Assert.Fail($"the race never got there in {maxFrames} frames");
    }

    /// <summary>Runs the countdown out, holding the gas for the given seconds from its start.</summary>
    public void RunToStart(float holdGas = 0f)
    {
        if (holdGas > 0f) Press(Key.Space);
        var releaseAt = Time + holdGas;
        StepUntil(() =>
        {
            if (holdGas > 0f && Time >= releaseAt - 1e-4f && Manager.pressGas) Release(Key.Space);
            return Manager.gameStarted;
        });
    }

    /// <summary>Holds the gas from now and lets go once the needle is halfway into the green, then runs to the start.</summary>
    public void RunToStartLettingGoInTheGreen()
    {
        var range = Dashboard.perfectStartRange;
        var middle = (range.X + range.Y) * 0.5f;
        // The needle turns from zero revs at one end of the dial toward the gear's top at the other.
        var top = Dashboard.tachometerLimits.X;
        Press(Key.Space);
        StepUntil(() => MathF.Abs(Player.currentTacho - top) <= MathF.Abs(middle - top) || Manager.gameStarted);
        Release(Key.Space);
        StepUntil(() => Manager.gameStarted);
    }

    /// <summary>Drives on, shifting up each time the needle is in the green, until the condition holds.</summary>
    public void DriveUntil(Func<bool> condition, int maxFrames = 20_000)
    {
        var range = Dashboard.perfectShiftRange;
        StepUntil(() =>
        {
            if (condition()) return true;
            if (Player.startDriving && GameHelper.IsBetween(Player.currentTacho, range.X, range.Y) && Player.currentTransmission < Player.gears.Count - 1)
            {
                Runtime.Ui.Input.PressKey(Key.E);
                Runtime.Ui.Input.ReleaseKey(Key.E);
            }
            return false;
        }, maxFrames);
    }

    /// <summary>Presses a key for one frame and lets it go in the next.</summary>
    public void Tap(Key key)
    {
        Press(key);
        Release(key);
    }

    /// <summary>Holds a key down from the next frame on.</summary>
    public void Press(Key key)
    {
        Runtime.Ui.Input.PressKey(key);
        Run.Step();
    }

    public void Release(Key key)
    {
        Runtime.Ui.Input.ReleaseKey(key);
        Run.Step();
    }

    /// <summary>Puts a car just short of its finish point, so it crosses in the next frame.</summary>
    public void PutAtFinish(VehicleController car, float shortBy = 0.5f)
    {
        var spawn = car == Player ? Manager.playerSpawnPoint! : Manager.opponentSpawnPoint!;
        var finish = spawn.Transform.Position + spawn.Transform.Forward * Manager.finishFlagDistance;
        car.Transform.Position = finish - spawn.Transform.Forward * shortBy;
    }

    /// <summary>Runs on until the player is home and the results take their buttons and keys.</summary>
    public void WaitOutTheResultsGuard() => StepUntil(() => Manager.hasPlayerFinished && !Manager.ResultsGuarded, 200);

    /// <summary>Puts the cars the given margin apart, the player ahead.</summary>
    public void SetMargin(float margin)
    {
        Player.Transform.Position = new Vector3(0f, 0f, margin);
        Opponent.Transform.Position = Vector3.Zero;
    }

    public int Warnings(string fragment) => Run.Log.Count(l => l.Level == LogLevel.Warning && l.Message.Contains(fragment));

    public void Dispose() => Run.Dispose();
}
