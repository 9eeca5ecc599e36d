namespace Frostworks.Engine;

/// <summary>
/// The components that override one scheduled call, per frame or per physics step, called in
/// the order they were created. Only started, live components are called; destroyed ones are
/// dropped in one sweep before the next run, and so are the entries of a recycled copy's last
/// life, which a revived component (not started before the sweep) never answers. A component that throws is reported and the rest
/// still run. The call is a type argument so each list's loop is compiled with its call inlined.
/// </summary>
internal sealed class ScheduledCalls<TCall>(RepeatedFailures failures) : IFrameSystem, IFixedStepSystem
    where TCall : struct, IScheduledCall
{
    private readonly List<(Component Component, int Life)> _components = new();
    private bool _hasDestroyed;

    public void Add(Component component) => _components.Add((component, component.Life));

    public void MarkDestroyed() => _hasDestroyed = true;

    public void RunFrame() => Run();

    public void RunFixedStep() => Run();

    private void Run()
    {
        if (_hasDestroyed)
        {
            _hasDestroyed = false;
            _components.RemoveAll(static c => c.Component.HasEnded(c.Life));
        }
        // Components created during the run start with the next one.
        var count = _components.Count;
        for (var i = 0; i < count; i++)
        {
            var component = _components[i].Component;
            if (!component.HasStarted || !component.IsActiveAndEnabled) continue;
            try
            {
                TCall.Invoke(component);
            }
            catch (Exception e)
            {
                failures.Report(component, TCall.Site, e);
            }
        }
    }
}
