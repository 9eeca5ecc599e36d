namespace Frostworks.Game.Garage;

/// <summary>What keeps the next upgrade stage from being bought; money and level may both be short.</summary>
[Flags]
public enum StageBlock
{
    None = 0,
    Money = 1,
    Level = 2,
    NoKindChosen = 4,
    NoStages = 8,
    AllInstalled = 16,
}
