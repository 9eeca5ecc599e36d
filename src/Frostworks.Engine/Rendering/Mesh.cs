using System.Numerics;

namespace Frostworks.Engine;

public enum MeshKind { Box, Sphere, Cylinder, Capsule, Plane, Custom }

/// <summary>
/// A primitive shape, centred on its object's origin, or a shape of triangles of its own
/// (<see cref="Custom"/>). Two meshes with the same kind and size (and the same own shape) are
/// equal, so the renderer builds each distinct shape once.
/// </summary>
public sealed record Mesh(MeshKind Kind, Vector3 Size)
{
    /// <summary>The triangles of a <see cref="MeshKind.Custom"/> mesh; null for the primitives.</summary>
    public MeshShape? Shape { get; init; }

    /// <summary>A mesh of its own triangles, as they stand in its object's space; its size is their bounding box's.</summary>
    public static Mesh Custom(MeshShape shape) => new(MeshKind.Custom, shape.Size) { Shape = shape };

    /// <summary>A box with the given full extents.</summary>
    public static Mesh Box(Vector3 size) => new(MeshKind.Box, size);

    public static Mesh Box(float width, float height, float depth) => new(MeshKind.Box, new Vector3(width, height, depth));

    public static Mesh Cube(float edge = 1f) => Box(edge, edge, edge);

    public static Mesh Sphere(float radius = 0.5f) => new(MeshKind.Sphere, new Vector3(radius * 2f));

    /// <summary>An upright cylinder with flat caps.</summary>
    public static Mesh Cylinder(float radius = 0.5f, float height = 1f) => new(MeshKind.Cylinder, new Vector3(radius * 2f, height, radius * 2f));

    /// <summary>An upright capsule; the height includes both rounded ends.</summary>
    public static Mesh Capsule(float radius = 0.5f, float height = 2f) =>
        new(MeshKind.Capsule, new Vector3(radius * 2f, MathF.Max(height, radius * 2f), radius * 2f));

    /// <summary>A flat rectangle in the XZ plane facing +Y.</summary>
    public static Mesh Plane(float width = 10f, float depth = 10f) => new(MeshKind.Plane, new Vector3(width, 0f, depth));

    public float Radius => Size.X * 0.5f;

    /// <summary>Half the extents of the shape's bounding box, in its own space.</summary>
    public Vector3 HalfExtents => Size * 0.5f;
}
