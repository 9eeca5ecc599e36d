using System.Numerics;
using Frostworks.Engine;
using Raylib_cs;
using Camera = Frostworks.Engine.Camera;

namespace Frostworks.Desktop.Rendering;

/// <summary>
/// Draws the 3D scene seen by the main camera at the platform's quality level: first the shadow
/// map from the main light, then (where the level draws reflections and a glossy floor is in the
/// scene) the opaque scene mirrored under that floor, then opaque surfaces, moving ones and the
/// merged static scenery together, nearest first and ground last (<see cref="DrawOrder"/>), then
/// translucent ones from the farthest to the nearest
/// (without writing depth, so ice shows what it holds, and a glossy floor its reflection), then
/// particles as camera-facing soft dots. The first light casts the shadows; up to two more light
/// the scene without. Call between BeginDrawing and EndDrawing.
/// </summary>
internal sealed class SceneRenderer : IDisposable
{
    private const double PrepareSceneryAfter = 0.5;

    private static readonly Vector4 NoCameraColor = new(0.08f, 0.09f, 0.12f, 1f);

    private readonly SurfaceShader _shader = new();
    private readonly PrimitiveMeshes _meshes = new();
    private readonly StaticBatches _scenery = new();
    private readonly SceneTarget _target = new();
    private readonly List<(MeshRenderer Renderer, float Distance)> _translucent = new();
    private readonly List<DrawOrder.Draw> _opaque = new();
    private readonly List<ShadowCaster> _casters = new();
    private readonly Texture2D _dot;
    private ShadowMap? _shadowMap;
    private bool _shadowsUnavailable;
    private DetailScale _detail;
    private Scene? _sizedFor;
    private double _arrivedAt;
    private bool _sceneryPrepared;
    private long _levelPixels;
    // The glossy floor drawn this frame with the scene mirrored under it, or null.
    private MeshRenderer? _mirror;

    /// <summary>
    /// Needs an open window, since the dot becomes a texture. Both ends of the gradient are white
    /// and only alpha falls, so a particle's tint keeps its hue out to the rim.
    /// </summary>
    public SceneRenderer()
    {
        var image = Raylib.GenImageGradientRadial(32, 32, 0.3f, Raylib_cs.Color.White, new Raylib_cs.Color(255, 255, 255, 0));
        _dot = Raylib.LoadTextureFromImage(image);
        Raylib.UnloadImage(image);
    }

    /// <summary>The share of the level's pixels the scene is drawn with, moved by the drawing times the host reports.</summary>
    public DynamicResolution Resolution { get; set; } = new(enabled: false);

    /// <summary>Draws made in the last frame, merged scenery included, for diagnostics and the benchmark.</summary>
    public int DrawnSurfaces { get; private set; }

    /// <summary>How often the shadow map was drawn, and how often with the static scenery anew (zeros without shadows).</summary>
    public (int Redraws, int SceneryRedraws) ShadowDraws => _shadowMap?.Draws ?? default;

    /// <summary>Draws the frame; <paramref name="stepDone"/>, when given (the first frame's start-up timing), hears each step end.</summary>
    public void Draw(Runtime runtime, Action<string>? stepDone = null)
    {
        var quality = RenderQuality.For(runtime.Platform.QualityLevel);
        var world = runtime.Rendering;
        var camera = world.MainCamera;
        if (camera is null)
        {
            Clear(NoCameraColor);
            return;
        }
        SizeListsFor(runtime, world);
        var windowWidth = Raylib.GetRenderWidth();
        var windowHeight = Raylib.GetRenderHeight();
        var (levelWidth, levelHeight) = quality.SceneSize(windowWidth, windowHeight);
        _levelPixels = (long)levelWidth * levelHeight;
        var (sceneWidth, sceneHeight) = Resolution.Size(levelWidth, levelHeight);
        _detail = DetailScale.Of(camera.Transform.Position, camera.FieldOfViewNow, sceneHeight);
        _scenery.Update(world.Scenery, _meshes, _detail);
        // Half a second in, the scene has laid out what it starts with (a race's first road pieces).
        if (!_sceneryPrepared && runtime.Time.UnscaledNow - _arrivedAt >= PrepareSceneryAfter)
        {
            _scenery.Prepare();
            _sceneryPrepared = true;
        }
        stepDone?.Invoke("scenery merged");
        DrawnSurfaces = 0;
        _mirror = quality.Reflections ? GlossyFloor(world.Renderers) : null;
        var light = world.MainLight;
        var shadows = DrawShadowMap(quality, light, camera, world.Renderers);
        stepDone?.Invoke("shadow map");

        _target.Begin(quality, sceneWidth, sceneHeight, windowWidth, windowHeight);
        Clear(camera.clearColor);
        var view = ToRaylibCamera(camera);
        var eye = camera.Transform.Position;

        Rlgl.SetClipPlanes(camera.nearClip, camera.farClip);
        Raylib.BeginMode3D(view);
        if (_mirror is not null) DrawMirrored(world, eye, _mirror.Transform.Position.Y, quality.RimLights);
        SetLight(world, RaylibSpace.Point(eye), shadows, quality.RimLights);
        CollectOpaqueAndTranslucent(world.Renderers, eye, shadows);
        DrawOpaque();
        DrawTranslucent();
        DrawParticles(world.ParticleSystems, view, quality.ParticleShare);
        Raylib.EndMode3D();
        _target.End(windowWidth, windowHeight);
        stepDone?.Invoke("3D scene");
    }

    /// <summary>
    /// When a scene comes in, room for twice the surfaces it starts with, so what it builds later
    /// (another car on the turntable, a result's trophy) needs no larger lists mid-play.
    /// </summary>
    private void SizeListsFor(Runtime runtime, RenderWorld world)
    {
        if (runtime.ActiveScene == _sizedFor) return;
        _sizedFor = runtime.ActiveScene;
        _arrivedAt = runtime.Time.UnscaledNow;
        _sceneryPrepared = false;
        var surfaces = world.Renderers.Count;
        _casters.EnsureCapacity(2 * surfaces);
        _opaque.EnsureCapacity(2 * surfaces);
        _translucent.EnsureCapacity(2 * surfaces);
    }

    /// <summary>Tells the dynamic resolution how long the last drawn frame took to draw and present.</summary>
    public void FrameDrawn(double seconds) => Resolution.Drawn(seconds, _levelPixels);

    /// <summary>The map of this frame's shadows, or null when the light casts none or the level turns them off.</summary>
    private ShadowMap? DrawShadowMap(RenderQuality quality, DirectionalLight? light, Camera camera, IReadOnlyList<MeshRenderer> renderers)
    {
        if (light is null || !light.shadows || light.shadowStrength <= 0f || !quality.Shadows || _shadowsUnavailable) return null;
        if (_shadowMap is null || _shadowMap.Size != quality.ShadowMapSize || _shadowMap.Taps != quality.ShadowTaps)
        {
            _shadowMap?.Dispose();
            _shadowMap = ShadowMap.TryCreate(quality.ShadowMapSize, quality.ShadowTaps);
            _shadowsUnavailable = _shadowMap is null;
            if (_shadowMap is null) return null;
        }
        var transform = camera.Transform;
        var view = ShadowView.Fit(RaylibSpace.Point(transform.Position), RaylibSpace.Direction(transform.Forward), camera.FieldOfViewNow, camera.Aspect,
            camera.nearClip, MathF.Min(light.shadowDistance, camera.farClip), RaylibSpace.Direction(light.Direction), quality.ShadowMapSize);
        _casters.Clear();
        for (var i = 0; i < renderers.Count; i++)
        {
            var renderer = renderers[i];
            if (!renderer.castShadows || renderer.Mesh is null || renderer.ActiveMaterial is not { } material || IsTranslucent(material)) continue;
            if (_scenery.IsMerged(renderer)) continue;
            var world = renderer.Transform.WorldMatrix;
            var (mesh, offset) = _meshes.Get(renderer.Mesh, _detail.Level(renderer.Mesh, world));
            var (center, radius, _) = DrawOrder.Bounds(renderer.Mesh, world);
            _casters.Add(new ShadowCaster(mesh, RaylibSpace.Model(offset * world), center, radius));
        }
        _shadowMap.Update(view, _scenery, _casters);
        return _shadowMap;
    }

    /// <summary>
    /// The frame's lights for the shader: the first light with its shadows and (where the level draws
    /// it) its rim on silhouettes, and up to two more; <paramref name="mirrored"/> turns them upside
    /// down for the reflection under a floor.
    /// </summary>
    private void SetLight(RenderWorld world, Vector3 eye, ShadowMap? shadows, bool rimLights, bool mirrored = false)
    {
        var light = world.MainLight;
        Vector3 Way(Vector3 direction) => RaylibSpace.Direction(mirrored ? direction with { Y = -direction.Y } : direction);
        if (light is null)
        {
            _shader.BeginFrame(Way(Vector3.Normalize(new Vector3(0.3f, -1f, 0.4f))), new Vector3(0.6f), new Vector3(0.4f), eye, null, 0f, Vector3.Zero);
            return;
        }
        var lights = world.Lights;
        var extra = new SurfaceShader.ExtraLights(
            Math.Min(lights.Count - 1, 2),
            lights.Count > 1 ? Way(lights[1].Direction) : Vector3.UnitY, lights.Count > 1 ? lights[1].color * lights[1].intensity : Vector3.Zero,
            lights.Count > 2 ? Way(lights[2].Direction) : Vector3.UnitY, lights.Count > 2 ? lights[2].color * lights[2].intensity : Vector3.Zero);
        var rim = rimLights ? light.rim.Color * light.rim.Strength : Vector3.Zero;
        _shader.BeginFrame(Way(light.Direction), light.color * light.intensity, light.ambient, eye, shadows,
            Math.Clamp(light.shadowStrength, 0f, 1f), rim, extra, mirrored);
    }

    /// <summary>The first live level floor whose material reflects, or null.</summary>
    private static MeshRenderer? GlossyFloor(IReadOnlyList<MeshRenderer> renderers)
    {
        for (var i = 0; i < renderers.Count; i++)
            if (renderers[i] is { Mesh.Kind: MeshKind.Plane, ActiveMaterial.Reflection: > 0f } floor) return floor;
        return null;
    }

    /// <summary>
    /// The opaque scene turned upside down about the floor's height, lit as it is lit (the lights
    /// and the eye mirrored too) and without shadows; the floor, drawn see-through later, shows it.
    /// A mirror turns every triangle round, so the faces kept are the other side's.
    /// </summary>
    private void DrawMirrored(RenderWorld world, Vector3 eye, float floorY, bool rimLights)
    {
        var mirror = Matrix4x4.CreateScale(1f, -1f, 1f) * Matrix4x4.CreateTranslation(0f, 2f * floorY, 0f);
        SetLight(world, RaylibSpace.Point(eye with { Y = 2f * floorY - eye.Y }), null, rimLights, mirrored: true);
        Rlgl.DrawRenderBatchActive();
        Rlgl.SetCullFace(CullFront);
        var renderers = world.Renderers;
        for (var i = 0; i < renderers.Count; i++)
        {
            var renderer = renderers[i];
            if (renderer == _mirror || renderer.Mesh is null || renderer.ActiveMaterial is not { } material || IsTranslucent(material)) continue;
            if (_scenery.IsMerged(renderer) || renderer.Transform.Position.Y < floorY) continue;
            var world4 = renderer.Transform.WorldMatrix * mirror;
            var (mesh, offset) = _meshes.Get(renderer.Mesh, _detail.Level(renderer.Mesh, renderer.Transform.WorldMatrix));
            _shader.Use(material, receiveShadows: false);
            Raylib.DrawMesh(mesh, _shader.Material, RaylibSpace.Model(offset * world4));
            DrawnSurfaces++;
        }
        var batches = _scenery.All;
        var place = RaylibSpace.Model(mirror);
        for (var i = 0; i < batches.Count; i++)
        {
            _shader.Use(batches[i].Material, receiveShadows: false);
            Raylib.DrawMesh(batches[i].Mesh, _shader.Material, place);
            DrawnSurfaces++;
        }
        Rlgl.DrawRenderBatchActive();
        Rlgl.SetCullFace(CullBack);
    }

    private const int CullFront = 0;
    private const int CullBack = 1;

    private bool IsTranslucent(Frostworks.Engine.Material material) =>
        material.Transparent || material.Color.W < 1f || (_mirror is not null && material.Reflection > 0f);

    /// <summary>Lists this frame's opaque draws in their order, and its translucent surfaces.</summary>
    private void CollectOpaqueAndTranslucent(IReadOnlyList<MeshRenderer> renderers, Vector3 eye, ShadowMap? shadows)
    {
        _translucent.Clear();
        _opaque.Clear();
        var at = RaylibSpace.Point(eye);
        var (shadowCenter, shadowRadius) = shadows?.Reach ?? default;
        var reach = new DrawOrder.Shadows(shadowCenter, shadowRadius);
        for (var i = 0; i < renderers.Count; i++)
        {
            var renderer = renderers[i];
            if (renderer.Mesh is null || renderer.ActiveMaterial is not { } material) continue;
            if (IsTranslucent(material))
            {
                _translucent.Add((renderer, Vector3.DistanceSquared(renderer.Transform.Position, eye)));
                continue;
            }
            if (_scenery.IsMerged(renderer)) continue;
            var (center, radius, ground) = DrawOrder.Bounds(renderer.Mesh, renderer.Transform.WorldMatrix);
            _opaque.Add(DrawOrder.Of(renderer, -1, _opaque.Count, center, radius, ground, radius, renderer.receiveShadows, at, reach));
        }
        var batches = _scenery.All;
        for (var i = 0; i < batches.Count; i++)
        {
            var batch = batches[i];
            _opaque.Add(DrawOrder.Of(null, i, _opaque.Count, batch.Center, batch.Radius, batch.IsGround, batch.Extent, batch.ReceivesShadows, at, reach));
        }
        _opaque.Sort(DrawOrder.Draw.NearestFirst);
    }

    private void DrawOpaque()
    {
        var batches = _scenery.All;
        for (var i = 0; i < _opaque.Count; i++)
        {
            var draw = _opaque[i];
            if (draw.Renderer is { } renderer)
            {
                DrawSurface(renderer, renderer.ActiveMaterial!, draw.ReceivesShadows, draw.Far);
                continue;
            }
            var batch = batches[draw.Batch];
            _shader.Use(batch.Material, draw.ReceivesShadows, draw.Far);
            Raylib.DrawMesh(batch.Mesh, _shader.Material, Matrix4x4.Identity);
            DrawnSurfaces++;
        }
        _opaque.Clear();
    }

    private void DrawTranslucent()
    {
        if (_translucent.Count == 0) return;
        _translucent.Sort(static (a, b) => b.Distance.CompareTo(a.Distance));
        Rlgl.DrawRenderBatchActive();
        Rlgl.DisableDepthMask();
        for (var i = 0; i < _translucent.Count; i++)
        {
            // A shadow on see-through ice would float on its far faces, so glass shows none; a glossy floor shows them.
            var renderer = _translucent[i].Renderer;
            var material = renderer.ActiveMaterial!;
            if (material.Reflection > 0f) DrawFloorOverReflection(renderer, material);
            else DrawSurface(renderer, material, receiveShadows: false);
        }
        Rlgl.EnableDepthMask();
        _translucent.Clear();
    }

    /// <summary>The glossy floor over its reflection: its own colour lets as much of the mirrored scene through as it reflects.</summary>
    private void DrawFloorOverReflection(MeshRenderer renderer, Frostworks.Engine.Material material)
    {
        var colour = material.Color;
        material.Color = colour with { W = 1f - Math.Clamp(material.Reflection, 0f, 1f) };
        DrawSurface(renderer, material, renderer.receiveShadows);
        material.Color = colour;
    }

    private void DrawSurface(MeshRenderer renderer, Frostworks.Engine.Material material, bool receiveShadows, bool far = false)
    {
        var world = renderer.Transform.WorldMatrix;
        var (mesh, offset) = _meshes.Get(renderer.Mesh!, _detail.Level(renderer.Mesh!, world));
        _shader.Use(material, receiveShadows, far);
        Raylib.DrawMesh(mesh, _shader.Material, RaylibSpace.Model(offset * world));
        DrawnSurfaces++;
    }

    /// <summary>Particles as soft dots; a level that draws only a share of them draws every n-th, made larger to keep the effect's body.</summary>
    private void DrawParticles(IReadOnlyList<ParticleSystem> systems, Camera3D view, float share)
    {
        if (systems.Count == 0) return;
        // A share of 0.5 gives a stride of 2, and a share of 0 is treated as 0.01, a stride of
        // 100. Rounding means 0.7 still draws every particle.
        var stride = share >= 1f ? 1 : Math.Max(1, (int)MathF.Round(1f / MathF.Max(share, 0.01f)));
        // Area grows with the square of size, so a stride of 2 enlarges dots by about 1.41 and
        // keeps the total area covered.
        var grow = MathF.Sqrt(stride);
        Rlgl.DrawRenderBatchActive();
        Rlgl.DisableDepthMask();
        for (var s = 0; s < systems.Count; s++)
        {
            var system = systems[s];
            var particles = system.Particles;
            for (var i = 0; i < particles.Length; i += stride)
            {
                ref readonly var particle = ref particles[i];
                var size = system.SizeAt(particle) * grow;
                if (size <= 0f) continue;
                Raylib.DrawBillboard(view, _dot, RaylibSpace.Point(particle.Position), size, ColorBytes.From(system.ColorAt(particle)));
            }
        }
        // Billboards are only queued by DrawBillboard, so they must be flushed before depth writes
        // return, or the dots would write depth.
        Rlgl.DrawRenderBatchActive();
        Rlgl.EnableDepthMask();
    }

    private static void Clear(Vector4 color)
    {
        // Draws still queued belong before the clear; left waiting, they would land on top of it.
        Rlgl.DrawRenderBatchActive();
        var bytes = ColorBytes.From(color);
        Rlgl.ClearColor(bytes.R, bytes.G, bytes.B, bytes.A);
        GlFunctions.ClearAll();
    }

    /// <summary>
    /// The target is one step ahead of the eye, mirrored as a point: from (1, 2, 3) looking along
    /// +Z, the position is (1, 2, -3) and the target (1, 2, -4).
    /// </summary>
    private static Camera3D ToRaylibCamera(Camera camera)
    {
        var transform = camera.Transform;
        var position = transform.Position;
        return new Camera3D
        {
            Position = RaylibSpace.Point(position),
            Target = RaylibSpace.Point(position + transform.Forward),
            Up = RaylibSpace.Direction(transform.Up),
            FovY = camera.FieldOfViewNow,
            Projection = CameraProjection.Perspective,
        };
    }

    /// <summary>
    /// Must run while the window is still open, since the textures, meshes and shaders are released
    /// through its graphics context.
    /// </summary>
    public void Dispose()
    {
        Raylib.UnloadTexture(_dot);
        _shadowMap?.Dispose();
        _target.Dispose();
        _scenery.Dispose();
        _meshes.Dispose();
        _shader.Dispose();
    }
}
