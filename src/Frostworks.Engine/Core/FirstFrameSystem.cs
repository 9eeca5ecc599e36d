namespace Frostworks.Engine;

/// <summary>
/// First-frame calls: a component gets its one first-frame call at the first frame boundary
/// after it became live, before any per-frame call. Components are queued as they become live,
/// so one that was switched off again before its turn leaves the queue and comes back with its
/// next enable call; dormant components cost nothing here. An entry left from a recycled copy's
/// last life is passed over.
/// </summary>
internal sealed class FirstFrameSystem(RepeatedFailures failures) : IFrameSystem
{
    // How many rounds of components created by first-frame calls get theirs in the same frame.
    private const int MaxPasses = 8;

    // Both queues have room from the start: they trade places every round, so a panel opened in
    // play may land in the one the scene's load never filled.
    private const int Room = 64;

    private List<(Component Component, int Life)> _waiting = new(Room);
    private List<(Component Component, int Life)> _batch = new(Room);

    public void Add(Component component) => _waiting.Add((component, component.Life));

    public void RunFrame()
    {
        for (var pass = 0; pass < MaxPasses && _waiting.Count > 0; pass++)
        {
            // Components queued by this round's calls wait for the next round.
            (_batch, _waiting) = (_waiting, _batch);
            for (var i = 0; i < _batch.Count; i++)
            {
                var (component, life) = _batch[i];
                if (component.Life != life) continue;
                component.AwaitsFirstFrame = false;
                if (component.IsDestroyed || component.HasStarted || !component.IsActiveAndEnabled) continue;
                component.HasStarted = true;
                failures.Guard(component, static c => c.OnFirstFrame());
            }
            _batch.Clear();
        }
    }
}
