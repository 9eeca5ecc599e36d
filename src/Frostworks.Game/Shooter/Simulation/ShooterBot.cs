using System.Numerics;
using Frostworks.Engine;

namespace Frostworks.Game.Shooter;

/// <summary>
/// Plays the rail shooter with the mouse as a person would, from what the screen shows and
/// nothing else: it picks the nearest ghoul still standing, and only after a reaction time of
/// 0.25 to 0.4 s once its pick changes does it move the mouse toward that ghoul's drawn head,
/// easing in as a hand does and missing by up to <see cref="AimError"/> pixels (at 1280 x 720), a
/// miss drawn anew every few tenths of a second. With the torch it holds the button while the
/// ghoul is within the flame's reach. A bot that does not aim never touches the mouse.
/// <para>
/// With <c>pad</c> it plays with a pad alone: the right stick leans toward the drawn head from
/// where the crosshair is drawn, so that the crosshair closes a fixed share of the gap each
/// second, up to its full speed (the thumb knows the stick's curve, but eases in and out, and the
/// pad reads a lean inside its dead zone as none and starts from zero past it), and the right
/// trigger is the held button.
/// </para>
/// <paramref name="drawnHead"/> finds a ghoul's head as its model draws it.
/// </summary>
public sealed class ShooterBot(HeadlessRun run, bool aims, int seed, Func<FPSEnemy, Transform> drawnHead, bool pad = false)
{
    public const float AimError = 20f;
    private const float HandRate = 9f;

    /// <summary>The share of the gap to the head the thumb closes in a second, as a hand does with the mouse.</summary>
    private const float ThumbGain = 6f;
    private const float ThumbRate = 12f;
    private const float DeadZone = 0.2f;

    /// <summary>The crosshair's pace at full lean at 720 pixels high, and how its pace grows with the lean.</summary>
    private const float FullLeanSpeed = 900f;

    private readonly Random _random = new(seed);
    private FPSEnemy? _target;
    private float _reactionLeft;
    private float _wobbleLeft;
    private Vector2 _error;
    private Vector2 _pointer = new(640f, 360f);
    private Vector2 _lean;
    private bool _holding;
    private readonly List<FPSEnemy> _enemies = run.Runtime.FindObjectsOfType<FPSEnemy>();

    private static FPSPlayer Player => FPSPlayer.Instance!;

    public static bool Won => Player._WinRoot!.ActiveSelf;

    public static bool Failed => Player._FailRoot!.ActiveSelf;

    /// <summary>Plays until the level ends (or the time runs out) and reports how it went.</summary>
    public Outcome Play(float maxSeconds = 120f)
    {
        var frames = (int)(maxSeconds / run.FrameTime);
        for (var i = 0; i < frames && !Won && !Failed; i++) Step();
        return new Outcome(Won, Failed, Player.Failure, Player.bulletsCount, (float)run.Runtime.Time.Now, Player._enemies.Count);
    }

    /// <summary>One frame of play; returns the bytes the game's frame allocated (the bot's own reading not counted).</summary>
    public long Step()
    {
        Act();
        var before = GC.GetAllocatedBytesForCurrentThread();
        run.Step();
        return GC.GetAllocatedBytesForCurrentThread() - before;
    }

    /// <summary>What the player does with the mouse or the pad ahead of the next frame, for a caller that runs the frames itself.</summary>
    public void Act()
    {
        if (aims) Aim(run.FrameTime);
    }

    private void Aim(float frameTime)
    {
        var input = run.Runtime.Ui.Input;
        if (Camera.Main is not { } camera) return;
        var target = NearestStanding(camera);
        if (target != _target)
        {
            _target = target;
            _reactionLeft = 0.25f + (float)_random.NextDouble() * 0.15f;
        }
        _wobbleLeft -= frameTime;
        if (_wobbleLeft <= 0f)
        {
            _wobbleLeft = 0.3f + (float)_random.NextDouble() * 0.2f;
            var angle = _random.NextDouble() * Math.Tau;
            var radius = AimError * Math.Sqrt(_random.NextDouble());
            _error = new Vector2((float)(Math.Cos(angle) * radius), (float)(Math.Sin(angle) * radius));
        }
        _reactionLeft -= frameTime;
        if (target is null || _reactionLeft > 0f)
        {
            Lean(input, Vector2.Zero, frameTime);
            Hold(input, false);
            return;
        }
        var head = drawnHead(target);
        var onScreen = camera.WorldToScreenPoint(head.Position);
        if (onScreen.Z <= 0f) return;
        var wanted = new Vector2(onScreen.X, onScreen.Y) + _error;
        if (pad && Player._crosshairOriginal is { } crosshair)
        {
            var off = wanted - crosshair.ScreenRect.Center;
            var gap = off.Length();
            // The lean whose pace closes the gap at the thumb's rate: the pace goes with the lean's square.
            var reading = gap < 1e-3f ? 0f : MathF.Sqrt(MathF.Min(1f, gap * ThumbGain / FullLeanSpeed));
            Lean(input, reading == 0f ? Vector2.Zero : off / gap * (DeadZone + reading * (1f - DeadZone)), frameTime);
        }
        else
        {
            _pointer += (wanted - _pointer) * MathF.Min(1f, HandRate * frameTime);
            input.MovePointer(_pointer);
        }
        var gun = Player.Gun;
        Hold(input, gun?.flame is not null && Vector3.Distance(head.Position, camera.Transform.Position) < gun.flameRange);
    }

    /// <summary>Moves the thumb toward a lean; the pad reports it the way the desktop reads a stick.</summary>
    private void Lean(UiInput input, Vector2 wanted, float frameTime)
    {
        if (!pad) return;
        _lean += (wanted - _lean) * MathF.Min(1f, ThumbRate * frameTime);
        var lean = _lean.Length();
        input.SetSticks(Vector2.Zero, lean <= DeadZone ? Vector2.Zero : _lean * (MathF.Min(1f, (lean - DeadZone) / (1f - DeadZone)) / lean));
    }

    private void Hold(UiInput input, bool hold)
    {
        if (hold == _holding) return;
        _holding = hold;
        if (pad && hold) input.PressKey(Key.GamepadRightTrigger);
        else if (pad) input.ReleaseKey(Key.GamepadRightTrigger);
        else if (hold) input.PressPointer();
        else input.ReleasePointer();
    }

    /// <summary>The nearest ghoul on screen that has not fallen.</summary>
    private FPSEnemy? NearestStanding(Camera camera)
    {
        FPSEnemy? nearest = null;
        var best = float.MaxValue;
        var eye = camera.Transform.Position;
        foreach (var enemy in _enemies)
        {
            if (enemy.IsDead || enemy.IsDestroyed) continue;
            var head = drawnHead(enemy).Position;
            var screen = camera.WorldToScreenPoint(head);
            if (screen.Z <= 0f || screen.X < 0f || screen.X > 1280f || screen.Y < 0f || screen.Y > 720f) continue;
            var distance = Vector3.Distance(head, eye);
            if (distance >= best) continue;
            best = distance;
            nearest = enemy;
        }
        return nearest;
    }


    public readonly record struct Outcome(bool Cleared, bool Failed, FailCause Cause, int BulletsLeft, float Seconds, int EnemiesLeft);
}
