using System.Numerics;
using Frostworks.Engine;

namespace Frostworks.Game.Race;

/// <summary>
/// The nitro's own flame at a car's tail: long blue jets that burn while the car's nitro does,
/// flickering in length, and go out with it. It sits on an object that stays shown and shows or
/// hides <see cref="flames"/>.
/// </summary>
public sealed class NitroFlame : Component
{
    public VehicleController? car;
    public SceneObject? flames;

    private float _flicker;

    protected override void OnFrame()
    {
        if (car is null || flames is null) return;
        var burning = car.isNitro && !car.isFinished;
        if (flames.ActiveSelf != burning) flames.SetActive(burning);
        if (!burning) return;
        // Two uneven beats, so the jets never pulse like a clock.
        _flicker += Time.Delta;
        var length = 1f + 0.16f * MathF.Sin(_flicker * 37f) + 0.09f * MathF.Sin(_flicker * 61f + 1.3f);
        flames.Transform.LocalScale = new Vector3(1f, 1f, length);
    }
}
