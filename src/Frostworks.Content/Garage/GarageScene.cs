using System.Numerics;
using Frostworks.Content.Common;
using Frostworks.Engine;
using Frostworks.Game.Common;
using Frostworks.Game.Garage;
using Frostworks.Game.Race;
using static Frostworks.Content.Common.ModelKit;

namespace Frostworks.Content.Garage;

/// <summary>
/// The garage, build index 0: the showroom with the car on its turntable, a camera rig that the
/// menu glides between the main view and its two markers (the car list's and the upgrade page's),
/// the camera on it that frames the car beside the open page and that the player can drag around
/// the car, and the garage's screens.
/// </summary>
public static class GarageScene
{
    public static void Build(Scene scene)
    {
        var runtime = Runtime.Current;
        var ui = GarageUi.Build(runtime.Platform.QualityNames);
        var spawn = GarageShowroom.Build();
        var rig = CameraRig(spawn);

        var menu = new SceneObject("Menu Manager").AddComponent<MenuManager>();
        menu.currentUIManager = ui.Holder;
        menu.confirmDialog = ui.Dialog;
        menu.hubButton = ui.Hub;
        menu.hubScene = GameScenes.Hub;
        menu.carSpawnPoint = spawn;
        menu.defaultCamera = rig;
        // Each view looks at the car's middle; the camera on the rig works out how far off to stand.
        menu.carsShopCamera = Marker("Car List View", new Vector3(0.8f, 2.2f, -9f), CarMiddle);
        menu.carsUpgradesCamera = Marker("Upgrade View", new Vector3(-5.3f, 4.4f, -5.3f), CarMiddle);
        menu.levelsNames.AddRange(SceneTable.RaceScenes);
        menu.upgradeParameters = GarageConfiguration.Upgrades();
        menu.upgradesType = GarageConfiguration.UpgradesType;
        GarageCars.Fill(menu, runtime);
        var pauseMenu = PauseScreen.Build(GarageTheme.Ui, PauseScreen.QuitToHub, withSettings: true);
        GarageUi.AddClicks(pauseMenu);
        pauseMenu.onSettings.AddListener(() => menu.OpenMenu(MenuManager.SettingsPage), menu);
        pauseMenu.onQuit.AddListener(menu.OpenHub);
        GarageAudio.Build(menu);
    }

    /// <summary>The rig stands at the main view; the camera on it adds the player's own turn and zoom around the car.</summary>
    private static Transform CameraRig(Transform car)
    {
        var rig = Marker("Camera Rig", new Vector3(-4f, 2.9f, -6.9f), CarMiddle);
        var camera = new SceneObject("Main Camera", rig) { Tag = Camera.MainCameraTag };
        var lens = camera.AddComponent<Camera>();
        // A long lens: the car is framed from further off, so its nose does not loom over its tail.
        lens.fieldOfView = 32f;
        // A portrait window opens the view up and down rather than losing the sides.
        lens.narrowestAspect = 1f;
        lens.clearColor = Hex(0x0B1220);
        var orbit = camera.AddComponent<ShowroomOrbit>();
        orbit.target = car;
        (orbit.roomMin, orbit.roomMax) = GarageShowroom.CameraRoom;
        return rig;
    }

    private static readonly Vector3 CarMiddle = GarageShowroom.SpawnPosition with { Y = 0.8f };

    private static Transform Marker(string name, Vector3 position, Vector3 lookAt)
    {
        var marker = new SceneObject(name).Transform;
        marker.Position = position;
        marker.LookAt(lookAt);
        return marker;
    }
}
