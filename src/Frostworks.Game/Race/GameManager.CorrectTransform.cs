using Frostworks.Engine;

namespace Frostworks.Game.Race;

public sealed partial class GameManager
{
    /// <summary>
    /// The car's pose turned back by its model's yaw offset, so its forward axis is the racing
    /// direction. One hidden transform is reused: read the pose before the next call.
    /// </summary>
    public Transform GetCorrectTransform(VehicleController controller)
    {
        tempCarTransform ??= CreateTempTransform();
        var car = controller.Transform;
        tempCarTransform.Position = car.Position;
        tempCarTransform.Rotation = car.Rotation * EulerMath.FromEuler(0f, controller.rotationOffset, 0f);
        return tempCarTransform;
    }

    private static Transform CreateTempTransform() => new SceneObject("temp").Transform;
}
