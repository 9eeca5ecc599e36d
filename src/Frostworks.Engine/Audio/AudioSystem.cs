namespace Frostworks.Engine;

/// <summary>The runtime's audio state: the listener's master volume and the global pause.</summary>
public sealed partial class AudioSystem
{
    private float _listenerVolume = 1f;

    /// <summary>Master volume from 0 to 1, applied on top of every source's own volume.</summary>
    public float ListenerVolume
    {
        get => _listenerVolume;
        set => _listenerVolume = float.IsNaN(value) ? 0f : Math.Clamp(value, 0f, 1f);
    }

    /// <summary>Pauses every source; resuming continues where each stopped.</summary>
    public bool Paused { get; set; }
}
