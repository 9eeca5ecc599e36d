using System.Numerics;
using Frostworks.Engine;

namespace Frostworks.Game.Hub;

/// <summary>
/// One place on the shelf: the button that plays the object's game, its name, and the area of
/// the button where the object's model shows. The model itself stands in the 3D scene, in front
/// of the camera, right behind that area.
/// </summary>
public sealed class ShelfSlot : Component
{
    /// <summary>The id of the unlock object this slot shows.</summary>
    public string objectId = "";
    public Button? button;
    public TextLabel? nameText;
    public UiRect? modelArea;
    public Transform? model;

    /// <summary>The unlock object, once the shelf has looked it up.</summary>
    public UnlockObjects? Item { get; internal set; }

    internal bool Highlighted => button is { CurrentState: SelectionState.Highlighted or SelectionState.Selected or SelectionState.Pressed };

    /// <summary>How the model faces the camera at rest: square on to the line of sight to it, so one near an edge of the screen is not seen from below or aside.</summary>
    internal Quaternion Facing { get; private set; } = Quaternion.Identity;

    /// <summary>Stands the model where the camera sees it behind the model area, as tall as the area.</summary>
    internal void Place(Camera camera, float distance)
    {
        if (model is null || modelArea is null) return;
        var area = modelArea.ScreenRect;
        var ray = camera.ScreenPointToRay(area.Center);
        model.Position = ray.GetPoint(distance);
        Facing = EulerMath.LookRotation(ray.Direction, camera.Transform.Up);
        // What one pixel spans at that depth along the view.
        var depth = distance * Vector3.Dot(ray.Direction, camera.Transform.Forward);
        var perPixel = 2f * depth * MathF.Tan(camera.FieldOfViewNow * 0.5f * MathF.PI / 180f) / Math.Max(1, Runtime.Platform.ScreenHeight);
        model.LocalScale = new Vector3(area.Height * perPixel);
    }

    internal void Show(bool shown)
    {
        SceneObject.SetActive(shown);
        model?.SceneObject.SetActive(shown);
    }
}
