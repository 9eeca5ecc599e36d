using Frostworks.Engine;
using Frostworks.Game.Components;

namespace Frostworks.Content.Common;

/// <summary>Gives a screen's buttons their click: one shared click sound, and a haptic of a kind fitting each button.</summary>
internal static class Feedback
{
    /// <param name="volume">Louder where engines roar (the race) than where music plays softly.</param>
    public static AudioSource ClickSound(SceneObject holder, float volume = 0.7f)
    {
        var click = holder.AddComponent<AudioSource>();
        click.clip = GameSounds.Click();
        click.playOnEnable = false;
        click.group = MixGroup.Interface;
        click.Volume = volume;
        return click;
    }

    public static void Add(Button button, AudioSource click, HapticKind haptic = HapticKind.Success)
    {
        var feedback = button.SceneObject.AddComponent<ButtonFeedback>();
        feedback._audioSource = click;
        feedback._hapticType = haptic;
    }

    /// <summary>A haptic alone, for a button whose action makes a sound of its own (a gear going in, the nitro lighting).</summary>
    public static void HapticOnly(Button button, HapticKind haptic) => button.SceneObject.AddComponent<ButtonFeedback>()._hapticType = haptic;
}
