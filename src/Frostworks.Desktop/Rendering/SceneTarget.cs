using System.Numerics;
using Frostworks.Engine;
using Raylib_cs;

namespace Frostworks.Desktop.Rendering;

/// <summary>
/// Where the 3D scene is drawn: straight onto the window, or off it when the quality level asks
/// for smoothed edges or for fewer pixels than the window has (stretched onto it, smoothly
/// filtered). Edges are smoothed by multisampling (resolved onto the window pixel for pixel) where
/// a graphics card draws, and by <see cref="EdgeSmoothing"/>'s pass where the processor does,
/// which would pay for every sample. The interface is drawn on the window after either way, so it
/// stays sharp. The target follows the window's size and the level's choice from frame to frame,
/// so a quality change shows at once.
/// </summary>
internal sealed class SceneTarget : IDisposable
{
    private enum Kind { Window, Scaled, Multisampled, Smoothed }

    private readonly bool _software = GlFunctions.IsSoftwareRenderer(GlFunctions.Renderer);
    private readonly EdgeSmoothing _smoothing = new();

    private Kind _kind = Kind.Window;
    private RenderTexture2D _target;
    private RenderTexture2D? _smoothed;
    private uint _colorBuffer;
    private int _width;
    private int _height;
    private int _samples;
    private bool _multisampleWarned;
    private bool _multisampleBroken;

    /// <summary>Makes the scene's target current for this frame's drawing, the scene drawn at <paramref name="width"/> x <paramref name="height"/>.</summary>
    public void Begin(RenderQuality quality, int width, int height, int windowWidth, int windowHeight)
    {
        // Multisampled scenes are resolved pixel for pixel, so only at the window's own size.
        var fullSize = (width, height) == (windowWidth, windowHeight);
        var smoothed = quality.Multisamples > 0 && _software;
        var samples = quality.Multisamples > 0 && !smoothed && fullSize && CanMultisample() ? Math.Min(quality.Multisamples, GlFunctions.MaxSamples) : 0;
        var kind = smoothed ? Kind.Smoothed : samples > 0 ? Kind.Multisampled : !fullSize ? Kind.Scaled : Kind.Window;
        if (kind != _kind || (width, height) != (_width, _height) || samples != _samples)
        {
            Release();
            _kind = kind;
            (_width, _height, _samples) = (width, height, samples);
            if (kind is Kind.Scaled or Kind.Smoothed) CreateScaled();
            else if (kind == Kind.Multisampled && !CreateMultisampled())
            {
                _multisampleBroken = true;
                Begin(quality, width, height, windowWidth, windowHeight);
                return;
            }
        }
        if (_kind != Kind.Window) Raylib.BeginTextureMode(_target);
    }

    /// <summary>Puts the scene on the window.</summary>
    public void End(int windowWidth, int windowHeight)
    {
        if (_kind == Kind.Window) return;
        Raylib.EndTextureMode();
        if (_kind == Kind.Multisampled)
        {
            GlFunctions.ResolveToScreen(_target.Id, _width, _height);
            return;
        }
        if (_kind == Kind.Smoothed)
        {
            Smooth(windowWidth, windowHeight);
            return;
        }
        // The driver's own copy costs less than drawing the stretch as a textured quad.
        if (GlFunctions.CanBlit)
        {
            GlFunctions.StretchToScreen(_target.Id, _width, _height, windowWidth, windowHeight);
            return;
        }
        // Copied, not blended: translucent surfaces leave the target's alpha below one. Drawn in
        // the window's units, which on a high-DPI display are fewer than its pixels.
        Rlgl.DisableColorBlend();
        Raylib.DrawTexturePro(_target.Texture, new Rectangle(0, 0, _width, -_height), new Rectangle(0, 0, Raylib.GetScreenWidth(), Raylib.GetScreenHeight()),
            Vector2.Zero, 0f, Raylib_cs.Color.White);
        Rlgl.DrawRenderBatchActive();
        Rlgl.EnableColorBlend();
    }

    /// <summary>
    /// Smooths the scene onto the window: straight, at the window's size; a smaller scene at its
    /// own size into a copy the driver then stretches, so the pass costs what the scene's pixels do.
    /// </summary>
    private void Smooth(int windowWidth, int windowHeight)
    {
        if ((_width, _height) == (windowWidth, windowHeight) || !GlFunctions.CanBlit)
        {
            _smoothing.Draw(_target.Texture, _width, _height, Raylib.GetScreenWidth(), Raylib.GetScreenHeight());
            return;
        }
        if (_smoothed is not { } copy || copy.Texture.Width != _width || copy.Texture.Height != _height)
        {
            if (_smoothed is { } old) Raylib.UnloadRenderTexture(old);
            copy = Raylib.LoadRenderTexture(_width, _height);
            _smoothed = copy;
        }
        Raylib.BeginTextureMode(copy);
        _smoothing.Draw(_target.Texture, _width, _height, _width, _height);
        Raylib.EndTextureMode();
        GlFunctions.StretchToScreen(copy.Id, _width, _height, windowWidth, windowHeight);
    }

    private bool CanMultisample()
    {
        if (!_multisampleBroken && GlFunctions.CanMultisample) return true;
        if (!_multisampleWarned) Log.Warning("This graphics driver cannot multisample off the screen; edges are not smoothed.");
        _multisampleWarned = true;
        return false;
    }

    /// <summary>A colour texture to stretch onto the window, over a float depth buffer (quick to clear where Raylib's would not be).</summary>
    private unsafe void CreateScaled()
    {
        if (!GlFunctions.CanMakeRenderbuffers)
        {
            _target = Raylib.LoadRenderTexture(_width, _height);
        }
        else
        {
            var framebuffer = Rlgl.LoadFramebuffer();
            var color = Rlgl.LoadTexture(null, _width, _height, PixelFormat.UncompressedR8G8B8A8, 1);
            Rlgl.FramebufferAttach(framebuffer, color, FramebufferAttachType.ColorChannel0, FramebufferAttachTextureType.Texture2D, 0);
            Rlgl.EnableFramebuffer(framebuffer);
            GlFunctions.AttachMultisampled(GlFunctions.GenRenderbuffer(), GlFunctions.DepthAttachment, 0, GlFunctions.DepthComponent32F, _width, _height);
            Rlgl.DisableFramebuffer();
            _target = new RenderTexture2D
            {
                Id = framebuffer,
                Texture = new Texture2D { Id = color, Width = _width, Height = _height, Mipmaps = 1, Format = PixelFormat.UncompressedR8G8B8A8 },
            };
        }
        Raylib.SetTextureFilter(_target.Texture, TextureFilter.Bilinear);
        // Stretching samples past the last pixels; repeating would bleed the opposite edge in.
        Raylib.SetTextureWrap(_target.Texture, TextureWrap.Clamp);
    }

    private bool CreateMultisampled()
    {
        var framebuffer = Rlgl.LoadFramebuffer();
        Rlgl.EnableFramebuffer(framebuffer);
        _colorBuffer = GlFunctions.GenRenderbuffer();
        GlFunctions.AttachMultisampled(_colorBuffer, GlFunctions.ColorAttachment0, _samples, GlFunctions.Rgba8, _width, _height);
        GlFunctions.AttachMultisampled(GlFunctions.GenRenderbuffer(), GlFunctions.DepthAttachment, _samples, GlFunctions.DepthComponent32F, _width, _height);
        Rlgl.DisableFramebuffer();
        _target = new RenderTexture2D { Id = framebuffer, Texture = new Texture2D { Width = _width, Height = _height } };
        if (Rlgl.FramebufferComplete(framebuffer)) return true;
        Release();
        return false;
    }

    private void Release()
    {
        // Unloading a framebuffer deletes its depth buffer; colour buffers are ours to delete.
        if (_kind != Kind.Window) Rlgl.UnloadFramebuffer(_target.Id);
        if (_kind is Kind.Scaled or Kind.Smoothed) Rlgl.UnloadTexture(_target.Texture.Id);
        if (_colorBuffer != 0) GlFunctions.DeleteRenderbuffer(_colorBuffer);
        if (_smoothed is { } smoothed) Raylib.UnloadRenderTexture(smoothed);
        _smoothed = null;
        _kind = Kind.Window;
        _target = default;
        _colorBuffer = 0;
    }

    public void Dispose()
    {
        Release();
        _smoothing.Dispose();
    }
}
