namespace Frostworks.Engine;

/// <summary>
/// The runtime's clocks. The runtime advances them once per frame from the frame time it is
/// handed (the host's measured time, or a fixed step in headless runs), so logic never reads
/// a wall clock. During physics steps <see cref="Delta"/> is the fixed step.
/// </summary>
public sealed class GameTime
{
    public const float DefaultFixedStep = 0.02f;

    /// <summary>
    /// Slack for comparing clock readings with deadlines: frame times are floats, so three frames
    /// of 0.1 s add up to a hair under 0.3 s, and a 0.3 s wait must still end on the third.
    /// </summary>
    public const double Tolerance = 1e-5;

    private float _scale = 1f;

    /// <summary>Scaled seconds since the last frame (the fixed step inside a physics step).</summary>
    public float Delta { get; private set; }

    /// <summary>Real seconds since the last frame, capped like the scaled one.</summary>
    public float UnscaledDelta { get; private set; }

    /// <summary>Scaled seconds since the runtime started.</summary>
    public double Now { get; private set; }

    /// <summary>Real seconds since the runtime started.</summary>
    public double UnscaledNow { get; private set; }

    public float FixedStep { get; set; } = DefaultFixedStep;

    /// <summary>Longest frame the clocks accept; a longer one (a hitch, a debugger stop) is cut to this.</summary>
    public float MaxDelta { get; set; } = 1f / 3f;

    /// <summary>How many physics steps one frame may run to catch up before the rest is dropped.</summary>
    public int MaxStepsPerFrame { get; set; } = 8;

    public long FrameCount { get; private set; }

    public bool InPhysicsStep { get; private set; }

    /// <summary>Global time scale: 0 pauses scaled time, physics and scaled routines and tweens.</summary>
    public float Scale
    {
        get => _scale;
        set => _scale = value < 0f || float.IsNaN(value) ? 0f : value;
    }

    private float _frameDelta;

    internal void BeginFrame(float realDelta)
    {
        if (float.IsNaN(realDelta) || realDelta < 0f) realDelta = 0f;
        UnscaledDelta = MathF.Min(realDelta, MaxDelta);
        _frameDelta = UnscaledDelta * _scale;
        Delta = _frameDelta;
        Now += _frameDelta;
        UnscaledNow += UnscaledDelta;
        FrameCount++;
    }

    internal void EnterPhysicsStep()
    {
        InPhysicsStep = true;
        Delta = FixedStep;
    }

    internal void LeavePhysicsStep()
    {
        InPhysicsStep = false;
        Delta = _frameDelta;
    }
}
