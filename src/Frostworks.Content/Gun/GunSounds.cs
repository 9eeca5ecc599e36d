using Frostworks.Engine;
using static Frostworks.Engine.ToneSynth;

namespace Frostworks.Content.Gun;

/// <summary>
/// The shooter's sounds, made in code once and shared: a report for each gun (the pistol's snap,
/// the rifle's crack and boom, the torch's soft whump), the flame's roar that loops without a
/// seam, a body hit's thud, a head shot's icy ping, a ghoul's groan as it falls, and the fanfare
/// of a cleared level and the falling tones of a failed one.
/// </summary>
internal static class GunSounds
{
    private static readonly Lazy<AudioClip> PistolClip = new(() =>
    {
        var noise = new NoiseSource(101);
        var low = 0.0;
        return Render("Pistol Shot", 0.22f, t =>
        {
            // A bright crack of noise over a short falling knock.
            var n = noise.Next();
            low += (n - low) * 0.35;
            var crack = (n - low) * Math.Exp(-t * 70);
            var knock = Sine(180 - 300 * t, t) * Math.Exp(-t * 30);
            return 0.7 * crack + 0.5 * knock;
        });
    });

    private static readonly Lazy<AudioClip> RifleClip = new(() =>
    {
        var noise = new NoiseSource(202);
        var low = 0.0;
        return Render("Rifle Shot", 0.55f, t =>
        {
            // A sharp crack, then a deep boom rolling away.
            var n = noise.Next();
            low += (n - low) * 0.08;
            var crack = n * Math.Exp(-t * 110);
            var boom = 2.2 * low * Math.Exp(-t * 7) + 0.5 * Sine(70, t) * Math.Exp(-t * 12);
            return 0.55 * crack + 0.6 * boom;
        });
    });

    private static readonly Lazy<AudioClip> TorchClip = new(() =>
    {
        var noise = new NoiseSource(303);
        var low = 0.0;
        return Render("Torch Shot", 0.3f, t =>
        {
            // A soft, dull whump of air: low-passed noise that swells and dies.
            low += (noise.Next() - low) * 0.06;
            var envelope = Math.Min(1, t / 0.015) * Math.Exp(-t * 14);
            return 2.6 * low * envelope + 0.25 * Sine(95, t) * envelope;
        });
    });

    /// <summary>
    /// One second of roar: noise through a slowly wandering low-pass, faded over its ends into a
    /// copy of itself so the loop has no seam.
    /// </summary>
    private static readonly Lazy<AudioClip> FlameClip = new(() =>
    {
        const int length = SampleRate;
        const int fade = SampleRate / 10;
        var raw = new float[length + fade];
        var noise = new NoiseSource(404);
        var low = 0.0;
        for (var i = 0; i < raw.Length; i++)
        {
            var t = (double)i / SampleRate;
            var cutoff = 0.05 + 0.03 * Sine(3, t) + 0.02 * Sine(7.3, t);
            low += (noise.Next() - low) * cutoff;
            raw[i] = (float)(1.8 * low * (0.85 + 0.15 * Sine(11, t)));
        }
        var samples = new float[length];
        for (var i = 0; i < length; i++)
        {
            var sample = raw[i];
            if (i < fade)
            {
                var share = (float)i / fade;
                sample = sample * share + raw[length + i] * (1f - share);
            }
            samples[i] = Math.Clamp(sample, -1f, 1f);
        }
        return new AudioClip("Flame", samples, SampleRate);
    });

    private static readonly Lazy<AudioClip> HitClip = new(() =>
    {
        var noise = new NoiseSource(505);
        var low = 0.0;
        return Render("Hit", 0.16f, t =>
        {
            // A muffled thud: a dropping low tone with a little crunch of snow.
            low += (noise.Next() - low) * 0.2;
            return 0.7 * Sine(120 - 250 * t, t) * Math.Exp(-t * 28) + 0.5 * low * Math.Exp(-t * 40);
        });
    });

    private static readonly Lazy<AudioClip> HeadShotClip = new(() => Render("Head Shot", 0.45f, t =>
    {
        // A glassy ping, a fifth above a high E, with a shimmer on top.
        var ping = Sine(1318.5, t) + 0.5 * Sine(1975.5, t) + 0.25 * Sine(3951, t);
        return 0.42 * ping * Math.Exp(-t * 9) * Math.Min(1, t / 0.003);
    }));

    private static readonly Lazy<AudioClip> DeathClip = new(() =>
    {
        var noise = new NoiseSource(606);
        var low = 0.0;
        return Render("Ghoul Falls", 0.9f, t =>
        {
            // A groan sliding down, breathy, then the body landing in the snow.
            low += (noise.Next() - low) * 0.1;
            var pitch = 150 - 70 * t;
            var groan = (Sine(pitch, t) + 0.4 * Sine(pitch * 2.02, t)) * (0.6 + 0.4 * low) * Math.Sin(Math.PI * Math.Min(1, t / 0.6));
            var landing = t < 0.6 ? 0 : 1.4 * low * Math.Exp(-(t - 0.6) * 18);
            return 0.45 * groan + 0.6 * landing;
        });
    });

    private static readonly Lazy<AudioClip> WinClip = new(() => Render("Level Cleared", 1.2f, t =>
    {
        // Up a major arpeggio (C, E, G, C) to a held top note.
        double[] notes = [523.25, 659.25, 783.99, 1046.5];
        var index = Math.Min(notes.Length - 1, (int)(t / 0.12));
        var start = index * 0.12;
        var local = t - start;
        var decay = index == notes.Length - 1 ? Math.Exp(-local * 2.5) : Math.Exp(-local * 10);
        return 0.4 * (Sine(notes[index], t) + 0.3 * Sine(notes[index] * 2, t)) * decay * Math.Min(1, local / 0.005);
    }));

    private static readonly Lazy<AudioClip> FailClip = new(() => Render("Level Failed", 1.1f, t =>
    {
        // Three falling tones, the last one drooping.
        double[] notes = [392, 329.63, 246.94];
        var index = Math.Min(notes.Length - 1, (int)(t / 0.25));
        var local = t - index * 0.25;
        var pitch = index == notes.Length - 1 ? notes[index] * (1 - 0.08 * local) : notes[index];
        var decay = index == notes.Length - 1 ? Math.Exp(-local * 2) : Math.Exp(-local * 6);
        return 0.4 * (Sine(pitch, t) + 0.5 * Sine(pitch * 1.5, t)) * decay * Math.Min(1, local / 0.01);
    }));

    public static AudioClip PistolShot => PistolClip.Value;
    public static AudioClip RifleShot => RifleClip.Value;
    public static AudioClip TorchShot => TorchClip.Value;
    public static AudioClip Flame => FlameClip.Value;
    public static AudioClip Hit => HitClip.Value;
    public static AudioClip HeadShot => HeadShotClip.Value;
    public static AudioClip Death => DeathClip.Value;
    public static AudioClip Win => WinClip.Value;
    public static AudioClip Fail => FailClip.Value;

    /// <summary>A quiet source for a sound played on demand, on the given object.</summary>
    public static AudioSource Source(SceneObject owner, AudioClip clip, float volume, bool loop = false)
    {
        var source = owner.AddComponent<AudioSource>();
        source.clip = clip;
        source.playOnEnable = false;
        source.loop = loop;
        source.Volume = volume;
        return source;
    }
}
