using System.Diagnostics;
using Frostworks.Content;
using Frostworks.Engine;
using Frostworks.Game.Common;
using Frostworks.Game.Shooter;

namespace Frostworks.Bench;

/// <summary>
/// The rail shooter's logic per frame, physics included, with every ghoul alive (walking up and
/// standing) and 20 bullets in flight: the player holds still and fires into the sky every
/// tenth of a second, so bullets come and go at the rate they live. Reports the cost and the
/// bytes allocated per frame once that has settled; then the same with a bullet's impact
/// effects left behind every frame, as a hit leaves them. Before that, the first kill of the
/// process; after it, a whole level played with a perfect aim and the bytes it allocates.
/// </summary>
public sealed class ShooterBenchmark : IBenchmark
{
    private const float FrameTime = 1f / 60f;

    public string Name => "shooter";

    public void Run(TextWriter output)
    {
        FirstKill(output);
        Ride(output);
        WholeLevel(output);
    }

    /// <summary>The first kill of the process, a second into the level: the damage call and the frame after it.</summary>
    private static void FirstKill(TextWriter output)
    {
        using var run = new HeadlessRun(frameTime: FrameTime);
        GameContent.Install(run.Runtime);
        run.LoadScene(GameScenes.Shooter);
        FPSPlayer.Instance!._shootDelay = 1000f;
        run.StepSeconds(1.5f);
        var enemy = run.Runtime.FindObjectsOfType<FPSEnemy>()[0];
        var head = enemy.GetComponentsInChildren<Collider>(includeInactive: true)
            .First(c => c.SceneObject.ActiveInHierarchy && c.SceneObject.Tag == FPSEnemy.HeadName);
        var watch = Stopwatch.StartNew();
        while (!enemy.IsDead) enemy.TakeDamage(head);
        var call = watch.Elapsed.TotalMilliseconds;
        watch.Restart();
        run.Step();
        var frame = watch.Elapsed.TotalMilliseconds;
        watch.Restart();
        run.Step();
        output.WriteLine($"shooter first kill: damage call {call:F2} ms, the frame after {frame:F2} ms (the next {watch.Elapsed.TotalMilliseconds:F2} ms)");
    }

    /// <summary>
    /// A level played to its end by aiming each frame at the head of the nearest ghoul: the bytes
    /// its frames allocate after the first second, and the worst frame.
    /// </summary>
    private static void WholeLevel(TextWriter output)
    {
        using var run = new HeadlessRun(frameTime: FrameTime);
        GameContent.Install(run.Runtime);
        run.LoadScene(GameScenes.Shooter);
        var player = FPSPlayer.Instance!;
        long total = 0, worst = 0;
        var frames = 0;
        var allocating = 0;
        for (; frames < 180 * 60 && player.IsRiding; frames++)
        {
            if (player.GetNearestEnemy() is { } target && Camera.Main is { } camera)
            {
                var screen = camera.WorldToScreenPoint(target.Position);
                player._crosshairOriginal!.SetScreenPosition(new System.Numerics.Vector2(screen.X, screen.Y));
            }
            var before = GC.GetAllocatedBytesForCurrentThread();
            run.Step();
            var bytes = GC.GetAllocatedBytesForCurrentThread() - before;
            if (frames < 60 || bytes == 0) continue;
            total += bytes;
            worst = Math.Max(worst, bytes);
            allocating++;
        }
        var end = player._WinRoot!.ActiveSelf ? "cleared" : player.IsRiding ? "still riding" : "failed";
        output.WriteLine($"shooter whole level ({end} after {frames / 60f:F1} s): {total / 1024f:F1} KB after the first second, " +
                         $"in {allocating} frames, the worst {worst / 1024f:F1} KB");
    }

    private static void Ride(TextWriter output)
    {
        using var run = new HeadlessRun(frameTime: FrameTime);
        GameContent.Install(run.Runtime);
        run.LoadScene(GameScenes.Shooter);
        var player = FPSPlayer.Instance!;
        player._splineFollower!.FollowSpeed = 0f;
        player._shootDelay = 0.09f;
        player._crosshairOriginal!.AnchoredPosition = new System.Numerics.Vector2(0f, -330f);
        var enemies = run.Runtime.FindObjectsOfType<FPSEnemy>();
        foreach (var enemy in enemies)
        {
            enemy.activateDistance = 60f;
            enemy.stopDistance = 5f;
        }

        void Frame()
        {
            // Counts from 100 to 200 have cached texts, as the level's own counts do.
            if (player.bulletsCount < 100) player.bulletsCount = 200;
            run.Step();
        }

        // Over a minute and a half of play first: the pool has all its bullets and the farthest ghoul has come up.
        var frame = Measure.Best(Frame, warmupCalls: 6000, measuredCalls: 1200, rounds: 5);
        var bullets = run.Runtime.FindObjectsOfType<SelfDestroy>().Count(b => b.IsFlying);
        var alive = enemies.Count(e => !e.IsDead && !e.IsDestroyed);
        output.WriteLine($"shooter frame: {frame.MicrosecondsPerCall:F1} us, {frame.BytesPerCall:F1} B per frame " +
                         $"({alive} of {enemies.Count} ghouls alive, {bullets} bullets in flight)");
        if (!player.IsRiding) output.WriteLine("warning: the level ended during the measurement");

        var bullet = run.Runtime.FindObjectsOfType<SelfDestroy>().First(b => b.dieFX is not null);
        var impacts = Measure.Best(() =>
        {
            bullet.DieFX();
            Frame();
        }, warmupCalls: 600, measuredCalls: 1200, rounds: 5);
        output.WriteLine($"shooter frame with a hit's impact effects every frame: {impacts.MicrosecondsPerCall:F1} us, {impacts.BytesPerCall:F1} B per frame");
    }
}
