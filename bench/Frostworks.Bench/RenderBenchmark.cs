using System.Diagnostics;
using System.Numerics;
using System.Runtime.InteropServices;
using System.Text;
using Frostworks.Content;
using Frostworks.Content.Common;
using Frostworks.Content.Demo;
using Frostworks.Desktop.Host;
using Frostworks.Desktop.Rendering;
using Frostworks.Desktop.Ui;
using Frostworks.Engine;
using Raylib_cs;
using Camera = Frostworks.Engine.Camera;
using Color = Frostworks.Engine.Color;
using EngineMaterial = Frostworks.Engine.Material;
using EngineMesh = Frostworks.Engine.Mesh;
using RlColor = Raylib_cs.Color;
using RlMaterial = Raylib_cs.Material;
using RlMesh = Raylib_cs.Mesh;

namespace Frostworks.Bench;

/// <summary>
/// What our renderer and UI painter cost over raylib itself. One picture (a field of lit
/// primitives under panels with text, the light casting no shadows) is drawn through the
/// engine's scene and canvas, and again by bare raylib calls at their fastest: meshes and
/// matrices prepared beforehand, one material with the same shader, and labels as pre-encoded
/// UTF-8 passed by pointer. (Ours draws small round shapes with fewer triangles, as it does in
/// the game; the outlines stay within a pixel.) Both sides end their drawing by flushing Raylib's
/// batch inside the timed part; rounds alternate so that both see the same machine, and the
/// median round of each counts. Then the picture with shadows at each quality level, for the
/// record, and the demonstration scene.
/// </summary>
public sealed unsafe class RenderBenchmark : IBenchmark
{
    private const int Width = 1280;
    private const int Height = 720;
    private const int Columns = 12;
    private const int Rows = 10;
    private const int Panels = 36;
    private const float FontSize = 20f;
    private const int FramesPerRound = 150;
    private const int Rounds = 7;

    public string Name => "render";

    public void Run(TextWriter output)
    {
        // The game's own window: multisampling, where a level wants it, is done off the screen.
        if (!RaylibWindow.TryOpen(Width, Height, "Frostworks render benchmark", 0, out var problem))
        {
            output.WriteLine($"skipped: {problem} Run it under xvfb-run.");
            return;
        }
        Raylib.SetTargetFPS(0);
        try
        {
            using var renderer = new SceneRenderer();
            using var painter = new UiPainter(AssetsFolder.Find());
            Compare(output, renderer, painter);
            MeasureDemo(output, renderer, painter);
        }
        finally
        {
            Raylib.CloseWindow();
        }
    }

    private static void Compare(TextWriter output, SceneRenderer renderer, UiPainter painter)
    {
        // At its own size the medium level draws straight onto the window, as bare raylib does.
        var platform = new DesktopPlatform { QualityLevel = 1 };
        using var run = new HeadlessRun(platform: platform);
        run.Runtime.Scenes.Register("Render Bench", _ => BuildScene());
        run.LoadScene("Render Bench");
        var light = run.Runtime.Rendering.MainLight!;
        light.shadows = false;
        using var bare = new BareScene(run.Runtime);

        void Ours()
        {
            renderer.Draw(run.Runtime);
            painter.Draw(run.Runtime);
        }

        // Warm both paths (shader compile, mesh upload, text layouts, font atlases) and keep a picture of each.
        var folder = Path.GetTempPath();
        Warm(Ours, Path.Combine(folder, "frostworks-render-ours.png"));
        Warm(bare.Draw, Path.Combine(folder, "frostworks-render-bare.png"));
        output.WriteLine($"picture: {renderer.DrawnSurfaces} primitives, {Panels} panels with {painter.DrawnGlyphs} glyphs, {Width} x {Height}");
        output.WriteLine($"pictures of both kept in {folder} (frostworks-render-ours.png, frostworks-render-bare.png)");

        var ours = new Timing();
        var reference = new Timing();
        for (var round = 0; round < Rounds; round++)
        {
            ours.Round(Ours);
            reference.Round(bare.Draw);
        }
        output.WriteLine($"ours:        {ours}");
        output.WriteLine($"bare raylib: {reference}");
        output.WriteLine($"ratio ours / bare, whole frame: {ours.Frame / reference.Frame:F3}x (target at most 1.1x)");
        output.WriteLine($"ratio ours / bare, draw submission: {ours.Submit / reference.Submit:F3}x (target at most 1.1x)");

        light.shadows = true;
        for (var level = 0; level < RenderQuality.Levels.Count; level++)
        {
            platform.QualityLevel = level;
            var timing = new Timing();
            Warm(Ours, Path.Combine(folder, $"frostworks-render-{RenderQuality.Levels[level].Name.ToLowerInvariant()}.png"));
            for (var round = 0; round < 3; round++) timing.Round(Ours);
            output.WriteLine($"ours with shadows, {RenderQuality.Levels[level].Name} level: {timing}");
        }
    }

    /// <summary>The demonstration scene (every kind of UI element, a pointer moving over it) run and drawn frame after frame.</summary>
    private static void MeasureDemo(TextWriter output, SceneRenderer renderer, UiPainter painter)
    {
        using var run = new HeadlessRun(platform: new DesktopPlatform());
        GameContent.Install(run.Runtime);
        run.LoadScene(DemoScene.Name);
        var input = run.Runtime.Ui.Input;
        var frame = 0;
        void Frame()
        {
            // Sweep the pointer along the control bar so hover looks change as they would in play.
            input.MovePointer(new Vector2(frame++ * 7 % Width, Height - 40f));
            run.Step();
            renderer.Draw(run.Runtime);
            painter.Draw(run.Runtime);
        }
        Warm(Frame, Path.Combine(Path.GetTempPath(), "frostworks-render-demo.png"));
        var timing = new Timing();
        for (var round = 0; round < 3; round++) timing.Round(Frame);
        output.WriteLine($"demo scene, engine frame included: {timing}");
    }

    private static void Warm(Action draw, string picture)
    {
        for (var i = 0; i < 30; i++)
        {
            Raylib.BeginDrawing();
            draw();
            if (i == 29)
            {
                Rlgl.DrawRenderBatchActive();
                var image = Raylib.LoadImageFromScreen();
                Raylib.ExportImage(image, picture);
                Raylib.UnloadImage(image);
            }
            Raylib.EndDrawing();
        }
    }

    /// <summary>
    /// Per frame, the median of the rounds: the whole frame with its presentation (where a
    /// software GPU does its work), and the drawing submitted before presenting (what our code
    /// adds on the processor), which ends with a flush of Raylib's batch on both sides.
    /// </summary>
    private sealed class Timing
    {
        private readonly List<double> _frames = new();
        private readonly List<double> _submits = new();
        private long _bytes;

        public double Frame => Median(_frames);

        public double Submit => Median(_submits);

        public void Round(Action draw)
        {
            var before = GC.GetAllocatedBytesForCurrentThread();
            var submit = 0L;
            var watch = Stopwatch.StartNew();
            for (var i = 0; i < FramesPerRound; i++)
            {
                Raylib.BeginDrawing();
                var start = Stopwatch.GetTimestamp();
                draw();
                Rlgl.DrawRenderBatchActive();
                submit += Stopwatch.GetTimestamp() - start;
                Raylib.EndDrawing();
            }
            watch.Stop();
            _bytes += GC.GetAllocatedBytesForCurrentThread() - before;
            _frames.Add(watch.Elapsed.TotalMilliseconds / FramesPerRound);
            _submits.Add(submit * 1000.0 / Stopwatch.Frequency / FramesPerRound);
        }

        private static double Median(List<double> values)
        {
            var sorted = values.Order().ToList();
            return sorted.Count % 2 == 1 ? sorted[sorted.Count / 2] : (sorted[sorted.Count / 2 - 1] + sorted[sorted.Count / 2]) / 2;
        }

        public override string ToString() =>
            $"{Frame:F3} ms per frame, {Submit:F3} ms of it drawing before presenting (medians of {_frames.Count} rounds), " +
            $"{(double)_bytes / Math.Max(1, _frames.Count * FramesPerRound):F1} B allocated per frame";
    }

    private static readonly UiKit Kit = new(UiTheme.Showroom);

    private static readonly EngineMesh[] Shapes = [EngineMesh.Cube(0.8f), EngineMesh.Sphere(0.45f), EngineMesh.Cylinder(0.35f, 0.9f), EngineMesh.Box(0.9f, 0.4f, 0.6f)];

    private static void BuildScene()
    {
        var camera = new SceneObject("Main Camera") { Tag = Camera.MainCameraTag };
        camera.Transform.Position = new Vector3(0f, 6f, -9f);
        camera.Transform.LookAt(new Vector3(0f, 0f, 4f));
        camera.AddComponent<Camera>().fieldOfView = 60f;
        var sun = new SceneObject("Sun");
        sun.Transform.EulerAngles = new Vector3(50f, -30f, 0f);
        sun.AddComponent<DirectionalLight>();
        for (var row = 0; row < Rows; row++)
        for (var column = 0; column < Columns; column++)
        {
            var index = row * Columns + column;
            var item = new SceneObject($"Shape {index}");
            item.Transform.Position = new Vector3((column - Columns / 2f) * 1.3f, 0.5f, row * 1.3f);
            item.Transform.EulerAngles = new Vector3(0f, index * 17f, 0f);
            var hue = index / (float)(Rows * Columns);
            item.AddComponent<MeshRenderer>().Set(Shapes[index % Shapes.Length], new EngineMaterial(0.3f + 0.6f * hue, 0.8f - 0.5f * hue, 0.5f));
        }

        var canvas = Kit.Canvas("Canvas", referenceResolution: new Vector2(Width, Height));
        for (var i = 0; i < Panels; i++)
        {
            var panel = Kit.Element(canvas.Transform, $"Panel {i}", UiKit.TopLeft, PanelPosition(i), PanelSize);
            Kit.Panel(panel);
            var text = Kit.Element(panel.Transform, "Text", UiKit.TopLeft, new Vector2(8f, 6f), PanelSize - new Vector2(16f, 12f));
            Kit.Label(text, LabelText(i), Kit.Theme.Body with { Size = FontSize }, TextAlignment.TopLeft).WordWrap = false;
        }
    }

    private static readonly Vector2 PanelSize = new(200f, 34f);

    private static Vector2 PanelPosition(int i) => new(12f + i % 6 * 210f, 12f + i / 6 * 118f);

    private static string LabelText(int i) => $"Garage {i + 1}: {1000 + i * 37} hp";

    /// <summary>The same picture drawn the fastest bare way: prepared meshes, matrices, colours and UTF-8 text.</summary>
    private sealed class BareScene : IDisposable
    {
        private readonly RlMesh[] _meshes;
        private readonly Matrix4x4[] _matrices;
        private readonly RlColor[] _colors;
        private readonly int[] _meshOf;
        private readonly Shader _shader;
        private readonly int[] _lightUniforms;
        private readonly Vector3[] _lightValues;
        private readonly Font _font;
        private readonly nint[] _labels;
        private readonly Camera3D _camera;
        private readonly RlColor _clear;
        private readonly RlColor _panel = UiDraw.ToRaylib(Kit.Theme.PanelColor);
        private RlMaterial _material;

        public BareScene(Runtime runtime)
        {
            // Each shape at each level of detail, made to its own size; every primitive gets the
            // level ours gives it, so both draw the same triangles.
            _meshes = new RlMesh[Shapes.Length * PrimitiveMeshes.Levels];
            for (var i = 0; i < Shapes.Length; i++)
            for (var level = 0; level < PrimitiveMeshes.Levels; level++)
            {
                var size = Shapes[i].Size;
                var (rings, segments) = PrimitiveMeshes.Tessellation(level);
                _meshes[i * PrimitiveMeshes.Levels + level] = Shapes[i].Kind switch
                {
                    MeshKind.Sphere => Raylib.GenMeshSphere(size.X * 0.5f, rings, segments),
                    MeshKind.Cylinder => Raylib.GenMeshCylinder(size.X * 0.5f, size.Y, segments),
                    _ => Raylib.GenMeshCube(size.X, size.Y, size.Z),
                };
            }
            var camera = Camera.Main!;
            var detail = DetailScale.Of(camera.Transform.Position, camera.fieldOfView, Height);
            var renderers = runtime.Rendering.Renderers;
            _matrices = new Matrix4x4[renderers.Count];
            _colors = new RlColor[renderers.Count];
            _meshOf = new int[renderers.Count];
            for (var i = 0; i < renderers.Count; i++)
            {
                var shape = Array.IndexOf(Shapes, renderers[i].Mesh);
                var world = renderers[i].Transform.WorldMatrix;
                var offset = Shapes[shape].Kind == MeshKind.Cylinder ? Matrix4x4.CreateTranslation(0f, -Shapes[shape].Size.Y * 0.5f, 0f) : Matrix4x4.Identity;
                _matrices[i] = RaylibSpace.Model(offset * world);
                _colors[i] = ColorBytes.From(renderers[i].ActiveMaterial!.Color);
                _meshOf[i] = shape * PrimitiveMeshes.Levels + detail.Level(Shapes[shape], world);
            }

            _shader = Raylib.LoadShaderFromMemory(SurfaceShader.VertexSource, SurfaceShader.FragmentSource);
            _material = Raylib.LoadMaterialDefault();
            _material.Shader = _shader;
            var light = runtime.Rendering.MainLight!;
            _lightUniforms = [Location("lightDir"), Location("lightColor"), Location("ambient"), Location("viewPos")];
            _lightValues = [RaylibSpace.Direction(light.Direction), light.color * light.intensity, light.ambient, RaylibSpace.Point(camera.Transform.Position)];
            _camera = new Camera3D
            {
                Position = RaylibSpace.Point(camera.Transform.Position),
                Target = RaylibSpace.Point(camera.Transform.Position + camera.Transform.Forward),
                Up = RaylibSpace.Direction(camera.Transform.Up),
                FovY = camera.fieldOfView,
                Projection = CameraProjection.Perspective,
            };
            _clear = ColorBytes.From(camera.clearColor);

            var codepoints = new int[95];
            for (var i = 0; i < codepoints.Length; i++) codepoints[i] = 32 + i;
            _font = Raylib.LoadFontEx(Path.Combine(AssetsFolder.Find(), "fonts", "DejaVuSans.ttf"), 24, codepoints, codepoints.Length);
            Raylib.SetTextureFilter(_font.Texture, TextureFilter.Bilinear);
            _labels = new nint[Panels];
            for (var i = 0; i < Panels; i++)
            {
                var bytes = Encoding.UTF8.GetBytes(LabelText(i) + "\0");
                _labels[i] = Marshal.AllocHGlobal(bytes.Length);
                Marshal.Copy(bytes, 0, _labels[i], bytes.Length);
            }
        }

        private int Location(string name) => Raylib.GetShaderLocation(_shader, name);

        public void Draw()
        {
            Raylib.ClearBackground(_clear);
            for (var i = 0; i < _lightUniforms.Length; i++) Raylib.SetShaderValue(_shader, _lightUniforms[i], _lightValues[i], ShaderUniformDataType.Vec3);
            Raylib.BeginMode3D(_camera);
            for (var i = 0; i < _matrices.Length; i++)
            {
                _material.Maps[(int)MaterialMapIndex.Albedo].Color = _colors[i];
                Raylib.DrawMesh(_meshes[_meshOf[i]], _material, _matrices[i]);
            }
            Raylib.EndMode3D();
            for (var i = 0; i < Panels; i++)
            {
                var at = PanelPosition(i);
                Raylib.DrawRectangleRec(new Rectangle(at.X, at.Y, PanelSize.X, PanelSize.Y), _panel);
                Raylib.DrawTextEx(_font, (sbyte*)_labels[i], at + new Vector2(8f, 6f + FontSize * 0.1f), FontSize, 0f, RlColor.White);
            }
        }

        public void Dispose()
        {
            foreach (var label in _labels) Marshal.FreeHGlobal(label);
            Raylib.UnloadFont(_font);
            Raylib.UnloadShader(_shader);
            foreach (var mesh in _meshes) Raylib.UnloadMesh(mesh);
        }
    }
}
