using System.Numerics;
using Frostworks.Content.Hub;
using Frostworks.Desktop.Input;
using Frostworks.Engine;
using Frostworks.Game.Common;

namespace Frostworks.Bench;

/// <summary>
/// The input path of every frame, from the devices through the desktop's reader into the UI's
/// routing, on the hub's screen: at rest, with keys, a pad button and the pointer held, with a
/// key tapped between every two frames, and with the pad's stick leaning so the focus keeps
/// stepping round the screen. The hub's own frame allocates nothing, so every byte would be input's.
/// </summary>
public sealed class InputBenchmark : IBenchmark
{
    private const float FrameTime = 1f / 60f;

    public string Name => "input";

    /// <summary>Devices whose state the benchmark sets, reporting taps as the window library does.</summary>
    private sealed class Devices : IInputDevice
    {
        public readonly bool[] Held = new bool[Enum.GetValues<Key>().Length];
        public Key Tapped;
        private int _reported;

        public Vector2 MousePosition { get; set; } = new(640f, 300f);
        public bool MouseHeld { get; set; }
        public float Wheel => 0f;
        public Vector2 LeftStick { get; set; }
        public int NextCharacter() => 0;
        public bool IsHeld(Key key) => Held[(int)key];
        public bool Repeated(Key key) => false;

        public void BeginFrame() => _reported = 0;

        public bool NextEvent(out DeviceEvent e)
        {
            if (Tapped == Key.None || _reported == 2)
            {
                e = default;
                return false;
            }
            e = _reported++ == 0 ? DeviceEvent.Down(Tapped) : DeviceEvent.Up(Tapped);
            return true;
        }
    }

    public void Run(TextWriter output)
    {
        using var run = new HeadlessRun(frameTime: FrameTime);
        HubContent.Install(run.Runtime);
        run.Runtime.Scenes.Register(GameScenes.Hub, MainScene.Build);
        run.LoadScene(GameScenes.Hub);
        var devices = new Devices();
        run.Runtime.Ui.Input.Source = new DesktopInput(devices);
        run.Step(5);

        Report(output, "at rest", Measure.Best(() => run.Step(), warmupCalls: 600, measuredCalls: 3000));

        foreach (var key in new[] { Key.Z, Key.Space, Key.LeftShift, Key.GamepadRightTrigger, Key.GamepadLeftShoulder }) devices.Held[(int)key] = true;
        devices.MouseHeld = true;
        Report(output, "keys, a pad button and the mouse held", Measure.Best(() => run.Step(), warmupCalls: 600, measuredCalls: 3000));
        Array.Clear(devices.Held);
        devices.MouseHeld = false;
        run.Step();

        devices.Tapped = Key.Q;
        Report(output, "a key tapped between every two frames", Measure.Best(() => run.Step(), warmupCalls: 600, measuredCalls: 3000));
        devices.Tapped = Key.None;

        var frame = 0;
        Report(output, "the pad's stick leaning, the focus stepping round the screen", Measure.Best(() =>
        {
            // A quarter turn every second, so the focus keeps finding somewhere new to go.
            var angle = frame++ / 60 * MathF.PI / 2f;
            devices.LeftStick = new Vector2(MathF.Cos(angle), MathF.Sin(angle));
            run.Step();
        }, warmupCalls: 600, measuredCalls: 3000));
    }

    private static void Report(TextWriter output, string what, Measure.Result result) =>
        output.WriteLine($"hub frame with its input, {what}: {result.MicrosecondsPerCall:F1} us, {result.BytesPerCall:F0} B per frame");
}
