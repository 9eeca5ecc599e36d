namespace Frostworks.Engine;

public sealed partial class Runtime
{
    /// <summary>The player's preferences, kept in the data folder.</summary>
    public PreferenceStore Preferences { get; private set; } = null!;

    partial void CreatePreferences() => Preferences = PreferenceStore.Open(Path.Combine(DataFolder, PreferenceStore.FileName));

    partial void SavePreferencesIfDue() => Preferences.SaveIfDue(Time.UnscaledNow);

    partial void FlushPreferences() => Preferences.Flush();
}
