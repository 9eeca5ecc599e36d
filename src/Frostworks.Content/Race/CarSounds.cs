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

    /// <summary>The clips of one car's sounds.</summary>
    public sealed record Clips(AudioClip Engine, AudioClip Rev, AudioClip GearShift, AudioClip Nitro);

    /// <summary>A car's clips, made once for every car of its design.</summary>
    public static Clips Of(RaceCars.Design design)
    {
        var engine = GameSounds.CharacterOf(design.Id, design.EngineHertz);
        return new Clips(GameSounds.Engine(engine), GameSounds.EngineRev(engine), GameSounds.GearShift(), GameSounds.NitroLoop());
    }

    public static void Fit(VehicleController car, Clips clips)
    {
        var root = car.Transform;
        car.engineAudioSource = Placed(root, "Engine Sound", 0.3f, MixGroup.Engines);
        car.engineAudioClip = clips.Engine;
        car.switchGearAudioSource = Placed(root, "Gear Sound", 0.75f, MixGroup.Effects);
        car.switchGearAudioClip = clips.GearShift;
        car.nitroAudioSource = Placed(root, "Nitro Sound", 0.85f, MixGroup.Effects);
        // The burn's sound lasts as long as the burn: it loops until the nitro runs out.
        car.nitroAudioSource.loop = true;
        car.nitroAudioClip = clips.Nitro;

        var rev = Placed(root, "Engine Rev Sound", 0.5f, MixGroup.Engines);
        rev.clip = clips.Rev;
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
