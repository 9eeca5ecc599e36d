using System.Numerics;
using Frostworks.Content;
using Frostworks.Engine;
using Frostworks.Game.Common;
using Frostworks.Game.Garage;

namespace Frostworks.Bench;

/// <summary>
/// The garage's logic per frame with the car on show: the camera gliding to a page's view and
/// resting there, the pointer wandering over the pages, and the player dragging the view around
/// the car and zooming. No button is pressed, so no frame should allocate.
/// </summary>
public sealed class GarageBenchmark : IBenchmark
{
    private const float FrameTime = 1f / 60f;

    public string Name => "garage";

    public void Run(TextWriter output)
    {
        using var run = new HeadlessRun(frameTime: FrameTime);
        GameContent.Install(run.Runtime);
        run.LoadScene(GameScenes.Garage);
        run.Step(5);
        var menu = run.Runtime.FindObjectOfType<MenuManager>()!;
        var input = run.Runtime.Ui.Input;

        var gliding = 0;
        var resting = Measure.Best(() => run.Step(), warmupCalls: 600, measuredCalls: 3000, beforeRound: () =>
        {
            // Each round starts with the camera on its way to another page's view.
            menu.OpenMenu(gliding++ % 2 == 0 ? MenuManager.CarsPage : MenuManager.UpgradePage);
            run.Step();
        });
        output.WriteLine($"garage frame, camera gliding then resting: {resting.MicrosecondsPerCall:F1} us, {resting.BytesPerCall:F0} B per frame");

        var frame = 0;
        var hovering = Measure.Best(() =>
        {
            var t = frame++ * 0.02f;
            input.MovePointer(new Vector2(640f + 560f * MathF.Sin(t), 360f + 300f * MathF.Cos(t * 0.7f)));
            run.Step();
        }, warmupCalls: 600, measuredCalls: 3000);
        output.WriteLine($"garage frame, pointer wandering over the page: {hovering.MicrosecondsPerCall:F1} us, {hovering.BytesPerCall:F0} B per frame");

        menu.OpenMenu(MenuManager.MainPage);
        run.Step();
        input.MovePointer(new Vector2(760f, 360f));
        input.PressPointer();
        run.Step();
        var dragging = Measure.Best(() =>
        {
            var t = frame++ * 0.05f;
            input.MovePointer(new Vector2(760f + 200f * MathF.Sin(t), 360f + 40f * MathF.Cos(t)));
            if (frame % 30 == 0) input.Scroll(MathF.Sin(t) > 0f ? 1f : -1f);
            run.Step();
        }, warmupCalls: 600, measuredCalls: 3000);
        output.WriteLine($"garage frame, dragging the view and zooming: {dragging.MicrosecondsPerCall:F1} us, {dragging.BytesPerCall:F0} B per frame");
    }
}
