using Frostworks.Engine;

namespace Frostworks.Game.Race;

/// <summary>Key and gamepad bindings kept for the race; the race itself is played with the on-screen controls.</summary>
public sealed class InputSettings : ConfigAsset
{
    public const string AssetName = "Input Manager";

    public GamepadButtons[] gamepadButtonsInProjectSettings = new GamepadButtons[5];
    public KeyboardCodes[] keyboardButtonsInProjectSettings = new KeyboardCodes[5];
}
