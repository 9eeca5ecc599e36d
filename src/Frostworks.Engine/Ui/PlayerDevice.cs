namespace Frostworks.Engine;

/// <summary>What the player works the game with: the mouse (or a touch of the pointer), the keyboard, or a pad.</summary>
public enum PlayerDevice { Pointer, Keyboard, Gamepad }
