namespace Frostworks.Engine;

/// <summary>Switches a layer to <see cref="To"/> when a bool parameter takes a value; a null <see cref="From"/> means any state.</summary>
public sealed record AnimatorTransition(string? From, string To, string Parameter, bool WhenValue);
