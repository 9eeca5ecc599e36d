using Frostworks.Engine;
using Frostworks.Game.Race;

namespace Frostworks.Game.Garage;

/// <summary>
/// The car the hub just freed: PLAY on it leaves its id in the preferences for the garage, which
/// shows that car first. The note is read once and taken away, so the next visit opens as usual.
/// </summary>
public static class FreedCar
{
    public const string Key = "GarageFirstCar";

    /// <summary>The index in the list of the car the note names, or -1 when there is no note or (with one warning) it names no car of the list.</summary>
    public static int Take(List<GameHelper.Car> cars)
    {
        if (!Prefs.HasKey(Key)) return -1;
        var id = Prefs.GetString(Key);
        Prefs.DeleteKey(Key);
        for (var i = 0; i < cars.Count; i++)
            if (cars[i]?.vehicleController is { } car && car.carId == id) return i;
        Log.Warning($"The hub sent the garage the car \"{id}\", which is not one of its {cars.Count} cars; the garage opens as usual.");
        return -1;
    }
}
