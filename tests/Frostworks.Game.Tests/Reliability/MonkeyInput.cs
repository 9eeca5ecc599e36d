using System.Numerics;
using Frostworks.Engine;

namespace Frostworks.Game.Tests.Reliability;

/// <summary>
/// A seeded monkey at the keyboard and mouse: each frame it feeds a few random events through the
/// UI's input source (pointer moves, presses and releases, often on a control, wheel turns, keys,
/// typed characters) and now and then resizes the screen.
/// </summary>
internal sealed class MonkeyInput(Random random, HeadlessPlatform platform) : IUiInputSource
{
    private static readonly Key[] Keys = Enum.GetValues<Key>();
    private readonly List<Selectable> _controls = new();
    private bool _pointerHeld;

    public int EventsFed { get; private set; }

    /// <summary>The controls the monkey aims at, gathered again after each scene change.</summary>
    public void AimAt(IEnumerable<Selectable> controls)
    {
        _controls.Clear();
        _controls.AddRange(controls);
    }

    public void ReadInto(UiInput input)
    {
        for (var i = random.Next(0, 8); i > 0; i--)
        {
            EventsFed++;
            switch (random.Next(20))
            {
                case < 5:
                    input.MovePointer(Somewhere());
                    break;
                case < 9:
                    // A tap on a control, the way a player would press a button.
                    input.MovePointer(OnAControl());
                    input.PressPointer();
                    input.ReleasePointer();
                    _pointerHeld = false;
                    break;
                case < 11:
                    if (_pointerHeld) input.ReleasePointer();
                    else input.PressPointer();
                    _pointerHeld = !_pointerHeld;
                    break;
                case 11:
                    input.Scroll(random.Next(-3, 4));
                    break;
                case < 15:
                    input.PressKey(Keys[random.Next(Keys.Length)]);
                    break;
                case < 17:
                    input.ReleaseKey(Keys[random.Next(Keys.Length)]);
                    break;
                case 17:
                    input.TypeCharacter((char)random.Next(0x20, 0x3000));
                    break;
                case 18:
                    input.PressBackspace();
                    break;
                default:
                    if (random.Next(10) == 0) platform.SetResolution(random.Next(320, 3841), random.Next(240, 2161), platform.ScreenMode);
                    else input.MovePointer(new Vector2(-random.Next(1, 50), platform.ScreenHeight + random.Next(1, 50)));
                    break;
            }
        }
    }

    private Vector2 Somewhere() => new(random.Next(-20, platform.ScreenWidth + 20), random.Next(-20, platform.ScreenHeight + 20));

    private Vector2 OnAControl()
    {
        if (_controls.Count == 0) return Somewhere();
        var control = _controls[random.Next(_controls.Count)];
        if (control.IsDestroyed || control.GetComponent<UiRect>() is not { } rect) return Somewhere();
        var bounds = rect.ScreenRect;
        return new Vector2(bounds.X + (float)random.NextDouble() * bounds.Width, bounds.Y + (float)random.NextDouble() * bounds.Height);
    }
}
