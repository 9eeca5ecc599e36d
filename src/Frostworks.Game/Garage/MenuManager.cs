using Frostworks.Engine;

namespace Frostworks.Game.Garage;

/// <summary>
/// The garage's scene controller. A car that finds one in its scene is on show in the garage
/// and stays still; the garage pages themselves live on this component.
/// </summary>
public sealed class MenuManager : Component;
