using System.Runtime.InteropServices;

namespace Frostworks.Desktop.Tests.Input;

/// <summary>
/// Presses keys and mouse buttons on the X display the way a device would, through the XTest
/// extension: each press is followed at once by its release, so the window sees taps far
/// shorter than a frame.
/// </summary>
internal sealed partial class XTest : IDisposable
{
    private const string X11 = "libX11.so.6";
    private const string Xtst = "libXtst.so.6";
    private readonly nint _display;

    private XTest(nint display) => _display = display;

    /// <summary>A connection to the display, or null where there is no display or no XTest.</summary>
    public static XTest? Open()
    {
        if (!OperatingSystem.IsLinux() || !NativeLibrary.TryLoad(Xtst, out _)) return null;
        var display = XOpenDisplay(null);
        if (display == 0) return null;
        if (XTestQueryExtension(display, out _, out _, out _, out _) != 0) return new XTest(display);
        XCloseDisplay(display);
        return null;
    }

    /// <summary>Taps the key that types a character in the layout in use (a Latin letter or digit).</summary>
    public void TapKeyFor(char character, int times = 1)
    {
        var keycode = XKeysymToKeycode(_display, (nuint)character);
        for (var i = 0; i < times; i++)
        {
            XTestFakeKeyEvent(_display, keycode, 1, 0);
            XTestFakeKeyEvent(_display, keycode, 0, 0);
        }
        XFlush(_display);
    }

    /// <summary>Puts down (or lets go of) the key that types a character, and leaves it so.</summary>
    public void HoldKeyFor(char character, bool down)
    {
        XTestFakeKeyEvent(_display, XKeysymToKeycode(_display, (nuint)character), down ? 1 : 0, 0);
        XFlush(_display);
    }

    /// <summary>Moves the pointer to a point of the screen and taps the main button there.</summary>
    public void ClickAt(int x, int y, int times = 1)
    {
        XTestFakeMotionEvent(_display, -1, x, y, 0);
        for (var i = 0; i < times; i++)
        {
            XTestFakeButtonEvent(_display, 1, 1, 0);
            XTestFakeButtonEvent(_display, 1, 0, 0);
        }
        XFlush(_display);
    }

    public void MoveTo(int x, int y)
    {
        XTestFakeMotionEvent(_display, -1, x, y, 0);
        XFlush(_display);
    }

    /// <summary>The window that has the keyboard now (0 for none, 1 for whichever is under the pointer).</summary>
    public nuint Focus
    {
        get
        {
            XGetInputFocus(_display, out var window, out _);
            return window;
        }
    }

    /// <summary>Waits until the keyboard goes from a window (or none) to another window, not the screen's root; false if it never does.</summary>
    public bool WaitForFocusToMove(nuint from, TimeSpan timeout)
    {
        var clock = System.Diagnostics.Stopwatch.StartNew();
        var root = XDefaultRootWindow(_display);
        while (Focus is var now && (now == from || now <= 1 || now == root))
        {
            if (clock.Elapsed > timeout) return false;
            Thread.Sleep(5);
        }
        return true;
    }

    public void Dispose() => XCloseDisplay(_display);

    [LibraryImport(X11, StringMarshalling = StringMarshalling.Utf8)]
    private static partial nint XOpenDisplay(string? name);

    [LibraryImport(X11)]
    private static partial int XCloseDisplay(nint display);

    [LibraryImport(X11)]
    private static partial int XFlush(nint display);

    [LibraryImport(X11)]
    private static partial nuint XDefaultRootWindow(nint display);

    [LibraryImport(X11)]
    private static partial int XGetInputFocus(nint display, out nuint window, out int revertTo);

    [LibraryImport(X11)]
    private static partial byte XKeysymToKeycode(nint display, nuint keysym);

    [LibraryImport(Xtst)]
    private static partial int XTestQueryExtension(nint display, out int eventBase, out int errorBase, out int major, out int minor);

    [LibraryImport(Xtst)]
    private static partial int XTestFakeKeyEvent(nint display, uint keycode, int isPress, nuint delay);

    [LibraryImport(Xtst)]
    private static partial int XTestFakeButtonEvent(nint display, uint button, int isPress, nuint delay);

    [LibraryImport(Xtst)]
    private static partial int XTestFakeMotionEvent(nint display, int screen, int x, int y, nuint delay);
}
