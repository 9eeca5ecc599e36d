using Frostworks.Engine;

namespace Frostworks.Content.Common;

/// <summary>The scenes' sound sources: one-shots waiting to be played, and each scene's music, playing from the start.</summary>
internal static class SoundSources
{
    /// <summary>A source on an object of its own, for a sound the game plays when something happens.</summary>
    public static AudioSource OneShot(Transform? parent, string name, AudioClip clip, float volume, MixGroup group = MixGroup.Effects)
    {
        var source = new SceneObject(name, parent).AddComponent<AudioSource>();
        source.clip = clip;
        source.Volume = volume;
        source.group = group;
        source.playOnEnable = false;
        return source;
    }

    /// <summary>The scene's music, looping in the music group from the moment the scene starts.</summary>
    public static AudioSource Music(Song song, float volume)
    {
        var source = new SceneObject("Music").AddComponent<AudioSource>();
        source.clip = GameMusic.Clip(song);
        source.loop = true;
        source.group = MixGroup.Music;
        source.Volume = volume;
        source.playOnEnable = true;
        // The music gives way last.
        source.Priority = 0;
        return source;
    }
}
