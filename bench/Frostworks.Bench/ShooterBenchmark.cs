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
/// effects left behind every frame, as a hit leaves them.
/// </summary>
public sealed class ShooterBenchmark : IBenchmark
{
    private const float FrameTime = 1f / 60f;

    public string Name => "shooter";

    public void Run(TextWriter output)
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
