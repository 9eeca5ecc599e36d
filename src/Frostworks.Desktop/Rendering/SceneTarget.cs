using System.Numerics;
using Frostworks.Engine;
using Raylib_cs;

namespace Frostworks.Desktop.Rendering;

/// <summary>
/// Where the 3D scene is drawn: straight onto the window, or off it when the quality level asks
/// for multisampling (resolved onto the window pixel for pixel) or for fewer pixels than the
/// window has (stretched onto it, smoothly filtered). The interface is drawn on the window after
/// either way, so it stays sharp. The target follows the window's size and the level's choice
/// from frame to frame, so a quality change shows at once.
/// </summary>
internal sealed class SceneTarget : IDisposable
{
    private enum Kind { Window, Scaled, Multisampled }

    private Kind _kind = Kind.Window;
    private RenderTexture2D _target;
    private uint _colorBuffer;
    private int _width;
    private int _height;
    private int _samples;
    private bool _multisampleWarned;
    private bool _multisampleBroken;

    /// <summary>Makes the scene's target current for this frame's drawing.</summary>
    public void Begin(RenderQuality quality, int windowWidth, int windowHeight)
    {
        var (width, height) = quality.SceneSize(windowWidth, windowHeight);
        // Multisampled scenes are resolved pixel for pixel, so only at the window's own size.
        var fullSize = (width, height) == (windowWidth, windowHeight);
        var samples = quality.Multisamples > 0 && fullSize && CanMultisample() ? Math.Min(quality.Multisamples, GlFunctions.MaxSamples) : 0;
        var kind = samples > 0 ? Kind.Multisampled : (width, height) != (windowWidth, windowHeight) ? Kind.Scaled : Kind.Window;
        if (kind != _kind || (width, height) != (_width, _height) || samples != _samples)
        {
            Release();
            _kind = kind;
            (_width, _height, _samples) = (width, height, samples);
            if (kind == Kind.Scaled) CreateScaled();
            else if (kind == Kind.Multisampled && !CreateMultisampled())
            {
                _multisampleBroken = true;
                Begin(quality, windowWidth, windowHeight);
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
        if (_kind == Kind.Scaled) Rlgl.UnloadTexture(_target.Texture.Id);
        if (_colorBuffer != 0) GlFunctions.DeleteRenderbuffer(_colorBuffer);
        _kind = Kind.Window;
        _target = default;
        _colorBuffer = 0;
    }

    public void Dispose() => Release();
}
