using System.Numerics;
using Frostworks.Engine;
using Frostworks.Game.Garage;
using Frostworks.Game.Race;
using Frostworks.Game.Tests.Race.RaceUi;

namespace Frostworks.Game.Tests.Garage;

/// <summary>
/// A headless garage: a UI holder whose pages have every control (each in its own hidden group),
/// a menu manager over three car templates ("car-0".."car-2", each with a body to collide with and
/// a sound that would play on its own), a spawn point, a camera rig with two pose markers and the
/// "GameAssets" asset. The
/// menu manager is created when the rig starts; the first frame runs with <see cref="Start"/>.
/// </summary>
internal sealed class GarageRig : IDisposable
{
    public static readonly Vector3 SpawnPosition = new(0f, 0.5f, 0f);

    public GarageRig(string? dataFolder = null, int carCount = 3, Action<GarageRig>? configure = null)
    {
        Run = new HeadlessRun(dataFolder);
        Assets = new GameAssets();
        Run.Runtime.Resources.Register(GameAssets.AssetName, Assets);
        using (Run.Runtime.DeferCreation())
        {
            Ui = new SceneObject("UI").AddComponent<UIManager>();
            var pages = Ui.menuUI;
            Controls = new Dictionary<string, SceneObject>();
            foreach (var page in new object[] { pages.mainMenu, pages.selectCarMenu, pages.profileMenu, pages.upgradeMenu, pages.avatarsMenu, pages.settingsMenu })
                foreach (var (name, control) in PanelFixture.FillControls(page, Ui.Transform))
                    Controls[page.GetType().Name + "." + name] = control;
            var avatars = pages.avatarsMenu;
            avatars.scrollRect!.Content = new SceneObject("Avatar List", avatars.scrollRect.Transform).AddComponent<UiRect>();

            for (var i = 0; i < carCount; i++) Templates.Add(CarTemplate($"car-{i}"));
            Menu = new SceneObject("Menu Manager").AddComponent<MenuManager>();
            foreach (var template in Templates) Menu.cars.Add(new GameHelper.Car { vehicleController = template });
            Menu.carSpawnPoint = new SceneObject("Spawn").Transform;
            Menu.carSpawnPoint.Position = SpawnPosition;
            Menu.defaultCamera = new SceneObject("Camera Rig").Transform;
            Menu.defaultCamera.Position = new Vector3(0f, 2f, -6f);
            Menu.carsShopCamera = Marker("Shop View", new Vector3(3f, 1.5f, -4f), 30f);
            Menu.carsUpgradesCamera = Marker("Upgrade View", new Vector3(-3f, 1f, -4f), -30f);
            Menu.levelsNames.AddRange(["Race A", "Race B"]);
            Menu.levels.Add(Band(0f, 100f));
            Menu.levels.Add(Band(100f, 300f));
            Menu.levels.Add(Band(300f, 1000f));
            configure?.Invoke(this);
        }
    }

    public HeadlessRun Run { get; }

    public GameAssets Assets { get; }

    public UIManager Ui { get; }

    public MenuManager Menu { get; }

    public List<VehicleController> Templates { get; } = new();

    /// <summary>The page controls by record type and field, as in "SelectCarMenu.nameText".</summary>
    public Dictionary<string, SceneObject> Controls { get; }

    public UIManager.MenuUI Pages => Ui.menuUI;

    public ValuesToSave Progress => Assets.valuesToSave;

    /// <summary>The car standing on the spawn point.</summary>
    public VehicleController? Shown => Menu.currentCarInMenu?.GetComponent<VehicleController>();

    /// <summary>Runs the menu manager's first frame.</summary>
    public GarageRig Start()
    {
        Run.Step();
        return this;
    }

    /// <summary>Clicks a button as the player would: it must be live and interactable.</summary>
    public static void Click(Button? button)
    {
        Assert.NotNull(button);
        Assert.True(button.Click(), $"'{button.Name}' could not be clicked");
    }

    /// <summary>The save file as it is on disk now.</summary>
    public ValuesToSave SavedFile() =>
        GameDataFile.Read(Run.DataFolder) ?? throw new InvalidOperationException("no save file was written");

    /// <summary>Writes a save file before the garage starts, as an earlier session would have left it.</summary>
    public static void WriteSave(string dataFolder, ValuesToSave values) => GameDataFile.Write(dataFolder, values);

    public static GameHelper.UpgradeParameter Stage(int price = 100, int level = 1, int speed = 0, int acceleration = 0,
        int power = 0, int nitro = 0, int mass = 0) => new()
    {
        price = price,
        level = level,
        addSpeedValue = speed,
        addAccelerationValue = acceleration,
        addPowerValue = power,
        addNitroValue = nitro,
        addMassValue = mass,
    };

    public static GameHelper.LevelParameters Band(float from, float to) => new() { limits = new Vector2(from, to) };

    private static VehicleController CarTemplate(string id)
    {
        var template = SceneObject.CreateTemplate(id + " model");
        var car = template.AddComponent<VehicleController>();
        car.carId = id;
        car.carInfo = new CarHelper.CarInfo { MaxSpeed = 255, Acceleration = 100, Power = 120, nitroTime = 3, Mass = 1500 };
        car.gears.Add(new CarHelper.Gear { maxTransferSpeed = 100 });
        car.drivingDirection = Vector3.UnitZ;
        var engine = new SceneObject("Engine", template.Transform).AddComponent<AudioSource>();
        engine.clip = ToneSynth.Render("Hum", 1f, t => ToneSynth.Sine(90, t));
        engine.loop = true;
        car.engineAudioSource = engine;
        var body = template.AddComponent<BoxCollider>();
        body.Center = new Vector3(0f, 0.3f, 0f);
        body.Size = new Vector3(1f, 0.6f, 2f);
        return car;
    }

    private static Transform Marker(string name, Vector3 position, float yaw)
    {
        var marker = new SceneObject(name).Transform;
        marker.Position = position;
        marker.EulerAngles = new Vector3(10f, yaw, 0f);
        return marker;
    }

    public void Dispose() => Run.Dispose();
}
