using Frostworks.Engine;
using Frostworks.Game.Hub;

namespace Frostworks.Game.Components;

/// <summary>What a press feels and sounds like: a haptic (when the player left haptics on) and a click sound.</summary>
public sealed class ButtonFeedback : Component
{
    [SceneField] internal HapticKind _hapticType = HapticKind.Success;

    /// <summary>May be empty: the button is then silent.</summary>
    [SceneField] internal AudioSource? _audioSource;

    private Button? _button;

    protected override void OnFirstFrame()
    {
        _button = GetComponent<Button>();
        if (_button is null)
        {
            Log.Warning($"Button feedback on '{Name}' has no button beside it and does nothing.");
            return;
        }
        _button.onClick.AddListener(OnClick, this);
    }

    public void OnClick()
    {
        if (GameConfig.Instance.Haptic) Runtime.Platform.PlayHaptic(_hapticType);
        _audioSource?.Play();
    }
}
