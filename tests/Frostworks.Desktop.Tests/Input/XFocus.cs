using System.Runtime.InteropServices;

namespace Frostworks.Desktop.Tests.Input;

/// <summary>
/// Another program on the X display, as the one a player turns to would be: it opens a small
/// window of its own and gives it the keyboard's focus, and later hands the focus to a window it
/// is given.
/// </summary>
internal sealed unsafe partial class XFocus : IDisposable
{
    private const string X11 = "libX11.so.6";
    private const int RevertToParent = 2;
    private const nuint CurrentTime = 0;
    private const nint StructureNotifyMask = 1 << 17;
    private const int MapNotify = 19;
    private readonly nint _display;
    private nuint _window;

    private XFocus(nint display) => _display = display;

    public static XFocus? Open()
    {
        if (!OperatingSystem.IsLinux()) return null;
        var display = XOpenDisplay(null);
        return display == 0 ? null : new XFocus(display);
    }

    /// <summary>Opens this program's window (once) and gives it the keyboard.</summary>
    public void TakeAway()
    {
        if (_window == 0)
        {
            var root = XDefaultRootWindow(_display);
            _window = XCreateSimpleWindow(_display, root, 0, 0, 120, 80, 0, 0, 0);
            XSelectInput(_display, _window, StructureNotifyMask);
            XMapRaised(_display, _window);
            // The focus may only go to a window that shows.
            var e = stackalloc nint[24];
            do XWindowEvent(_display, _window, StructureNotifyMask, e);
            while (*(int*)e != MapNotify);
        }
        FocusOn(_window);
    }

    public void FocusOn(nuint window)
    {
        XSetInputFocus(_display, window, RevertToParent, CurrentTime);
        XSync(_display, 0);
    }

    public void Dispose()
    {
        if (_window != 0) XDestroyWindow(_display, _window);
        XCloseDisplay(_display);
    }

    [LibraryImport(X11, StringMarshalling = StringMarshalling.Utf8)]
    private static partial nint XOpenDisplay(string? name);

    [LibraryImport(X11)]
    private static partial int XCloseDisplay(nint display);

    [LibraryImport(X11)]
    private static partial nuint XDefaultRootWindow(nint display);

    [LibraryImport(X11)]
    private static partial nuint XCreateSimpleWindow(nint display, nuint parent, int x, int y, uint width, uint height, uint borderWidth, nuint border, nuint background);

    [LibraryImport(X11)]
    private static partial int XSelectInput(nint display, nuint window, nint mask);

    [LibraryImport(X11)]
    private static partial int XMapRaised(nint display, nuint window);

    [LibraryImport(X11)]
    private static partial int XWindowEvent(nint display, nuint window, nint mask, nint* e);

    [LibraryImport(X11)]
    private static partial int XDestroyWindow(nint display, nuint window);

    [LibraryImport(X11)]
    private static partial int XSetInputFocus(nint display, nuint window, int revertTo, nuint time);

    [LibraryImport(X11)]
    private static partial int XSync(nint display, int discard);
}
