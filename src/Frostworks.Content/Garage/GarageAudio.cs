using Frostworks.Content.Common;
using Frostworks.Content.Race;
using Frostworks.Engine;
using Frostworks.Game.Garage;

namespace Frostworks.Content.Garage;

/// <summary>The garage's music and the sounds of its events: a stage fitted, a car chosen with its own engine's blip.</summary>
internal static class GarageAudio
{
    public static void Build(MenuManager menu)
    {
        SoundSources.Music(GameMusic.Garage, 1f);
        var holder = new SceneObject("Garage Sounds");
        var sounds = holder.AddComponent<GarageSounds>();
        sounds.menu = menu;
        sounds.stageFitted = SoundSources.OneShot(holder.Transform, "Stage Fitted", GameSounds.StageFitted(), 0.8f);
        foreach (var design in RaceCars.All)
        {
            sounds.carIds.Add(design.Id);
            sounds.carBlips.Add(GameSounds.CarChosen(GameSounds.CharacterOf(design.Id, design.EngineHertz)));
        }
        sounds.carChosen = SoundSources.OneShot(holder.Transform, "Car Chosen", sounds.carBlips[0], 0.8f);
    }
}
