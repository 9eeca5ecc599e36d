namespace Frostworks.CrashWriter;

/// <summary>
/// The switch between the short forms of the kill, fuzz, monkey and soak tests that every test
/// run includes and their long forms: FROSTWORKS_LONG=1 picks the long ones.
/// </summary>
public static class LongRun
{
    public const string Variable = "FROSTWORKS_LONG";

    public static bool Enabled { get; } = Environment.GetEnvironmentVariable(Variable) == "1";

    /// <summary>The count for this run: the short one normally, the long one when the switch is on.</summary>
    public static int Pick(int normal, int longRun) => Enabled ? longRun : normal;
}
