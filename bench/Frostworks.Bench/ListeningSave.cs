using Frostworks.Content;
using Frostworks.Engine;
using Frostworks.Game.Common;
using Frostworks.Game.Hub;
using Frostworks.Game.Race;

namespace Frostworks.Bench;

/// <summary>
/// The saves the listening script plays each scene from: sound on at full volume and no
/// first-race hints anywhere; the hub with four drones (two pairs to merge), a little money to
/// spend before it runs out, and the block a few seconds from breaking.
/// </summary>
public static class ListeningSave
{
    /// <summary>How long the hub's block lasts once the scene is up, in seconds of the drones' wear.</summary>
    private const float SecondsToBreak = 9f;

    public static void Write(string dataFolder)
    {
        using var run = new HeadlessRun(dataFolder);
        GameContent.Install(run.Runtime);
        PrefsX.SetBool(SoundSettings.SoundKey, true);
        foreach (var volume in new[] { PlayerVolume.Master, PlayerVolume.Music, PlayerVolume.Effects }) Prefs.SetFloat(SoundSettings.KeyOf(volume), 1f);
        Prefs.SetInt(GameManager.RaceTourKey, 1);

        var config = GameConfig.Instance;
        int[] drones = [0, 0, 1, 1];
        PrefsX.SetIntArray("activeDronesSaved", drones);
        GameConfig.Money = 30f;
        var damage = 0f;
        foreach (var level in drones) damage += config.LevelOrEmpty(level).damage;
        var full = config.Ice.GetProductionCost();
        var health = MathF.Min(full, damage * SecondsToBreak);
        Prefs.SetFloat("IceHealth", health);
        Prefs.SetFloat("Progress", 1f - health / full);
    }
}
