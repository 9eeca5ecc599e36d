using System.Numerics;
using Frostworks.Content;
using Frostworks.Desktop.Host;
using Frostworks.Desktop.Rendering;
using Frostworks.Engine;

namespace Frostworks.Bench;

/// <summary>
/// Writes down the triangles our renderer draws for a scene, for bench/BareWindow to draw with
/// bare raylib: the scene runs its first two seconds, then every live surface is taken at the
/// level of detail the renderer gives it, put into world space (raylib's) and gathered into one
/// list per colour, opaque and translucent apart, with the camera and the light. Particles and the
/// interface are left out: the yardstick is the scene's own triangles.
/// The file, little-endian: the magic "FWTRI1"; the camera's position, target and up (3 floats
/// each), vertical field of view, near and far clip, clear colour (4 floats); the light's
/// direction, colour and ambient (3 floats each); the count of groups, then for each its colour
/// (4 floats), a byte 1 when translucent, the vertex count and that many positions then normals
/// (3 floats each), three vertices a triangle.
/// </summary>
public static unsafe class SceneTriangles
{
    public static readonly byte[] Magic = "FWTRI1"u8.ToArray();

    public static int Write(string scene, string dataFolder, int width, int height, int quality, string path)
    {
        if (!RaylibWindow.TryOpen(width, height, "Frostworks scene triangles", 0, out var problem))
        {
            Console.Error.WriteLine(problem);
            return 1;
        }
        try
        {
            var platform = new DesktopPlatform { QualityLevel = quality };
            using var run = new HeadlessRun(dataFolder, platform: platform);
            GameContent.Install(run.Runtime);
            run.LoadScene(scene);
            run.StepSeconds(2f);
            var world = run.Runtime.Rendering;
            if (world.MainCamera is not { } camera)
            {
                Console.Error.WriteLine($"The scene {scene} has no camera to look through.");
                return 1;
            }
            var (_, sceneHeight) = RenderQuality.For(quality).SceneSize(width, height);
            var detail = DetailScale.Of(camera.Transform.Position, camera.FieldOfViewNow, sceneHeight);
            using var meshes = new PrimitiveMeshes();
            var groups = new Dictionary<(Vector4 Color, bool Translucent), Group>();
            var renderers = world.Renderers;
            for (var i = 0; i < renderers.Count; i++)
            {
                var renderer = renderers[i];
                if (renderer.Mesh is null || renderer.ActiveMaterial is not { } material) continue;
                var key = (material.Color, material.Transparent || material.Color.W < 1f);
                if (!groups.TryGetValue(key, out var group)) groups[key] = group = new Group();
                var place = renderer.Transform.WorldMatrix;
                var (mesh, offset) = meshes.Get(renderer.Mesh, detail.Level(renderer.Mesh, place));
                group.Add(mesh, Matrix4x4.Transpose(RaylibSpace.Model(offset * place)));
            }
            using var file = new BinaryWriter(File.Create(path));
            file.Write(Magic);
            var transform = camera.Transform;
            Write(file, RaylibSpace.Point(transform.Position));
            Write(file, RaylibSpace.Point(transform.Position + transform.Forward));
            Write(file, RaylibSpace.Direction(transform.Up));
            file.Write(camera.FieldOfViewNow);
            file.Write(camera.nearClip);
            file.Write(camera.farClip);
            Write(file, camera.clearColor);
            var light = world.MainLight;
            Write(file, light is null ? Vector3.Normalize(new Vector3(0.3f, -1f, 0.4f)) : RaylibSpace.Direction(light.Direction));
            Write(file, light is null ? new Vector3(0.6f) : light.color * light.intensity);
            Write(file, light is null ? new Vector3(0.4f) : light.ambient);
            file.Write(groups.Count);
            var triangles = 0;
            foreach (var ((color, translucent), group) in groups)
            {
                Write(file, color);
                file.Write((byte)(translucent ? 1 : 0));
                file.Write(group.Positions.Count);
                foreach (var position in group.Positions) Write(file, position);
                foreach (var normal in group.Normals) Write(file, normal);
                triangles += group.Positions.Count / 3;
            }
            Console.WriteLine($"{scene}: {triangles} triangles in {groups.Count} colours written to {path}");
            return 0;
        }
        finally
        {
            Raylib_cs.Raylib.CloseWindow();
        }
    }

    private static void Write(BinaryWriter file, Vector3 value)
    {
        file.Write(value.X);
        file.Write(value.Y);
        file.Write(value.Z);
    }

    private static void Write(BinaryWriter file, Vector4 value)
    {
        file.Write(value.X);
        file.Write(value.Y);
        file.Write(value.Z);
        file.Write(value.W);
    }

    /// <summary>The triangles of one colour, unrolled, in world space.</summary>
    private sealed class Group
    {
        public readonly List<Vector3> Positions = new();
        public readonly List<Vector3> Normals = new();

        /// <summary>Adds a mesh placed by <paramref name="place"/>, a point transform in row-vector form.</summary>
        public void Add(Raylib_cs.Mesh mesh, in Matrix4x4 place)
        {
            Matrix4x4.Invert(place, out var inverse);
            var turnNormal = Matrix4x4.Transpose(inverse);
            var count = mesh.TriangleCount * 3;
            for (var i = 0; i < count; i++)
            {
                var v = mesh.Indices != null ? mesh.Indices[i] : i;
                Positions.Add(Vector3.Transform(new Vector3(mesh.Vertices[v * 3], mesh.Vertices[v * 3 + 1], mesh.Vertices[v * 3 + 2]), place));
                Normals.Add(Vector3.Normalize(Vector3.TransformNormal(new Vector3(mesh.Normals[v * 3], mesh.Normals[v * 3 + 1], mesh.Normals[v * 3 + 2]), turnNormal)));
            }
        }
    }
}
