namespace Frostworks.Engine;

/// <summary>
/// First-frame calls: a component created since the last frame gets its one first-frame call
/// before any per-frame call, once it is live (an inactive one waits until it is activated).
/// </summary>
internal sealed class FirstFrameSystem(RepeatedFailures failures) : IFrameSystem
{
    // How many rounds of components created by first-frame calls get theirs in the same frame.
    private const int MaxPasses = 8;

    private readonly List<Component> _waiting = new();
    private readonly List<Component> _batch = new();

    public void Add(Component component) => _waiting.Add(component);

    public void RunFrame()
    {
        for (var pass = 0; pass < MaxPasses && _waiting.Count > 0; pass++)
        {
            _batch.AddRange(_waiting);
            _waiting.Clear();
            foreach (var component in _batch)
            {
                if (component.IsDestroyed) continue;
                if (!component.IsActiveAndEnabled)
                {
                    _waiting.Add(component);
                    continue;
                }
                component.HasStarted = true;
                failures.Guard(component, static c => c.OnFirstFrame());
            }
            _batch.Clear();
            if (AllWaitingAreInactive()) break;
        }
    }

    private bool AllWaitingAreInactive()
    {
        foreach (var component in _waiting)
            if (component.IsActiveAndEnabled && !component.IsDestroyed) return false;
        return true;
    }
}
