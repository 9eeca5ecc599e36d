namespace Frostworks.Engine;

/// <summary>
/// Where placed sounds are heard from, when not the main camera: a race hears from the player's
/// car, so the opponent is to its side and fades as it pulls away. Left and right are the main
/// camera's, so a sound is on the side the player sees it on. The first live listener counts.
/// </summary>
public sealed class AudioListener : Component
{
    protected override void OnEnabled() => Runtime.Audio.AddListener(this);

    protected override void OnDisabled() => Runtime.Audio.RemoveListener(this);
}
