namespace Frostworks.Engine;

/// <summary>Plays and stops every particle system on its object and below it as one effect.</summary>
public sealed class VisualEffect : Component
{
    private List<ParticleSystem> _systems = new();

    /// <summary>True while any of the effect's systems still plays.</summary>
    public bool IsPlaying
    {
        get
        {
            for (var i = 0; i < _systems.Count; i++)
                if (!_systems[i].IsDestroyed && _systems[i].IsPlaying) return true;
            return false;
        }
    }

    public void Play()
    {
        _systems = GetComponentsInChildren<ParticleSystem>();
        for (var i = 0; i < _systems.Count; i++) _systems[i].Play();
    }

    public void Stop()
    {
        _systems = GetComponentsInChildren<ParticleSystem>();
        for (var i = 0; i < _systems.Count; i++) _systems[i].Stop();
    }
}
