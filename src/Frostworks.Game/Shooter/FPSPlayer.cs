using System.Globalization;
using System.Numerics;
using Frostworks.Engine;
using Frostworks.Game.Components;
using Frostworks.Game.Hub;

namespace Frostworks.Game.Shooter;

/// <summary>
/// The rail shooter's player and the level's controller: it rides the level's path, turns its
/// body toward the nearest enemy, fires through the crosshair at a fixed rate while bullets
/// last, and ends the level (failed when the bullets run out or an enemy reaches it, cleared
/// two seconds after the last enemy falls). Every frame: shooting first, then aiming.
/// </summary>
public sealed partial class FPSPlayer : Component, ITriggerListener
{
    /// <summary>The layer of the enemies' hit colliders.</summary>
    public const int EnemyLayer = 6;

    /// <summary>The current run's FPSPlayer, once one is created.</summary>
    public static FPSPlayer? Instance
    {
        get => Runtime.CurrentOrNull?.Singleton<FPSPlayer>();
        private set => (value?.Runtime ?? Runtime.Current).SetSingleton(value);
    }

    [SceneField] internal SceneObject? _headShotTemplate;
    [SceneField] internal UiRect? _crosshairOriginal;
    [SceneField] internal TextLabel? _bulletCountText;
    [SceneField] internal SceneObject? _FailRoot;
    [SceneField] internal SceneObject? _WinRoot;
    [SceneField] internal TextLabel[] _cashText = [];
    [SceneField] internal float _BulletSpeed = 30f;
    [SceneField] internal Rigidbody? _BulletTemplate;
    [SceneField] internal Transform? _GunRoot;
    [SceneField] internal PathFollower? _splineFollower;
    public int bulletsCount = 10;
    [SceneField] internal Transform? _playerHand;

    /// <summary>The "Head" of every enemy still alive.</summary>
    [SceneField] internal List<Transform> _enemies = new();

    /// <summary>Kept with the scene for its authors; the game itself goes by <see cref="EnemyLayer"/>.</summary>
    public int enemyLayer = 1 << EnemyLayer;

    [SceneField] internal Transform? _cashTestTemplate;
    [SceneField] internal Transform? _cashTarget;
    [SceneField] internal TextLabel? _cashStart;
    [SceneField] internal float _shootDelay = 1f;
    [SceneField] internal float _lastShootTime;
    public bool CanShoot = true;

    private static readonly Quaternion QuarterTurnAboutX = Quaternion.CreateFromAxisAngle(Vector3.UnitX, MathF.PI / 2f);

    private readonly BulletPool _bullets = new();
    private Transform? _firePoint;
    private int _shownBullets = -1;

    /// <summary>True while the ride goes on: neither failed nor cleared.</summary>
    public bool IsRiding => _splineFollower is { Follow: true };

    /// <summary>Fills <see cref="_enemies"/> from the children of "AllEnemy", in order; run when the scene is authored.</summary>
    public void SetRefs()
    {
        _enemies.Clear();
        var all = SceneObject.Find("AllEnemy");
        if (all is null)
        {
            Log.Warning("There is no \"AllEnemy\" in the scene: the level has no enemies.");
            return;
        }
        for (var i = 0; i < all.Transform.ChildCount; i++)
            if (all.Transform.GetChild(i).Find("Head") is { } head) _enemies.Add(head);
    }

    public Transform? GetNearestEnemy()
    {
        Transform? nearest = null;
        var best = float.MaxValue;
        var position = Transform.Position;
        for (var i = 0; i < _enemies.Count; i++)
        {
            var enemy = _enemies[i];
            if (enemy.SceneObject.IsDestroyed) continue;
            var distance = Vector3.DistanceSquared(position, enemy.Position);
            if (distance >= best) continue;
            best = distance;
            nearest = enemy;
        }
        return nearest;
    }

    protected override void OnCreated() => Instance = this;

    protected override void OnFirstFrame()
    {
        _FailRoot?.SetActive(false);
        _WinRoot?.SetActive(false);
        CanShoot = true;
        if (_splineFollower is null) Log.Error($"The player '{Name}' has no path follower: it cannot ride, shoot or finish the level.");
        ShowGun(Prefs.GetInt(UiManager.ActiveItemKey, 0));
    }

    protected override void OnFrame()
    {
        if (Time.Scale != 0f && IsRiding) Shoot();
        if (_enemies.Count > 0) Aim();
    }

    private void ShowGun(int index)
    {
        if (_GunRoot is null || _GunRoot.ChildCount == 0)
        {
            Log.Warning("The player has no guns under its gun root; it fires from its hand.");
            _firePoint = _playerHand ?? Transform;
            return;
        }
        for (var i = 0; i < _GunRoot.ChildCount; i++) _GunRoot.GetChild(i).SceneObject.SetActive(false);
        if (index < 0 || index >= _GunRoot.ChildCount)
        {
            Log.Warning($"\"{UiManager.ActiveItemKey}\" is {index} but this level has {_GunRoot.ChildCount} guns; the first gun is shown.");
            index = 0;
        }
        _GunRoot.GetChild(index).SceneObject.SetActive(true);
        // Bullets always leave the first gun's muzzle, whichever gun is shown.
        _firePoint = _GunRoot.GetChild(0).Find("FirePoint");
        if (_firePoint is not null) return;
        Log.Warning("The first gun has no \"FirePoint\"; bullets leave the gun root.");
        _firePoint = _GunRoot;
    }

    private void Shoot()
    {
        var ray = AimRay();
        _lastShootTime += Time.Delta;
        if (bulletsCount > 0 && _lastShootTime > _shootDelay && CanShoot)
        {
            _lastShootTime = 0f;
            bulletsCount--;
            Fire(ray);
        }
        // The shot that used the last bullet ends the level in the same frame.
        if (Time.Scale != 0f && bulletsCount == 0) GameOver();
        _playerHand?.Rotation = AlongRay(ray.Direction);
        ShowBullets();
    }

    private Ray AimRay()
    {
        var screen = Runtime.Platform;
        var point = _crosshairOriginal is null
            ? new Vector2(screen.ScreenWidth * 0.5f, screen.ScreenHeight * 0.5f)
            : Util.RectTransformToScreenSpace(_crosshairOriginal).Center;
        return Camera.Main?.ScreenPointToRay(point) ?? new Ray(Transform.Position, Transform.Forward);
    }

    /// <summary>Looking along the ray, then a quarter turn about its own x axis: the model's +y points along the ray.</summary>
    private static Quaternion AlongRay(Vector3 direction) => EulerMath.LookRotation(direction, Vector3.UnitY) * QuarterTurnAboutX;

    private void Fire(Ray ray)
    {
        if (_BulletTemplate is null) return;
        var origin = (_firePoint ?? Transform).Position;
        var bullet = _bullets.Take(_BulletTemplate, origin, AlongRay(ray.Direction));
        bullet.AddForce(ray.Direction * _BulletSpeed, ForceMode.VelocityChange);
    }

    private void ShowBullets()
    {
        if (_bulletCountText is null || _shownBullets == bulletsCount) return;
        _shownBullets = bulletsCount;
        // The count as "{0}" would give it; small numbers come from the runtime's cache, so a shot allocates no text.
        _bulletCountText.Text = bulletsCount.ToString(CultureInfo.InvariantCulture);
    }

    private void Aim()
    {
        var target = GetNearestEnemy();
        if (target is null) return;
        var toTarget = target.Position - Transform.Position;
        if (toTarget.LengthSquared() < 1e-8f) return;
        var look = EulerMath.LookRotation(toTarget, Vector3.UnitY);
        var turn = Quaternion.Normalize(new Quaternion(0f, look.Y, 0f, look.W));
        Transform.Rotation = Quaternion.Slerp(Transform.Rotation, turn, Time.Delta * 0.5f);
    }

    void ITriggerListener.OnTriggerEnter(Collider other)
    {
        if (other.SceneObject.Layer == EnemyLayer) GameOver();
    }
}
