/*
 * Gives the runtime its preference store through three hooks that open it, save it when due and
 * flush it.
 */
namespace Frostworks.Engine;

public sealed partial class Runtime
{
    /// <summary>The player's preferences, kept in the data folder.</summary>
    public PreferenceStore Preferences { get; private set; } = null!;

    /// <summary>
    /// Needs DataFolder and Clock set first; Preferences stays null until this has run.
    /// </summary>
    partial void CreatePreferences() => Preferences = PreferenceStore.Open(Path.Combine(DataFolder, PreferenceStore.FileName), Clock);

    partial void SavePreferencesIfDue() => Preferences.SaveIfDue();

    partial void FlushPreferences() => Preferences.Flush();
}
