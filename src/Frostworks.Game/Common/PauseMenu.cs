using Frostworks.Engine;

namespace Frostworks.Game.Common;

/// <summary>
/// The small menu Escape opens when nothing on the screen answers it: resume, the scene's own
/// settings where it has them, and the way out (to the hub from a mini-game, out of the game from
/// the hub). Opening stops the game and its sound; closing puts the time scale and the sound's
/// pause back exactly as it found them, so a pause the game was already in (an unlock screen, an
/// end screen, a hint) carries on. Its overlay covers the screen, so what lies under it takes
/// neither the pointer nor its keys. Settings and the way out close the menu first, then run the
/// scene's own step, which sets time and sound as it always does.
/// </summary>
public sealed class PauseMenu : Component
{
    /// <summary>The overlay with the card; shown while the menu is open.</summary>
    public SceneObject? root;
    public Button? resumeButton;
    public Button? settingsButton;
    public Button? quitButton;

    /// <summary>
    /// The scene's own control its settings open from, when it has one: the Settings entry is
    /// offered only while the pointer could press that control, so the settings never open where
    /// an overlay (an unlock screen) would hide them.
    /// </summary>
    public Component? settingsControl;

    private float _foundTimeScale = 1f;
    private bool _foundAudioPaused;

    /// <summary>Opens the scene's settings.</summary>
    public GameEvent onSettings { get; } = new();

    /// <summary>Leaves the way the scene's own exits do.</summary>
    public GameEvent onQuit { get; } = new();

    public bool IsOpen => root is { ActiveSelf: true };

    protected override void OnCreated()
    {
        root?.SetActive(false);
        resumeButton?.onClick.AddListener(Close, this);
        settingsButton?.onClick.AddListener(OpenSettings, this);
        quitButton?.onClick.AddListener(Quit, this);
    }

    protected override void OnFrame()
    {
        if (!IsOpen && Runtime.Ui.Input.WasKeyPressedUnclaimed(Key.Escape)) Open();
    }

    public void Open()
    {
        if (IsOpen || root is null) return;
        _foundTimeScale = Time.Scale;
        _foundAudioPaused = Runtime.Audio.Paused;
        Time.Scale = 0f;
        Runtime.Audio.Paused = true;
        if (settingsButton is not null) settingsButton.Interactable = settingsControl is null || Runtime.Ui.Input.CanPointerReach(settingsControl);
        root.SetActive(true);
    }

    public void Close()
    {
        if (!IsOpen) return;
        root!.SetActive(false);
        Time.Scale = _foundTimeScale;
        Runtime.Audio.Paused = _foundAudioPaused;
    }

    private void OpenSettings()
    {
        Close();
        onSettings.Invoke();
    }

    private void Quit()
    {
        Close();
        onQuit.Invoke();
    }
}
