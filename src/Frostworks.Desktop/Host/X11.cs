using System.Runtime.InteropServices;

namespace Frostworks.Desktop.Host;

/// <summary>The few libX11 calls the display check needs; the window library loads the same library itself.</summary>
internal static partial class X11
{
    public const string Library = "libX11.so.6";

    [LibraryImport(Library, StringMarshalling = StringMarshalling.Utf8)]
    public static partial nint XOpenDisplay(string name);

    [LibraryImport(Library)]
    public static partial int XCloseDisplay(nint display);

    /// <summary>Non-zero when the server offers the named extension.</summary>
    [LibraryImport(Library, StringMarshalling = StringMarshalling.Utf8)]
    public static partial int XQueryExtension(nint display, string name, out int majorOpcode, out int firstEvent, out int firstError);
}
