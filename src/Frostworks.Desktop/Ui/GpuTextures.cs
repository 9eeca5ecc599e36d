using System.Runtime.CompilerServices;
using System.Runtime.InteropServices;
using Raylib_cs;
using Texture = Frostworks.Engine.Texture;

namespace Frostworks.Desktop.Ui;

/// <summary>
/// The GPU copies of engine textures: uploaded on first use, re-uploaded when the texture's
/// version moved, and unloaded after going unused for a while. Also holds a white pixel for
/// plain coloured rectangles.
/// </summary>
internal sealed class GpuTextures : IDisposable
{
    private const int FramesBeforeUnload = 600;

    // Room for every picture a scene's interface shows, so one first drawn in play (a bought
    // object's icon) or drawn again after it was unloaded makes no larger table.
    private const int Room = 128;

    private readonly Dictionary<Texture, Entry> _uploaded = new(Room);
    private readonly List<Texture> _stale = new(Room);
    private long _frame;

    public GpuTextures()
    {
        var image = Raylib.GenImageColor(1, 1, Raylib_cs.Color.White);
        White = Raylib.LoadTextureFromImage(image);
        Raylib.UnloadImage(image);
    }

    public Texture2D White { get; }

    /// <summary>The GPU texture for an engine texture, brought up to date.</summary>
    public Texture2D Get(Texture texture)
    {
        ref var entry = ref CollectionsMarshal.GetValueRefOrNullRef(_uploaded, texture);
        if (!Unsafe.IsNullRef(ref entry))
        {
            if (entry.Version != texture.Version)
            {
                Raylib.UpdateTexture(entry.Gpu, texture.Pixels);
                entry.Version = texture.Version;
            }
            entry.LastUsed = _frame;
            return entry.Gpu;
        }
        var image = Raylib.GenImageColor(texture.Width, texture.Height, Raylib_cs.Color.Blank);
        var gpu = Raylib.LoadTextureFromImage(image);
        Raylib.UnloadImage(image);
        Raylib.UpdateTexture(gpu, texture.Pixels);
        Raylib.SetTextureFilter(gpu, texture.Smooth ? TextureFilter.Bilinear : TextureFilter.Point);
        _uploaded[texture] = new Entry { Gpu = gpu, Version = texture.Version, LastUsed = _frame };
        return gpu;
    }

    /// <summary>Called once per drawn frame; drops textures nobody drew for a while.</summary>
    public void EndFrame()
    {
        _frame++;
        if (_frame % FramesBeforeUnload != 0) return;
        foreach (var (texture, entry) in _uploaded)
            if (_frame - entry.LastUsed > FramesBeforeUnload) _stale.Add(texture);
        foreach (var texture in _stale)
        {
            Raylib.UnloadTexture(_uploaded[texture].Gpu);
            _uploaded.Remove(texture);
        }
        _stale.Clear();
    }

    public void Dispose()
    {
        foreach (var entry in _uploaded.Values) Raylib.UnloadTexture(entry.Gpu);
        _uploaded.Clear();
        Raylib.UnloadTexture(White);
    }

    // A value, so a texture uploaded in play costs no object.
    private struct Entry
    {
        public Texture2D Gpu;
        public int Version;
        public long LastUsed;
    }
}
