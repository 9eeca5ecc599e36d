using System.Numerics;
using Frostworks.Engine;
using Raylib_cs;
using Camera = Frostworks.Engine.Camera;

namespace Frostworks.Desktop.Rendering;

/// <summary>
/// Draws the 3D scene seen by the main camera: opaque surfaces first, then translucent ones from
/// the farthest to the nearest (without writing depth, so ice shows what it holds), then
/// particles as camera-facing soft dots. Call between BeginDrawing and EndDrawing.
/// </summary>
internal sealed class SceneRenderer : IDisposable
{
    private static readonly Vector4 NoCameraColor = new(0.08f, 0.09f, 0.12f, 1f);

    private readonly SurfaceShader _shader = new();
    private readonly PrimitiveMeshes _meshes = new();
    private readonly List<(MeshRenderer Renderer, float Distance)> _translucent = new();
    private readonly Texture2D _dot;

    public SceneRenderer()
    {
        var image = Raylib.GenImageGradientRadial(32, 32, 0.3f, Raylib_cs.Color.White, new Raylib_cs.Color(255, 255, 255, 0));
        _dot = Raylib.LoadTextureFromImage(image);
        Raylib.UnloadImage(image);
    }

    /// <summary>Objects drawn in the last frame, for diagnostics and the benchmark.</summary>
    public int DrawnSurfaces { get; private set; }

    public void Draw(Runtime runtime)
    {
        var camera = Camera.Main;
        if (camera is null)
        {
            Raylib.ClearBackground(ColorBytes.From(NoCameraColor));
            return;
        }
        Raylib.ClearBackground(ColorBytes.From(camera.clearColor));
        var view = ToRaylibCamera(camera);
        var eye = camera.Transform.Position;
        SetLight(runtime.Rendering.MainLight, RaylibSpace.Point(eye));

        Rlgl.SetClipPlanes(camera.nearClip, camera.farClip);
        Raylib.BeginMode3D(view);
        DrawnSurfaces = 0;
        DrawOpaqueAndCollectTranslucent(runtime.Rendering.Renderers, eye);
        DrawTranslucent();
        DrawParticles(runtime.Rendering.ParticleSystems, view);
        Raylib.EndMode3D();
    }

    private void SetLight(DirectionalLight? light, Vector3 eye)
    {
        if (light is null)
        {
            _shader.BeginFrame(Vector3.Normalize(new Vector3(0.3f, -1f, 0.4f)), new Vector3(0.6f), new Vector3(0.4f), eye);
            return;
        }
        _shader.BeginFrame(RaylibSpace.Direction(light.Direction), light.color * light.intensity, light.ambient, eye);
    }

    private void DrawOpaqueAndCollectTranslucent(IReadOnlyList<MeshRenderer> renderers, Vector3 eye)
    {
        _translucent.Clear();
        for (var i = 0; i < renderers.Count; i++)
        {
            var renderer = renderers[i];
            if (renderer.Mesh is null || renderer.ActiveMaterial is not { } material) continue;
            if (material.Transparent || material.Color.W < 1f)
            {
                _translucent.Add((renderer, Vector3.DistanceSquared(renderer.Transform.Position, eye)));
                continue;
            }
            DrawSurface(renderer, material);
        }
    }

    private void DrawTranslucent()
    {
        if (_translucent.Count == 0) return;
        _translucent.Sort(static (a, b) => b.Distance.CompareTo(a.Distance));
        Rlgl.DrawRenderBatchActive();
        Rlgl.DisableDepthMask();
        for (var i = 0; i < _translucent.Count; i++)
        {
            var renderer = _translucent[i].Renderer;
            DrawSurface(renderer, renderer.ActiveMaterial!);
        }
        Rlgl.EnableDepthMask();
        _translucent.Clear();
    }

    private void DrawSurface(MeshRenderer renderer, Frostworks.Engine.Material material)
    {
        var (mesh, offset) = _meshes.Get(renderer.Mesh!);
        var world = renderer.Transform.WorldMatrix;
        _shader.Use(material);
        Raylib.DrawMesh(mesh, _shader.Material, RaylibSpace.Model(offset * world));
        DrawnSurfaces++;
    }

    private void DrawParticles(IReadOnlyList<ParticleSystem> systems, Camera3D view)
    {
        if (systems.Count == 0) return;
        Rlgl.DrawRenderBatchActive();
        Rlgl.DisableDepthMask();
        for (var s = 0; s < systems.Count; s++)
        {
            var system = systems[s];
            var particles = system.Particles;
            for (var i = 0; i < particles.Length; i++)
            {
                ref readonly var particle = ref particles[i];
                var size = system.SizeAt(particle);
                if (size <= 0f) continue;
                Raylib.DrawBillboard(view, _dot, RaylibSpace.Point(particle.Position), size, ColorBytes.From(system.ColorAt(particle)));
            }
        }
        Rlgl.DrawRenderBatchActive();
        Rlgl.EnableDepthMask();
    }

    private static Camera3D ToRaylibCamera(Camera camera)
    {
        var transform = camera.Transform;
        var position = transform.Position;
        return new Camera3D
        {
            Position = RaylibSpace.Point(position),
            Target = RaylibSpace.Point(position + transform.Forward),
            Up = RaylibSpace.Direction(transform.Up),
            FovY = camera.fieldOfView,
            Projection = CameraProjection.Perspective,
        };
    }

    public void Dispose()
    {
        Raylib.UnloadTexture(_dot);
        _meshes.Dispose();
        _shader.Dispose();
    }
}
