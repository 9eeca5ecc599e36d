namespace Frostworks.Engine;

/// <summary>
/// On a component's private buffer whose contents the component sets up itself before they are
/// read (a particle store behind a count, say): a recycled copy keeps the buffer it grew instead
/// of starting from the constructor's empty one, which would only be grown again.
/// </summary>
[AttributeUsage(AttributeTargets.Field)]
internal sealed class KeptWhenRecycledAttribute : Attribute;
