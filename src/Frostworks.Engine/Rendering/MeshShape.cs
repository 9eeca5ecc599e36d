using System.Numerics;

namespace Frostworks.Engine;

/// <summary>
/// Triangles in an object's own space: corners with their normals, and three indices per
/// triangle, in the order (a, b, c) for which (b - a) x (c - a) points out of the shape. Built once and never changed; the renderer
/// keeps one copy on the graphics card per shape.
/// </summary>
public sealed class MeshShape
{
    public const int MaxVertices = ushort.MaxValue;

    public MeshShape(string name, Vector3[] positions, Vector3[] normals, ushort[] indices)
    {
        if (positions.Length != normals.Length) throw new ArgumentException("every corner needs a normal", nameof(normals));
        if (positions.Length > MaxVertices) throw new ArgumentException($"at most {MaxVertices} corners", nameof(positions));
        if (indices.Length % 3 != 0) throw new ArgumentException("three indices make a triangle", nameof(indices));
        foreach (var index in indices)
            if (index >= positions.Length) throw new ArgumentException($"index {index} is past the {positions.Length} corners", nameof(indices));
        Name = name;
        Positions = positions;
        Normals = normals;
        Indices = indices;
        var min = new Vector3(float.MaxValue);
        var max = new Vector3(float.MinValue);
        foreach (var position in positions)
        {
            min = Vector3.Min(min, position);
            max = Vector3.Max(max, position);
        }
        (Min, Max) = positions.Length == 0 ? (Vector3.Zero, Vector3.Zero) : (min, max);
    }

    public string Name { get; }

    public Vector3[] Positions { get; }

    public Vector3[] Normals { get; }

    public ushort[] Indices { get; }

    public int TriangleCount => Indices.Length / 3;

    /// <summary>The corners of the bounding box.</summary>
    public Vector3 Min { get; }

    public Vector3 Max { get; }

    /// <summary>The bounding box's extents.</summary>
    public Vector3 Size => Max - Min;

    public override string ToString() => Name;
}
