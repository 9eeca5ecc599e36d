using System.Numerics;
using Frostworks.Engine;
using Raylib_cs;
using RlMesh = Raylib_cs.Mesh;

namespace Frostworks.Desktop.Rendering;

/// <summary>
/// Bakes opaque scenery parts into world-space meshes, one group per look. A group larger than a
/// mesh's 16-bit indices can address is split into several meshes.
/// </summary>
internal static unsafe class MeshBaker
{
    private const int MaxVertices = 65000;

    /// <summary>The parts that were merged, each with the level of detail it was baked at, and the meshes they became.</summary>
    public sealed record Result(IReadOnlyList<(MeshRenderer Renderer, int Level)> Parts, IReadOnlyList<StaticBatch> Batches)
    {
        public static readonly Result Empty = new([], []);
    }

    /// <summary>What must match for two parts to share a draw.</summary>
    private readonly record struct Look(Vector4 Color, ShaderKind Shader, RimLight Rim, HeightSplit? Split, float Height, bool Casts, bool Receives)
    {
        public static Look Of(MeshRenderer renderer, Frostworks.Engine.Material material) => new(material.Color, material.Shader, material.Rim,
            material.Split, material.Split is { } split ? material.GetFloat(split.HeightProperty) : 0f, renderer.castShadows, renderer.receiveShadows);
    }

    /// <summary>
    /// Whether a part below a root is merged with it: live, opaque (translucent parts must be
    /// sorted), and not below a scenery root of its own nearer to it, which merges it instead.
    /// </summary>
    public static bool Mergeable(MeshRenderer renderer, StaticScenery root) =>
        renderer.IsActiveAndEnabled && renderer.Mesh is not null && renderer.ActiveMaterial is { } material
        && !material.Transparent && material.Color.W >= 1f && renderer.GetComponentInParent<StaticScenery>() == root;

    /// <summary>Bakes mergeable parts, each as finely as <paramref name="detail"/> says it is seen now.</summary>
    public static Result Bake(IReadOnlyList<MeshRenderer> renderers, PrimitiveMeshes meshes, in DetailScale detail)
    {
        var parts = new List<(MeshRenderer, int)>();
        var groups = new Dictionary<Look, Group>();
        foreach (var renderer in renderers)
        {
            var material = renderer.ActiveMaterial!;
            var look = Look.Of(renderer, material);
            if (!groups.TryGetValue(look, out var group)) groups[look] = group = new Group(material, look);
            var world = renderer.Transform.WorldMatrix;
            var level = detail.Level(renderer.Mesh!, world);
            var (mesh, offset) = meshes.Get(renderer.Mesh!, level);
            group.Add(mesh, Matrix4x4.Transpose(RaylibSpace.Model(offset * world)));
            parts.Add((renderer, level));
        }
        var batches = new List<StaticBatch>();
        foreach (var group in groups.Values) group.Finish(batches);
        return new Result(parts, batches);
    }

    /// <summary>The vertices of one look, gathered in chunks that each fit one mesh.</summary>
    private sealed class Group(Frostworks.Engine.Material material, Look look)
    {
        private readonly List<float> _positions = new();
        private readonly List<float> _normals = new();
        private readonly List<ushort> _indices = new();
        private Vector3 _min = new(float.MaxValue);
        private Vector3 _max = new(float.MinValue);
        private readonly List<StaticBatch> _done = new();

        /// <summary>Adds a mesh placed by <paramref name="place"/>, a point transform in row-vector form.</summary>
        public void Add(RlMesh mesh, in Matrix4x4 place)
        {
            if (_positions.Count / 3 + mesh.VertexCount > MaxVertices) Flush();
            Matrix4x4.Invert(place, out var inverse);
            var turnNormal = Matrix4x4.Transpose(inverse);
            var first = _positions.Count / 3;
            for (var v = 0; v < mesh.VertexCount; v++)
            {
                var position = Vector3.Transform(new Vector3(mesh.Vertices[v * 3], mesh.Vertices[v * 3 + 1], mesh.Vertices[v * 3 + 2]), place);
                var normal = Vector3.Normalize(Vector3.TransformNormal(new Vector3(mesh.Normals[v * 3], mesh.Normals[v * 3 + 1], mesh.Normals[v * 3 + 2]), turnNormal));
                _positions.Add(position.X);
                _positions.Add(position.Y);
                _positions.Add(position.Z);
                _normals.Add(normal.X);
                _normals.Add(normal.Y);
                _normals.Add(normal.Z);
                _min = Vector3.Min(_min, position);
                _max = Vector3.Max(_max, position);
            }
            var indexCount = mesh.TriangleCount * 3;
            for (var i = 0; i < indexCount; i++) _indices.Add((ushort)(first + (mesh.Indices != null ? mesh.Indices[i] : i)));
        }

        public void Finish(List<StaticBatch> batches)
        {
            Flush();
            // The whole group's reach orders the draws, whichever chunk a part landed in.
            var extent = Vector3.Distance(_min, _max);
            foreach (var chunk in _done) batches.Add(chunk with { Extent = extent });
        }

        private void Flush()
        {
            if (_indices.Count == 0) return;
            var mesh = new RlMesh { VertexCount = _positions.Count / 3, TriangleCount = _indices.Count / 3 };
            mesh.Vertices = Copy(_positions);
            mesh.Normals = Copy(_normals);
            mesh.Indices = (ushort*)Raylib.MemAlloc((uint)(_indices.Count * sizeof(ushort)));
            for (var i = 0; i < _indices.Count; i++) mesh.Indices[i] = _indices[i];
            Raylib.UploadMesh(ref mesh, false);
            _done.Add(new StaticBatch(mesh, material, look.Casts, look.Receives, 0f));
            _positions.Clear();
            _normals.Clear();
            _indices.Clear();
        }

        private static float* Copy(List<float> values)
        {
            var copy = (float*)Raylib.MemAlloc((uint)(values.Count * sizeof(float)));
            for (var i = 0; i < values.Count; i++) copy[i] = values[i];
            return copy;
        }
    }
}
