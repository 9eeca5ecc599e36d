using Frostworks.Content.Common;
using Frostworks.Content.Garage;
using Frostworks.Content.Gun;
using Frostworks.Content.Race;
using Frostworks.Game.Common;
using Frostworks.Game.Garage;

namespace Frostworks.Content.Hub;

/// <summary>
/// The game's mini-games as the hub knows them. The scene table, the hub's unlock list, the
/// frozen models in the ice, the shelf and the unlock pictures are all made from these records.
/// Each game frees its plain items first (every car of the garage, every gun of the shooter),
/// then each again in a Polar and then an Aurora livery.
/// </summary>
internal static class MiniGames
{
    /// <summary>What a won race or a cleared shooter level pays in hub money.</summary>
    public const float WinPayout = 100f;

    private static readonly string[] Liveries = ["Polar", "Aurora"];

    // The Aurora livery's deep night colours and the glow of the lights across them, taken in turn.
    private static readonly uint[] AuroraPaints = [0x4A148C, 0x311B92, 0x1A237E, 0x6A1B9A];
    private static readonly uint[] AuroraGlows = [0x00E5B0, 0x69F0AE, 0xB2FF59, 0x18FFFF];
    private const uint PolarWhite = 0xF4F8FB;

    public static readonly MiniGame DragRace = new("Drag Race",
        [
            new(GameScenes.Garage, SceneKind.Garage, GarageScene.Build),
            new(DragStrips.DayScene, SceneKind.Race, DragStrips.BuildDay),
            new(DragStrips.DuskScene, SceneKind.Race, DragStrips.BuildDusk),
        ],
        WinPayout, FreedCar.Key, WithLiveries(Cars(), CarLivery));

    public static readonly MiniGame Shooter = new("Rail Shooter",
        [new(GameScenes.Shooter, SceneKind.Shooter, GunScene.Build)],
        WinPayout, "", WithLiveries(Guns(), GunLivery));

    public static readonly IReadOnlyList<MiniGame> All = [DragRace, Shooter];

    /// <summary>
    /// Every object in the order the blocks of ice free them: the games take turns, each giving its
    /// next object, until every one has been given. The model index is the object's place in its game.
    /// </summary>
    public static IReadOnlyList<(MiniGame Game, FreeableObject Object, int ModelIndex)> UnlockOrder { get; } = InTurns();

    private static List<(MiniGame, FreeableObject, int)> InTurns()
    {
        var order = new List<(MiniGame, FreeableObject, int)>();
        for (var turn = 0; order.Count < All.Sum(g => g.Objects.Count); turn++)
            foreach (var game in All)
                if (turn < game.Objects.Count) order.Add((game, game.Objects[turn], turn));
        return order;
    }

    /// <summary>Every car of the garage, in the garage's order, in its own paint.</summary>
    private static List<FreeableObject> Cars() =>
        RaceCars.All.Select((car, index) => new FreeableObject(car.Id, car.Name, index, car.Id, new CarLook(car.Shape, car.Paint, car.Trim))).ToList();

    /// <summary>Every gun of the shooter, in its order, as the player's hand holds it.</summary>
    private static List<FreeableObject> Guns() =>
        GunModels.Names.Select((name, index) => new FreeableObject(IdOf(name), name, index, IdOf(name),
            new GunLook(index, GunModels.Metals[index], GunModels.GlowOf(index)))).ToList();

    /// <summary>Polar: snow white, trimmed in the car's own paint. Aurora: a night colour with glowing trim.</summary>
    private static IObjectLook CarLivery(int car, int livery) => livery == 0
        ? new CarLook(RaceCars.All[car].Shape, PolarWhite, RaceCars.All[car].Paint)
        : new CarLook(RaceCars.All[car].Shape, AuroraPaints[car % AuroraPaints.Length], AuroraGlows[car % AuroraGlows.Length]);

    /// <summary>Polar: white metal glowing in the gun's own colour. Aurora: a night-coloured metal with glowing parts.</summary>
    private static IObjectLook GunLivery(int gun, int livery) => livery == 0
        ? new GunLook(gun, PolarWhite, GunModels.Metals[gun])
        : new GunLook(gun, AuroraPaints[gun % AuroraPaints.Length], AuroraGlows[gun % AuroraGlows.Length]);

    /// <summary>The plain objects, then all of them again in each livery: "Polar Red Racer", id "red_racer_polar".</summary>
    private static List<FreeableObject> WithLiveries(List<FreeableObject> plain, Func<int, int, IObjectLook> look)
    {
        var all = new List<FreeableObject>(plain);
        for (var livery = 0; livery < Liveries.Length; livery++)
            foreach (var item in plain)
                all.Add(item with { Id = $"{item.Id}_{IdOf(Liveries[livery])}", Name = $"{Liveries[livery]} {item.Name}", Look = look(item.Index, livery) });
        return all;
    }

    private static string IdOf(string name) => name.ToLowerInvariant().Replace(' ', '_');
}
