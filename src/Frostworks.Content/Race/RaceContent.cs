using Frostworks.Engine;
using Frostworks.Game.Race;

namespace Frostworks.Content.Race;

/// <summary>Registers the race's resources: the car templates, the road pieces and gantries of each look, the screens and the two assets.</summary>
public static class RaceContent
{
    public static void Install(Runtime runtime)
    {
        var resources = runtime.Resources;
        var cars = new List<VehicleController>();
        foreach (var design in RaceCars.All)
        {
            var car = RaceCars.Template(design);
            resources.Register(RaceCars.TemplateName(design), car.SceneObject);
            cars.Add(car);
        }
        foreach (var look in DragStrips.Looks)
        {
            foreach (var kind in RaceTrack.PieceKinds) resources.Register(RaceTrack.PieceName(look, kind), RaceTrack.Piece(look, kind));
            resources.Register(RaceTrack.GantryName(look), RaceTrack.FinishGantry(look));
        }
        resources.Register(UIManager.TemplateName, RaceScreen.Template().SceneObject);
        resources.Register(GameAssets.AssetName, RaceAssets.Create(cars));
        resources.Register(InputSettings.AssetName, RaceInput.Create());
    }
}
