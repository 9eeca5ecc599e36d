using Frostworks.Engine;
using Frostworks.Game.Common;

namespace Frostworks.Game.Race;

/// <summary>
/// The race's controls: gears, nitro and gas on the dashboard, the pause panel with its options
/// page, restart and the way back to the hub. Keys and gamepad buttons press the same on-screen
/// buttons, so they can do nothing the buttons may not.
/// </summary>
public sealed partial class GameManager
{

    private Key[] _keyboardKeys = [];
    private Key[] _gamepadKeys = [];

    /// <summary>The screen buttons that exist from the start: pause, resume, exits, options, restart and the settings page's back.</summary>
    private void WireScreenButtons(UIManager ui)
    {
        var inGame = ui.inGameUI;
        inGame.gameUI.pauseButton?.onClick.AddListener(Pause, this);
        inGame.pauseMenu.resumeButton?.onClick.AddListener(Pause, this);
        inGame.pauseMenu.exitButton?.onClick.AddListener(Exit, this);
        inGame.pauseMenu.optionsButton?.onClick.AddListener(OptionsMenu, this);
        inGame.gameOver.restart?.onClick.AddListener(RestartFromResults, this);
        inGame.gameOver.exit?.onClick.AddListener(ExitFromResults, this);
        inGame.preGameTimer.exitButton?.onClick.AddListener(Exit, this);
        ui.menuUI.settingsMenu.backButton?.onClick.AddListener(() => SwitchMenu("pause"), this);
    }

    /// <summary>The current dashboard's gears, nitro and gas, and the keys and pad buttons that press them.</summary>
    private void WireDashboard(UIManager ui)
    {
        var dashboard = CurrentDashboard;
        if (dashboard is null) return;
        dashboard.nextGearButton?.onClick.AddListener(() => SwitchGear("+"), this);
        dashboard.previousGearButton?.onClick.AddListener(() => SwitchGear("-"), this);
        dashboard.useNitroButton?.onClick.AddListener(EnableNitro, this);
        var gas = dashboard.gasButton is { } button ? UIHelper.setButtonEvent(button.SceneObject, this) : null;

        var shortcuts = GetComponent<UiShortcuts>() ?? SceneObject.AddComponent<UiShortcuts>();
        InputHelper.Bind(shortcuts, _keyboardKeys, gas, dashboard, ui.inGameUI);
        InputHelper.Bind(shortcuts, _gamepadKeys, gas, dashboard, ui.inGameUI);
    }

    /// <summary>"+" shifts up, anything else down; only once the race has started.</summary>
    public void SwitchGear(string type)
    {
        if (!gameStarted || playerController is null) return;
        if (type == "+") playerController.NextTransmission();
        else playerController.PreviousTransmission();
    }

    /// <summary>Lights the player's nitro; only once the race has started.</summary>
    public void EnableNitro()
    {
        if (gameStarted) playerController?.EnableNitro();
    }

    /// <summary>The gas button going down ("+") or up ("-").</summary>
    public void PressGasUIButton(string type) => pressGas = type == "+";

    public void PressGas(string type) => pressGas = type == "+";

    /// <summary>Opens the pause panel, freezing the game and its sound, or closes it and carries on; not once the player has finished.</summary>
    public void Pause()
    {
        if (hasPlayerFinished) return;
        if (!pause)
        {
            pause = true;
            SwitchMenu("pause");
            Time.Scale = 0f;
            Runtime.Audio.Paused = true;
            return;
        }
        if (currentUIManager is { } ui)
        {
            var gameUi = ui.inGameUI.gameUI;
            gameUi.ActivateAll(ui.currentDashboard);
            if (gameStarted)
            {
                UIHelper.Hide(gameUi.countdownText);
                UIHelper.Hide(CurrentDashboard?.gasButton);
            }
            UIHelper.Hide(gameUi.gamePopUp);
            ui.inGameUI.pauseMenu.DisableAll();
        }
        pause = false;
        isOptionsMenuOpened = false;
        // The first race's gas hint still waits for the pedal: time stays stopped until it goes down.
        Time.Scale = Hints.HoldingForGas ? 0f : 1f;
        Runtime.Audio.Paused = false;
    }

    /// <summary>Opens the options page over the paused race, pausing it first; not once the player has finished.</summary>
    public void ShowOptions()
    {
        if (hasPlayerFinished) return;
        if (!pause) Pause();
        if (!isOptionsMenuOpened) OptionsMenu();
    }

    /// <summary>Swaps the pause panel for the options page, or back.</summary>
    public void OptionsMenu()
    {
        var wasOpen = isOptionsMenuOpened;
        isOptionsMenuOpened = !wasOpen;
        SwitchMenu(wasOpen ? "pause" : "options");
    }

    /// <summary>Hides every panel and page, then shows the pause panel ("pause") or the options page ("options").</summary>
    public void SwitchMenu(string type)
    {
        if (currentUIManager is not { } ui) return;
        ui.HideAllInGameUI();
        ui.HideAllMenuUI();
        switch (type)
        {
            case "pause":
                isOptionsMenuOpened = false;
                ui.inGameUI.pauseMenu.ActivateAll();
                break;
            case "options":
                ui.menuUI.settingsMenu.ActivateAll();
                break;
        }
    }

    /// <summary>Leaves the race for the hub, with time and sound running again.</summary>
    public void Exit()
    {
        StopAllRoutines();
        Time.Scale = 1f;
        Runtime.Audio.Paused = false;
        Runtime.Scenes.Load(GameScenes.Hub);
    }

    /// <summary>Runs the same race scene again from the start.</summary>
    public void Restart() => Runtime.Scenes.Load(Runtime.ActiveScene.Name);

    /// <summary>True for a moment after the results open, while their buttons and keys do nothing.</summary>
    public bool ResultsGuarded => Results.Guarding;

    private void ExitFromResults()
    {
        if (!ResultsGuarded) Exit();
    }

    private void RestartFromResults()
    {
        if (!ResultsGuarded) Restart();
    }
}
