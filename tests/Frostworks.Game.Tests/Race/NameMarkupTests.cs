/*
 * Brings up the results directly with ShowMenu, without driving, and reads the player's row back
 * as rich text runs. The player stands in the first row after a win and in the second after a
 * defeat.
 */
using Frostworks.Engine;

namespace Frostworks.Game.Tests.Race;

/// <summary>The player's name on the results is shown as typed, tags and all.</summary>
public sealed class NameMarkupTests
{
    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void ANameThatLooksLikeATagShowsItsOwnCharactersOnTheResults(bool won)
    {
        using var race = new RaceRun();
        race.Assets.valuesToSave.nickname = "<color=red>x";
        race.SetMargin(won ? 20f : -20f);

        race.Manager.ShowMenu(won);

        var row = won ? race.Results.firstPlayerStats! : race.Results.secondPlayerStats!;
        // Were the tag parsed, its characters would be missing from the text runs and a run would
        // carry a colour.
        var shown = string.Concat(row.Runs.Where(r => r.Kind == RichRunKind.Text).Select(r => r.Text));
        Assert.StartsWith("<color=red>x |", shown);
        Assert.All(row.Runs, r => Assert.Null(r.Color));
    }
}
