using System.Diagnostics;
using System.Globalization;
using Frostworks.Content;
using Frostworks.Engine;
using Frostworks.Game.Common;
using Frostworks.Game.Shooter;

namespace Frostworks.CrashWriter;

/// <summary>
/// Plays the start of the rail shooter headless for a seed, kills the first ghoul and lets it fall
/// for half a second, then writes every rigid body's position, exactly: a run that repeats gives
/// the same text in any process.
/// </summary>
public static class RagdollReplay
{
    public const string Mode = "ragdoll";

    public static int Run(int seed)
    {
        Console.Out.Write(Positions(seed));
        return 0;
    }

    public static string Positions(int seed)
    {
        using var run = new HeadlessRun(seed: seed, frameTime: 1f / 60f);
        GameContent.Install(run.Runtime);
        run.LoadScene(GameScenes.Shooter);
        var player = FPSPlayer.Instance!;
        player.GetComponent<PathFollower>()!.FollowSpeed = 0f;
        run.StepSeconds(0.5f);
        var ghoul = run.Runtime.FindObjectsOfType<FPSEnemy>()[0];
        while (!ghoul.IsDead) ghoul.TakeDamage(ghoul.GetComponentsInChildren<Collider>()[0]);
        run.StepSeconds(0.5f);
        var text = new System.Text.StringBuilder();
        foreach (var body in run.Runtime.FindObjectsOfType<Rigidbody>())
        {
            var p = body.Transform.Position;
            text.Append(body.Name).Append(' ').Append(p.X.ToString("R", CultureInfo.InvariantCulture)).Append(' ')
                .Append(p.Y.ToString("R", CultureInfo.InvariantCulture)).Append(' ').Append(p.Z.ToString("R", CultureInfo.InvariantCulture)).Append('\n');
        }
        return text.ToString();
    }

    /// <summary>The same, in a process of its own.</summary>
    public static string PositionsInAnotherProcess(int seed)
    {
        var start = new ProcessStartInfo(WriterProcess.DotnetHost())
        {
            RedirectStandardOutput = true,
            UseShellExecute = false,
        };
        start.ArgumentList.Add(Path.Combine(AppContext.BaseDirectory, RaceSaveWriter.Program + ".dll"));
        start.ArgumentList.Add(Mode);
        start.ArgumentList.Add(seed.ToString(CultureInfo.InvariantCulture));
        using var process = Process.Start(start)!;
        var output = process.StandardOutput.ReadToEnd();
        process.WaitForExit();
        return output;
    }
}
