/*
 * Starts the hub's music, then puts a HubSounds component on one new scene object and hands it the
 * ice manager, the screen and a one-shot sound for each event.
 */
using Frostworks.Content.Common;
using Frostworks.Engine;
using Frostworks.Game.Hub;

namespace Frostworks.Content.Hub;

/// <summary>The hub's music and the sounds of its events.</summary>
internal static class HubAudio
{
    public static void Build(IceManager ice, UiManager screen)
    {
        SoundSources.Music(GameMusic.Hub, 0.8f);
        var holder = new SceneObject("Hub Sounds");
        var sounds = holder.AddComponent<HubSounds>();
        sounds.iceManager = ice;
        sounds.screen = screen;
        // Sounds are added in the order of their kind, from zero up, so a sound's place in the
        // list matches the number given to GameSounds.IceCrack.
        for (var kind = 0; kind < GameSounds.IceCrackKinds; kind++)
            sounds.cracks.Add(SoundSources.OneShot(holder.Transform, "Crack", GameSounds.IceCrack(kind), 0.5f));
        sounds.shatter = SoundSources.OneShot(holder.Transform, "Shatter", GameSounds.Shatter(), 0.9f);
        sounds.fanfare = SoundSources.OneShot(holder.Transform, "Fanfare", GameSounds.Fanfare(), 0.8f);
        sounds.coin = SoundSources.OneShot(holder.Transform, "Coin", GameSounds.CoinChime(), 0.35f);
        sounds.reward = SoundSources.OneShot(holder.Transform, "Reward", GameSounds.RewardChime(), 0.7f);
        sounds.levelUp = SoundSources.OneShot(holder.Transform, "Level Up", GameSounds.LevelUp(), 0.8f);
        // The refusal names the Interface mix group; the other sounds here take the default of
        // OneShot.
        sounds.refusal = SoundSources.OneShot(holder.Transform, "Refusal", GameSounds.Refusal(), 0.85f, MixGroup.Interface);
    }
}
