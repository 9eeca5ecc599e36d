using System.Numerics;

namespace Frostworks.Engine;

/// <summary>
/// Where a scene object sits: a local pose (position, rotation, scale) relative to its parent,
/// and the world pose derived from it. Axes: +X right, +Y up, +Z forward. Angles in degrees.
/// The world matrix and rotation and their inverses are cached, each worked out on first use
/// after this transform or an ancestor moved.
/// </summary>
public sealed class Transform
{
    private readonly List<Transform> _children = new();
    private Vector3 _localPosition;
    private Quaternion _localRotation = Quaternion.Identity;
    private Vector3 _localScale = Vector3.One;
    private Matrix4x4 _world = Matrix4x4.Identity;
    private Matrix4x4 _inverseWorld = Matrix4x4.Identity;
    private Quaternion _worldRotation = Quaternion.Identity;
    private Quaternion _inverseRotation = Quaternion.Identity;
    private bool _invertible;
    private int _worldVersion;
    private Cached _cached;

    internal Transform(SceneObject owner) => SceneObject = owner;

    public SceneObject SceneObject { get; }

    public string Name => SceneObject.Name;

    public Transform? Parent { get; private set; }

    public int ChildCount => _children.Count;

    /// <summary>Makes room for this many children, so a parent that gains and loses them in play (a road laid ahead) allocates nothing then.</summary>
    public void ReserveChildren(int count) => _children.EnsureCapacity(count);

    public Transform GetChild(int index) => _children[index];

    public Transform Root => Parent is null ? this : Parent.Root;

    public int SiblingIndex => Parent?._children.IndexOf(this) ?? SceneObject.Scene?.IndexOfRoot(SceneObject) ?? 0;

    public Vector3 LocalPosition
    {
        get => _localPosition;
        set { _localPosition = value; MarkDirty(); }
    }

    public Quaternion LocalRotation
    {
        get => _localRotation;
        set { _localRotation = Quaternion.Normalize(value); MarkDirty(); }
    }

    public Vector3 LocalScale
    {
        get => _localScale;
        set { _localScale = value; MarkDirty(); }
    }

    public Vector3 LocalEulerAngles
    {
        get => EulerMath.ToEuler(_localRotation);
        set => LocalRotation = EulerMath.FromEuler(value);
    }

    public Vector3 Position
    {
        get => WorldMatrix.Translation;
        set => LocalPosition = Parent is null ? value : Parent.InverseTransformPoint(value);
    }

    public Quaternion Rotation
    {
        get
        {
            if ((_cached & Cached.Rotation) != 0) return _worldRotation;
            _worldRotation = Parent is null ? _localRotation : Parent.Rotation * _localRotation;
            _cached |= Cached.Rotation;
            return _worldRotation;
        }
        set => LocalRotation = ToLocal(value);
    }

    public Vector3 EulerAngles
    {
        get => EulerMath.ToEuler(Rotation);
        set => Rotation = EulerMath.FromEuler(value);
    }

    /// <summary>True when this transform sits exactly on its parent: no offset, no turn, no scale.</summary>
    internal bool IsLocalIdentity => _localPosition == Vector3.Zero && _localRotation.IsIdentity && _localScale == Vector3.One;

    /// <summary>World scale, assuming no skew (good enough for the primitive models we use).</summary>
    public Vector3 LossyScale => Parent is null ? _localScale : Parent.LossyScale * _localScale;

    public Vector3 Forward => Vector3.Transform(Vector3.UnitZ, Rotation);
    public Vector3 Right => Vector3.Transform(Vector3.UnitX, Rotation);
    public Vector3 Up => Vector3.Transform(Vector3.UnitY, Rotation);

    /// <summary>Local-to-world matrix (row vectors: scale, then rotation, then translation, then the parent's).</summary>
    public Matrix4x4 WorldMatrix
    {
        get
        {
            if ((_cached & Cached.World) != 0) return _world;
            var local = LocalMatrix();
            _world = Parent is null ? local : local * Parent.WorldMatrix;
            _cached |= Cached.World;
            _worldVersion++;
            return _world;
        }
    }

    /// <summary>
    /// Scale, then rotation, then translation: the rotation's rows scaled and the position put
    /// in, which is what multiplying the three matrices gives, without the two products.
    /// </summary>
    private Matrix4x4 LocalMatrix()
    {
        var m = Matrix4x4.CreateFromQuaternion(_localRotation);
        var s = _localScale;
        m.M11 *= s.X;
        m.M12 *= s.X;
        m.M13 *= s.X;
        m.M21 *= s.Y;
        m.M22 *= s.Y;
        m.M23 *= s.Y;
        m.M31 *= s.Z;
        m.M32 *= s.Z;
        m.M33 *= s.Z;
        m.Translation = _localPosition;
        return m;
    }

    /// <summary>Moves on each time the world matrix is worked out anew, so what was derived from it can tell it is still current.</summary>
    internal int WorldVersion
    {
        get
        {
            if ((_cached & Cached.World) == 0) _ = WorldMatrix;
            return _worldVersion;
        }
    }

    public Vector3 TransformPoint(Vector3 local) => Vector3.Transform(local, WorldMatrix);

    /// <summary>A world point in this transform's local space; the origin when the transform has no inverse (a zero scale).</summary>
    public Vector3 InverseTransformPoint(Vector3 world)
    {
        if ((_cached & Cached.Inverse) == 0)
        {
            _invertible = Matrix4x4.Invert(WorldMatrix, out _inverseWorld);
            _cached |= Cached.Inverse;
        }
        return _invertible ? Vector3.Transform(world, _inverseWorld) : Vector3.Zero;
    }

    public Vector3 TransformDirection(Vector3 local) => Vector3.Transform(local, Rotation);

    public Vector3 InverseTransformDirection(Vector3 world) => Vector3.Transform(world, InverseRotation);

    /// <summary>Sets the world position and rotation in one move, as setting <see cref="Position"/> and then <see cref="Rotation"/> would.</summary>
    public void SetPositionAndRotation(Vector3 position, Quaternion rotation) =>
        SetLocalPose(Parent is null ? position : Parent.InverseTransformPoint(position), ToLocal(rotation));

    public void SetLocalPose(Vector3 position, Quaternion rotation)
    {
        _localPosition = position;
        _localRotation = Quaternion.Normalize(rotation);
        MarkDirty();
    }

    public void Translate(Vector3 worldOffset) => Position += worldOffset;

    /// <summary>Turns by Euler angles about the local axes.</summary>
    public void Rotate(Vector3 eulerDegrees) => LocalRotation = _localRotation * EulerMath.FromEuler(eulerDegrees);

    public void LookAt(Vector3 worldTarget) => LookAt(worldTarget, Vector3.UnitY);

    public void LookAt(Vector3 worldTarget, Vector3 worldUp)
    {
        var direction = worldTarget - Position;
        if (direction.LengthSquared() < 1e-12f) return;
        Rotation = EulerMath.LookRotation(direction, worldUp);
    }

    /// <summary>Finds a descendant by a path of names ("Body/Wheel"), or null.</summary>
    public Transform? Find(string path)
    {
        var current = this;
        foreach (var part in path.Split('/'))
        {
            Transform? next = null;
            foreach (var child in current._children)
                if (child.Name == part) { next = child; break; }
            if (next is null) return null;
            current = next;
        }
        return current;
    }

    public bool IsChildOf(Transform ancestor)
    {
        for (var t = this; t is not null; t = t.Parent)
            if (t == ancestor) return true;
        return false;
    }

    /// <summary>Moves this transform under a new parent (or to the scene root with null).</summary>
    public void SetParent(Transform? parent, bool keepWorldPose = true)
    {
        if (parent == Parent) return;
        if (parent is not null && parent.IsChildOf(this))
            throw new InvalidOperationException($"'{Name}' cannot be parented under its own descendant '{parent.Name}'.");
        var position = Position;
        var rotation = Rotation;
        var scale = LossyScale;
        var wasActive = SceneObject.ActiveInHierarchy;

        if (Parent is not null) Parent._children.Remove(this);
        else SceneObject.Scene?.RemoveRoot(SceneObject);

        Parent = parent;
        if (parent is not null)
        {
            parent._children.Add(this);
            SceneObject.MoveToScene(parent.SceneObject.Scene, parent.SceneObject.IsTemplate);
        }
        else
        {
            SceneObject.Scene?.AddRoot(SceneObject);
        }

        if (keepWorldPose)
        {
            Position = position;
            Rotation = rotation;
            var parentScale = parent?.LossyScale ?? Vector3.One;
            LocalScale = new Vector3(
                parentScale.X == 0 ? scale.X : scale.X / parentScale.X,
                parentScale.Y == 0 ? scale.Y : scale.Y / parentScale.Y,
                parentScale.Z == 0 ? scale.Z : scale.Z / parentScale.Z);
        }
        MarkDirty();
        if (wasActive != SceneObject.ActiveInHierarchy) SceneObject.RefreshActivation();
    }

    public void SetSiblingIndex(int index)
    {
        if (Parent is null) return;
        Parent._children.Remove(this);
        Parent._children.Insert(Math.Clamp(index, 0, Parent._children.Count), this);
    }

    /// <summary>Puts a freshly made copy of a child under this copy, which is not yet in any scene.</summary>
    internal void AttachCopiedChild(Transform child)
    {
        child.Parent = this;
        _children.Add(child);
    }

    /// <summary>Takes another transform's local pose exactly as it is.</summary>
    internal void CopyLocalPose(Transform source)
    {
        _localPosition = source._localPosition;
        _localRotation = source._localRotation;
        _localScale = source._localScale;
        MarkDirty();
    }

    /// <summary>Lets go of every child at once, for a destroyed tree taken apart.</summary>
    internal void DetachChildren()
    {
        for (var i = 0; i < _children.Count; i++) _children[i].Parent = null;
        _children.Clear();
    }

    internal void DetachFromParent()
    {
        Parent?._children.Remove(this);
        Parent = null;
    }

    private Quaternion ToLocal(Quaternion world) => Parent is null ? world : Parent.InverseRotation * world;

    private Quaternion InverseRotation
    {
        get
        {
            if ((_cached & Cached.InverseRotation) != 0) return _inverseRotation;
            _inverseRotation = Quaternion.Inverse(Rotation);
            _cached |= Cached.InverseRotation;
            return _inverseRotation;
        }
    }

    // Each cached value is only worked out after the parent's, so below a node with nothing
    // cached nothing is cached either and the walk can stop there.
    private void MarkDirty()
    {
        if (_cached == 0) return;
        _cached = 0;
        for (var i = 0; i < _children.Count; i++) _children[i].MarkDirty();
    }

    [Flags]
    private enum Cached : byte
    {
        World = 1,
        Inverse = 2,
        Rotation = 4,
        InverseRotation = 8,
    }
}
