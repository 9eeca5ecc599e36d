using System.Numerics;
using Frostworks.Content;
using Frostworks.Content.Common;
using Frostworks.Content.Race;
using Frostworks.Engine;
using Frostworks.Game.Race;

namespace Frostworks.Bench;

/// <summary>
/// The sound's path with the mix pulled as the sound device pulls it. In a race under way (both
/// engines and their rev layers, the music): what the hand-over of the sources to the mixer at
/// the end of a frame costs, and what making a frame's worth of sound costs as a share of the
/// real time it makes. Then a busy mix, with nothing else in the frame: 24 placed loops whose
/// pitch, volume and place change every frame, one-shots starting over them, loops stopped and
/// started, pauses, a clip changed under a playing source and the music; every one of its frames
/// must allocate nothing.
/// </summary>
public sealed class AudioBenchmark : IBenchmark
{
    private const float FrameTime = 1f / 60f;
    private const int Frames = 3000;

    public string Name => "audio";

    public void Run(TextWriter output)
    {
        var (sync, mix, sources, voices) = Race();
        var share = mix.MicrosecondsPerCall / (FrameTime * 1e6) * 100;
        output.WriteLine($"race: hand-over to the mixer {sync.MicrosecondsPerCall:F1} us and {sync.BytesPerCall:F1} B a frame ({sources} sources, {voices} voices sounding)");
        output.WriteLine($"race: making a frame's sound (1/60 s) {mix.MicrosecondsPerCall:F0} us, {share:F1} % of the real time it makes, {mix.BytesPerCall:F1} B");
        var (quiet, busyVoices, busyMix) = Busy();
        output.WriteLine($"busy mix: {quiet} of {Frames} frames allocated nothing ({busyVoices} voices sounding; a frame's sound made in {busyMix:F0} us)");
        output.WriteLine(sync.BytesPerCall == 0 && mix.BytesPerCall == 0 && quiet == Frames
            ? "audio: within target (0 B a frame from the sound's path)"
            : "audio: OVER TARGET");
    }

    private static (Measure.Result Sync, Measure.Result Mix, int Sources, int Voices) Race()
    {
        using var run = new HeadlessRun(frameTime: FrameTime);
        GameContent.Install(run.Runtime);
        Prefs.SetInt(GameManager.RaceTourKey, 1);
        run.Runtime.Scenes.Register("Long Strip", _ => DragStrips.Build(RaceLook.Day).Manager.finishFlagDistance = 1e7f);
        var audio = run.Runtime.Audio;
        audio.DrivenByDevice = true;
        run.LoadScene("Long Strip");
        var manager = run.Runtime.FindObjectOfType<GameManager>()!;
        var block = new float[2 * (int)(audio.Mixer.SampleRate * FrameTime)];
        RaceBenchmark.Driver.PlayUntil(run, manager, () => manager.playerController!.currentTransmission >= 2, 10_000);
        var sync = Measure.Best(() => audio.Sync(FrameTime), warmupCalls: 500, measuredCalls: Frames);
        var mix = Measure.Best(() => audio.Mixer.Render(block), warmupCalls: 200, measuredCalls: Frames);
        return (sync, mix, audio.Sources.Count, audio.Mixer.ActiveVoices);
    }

    private static (int Quiet, int Voices, double MixMicroseconds) Busy()
    {
        using var run = new HeadlessRun(frameTime: FrameTime);
        var audio = run.Runtime.Audio;
        audio.DrivenByDevice = true;
        var listener = new SceneObject("Listener").AddComponent<AudioListener>();
        var car = GameSounds.CharacterOf("red_racer", 52);
        var loops = new AudioSource[24];
        for (var i = 0; i < loops.Length; i++)
        {
            loops[i] = Source(i % 2 == 0 ? GameSounds.Engine(car) : GameSounds.EngineRev(car), loop: true, MixGroup.Engines);
            loops[i].spatial = true;
        }
        AudioClip[] shots = [GameSounds.Click(), GameSounds.CoinTick(), GameSounds.GearShift(), GameSounds.IceCrack(1)];
        var oneShots = new AudioSource[shots.Length];
        for (var i = 0; i < shots.Length; i++) oneShots[i] = Source(shots[i], loop: false, MixGroup.Effects);
        var music = Source(GameMusic.Clip(GameMusic.Race), loop: true, MixGroup.Music);
        var nitro = Source(GameSounds.NitroLoop(), loop: true, MixGroup.Effects);
        var block = new float[2 * (int)(audio.Mixer.SampleRate * FrameTime)];
        var frame = 0;
        void Step()
        {
            frame++;
            for (var i = 0; i < loops.Length; i++)
            {
                var loop = loops[i];
                loop.Pitch = 1f + 0.5f * MathF.Sin(frame * 0.01f + i);
                loop.Volume = 0.2f + 0.1f * MathF.Cos(frame * 0.013f + i);
                loop.Transform.Position = new Vector3(MathF.Sin(frame * 0.02f + i) * 6f, 0f, i);
            }
            listener.Transform.Position = new Vector3(0f, 0f, frame % 100 * 0.1f);
            if (frame % 10 == 0) oneShots[frame / 10 % oneShots.Length].Play();
            if (frame % 90 == 0) nitro.Play();
            if (frame % 90 == 45) nitro.Stop();
            if (frame % 300 == 100) audio.Paused = true;
            if (frame % 300 == 130) audio.Paused = false;
            if (frame % 120 == 0) loops[0].clip = loops[0].clip == loops[1].clip ? loops[2].clip : loops[1].clip;
            run.Step();
            audio.Mixer.Render(block);
        }
        for (var i = 0; i < 1500; i++) Step();
        RaceBenchmark.Settle(() =>
        {
            for (var i = 0; i < 300; i++) Step();
        });
        var quiet = 0;
        for (var i = 0; i < Frames; i++)
        {
            var before = GC.GetAllocatedBytesForCurrentThread();
            Step();
            if (GC.GetAllocatedBytesForCurrentThread() == before) quiet++;
        }
        var mix = Measure.Best(() => audio.Mixer.Render(block), warmupCalls: 100, measuredCalls: 1000);
        GC.KeepAlive(music);
        return (quiet, audio.Mixer.ActiveVoices, mix.MicrosecondsPerCall);
    }

    /// <summary>A source set up before it comes alive, so a loop starts playing as it does.</summary>
    private static AudioSource Source(AudioClip clip, bool loop, MixGroup group)
    {
        var holder = new SceneObject(clip.Name);
        holder.SetActive(false);
        var source = holder.AddComponent<AudioSource>();
        source.clip = clip;
        source.loop = loop;
        source.group = group;
        source.playOnEnable = loop;
        holder.SetActive(true);
        return source;
    }
}
