/*
 * Sets the game's icon on the shared window, then reads it back through Xlib on a second
 * connection, so the check covers what the X server holds and not what the host believes it sent.
 * ReadIcons opens the display, lets FindWindow turn the title into a window id, and cuts the
 * _NET_WM_ICON property into one pixel array per size. Memory that Xlib returns is freed with
 * XFree, and the connection is closed last, in nested finally blocks, so a failed assertion leaks
 * neither.
 */
using System.Runtime.InteropServices;
using Frostworks.Content.Common;
using Frostworks.Desktop.Host;

namespace Frostworks.Desktop.Tests.Host;

/// <summary>The window's icon as the window manager reads it: every size, the game's own pixels.</summary>
[Collection(WindowCollection.Name)]
public sealed class WindowIconTests(SharedWindow window)
{
    [LinuxWindowFact]
    public void TheWindowCarriesTheIconAtEverySizeUpTo128()
    {
        window.Use(320, 240);
        window.Run(static () => WindowIcon.Set(WindowIcon.Draw()));

        var icons = ReadIcons(SharedWindow.Title);

        Assert.Equal([16, 24, 32, 48, 64, 128], icons.Keys.Order());
        // _NET_WM_ICON holds ARGB words; the middle of the block must be the game's pixel.
        var expected = GameIcon.Draw(48).Pixels;
        // Row 30, column 24 of the 48 x 48 image is pixel 30 * 48 + 24 = 1464; at four bytes a
        // pixel it starts at byte 5856.
        var at = (30 * 48 + 24) * 4;
        // The image's bytes run red, green, blue, alpha, so alpha moves from last place to the top
        // byte.
        var argb = (uint)(expected[at + 3] << 24 | expected[at] << 16 | expected[at + 1] << 8 | expected[at + 2]);
        Assert.Equal(argb, icons[48][30 * 48 + 24]);
    }

    /// <summary>The icons of the top-level window with this title, as a window manager would find them.</summary>
    private static Dictionary<int, uint[]> ReadIcons(string title)
    {
        // A null name makes Xlib take the display from DISPLAY.
        var display = XOpenDisplay(null);
        Assert.NotEqual(0, display);
        try
        {
            var xid = FindWindow(display, title);
            var atom = XInternAtom(display, "_NET_WM_ICON", 0);
            // The result 0 is Xlib's Success, which it also returns for a property that does not
            // exist; that case shows as format 0 and is caught by the next check. The length
            // counts 32-bit units, and type 0 accepts any property type.
            Assert.Equal(0, XGetWindowProperty(display, xid, atom, 0, 1 << 24, 0, 0, out _, out var format, out var count, out _, out var data));
            Assert.True(data != 0 && format == 32, "the window has no icon");
            try
            {
                // Format 32 comes as C longs, whatever their width.
                var words = new long[(int)count];
                // Copies eight bytes per item, the size of a C long on 64-bit Linux.
                Marshal.Copy(data, words, 0, words.Length);
                var icons = new Dictionary<int, uint[]>();
                // The property is a run of blocks: width, height, then width * height pixels. A 16
                // x 16 image thus takes 2 + 256 = 258 words, and the next block starts right after
                // it.
                for (var i = 0; i + 2 <= words.Length;)
                {
                    var width = (int)words[i];
                    var height = (int)words[i + 1];
                    Assert.Equal(width, height);
                    // The pixel is in the low 32 bits of each long; the cast drops the rest.
                    icons[width] = words.AsSpan(i + 2, width * height).ToArray().Select(static w => (uint)w).ToArray();
                    i += 2 + width * height;
                }
                return icons;
            }
            finally
            {
                XFree(data);
            }
        }
        finally
        {
            XCloseDisplay(display);
        }
    }

    private static ulong FindWindow(nint display, string title)
    {
        // The tree query lists the root's direct children, so the titled window has to be one of
        // them.
        Assert.NotEqual(0, XQueryTree(display, XDefaultRootWindow(display), out _, out _, out var children, out var count));
        try
        {
            for (var i = 0; i < count; i++)
            {
                // Window ids are C unsigned longs, hence the step of eight bytes.
                var child = (ulong)Marshal.ReadInt64(children, i * 8);
                if (XFetchName(display, child, out var name) == 0 || name == 0) continue;
                var found = Marshal.PtrToStringUTF8(name) == title;
                // Freed before the return, so a match does not leak its name.
                XFree(name);
                if (found) return child;
            }
        }
        finally
        {
            XFree(children);
        }
        Assert.Fail($"no window is titled '{title}'");
        return 0;
    }

    [DllImport(X11.Library)]
    private static extern ulong XDefaultRootWindow(nint display);

    [DllImport(X11.Library)]
    private static extern int XQueryTree(nint display, ulong window, out ulong root, out ulong parent, out nint children, out int count);

    [DllImport(X11.Library)]
    private static extern int XFetchName(nint display, ulong window, out nint name);

    [DllImport(X11.Library)]
    private static extern nint XOpenDisplay(string? name);

    [DllImport(X11.Library)]
    private static extern int XCloseDisplay(nint display);

    [DllImport(X11.Library)]
    private static extern ulong XInternAtom(nint display, string name, int onlyIfExists);

    [DllImport(X11.Library)]
    private static extern int XGetWindowProperty(nint display, ulong window, ulong property, long offset, long length, int delete, ulong type,
        out ulong actualType, out int actualFormat, out ulong count, out ulong bytesAfter, out nint data);

    [DllImport(X11.Library)]
    private static extern int XFree(nint data);
}
