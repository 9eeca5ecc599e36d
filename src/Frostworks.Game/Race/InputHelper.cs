namespace Frostworks.Game.Race;

/// <summary>
/// Where the two binding arrays of <see cref="InputSettings"/> would be handed to the input
/// system. The race is played with its on-screen controls alone (the desktop's keys press those
/// buttons), so these bind nothing.
/// </summary>
public static class InputHelper
{
    public static void InitializeGamepadButtons(InputSettings? inputSettings) { }

    public static void InitializeKeyboardAndMouseButtons(InputSettings? inputSettings) { }
}
