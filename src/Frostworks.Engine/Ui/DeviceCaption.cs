namespace Frostworks.Engine;

/// <summary>
/// A caption that names what works a control on the device the player used last: the key's
/// words while the keyboard or the mouse was, the pad's button's while the pad was. It rewrites
/// its label only when the device changes.
/// </summary>
public sealed class DeviceCaption : Component
{
    [SceneField] private TextLabel? _label;
    [SceneField] private string _keyText = "";
    [SceneField] private string _padText = "";
    private bool _showsPad;

    public void Configure(TextLabel label, string keyText, string padText)
    {
        _label = label;
        _keyText = keyText;
        _padText = padText;
        _showsPad = false;
        label.Text = keyText;
    }

    protected internal override void OnFrame()
    {
        if (_label is null) return;
        var pad = Runtime.Ui.Input.LastDevice == PlayerDevice.Gamepad && _padText.Length > 0;
        if (pad == _showsPad) return;
        _showsPad = pad;
        _label.Text = pad ? _padText : _keyText;
    }
}
