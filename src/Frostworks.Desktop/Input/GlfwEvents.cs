using System.Numerics;
using System.Runtime.CompilerServices;
using System.Runtime.InteropServices;
using Frostworks.Engine;
using Raylib_cs;

namespace Frostworks.Desktop.Input;

/// <summary>
/// The window library's own reports of keys, typed characters and mouse buttons, taken one by one
/// as they arrive (raylib keeps only the state at the end of the frame, which loses a tap between
/// two frames): our handlers go in front of raylib's and hand every report on to them, so raylib
/// sees everything it did before. Letter keys are named by the letter printed on them in the
/// player's keyboard layout; every other key by its place. Reports wait in a fixed ring until the
/// next frame reads them; a frame that somehow gathers more than the ring holds keeps the oldest.
/// <para>
/// On X11 the window library drops a second press of a key that comes within the same
/// millisecond as the one before (it takes it for a copy made by the input method), yet it still
/// reports the letter typed. A typed letter that no report of its key came before is therefore
/// such a press, and it counts as a tap of that letter's key.
/// </para>
/// </summary>
internal static unsafe class GlfwEvents
{
    private const int Capacity = 256;
    private const int Release = 0;
    private const int Press = 1;
    private const int Repeat = 2;
    private const int FirstKey = 32;
    private const int KeyCount = 349;

    private static readonly DeviceEvent[] Ring = new DeviceEvent[Capacity];
    private static readonly Key[] Held = new Key[KeyCount];
    private static readonly int[] HeldCount = new int[Enum.GetValues<Key>().Length];
    private static int _head;
    private static int _count;
    private static bool _mouseHeld;
    private static Key _awaitingLetter;

    private static delegate* unmanaged[Cdecl]<nint, int, int, int, int, void> _nextKey;
    private static delegate* unmanaged[Cdecl]<nint, uint, void> _nextChar;
    private static delegate* unmanaged[Cdecl]<nint, int, int, int, void> _nextButton;
    private static delegate* unmanaged[Cdecl]<int, int, byte*> _keyName;
    private static delegate* unmanaged[Cdecl]<int, int> _isGamepad;

    private static nint[]? _functions;
    private static bool _looked;

    /// <summary>Whether the handlers are in place; without them the device falls back to raylib's own state and queue.</summary>
    public static bool Installed { get; private set; }

    /// <summary>Looks the window library's functions up (reading the library file); start-up does it while the window opens.</summary>
    public static void Prepare()
    {
        if (_looked) return;
        _functions = LibrarySymbols.Find("glfwGetCurrentContext", "glfwSetKeyCallback", "glfwSetCharCallback", "glfwSetMouseButtonCallback",
            "glfwGetKeyName", "glfwJoystickIsGamepad");
        _looked = true;
    }

    /// <summary>Puts the handlers in front of raylib's on the current window; call once the window is open.</summary>
    public static bool Install()
    {
        if (Installed) return true;
        Prepare();
        var functions = _functions;
        if (functions is null)
        {
            Log.Debug("Keys and clicks are read once a frame: the window library's own reports are out of reach here.");
            return false;
        }
        var window = ((delegate* unmanaged[Cdecl]<nint>)functions[0])();
        if (window == 0) return false;
        _keyName = (delegate* unmanaged[Cdecl]<int, int, byte*>)functions[4];
        _isGamepad = (delegate* unmanaged[Cdecl]<int, int>)functions[5];
        _nextKey = (delegate* unmanaged[Cdecl]<nint, int, int, int, int, void>)
            ((delegate* unmanaged[Cdecl]<nint, delegate* unmanaged[Cdecl]<nint, int, int, int, int, void>, nint>)functions[1])(window, &OnKey);
        _nextChar = (delegate* unmanaged[Cdecl]<nint, uint, void>)
            ((delegate* unmanaged[Cdecl]<nint, delegate* unmanaged[Cdecl]<nint, uint, void>, nint>)functions[2])(window, &OnChar);
        _nextButton = (delegate* unmanaged[Cdecl]<nint, int, int, int, void>)
            ((delegate* unmanaged[Cdecl]<nint, delegate* unmanaged[Cdecl]<nint, int, int, int, void>, nint>)functions[3])(window, &OnButton);
        Installed = true;
        return true;
    }

    /// <summary>The oldest report not read yet.</summary>
    public static bool Next(out DeviceEvent e)
    {
        if (_count == 0)
        {
            e = default;
            return false;
        }
        e = Ring[_head];
        _head = (_head + 1) % Capacity;
        _count--;
        return true;
    }

    /// <summary>Whether a key of the keyboard is down, as the reports so far tell it.</summary>
    public static bool IsHeld(Key key) => HeldCount[(int)key] > 0;

    public static bool MouseHeld => _mouseHeld;

    /// <summary>Whether the pad in a slot is one the window library knows the buttons of.</summary>
    public static bool IsMapped(int slot) => _isGamepad is null || _isGamepad(slot) != 0;

    [UnmanagedCallersOnly(CallConvs = [typeof(CallConvCdecl)])]
    private static void OnKey(nint window, int key, int scancode, int action, int mods)
    {
        if (key >= 0 && key < KeyCount && action == Repeat) _awaitingLetter = Held[key];
        if (key >= 0 && key < KeyCount && action is Press or Release)
        {
            if (action == Press)
            {
                // A key keeps the name it went down with, even if the layout changes while it is held.
                var named = NameOf(key, scancode);
                if (Held[key] != Key.None) KeyUp(key);
                Held[key] = named;
                _awaitingLetter = named;
                if (named != Key.None)
                {
                    HeldCount[(int)named]++;
                    Add(DeviceEvent.Down(named));
                }
            }
            else
            {
                KeyUp(key);
            }
        }
        if (_nextKey is not null) _nextKey(window, key, scancode, action, mods);
    }

    private static void KeyUp(int key)
    {
        var named = Held[key];
        if (named == Key.None) return;
        Held[key] = Key.None;
        HeldCount[(int)named]--;
        Add(DeviceEvent.Up(named));
    }

    [UnmanagedCallersOnly(CallConvs = [typeof(CallConvCdecl)])]
    private static void OnChar(nint window, uint codepoint)
    {
        var letter = codepoint is >= 'a' and <= 'z' ? Key.A + (int)(codepoint - 'a')
            : codepoint is >= 'A' and <= 'Z' ? Key.A + (int)(codepoint - 'A')
            : Key.None;
        if (letter != Key.None && letter != _awaitingLetter && HeldCount[(int)letter] == 0)
        {
            Add(DeviceEvent.Down(letter));
            Add(DeviceEvent.Up(letter));
        }
        _awaitingLetter = Key.None;
        Add(DeviceEvent.Typed((int)codepoint));
        if (_nextChar is not null) _nextChar(window, codepoint);
    }

    [UnmanagedCallersOnly(CallConvs = [typeof(CallConvCdecl)])]
    private static void OnButton(nint window, int button, int action, int mods)
    {
        // raylib follows the cursor through its own handler, so its position is where the button went.
        if (_nextButton is not null) _nextButton(window, button, action, mods);
        if (button != 0 || action is not (Press or Release)) return;
        _mouseHeld = action == Press;
        Add(DeviceEvent.Pointer(_mouseHeld, Raylib.GetMousePosition()));
    }

    private static void Add(in DeviceEvent e)
    {
        if (_count == Capacity) return;
        Ring[(_head + _count) % Capacity] = e;
        _count++;
    }

    /// <summary>A key as its layout prints it (see <see cref="KeyLayout.Resolve"/>).</summary>
    private static Key NameOf(int key, int scancode)
    {
        if (key < FirstKey) return Key.None;
        if (_keyName is null || !KeyLayout.IsPrintable(key)) return KeyLayout.ByPlace(key);
        var name = _keyName(key, scancode);
        return KeyLayout.Resolve(key, name is null ? default : MemoryMarshal.CreateReadOnlySpanFromNullTerminated(name));
    }
}
