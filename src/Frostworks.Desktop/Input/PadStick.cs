using System.Numerics;

namespace Frostworks.Desktop.Input;

/// <summary>
/// A pad stick's reading as the game takes it: a lean inside the dead zone (where a stick at rest
/// drifts) is none, and past it the reading starts again from zero and reaches 1 at full lean, in
/// the same direction, so a gentle push moves things slowly instead of jumping to a fifth of the
/// way. A diagonal that reports more than full lean is kept to 1.
/// </summary>
internal static class PadStick
{
    public const float DeadZone = 0.2f;

    public static Vector2 Shape(Vector2 raw)
    {
        var lean = raw.Length();
        if (lean <= DeadZone) return Vector2.Zero;
        return raw * (MathF.Min(1f, (lean - DeadZone) / (1f - DeadZone)) / lean);
    }
}
