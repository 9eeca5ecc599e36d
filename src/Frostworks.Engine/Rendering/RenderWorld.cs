namespace Frostworks.Engine;

/// <summary>
/// The live cameras, renderers, lights, particle systems and static scenery roots, in the order
/// they became live. Components add themselves when enabled and leave when disabled, so the host
/// walks plain lists each frame instead of searching the scene.
/// </summary>
public sealed class RenderWorld
{
    // Room from the start for the effects a scene switches on in play (a shift's exhaust, the
    // nitro's flames, a hit's sparks), so the first of them to show makes no larger list.
    private const int ParticleRoom = 32;

    private readonly List<Camera> _cameras = new();
    private readonly List<MeshRenderer> _renderers = new();
    private readonly List<DirectionalLight> _lights = new();
    private readonly List<ParticleSystem> _particles = new(ParticleRoom);
    private readonly List<StaticScenery> _scenery = new();

    public IReadOnlyList<Camera> Cameras => _cameras;
    public IReadOnlyList<MeshRenderer> Renderers => _renderers;
    public IReadOnlyList<DirectionalLight> Lights => _lights;
    public IReadOnlyList<ParticleSystem> ParticleSystems => _particles;
    public IReadOnlyList<StaticScenery> Scenery => _scenery;

    /// <summary>The first live camera tagged "MainCamera", else the first live camera, else null.</summary>
    public Camera? MainCamera
    {
        get
        {
            for (var i = 0; i < _cameras.Count; i++)
                if (_cameras[i].SceneObject.Tag == Camera.MainCameraTag) return _cameras[i];
            return _cameras.Count > 0 ? _cameras[0] : null;
        }
    }

    /// <summary>The light that shades the scene: the first live one, or null for a dark default.</summary>
    public DirectionalLight? MainLight => _lights.Count > 0 ? _lights[0] : null;

    internal void Add(Camera camera) => _cameras.Add(camera);
    internal void Remove(Camera camera) => _cameras.Remove(camera);

    internal void Add(MeshRenderer renderer)
    {
        _renderers.Add(renderer);
        renderer.GetComponentInParent<StaticScenery>()?.Touch();
    }

    internal void Remove(MeshRenderer renderer)
    {
        _renderers.Remove(renderer);
        renderer.GetComponentInParent<StaticScenery>()?.Touch();
    }

    internal void Add(DirectionalLight light) => _lights.Add(light);
    internal void Remove(DirectionalLight light) => _lights.Remove(light);
    internal void Add(ParticleSystem system) => _particles.Add(system);
    internal void Remove(ParticleSystem system) => _particles.Remove(system);
    internal void Add(StaticScenery scenery) => _scenery.Add(scenery);
    internal void Remove(StaticScenery scenery) => _scenery.Remove(scenery);
}
