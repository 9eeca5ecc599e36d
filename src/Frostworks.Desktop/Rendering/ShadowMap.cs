using System.Numerics;
using Frostworks.Engine;
using Raylib_cs;
using RlMaterial = Raylib_cs.Material;
using RlMesh = Raylib_cs.Mesh;

namespace Frostworks.Desktop.Rendering;

/// <summary>
/// The depth of the surfaces nearest the light, drawn from the light before the scene. Back faces
/// are drawn (front faces culled), so a closed surface never finds itself in front of its own lit
/// side, and ground planes, having no back, throw no shadow on what stands on them. The map
/// compares depths when sampled, and its filtering blends four comparisons: soft edges.
/// Drawing it is only repeated for what changed: nothing when no caster moved and the view is
/// the same; only the moving casters over a kept copy of the static scenery's depth (where the
/// driver can copy textures) when only they moved, and of that copy only the patch of the map
/// their depths covered then and cover now.
/// </summary>
internal sealed class ShadowMap : IDisposable
{
    private const string DepthVertex =
        """
        #version 330
        in vec3 vertexPosition;
        uniform mat4 mvp;
        void main() { gl_Position = mvp * vec4(vertexPosition, 1.0); }
        """;

    private const string DepthFragment =
        """
        #version 330
        out vec4 finalColor;
        void main() { finalColor = vec4(1.0); }
        """;

    private const int CullFront = 0;
    private const int CullBack = 1;

    private readonly RenderTexture2D _target;
    private readonly Shader _depthShader;
    private readonly List<ShadowCaster> _drawnCasters = new();
    private RlMaterial _depthMaterial;
    private RenderTexture2D? _staticTarget;
    private ShadowView _drawnView;
    private Patch _drawnPatch;
    private int _drawnSceneryVersion = -1;
    private bool _drawn;
    private bool _keptIsCurrent;
    private int _draws;
    private int _sceneryDraws;

    private ShadowMap(int size, int taps, RenderTexture2D target)
    {
        Size = size;
        Taps = taps;
        _target = target;
        _depthShader = Raylib.LoadShaderFromMemory(DepthVertex, DepthFragment);
        _depthMaterial = Raylib.LoadMaterialDefault();
        _depthMaterial.Shader = _depthShader;
    }

    public int Size { get; }

    /// <summary>Filtered looks per shaded pixel: 1 softens the edge over two texels, 4 over four.</summary>
    public int Taps { get; }

    public Texture2D DepthTexture => _target.Depth;

    public Matrix4x4 LightViewProjection { get; private set; }

    /// <summary>The width of one texel on the ground, in world units.</summary>
    public float TexelWorldSize { get; private set; }

    /// <summary>The sphere shadows fall in this frame (Raylib's space).</summary>
    public (Vector3 Center, float Radius) Reach { get; private set; }

    /// <summary>How many times the map was drawn, and how many times the static scenery was drawn into it or into its kept copy, for tests.</summary>
    public (int Redraws, int SceneryRedraws) Draws => (_draws, _sceneryDraws);

    /// <summary>A map of this size, or null (with one log line) where the driver cannot sample depths with a comparison.</summary>
    public static ShadowMap? TryCreate(int size, int taps)
    {
        if (!GlFunctions.CanCompareDepth)
        {
            Log.Warning("This graphics driver cannot compare depths when sampling; shadows are off.");
            return null;
        }
        if (DepthTarget(size) is not { } target)
        {
            Log.Warning("This graphics driver cannot draw into a depth-only target; shadows are off.");
            return null;
        }
        var depth = target.Depth.Id;
        Rlgl.EnableTexture(depth);
        GlFunctions.TexParameter(GlFunctions.Texture2D, GlFunctions.TextureCompareMode, GlFunctions.CompareRefToTexture);
        GlFunctions.TexParameter(GlFunctions.Texture2D, GlFunctions.TextureCompareFunc, GlFunctions.LessOrEqual);
        Rlgl.DisableTexture();
        Rlgl.TextureParameters(depth, Rlgl.TEXTURE_MIN_FILTER, Rlgl.TEXTURE_FILTER_LINEAR);
        Rlgl.TextureParameters(depth, Rlgl.TEXTURE_MAG_FILTER, Rlgl.TEXTURE_FILTER_LINEAR);
        Rlgl.TextureParameters(depth, Rlgl.TEXTURE_WRAP_S, Rlgl.TEXTURE_WRAP_CLAMP);
        Rlgl.TextureParameters(depth, Rlgl.TEXTURE_WRAP_T, Rlgl.TEXTURE_WRAP_CLAMP);
        return new ShadowMap(size, taps, target);
    }

    /// <summary>
    /// Brings the map up to date for this frame's view, the merged scenery and the other casters
    /// (this frame's list, compared with the last drawn one).
    /// </summary>
    public void Update(in ShadowView view, StaticBatches scenery, List<ShadowCaster> casters)
    {
        LightViewProjection = view.ViewProjection;
        TexelWorldSize = view.TexelWorldSize;
        Reach = (view.Center, view.Radius);
        var sceneryChanged = !_drawn || view != _drawnView || scenery.Version != _drawnSceneryVersion;
        if (!sceneryChanged && SameCasters(casters)) return;

        if (sceneryChanged) _keptIsCurrent = false;
        // Moving casters over still scenery: keep the scenery's depth aside once, then copy it each time.
        if (!sceneryChanged && !_keptIsCurrent && HasCasters(scenery) && GlFunctions.CanCopyTextures)
        {
            _staticTarget ??= DepthTarget(Size);
            if (_staticTarget is { } target)
            {
                Begin(target, view, clear: true);
                DrawScenery(scenery);
                End();
                _keptIsCurrent = true;
                _sceneryDraws++;
            }
        }
        var patch = Covered(view, casters);
        if (!sceneryChanged && _keptIsCurrent && _staticTarget is { } copy)
        {
            Rlgl.DrawRenderBatchActive();
            // Only where casters stood before or stand now can the map differ from the scenery's own.
            var stale = patch.With(_drawnPatch);
            if (!stale.IsEmpty) GlFunctions.CopyTexture(copy.Depth.Id, _target.Depth.Id, stale.X, stale.Y, stale.Width, stale.Height);
            Begin(_target, view, clear: false);
        }
        else
        {
            Begin(_target, view, clear: true);
            DrawScenery(scenery);
            _sceneryDraws++;
        }
        for (var i = 0; i < casters.Count; i++) Raylib.DrawMesh(casters[i].Mesh, _depthMaterial, casters[i].Model);
        End();

        _draws++;
        _drawn = true;
        _drawnView = view;
        _drawnPatch = patch;
        _drawnSceneryVersion = scenery.Version;
        _drawnCasters.Clear();
        _drawnCasters.EnsureCapacity(casters.Capacity);
        _drawnCasters.AddRange(casters);
    }

    /// <summary>The texels of the map the casters' depths fall on, with a texel to spare all round.</summary>
    private Patch Covered(in ShadowView view, List<ShadowCaster> casters)
    {
        var patch = default(Patch);
        var viewProjection = view.ViewProjection;
        for (var i = 0; i < casters.Count; i++)
        {
            var at = Raymath.Vector3Transform(casters[i].Center, viewProjection);
            var reach = casters[i].Radius / view.TexelWorldSize + 1f;
            var (x, y) = ((at.X * 0.5f + 0.5f) * Size, (at.Y * 0.5f + 0.5f) * Size);
            patch = patch.With(Patch.Of((int)MathF.Floor(x - reach), (int)MathF.Floor(y - reach), (int)MathF.Ceiling(x + reach), (int)MathF.Ceiling(y + reach), Size));
        }
        return patch;
    }

    private static bool HasCasters(StaticBatches scenery)
    {
        var batches = scenery.All;
        for (var i = 0; i < batches.Count; i++)
            if (batches[i].CastsShadows) return true;
        return false;
    }

    private void DrawScenery(StaticBatches scenery)
    {
        var batches = scenery.All;
        for (var i = 0; i < batches.Count; i++)
            if (batches[i].CastsShadows) Raylib.DrawMesh(batches[i].Mesh, _depthMaterial, Matrix4x4.Identity);
    }

    private bool SameCasters(List<ShadowCaster> casters)
    {
        if (casters.Count != _drawnCasters.Count) return false;
        for (var i = 0; i < casters.Count; i++)
            if (casters[i].Mesh.VaoId != _drawnCasters[i].Mesh.VaoId || casters[i].Model != _drawnCasters[i].Model) return false;
        return true;
    }

    private static void Begin(RenderTexture2D target, in ShadowView view, bool clear)
    {
        Raylib.BeginTextureMode(target);
        if (clear) GlFunctions.ClearAll();
        Rlgl.SetMatrixProjection(view.Projection);
        Rlgl.SetMatrixModelView(view.View);
        // Outside a 3D pass Raylib leaves the depth test off, and without it nothing is written.
        Rlgl.EnableDepthTest();
        Rlgl.SetCullFace(CullFront);
    }

    private static void End()
    {
        Rlgl.DrawRenderBatchActive();
        Rlgl.SetCullFace(CullBack);
        Rlgl.DisableDepthTest();
        Raylib.EndTextureMode();
    }

    /// <summary>A framebuffer with only a square float depth texture, or null where the driver will not draw into one.</summary>
    private static RenderTexture2D? DepthTarget(int size)
    {
        var framebuffer = Rlgl.LoadFramebuffer();
        var depth = GlFunctions.CreateDepthTexture(size);
        Rlgl.FramebufferAttach(framebuffer, depth, FramebufferAttachType.Depth, FramebufferAttachTextureType.Texture2D, 0);
        if (!Rlgl.FramebufferComplete(framebuffer))
        {
            Rlgl.UnloadFramebuffer(framebuffer);
            return null;
        }
        return new RenderTexture2D
        {
            Id = framebuffer,
            Texture = new Texture2D { Width = size, Height = size },
            Depth = new Texture2D { Id = depth, Width = size, Height = size, Mipmaps = 1 },
        };
    }

    public void Dispose()
    {
        // Unloading a framebuffer deletes its depth texture too.
        Rlgl.UnloadFramebuffer(_target.Id);
        if (_staticTarget is { } kept) Rlgl.UnloadFramebuffer(kept.Id);
        Raylib.UnloadShader(_depthShader);
    }
}

/// <summary>A moving surface drawn into the shadow map: its mesh, where it stands and the sphere round it (Raylib's space and order).</summary>
internal readonly record struct ShadowCaster(RlMesh Mesh, Matrix4x4 Model, Vector3 Center, float Radius);

/// <summary>A rectangle of a square map's texels, empty when it has no width or height.</summary>
internal readonly record struct Patch(int X, int Y, int Width, int Height)
{
    public bool IsEmpty => Width <= 0 || Height <= 0;

    /// <summary>The texels from (x0, y0) up to (x1, y1), cut to a map of this size.</summary>
    public static Patch Of(int x0, int y0, int x1, int y1, int size)
    {
        (x0, y0, x1, y1) = (Math.Clamp(x0, 0, size), Math.Clamp(y0, 0, size), Math.Clamp(x1, 0, size), Math.Clamp(y1, 0, size));
        return new Patch(x0, y0, x1 - x0, y1 - y0);
    }

    /// <summary>The smallest patch holding both.</summary>
    public Patch With(Patch other)
    {
        if (IsEmpty) return other;
        if (other.IsEmpty) return this;
        var (x0, y0) = (Math.Min(X, other.X), Math.Min(Y, other.Y));
        return new Patch(x0, y0, Math.Max(X + Width, other.X + other.Width) - x0, Math.Max(Y + Height, other.Y + other.Height) - y0);
    }
}
