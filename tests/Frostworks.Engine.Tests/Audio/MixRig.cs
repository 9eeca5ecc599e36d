namespace Frostworks.Engine.Tests.Audio;

/// <summary>A run whose mix is pulled by the test as a sound device would pull it, with sources holding steady clips.</summary>
internal sealed class MixRig : IDisposable
{
    public MixRig()
    {
        Run = new HeadlessRun();
        Audio.DrivenByDevice = true;
    }

    public HeadlessRun Run { get; }

    public AudioSystem Audio => Run.Runtime.Audio;

    public int Rate => Audio.Mixer.SampleRate;

    /// <summary>A second of a constant level (after a rise from silence, when asked): what the mix makes of it shows the gain exactly.</summary>
    public static AudioClip Level(float value = 0.5f, float riseSeconds = 0f)
    {
        const int rate = AudioMixer.DefaultSampleRate;
        var rise = (int)(riseSeconds * rate);
        return new AudioClip("level", Enumerable.Range(0, rate).Select(i => i < rise ? value * i / rise : value).ToArray(), rate);
    }

    public AudioSource Source(AudioClip clip, bool loop = true, MixGroup group = MixGroup.Effects, bool play = true)
    {
        var holder = new SceneObject("speaker");
        holder.SetActive(false);
        var source = holder.AddComponent<AudioSource>();
        source.clip = clip;
        source.loop = loop;
        source.group = group;
        source.playOnEnable = play;
        holder.SetActive(true);
        return source;
    }

    /// <summary>Hands the sources' state to the mixer, as the end of a frame does.</summary>
    public void Frame() => Run.Step();

    /// <summary>The next stretch of the mix, interleaved stereo.</summary>
    public float[] Render(float seconds)
    {
        var stereo = new float[2 * (int)(seconds * Rate)];
        Audio.Mixer.Render(stereo);
        return stereo;
    }

    public static float[] Left(float[] stereo) => stereo.Where((_, i) => i % 2 == 0).ToArray();

    public static float Peak(float[] samples) => samples.Max(MathF.Abs);

    /// <summary>The largest change from one sample to the next.</summary>
    public static float LargestStep(float[] samples, float before)
    {
        var largest = MathF.Abs(samples[0] - before);
        for (var i = 1; i < samples.Length; i++) largest = MathF.Max(largest, MathF.Abs(samples[i] - samples[i - 1]));
        return largest;
    }

    public void Dispose() => Run.Dispose();
}
