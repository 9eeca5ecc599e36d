namespace Frostworks.Engine;

/// <summary>
/// Work done once per fixed step, inside the frame's fixed-step phase (a physics world). Systems
/// run in the order they were added with <see cref="Runtime.AddFixedStepSystem"/>, after the
/// components' own physics-step calls; meanwhile <see cref="GameTime.Delta"/> is the fixed step.
/// A system that keeps something for a component (a body for a collider) adds it when the
/// component is enabled and drops it when it is disabled: the disable call comes at once when
/// the component, its object or an ancestor is deactivated or destroyed, before the destroy
/// call, so no later step ever sees an object that is gone.
/// </summary>
internal interface IFixedStepSystem
{
    void RunFixedStep();
}
