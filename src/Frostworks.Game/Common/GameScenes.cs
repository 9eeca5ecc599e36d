namespace Frostworks.Game.Common;

/// <summary>The scenes the game's own code opens by name, each spelt in this one place.</summary>
public static class GameScenes
{
    /// <summary>The hub, where the game starts and where every mini-game comes back to.</summary>
    public const string Hub = "Main";

    /// <summary>The drag race's front end, build index 0.</summary>
    public const string Garage = "Garage";

    /// <summary>The rail shooter.</summary>
    public const string Shooter = "Gun";
}
