using Frostworks.Engine;

namespace Frostworks.Game.Components;

/// <summary>
/// Turns an orbit camera only while the pointer is held, so that looking round a model is a drag:
/// the rig is told to read no input by itself and is fed the named axes, or 0 when not dragging.
/// </summary>
public sealed class ModelViewerCamera : Component
{
    public string XAxisName = UiInput.MouseXAxis;
    public string YAxisName = UiInput.MouseYAxis;
    private OrbitCameraRig? viewerCamera;

    protected override void OnFirstFrame()
    {
        viewerCamera = GetComponent<OrbitCameraRig>();
        if (viewerCamera is null)
        {
            Log.Warning($"The model viewer on '{Name}' has no orbit camera beside it and does nothing.");
            return;
        }
        viewerCamera.horizontal.InputAxisName = "";
        viewerCamera.vertical.InputAxisName = "";
    }

    protected override void OnFrame()
    {
        if (viewerCamera is null) return;
        var input = Runtime.Ui.Input;
        var held = input.PointerHeld;
        viewerCamera.horizontal.InputAxisValue = held ? input.GetAxis(XAxisName) : 0f;
        viewerCamera.vertical.InputAxisValue = held ? input.GetAxis(YAxisName) : 0f;
    }
}
