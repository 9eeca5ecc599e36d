namespace Frostworks.Engine;

/// <summary>A real-time clock that moves only when told to: for tests and benchmarks that need wall-clock rules (the once-a-second save) to be exact.</summary>
public sealed class ManualClock : TimeProvider
{
    private long _ticks;

    public override long TimestampFrequency => TimeSpan.TicksPerSecond;

    public override long GetTimestamp() => _ticks;

    public void Advance(TimeSpan by) => _ticks += by.Ticks;
}
