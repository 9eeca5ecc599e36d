/*
 * Starts the race's music and builds its event cues. Build hangs one named source per cue under a
 * single holder object and stores each in the matching field of a RaceSounds component, which also
 * gets the game manager and the overlay. No cue is played here.
 */
using Frostworks.Content.Common;
using Frostworks.Engine;
using Frostworks.Game.Race;

namespace Frostworks.Content.Race;

/// <summary>The race's music and the sounds of its events (the cars bring their own).</summary>
internal static class RaceAudio
{
    public static void Build(GameManager manager, RaceUiManager overlay)
    {
        // Under the engines: the race is theirs to sing.
        SoundSources.Music(GameMusic.Race, 0.5f);
        // The holder is made without a parent, and the sources below take its transform as theirs,
        // so the race's cues stay together under one object. The last number of each call differs
        // from cue to cue, from 0.5 for the coin to 0.8 for the win and loss.
        var holder = new SceneObject("Race Sounds");
        var sounds = holder.AddComponent<RaceSounds>();
        sounds.gameManager = manager;
        sounds.overlay = overlay;
        sounds.countdownBeep = SoundSources.OneShot(holder.Transform, "Countdown", GameSounds.CountdownBeep(), 0.6f);
        sounds.go = SoundSources.OneShot(holder.Transform, "Go", GameSounds.GoBeep(), 0.7f);
        sounds.perfectStart = SoundSources.OneShot(holder.Transform, "Perfect Start", GameSounds.PerfectStartCue(), 0.7f);
        sounds.perfectShift = SoundSources.OneShot(holder.Transform, "Perfect Shift", GameSounds.PerfectShiftCue(), 0.6f);
        sounds.finish = SoundSources.OneShot(holder.Transform, "Finish", GameSounds.FinishHorn(), 0.6f);
        sounds.win = SoundSources.OneShot(holder.Transform, "Win", GameSounds.WinJingle(), 0.8f);
        sounds.loss = SoundSources.OneShot(holder.Transform, "Loss", GameSounds.LossJingle(), 0.8f);
        sounds.coinTick = SoundSources.OneShot(holder.Transform, "Coin", GameSounds.CoinTick(), 0.5f);
    }
}
