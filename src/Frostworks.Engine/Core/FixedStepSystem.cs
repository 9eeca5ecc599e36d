namespace Frostworks.Engine;

/// <summary>
/// The fixed-step phase: scaled frame time accumulates into steps of <see cref="GameTime.FixedStep"/>
/// (none while the time scale is 0); a frame runs at most <see cref="GameTime.MaxStepsPerFrame"/>
/// of them and drops the rest, so a slow frame cannot snowball. Each step runs the fixed-step
/// systems in order: the components' own physics-step calls first, then the added ones (the
/// physics world). An added system that throws is reported and the step goes on.
/// </summary>
internal sealed class FixedStepSystem : IFrameSystem
{
    private readonly GameTime _time;
    private readonly RepeatedFailures _failures;
    private readonly IFixedStepSystem _componentSteps;
    private readonly List<IFixedStepSystem> _systems = new();
    private double _accumulator;

    public FixedStepSystem(GameTime time, RepeatedFailures failures, IFixedStepSystem componentSteps)
    {
        _time = time;
        _failures = failures;
        _componentSteps = componentSteps;
    }

    public void Add(IFixedStepSystem system) => _systems.Add(system);

    public void RunFrame()
    {
        var step = _time.FixedStep;
        _accumulator += _time.Delta;
        var steps = 0;
        while (_accumulator + GameTime.Tolerance >= step)
        {
            if (steps == _time.MaxStepsPerFrame)
            {
                _accumulator = 0;
                return;
            }
            _accumulator -= step;
            steps++;
            _time.EnterPhysicsStep();
            _componentSteps.RunFixedStep();
            for (var i = 0; i < _systems.Count; i++) RunGuarded(_systems[i]);
            _time.LeavePhysicsStep();
        }
    }

    private void RunGuarded(IFixedStepSystem system)
    {
        try
        {
            system.RunFixedStep();
        }
        catch (Exception e)
        {
            _failures.Report(system, FailureSite.FixedStepSystem, e);
        }
    }
}
