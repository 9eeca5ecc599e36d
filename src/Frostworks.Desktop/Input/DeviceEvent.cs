using System.Numerics;
using Frostworks.Engine;

namespace Frostworks.Desktop.Input;

internal enum DeviceEventKind { KeyDown, KeyUp, PointerDown, PointerUp, Character }

/// <summary>One thing the player did between two frames, as the window library reported it: a key, the mouse's main button (where it was), a typed character.</summary>
internal readonly record struct DeviceEvent(DeviceEventKind Kind, Key Key = Key.None, Vector2 Position = default, int Codepoint = 0)
{
    public static DeviceEvent Down(Key key) => new(DeviceEventKind.KeyDown, key);

    public static DeviceEvent Up(Key key) => new(DeviceEventKind.KeyUp, key);

    public static DeviceEvent Pointer(bool down, Vector2 position) => new(down ? DeviceEventKind.PointerDown : DeviceEventKind.PointerUp, Position: position);

    public static DeviceEvent Typed(int codepoint) => new(DeviceEventKind.Character, Codepoint: codepoint);
}
