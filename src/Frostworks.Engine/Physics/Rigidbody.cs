using System.Numerics;

namespace Frostworks.Engine;

/// <summary>
/// Puts its object under physics. Its colliders, and those of descendants with no nearer rigid
/// body, make one body. A dynamic body falls, collides and is written back to its transform after
/// every fixed step; a kinematic one follows its transform (moved by code or animation), pushing
/// dynamic bodies out of the way, and reports the velocity it moves at. Setting the transform of
/// a dynamic body by code moves it there, keeping its velocity. Mass is in kilograms, velocities
/// in units and radians per second, drags per second.
/// </summary>
public sealed class Rigidbody : Component
{
    [SceneField] private float _mass = 1f;
    [SceneField] private bool _isKinematic;
    [SceneField] private bool _useGravity = true;
    [SceneField] private float _drag;
    [SceneField] private float _angularDrag = 0.05f;
    [SceneField] private CollisionDetectionMode _collisionDetection;

    // What the body starts with when it joins the world, and keeps while it is out of it.
    private Vector3 _velocity;
    private Vector3 _angularVelocity;
    private List<(Vector3 Value, ForceMode Mode, bool Turning)>? _queuedPushes;

    public float Mass
    {
        get => _mass;
        set
        {
            if (!float.IsFinite(value) || value <= 0f)
            {
                Log.Warning($"{this}: mass {value} must be a positive number; kept {_mass}.");
                return;
            }
            _mass = value;
            Body?.ApplyMass();
        }
    }

    public bool IsKinematic
    {
        get => _isKinematic;
        set
        {
            if (_isKinematic == value) return;
            _isKinematic = value;
            Body?.ApplyMotionType();
        }
    }

    public bool UseGravity
    {
        get => _useGravity;
        set
        {
            _useGravity = value;
            Body?.ApplySettings();
        }
    }

    /// <summary>Slows the body's travel: the share of velocity lost per second, roughly.</summary>
    public float Drag
    {
        get => _drag;
        set
        {
            if (!IsUsableDrag(value, nameof(Drag))) return;
            _drag = value;
            Body?.ApplySettings();
        }
    }

    public float AngularDrag
    {
        get => _angularDrag;
        set
        {
            if (!IsUsableDrag(value, nameof(AngularDrag))) return;
            _angularDrag = value;
            Body?.ApplySettings();
        }
    }

    public CollisionDetectionMode CollisionDetection
    {
        get => _collisionDetection;
        set
        {
            _collisionDetection = value;
            Body?.ApplySettings();
        }
    }

    public Vector3 Velocity
    {
        get => ReadyBody?.Velocity ?? _velocity;
        set
        {
            if (!IsFinite(value, nameof(Velocity))) return;
            _velocity = value;
            if (ReadyBody is { } body) body.Velocity = value;
        }
    }

    /// <summary>Spin about the world axes, radians per second.</summary>
    public Vector3 AngularVelocity
    {
        get => ReadyBody?.AngularVelocity ?? _angularVelocity;
        set
        {
            if (!IsFinite(value, nameof(AngularVelocity))) return;
            _angularVelocity = value;
            if (ReadyBody is { } body) body.AngularVelocity = value;
        }
    }

    /// <summary>True while the body rests and the world skips it; a push, a hit or a move wakes it.</summary>
    public bool IsSleeping => Body?.IsSleeping ?? false;

    internal PhysicsBody? Body { get; set; }

    /// <summary>The body in the world, made now if this component is live but not yet in it.</summary>
    private PhysicsBody? ReadyBody => Body ?? (IsActiveAndEnabled ? Runtime.Physics.EnsureBody(this) : null);

    /// <summary>Pushes the body; a kinematic body ignores it. Off the world the push waits for the body to join.</summary>
    public void AddForce(Vector3 force, ForceMode mode = ForceMode.Force) => Push(force, mode, turning: false);

    /// <summary>Turns the body about the world axes through its centre of mass.</summary>
    public void AddTorque(Vector3 torque, ForceMode mode = ForceMode.Force) => Push(torque, mode, turning: true);

    /// <summary>Moves a kinematic body to a world position over the next fixed step (a dynamic one jumps there).</summary>
    public void MovePosition(Vector3 position) => Transform.Position = position;

    public void MoveRotation(Quaternion rotation) => Transform.Rotation = rotation;

    public void WakeUp() => Body?.WakeUp();

    private void Push(Vector3 value, ForceMode mode, bool turning)
    {
        if (!IsFinite(value, turning ? "torque" : "force")) return;
        if (ReadyBody is { } body)
        {
            body.Push(value, mode, turning);
            return;
        }
        (_queuedPushes ??= new()).Add((value, mode, turning));
    }

    /// <summary>Hands a newly made body the state this component kept while off the world.</summary>
    internal void StartBody(PhysicsBody body)
    {
        body.Velocity = _velocity;
        body.AngularVelocity = _angularVelocity;
        if (_queuedPushes is null) return;
        foreach (var (value, mode, turning) in _queuedPushes) body.Push(value, mode, turning);
        _queuedPushes = null;
    }

    /// <summary>Keeps the motion of a body leaving the world, so it resumes if the component comes back.</summary>
    internal void KeepMotion(Vector3 velocity, Vector3 angularVelocity)
    {
        _velocity = velocity;
        _angularVelocity = angularVelocity;
    }

    protected override void OnEnabled() => Runtime.Physics.Add(this);

    protected override void OnDisabled() => Runtime.Physics.Remove(this);

    private bool IsFinite(Vector3 value, string what)
    {
        if (float.IsFinite(value.X) && float.IsFinite(value.Y) && float.IsFinite(value.Z)) return true;
        Log.Warning($"{this}: {what} {value} is not a finite vector; ignored.");
        return false;
    }

    private bool IsUsableDrag(float value, string property)
    {
        if (float.IsFinite(value) && value >= 0f) return true;
        Log.Warning($"{this}: {property} {value} must be zero or more; kept it as it was.");
        return false;
    }
}
