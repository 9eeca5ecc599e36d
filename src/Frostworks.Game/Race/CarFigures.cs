using System.Text;
using Frostworks.Engine;

namespace Frostworks.Game.Race;

/// <summary>
/// The ranges a car's figures must lie in to make a race: at least enough top speed and pull to
/// get to the line, and nothing so large that a car would leave the strip in a blink. The figures
/// a race reads from the save are brought into them, with one warning that names what changed.
/// </summary>
public static class CarFigures
{
    public static readonly (int Lowest, int Highest) MaxSpeed = (80, 400);
    public static readonly (int Lowest, int Highest) Acceleration = (60, 1500);
    public static readonly (int Lowest, int Highest) Power = (1, 10_000);
    public static readonly (int Lowest, int Highest) NitroTime = (1, 30);
    public static readonly (int Lowest, int Highest) Mass = (200, 10_000);

    /// <summary>Brings each figure into its range; true when one had to change, which is then logged once.</summary>
    public static bool Clamp(CarHelper.CarInfo info, string? carId)
    {
        StringBuilder? changes = null;
        Into(ref info.MaxSpeed, MaxSpeed, "top speed", ref changes);
        Into(ref info.Acceleration, Acceleration, "acceleration", ref changes);
        Into(ref info.Power, Power, "power", ref changes);
        Into(ref info.nitroTime, NitroTime, "nitro time", ref changes);
        Into(ref info.Mass, Mass, "mass", ref changes);
        if (changes is null) return false;
        Log.Warning($"The saved figures of the car '{carId}' were out of range, so the race uses {changes}.");
        return true;
    }

    private static void Into(ref int value, (int Lowest, int Highest) range, string name, ref StringBuilder? changes)
    {
        var kept = Math.Clamp(value, range.Lowest, range.Highest);
        if (kept == value) return;
        changes = changes is null ? new StringBuilder() : changes.Append(", ");
        changes.Append($"{name} {kept} instead of {value}");
        value = kept;
    }
}
