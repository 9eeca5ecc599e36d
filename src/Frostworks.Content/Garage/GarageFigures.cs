using System.Numerics;
using Frostworks.Content.Race;
using Frostworks.Engine;
using Frostworks.Game.Garage;
using Frostworks.Game.Race;
using static Frostworks.Content.Common.UiKit;
using static Frostworks.Content.Garage.GarageTheme;

namespace Frostworks.Content.Garage;

/// <summary>
/// The car's five figures as the car list and the upgrade page show them: a label, a bar that
/// reaches as far as the figure goes between the slowest stock car and the quickest car with
/// every stage, and (on the upgrade page) the next stage's change beside the number and over the bar's end.
/// </summary>
internal static class GarageFigures
{
    public const float RowHeight = 62f;

    public sealed record Row(TextLabel Figure, TextLabel? Change, FigureBar Bar);

    /// <summary>The five rows, speed first, in a panel of glass.</summary>
    public static Row[] Build(Transform parent, Vector2 position, float width, bool withChanges)
    {
        var figures = Ui.Element(parent, "Figures", Top, position, new Vector2(width, 5 * RowHeight + 8f));
        Ui.Panel(figures, Theme.GlassColor);
        var ranges = Ranges();
        string[] names = ["Max Speed", "Acceleration", "Power", "Nitro Time", "Mass"];
        var rows = new Row[5];
        for (var i = 0; i < 5; i++) rows[i] = BuildRow(figures.Transform, names[i], i, width, withChanges, ranges[i]);
        return rows;
    }

    public static FigureBars Bars(Row[] rows) => new()
    {
        maxSpeed = rows[0].Bar,
        acceleration = rows[1].Bar,
        power = rows[2].Bar,
        nitroTime = rows[3].Bar,
        mass = rows[4].Bar,
    };

    private static Row BuildRow(Transform figures, string name, int index, float width, bool withChanges, (float Low, float High) range)
    {
        var y = 6f + index * RowHeight;
        var figure = Text(figures, name, "", TopLeft, new Vector2(22f, y), new Vector2(width - 150f, 34f), Theme.Body with { Size = 24f }, TextAlignment.Left);
        var change = withChanges
            ? Text(figures, name + " Change", "", TopRight, new Vector2(-22f, y), new Vector2(100f, 34f), Theme.Body with { Size = 24f, Bold = true },
                TextAlignment.Right)
            : null;

        // The track, its fill and the change lie side by side in the panel: leaves the pointer's search passes over.
        var (at, size) = (new Vector2(22f, y + 38f), new Vector2(width - 44f, 12f));
        var track = Ui.Element(figures, name + " Bar", TopLeft, at, size);
        Ui.Image(track, Theme.PanelSprite, Theme.TrackColor);
        var bar = track.SceneObject.AddComponent<FigureBar>();
        (bar.low, bar.high) = range;
        bar.fill = Ui.Image(Ui.Element(figures, name + " Fill", TopLeft, at, size), Theme.PanelSprite, Theme.Highlight);
        bar.fill.Kind = ImageKind.Filled;
        bar.fill.FillMethod = FillMethod.Horizontal;
        var gain = Ui.Element(figures, name + " Change", TopLeft, at, size);
        bar.change = Ui.Image(gain, null, Color.Green);
        gain.SceneObject.SetActive(false);
        return new Row(figure, change, bar);
    }

    /// <summary>
    /// Each figure's low and high marks: from a little under the lowest any car has stock to a
    /// little over the highest one reaches with every stage. Mass counts down as stages take it off.
    /// </summary>
    private static (float Low, float High)[] Ranges()
    {
        var stages = GarageConfiguration.Upgrades();
        var ranges = new (float Low, float High)[5];
        for (var i = 0; i < 5; i++) ranges[i] = (float.MaxValue, float.MinValue);
        foreach (var design in RaceCars.All)
        {
            var tuned = new CarHelper.CarInfo
            {
                MaxSpeed = design.Info.MaxSpeed, Acceleration = design.Info.Acceleration, Power = design.Info.Power,
                nitroTime = design.Info.nitroTime, Mass = design.Info.Mass,
            };
            foreach (var list in new[] { stages.engineUpgrades, stages.turboUpgrades, stages.transmissionUpgrades, stages.nitroUpgrades, stages.weightUpgrades })
                foreach (var stage in list) GameHelper.ApplyStage(tuned, stage, GarageConfiguration.UpgradesType);
            Span<int> stock = [design.Info.MaxSpeed, design.Info.Acceleration, design.Info.Power, design.Info.nitroTime, design.Info.Mass];
            Span<int> best = [tuned.MaxSpeed, tuned.Acceleration, tuned.Power, tuned.nitroTime, tuned.Mass];
            for (var i = 0; i < 5; i++)
            {
                var (low, high) = (MathF.Min(stock[i], best[i]), MathF.Max(stock[i], best[i]));
                ranges[i] = (MathF.Min(ranges[i].Low, low), MathF.Max(ranges[i].High, high));
            }
        }
        for (var i = 0; i < 5; i++)
        {
            var span = ranges[i].High - ranges[i].Low;
            ranges[i] = (MathF.Max(0f, ranges[i].Low - span * 0.25f), ranges[i].High + span * 0.04f);
        }
        return ranges;
    }
}
