using Raylib_cs;

namespace Frostworks.Desktop.Audio;

/// <summary>
/// The sound device, opened on a spare core while the window opens: probing the system's audio
/// servers takes several milliseconds the first frame need not wait for. The audio library's own
/// messages go through the host's thread-safe log queue; anything the player should read is
/// logged by whoever asks <see cref="Ready"/> on the main thread. Closed when disposed, after the
/// player built on it has let its stream go.
/// </summary>
internal sealed class SoundDevice : IDisposable
{
    private readonly Task<bool> _opening;
    private bool _closed;

    private SoundDevice(Task<bool> opening) => _opening = opening;

    public static SoundDevice OpenAhead() => new(Task.Run(static () =>
    {
        AlsaErrors.Install();
        Raylib.InitAudioDevice();
        return (bool)Raylib.IsAudioDeviceReady();
    }));

    /// <summary>Waits for the device; false where the machine has none (or it would not open).</summary>
    public bool Ready => _opening.GetAwaiter().GetResult();

    public void Dispose()
    {
        if (_closed) return;
        _closed = true;
        if (Ready) Raylib.CloseAudioDevice();
    }
}
