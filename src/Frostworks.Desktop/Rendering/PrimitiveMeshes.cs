using System.Numerics;
using Frostworks.Engine;
using Raylib_cs;
using RlMesh = Raylib_cs.Mesh;

namespace Frostworks.Desktop.Rendering;

/// <summary>
/// GPU meshes for the engine's primitive shapes, built once per distinct shape. Each comes
/// with an offset that centres it on its object (Raylib's cylinder stands on its base).
/// </summary>
internal sealed class PrimitiveMeshes : IDisposable
{
    private readonly Dictionary<Frostworks.Engine.Mesh, (RlMesh Mesh, Matrix4x4 Offset)> _built = new();

    public (RlMesh Mesh, Matrix4x4 Offset) Get(Frostworks.Engine.Mesh shape)
    {
        if (_built.TryGetValue(shape, out var built)) return built;
        built = Build(shape);
        _built[shape] = built;
        return built;
    }

    private static (RlMesh, Matrix4x4) Build(Frostworks.Engine.Mesh shape)
    {
        var size = Vector3.Max(shape.Size, new Vector3(1e-3f));
        var radius = size.X * 0.5f;
        return shape.Kind switch
        {
            MeshKind.Box => (Raylib.GenMeshCube(size.X, size.Y, size.Z), Matrix4x4.Identity),
            MeshKind.Sphere => (Raylib.GenMeshSphere(radius, 18, 24), Matrix4x4.Identity),
            MeshKind.Cylinder => (Raylib.GenMeshCylinder(radius, size.Y, 24), Matrix4x4.CreateTranslation(0f, -size.Y * 0.5f, 0f)),
            MeshKind.Capsule => (Capsule(radius, size.Y, 8, 24), Matrix4x4.Identity),
            _ => (Raylib.GenMeshPlane(size.X, size.Z, 1, 1), Matrix4x4.Identity),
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

    public void Dispose()
    {
        foreach (var (mesh, _) in _built.Values) Raylib.UnloadMesh(mesh);
        _built.Clear();
    }
}
