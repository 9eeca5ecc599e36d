/*
 * Checks that the cars shown by the hub match the garage's cars in shape and size, and that
 * liveries do not share paint or materials. Models are built inside a HeadlessRun and compared in
 * two ways. Extent measures the box around a model in its own space, and Tree lists every part as
 * text, so that two models can be compared line by line. The theories take their cases from the
 * race's objects and from the values of CarShape, so a new entry is tested without a change here.
 */
using System.Numerics;
using Frostworks.Content.Common;
using Frostworks.Content.Hub;
using Frostworks.Content.Race;
using Frostworks.Engine;

namespace Frostworks.Game.Tests.Hub;

/// <summary>The cars the hub shows, frozen in the ice and on the shelf, are the garage's own cars in the object's paint.</summary>
public sealed class ObjectLookTests
{
    public static TheoryData<string> CarIds()
    {
        var data = new TheoryData<string>();
        foreach (var car in MiniGames.DragRace.Objects) data.Add(car.Id);
        return data;
    }

    [Theory]
    [MemberData(nameof(CarIds))]
    public void TheFrozenAndTheShelfCarHaveTheGaragesShapeAndTheObjectsPaint(string id)
    {
        using var run = new HeadlessRun();
        // Single fails if an id is used twice. Several objects can share one ItemId, which names
        // the garage design they are a livery of.
        var freed = MiniGames.DragRace.Objects.Single(o => o.Id == id);
        var look = Assert.IsType<CarLook>(freed.Look);
        var design = RaceCars.All.Single(d => d.Id == freed.ItemId);
        Assert.Equal(design.Shape, look.Shape);

        var garage = new SceneObject("Garage Car");
        // Built in the design's own paint; only the size is compared with it, as the object brings
        // its own colours.
        var model = CarModels.Build(garage.Transform, design.Shape, design.Paint, design.Trim);
        // The body and the wheels, as the garage shows a stock car: not the exhaust's flames or the upgrades' parts put away.
        var garageParts = model.Wheels.Select(w => w.SceneObject).Append(model.Body.SceneObject);
        // Measured relative to the garage car's root, so that models under different roots can be
        // compared.
        var expected = Extent(garage.Transform, garageParts.SelectMany(p => p.GetComponentsInChildren<MeshRenderer>()));

        var shelf = freed.Look.Showpiece(new SceneObject("Shelf").Transform, freed.Name);
        var frozen = freed.Look.Frozen(new SceneObject("Ice").Transform, freed.Name);
        foreach (var shown in new[] { shelf, frozen })
        {
            var extent = Extent(shown.Transform, shown.GetComponentsInChildren<MeshRenderer>());
            Assert.True(Vector3.Distance(expected.Min, extent.Min) < 1e-3f && Vector3.Distance(expected.Max, extent.Max) < 1e-3f,
                $"{shown.Name}: {extent} against the garage's {expected}");
        }

        var paint = ModelKit.Hex(look.Paint);
        Assert.Contains(shelf.GetComponentsInChildren<MeshRenderer>(), r => r.SharedMaterial!.Color == paint);
        // In the ice the whole car is one frozen shape of the object's paint, so the melt line runs over all of it.
        var ice = Assert.Single(frozen.GetComponentsInChildren<MeshRenderer>());
        // Single requires one mesh for the whole frozen car, unlike the shelf car, which only
        // needs some part in the paint.
        Assert.Equal((ShaderKind.HeightSplit, paint), (ice.SharedMaterial!.Shader, ice.SharedMaterial.Color));
    }

    [Fact]
    public void EachLiveryOfACarIsPaintedInColoursOfItsOwn()
    {
        // Objects with the same ItemId are the liveries of one car. Each car must have exactly
        // three different paints, while two cars may share one.
        var paints = MiniGames.DragRace.Objects.GroupBy(o => o.ItemId)
            .Select(car => car.Select(o => ((CarLook)o.Look).Paint).ToList()).ToList();

        Assert.All(paints, liveries => Assert.Equal(3, liveries.Distinct().Count()));
    }

    /// <summary>
    /// Pairs every shape with both surfaces: true for frozen, false for the shelf.
    /// </summary>
    public static TheoryData<CarShape, bool> ShapesInTheIceAndOnTheShelf()
    {
        var data = new TheoryData<CarShape, bool>();
        foreach (var shape in Enum.GetValues<CarShape>())
        {
            data.Add(shape, true);
            data.Add(shape, false);
        }
        return data;
    }

    [Theory]
    [MemberData(nameof(ShapesInTheIceAndOnTheShelf))]
    public void EveryLiveryOfAShapeStandsAsIfBuiltOnItsOwnInMaterialsOfItsOwn(CarShape shape, bool frozen)
    {
        using var run = new HeadlessRun();
        const int segments = 8;
        // The frozen case passes one ice surface for the model; the shelf case passes null, and
        // the showpiece uses the two paints instead.
        Material? Surface(uint paint) => frozen ? ModelKit.FrozenSurface(ModelKit.Hex(paint)) : null;
        // The order matters: a showpiece of the same shape exists before the second is made, so
        // anything carried over from it would set the second apart from the one built alone.
        var first = new SceneObject("First").Transform;
        CarModels.Showpiece(first, shape, 0x2050C0, 0xE0E0E0, Surface(0x2050C0), segments);
        var second = new SceneObject("Second").Transform;
        CarModels.Showpiece(second, shape, 0xC02020, 0x101010, Surface(0xC02020), segments);
        var alone = new SceneObject("Alone").Transform;
        CarModels.BuildShowpiece(alone, shape, new CarMaterials(0xC02020, 0x101010), Surface(0xC02020), segments);

        // The showpieces are made in runs of their own; the caller's stays the current one.
        Assert.Same(run.Runtime, Runtime.Current);
        // The roots' own names are not part of the list, so "Alone" and "Second" can still give
        // equal lists.
        Assert.Equal(Tree(alone), Tree(second));
        var firstMaterials = first.SceneObject.GetComponentsInChildren<MeshRenderer>().Select(r => r.SharedMaterial).ToHashSet();
        Assert.DoesNotContain(second.SceneObject.GetComponentsInChildren<MeshRenderer>(), r => firstMaterials.Contains(r.SharedMaterial));
    }

    /// <summary>A model's parts, depth first: name, place, shape's corners and what it is made of.</summary>
    private static List<string> Tree(Transform root)
    {
        var lines = new List<string>();
        // Goes through the children in order and puts each part's path before its values. Order
        // and nesting therefore count in the comparison, as well as the parts themselves.
        void Walk(Transform node, string path)
        {
            for (var i = 0; i < node.ChildCount; i++)
            {
                var child = node.GetChild(i);
                var name = $"{path}/{child.SceneObject.Name}";
                var line = $"{name} {child.LocalPosition} {child.LocalRotation} {child.LocalScale} active {child.SceneObject.ActiveSelf}";
                // Parts without a renderer keep the short line, with only their place and whether
                // they are active.
                if (child.SceneObject.GetComponent<MeshRenderer>() is { } part)
                {
                    var shape = part.Mesh!.Shape;
                    var m = part.SharedMaterial!;
                    // The weights 1, 2 and 3 make swapped axes visible: (1, 0, 0) adds 1 and (0,
                    // 0, 1) adds 3. A mesh without a shape leaves these values blank.
                    line += $" mesh {part.Mesh.Kind} {part.Mesh.Size} {shape?.Positions.Length} {shape?.Positions.Sum(p => p.X + 2 * p.Y + 3 * p.Z)}"
                        + $" {shape?.Normals.Sum(n => n.X + 2 * n.Y + 3 * n.Z)} {shape?.Indices.Sum(x => x)}"
                        + $" {m.Name} {m.Color} {m.Shader} {m.Rim} {m.Split} {m.Reflection} {m.Transparent} shadows {part.castShadows} {part.receiveShadows}";
                }
                lines.Add(line);
                Walk(child, name);
            }
        }
        Walk(root, "");
        return lines;
    }

    /// <summary>Where the parts reach, in a model's own space.</summary>
    private static (Vector3 Min, Vector3 Max) Extent(Transform root, IEnumerable<MeshRenderer> parts)
    {
        Matrix4x4.Invert(root.WorldMatrix, out var toRoot);
        // Starts inside out, so the first point sets both ends. With no parts the box stays inside
        // out.
        var (min, max) = (new Vector3(float.MaxValue), new Vector3(float.MinValue));
        foreach (var part in parts)
        {
            var mesh = part.Mesh!;
            // Takes a point from the part to the world and then into the root's space; the order
            // of the product matters. Meshes without a shape are measured by the corners of their
            // half extents.
            var place = part.Transform.WorldMatrix * toRoot;
            IEnumerable<Vector3> points = mesh.Shape?.Positions ?? Corners(mesh.HalfExtents);
            foreach (var point in points)
            {
                var at = Vector3.Transform(point, place);
                (min, max) = (Vector3.Min(min, at), Vector3.Max(max, at));
            }
        }
        return (min, max);
    }

    private static IEnumerable<Vector3> Corners(Vector3 half)
    {
        // The three binary digits of i choose the signs of X, Y and Z, which gives the eight
        // corners. For i = 5 they are +X, -Y and +Z.
        for (var i = 0; i < 8; i++) yield return new Vector3(i % 2 == 0 ? -half.X : half.X, i / 2 % 2 == 0 ? -half.Y : half.Y, i / 4 == 0 ? -half.Z : half.Z);
    }
}
