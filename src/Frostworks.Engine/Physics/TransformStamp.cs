using System.Numerics;

namespace Frostworks.Engine;

/// <summary>
/// A transform's pose as it was when its body last matched it, to tell whether code moved it
/// since. A root is compared by its local pose, which costs no matrix; a child by its world matrix,
/// since a parent's move moves it too.
/// </summary>
internal struct TransformStamp
{
    private Vector3 _position;
    private Quaternion _rotation;
    private Vector3 _scale;
    private Matrix4x4 _world;

    public void Take(Transform transform)
    {
        if (transform.Parent is null)
        {
            _position = transform.LocalPosition;
            _rotation = transform.LocalRotation;
            _scale = transform.LocalScale;
        }
        else
        {
            _world = transform.WorldMatrix;
        }
    }

    public readonly bool Matches(Transform transform) => transform.Parent is null
        ? transform.LocalPosition == _position && transform.LocalRotation == _rotation && transform.LocalScale == _scale
        : transform.WorldMatrix == _world;
}
