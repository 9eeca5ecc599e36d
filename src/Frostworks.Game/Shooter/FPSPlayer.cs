using System.Globalization;
using System.Numerics;
using Frostworks.Engine;
using Frostworks.Game.Common;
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

    /// <summary>What the hud shows only while riding (the hint); hidden on the end screens.</summary>
    [SceneField] internal SceneObject[] _ridingOnly = [];

    /// <summary>The fail card's line that names what ended the level.</summary>
    [SceneField] internal TextLabel? _failCauseText;

    [SceneField] internal AudioSource? _hitSound;
    [SceneField] internal AudioSource? _headShotSound;
    [SceneField] internal AudioSource? _deathSound;
    [SceneField] internal AudioSource? _winSound;
    [SceneField] internal AudioSource? _failSound;

    /// <summary>How far the aim looks for the first enemy shape it crosses; bullets converge there.</summary>
    public const float AimReach = 60f;

    /// <summary>Where bullets converge when the aim crosses no enemy.</summary>
    public const float OpenAimDistance = 25f;

    /// <summary>Bullets made when the level loads, so the first shots make nothing.</summary>
    private const int PooledBullets = 24;

    // A badge stays 3 s and an impact about a second; at the quickest gun's rate this many are about at once.
    private const int HeadShotBadges = 12;
    private const int ImpactEffects = 6;

    private static readonly Quaternion QuarterTurnAboutX = Quaternion.CreateFromAxisAngle(Vector3.UnitX, MathF.PI / 2f);

    private readonly BulletPool _bullets = new();
    private Transform? _firePoint;
    private GunStats? _gun;
    private Rigidbody? _round;
    private int _shownBullets = -1;
    private Vector3 _aimDirection = Vector3.UnitZ;
    private Cross? _cross;

    /// <summary>The gun shown, with its own rate, rounds and flame; null for a level whose guns carry none.</summary>
    public GunStats? Gun => _gun;

    /// <summary>Why the level failed; <see cref="FailCause.None"/> while it has not.</summary>
    public FailCause Failure { get; private set; }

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
        _cross = _crosshairOriginal?.GetComponent<Cross>();
        _round = _gun?.bullet ?? _BulletTemplate;
        if (_round is not null) _bullets.Fill(_round, Math.Min(PooledBullets, bulletsCount));
        PrepareEffects();
        FindFoes();
        if (_foes.Count > 0) FallRehearsal.Stage(_foes[0]);
    }

    /// <summary>Makes ahead what hits and the win leave behind, as many as can be about at once, so none is built mid-ride.</summary>
    private void PrepareEffects()
    {
        _headShotTemplate?.PrepareCopies(HeadShotBadges);
        if (_round?.GetComponent<SelfDestroy>() is { } round)
        {
            round.dieFX?.PrepareCopies(ImpactEffects);
            round.dieFX1?.PrepareCopies(ImpactEffects);
        }
        _cashTestTemplate?.SceneObject.PrepareCopies(FlyingCoins.Count);
    }

    protected override void OnFrame()
    {
        if (Time.Scale != 0f && IsRiding) Shoot();
        if (_enemies.Count > 0) Aim();
    }

    protected override void OnPhysicsStep()
    {
        if (IsRiding && IsCaught()) GameOver(FailCause.Caught);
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
        var shown = _GunRoot.GetChild(index);
        shown.SceneObject.SetActive(true);
        TakeStats(shown.SceneObject.GetComponent<GunStats>());
        // Rounds leave the muzzle of the gun in the hand; a gun without one lends the first gun's.
        _firePoint = shown.Find("FirePoint") ?? _GunRoot.GetChild(0).Find("FirePoint");
        if (_firePoint is not null) return;
        Log.Warning("The gun has no \"FirePoint\"; bullets leave the gun root.");
        _firePoint = _GunRoot;
    }

    private void TakeStats(GunStats? gun)
    {
        _gun = gun;
        if (gun is null) return;
        _shootDelay = gun.shootDelay;
        bulletsCount = gun.bullets;
        _BulletSpeed = gun.bulletSpeed;
    }

    private void Shoot()
    {
        var ray = AimRay();
        _aimDirection = ray.Direction;
        AssistStick(ray);
        _lastShootTime += Time.Delta;
        if (bulletsCount > 0 && _lastShootTime > _shootDelay && CanShoot)
        {
            _lastShootTime = 0f;
            bulletsCount--;
            Fire(ray);
        }
        // The shot that used the last bullet ends the level in the same frame.
        if (Time.Scale != 0f && bulletsCount == 0) GameOver(FailCause.OutOfBullets);
        _playerHand?.Rotation = AlongRay(ray.Direction);
        if (IsRiding) Spray();
        ShowBullets();
    }

    /// <summary>While a stick aims, tells the crosshair whether it is over a ghoul's body or head, so it slows there; the mouse needs no help.</summary>
    private void AssistStick(Ray ray)
    {
        if (_cross is null) return;
        var input = Runtime.Ui.Input;
        if (input.RightStick == Vector2.Zero && input.LeftStick == Vector2.Zero)
        {
            _cross.over = Cross.Target.None;
            return;
        }
        _cross.over = !CastAtEnemies(ray.Origin, ray.Direction, AimReach, out var hit) ? Cross.Target.None
            : hit.Collider.SceneObject.Tag == FPSEnemy.HeadName ? Cross.Target.Head : Cross.Target.Body;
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
        if (_round is null) return;
        var origin = (_firePoint ?? Transform).Position;
        // The round flies from the muzzle to where the aim meets the first enemy shape (or far
        // down the aim), so it lands where the crosshair is, not beside it.
        var target = CastAtEnemies(ray.Origin, ray.Direction, AimReach, out var hit) ? hit.Point : ray.GetPoint(OpenAimDistance);
        var direction = Stray(Vector3.Normalize(target - origin));
        if (_bullets.Take(_round, origin, AlongRay(direction)) is not { } bullet) return;
        bullet.DamageScale = _gun?.damageScale ?? 1f;
        bullet.GetComponent<Rigidbody>()?.AddForce(direction * _BulletSpeed, ForceMode.VelocityChange);
        _gun?.shotSound?.Play();
    }

    /// <summary>Turns a direction by the gun's spread: evenly over a disc of that angle around it.</summary>
    private Vector3 Stray(Vector3 direction)
    {
        var spread = _gun?.spreadDegrees ?? 0f;
        if (spread <= 0f) return direction;
        var random = Runtime.Random;
        var angle = spread * MathF.Sqrt(random.Range(0f, 1f)) * MathF.PI / 180f;
        var around = random.Range(0f, MathF.Tau);
        var side = Vector3.Normalize(Vector3.Cross(direction, MathF.Abs(direction.Y) < 0.99f ? Vector3.UnitY : Vector3.UnitX));
        var up = Vector3.Cross(side, direction);
        var tilt = side * MathF.Cos(around) + up * MathF.Sin(around);
        return Vector3.Normalize(direction * MathF.Cos(angle) + tilt * MathF.Sin(angle));
    }

    /// <summary>While the gun's flame is on, every enemy it touches burns.</summary>
    private void Spray()
    {
        if (_gun is not { flame: { IsFiring: true } } gun || _firePoint is null) return;
        var nozzle = _firePoint.Position;
        var cosine = MathF.Cos(gun.flameConeDegrees * MathF.PI / 180f);
        var burn = gun.flameDamagePerSecond * Time.Delta;
        for (var i = 0; i < _foes.Count; i++)
            if (_foes[i] is { IsDead: false, IsDestroyed: false } enemy && enemy.IsInCone(nozzle, _aimDirection, cosine, gun.flameRange))
                enemy.Burn(burn);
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
        if (other.SceneObject.Layer == EnemyLayer) GameOver(FailCause.Caught);
    }
}
