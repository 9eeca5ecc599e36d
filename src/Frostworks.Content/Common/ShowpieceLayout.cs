using System.Numerics;
using Frostworks.Engine;

namespace Frostworks.Content.Common;

/// <summary>
/// A showpiece car as it stands once built and merged: its tree of parts, each with its place and
/// its merged shape, and for each surface which of the car's materials it is made of. Building a
/// car and merging its hundred parts costs a few milliseconds; laying out this tree again costs a
/// few microseconds, so every livery of a shape shares the one build, each in materials of its own.
/// The shapes are shared too: they never change once made.
/// </summary>
internal sealed class ShowpieceLayout
{
    // A surface made of the one material the whole car is given (a car frozen in ice) rather than one of its own.
    private const int WholeCar = -1;

    private readonly Node[] _parts;

    private ShowpieceLayout(Node[] parts) => _parts = parts;

    /// <summary>The car under <paramref name="car"/>, built in <paramref name="look"/> (or all in <paramref name="surface"/>), taken down as a layout.</summary>
    public static ShowpieceLayout Of(Transform car, CarMaterials look, Material? surface)
    {
        var materials = look.Every;
        return new ShowpieceLayout(Children(car, materials, surface));
    }

    /// <summary>Lays the car out under <paramref name="car"/> in <paramref name="look"/>'s materials, or all in <paramref name="surface"/>.</summary>
    public void Build(Transform car, CarMaterials look, Material? surface)
    {
        var materials = look.Every;
        foreach (var part in _parts) Build(part, car, materials, surface);
    }

    private static void Build(Node node, Transform parent, Material[] materials, Material? surface)
    {
        var material = node.Mesh is null ? null : node.Material == WholeCar ? surface! : materials[node.Material];
        var part = new SceneObject(node.NamedForMaterial ? MergedName(material!) : node.Name, parent);
        part.Transform.LocalPosition = node.Position;
        part.Transform.LocalRotation = node.Rotation;
        part.Transform.LocalScale = node.Scale;
        if (node.Mesh is { } mesh) part.AddComponent<MeshRenderer>().Set(mesh, material!);
        foreach (var child in node.Children) Build(child, part.Transform, materials, surface);
    }

    private static Node[] Children(Transform parent, Material[] materials, Material? surface)
    {
        var children = new Node[parent.ChildCount];
        for (var i = 0; i < children.Length; i++)
        {
            var part = parent.GetChild(i);
            var renderer = part.SceneObject.GetComponent<MeshRenderer>();
            if (part.SceneObject.Components.Count > (renderer is null ? 0 : 1) || !part.SceneObject.ActiveSelf)
                throw new InvalidOperationException($"A showpiece's part '{part.SceneObject.Name}' is more than a shape in place.");
            var (mesh, material, named) = renderer?.SharedMaterial is { } shared
                ? (renderer.Mesh, MaterialOf(shared, materials, surface, part.SceneObject.Name), part.SceneObject.Name == MergedName(shared))
                : (null, 0, false);
            children[i] = new Node(part.SceneObject.Name, part.LocalPosition, part.LocalRotation, part.LocalScale, mesh, material, named,
                Children(part, materials, surface));
        }
        return children;
    }

    private static int MaterialOf(Material material, Material[] materials, Material? surface, string part)
    {
        if (ReferenceEquals(material, surface)) return WholeCar;
        var index = Array.IndexOf(materials, material);
        return index >= 0 ? index : throw new InvalidOperationException($"A showpiece's part '{part}' is made of a material its car does not own.");
    }

    /// <summary>What the merging calls the shape it makes of every part of a material.</summary>
    public static string MergedName(Material material) => "Body " + material.Name;

    private sealed record Node(string Name, Vector3 Position, Quaternion Rotation, Vector3 Scale, Mesh? Mesh, int Material, bool NamedForMaterial, Node[] Children);
}
