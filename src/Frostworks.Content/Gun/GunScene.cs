using System.Numerics;
using Frostworks.Content.Common;
using Frostworks.Content.Hub;
using Frostworks.Engine;
using Frostworks.Game.Shooter;
using static Frostworks.Content.Common.ModelKit;

namespace Frostworks.Content.Gun;

/// <summary>
/// The rail shooter, "Gun": the player rides up the village street holding the gun freed in the
/// hub, with the ghouls of "AllEnemy" coming out to meet it, and the shooter's screen on top.
/// </summary>
public static class GunScene
{
    /// <summary>Metres per second along the ride.</summary>
    public const float RideSpeed = 2.6f;

    public static void Build(Scene scene)
    {
        GunWorld.Build();
        var player = BuildPlayer();
        GunScreen.Build(player);
        GunEnemies.Build();
        SoundSources.Music(GameMusic.Shooter, 1f);
        // What the editor would have filled in and saved with the scene.
        player.SetRefs();
    }

    private static FPSPlayer BuildPlayer()
    {
        var ride = Group(null, "Ride").AddComponent<SplinePath>();
        ride.SetPoints(GunWorld.RidePoints, closed: false);

        var body = Group(null, "Player", GunWorld.RidePoints[0]);
        var follower = body.AddComponent<PathFollower>();
        follower.Path = ride;
        follower.FollowSpeed = RideSpeed;
        follower.Follow = true;
        var rigidbody = body.AddComponent<Rigidbody>();
        rigidbody.IsKinematic = true;
        rigidbody.UseGravity = false;
        var reach = body.AddComponent<SphereCollider>();
        reach.IsTrigger = true;
        reach.Radius = 0.8f;
        reach.Center = new Vector3(0f, 0.9f, 0f);

        var eye = Group(body.Transform, "Main Camera", new Vector3(0f, 1.65f, 0f), new Vector3(9f, 0f, 0f));
        eye.Tag = Camera.MainCameraTag;
        var camera = eye.AddComponent<Camera>();
        camera.fieldOfView = 62f;
        // A portrait window sees as far to the sides as a square one, so the gun in the hand does not fill it.
        camera.narrowestAspect = 1f;
        camera.nearClip = 0.05f;
        camera.clearColor = Hex(0xA9C4E4);
        var impacts = GunEffects.Impacts();
        var (hand, guns) = GunArsenal.Build(eye.Transform, impacts);
        Snowfall(body.Transform);

        var player = body.AddComponent<FPSPlayer>();
        player._splineFollower = follower;
        player._reach = reach;
        player._playerHand = hand;
        player._GunRoot = guns;
        // Each gun brings its own rate, rounds and round; these serve a gun that brings none.
        player._BulletTemplate = GunEffects.Bullet(GunEffects.FrostRound, impacts);
        player._BulletSpeed = 45f;
        player.bulletsCount = 44;
        player._shootDelay = 0.36f;
        player._hitSound = GunSounds.Source(body, GunSounds.Hit, 0.55f);
        player._headShotSound = GunSounds.Source(body, GunSounds.HeadShot, 0.5f);
        player._deathSound = GunSounds.Source(body, GunSounds.Death, 0.55f);
        player._winSound = GunSounds.Source(body, GunSounds.Win, 0.5f);
        player._failSound = GunSounds.Source(body, GunSounds.Fail, 0.5f);
        player.winPayout = MiniGames.Shooter.Payout;
        return player;
    }

    /// <summary>Snow drifting down around the rider, from a few clouds of flakes that travel with it.</summary>
    private static void Snowfall(Transform rider)
    {
        Vector3[] spots = [new(-5f, 9f, 4f), new(5f, 9f, 5f), new(-2f, 10f, 12f), new(3f, 10f, 15f), new(0f, 8f, 1f)];
        foreach (var spot in spots)
        {
            var snow = Group(rider, "Snowfall", spot).AddComponent<ParticleSystem>();
            snow.rate = 14f;
            snow.lifetime = 9f;
            snow.startSpeed = 0.9f;
            snow.startSize = 0.07f;
            snow.endSize = 0.06f;
            snow.startColor = new Vector4(1f, 1f, 1f, 0.95f);
            snow.endColor = new Vector4(1f, 1f, 1f, 0.6f);
            snow.emitDirection = -Vector3.UnitY;
            snow.spreadAngle = 75f;
            snow.gravityModifier = 0.03f;
            snow.maxParticles = 140;
        }
    }
}
