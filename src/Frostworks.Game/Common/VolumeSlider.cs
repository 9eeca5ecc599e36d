using Frostworks.Engine;

namespace Frostworks.Game.Common;

/// <summary>A slider for one of the player's volumes: it shows the stored share each time it appears and keeps every change.</summary>
public sealed class VolumeSlider : Component
{
    public PlayerVolume volume;

    /// <summary>Found beside it when not set.</summary>
    public Slider? slider;

    protected override void OnCreated()
    {
        slider ??= GetComponent<Slider>();
        slider?.onValueChanged.AddListener(share => SoundSettings.Store(Runtime.Audio, volume, share), this);
    }

    protected override void OnEnabled() => slider?.SetValueWithoutNotify(SoundSettings.Stored(volume));
}
