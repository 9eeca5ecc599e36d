using System.Numerics;
using Frostworks.Engine;
using Frostworks.Game.Components;
using Frostworks.Game.Shooter;

namespace Frostworks.Game.Tests.Shooter;

/// <summary>
/// Plays the rail shooter through the mouse, as a player would: when it aims it holds
/// the button and drags the crosshair onto the nearest enemy's head each frame, a little off
/// (a wobble of up to <see cref="AimError"/> pixels, drawn anew from its seed every few tenths of
/// a second) and only after a short reaction time once its target changes; without, it never
/// touches the mouse.
/// </summary>
internal sealed class ShooterBot(HeadlessRun run, bool aims, int seed)
{
    public const float AimError = 14f;

    private readonly Random _random = new(seed);
    private Transform? _target;
    private float _reactionLeft;
    private float _wobbleLeft;
    private Vector2 _error;
    private Vector2 _pointer = new(640f, 360f);
    private bool _holding;

    private static FPSPlayer Player => FPSPlayer.Instance!;

    public static bool Won => Player._WinRoot!.ActiveSelf;

    public static bool Failed => Player._FailRoot!.ActiveSelf;

    /// <summary>Plays until the level ends (or the time runs out) and reports how it went.</summary>
    public Outcome Play(float maxSeconds = 90f)
    {
        var frames = (int)(maxSeconds / run.FrameTime);
        for (var i = 0; i < frames && !Won && !Failed; i++) Step();
        return new Outcome(Won, Failed, Player.bulletsCount, (float)run.Runtime.Time.Now, Player._enemies.Count);
    }

    /// <summary>One frame of play.</summary>
    public void Step()
    {
        if (aims) Aim(run.FrameTime);
        run.Step();
    }

    private void Aim(float frameTime)
    {
        var input = run.Runtime.Ui.Input;
        if (!_holding)
        {
            input.MovePointer(_pointer);
            input.PressPointer();
            _holding = true;
        }
        var target = Player.GetNearestEnemy();
        if (target != _target)
        {
            _target = target;
            _reactionLeft = 0.15f + (float)_random.NextDouble() * 0.25f;
        }
        _wobbleLeft -= frameTime;
        if (_wobbleLeft <= 0f)
        {
            _wobbleLeft = 0.3f;
            _error = new Vector2((float)_random.NextDouble() * 2f - 1f, (float)_random.NextDouble() * 2f - 1f) * AimError;
        }
        if (target is null || Camera.Main is not { } camera) return;
        _reactionLeft -= frameTime;
        if (_reactionLeft > 0f) return;
        var onScreen = camera.WorldToScreenPoint(target.Position);
        if (onScreen.Z <= 0f) return;
        var crosshair = Player._crosshairOriginal!;
        var wanted = new Vector2(onScreen.X, onScreen.Y) + _error - crosshair.ScreenPosition;
        // The crosshair moves by the pointer's motion times its speed.
        var step = wanted / crosshair.GetComponent<Cross>()!._speed;
        _pointer += step;
        input.MovePointer(_pointer);
    }

    public readonly record struct Outcome(bool Cleared, bool Failed, int BulletsLeft, float Seconds, int EnemiesLeft);
}
