namespace Frostworks.Engine;

public sealed partial class Runtime
{
    private RenderWorld? _rendering;

    /// <summary>What the host draws: the live cameras, renderers, lights and particles.</summary>
    public RenderWorld Rendering => _rendering ??= new RenderWorld();
}
