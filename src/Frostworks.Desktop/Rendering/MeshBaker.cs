using System.Numerics;
using System.Runtime.CompilerServices;
using Frostworks.Engine;
using Raylib_cs;
using RlMesh = Raylib_cs.Mesh;

namespace Frostworks.Desktop.Rendering;

/// <summary>
/// Bakes opaque scenery parts into world-space meshes, one group per look. A group larger than a
/// mesh's 16-bit indices can address is split into several meshes. Each look keeps its group
/// from one bake to the next, so scenery merged again in play (a region seen finer, a road piece
/// laid) allocates nothing once the groups have grown.
/// </summary>
internal sealed unsafe class MeshBaker
{
    private const int MaxVertices = 65000;

    private readonly Dictionary<Look, Group> _groups = new();
    private readonly List<Group> _inOrder = new();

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

    /// <summary>
    /// Bakes mergeable parts, each as finely as <paramref name="detail"/> says it is seen now: adds
    /// each part with the level it was baked at to <paramref name="parts"/>, and the meshes they became to <paramref name="batches"/>.
    /// </summary>
    public void Bake(List<MeshRenderer> renderers, PrimitiveMeshes meshes, in DetailScale detail,
        List<(MeshRenderer Renderer, int Level)> parts, List<StaticBatch> batches)
    {
        for (var i = 0; i < renderers.Count; i++)
        {
            var renderer = renderers[i];
            var material = renderer.ActiveMaterial!;
            var look = Look.Of(renderer, material);
            if (!_groups.TryGetValue(look, out var group)) _groups[look] = group = new Group(look);
            if (!group.InUse)
            {
                group.Start(material);
                _inOrder.Add(group);
            }
            var world = renderer.Transform.WorldMatrix;
            var level = detail.Level(renderer.Mesh!, world);
            var (mesh, offset) = meshes.Get(renderer.Mesh!, level);
            group.Add(mesh, Matrix4x4.Transpose(RaylibSpace.Model(offset * world)));
            parts.Add((renderer, level));
        }
        for (var i = 0; i < _inOrder.Count; i++) _inOrder[i].Finish(batches);
        _inOrder.Clear();
    }

    /// <summary>The parts of one look, baked in chunks that each fit one mesh, straight into the memory the meshes keep.</summary>
    private sealed class Group(Look look)
    {
        private readonly List<(RlMesh Mesh, Matrix4x4 Place)> _parts = new();
        private Frostworks.Engine.Material? _material;

        /// <summary>Whether the bake under way has parts of this look.</summary>
        public bool InUse => _material is not null;

        public void Start(Frostworks.Engine.Material material)
        {
            _material = material;
            _parts.Clear();
        }

        /// <summary>Adds a mesh placed by <paramref name="place"/>, a point transform in row-vector form.</summary>
        public void Add(RlMesh mesh, in Matrix4x4 place) => _parts.Add((mesh, place));

        public void Finish(List<StaticBatch> batches)
        {
            var min = new Vector3(float.MaxValue);
            var max = new Vector3(float.MinValue);
            var first = batches.Count;
            for (var start = 0; start < _parts.Count;)
            {
                var (end, vertices, indices) = (start, 0, 0);
                while (end < _parts.Count && (end == start || vertices + _parts[end].Mesh.VertexCount <= MaxVertices))
                {
                    vertices += _parts[end].Mesh.VertexCount;
                    indices += _parts[end].Mesh.TriangleCount * 3;
                    end++;
                }
                var mesh = Chunk(start, end, vertices, indices, out var low, out var high);
                batches.Add(new StaticBatch(mesh, _material!, look.Casts, look.Receives, 0f, low, high));
                (min, max) = (Vector3.Min(min, low), Vector3.Max(max, high));
                start = end;
            }
            // The whole group's reach orders the draws, whichever chunk a part landed in.
            var extent = Vector3.Distance(min, max);
            for (var i = first; i < batches.Count; i++) batches[i] = batches[i] with { Extent = extent };
            _parts.Clear();
            _material = null;
        }

        // Runs once per chunk on hundreds of thousands of vertices at start-up: compiled fully at once.
        [MethodImpl(MethodImplOptions.AggressiveOptimization)]
        private RlMesh Chunk(int start, int end, int vertexCount, int indexCount, out Vector3 min, out Vector3 max)
        {
            (min, max) = (new Vector3(float.MaxValue), new Vector3(float.MinValue));
            var mesh = new RlMesh { VertexCount = vertexCount, TriangleCount = indexCount / 3 };
            mesh.Vertices = (float*)Raylib.MemAlloc((uint)(vertexCount * 3 * sizeof(float)));
            mesh.Normals = (float*)Raylib.MemAlloc((uint)(vertexCount * 3 * sizeof(float)));
            mesh.Indices = (ushort*)Raylib.MemAlloc((uint)(indexCount * sizeof(ushort)));
            var (vertex, index) = (0, 0);
            for (var p = start; p < end; p++)
            {
                var (source, place) = _parts[p];
                Matrix4x4.Invert(place, out var inverse);
                var turnNormal = Matrix4x4.Transpose(inverse);
                for (var v = 0; v < source.VertexCount; v++)
                {
                    var position = Vector3.Transform(new Vector3(source.Vertices[v * 3], source.Vertices[v * 3 + 1], source.Vertices[v * 3 + 2]), place);
                    var normal = Vector3.Normalize(Vector3.TransformNormal(new Vector3(source.Normals[v * 3], source.Normals[v * 3 + 1], source.Normals[v * 3 + 2]), turnNormal));
                    var at = (vertex + v) * 3;
                    mesh.Vertices[at] = position.X;
                    mesh.Vertices[at + 1] = position.Y;
                    mesh.Vertices[at + 2] = position.Z;
                    mesh.Normals[at] = normal.X;
                    mesh.Normals[at + 1] = normal.Y;
                    mesh.Normals[at + 2] = normal.Z;
                    min = Vector3.Min(min, position);
                    max = Vector3.Max(max, position);
                }
                var count = source.TriangleCount * 3;
                for (var i = 0; i < count; i++) mesh.Indices[index + i] = (ushort)(vertex + (source.Indices != null ? source.Indices[i] : i));
                vertex += source.VertexCount;
                index += count;
            }
            Raylib.UploadMesh(ref mesh, false);
            return mesh;
        }
    }
}
