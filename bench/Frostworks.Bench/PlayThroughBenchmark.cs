using System.Numerics;
using Frostworks.Content;
using Frostworks.Content.Demo;
using Frostworks.Content.Gun;
using Frostworks.Content.Race;
using Frostworks.Desktop.Host;
using Frostworks.Desktop.Rendering;
using Frostworks.Desktop.Ui;
using Frostworks.Engine;
using Frostworks.Game.Common;
using Frostworks.Game.Hub;
using Frostworks.Game.Race;
using Frostworks.Game.Shooter;
using Raylib_cs;

namespace Frostworks.Bench;

/// <summary>
/// Every scene played through by a bot the way a person plays it, each frame run and drawn in a
/// window through the game's renderer and UI painter: the twelve-drone hub with a player buying
/// and merging, the garage toured page by page, both drag races from the lights to the results,
/// a shooter level to its end with a hand's aim, and the demonstration scene. Every frame's bytes
/// on the main thread are counted (the bots' own moves left out), split into the game's frame and
/// its drawing, and each scene reports what its frames allocated after its first second and its
/// worst frame. Without a display the frames are run but not drawn.
/// </summary>
public sealed class PlayThroughBenchmark : IBenchmark
{
    private const int Width = 1280;
    private const int Height = 720;
    private const float FrameTime = 1f / 60f;
    private const int FirstSecond = 60;

    public string Name => "playthrough";

    public void Run(TextWriter output)
    {
        var window = RaylibWindow.TryOpen(Width, Height, "Frostworks play-through", 0, out var problem);
        if (!window) output.WriteLine($"no window ({problem}): the frames are run headless, not drawn; run it under xvfb-run for the painter and renderer");
        try
        {
            if (window) Raylib.SetTargetFPS(0);
            using var renderer = window ? new SceneRenderer() : null;
            using var painter = window ? new UiPainter(AssetsFolder.Find()) : null;
            var scenes = new[]
            {
                Hub(), Garage(), Race(DragStrips.DayScene, 1), Race(DragStrips.DuskScene, 2), Shooter(), Demo(),
            };
            var clean = true;
            foreach (var scene in scenes)
            {
                var counted = Play(scene, renderer, painter);
                output.WriteLine(counted.Report(scene.Name, window));
                clean &= counted.Bytes == 0;
            }
            output.WriteLine(clean
                ? "playthrough: within target (0 B in every frame of every scene after its first second)"
                : "playthrough: OVER TARGET");
        }
        finally
        {
            if (window) Raylib.CloseWindow();
        }
    }

    /// <summary>
    /// A scene to play: how to set up its data before it loads, then per frame the bot's move and
    /// whether the play is over (after the frame it is asked on).
    /// </summary>
    private sealed record Scene(string Name, string SceneName, Action<HeadlessRun>? Before, Func<HeadlessRun, Func<bool>> Start);

    private static Scene Hub() => new("hub (twelve drones, a player buying and merging, 60 s)", GameScenes.Hub,
        _ => HubSave.Store(),
        run =>
        {
            var bot = new HubBot(run);
            return Seconds(run, 60f, bot.Act);
        });

    private static Scene Garage() => new("garage (every page toured, stages bought, the view dragged, 60 s)", GameScenes.Garage, null,
        run =>
        {
            // Race money saved up, so the stages can be bought.
            run.Runtime.Resources.Load<GameAssets>(GameAssets.AssetName)!.valuesToSave.currentMoney = 1_000_000;
            var tour = new GarageTour(run, seed: 5);
            return Seconds(run, 60f, tour.Act);
        });

    private static Scene Race(string scene, int seed) => new($"{scene} (the first race, lights to results and 3 s on them)", scene, null,
        run =>
        {
            var bot = new RaceBot(run, seed);
            var manager = run.Runtime.FindObjectOfType<GameManager>()!;
            var after = float.NaN;
            return () =>
            {
                bot.Act();
                if (manager.hasPlayerFinished && float.IsNaN(after)) after = (float)run.Runtime.Time.UnscaledNow + 3f;
                return run.Runtime.Time.UnscaledNow >= after || run.Runtime.Time.UnscaledNow > 120.0;
            };
        });

    private static Scene Shooter() => new("shooter (a level with a hand's aim to its end and 3 s on the end screen)", GameScenes.Shooter, null,
        run =>
        {
            var bot = new ShooterBot(run, aims: true, seed: 2, GhoulModels.DrawnHead);
            var player = FPSPlayer.Instance!;
            var after = float.NaN;
            return () =>
            {
                bot.Act();
                if (!player.IsRiding && float.IsNaN(after)) after = (float)run.Runtime.Time.UnscaledNow + 3f;
                return run.Runtime.Time.UnscaledNow >= after || run.Runtime.Time.UnscaledNow > 180.0;
            };
        });

    private static Scene Demo() => new("demo (the pointer sweeping the controls, 20 s)", DemoScene.Name, null,
        run =>
        {
            var frame = 0;
            var input = run.Runtime.Ui.Input;
            return Seconds(run, 20f, () => input.MovePointer(new Vector2(frame++ * 7 % Width, Height - 40f)));
        });

    private static Func<bool> Seconds(HeadlessRun run, float seconds, Action act) => () =>
    {
        act();
        return run.Runtime.Time.UnscaledNow >= seconds;
    };

    private static Counted Play(Scene scene, SceneRenderer? renderer, UiPainter? painter)
    {
        using var run = new HeadlessRun(frameTime: FrameTime, platform: new DesktopPlatform());
        GameContent.Install(run.Runtime);
        scene.Before?.Invoke(run);
        run.LoadScene(scene.SceneName);
        var actAndDone = scene.Start(run);
        var counted = new Counted();
        for (var frame = 1; ; frame++)
        {
            // The bot moves first; its own reading of the scene is not the game's.
            var over = actAndDone();
            var before = GC.GetAllocatedBytesForCurrentThread();
            run.Step();
            var stepped = GC.GetAllocatedBytesForCurrentThread();
            var scened = stepped;
            if (renderer is not null && painter is not null)
            {
                Raylib.BeginDrawing();
                renderer.Draw(run.Runtime);
                scened = GC.GetAllocatedBytesForCurrentThread();
                painter.Draw(run.Runtime);
                Raylib.EndDrawing();
            }
            var drawn = GC.GetAllocatedBytesForCurrentThread();
            if (frame > FirstSecond) counted.Add(frame, stepped - before, scened - stepped, drawn - scened);
            if (over) return counted;
        }
    }

    /// <summary>What a scene's frames allocated after its first second: in all, in the game's frame, the 3D scene and the UI, and the worst frame.</summary>
    private sealed class Counted
    {
        public long Bytes;
        private Split _parts;
        private int _frames;
        private int _allocating;
        private int _worstFrame;
        private Split _worst;

        private readonly record struct Split(long Logic, long Scene, long Ui)
        {
            public long Total => Logic + Scene + Ui;

            public override string ToString() => $"the frame {Kb(Logic)}, the 3D scene {Kb(Scene)}, the UI {Kb(Ui)}";
        }

        public void Add(int frame, long logic, long scene, long ui)
        {
            _frames++;
            var split = new Split(logic, scene, ui);
            if (split.Total == 0) return;
            _allocating++;
            _parts = new Split(_parts.Logic + logic, _parts.Scene + scene, _parts.Ui + ui);
            Bytes += split.Total;
            if (split.Total <= _worst.Total) return;
            (_worstFrame, _worst) = (frame, split);
        }

        public string Report(string scene, bool drawn) =>
            $"{scene}, {(drawn ? "drawn" : "headless")}: {_frames} frames after the first second, " +
            (Bytes == 0
                ? "0 B in every one"
                : $"{Kb(Bytes)} in {_allocating} of them ({_parts}); the worst frame {Kb(_worst.Total)} at {_worstFrame * FrameTime:F1} s ({_worst})");

        private static string Kb(long bytes) => bytes < 1024 ? $"{bytes} B" : $"{bytes / 1024.0:F1} KB";
    }
}
