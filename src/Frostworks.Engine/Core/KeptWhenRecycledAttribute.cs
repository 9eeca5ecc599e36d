namespace Frostworks.Engine;

/// <summary>
/// On a component's private field that a recycled copy keeps rather than starting from what the
/// constructor makes: a buffer whose contents the component sets up itself before they are read
/// (a particle store behind a count), which would only be grown again; or a counter that others
/// compare with what they saw of this same component, which must only ever move on.
/// </summary>
[AttributeUsage(AttributeTargets.Field)]
internal sealed class KeptWhenRecycledAttribute : Attribute;
