/*
 * Runs one caption through a scripted series of inputs, notes the label's text after each frame
 * and compares the whole history at the end, because what each input shows depends on the device
 * used before it.
 */
using System.Numerics;
using Frostworks.Engine;

namespace Frostworks.Game.Tests.Ui;

public sealed class DeviceCaptionTests
{
    [Fact]
    public void ACaptionNamesThePadsButtonWhileThePadWasUsedLastAndTheKeyOtherwise()
    {
        using var ui = new UiTestScene();
        var label = ui.Kit.Label(ui.Element("Key", new Vector2(100f, 30f)), "", ui.Kit.Theme.Caption);
        label.SceneObject.AddComponent<DeviceCaption>().Configure(label, "SPACE", "RT");
        var seen = new List<string>();
        void Step()
        {
            ui.Run.Step();
            seen.Add(label.Text);
        }

        Step();
        ui.Input.SetSticks(new Vector2(0.9f, 0f), Vector2.Zero);
        Step();
        ui.Input.SetSticks(Vector2.Zero, Vector2.Zero);
        ui.Input.TapKey(Key.E);
        Step();
        ui.Input.SetSticks(Vector2.Zero, new Vector2(0f, 0.3f));
        Step();
        ui.Input.TapKey(Key.E);
        Step();
        ui.Input.TapKey(Key.GamepadRightTrigger);
        Step();
        // The first pointer position is merely where the pointer is found, so RT stays; the move
        // from (10, 10) to (20, 10) brings SPACE back.
        ui.Input.MovePointer(new Vector2(10f, 10f));
        Step();
        ui.Input.MovePointer(new Vector2(20f, 10f));
        Step();

        Assert.Equal(["SPACE", "RT", "SPACE", "RT", "SPACE", "RT", "RT", "SPACE"], seen);
    }
}
