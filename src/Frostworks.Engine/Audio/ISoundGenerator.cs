namespace Frostworks.Engine;

/// <summary>
/// A sound made while it plays, for what is too long or too varied to hold as samples: the
/// music. The mixer calls it from the sound device's thread, so it must not allocate, lock or
/// touch the scene.
/// </summary>
public interface ISoundGenerator
{
    /// <summary>Writes the next frames into an interleaved stereo buffer (left, right, left, ...), overwriting it.</summary>
    void Render(Span<float> stereo);

    /// <summary>Moves on by a number of frames without making them (a run with no sound device).</summary>
    void Skip(int frames);
}
