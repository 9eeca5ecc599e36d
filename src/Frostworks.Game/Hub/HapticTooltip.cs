using Frostworks.Engine;

namespace Frostworks.Game.Hub;

/// <summary>The haptic switch's tooltip: what the switch does where it can be felt, and why it cannot be when it cannot.</summary>
public sealed class HapticTooltip : Tooltip
{
    /// <summary>Shown while nothing that can be felt is connected.</summary>
    public string noDeviceText = "";

    /// <summary>Shown where the game cannot make anything felt at all.</summary>
    public string notSupportedText = "";

    public override string Describe() => Runtime.Platform.Haptics switch
    {
        HapticSupport.NoDevice => noDeviceText,
        HapticSupport.NotSupported => notSupportedText,
        _ => Text,
    };
}
