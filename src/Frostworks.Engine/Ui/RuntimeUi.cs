namespace Frostworks.Engine;

public sealed partial class Runtime
{
    private UiSystem? _ui;

    /// <summary>The UI: live canvases, pointer routing, focus and shortcuts. Made on first use.</summary>
    public UiSystem Ui => _ui ??= new UiSystem(this);
}
