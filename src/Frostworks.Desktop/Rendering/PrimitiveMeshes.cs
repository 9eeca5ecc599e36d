using System.Numerics;
using Frostworks.Engine;
using Raylib_cs;
using RlMesh = Raylib_cs.Mesh;

namespace Frostworks.Desktop.Rendering;

/// <summary>
/// GPU meshes for the engine's primitive shapes, each round shape in three levels of detail (for
/// shapes seen large, middling and small). Boxes, spheres, cylinders and planes are one unit mesh
/// each, stretched to size by the offset that comes with it (which also centres Raylib's cylinder,
/// standing on its base, on its object); a capsule keeps its round ends round only at its own
/// proportions, so each distinct capsule is built once per level. A shape of its own triangles is
/// uploaded once, as it stands.
/// </summary>
internal sealed class PrimitiveMeshes : IDisposable
{
    public const int Levels = 3;

    // Rings and segments around, by level: a sphere seen small needs far fewer triangles to look round.
    private static readonly (int Rings, int Segments)[] Round = [(18, 24), (12, 16), (8, 12)];

    private readonly RlMesh?[] _units = new RlMesh?[((int)MeshKind.Plane + 1) * Levels];
    private readonly Dictionary<(Frostworks.Engine.Mesh, int), RlMesh> _capsules = new();
    private readonly Dictionary<MeshShape, RlMesh> _shapes = new(ReferenceEqualityComparer.Instance);

    /// <summary>The mesh for a shape at a level of detail (0 the finest) and the offset that sizes and centres it.</summary>
    public (RlMesh Mesh, Matrix4x4 Offset) Get(Frostworks.Engine.Mesh shape, int detail = 0)
    {
        var size = Vector3.Max(shape.Size, new Vector3(1e-3f));
        detail = Math.Clamp(detail, 0, Levels - 1);
        switch (shape.Kind)
        {
            case MeshKind.Custom when shape.Shape is { } own:
                if (!_shapes.TryGetValue(own, out var uploaded)) _shapes[own] = uploaded = Upload(own);
                return (uploaded, Matrix4x4.Identity);
            case MeshKind.Capsule:
                if (!_capsules.TryGetValue((shape, detail), out var capsule))
                    _capsules[(shape, detail)] = capsule = Capsule(size.X * 0.5f, size.Y, Round[detail].Rings / 2 - 1, Round[detail].Segments);
                return (capsule, Matrix4x4.Identity);
            case MeshKind.Cylinder:
                return (Unit(shape.Kind, detail), Matrix4x4.CreateTranslation(0f, -0.5f, 0f) * Matrix4x4.CreateScale(size));
            case MeshKind.Plane:
                // A plane has no height to stretch, and a flattened matrix would leave its normals undefined.
                return (Unit(shape.Kind, 0), Matrix4x4.CreateScale(size.X, 1f, size.Z));
            default:
                return (Unit(shape.Kind, detail), Matrix4x4.CreateScale(size));
        }
    }

    /// <summary>Rings and segments around a round shape at a level of detail.</summary>
    public static (int Rings, int Segments) Tessellation(int detail) => Round[Math.Clamp(detail, 0, Levels - 1)];

    /// <summary>Whether the shape's detail level changes anything: only round shapes have levels.</summary>
    public static bool HasLevels(MeshKind kind) => kind is MeshKind.Sphere or MeshKind.Cylinder or MeshKind.Capsule;

    private RlMesh Unit(MeshKind kind, int detail)
    {
        if (!HasLevels(kind)) detail = 0;
        return _units[(int)kind * Levels + detail] ??= kind switch
        {
            MeshKind.Box => Raylib.GenMeshCube(1f, 1f, 1f),
            MeshKind.Sphere => Raylib.GenMeshSphere(0.5f, Round[detail].Rings, Round[detail].Segments),
            MeshKind.Cylinder => Raylib.GenMeshCylinder(0.5f, 1f, Round[detail].Segments),
            _ => Raylib.GenMeshPlane(1f, 1f, 1, 1),
        };
    }

    /// <summary>
    /// A capsule as a sphere split at its equator, the halves pushed apart by the straight part.
    /// Rings run from the top down, so the triangles below wind counter-clockwise seen from outside.
    /// </summary>
    private static unsafe RlMesh Capsule(float radius, float height, int ringsPerCap, int segments)
    {
        var straight = MathF.Max(0f, height - 2f * radius) * 0.5f;
        var rings = ringsPerCap * 2 + 1; // the equator appears twice, once per half
        var columns = segments + 1;
        var vertexCount = (rings + 1) * columns;
        var mesh = new RlMesh
        {
            VertexCount = vertexCount,
            TriangleCount = rings * segments * 2,
        };
        mesh.Vertices = (float*)Raylib.MemAlloc((uint)(vertexCount * 3 * sizeof(float)));
        mesh.Normals = (float*)Raylib.MemAlloc((uint)(vertexCount * 3 * sizeof(float)));
        mesh.TexCoords = (float*)Raylib.MemAlloc((uint)(vertexCount * 2 * sizeof(float)));
        mesh.Indices = (ushort*)Raylib.MemAlloc((uint)(mesh.TriangleCount * 3 * sizeof(ushort)));

        var v = 0;
        for (var ring = 0; ring <= rings; ring++)
        {
            var upperHalf = ring <= ringsPerCap;
            var latitudeStep = upperHalf ? ring : ring - 1;
            var theta = MathF.PI * latitudeStep / (ringsPerCap * 2);
            var lift = upperHalf ? straight : -straight;
            for (var column = 0; column < columns; column++)
            {
                var phi = MathF.Tau * column / segments;
                var normal = new Vector3(MathF.Sin(theta) * MathF.Cos(phi), MathF.Cos(theta), MathF.Sin(theta) * MathF.Sin(phi));
                var position = normal * radius + new Vector3(0f, lift, 0f);
                mesh.Vertices[v * 3] = position.X;
                mesh.Vertices[v * 3 + 1] = position.Y;
                mesh.Vertices[v * 3 + 2] = position.Z;
                mesh.Normals[v * 3] = normal.X;
                mesh.Normals[v * 3 + 1] = normal.Y;
                mesh.Normals[v * 3 + 2] = normal.Z;
                mesh.TexCoords[v * 2] = (float)column / segments;
                mesh.TexCoords[v * 2 + 1] = (float)ring / rings;
                v++;
            }
        }

        var index = 0;
        for (var ring = 0; ring < rings; ring++)
        for (var column = 0; column < segments; column++)
        {
            var a = (ushort)(ring * columns + column);
            var b = (ushort)(a + columns);
            var c = (ushort)(b + 1);
            var d = (ushort)(a + 1);
            mesh.Indices[index++] = a;
            mesh.Indices[index++] = c;
            mesh.Indices[index++] = b;
            mesh.Indices[index++] = a;
            mesh.Indices[index++] = d;
            mesh.Indices[index++] = c;
        }
        Raylib.UploadMesh(ref mesh, false);
        return mesh;
    }

    /// <summary>Our shape in Raylib's space: its corners mirrored in Z like every point, so each triangle is wound the other way to keep facing out.</summary>
    private static unsafe RlMesh Upload(MeshShape shape)
    {
        var count = shape.Positions.Length;
        var mesh = new RlMesh { VertexCount = count, TriangleCount = shape.TriangleCount };
        mesh.Vertices = (float*)Raylib.MemAlloc((uint)(count * 3 * sizeof(float)));
        mesh.Normals = (float*)Raylib.MemAlloc((uint)(count * 3 * sizeof(float)));
        mesh.Indices = (ushort*)Raylib.MemAlloc((uint)(shape.Indices.Length * sizeof(ushort)));
        for (var v = 0; v < count; v++)
        {
            var (position, normal) = (RaylibSpace.Point(shape.Positions[v]), RaylibSpace.Direction(shape.Normals[v]));
            mesh.Vertices[v * 3] = position.X;
            mesh.Vertices[v * 3 + 1] = position.Y;
            mesh.Vertices[v * 3 + 2] = position.Z;
            mesh.Normals[v * 3] = normal.X;
            mesh.Normals[v * 3 + 1] = normal.Y;
            mesh.Normals[v * 3 + 2] = normal.Z;
        }
        for (var i = 0; i < shape.Indices.Length; i += 3)
        {
            mesh.Indices[i] = shape.Indices[i];
            mesh.Indices[i + 1] = shape.Indices[i + 2];
            mesh.Indices[i + 2] = shape.Indices[i + 1];
        }
        Raylib.UploadMesh(ref mesh, false);
        return mesh;
    }

    public void Dispose()
    {
        for (var i = 0; i < _units.Length; i++)
        {
            if (_units[i] is { } unit) Raylib.UnloadMesh(unit);
            _units[i] = null;
        }
        foreach (var capsule in _capsules.Values) Raylib.UnloadMesh(capsule);
        _capsules.Clear();
        foreach (var shape in _shapes.Values) Raylib.UnloadMesh(shape);
        _shapes.Clear();
    }
}
