using System.Numerics;

namespace Frostworks.Engine;

/// <summary>
/// Joins the rigid body on this object to <see cref="ConnectedBody"/> (the part above it) at
/// <see cref="Anchor"/>, a ball-and-socket that lets the part tilt away from its
/// <see cref="Axis"/> by up to <see cref="ConeLimit"/> degrees and twist about it within
/// <see cref="TwistLimit"/> (min, max degrees), measured from the pose the two parts have when the
/// joint takes hold. Anchor and axis are in this object's local space. The joint holds while at
/// least one of the two bodies is dynamic, and the two joined parts do not collide with each other.
/// </summary>
public sealed class RagdollJoint : Component
{
    [SceneField] private Rigidbody? _connectedBody;
    [SceneField] private Vector3 _anchor;
    [SceneField] private Vector3 _axis = -Vector3.UnitY;
    [SceneField] private float _coneLimit = 45f;
    [SceneField] private Vector2 _twistLimit = new(-30f, 30f);

    public Rigidbody? ConnectedBody
    {
        get => _connectedBody;
        set
        {
            _connectedBody = value;
            Changed();
        }
    }

    public Vector3 Anchor
    {
        get => _anchor;
        set
        {
            _anchor = value;
            Changed();
        }
    }

    /// <summary>The twist axis, pointing along the part (down a hanging limb by default).</summary>
    public Vector3 Axis
    {
        get => _axis;
        set
        {
            if (value.LengthSquared() < 1e-12f || !float.IsFinite(value.LengthSquared()))
            {
                Log.Warning($"{this}: axis {value} has no direction; kept {_axis}.");
                return;
            }
            _axis = value;
            Changed();
        }
    }

    /// <summary>How far the part may tilt from its axis, degrees (kept between 1 and 179).</summary>
    public float ConeLimit
    {
        get => _coneLimit;
        set
        {
            _coneLimit = float.IsFinite(value) ? Math.Clamp(value, 1f, 179f) : _coneLimit;
            Changed();
        }
    }

    /// <summary>How far the part may twist about its axis: (min, max) degrees, within ±179.</summary>
    public Vector2 TwistLimit
    {
        get => _twistLimit;
        set
        {
            var low = Math.Clamp(MathF.Min(value.X, value.Y), -179f, 179f);
            var high = Math.Clamp(MathF.Max(value.X, value.Y), -179f, 179f);
            _twistLimit = float.IsFinite(low) && float.IsFinite(high) ? new Vector2(low, high) : _twistLimit;
            Changed();
        }
    }

    internal JointLink? Link { get; set; }

    protected override void OnEnabled() => Runtime.Physics.Add(this);

    protected override void OnDisabled() => Runtime.Physics.Remove(this);

    private void Changed()
    {
        if (IsActiveAndEnabled) Runtime.Physics.JointChanged(this);
    }
}
