namespace Frostworks.Engine;

/// <summary>One phase of the frame. The runtime runs its systems once per frame, in the one order written in <see cref="Runtime"/>.</summary>
internal interface IFrameSystem
{
    void RunFrame();
}
