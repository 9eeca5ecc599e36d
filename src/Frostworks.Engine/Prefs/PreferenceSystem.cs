namespace Frostworks.Engine;

/// <summary>The frame's preference write: changed preferences follow to disk at most once a second of real time (the wall clock, not frame time).</summary>
internal sealed class PreferenceSystem(PreferenceStore store) : IFrameSystem
{
    public void RunFrame() => store.SaveIfDue();
}
