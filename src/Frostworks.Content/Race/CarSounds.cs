using Frostworks.Content.Common;
using Frostworks.Engine;
using Frostworks.Game.Race;

namespace Frostworks.Content.Race;

/// <summary>
/// A car's sounds: its engine (the car's own character), the layer of it that follows the rev
/// needle, the gear going in and the nitro burning. All are placed on the car, so the
/// opponent's are heard from its side and fade with distance.
/// </summary>
internal static class CarSounds
{
    /// <summary>Within this distance of the listener a car is at its full volume (the player's own car always is).</summary>
    private const float FullVolumeDistance = 1.5f;

    public static void Fit(VehicleController car, RaceCars.Design design)
    {
        var root = car.Transform;
        var engine = GameSounds.CharacterOf(design.Id, design.EngineHertz);
        car.engineAudioSource = Placed(root, "Engine Sound", 0.3f, MixGroup.Engines);
        car.engineAudioClip = GameSounds.Engine(engine);
        car.switchGearAudioSource = Placed(root, "Gear Sound", 0.75f, MixGroup.Effects);
        car.switchGearAudioClip = GameSounds.GearShift();
        car.nitroAudioSource = Placed(root, "Nitro Sound", 0.85f, MixGroup.Effects);
        // The burn's sound lasts as long as the burn: it loops until the nitro runs out.
        car.nitroAudioSource.loop = true;
        car.nitroAudioClip = GameSounds.NitroLoop();

        var rev = Placed(root, "Engine Rev Sound", 0.5f, MixGroup.Engines);
        rev.clip = GameSounds.EngineRev(engine);
        rev.loop = true;
        var layer = rev.SceneObject.AddComponent<EngineRevLayer>();
        layer.car = car;
        layer.source = rev;
    }

    private static AudioSource Placed(Transform car, string name, float volume, MixGroup group)
    {
        var source = new SceneObject(name, car).AddComponent<AudioSource>();
        source.playOnEnable = false;
        source.Volume = volume;
        source.group = group;
        source.spatial = true;
        source.fullVolumeDistance = FullVolumeDistance;
        return source;
    }
}
