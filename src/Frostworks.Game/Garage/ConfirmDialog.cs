using Frostworks.Engine;

namespace Frostworks.Game.Garage;

/// <summary>
/// A question over the whole screen with a confirm and a cancel button, for steps that cannot be
/// undone. Its overlay stops the pointer, so only its two buttons work while it is open.
/// </summary>
public sealed class ConfirmDialog : Component
{
    public SceneObject? root;
    public TextLabel? question;
    public TextLabel? confirmCaption;
    public Button? confirmButton;
    public Button? cancelButton;

    private Action? _onConfirm;

    public bool IsOpen => root is { ActiveInHierarchy: true };

    protected override void OnCreated()
    {
        confirmButton?.onClick.AddListener(Confirm, this);
        cancelButton?.onClick.AddListener(Close, this);
        root?.SetActive(false);
    }

    /// <summary>Opens the dialog; <paramref name="onConfirm"/> runs if the player confirms.</summary>
    public void Ask(string text, string confirmText, Action onConfirm)
    {
        _onConfirm = onConfirm;
        if (question is not null) question.Text = text;
        if (confirmCaption is not null) confirmCaption.Text = confirmText;
        root?.SetActive(true);
    }

    public void Close()
    {
        _onConfirm = null;
        root?.SetActive(false);
    }

    private void Confirm()
    {
        var action = _onConfirm;
        Close();
        action?.Invoke();
    }
}
