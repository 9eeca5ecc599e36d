using Frostworks.Engine;
using Frostworks.Game.Race;

namespace Frostworks.Game.Garage;

/// <summary>The garage's scene controller; the garage pages live on this component.</summary>
public sealed class MenuManager : Component, IShowroom;
