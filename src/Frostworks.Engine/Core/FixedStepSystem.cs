namespace Frostworks.Engine;

/// <summary>
/// The fixed-step phase: scaled frame time accumulates into steps of <see cref="GameTime.FixedStep"/>
/// (none while the time scale is 0); a frame runs at most <see cref="GameTime.MaxStepsPerFrame"/>
/// of them and drops the rest, so a slow frame cannot snowball. Each step runs the fixed-step
/// systems in order: the components' own physics-step calls first, then the added ones (the
/// physics world).
/// </summary>
internal sealed class FixedStepSystem : IFrameSystem
{
    private readonly GameTime _time;
    private readonly List<IFixedStepSystem> _systems = new();
    private double _accumulator;

    public FixedStepSystem(GameTime time, IFixedStepSystem componentSteps)
    {
        _time = time;
        _systems.Add(componentSteps);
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
            for (var i = 0; i < _systems.Count; i++) _systems[i].RunFixedStep();
            _time.LeavePhysicsStep();
        }
    }
}
