using System.Globalization;
using Frostworks.Engine;

namespace Frostworks.Game.Common;

/// <summary>The player's volumes, one preference each: a share from 0 to 1.</summary>
public enum PlayerVolume { Master, Music, Effects }

/// <summary>
/// The player's sound choices, kept with the other preferences: the sound switch ("Sound", as the
/// hub's settings store it) and the master, music and effects volumes. A stored volume that is no
/// share from 0 to 1 is logged and put back to full volume.
/// </summary>
public static class SoundSettings
{
    public const string SoundKey = "Sound";

    public static string KeyOf(PlayerVolume volume) => volume switch
    {
        PlayerVolume.Master => "MasterVolume",
        PlayerVolume.Music => "MusicVolume",
        _ => "EffectsVolume",
    };

    /// <summary>
    /// Puts the stored choices into the runtime's sound before anything is heard: a player who
    /// turned the sound off hears nothing from the first sample, not a fade from full volume.
    /// </summary>
    public static void ApplyStored(AudioSystem audio)
    {
        var on = PrefsX.GetBool(SoundKey, true);
        audio.ListenerVolume = on ? 1f : 0f;
        audio.Muted = !on;
        foreach (var volume in Volumes) Apply(audio, volume, Stored(volume));
    }

    private static readonly PlayerVolume[] Volumes = [PlayerVolume.Master, PlayerVolume.Music, PlayerVolume.Effects];

    /// <summary>The stored share, or full volume in place of one that is missing or out of range (which is then mended).</summary>
    public static float Stored(PlayerVolume volume)
    {
        var key = KeyOf(volume);
        var stored = Prefs.GetFloat(key, 1f);
        if (stored is >= 0f and <= 1f) return stored;
        Log.Warning($"The stored '{key}' of {stored.ToString(CultureInfo.InvariantCulture)} is no volume from 0 to 1; it is now 1.");
        Prefs.SetFloat(key, 1f);
        return 1f;
    }

    /// <summary>Keeps the player's choice and hears it at once.</summary>
    public static void Store(AudioSystem audio, PlayerVolume volume, float share)
    {
        var value = float.IsNaN(share) ? 1f : Math.Clamp(share, 0f, 1f);
        Prefs.SetFloat(KeyOf(volume), value);
        Apply(audio, volume, value);
    }

    private static void Apply(AudioSystem audio, PlayerVolume volume, float share)
    {
        switch (volume)
        {
            case PlayerVolume.Master: audio.MasterVolume = share; break;
            case PlayerVolume.Music: audio.MusicVolume = share; break;
            default: audio.EffectsVolume = share; break;
        }
    }
}
