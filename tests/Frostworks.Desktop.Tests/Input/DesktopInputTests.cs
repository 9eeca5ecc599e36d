/*
 * Feeds DesktopInput from a fake device and checks what the game's UI makes of it: hovering,
 * clicks, typing, shortcuts and focus. A test changes the device and then calls Frame, which steps
 * the whole run once; results are read from Ui.Input, the controls and the _clicks list. The
 * device speaks in two ways, through its current state and through queued reports of what happened
 * between frames, and several tests set the two against each other.
 */
using System.Numerics;
using Frostworks.Content.Common;
using Frostworks.Desktop.Input;
using Frostworks.Engine;

namespace Frostworks.Desktop.Tests.Input;

public sealed class DesktopInputTests : IDisposable
{
    private readonly HeadlessPlatform _platform = new();
    private readonly HeadlessRun _run;
    private readonly FakeInputDevice _device = new();
    private readonly Button _play;
    private readonly Button _locked;
    private readonly InputField _field;
    private readonly List<string> _clicks = new();

    public DesktopInputTests()
    {
        // The platform and the canvas are both 800 x 600, so mouse positions equal canvas units.
        // Play spans x 0 to 200, Locked 300 to 500 and the name field 500 to 700, all 60 high;
        // (250, 300) is empty ground.
        _platform.SetResolution(800, 600, ScreenMode.Windowed);
        _run = new HeadlessRun(platform: _platform);
        _run.Runtime.Ui.Input.Source = new DesktopInput(_device);
        var root = Kit.Canvas("Canvas", referenceResolution: new Vector2(800f, 600f)).Transform;
        _play = Kit.TextButton(Slot(root, "Play", 0f), "Play");
        _locked = Kit.TextButton(Slot(root, "Locked", 300f), "Locked");
        _locked.Interactable = false;
        _field = Kit.InputField(Slot(root, "Name", 500f), "Your name");
        var shortcuts = root.SceneObject.AddComponent<UiShortcuts>();
        // Enter is bound to the locked button first, so a press has to pass over it to reach Play.
        // GamepadY has the locked button alone and must do nothing until it is unlocked.
        shortcuts.Bind(Key.Enter, _locked);
        shortcuts.Bind(Key.Enter, _play);
        shortcuts.Bind(Key.GamepadY, _locked);
        _play.onClick.AddListener(() => _clicks.Add("Play"));
        _locked.onClick.AddListener(() => _clicks.Add("Locked"));
        Frame();
    }

    private static readonly UiKit Kit = new(UiTheme.Showroom);

    /// <summary>A place for a control with its top-left corner at (x, 0), 200 x 60.</summary>
    private static UiRect Slot(Transform root, string name, float x) => Kit.Element(root, name, UiKit.TopLeft, new Vector2(x, 0f), new Vector2(200f, 60f));

    /// <summary>
    /// An argument left out keeps the device as it was, so Frame(held: false) releases the button
    /// where the mouse already is.
    /// </summary>
    private void Frame(Vector2? mouse = null, bool? held = null)
    {
        if (mouse is { } position) _device.MousePosition = position;
        if (held is { } down) _device.MouseHeld = down;
        _run.Step();
    }

    [Fact]
    public void AMouseThatLeavesTheWindowHoversNothingSoATooltipGoesButADragOutKeepsItsPointer()
    {
        var host = Kit.TooltipLayer();
        Kit.Tooltip(_play, "Play the game");
        Frame(new Vector2(50f, 30f));
        // Goes just past the delay, so the tooltip has come up.
        _run.StepSeconds(TooltipHost.Delay + 0.1f);
        Assert.True(host.IsShowing);

        // The window system keeps reporting the last place inside; only the leaving tells.
        _device.MouseInWindow = false;
        Frame();
        Assert.False(host.IsShowing);
        Assert.Null(_run.Runtime.Ui.Input.HoveredObject);

        _device.MouseInWindow = true;
        // The press starts on empty ground inside the window. While it is held, the pointer keeps
        // following the mouse to x = 900, beyond the window's 800.
        Frame(new Vector2(250f, 300f), held: true);
        _device.MouseInWindow = false;
        Frame(new Vector2(900f, 320f));
        Assert.Equal(new Vector2(900f, 320f), _run.Runtime.Ui.Input.PointerPosition);
    }

    [Fact]
    public void TheMouseClicksWhereItIsAndTracksItsMovement()
    {
        Frame(new Vector2(50f, 30f), held: true);
        Assert.True(_run.Runtime.Ui.Input.PointerWentDown);
        Frame(new Vector2(60f, 35f));
        Assert.Equal(new Vector2(10f, 5f), _run.Runtime.Ui.Input.PointerDelta);
        Assert.True(_run.Runtime.Ui.Input.PointerHeld);
        // A click counts on release, so nothing is listed while the button is down.
        Assert.Empty(_clicks);

        Frame(held: false);

        Assert.Equal(["Play"], _clicks);
    }

    [Fact]
    public void ReleasingAwayFromTheButtonCancelsTheClick()
    {
        Frame(new Vector2(50f, 30f), held: true);
        // The release must still be reported as one, although no button takes it.
        Frame(new Vector2(250f, 300f), held: false);

        Assert.Empty(_clicks);
        Assert.True(_run.Runtime.Ui.Input.PointerWentUp);
    }

    [Fact]
    public void TypingGoesToThePressedFieldWithBackspaceAndItsRepeats()
    {
        var edits = new List<string>();
        _field.onValueChanged.AddListener(edits.Add);
        // Pressing and releasing on the field gives it the keyboard; without this the typed
        // characters would have nowhere to go.
        Frame(new Vector2(550f, 30f), held: true);
        Frame(held: false);

        foreach (var c in "Ann") _device.Typed.Enqueue(c);
        // One code point from the device becomes two UTF-16 units in the text, so this checks that
        // it is neither cut on entry nor halved by Backspace.
        _device.Typed.Enqueue(0x1F600);
        Frame();
        Assert.Equal("Ann\U0001F600", _field.Text);

        _device.Held.Add(Key.Backspace);
        Frame();
        // The first Backspace came from the key going down; this one comes from the repeat while
        // it stays held.
        _device.Repeating.Add(Key.Backspace);
        Frame();

        Assert.Equal("An", _field.Text);
        // Six edits: four characters, then two deletions. The first removes the whole surrogate
        // pair and the second the last "n".
        Assert.Equal(["A", "An", "Ann", "Ann\U0001F600", "Ann", "An"], edits);
        // While the field has the keyboard, keys do not reach the shortcuts.
        Assert.Empty(_clicks);
    }

    [Fact]
    public void ShortcutsPressButtonsOnceAndNeverALockedOne()
    {
        _device.Held.Add(Key.Enter);
        Frame();
        // Enter is still held in this second frame and must not press again.
        Frame();
        Assert.Equal(["Play"], _clicks);

        _device.Held.Remove(Key.Enter);
        _device.Held.Add(Key.GamepadY);
        Frame();
        Assert.Equal(["Play"], _clicks);

        // Unlocking alone does not press the button: the key has to be seen up for a frame and
        // then go down anew.
        _locked.Interactable = true;
        _device.Held.Remove(Key.GamepadY);
        Frame();
        _device.Held.Add(Key.GamepadY);
        Frame();
        Assert.Equal(["Play", "Locked"], _clicks);
    }

    [Fact]
    public void ReportedTapsAndClicksBetweenTwoFramesEachCountInTheOrderTheyCame()
    {
        // The mouse is parked away from the button, so the click can reach Play only through the
        // position in its own report.
        Frame(new Vector2(700f, 500f));
        _device.Reports.Enqueue(DeviceEvent.Down(Key.Enter));
        _device.Reports.Enqueue(DeviceEvent.Up(Key.Enter));
        _device.Reports.Enqueue(DeviceEvent.Pointer(down: true, new Vector2(50f, 30f)));
        _device.Reports.Enqueue(DeviceEvent.Pointer(down: false, new Vector2(50f, 30f)));
        _device.Reports.Enqueue(DeviceEvent.Down(Key.Enter));
        _device.Reports.Enqueue(DeviceEvent.Up(Key.Enter));
        Frame();

        // Tap, click and tap all land on Play within one frame. Held was not touched, so the key
        // also reads as up afterwards.
        Assert.Equal(["Play", "Play", "Play"], _clicks);
        Assert.Equal(2, _run.Runtime.Ui.Input.KeyPresses(Key.Enter));
        Assert.False(_run.Runtime.Ui.Input.IsKeyHeld(Key.Enter));
        // The click went where it happened; the pointer then reads where the device says it is now.
        Assert.Equal(new Vector2(700f, 500f), _run.Runtime.Ui.Input.PointerPosition);
    }

    [Fact]
    public void APressTheDeviceOnlyQueuedReadsAsATapOnceItsStateSaysItIsUp()
    {
        // A press is queued without its release and Held stays empty, so the release has to be
        // inferred in the same frame or the key would seem stuck.
        _device.Reports.Enqueue(DeviceEvent.Down(Key.Enter));
        Frame();

        Assert.Equal(["Play"], _clicks);
        Assert.True(_run.Runtime.Ui.Input.WasKeyReleased(Key.Enter));
    }

    [Fact]
    public void APointerThatNeverMovedSinceTheWindowOpenedIsNowhere()
    {
        // The window library places a pointer it has not seen yet anywhere; here, on the button.
        var device = new FakeInputDevice { MousePosition = new Vector2(50f, 30f) };
        // A new DesktopInput is needed, because the constructor's one has already run a frame with
        // another device.
        _run.Runtime.Ui.Input.Source = new DesktopInput(device);
        _run.Step();
        _run.Step();
        Assert.Null(_run.Runtime.Ui.Input.HoveredObject);

        // One pixel of movement is enough to make the position count.
        device.MousePosition = new Vector2(51f, 30f);
        _run.Step();
        Assert.Same(_play.SceneObject, _run.Runtime.Ui.Input.HoveredObject);
    }

    [Fact]
    public void TheWindowLosingTheKeyboardReachesTheUiOnce()
    {
        _device.Held.Add(Key.Space);
        Frame();
        _device.Focused = false;
        // The device forgets its keys along with the focus, so Space must read as up.
        _device.Held.Clear();
        Frame();
        Assert.True(_run.Runtime.Ui.Input.FocusLost);
        Assert.False(_run.Runtime.Ui.Input.IsKeyHeld(Key.Space));
        // The window is still without focus here, but the loss is an event for one frame and not a
        // state; HasFocus carries the state.
        Frame();
        Assert.False(_run.Runtime.Ui.Input.FocusLost);
        _device.Focused = true;
        Frame();
        Assert.True(_run.Runtime.Ui.Input.HasFocus);
    }

    public void Dispose() => _run.Dispose();
}
