using System.Numerics;
using Frostworks.Content.Common;
using Frostworks.Content.Hub;
using Frostworks.Engine;
using Frostworks.Game.Race;

namespace Frostworks.Content.Race;

/// <summary>
/// The two drag strips, "Race Day" and "Race Dusk": the same straight two-lane strip, one under
/// an afternoon sun and one at dusk under floodlights. Each holds the race manager with its spawn
/// points and road, the camera that rides with the player's car, and the race's screens.
/// </summary>
internal static class DragStrips
{
    public const string DayScene = "Race Day";
    public const string DuskScene = "Race Dusk";

    public static readonly RaceLook[] Looks = [RaceLook.Day, RaceLook.Dusk];

    public static void BuildDay(Scene scene) => Build(RaceLook.Day);

    public static void BuildDusk(Scene scene) => Build(RaceLook.Dusk);

    /// <summary>The parts of a race scene a caller may still change before the scene comes alive.</summary>
    public sealed record Parts(GameManager Manager, UIManager Screens, RaceUiManager Overlay, Camera Camera);

    public static Parts Build(RaceLook look)
    {
        var resources = Runtime.Current.Resources;
        var camera = Camera(look);
        Sun(look);
        RaceTrack.Country(look, RaceTrack.FinishDistance + 160f);
        RaceTrack.StartArea(look, out var firstPiece);

        var managerObject = new SceneObject("Race Manager");
        managerObject.AddComponent<EventsManager>();
        var manager = managerObject.AddComponent<GameManager>();
        manager.playerSpawnPoint = SpawnPoint("Player Spawn", -RaceTrack.LaneOffset);
        manager.opponentSpawnPoint = SpawnPoint("Opponent Spawn", RaceTrack.LaneOffset);
        manager.mainCamera = camera;
        manager.roadType = GameHelper.RoadType.AutoGeneration;
        manager.roadLength = RaceTrack.PieceLength;
        manager.finishFlagDistance = RaceTrack.FinishDistance;
        manager.lastRoadPart = firstPiece;
        manager.finishFlag = resources.Load<SceneObject>(RaceTrack.GantryName(look));
        foreach (var kind in RaceTrack.PieceKinds)
            if (resources.Load<SceneObject>(RaceTrack.PieceName(look, kind)) is { } piece) manager.roadTemplates.Add(piece);
        manager.roadImage = RacePictures.RoadStrip;
        // Beside the strip rather than between the lanes, where the cars would drive the camera right past it.
        RaceTrack.LightTree(new Vector3(-RaceTrack.RoadHalfWidth - 1.4f, 0, 4f)).race = manager;

        var screens = resources.Load<SceneObject>(UIManager.TemplateName) is { } template
            ? SceneObject.Instantiate(template).GetComponent<UIManager>()!
            : new SceneObject(UIManager.TemplateName).AddComponent<UIManager>();
        var overlay = screens.GetComponent<RaceUiManager>() ?? screens.SceneObject.AddComponent<RaceUiManager>();
        overlay._gameManager = manager;
        if (screens.GetComponentInChildren<SpeedLines>(includeInactive: true) is { } lines) lines.race = manager;
        camera.SceneObject.AddComponent<ChaseCamera>().race = manager;
        overlay.winPayout = MiniGames.DragRace.Payout;
        var pauseMenu = PauseScreen.Build(RaceScreen.Ui, PauseScreen.QuitToHub, withSettings: true);
        pauseMenu.onSettings.AddListener(manager.ShowOptions);
        pauseMenu.onQuit.AddListener(manager.Exit);
        PauseScreen.GuardRide(manager, pauseMenu);
        RaceAudio.Build(manager, overlay);
        return new Parts(manager, screens, overlay, camera);
    }

    private static SpawnPoint SpawnPoint(string name, float x)
    {
        var spawn = new SceneObject(name);
        spawn.Transform.Position = new Vector3(x, 0.6f, 0f);
        return spawn.AddComponent<SpawnPoint>();
    }

    /// <summary>Behind and above the player's car, looking down both lanes; the race hangs it on the car.</summary>
    private static Camera Camera(RaceLook look)
    {
        var holder = new SceneObject("Race Camera") { Tag = Engine.Camera.MainCameraTag };
        holder.Transform.Position = new Vector3(-RaceTrack.LaneOffset + 0.4f, 5.0f, -12f);
        holder.Transform.LookAt(new Vector3(0.4f, -5.2f, 13.5f));
        var camera = holder.AddComponent<Camera>();
        camera.fieldOfView = 58f;
        // Both lanes stay in on a portrait window: the view opens up and down instead of losing the opponent.
        camera.narrowestAspect = 1f;
        camera.farClip = 900f;
        camera.clearColor = look.Sky;
        return camera;
    }

    private static void Sun(RaceLook look)
    {
        var sun = new SceneObject("Sun");
        sun.Transform.EulerAngles = look.SunAngles;
        var light = sun.AddComponent<DirectionalLight>();
        light.color = look.SunColor;
        light.intensity = look.SunIntensity;
        light.ambient = look.Ambient;
        light.rim = look.SkyRim;
    }
}
