namespace Frostworks.Game.Hub;

/// <summary>One row of the drone table: where a drone of this level flies and what it does.</summary>
public sealed class DroneLevel
{
    /// <summary>The drone sits at local (0, height, 0).</summary>
    public float height;

    /// <summary>Ice health one drone removes per second.</summary>
    public float damage;

    /// <summary>Money per lap, before the income multiplier.</summary>
    public float earning;

    /// <summary>Path-follow speed, in distance per second.</summary>
    public float speed;
}
