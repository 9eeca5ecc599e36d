using System.Runtime.InteropServices;
using Frostworks.Content.Common;
using Raylib_cs;

namespace Frostworks.Desktop.Host;

/// <summary>
/// Gives the window the game's icon, drawn at the sizes window managers pick from (the title
/// bar's, the task switcher's, the taskbar's). macOS shows the application bundle's icon and has
/// no window icons, so there it is left alone. The pictures are drawn on a spare core while the
/// window opens.
/// </summary>
internal static class WindowIcon
{
    /// <summary>
    /// Up to 128, the largest a task switcher shows; each size goes to the window system as it is
    /// drawn, so the larger ones, which only the packages' file icons need, would only slow the start.
    /// </summary>
    private const int Largest = 128;

    /// <summary>Starts drawing the pictures (none on macOS).</summary>
    public static Task<List<(int Size, byte[] Pixels)>> Draw() => Task.Run(static () =>
    {
        var pictures = new List<(int Size, byte[] Pixels)>();
        if (OperatingSystem.IsMacOS()) return pictures;
        foreach (var size in GameIcon.Sizes)
            if (size <= Largest) pictures.Add((size, GameIcon.Draw(size).Pixels));
        return pictures;
    });

    /// <summary>Sets the drawn pictures as the open window's icon.</summary>
    public static unsafe void Set(Task<List<(int Size, byte[] Pixels)>> drawing)
    {
        var pictures = drawing.GetAwaiter().GetResult();
        if (pictures.Count == 0) return;
        var images = stackalloc Image[pictures.Count];
        var handles = new GCHandle[pictures.Count];
        try
        {
            for (var i = 0; i < pictures.Count; i++)
            {
                // Pinned for the call only: the window library copies the pixels.
                handles[i] = GCHandle.Alloc(pictures[i].Pixels, GCHandleType.Pinned);
                images[i] = new Image
                {
                    Data = (void*)handles[i].AddrOfPinnedObject(),
                    Width = pictures[i].Size,
                    Height = pictures[i].Size,
                    Mipmaps = 1,
                    Format = PixelFormat.UncompressedR8G8B8A8,
                };
            }
            Raylib.SetWindowIcons(images, pictures.Count);
        }
        finally
        {
            foreach (var handle in handles)
                if (handle.IsAllocated) handle.Free();
        }
    }
}
