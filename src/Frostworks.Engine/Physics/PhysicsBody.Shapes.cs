using System.Numerics;
using Jitter2.Dynamics;
using Jitter2.LinearMath;

namespace Frostworks.Engine;

// The library shapes of a body, made from its colliders: centred on the body's centre of mass,
// each placed and turned as its collider sits under the anchor, sized by the world scale.
internal sealed partial class PhysicsBody
{
    /// <summary>Makes the library shapes again from the colliders, their centres and the world scale.</summary>
    public void Rebuild()
    {
        ShapesDirty = false;
        // One by one: clearing them all at once allocates.
        for (var i = Jitter.Shapes.Count - 1; i >= 0; i--) Jitter.RemoveShape(Jitter.Shapes[i], MassInertiaUpdateMode.Preserve);
        var anchorPosition = Anchor.Position;
        var anchorRotation = Anchor.Rotation;
        var toAnchor = Quaternion.Inverse(anchorRotation);
        _scale = Anchor.LossyScale;
        _centerOfMass = Owner is null ? Vector3.Zero : CenterOfMass(anchorPosition, toAnchor);
        foreach (var collider in Colliders)
        {
            var (center, rotation) = PlaceInAnchor(collider, anchorPosition, toAnchor);
            var scale = collider.Transform == Anchor ? _scale : collider.Transform.LossyScale;
            var offset = center - _centerOfMass;
            rotation *= collider.ShapeRotation;
            var shape = offset.LengthSquared() < 1e-12f && rotation.IsIdentity ? collider.OwnShape(scale) : collider.PlacedShape(scale, offset, rotation);
            collider.Shape = shape;
            Jitter.AddShape(shape, MassInertiaUpdateMode.Preserve);
        }
        ApplyMass();
        MoveTo(anchorPosition, anchorRotation);
        _synced.Take(Anchor);
    }

    /// <summary>A collider's centre and turn in the anchor's unscaled frame.</summary>
    private (Vector3 Center, Quaternion Rotation) PlaceInAnchor(Collider collider, Vector3 anchorPosition, Quaternion toAnchor)
    {
        var transform = collider.Transform;
        if (transform == Anchor) return (collider.Center * _scale, Quaternion.Identity);
        var rotation = toAnchor * transform.Rotation;
        var position = Vector3.Transform(transform.Position - anchorPosition, toAnchor);
        return (position + Vector3.Transform(collider.Center * transform.LossyScale, rotation), rotation);
    }

    /// <summary>The volume-weighted centre of the solid colliders (of all of them if none is solid).</summary>
    private Vector3 CenterOfMass(Vector3 anchorPosition, Quaternion toAnchor)
    {
        var (sum, weight) = WeightedCenters(anchorPosition, toAnchor, solidOnly: true);
        if (weight <= 0f) (sum, weight) = WeightedCenters(anchorPosition, toAnchor, solidOnly: false);
        return weight > 0f ? sum / weight : Vector3.Zero;
    }

    private (Vector3 Sum, float Weight) WeightedCenters(Vector3 anchorPosition, Quaternion toAnchor, bool solidOnly)
    {
        var sum = Vector3.Zero;
        var weight = 0f;
        foreach (var collider in Colliders)
        {
            if (solidOnly && collider.IsTrigger) continue;
            var volume = collider.Volume(collider.Transform == Anchor ? _scale : collider.Transform.LossyScale);
            sum += PlaceInAnchor(collider, anchorPosition, toAnchor).Center * volume;
            weight += volume;
        }
        return (sum, weight);
    }
}
