using Frostworks.Engine;

namespace Frostworks.Game.Race;

/// <summary>
/// The part of a car's engine that follows the rev needle: within each gear its note and
/// loudness climb with the needle, drop back when the next gear drops the needle, and sink
/// with it after the finish. It runs beside the car's engine sound, whose own rules are left
/// alone, and plays while that plays.
/// </summary>
public sealed class EngineRevLayer : Component
{
    public VehicleController? car;
    public AudioSource? source;

    /// <summary>The note's pitch with the needle at rest and at the top of the gear's range.</summary>
    public float restPitch = 0.7f;
    public float topPitch = 1.9f;

    /// <summary>The share of the source's volume heard with the needle at rest; at the top it is all of it.</summary>
    public float restShare = 0.7f;

    private float _volume = -1f;

    /// <summary>Where the needle stands in the gear's range, 0 at rest and 1 at the top.</summary>
    public float Needle => car is { maxTransferSpeed: > 0f } c ? Math.Clamp(c.estimatedSpeed / c.maxTransferSpeed, 0f, 1f) : 0f;

    protected override void OnFrame()
    {
        if (car is null || source is null) return;
        if (_volume < 0f) _volume = source.Volume;
        var engine = car.engineAudioSource;
        var running = !car.isMenu && engine is { IsPlaying: true };
        if (!running)
        {
            if (source.IsPlaying) source.Stop();
            return;
        }
        var needle = Needle;
        source.loop = true;
        source.Pitch = restPitch + (topPitch - restPitch) * needle;
        source.Volume = _volume * (restShare + (1f - restShare) * needle);
        if (!source.IsPlaying) source.Play();
    }
}
