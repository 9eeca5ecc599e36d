namespace Frostworks.Game.Race;

/// <summary>
/// A scene controller that puts cars on show (the garage). A car that finds one in its scene is
/// on show: it stays still and silent instead of driving.
/// </summary>
public interface IShowroom;
