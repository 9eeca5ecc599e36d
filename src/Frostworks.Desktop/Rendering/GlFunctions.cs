using System.Runtime.InteropServices;
using System.Text;

namespace Frostworks.Desktop.Rendering;

/// <summary>
/// The few OpenGL calls Raylib does not wrap: depth-compare sampling for soft shadow edges,
/// multisampled buffers for anti-aliasing off the screen, and the name of the renderer. They are
/// looked up once the window's GL context exists; a feature whose calls are missing stays off.
/// </summary>
internal static unsafe class GlFunctions
{
    public const int Texture2D = 0x0DE1;
    public const int TextureCompareMode = 0x884C;
    public const int TextureCompareFunc = 0x884D;
    public const int CompareRefToTexture = 0x884E;
    public const int LessOrEqual = 0x0203;
    private const int Framebuffer = 0x8D40;
    private const int ReadFramebuffer = 0x8CA8;
    private const int DrawFramebuffer = 0x8CA9;
    private const int Renderbuffer = 0x8D41;
    public const int ColorAttachment0 = 0x8CE0;
    public const int DepthAttachment = 0x8D00;
    public const int Rgba8 = 0x8058;
    /// <summary>32-bit float depth: every bit is depth, so clearing it is a plain fill.</summary>
    public const int DepthComponent32F = 0x8CAC;
    private const int DepthComponent = 0x1902;
    private const int UnsignedShort = 0x1403;
    private const int DepthComponent16 = 0x81A5;
    private const int ColorBufferBit = 0x4000;
    private const int DepthBufferBit = 0x0100;
    private const int StencilBufferBit = 0x0400;
    private const int NearestFilter = 0x2600;
    private const int LinearFilter = 0x2601;
    private const int MinFilter = 0x2801;
    private const int MagFilter = 0x2800;
    private const int RendererName = 0x1F01;
    private const int VersionName = 0x1F02;
    private const int MaxSamplesQuery = 0x8D57;
    private const int MajorVersion = 0x821B;
    private const int MinorVersion = 0x821C;

    private static bool _loaded;
    private static delegate* unmanaged<int, int, int, void> _texParameteri;
    private static delegate* unmanaged<int, void> _clear;

    private static delegate* unmanaged<int, uint*, void> _genTextures;
    private static delegate* unmanaged<int, uint, void> _bindTexture;
    private static delegate* unmanaged<int, int, int, int, int, int, int, int, void*, void> _texImage2D;
    private static delegate* unmanaged<int, byte*> _getString;
    private static delegate* unmanaged<int, int*, void> _getIntegerv;
    private static delegate* unmanaged<int, uint*, void> _genRenderbuffers;
    private static delegate* unmanaged<int, uint*, void> _deleteRenderbuffers;
    private static delegate* unmanaged<int, uint, void> _bindRenderbuffer;
    private static delegate* unmanaged<int, int, int, int, int, void> _renderbufferStorageMultisample;
    private static delegate* unmanaged<int, int, int, uint, void> _framebufferRenderbuffer;
    private static delegate* unmanaged<int, uint, void> _bindFramebuffer;
    private static delegate* unmanaged<int, int, int, int, int, int, int, int, int, int, void> _blitFramebuffer;
    private static delegate* unmanaged<uint, int, int, int, int, int, uint, int, int, int, int, int, int, int, int, void> _copyImageSubData;

    /// <summary>Float depth textures can be made and sampled with a comparison, which soft shadows need.</summary>
    public static bool CanCompareDepth => Load() && _texParameteri != null && _genTextures != null && _bindTexture != null && _texImage2D != null;

    /// <summary>One texture's pixels can be copied into another's without drawing (GL 4.3).</summary>
    public static bool CanCopyTextures => Load() && _copyImageSubData != null && Integer(MajorVersion) * 10 + Integer(MinorVersion) >= 43;

    /// <summary>Off-screen buffers of our own depth format can be made.</summary>
    public static bool CanMakeRenderbuffers => Load() && _genRenderbuffers != null && _renderbufferStorageMultisample != null
                                               && _framebufferRenderbuffer != null && _deleteRenderbuffers != null && _bindRenderbuffer != null;

    /// <summary>Off-screen multisampled buffers can be made and resolved.</summary>
    public static bool CanMultisample => CanMakeRenderbuffers && _bindFramebuffer != null && _blitFramebuffer != null && MaxSamples > 1;

    /// <summary>The most samples a multisampled buffer may have (0 when unknown).</summary>
    public static int MaxSamples => Integer(MaxSamplesQuery);

    /// <summary>The driver's name for its renderer, e.g. "llvmpipe (LLVM 15.0.6, 256 bits)"; empty when unknown.</summary>
    public static string Renderer => Text(RendererName);

    /// <summary>The driver's OpenGL version, e.g. "4.5 (Core Profile) Mesa 22.3.6"; empty when unknown.</summary>
    public static string Version => Text(VersionName);

    /// <summary>True when the GL drawing is done by the processor (Mesa's llvmpipe and softpipe, SwiftShader, Windows' GDI fallback).</summary>
    public static bool IsSoftwareRenderer(string renderer) =>
        renderer.Contains("llvmpipe", StringComparison.OrdinalIgnoreCase)
        || renderer.Contains("softpipe", StringComparison.OrdinalIgnoreCase)
        || renderer.Contains("SwiftShader", StringComparison.OrdinalIgnoreCase)
        || renderer.Contains("Software", StringComparison.OrdinalIgnoreCase)
        || renderer.Contains("GDI Generic", StringComparison.OrdinalIgnoreCase);

    private static string Text(int name)
    {
        if (!Load() || _getString == null) return "";
        var text = _getString(name);
        return text == null ? "" : Marshal.PtrToStringUTF8((nint)text) ?? "";
    }

    public static void TexParameter(int target, int name, int value) => _texParameteri(target, name, value);

    /// <summary>
    /// Clears colour, depth and stencil of the current target together. Raylib leaves the stencil
    /// out, and on a combined depth-stencil buffer that turns a plain fill into a masked
    /// read-modify-write of every pixel, which a software renderer feels at every frame.
    /// </summary>
    public static void ClearAll()
    {
        if (Load() && _clear != null) _clear(ColorBufferBit | DepthBufferBit | StencilBufferBit);
        else Raylib_cs.Rlgl.ClearScreenBuffers();
    }

    /// <summary>
    /// A square 16-bit depth texture, bound to no unit afterwards. Half the bytes of a float one
    /// to read at every shaded pixel and to copy at every redraw, and still fine-grained enough:
    /// a shadow map spans a hundred units or so, which 16 bits cut into steps of a few
    /// thousandths, well inside the offset that keeps a surface from shadowing itself.
    /// </summary>
    public static uint CreateDepthTexture(int size)
    {
        uint id = 0;
        _genTextures(1, &id);
        _bindTexture(Texture2D, id);
        _texImage2D(Texture2D, 0, DepthComponent16, size, size, 0, DepthComponent, UnsignedShort, null);
        // Without mipmaps a texture is only complete (copyable, samplable) with a filter that needs none.
        _texParameteri(Texture2D, MinFilter, NearestFilter);
        _texParameteri(Texture2D, MagFilter, NearestFilter);
        _bindTexture(Texture2D, 0);
        return id;
    }

    public static uint GenRenderbuffer()
    {
        uint id = 0;
        _genRenderbuffers(1, &id);
        return id;
    }

    public static void DeleteRenderbuffer(uint id) => _deleteRenderbuffers(1, &id);

    /// <summary>Gives a renderbuffer storage (multisampled unless <paramref name="samples"/> is 0) and attaches it to the bound framebuffer.</summary>
    public static void AttachMultisampled(uint renderbuffer, int attachment, int samples, int format, int width, int height)
    {
        _bindRenderbuffer(Renderbuffer, renderbuffer);
        _renderbufferStorageMultisample(Renderbuffer, samples, format, width, height);
        _bindRenderbuffer(Renderbuffer, 0);
        _framebufferRenderbuffer(Framebuffer, attachment, Renderbuffer, renderbuffer);
    }

    /// <summary>Copies a rectangle of one 2D texture into the same place of another of the same format.</summary>
    public static void CopyTexture(uint source, uint destination, int x, int y, int width, int height)
    {
        _copyImageSubData(source, Texture2D, 0, x, y, 0, destination, Texture2D, 0, x, y, 0, width, height, 1);
    }

    /// <summary>Framebuffers can be copied into the window's own, stretched or not.</summary>
    public static bool CanBlit => Load() && _bindFramebuffer != null && _blitFramebuffer != null;

    /// <summary>Resolves a multisampled framebuffer into the window's own, pixel for pixel.</summary>
    public static void ResolveToScreen(uint framebuffer, int width, int height) =>
        BlitToScreen(framebuffer, width, height, width, height, NearestFilter);

    /// <summary>Stretches a framebuffer's colour over the window's own, smoothly filtered.</summary>
    public static void StretchToScreen(uint framebuffer, int width, int height, int windowWidth, int windowHeight) =>
        BlitToScreen(framebuffer, width, height, windowWidth, windowHeight, LinearFilter);

    private static void BlitToScreen(uint framebuffer, int width, int height, int windowWidth, int windowHeight, int filter)
    {
        _bindFramebuffer(ReadFramebuffer, framebuffer);
        _bindFramebuffer(DrawFramebuffer, 0);
        _blitFramebuffer(0, 0, width, height, 0, 0, windowWidth, windowHeight, ColorBufferBit, filter);
        _bindFramebuffer(Framebuffer, 0);
    }

    private static int Integer(int name)
    {
        if (!Load() || _getIntegerv == null) return 0;
        var value = 0;
        _getIntegerv(name, &value);
        return value;
    }

    private static bool Load()
    {
        if (_loaded) return true;
        _loaded = true;
        if (!TryOpenLibrary(out var library)) return true;
        var proc = ProcAddressFunction(library);
        _texParameteri = (delegate* unmanaged<int, int, int, void>)Find(library, proc, "glTexParameteri");
        _getString = (delegate* unmanaged<int, byte*>)Find(library, proc, "glGetString");
        _clear = (delegate* unmanaged<int, void>)Find(library, proc, "glClear");

        _genTextures = (delegate* unmanaged<int, uint*, void>)Find(library, proc, "glGenTextures");
        _bindTexture = (delegate* unmanaged<int, uint, void>)Find(library, proc, "glBindTexture");
        _texImage2D = (delegate* unmanaged<int, int, int, int, int, int, int, int, void*, void>)Find(library, proc, "glTexImage2D");
        _getIntegerv = (delegate* unmanaged<int, int*, void>)Find(library, proc, "glGetIntegerv");
        _genRenderbuffers = (delegate* unmanaged<int, uint*, void>)Find(library, proc, "glGenRenderbuffers");
        _deleteRenderbuffers = (delegate* unmanaged<int, uint*, void>)Find(library, proc, "glDeleteRenderbuffers");
        _bindRenderbuffer = (delegate* unmanaged<int, uint, void>)Find(library, proc, "glBindRenderbuffer");
        _renderbufferStorageMultisample = (delegate* unmanaged<int, int, int, int, int, void>)Find(library, proc, "glRenderbufferStorageMultisample");
        _framebufferRenderbuffer = (delegate* unmanaged<int, int, int, uint, void>)Find(library, proc, "glFramebufferRenderbuffer");
        _bindFramebuffer = (delegate* unmanaged<int, uint, void>)Find(library, proc, "glBindFramebuffer");
        _blitFramebuffer = (delegate* unmanaged<int, int, int, int, int, int, int, int, int, int, void>)Find(library, proc, "glBlitFramebuffer");
        _copyImageSubData = (delegate* unmanaged<uint, int, int, int, int, int, uint, int, int, int, int, int, int, int, int, void>)Find(library, proc, "glCopyImageSubData");
        return true;
    }

    private static bool TryOpenLibrary(out nint library)
    {
        var name = OperatingSystem.IsWindows() ? "opengl32.dll"
            : OperatingSystem.IsMacOS() ? "/System/Library/Frameworks/OpenGL.framework/OpenGL"
            : "libGL.so.1";
        return NativeLibrary.TryLoad(name, out library);
    }

    // Windows and the X11 GL hand out the newer entry points through a lookup of their own.
    private static delegate* unmanaged<byte*, nint> ProcAddressFunction(nint library)
    {
        var lookup = OperatingSystem.IsWindows() ? "wglGetProcAddress" : "glXGetProcAddressARB";
        return NativeLibrary.TryGetExport(library, lookup, out var address) ? (delegate* unmanaged<byte*, nint>)address : null;
    }

    private static nint Find(nint library, delegate* unmanaged<byte*, nint> proc, string name)
    {
        if (NativeLibrary.TryGetExport(library, name, out var address)) return address;
        if (proc == null) return 0;
        var bytes = Encoding.ASCII.GetBytes(name + "\0");
        fixed (byte* text = bytes) address = proc(text);
        // wglGetProcAddress answers some failures with small numbers rather than null.
        return address is > 3 or < -1 ? address : 0;
    }
}
