namespace Frostworks.Game.Race;

/// <summary>
/// How the computer drives against a player of a given level: at the first level as a plain
/// opponent (a perfect shift one time in two, its car as it comes), and at each level above it a
/// stronger car (more pull, a higher top speed, more nitro) and surer shifting, so a player who has
/// tuned a car all the way still meets a race at the last level.
/// </summary>
public static class OpponentStrength
{
    /// <summary>Share of pull, and of top speed, the opponent's car gains with each level.</summary>
    public const float PullPerLevel = 0.13f;
    public const float TopSpeedPerLevel = 0.05f;

    /// <summary>Chance in percent of a perfect shift at the first level, and what each level adds.</summary>
    public const int PerfectShiftsAtFirst = 50;
    public const int PerfectShiftsPerLevel = 8;

    /// <summary>Sets the opponent up for the player's level (0 the first).</summary>
    public static void Apply(VehicleController opponent, int level)
    {
        if (level <= 0) return;
        var info = opponent.carInfo;
        info.Acceleration = (int)(info.Acceleration * (1f + PullPerLevel * level));
        info.MaxSpeed = (int)(info.MaxSpeed * (1f + TopSpeedPerLevel * level));
        info.nitroTime += level / 2;
        opponent.perfectShiftChance = Math.Min(100, PerfectShiftsAtFirst + PerfectShiftsPerLevel * level);
    }
}
