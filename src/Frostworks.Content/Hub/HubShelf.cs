using System.Numerics;
using Frostworks.Content.Common;
using Frostworks.Engine;
using Frostworks.Game.Hub;
using static Frostworks.Content.Common.UiKit;

namespace Frostworks.Content.Hub;

/// <summary>
/// The shelf: a place for every object of the mini-games' records, each game in a grid of its
/// own. On a wide window the first game's objects stand down the left side and the second's down
/// the right; on a portrait one they run across the top, under the ice bar, and across the bottom,
/// above the buttons. Each place is a plinth with the object's name, its model standing above it.
/// </summary>
internal static class HubShelf
{
    private static readonly Vector2 Cell = new(112f, 92f);
    private const float Spacing = 4f;
    private const float PlinthHeight = 34f;
    private const int WideColumns = 2;
    private const int PortraitColumns = 6;

    public static Shelf Build(UiKit ui, Transform root, UiManager screen, AudioSource click)
    {
        var shelf = root.SceneObject.AddComponent<Shelf>();
        shelf.screen = screen;
        screen.shelf = shelf;

        var count = ui.Element(root, "Freed Count", TopLeft, new Vector2(24f, 90f), new Vector2(250f, 30f));
        Portrait(count, TopLeft, new Vector2(290f, 26f), new Vector2(326f, 52f));
        ui.Panel(count, ui.Theme.ShadeColor);
        shelf.countText = ui.Amount(ui.Stretched(count.Transform, "Text", new Vector2(12f, 0f)), ui.Theme.Caption with { Bold = true });

        var models = new SceneObject("Shelf Models").Transform;
        for (var g = 0; g < MiniGames.All.Count; g++)
        {
            var game = MiniGames.All[g];
            var grid = GameGrid(ui, root, game, g);
            foreach (var freed in game.Objects) shelf.slots.Add(Slot(ui, grid, game, freed, models, click));
        }
        return shelf;
    }

    /// <summary>Where a game's objects stand: the left or right side of a wide window, the top or bottom of a portrait one.</summary>
    private static Transform GameGrid(UiKit ui, Transform root, MiniGame game, int side)
    {
        var left = side % 2 == 0;
        var wideRows = (game.Objects.Count + WideColumns - 1) / WideColumns;
        var wide = new Vector2(WideColumns * Cell.X + (WideColumns - 1) * Spacing, wideRows * (Cell.Y + Spacing) - Spacing);
        var grid = ui.Element(root, game.Title + " Shelf", left ? TopLeft : TopRight, new Vector2(left ? 14f : -14f, 128f), wide);
        var portraitRows = (game.Objects.Count + PortraitColumns - 1) / PortraitColumns;
        var tall = new Vector2(PortraitColumns * Cell.X + (PortraitColumns - 1) * Spacing, portraitRows * (Cell.Y + Spacing) - Spacing);
        Portrait(grid, left ? Top : Bottom, new Vector2(0f, left ? 188f : -142f), tall);
        ui.Grid(grid, Cell, Spacing);
        return grid.Transform;
    }

    private static ShelfSlot Slot(UiKit ui, Transform grid, MiniGame game, FreeableObject freed, Transform models, AudioSource click)
    {
        var cell = ui.Element(grid, freed.Name, TopLeft, Vector2.Zero, Cell);
        cell.SceneObject.SetActive(false);
        // The whole place takes the pointer; only its plinth shows, so the model above it is not covered.
        ui.Image(cell, null, Color.Clear, raycastTarget: true);
        var plinth = ui.Band(cell.Transform, "Plinth", Bottom, PlinthHeight);
        var plate = ui.Panel(plinth);
        var button = cell.SceneObject.AddComponent<Button>();
        button.TargetGraphic = plate;
        button.Colors = ui.Theme.ButtonColors;
        var name = ui.Label(ui.Stretched(plinth.Transform, "Name", new Vector2(4f, 1f)), freed.Name, ui.Theme.Caption with { Size = 14f, Bold = true });
        ui.Tooltip(button, $"{freed.Name}\nPlay the {game.Title.ToLowerInvariant()} with it again");
        Feedback.Add(button, click);

        var area = ui.Element(cell.Transform, "Model Area", Top, Vector2.Zero, new Vector2(Cell.X, Cell.Y - PlinthHeight));
        var holder = new SceneObject(freed.Name, models);
        holder.SetActive(false);
        BuiltWhenShown.Add(holder, model =>
        {
            freed.Look.Showpiece(model, freed.Name);
            // It stands just before the camera: it throws no shadow on the hub and takes none.
            foreach (var part in model.SceneObject.GetComponentsInChildren<MeshRenderer>(includeInactive: true))
            {
                part.castShadows = false;
                part.receiveShadows = false;
            }
        });

        var slot = cell.SceneObject.AddComponent<ShelfSlot>();
        slot.objectId = freed.Id;
        slot.button = button;
        slot.nameText = name;
        slot.modelArea = area;
        slot.model = holder.Transform;
        return slot;
    }
}
