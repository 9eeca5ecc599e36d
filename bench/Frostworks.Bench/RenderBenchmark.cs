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
/// primitives under panels with text) is drawn through the engine's scene and canvas, and
/// again by bare raylib calls at their fastest: meshes and matrices prepared beforehand, one
/// material with the same shader, and labels as pre-encoded UTF-8 passed by pointer. Rounds
/// alternate so that both see the same machine; the best round of each counts.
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
    private const int Rounds = 6;

    public string Name => "render";

    public void Run(TextWriter output)
    {
        if (!RaylibWindow.TryOpen(Width, Height, "Frostworks render benchmark", ConfigFlags.Msaa4xHint, out var problem))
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
        using var run = new HeadlessRun(platform: new DesktopPlatform());
        run.Runtime.Scenes.Register("Render Bench", _ => BuildScene());
        run.LoadScene("Render Bench");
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
        output.WriteLine($"ratio ours / bare, whole frame: {ours.BestFrame / reference.BestFrame:F3}x (target < 1.2x)");
        output.WriteLine($"ratio ours / bare, draw calls only: {ours.BestSubmit / reference.BestSubmit:F3}x");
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
    /// Per frame: the whole frame with its presentation (where a software GPU does its work), and
    /// the part before presenting, which is what our code adds on the processor.
    /// </summary>
    private sealed class Timing
    {
        private long _bytes;
        private long _frames;

        public double BestFrame { get; private set; } = double.MaxValue;

        public double BestSubmit { get; private set; } = double.MaxValue;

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
                submit += Stopwatch.GetTimestamp() - start;
                Raylib.EndDrawing();
            }
            watch.Stop();
            _bytes += GC.GetAllocatedBytesForCurrentThread() - before;
            _frames += FramesPerRound;
            BestFrame = Math.Min(BestFrame, watch.Elapsed.TotalMilliseconds / FramesPerRound);
            BestSubmit = Math.Min(BestSubmit, submit * 1000.0 / Stopwatch.Frequency / FramesPerRound);
        }

        public override string ToString() =>
            $"{BestFrame:F3} ms per frame, {BestSubmit:F3} ms of it before presenting, {(double)_bytes / Math.Max(1, _frames):F1} B allocated per frame";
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
            _meshes = new RlMesh[Shapes.Length];
            for (var i = 0; i < Shapes.Length; i++)
            {
                var size = Shapes[i].Size;
                _meshes[i] = Shapes[i].Kind switch
                {
                    MeshKind.Sphere => Raylib.GenMeshSphere(size.X * 0.5f, 18, 24),
                    MeshKind.Cylinder => Raylib.GenMeshCylinder(size.X * 0.5f, size.Y, 24),
                    _ => Raylib.GenMeshCube(size.X, size.Y, size.Z),
                };
            }
            var renderers = runtime.Rendering.Renderers;
            _matrices = new Matrix4x4[renderers.Count];
            _colors = new RlColor[renderers.Count];
            _meshOf = new int[renderers.Count];
            for (var i = 0; i < renderers.Count; i++)
            {
                var shape = Array.IndexOf(Shapes, renderers[i].Mesh);
                var offset = Shapes[shape].Kind == MeshKind.Cylinder ? Matrix4x4.CreateTranslation(0f, -Shapes[shape].Size.Y * 0.5f, 0f) : Matrix4x4.Identity;
                _matrices[i] = RaylibSpace.Model(offset * renderers[i].Transform.WorldMatrix);
                _colors[i] = ColorBytes.From(renderers[i].ActiveMaterial!.Color);
                _meshOf[i] = shape;
            }

            _shader = Raylib.LoadShaderFromMemory(SurfaceShader.VertexSource, SurfaceShader.FragmentSource);
            _material = Raylib.LoadMaterialDefault();
            _material.Shader = _shader;
            var camera = Camera.Main!;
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
