using System.Diagnostics;
using Frostworks.Content;
using Frostworks.Content.Race;
using Frostworks.Engine;
using Frostworks.Game.Race;

namespace Frostworks.Bench;

/// <summary>
/// A race scene's logic: both cars, the dashboard's needles, the progress bar and the hub overlay.
/// First a frame of cruising in top gear (its cost and what it allocates, road laid and lifted
/// included), then whole races from the lights to the results, timed against the game
/// time they cover.
/// </summary>
public sealed class RaceBenchmark : IBenchmark
{
    private const float FrameTime = 1f / 60f;
    private const double TargetMicroseconds = 150.0;
    private const double TargetSpeedUp = 1000.0;
    private const int Races = 20;
    private const string EndlessStrip = "Endless Strip";

    public string Name => "race";

    public void Run(TextWriter output)
    {
        using var run = new HeadlessRun(frameTime: FrameTime);
        GameContent.Install(run.Runtime);
        Prefs.SetInt(GameManager.RaceTourKey, 1);
        // The day strip with its finish out of reach, to cruise on.
        run.Runtime.Scenes.Register(EndlessStrip, _ => DragStrips.Build(RaceLook.Day).Manager.finishFlagDistance = 1e7f);
        run.LoadScene(EndlessStrip);

        var (frame, quiet, roadFrames, cruised) = Cruise(run);
        output.WriteLine($"cruising: {frame.MicrosecondsPerCall:F1} us and {frame.BytesPerCall:F1} B per frame on average over {frame.Calls} frames (road laid as it goes)");
        output.WriteLine($"frames allocating nothing: {quiet} of {cruised}, {roadFrames} of them laying road pieces ahead or letting one go behind");

        var (gameSeconds, realSeconds, finishSeconds, wins) = PlayRaces(run);
        var speedUp = gameSeconds / realSeconds;
        output.WriteLine($"{Races} whole races, lights to results: {gameSeconds:F0} s of game in {realSeconds * 1000:F0} ms, {speedUp:F0} times faster than real time ({wins} won); "
                         + $"the finish frames (results, pay, the save handed to its writer) took {finishSeconds * 1000:F0} ms of it");
        var allocations = CountAllocations(run);
        output.WriteLine($"{CountedRaces} more whole races, every frame from the cars standing to the results counted: {allocations.Frames} frames; "
                         + $"allocating: {allocations.Finishes} finish frames (most {allocations.MostAtFinish:N0} B; the main thread's share of the crash-safe save of the progress is {allocations.Save:N0} B), "
                         + $"{allocations.Others} others ({allocations.Worst})");
        var within = frame.MicrosecondsPerCall < TargetMicroseconds && quiet == cruised && speedUp >= TargetSpeedUp
                     && allocations.Others == 0 && allocations.Finishes == 0;
        output.WriteLine(within
            ? $"race: within target (under {TargetMicroseconds} us a frame, 0 B in every cruising frame and in every frame of a race after the first, at least {TargetSpeedUp}x real time)"
            : "race: OVER TARGET");
    }

    /// <summary>
    /// Drives both cars in top gear down an endless strip and measures the frames, once enough road
    /// has come and gone for each of the four piece templates (drawn at random) to have recycled
    /// copies on hand. Then every frame must allocate nothing, those that lay road pieces ahead or
    /// let one go behind included; how many of them did is counted.
    /// </summary>
    private static (Measure.Result Frame, int Quiet, int RoadFrames, int Counted) Cruise(HeadlessRun run)
    {
        var manager = run.Runtime.FindObjectOfType<GameManager>()!;
        Driver.PlayUntil(run, manager, () => manager.playerController!.currentTransmission == manager.playerController.gears.Count - 1, 10_000);
        // Long enough for the longest run of one kind of piece that the seeded draw makes here.
        Settle(() => run.Step(2000));
        // Short rounds: a run of a few kilometres of road is what a race never comes near.
        var frame = Measure.Best(() => run.Step(), 300, 1200);

        var quiet = 0;
        var roadFrames = 0;
        const int counted = 1200;
        var road = SceneObject.Find("Road Controller")!.Transform;
        for (var i = 0; i < counted; i++)
        {
            var (newest, oldest) = (manager.lastRoadPart, road.GetChild(0));
            var before = GC.GetAllocatedBytesForCurrentThread();
            run.Step();
            if (GC.GetAllocatedBytesForCurrentThread() == before) quiet++;
            if (manager.lastRoadPart != newest || road.GetChild(0) != oldest) roadFrames++;
        }
        return (frame, quiet, roadFrames, counted);
    }

    /// <summary>
    /// Lets the runtime finish compiling the hot code at full speed: it only starts counting calls
    /// once a moment passes with nothing new to compile, so work a little, pause, and again.
    /// </summary>
    internal static void Settle(Action work)
    {
        for (var i = 0; i < 3; i++)
        {
            work();
            Thread.Sleep(250);
        }
    }

    private static (double GameSeconds, double RealSeconds, double FinishSeconds, int Wins) PlayRaces(HeadlessRun run)
    {
        Settle(() => PlayOne(run, 0, null));
        var watch = new Stopwatch();
        var finishes = TimeSpan.Zero;
        var gameSeconds = 0.0;
        var wins = 0;
        for (var i = 0; i < Races; i++)
        {
            var (seconds, finish, won) = PlayOne(run, i + 1, watch);
            gameSeconds += seconds;
            finishes += finish;
            if (won) wins++;
        }
        return (gameSeconds, watch.Elapsed.TotalSeconds, finishes.TotalSeconds, wins);
    }

    /// <summary>
    /// Loads a race of the day strip with the given draw, run by a player of the first level (what
    /// the last one paid would otherwise raise it). The headless platform's record of the haptics
    /// felt, which no real platform keeps, is emptied (keeping its room) so it never grows in a race.
    /// </summary>
    private static GameManager LoadRace(HeadlessRun run, int seed)
    {
        run.Runtime.Random.Reseed(seed);
        var progress = run.Runtime.Resources.Load<GameAssets>(GameAssets.AssetName)!.valuesToSave;
        progress.currentLevel = 0;
        progress.currentScore = 0;
        ((HeadlessPlatform)run.Runtime.Platform).HapticsPlayed.Clear();
        run.LoadScene(DragStrips.DayScene);
        return run.Runtime.FindObjectOfType<GameManager>()!;
    }

    private const int CountedRaces = 60;

    /// <summary>
    /// Plays more races, counting what every frame allocates from the one after the scene load to
    /// the one that opens the results, and sorts the frames that did by what happened in them. The
    /// finish frame saves the progress: its share on the main thread is measured on its own too.
    /// </summary>
    private static (int Frames, int Finishes, long MostAtFinish, long Save, int Others, string Worst) CountAllocations(HeadlessRun run)
    {
        var worst = new SortedDictionary<string, long>(StringComparer.Ordinal);
        var (frames, finishes, others) = (0, 0, 0);
        var mostAtFinish = 0L;
        for (var i = 0; i < CountedRaces; i++)
        {
            var manager = LoadRace(run, 100 + i);
            var road = SceneObject.Find("Road Controller")!.Transform;
            Driver.PlayUntil(run, manager, () => manager.hasPlayerFinished, 20_000, (step, bytes) =>
            {
                frames++;
                if (bytes == 0) return;
                if (step == "finish")
                {
                    finishes++;
                    mostAtFinish = Math.Max(mostAtFinish, bytes);
                    return;
                }
                others++;
                worst[step] = Math.Max(worst.GetValueOrDefault(step), bytes);
            }, road);
        }
        var assets = run.Runtime.Resources.Load<GameAssets>(GameAssets.AssetName)!;
        var before = GC.GetAllocatedBytesForCurrentThread();
        assets.SaveDataToFile(assets.valuesToSave);
        var save = GC.GetAllocatedBytesForCurrentThread() - before;
        return (frames, finishes, mostAtFinish, save, others, worst.Count == 0 ? "none" : "the most: " + string.Join(", ", worst.Select(w => $"{w.Key} {w.Value:N0} B")));
    }

    /// <summary>Loads a race and plays it to the results with the watch running: the game seconds it took, its finish frame and whether it was won.</summary>
    private static (double Seconds, TimeSpan Finish, bool Won) PlayOne(HeadlessRun run, int seed, Stopwatch? watch)
    {
        var manager = LoadRace(run, seed);
        var started = run.Runtime.Time.Now;
        watch?.Start();
        var finish = Driver.PlayUntil(run, manager, () => manager.hasPlayerFinished, 20_000);
        watch?.Stop();
        return (run.Runtime.Time.Now - started, finish, manager.currentUIManager!.inGameUI.gameOver.result!.Text == GameManager.VictoryText);
    }

    /// <summary>
    /// A player at the keys: the gas holds the needle in the green during the countdown, then each
    /// gear goes up in the middle of the green and the nitro fires after the second shift.
    /// </summary>
    internal static class Driver
    {
        /// <summary>
        /// Plays until done; returns how long the frame that got it done took. With a counter, each
        /// frame's allocated bytes go to it with what happened in the frame.
        /// </summary>
        public static TimeSpan PlayUntil(HeadlessRun run, GameManager manager, Func<bool> done, int maxFrames,
            Action<string, long>? count = null, Transform? road = null)
        {
            var last = TimeSpan.Zero;
            var input = run.Runtime.Ui.Input;
            var gas = false;
            var shifts = 0;
            for (var frame = 0; frame < maxFrames && !done(); frame++)
            {
                var car = manager.playerController!;
                var dashboard = manager.currentUIManager!.inGameUI.gameUI.dashboards[0];
                var middle = (dashboard.perfectShiftRange.X + dashboard.perfectShiftRange.Y) * 0.5f;
                if (!manager.gameStarted || gas)
                {
                    var wanted = !manager.gameStarted && car.currentTacho > middle;
                    if (wanted != gas)
                    {
                        if (wanted) input.PressKey(Key.Space);
                        else input.ReleaseKey(Key.Space);
                        gas = wanted;
                    }
                }
                else if (car.startDriving && car.currentTacho <= middle && car.currentTransmission < car.gears.Count - 1)
                {
                    Tap(input, Key.E);
                    if (++shifts == 2) Tap(input, Key.LeftShift);
                }
                var (gear, started, newest, oldest) = (car.currentTransmission, manager.gameStarted, manager.lastRoadPart, road?.ChildCount > 0 ? road.GetChild(0) : null);
                var (aiGear, aiDone, nitro, aiNitro) = (manager.opponentController!.currentTransmission, manager.hasOpponentFinished, car.isNitro, manager.opponentController.isNitro);
                var bytes = GC.GetAllocatedBytesForCurrentThread();
                var stepStarted = Stopwatch.GetTimestamp();
                run.Step();
                last = Stopwatch.GetElapsedTime(stepStarted);
                bytes = GC.GetAllocatedBytesForCurrentThread() - bytes;
                if (count is null) continue;
                var step = manager.hasPlayerFinished ? "finish"
                    : manager.gameStarted != started ? "start"
                    : car.currentTransmission != gear ? "gear change"
                    : manager.opponentController.currentTransmission != aiGear ? "opponent's gear change"
                    : manager.hasOpponentFinished != aiDone ? "opponent's finish"
                    : car.isNitro != nitro || manager.opponentController.isNitro != aiNitro ? "nitro"
                    : manager.lastRoadPart != newest ? "road laid"
                    : (road?.ChildCount > 0 ? road.GetChild(0) : null) != oldest ? "road lifted"
                    : "other";
                count(step, bytes);
            }
            return last;
        }

        private static void Tap(UiInput input, Key key)
        {
            input.PressKey(key);
            input.ReleaseKey(key);
        }
    }
}
