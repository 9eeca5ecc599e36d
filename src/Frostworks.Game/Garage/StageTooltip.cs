using Frostworks.Engine;

namespace Frostworks.Game.Garage;

/// <summary>
/// The tooltip of the upgrade page's buy button: while it cannot be pressed, why not (short of
/// race money, below the stage's level, or nothing left to buy), worded again only when that changes.
/// </summary>
public sealed class StageTooltip : Tooltip
{
    public const string NotEnoughMoney = "Not enough money";

    private MenuManager? _menu;
    private (StageBlock Block, int Level) _shown = (StageBlock.None, -1);
    private string _reason = "";

    public override string Reason(bool usable)
    {
        if (usable) return "";
        _menu ??= Runtime.FindObjectOfType<MenuManager>();
        if (_menu is null) return DisabledText;
        var block = _menu.NextStageBlock();
        if (block == _shown) return _reason;
        _shown = block;
        _reason = block.Block switch
        {
            StageBlock.Money | StageBlock.Level => $"{NotEnoughMoney}, and it needs level {block.Level}",
            StageBlock.Money => NotEnoughMoney,
            StageBlock.Level => $"It needs level {block.Level}",
            StageBlock.NoStages => "No upgrades available",
            StageBlock.AllInstalled => "All stages are installed",
            StageBlock.NoKindChosen => "Choose an upgrade first",
            _ => DisabledText,
        };
        return _reason;
    }
}
