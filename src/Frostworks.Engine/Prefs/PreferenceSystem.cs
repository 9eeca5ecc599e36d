namespace Frostworks.Engine;

/// <summary>The frame's preference write: changed preferences follow to disk at most once a second of real time.</summary>
internal sealed class PreferenceSystem(PreferenceStore store, GameTime time) : IFrameSystem
{
    public void RunFrame() => store.SaveIfDue(time.UnscaledNow);
}
