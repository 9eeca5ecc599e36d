using Frostworks.Engine;
using Frostworks.Game.Race;

namespace Frostworks.Content.Race;

/// <summary>
/// Registers the race's resources: the car templates, the road pieces and gantries of each look,
/// the screens and the two assets. Each is built the first time something looks it up, so a
/// start that never races (the hub, the shooter) never builds them.
/// </summary>
public static class RaceContent
{
    public static void Install(Runtime runtime)
    {
        var resources = runtime.Resources;
        foreach (var design in RaceCars.All)
            resources.Register(RaceCars.TemplateName(design), () => RaceCars.Template(design).SceneObject);
        foreach (var look in DragStrips.Looks)
        {
            foreach (var kind in RaceTrack.PieceKinds) resources.Register(RaceTrack.PieceName(look, kind), () => RaceTrack.Piece(look, kind));
            resources.Register(RaceTrack.GantryName(look), () => RaceTrack.FinishGantry(look));
        }
        resources.Register(UIManager.TemplateName, () => RaceScreen.Template().SceneObject);
        resources.Register(GameAssets.AssetName, () => RaceAssets.Create(Cars(resources)));
        resources.Register(InputSettings.AssetName, RaceInput.Create);
    }

    /// <summary>The registered car templates, so the asset's car lists hold the very ones found by name.</summary>
    private static List<VehicleController> Cars(ResourceStore resources)
    {
        var cars = new List<VehicleController>();
        foreach (var design in RaceCars.All)
            if (resources.Load<SceneObject>(RaceCars.TemplateName(design))?.GetComponent<VehicleController>() is { } car) cars.Add(car);
        return cars;
    }
}
