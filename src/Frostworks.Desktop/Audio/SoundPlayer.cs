using System.Runtime.CompilerServices;
using System.Runtime.InteropServices;
using Frostworks.Engine;
using Raylib_cs;

namespace Frostworks.Desktop.Audio;

/// <summary>
/// Plays the engine's mix through the sound device: one stereo stream whose buffers the device
/// fills from its own thread by calling the runtime's <see cref="AudioMixer"/>, so the sound keeps
/// flowing however long a frame takes, and a sound is heard as soon as the mixer takes it. With no
/// audio device the game runs silent and the runtime moves its sounds on by itself. The device
/// itself belongs to the host, which opens it ahead and closes it after this player.
/// </summary>
internal sealed unsafe class SoundPlayer : IDisposable
{
    // The device's callback carries no pointer of ours: the one mixer it fills from lives here.
    private static AudioMixer? _mixer;

    private readonly AudioSystem? _audio;
    private AudioStream _stream;

    public SoundPlayer(Runtime runtime, SoundDevice device)
    {
        Available = device.Ready;
        if (!Available)
        {
            Log.Info("No audio device was found; the game runs silent.");
            return;
        }
        _audio = runtime.Audio;
        var mixer = _audio.Mixer;
        _stream = Raylib.LoadAudioStream((uint)mixer.SampleRate, 32, 2);
        _mixer = mixer;
        Raylib.SetAudioStreamCallback(_stream, &Fill);
        _audio.DrivenByDevice = true;
        Raylib.PlayAudioStream(_stream);
    }

    public bool Available { get; }

    [UnmanagedCallersOnly(CallConvs = [typeof(CallConvCdecl)])]
    private static void Fill(void* buffer, uint frames)
    {
        var stereo = new Span<float>(buffer, (int)frames * 2);
        try
        {
            if (_mixer is { } mixer) mixer.Render(stereo);
            else stereo.Clear();
        }
        catch (Exception)
        {
            // Nothing may cross back into native code; a failed buffer is silence.
            stereo.Clear();
        }
    }

    public void Dispose()
    {
        if (!Available) return;
        Raylib.StopAudioStream(_stream);
        Raylib.UnloadAudioStream(_stream);
        _mixer = null;
        if (_audio is not null) _audio.DrivenByDevice = false;
    }
}
