/*
 * Checks that the sound preferences stored before a start shape what the installed game plays.
 * HubWithStored builds the run, writes the preferences, installs the game and loads the hub, in
 * that order, and the tests then pull samples with Mix, read the gains or work the settings
 * screen. Mixing and stepping are separate calls here: Mix renders audio without moving the game
 * on a frame.
 */
using Frostworks.Content;
using Frostworks.Engine;
using Frostworks.Game.Common;
using Frostworks.Game.Hub;

namespace Frostworks.Game.Tests.Common;

public sealed class SoundSettingsTests
{
    /// <summary>The whole game installed over stored preferences, its mix pulled as a sound device pulls it, the hub loaded.</summary>
    private static HeadlessRun HubWithStored(Action store)
    {
        // The run comes first and the store action second, so that the stored values are already
        // in place when Install sets up the sound.
        var run = new HeadlessRun();
        store();
        GameContent.Install(run.Runtime);
        run.Runtime.Audio.DrivenByDevice = true;
        run.LoadScene(GameScenes.Hub);
        return run;
    }

    private static float[] Mix(HeadlessRun run, float seconds)
    {
        // Two floats per frame, left and right: 0.5 s at a rate of 48000 would take 24000 frames
        // and 48000 floats.
        var stereo = new float[2 * (int)(seconds * run.Runtime.Audio.Mixer.SampleRate)];
        run.Runtime.Audio.Mixer.Render(stereo);
        return stereo;
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void TheSavedSoundSwitchHoldsFromTheFirstSample(bool on)
    {
        using var run = HubWithStored(() => PrefsX.SetBool(SoundSettings.SoundKey, on));

        // Rendered before any frame is stepped, so a switch applied only on the first update would
        // let sound through here.
        var first = Mix(run, 0.3f);
        run.Step(30);
        var later = Mix(run, 0.5f);

        Assert.Equal(on, first.Any(s => s != 0f));
        Assert.Equal(on, later.Any(s => s != 0f));
        Assert.Equal(on ? 1f : 0f, run.Runtime.Audio.ListenerVolume);
    }

    [Fact]
    public void TurningTheSoundOnClicksAtFullVolumeWhileTheRestFadesIn()
    {
        using var run = HubWithStored(() => PrefsX.SetBool(SoundSettings.SoundKey, false));
        var screen = UiManager.Instance!;
        screen.settingOpenButton!.Click();
        run.Step();

        screen.settingSoundButton!.Click();
        run.Step();

        var audio = run.Runtime.Audio;
        Assert.False(audio.Muted);
        Assert.Equal(1f, audio.GainOf(MixGroup.Interface));
        // One frame after the click the music may have reached a tenth of its gain at most, while
        // the interface group is already at 1.
        Assert.InRange(audio.GainOf(MixGroup.Music), 0f, 0.1f);
    }

    [Fact]
    public void StoredVolumesAreHeardAndOnesOutOfRangeAreLoggedAndPutBack()
    {
        using var run = HubWithStored(() =>
        {
            Prefs.SetFloat(SoundSettings.KeyOf(PlayerVolume.Master), 0.5f);
            // NaN and 7 both fall outside 0 to 1, so each reads as 1 and logs one warning; the
            // stored 0.5 is valid and logs none.
            Prefs.SetFloat(SoundSettings.KeyOf(PlayerVolume.Music), float.NaN);
            Prefs.SetFloat(SoundSettings.KeyOf(PlayerVolume.Effects), 7f);
        });
        var audio = run.Runtime.Audio;

        Assert.Equal((0.5f, 1f, 1f), (audio.MasterVolume, audio.MusicVolume, audio.EffectsVolume));
        Assert.Equal(1f, Prefs.GetFloat(SoundSettings.KeyOf(PlayerVolume.Effects)));
        Assert.Equal(2, run.Log.Count(l => l.Level == LogLevel.Warning && l.Message.Contains("is no volume from 0 to 1")));
    }

    [Fact]
    public void TheHubsSlidersKeepTheirVolumesAndShowThemAgainWhenTheSettingsReopen()
    {
        using var run = HubWithStored(() => { });
        // Inactive objects are included because the settings are still closed. The order checked
        // below lets the test use index 1 for music and 2 for effects.
        var sliders = run.Runtime.FindObjectsOfType<VolumeSlider>(includeInactive: true);
        Assert.Equal([PlayerVolume.Master, PlayerVolume.Music, PlayerVolume.Effects], sliders.Select(s => s.volume));
        var screen = UiManager.Instance!;
        screen.settingOpenButton!.Click();
        run.Step();

        sliders[1].slider!.Value = 0.25f;
        screen.settingOpenButton.Click();
        // Written while the settings are closed, so the slider can only show 0.6 if opening them
        // reads the stored value again.
        Prefs.SetFloat(SoundSettings.KeyOf(PlayerVolume.Effects), 0.6f);
        screen.settingOpenButton.Click();
        run.Step();

        Assert.Equal(0.25f, run.Runtime.Audio.MusicVolume);
        Assert.Equal(0.25f, Prefs.GetFloat(SoundSettings.KeyOf(PlayerVolume.Music)));
        Assert.Equal(0.6f, sliders[2].slider!.Value);
    }
}
