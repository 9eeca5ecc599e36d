using System.Numerics;
using Frostworks.Engine;

namespace Frostworks.Game.Components;

/// <summary>
/// One input axis of an <see cref="OrbitCameraRig"/>: it reads the named input axis by itself, or,
/// with no name, whatever value was fed into <see cref="InputAxisValue"/>.
/// </summary>
public sealed class OrbitAxis : ISceneRecord
{
    public string InputAxisName = "";
    public float InputAxisValue;

    /// <summary>Degrees turned per unit of input.</summary>
    public float Speed = 0.3f;

    internal float Read(UiInput input) => InputAxisName.Length > 0 ? input.GetAxis(InputAxisName) : InputAxisValue;
}

/// <summary>
/// A camera that circles a target at a fixed distance, looking at it: the horizontal axis turns it
/// round the target, the vertical one tilts it within the pitch limits. It reads its axes in its
/// own frame call, so a feeder that runs earlier in the frame is seen the same frame.
/// </summary>
public sealed class OrbitCameraRig : Component
{
    public Transform? target;
    public float distance = 6f;

    /// <summary>Degrees above the target's horizon, lowest and highest.</summary>
    [MinMaxSlider(-89f, 89f)] public Vector2 pitchLimits = new(-10f, 70f);

    public float yaw;
    public float pitch = 20f;
    public OrbitAxis horizontal = new() { InputAxisName = UiInput.MouseXAxis };
    public OrbitAxis vertical = new() { InputAxisName = UiInput.MouseYAxis };

    protected override void OnFirstFrame() => Place();

    protected override void OnFrame()
    {
        var input = Runtime.Ui.Input;
        yaw = (yaw + horizontal.Read(input) * horizontal.Speed) % 360f;
        pitch = Math.Clamp(pitch - vertical.Read(input) * vertical.Speed, pitchLimits.X, pitchLimits.Y);
        Place();
    }

    private void Place()
    {
        var centre = target?.Position ?? Vector3.Zero;
        var turn = Quaternion.CreateFromYawPitchRoll(yaw * MathF.PI / 180f, pitch * MathF.PI / 180f, 0f);
        Transform.Position = centre + Vector3.Transform(new Vector3(0f, 0f, -distance), turn);
        Transform.LookAt(centre);
    }
}
