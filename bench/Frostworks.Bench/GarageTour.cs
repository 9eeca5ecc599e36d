using System.Numerics;
using Frostworks.Engine;

namespace Frostworks.Bench;

/// <summary>
/// A player looking round the garage with the mouse: it moves the pointer to each button of its
/// round in turn with a hand's pace (a reaction first, then easing in), clicks it and lingers,
/// and between pages drags the view round the car and rolls the wheel. A button that does not
/// show within a few seconds is passed over. The round never starts a race or leaves the garage.
/// </summary>
public sealed class GarageTour(HeadlessRun run, int seed)
{
    /// <summary>Buttons by their object's name; every page is opened, looked at and closed.</summary>
    private static readonly string[] Round =
    [
        "Next", "Next", "Next", "Back",
        "Cars", "Next Car", "Next Car", "Action", "Next Car", "Action", "Previous Car", "Back",
        "Upgrades", "Engine", "Buy", "Turbo", "Buy", "Nitro", "Back",
        "Profile", "Back",
        "Settings", "Back",
        "Drag",
    ];

    private const float HandRate = 8f;
    private const float GiveUpSeconds = 3f;

    private readonly Random _random = new(seed);
    private Vector2 _pointer = new(640f, 360f);
    private int _step;
    private float _wait = 0.5f;
    private float _looking;
    private bool _pressed;
    private float _dragLeft;

    public void Act()
    {
        var input = run.Runtime.Ui.Input;
        var dt = run.FrameTime;
        if (_pressed && _dragLeft <= 0f)
        {
            input.ReleasePointer();
            _pressed = false;
        }
        if (_dragLeft > 0f)
        {
            Drag(input, dt);
            return;
        }
        _wait -= dt;
        if (_wait > 0f) return;
        var name = Round[_step % Round.Length];
        if (name == "Drag")
        {
            _dragLeft = 2.5f;
            _pointer = new Vector2(760f, 380f);
            input.MovePointer(_pointer);
            input.PressPointer();
            _pressed = true;
            Next();
            return;
        }
        if (Find(name) is not { } target)
        {
            _looking += dt;
            if (_looking > GiveUpSeconds) Next();
            return;
        }
        var centre = target.Center;
        _pointer += (centre - _pointer) * MathF.Min(1f, HandRate * dt);
        input.MovePointer(_pointer);
        if (Vector2.Distance(_pointer, centre) > 3f) return;
        input.PressPointer();
        _pressed = true;
        Next();
    }

    private void Next()
    {
        _step++;
        _looking = 0f;
        // A reaction, and a moment to read the page.
        _wait = 0.6f + (float)_random.NextDouble() * 0.8f;
    }

    private void Drag(UiInput input, float dt)
    {
        _dragLeft -= dt;
        var t = 2.5f - _dragLeft;
        _pointer = new Vector2(760f + 220f * MathF.Sin(t * 2f), 380f + 40f * MathF.Cos(t * 1.3f));
        input.MovePointer(_pointer);
        if ((int)(t * 60f) % 40 == 0) input.Scroll(MathF.Sin(t) > 0f ? 1f : -1f);
    }

    /// <summary>The screen rectangle of the button of that name that can be pressed now.</summary>
    private Rect? Find(string name)
    {
        foreach (var button in run.Runtime.FindObjectsOfType<Button>())
        {
            if (button.SceneObject.Name != name || !button.IsActiveAndEnabled || !button.Interactable) continue;
            if (button.GetComponent<UiRect>() is not { } rect) continue;
            var screen = rect.ScreenRect;
            if (screen.Width > 0f && screen.Height > 0f) return screen;
        }
        return null;
    }
}
