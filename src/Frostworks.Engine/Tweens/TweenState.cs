using System.Numerics;

namespace Frostworks.Engine;

/// <summary>
/// What a running tween reads every frame, kept small and side by side with the others so a
/// frame of many tweens walks memory in order. The value at any moment is computed from the
/// clock, the start time and the duration, never by summing frame times, so a tween lands
/// exactly on its end values and replays the same way every run. Float tweens use X only.
/// </summary>
internal struct TweenState
{
    public Tween Record;
    public Action<float>? Setter;

    /// <summary>Reading of the tween's clock at which it starts playing (after its delay).</summary>
    public double StartClock;
    public double InverseDuration;

    /// <summary>Seconds of play after which it is done; infinite when it loops for ever.</summary>
    public double EndElapsed;
    public Vector3 From;
    public Vector3 To;
    public TweenKind Kind;
    public Ease Ease;
    public LoopType LoopType;
    public bool Active;
    public bool RealTime;
    public bool NeedsStartValue;
    public bool WatchesTarget;
    public bool HasUpdate;

    public readonly bool LoopsForever => double.IsPositiveInfinity(EndElapsed);

    /// <summary>Eased progress within a cycle; backward cycles of a back-and-forth loop run the curve in reverse.</summary>
    public readonly float Progress(int cycle, float fraction)
    {
        var backward = LoopType == LoopType.Yoyo && (cycle & 1) == 1;
        return Easing.Evaluate(Ease, backward ? 1f - fraction : fraction);
    }

    /// <summary>Progress at the very end of a cycle, exact whatever the curve.</summary>
    public readonly float EndProgress(int cycle) => LoopType == LoopType.Yoyo && (cycle & 1) == 1 ? 0f : 1f;

    public readonly Vector3 ValueAt(int cycle, float progress)
    {
        var travelled = LoopType == LoopType.Incremental ? cycle + progress : progress;
        return From + (To - From) * travelled;
    }

    public void RefreshTiming()
    {
        var record = Record;
        StartClock = (RealTime ? record.CreatedAtReal : record.CreatedAt) + record.Delay;
        InverseDuration = record.Duration > 0f ? 1.0 / record.Duration : 0;
        EndElapsed = record.Duration <= 0f ? 0
            : record.Loops < 0 ? double.PositiveInfinity
            : (double)record.Duration * record.Loops;
    }
}
