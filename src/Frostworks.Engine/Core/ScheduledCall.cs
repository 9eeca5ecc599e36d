namespace Frostworks.Engine;

/// <summary>One kind of scheduled component call; the kinds follow, one per call.</summary>
internal interface IScheduledCall
{
    static abstract FailureSite Site { get; }

    static abstract void Invoke(Component component);
}

internal readonly struct FrameCall : IScheduledCall
{
    public static FailureSite Site => FailureSite.Frame;

    public static void Invoke(Component component) => component.OnFrame();
}

internal readonly struct PhysicsStepCall : IScheduledCall
{
    public static FailureSite Site => FailureSite.PhysicsStep;

    public static void Invoke(Component component) => component.OnPhysicsStep();
}
