namespace Frostworks.Engine;

public sealed partial class AudioSystem
{
    private readonly List<AudioSource> _sources = new();

    /// <summary>The live sources, in the order they became live.</summary>
    public IReadOnlyList<AudioSource> Sources => _sources;

    internal void Add(AudioSource source) => _sources.Add(source);

    internal void Remove(AudioSource source) => _sources.Remove(source);
}
