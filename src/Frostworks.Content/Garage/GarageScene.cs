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
/// the camera on it that the player can drag around the car, and the garage's screens.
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
        menu.carsShopCamera = Marker("Car List View", new Vector3(1.6f, 2.1f, -8.4f), new Vector3(1.94f, 0.55f, 0.14f));
        menu.carsUpgradesCamera = Marker("Upgrade View", new Vector3(-2.4f, 1.9f, -8.2f), new Vector3(0.88f, 0.55f, -0.31f));
        menu.levelsNames.AddRange(SceneTable.RaceScenes);
        menu.upgradeParameters = GarageConfiguration.Upgrades();
        menu.upgradesType = GarageConfiguration.UpgradesType;
        GarageCars.Fill(menu, runtime);
        var pauseMenu = PauseScreen.Build(GarageTheme.Ui, PauseScreen.QuitToHub, withSettings: true);
        pauseMenu.onSettings.AddListener(() => menu.OpenMenu(MenuManager.SettingsPage), menu);
        pauseMenu.onQuit.AddListener(menu.OpenHub);
        GarageAudio.Build(menu);
    }

    /// <summary>The rig stands at the main view; the camera on it adds the player's own turn and zoom around the car.</summary>
    private static Transform CameraRig(Transform car)
    {
        var rig = Marker("Camera Rig", new Vector3(-3.8f, 2.4f, -7.4f), new Vector3(-1.25f, 0.55f, 0.52f));
        var camera = new SceneObject("Main Camera", rig) { Tag = Camera.MainCameraTag };
        var lens = camera.AddComponent<Camera>();
        lens.fieldOfView = 42f;
        // The car stands right of centre, clear of the menu: a portrait window opens the view to keep it in.
        lens.narrowestAspect = 1f;
        lens.clearColor = Hex(0x0B1220);
        camera.AddComponent<ShowroomOrbit>().target = car;
        return rig;
    }

    private static Transform Marker(string name, Vector3 position, Vector3 lookAt)
    {
        var marker = new SceneObject(name).Transform;
        marker.Position = position;
        marker.LookAt(lookAt);
        return marker;
    }
}
