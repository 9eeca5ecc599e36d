using System.Numerics;
using Frostworks.Content.Common;
using Frostworks.Engine;
using Frostworks.Game.Hub;
using static Frostworks.Content.Common.ModelKit;

namespace Frostworks.Content.Hub;

/// <summary>
/// The hub, "Main": a block of ice on a snowy platform with frozen rewards inside, a pool of
/// drones circling it, money bursts, gems frozen at different heights, and the hub screen.
/// </summary>
public static class MainScene
{
    /// <summary>
    /// Number of drones built up front, all inactive. It also fixes how many entries the manager's
    /// drone list starts with.
    /// </summary>
    public const int DronePoolSize = 12;

    private const float PathRadius = 5.6f;
    private const float GoldenAngle = 137.5f;
    private const float SnowfieldRadius = 400f;

    public static void Build(Scene scene)
    {
        BuildWorld();
        var ice = HubIce.Build();
        var screen = HubScreen.Build();

        var manager = new SceneObject("Ice Manager").AddComponent<IceManager>();
        manager._iceHealthSlider = screen.ProgressSlider;
        manager._iceHealthPercentText = screen.ProgressLabel;
        manager._topPoint = ice.Top;
        manager._animator = ice.Animator;
        manager._cracks = ice.Cracks;
        manager._rewardRoot = BuildRewards();
        manager._RewardColorBlendOffset = -0.15f;
        manager._iceAudioSource = BuildIceSound(ice.Ice.Transform);
        manager.moneyParticles = BuildMoneyParticles();
        manager._drones = BuildDrones();
        screen.Screen.iceManager = manager;
        BuildLockedObjects(ice.Top);
        HubAudio.Build(manager, screen.Screen);
    }

    private static void BuildWorld()
    {
        var camera = new SceneObject("Main Camera") { Tag = Camera.MainCameraTag };
        camera.Transform.Position = new Vector3(0f, 8.8f, -15.3f);
        camera.Transform.LookAt(new Vector3(0f, 3.3f, 0f));
        var lens = camera.AddComponent<Camera>();
        lens.fieldOfView = 46f;
        // A portrait window keeps the block, the platform and the drones' ring in from the sides.
        lens.narrowestAspect = 1.25f;
        lens.clearColor = Hex(0x8EC5E8);

        var sun = new SceneObject("Sun");
        sun.Transform.EulerAngles = new Vector3(48f, -35f, 0f);
        var light = sun.AddComponent<DirectionalLight>();
        light.ambient = new Vector3(0.42f, 0.46f, 0.55f);
        // The camera never moves: shadows only need to reach the far trees, which keeps them crisp.
        light.shadowDistance = 28f;

        // The snowfield, the platform, the trees and the mounds never move: drawn as a few merged meshes.
        var world = Group(null, "World");
        world.AddComponent<StaticScenery>();
        // A round field reaching past the hills, so no window shape shows its edge or a corner of it.
        Part(world.Transform, "Snowfield", Mesh.Cylinder(SnowfieldRadius, 0.1f), Lit(0.88f, 0.93f, 0.98f), new Vector3(0f, -0.05f, 0f));
        BuildHills(world.Transform);
        Part(world.Transform, "Platform", Mesh.Cylinder(3.6f, 0.3f), Lit(0.55f, 0.63f, 0.74f), new Vector3(0, 0.15f, 0));
        Part(world.Transform, "Platform Rim", Mesh.Cylinder(3.8f, 0.12f), Lit(0.35f, 0.42f, 0.55f), new Vector3(0, 0.06f, 0));
        for (var i = 0; i < 9; i++)
        {
            var angle = (i * 40f + 15f) * MathF.PI / 180f;
            var distance = 13f + i % 3 * 4f;
            var spot = new Vector3(MathF.Sin(angle) * distance, 0f, MathF.Cos(angle) * distance + 6f);
            HubModels.Tree(world.Transform, spot, 1.4f + i % 4 * 0.35f);
        }
        for (var i = 0; i < 6; i++)
        {
            var angle = (i * 60f + 35f) * MathF.PI / 180f;
            var spot = new Vector3(MathF.Sin(angle) * 9f, 0f, MathF.Cos(angle) * 9f);
            Part(world.Transform, "Snow Mound", Mesh.Sphere(1.2f + i % 2 * 0.5f), Lit(0.95f, 0.97f, 1f), spot, scale: new Vector3(1.4f, 0.4f, 1.1f));
        }
    }

    /// <summary>A ring of snowy hills all round, rising above the camera's eye line: the horizon of a wide window.</summary>
    private static void BuildHills(Transform world)
    {
        const int count = 30;
        for (var i = 0; i < count; i++)
        {
            var angle = i * MathF.Tau / count;
            var distance = 150f + i % 3 * 12f;
            // The remainder is taken before the multiplication, giving sizes from 20 to 32.
            // Distance, size and height repeat every 3, 5 and 4 hills, so no two of the 30 share
            // all three. For i = 1: distance 162, size 26, vertical scale 0.43, so the top is at
            // about 11.2, above the camera's 8.2.
            var size = 20f + i * 7 % 5 * 3f;
            var spot = new Vector3(MathF.Sin(angle) * distance, 0f, MathF.Cos(angle) * distance);
            Part(world, "Hill", Mesh.Sphere(size), Lit(0.8f, 0.87f, 0.96f), spot, scale: new Vector3(1.4f, 0.38f + i % 4 * 0.05f, 1f));
        }
    }

    /// <summary>The frozen models: one group per mini-game, named for the scene PLAY opens, with a model for each object it frees.</summary>
    private static Transform BuildRewards()
    {
        var rewardRoot = Group(null, "Rewards", new Vector3(0, 0.3f, 0)).Transform;
        foreach (var game in MiniGames.All)
        {
            var group = Group(rewardRoot, game.EntryScene).Transform;
            foreach (var freed in game.Objects) freed.Look.Frozen(group, freed.Name).SetActive(false);
        }
        return rewardRoot;
    }

    private static SceneObject BuildIceSound(Transform ice)
    {
        var holder = Group(ice, "Ice Sound");
        var source = holder.AddComponent<AudioSource>();
        source.clip = GameSounds.DronesAtWork();
        source.loop = true;
        source.Volume = 0.3f;
        return holder;
    }

    private static List<ParticleSystem> BuildMoneyParticles()
    {
        var bursts = new List<ParticleSystem>();
        var root = Group(null, "Money Bursts");
        for (var i = 0; i < 4; i++)
        {
            // Bursts sit at 45°, 135°, 225° and 315°, 3.2 from the centre, at heights of 1.2 and
            // 2.2 in turn. The first is at about (2.26, 1.2, 2.26).
            var angle = (i * 90f + 45f) * MathF.PI / 180f;
            var spot = Group(root.Transform, $"Burst {i}", new Vector3(MathF.Sin(angle) * 3.2f, 1.2f + i % 2, MathF.Cos(angle) * 3.2f));
            var particles = Burst(spot, 14, 0.9f, 3.2f, 0.22f, 0.08f, Hex(0xFFD54F), Hex(0xFFB300, 0f), 40f);
            // Without this each burst would go off when the scene comes alive; now they wait to be
            // played through the manager's list.
            particles.playOnEnable = false;
            particles.gravityModifier = 1.1f;
            bursts.Add(particles);
        }
        return bursts;
    }

    private static List<Drone> BuildDrones()
    {
        var drones = new List<Drone>();
        var root = Group(null, "Drones", new Vector3(0, 0.3f, 0));
        for (var i = 0; i < DronePoolSize; i++)
        {
            var holder = Group(root.Transform, $"Drone {i}");
            holder.SetActive(false);
            var path = Group(holder.Transform, "Path").AddComponent<SplinePath>();
            var points = new List<Vector3>();
            for (var p = 0; p < 16; p++)
            {
                var a = p / 16f * MathF.PI * 2f;
                points.Add(new Vector3(MathF.Sin(a) * PathRadius, 0f, MathF.Cos(a) * PathRadius));
            }
            path.SetPoints(points, closed: true);
            var body = Group(holder.Transform, "Body");
            var follower = body.AddComponent<PathFollower>();
            follower.Path = path;
            follower.Loop = true;
            follower.ApplyRotation = true;
            var visual = Group(body.Transform, "Visual");
            for (var level = 0; level < HubConfiguration.DroneLevelCount; level++) RingPlace(HubModels.Drone(visual.Transform, level).Transform, level);
            var drone = holder.AddComponent<Drone>();
            drone.visualRoot = visual.Transform;
            drone.follower = follower;
            drone.path = path;
            drones.Add(drone);
        }
        return drones;
    }

    /// <summary>
    /// Each level flies its laps a golden angle further round the ring than the level below, so
    /// drones of different levels never line up in a stack: the model sits that far ahead along
    /// the circle of the path, turned along it. The follower's frame has x towards the middle.
    /// </summary>
    private static void RingPlace(Transform model, int level)
    {
        var ahead = level * GoldenAngle * MathF.PI / 180f;
        model.LocalPosition = new Vector3(PathRadius * (1f - MathF.Cos(ahead)), 0f, PathRadius * MathF.Sin(ahead));
        model.LocalEulerAngles = new Vector3(0f, level * GoldenAngle % 360f, 0f);
    }

    /// <summary>
    /// Gives each gem a frozen and a freed model at the same spot, plus the ice's top point. Lower
    /// gems pay more and are passed later: the top sinks below 4.1, 2.9 and 1.6 when the ice's
    /// vertical scale falls under 0.82, 0.58 and 0.32.
    /// </summary>
    private static void BuildLockedObjects(Transform iceTop)
    {
        (float Height, Vector3 Side, uint Color, int Reward)[] gems =
        [
            (4.1f, new Vector3(1.55f, 0, -1.55f), 0x00E5FF, 10),
            (2.9f, new Vector3(-1.6f, 0, -1.5f), 0xFF4081, 20),
            (1.6f, new Vector3(1.5f, 0, 1.6f), 0x76FF03, 40),
        ];
        var root = Group(null, "Frozen Gems", new Vector3(0, 0.3f, 0));
        for (var i = 0; i < gems.Length; i++)
        {
            var (height, side, color, reward) = gems[i];
            var holder = Group(root.Transform, $"Gem {i}", side + new Vector3(0, height, 0));
            var locked = HubModels.Gem(holder.Transform, "Locked", Hex(color), frozen: true);
            var unlocked = HubModels.Gem(holder.Transform, "Unlocked", Hex(color), frozen: false);
            var gem = holder.AddComponent<LockedObject>();
            gem._lockedObject = locked;
            gem._unlockedObject = unlocked;
            gem._iceTop = iceTop;
            gem._rewardAmount = reward;
            gem._earningMultiple = 1.5f;
        }
    }
}
