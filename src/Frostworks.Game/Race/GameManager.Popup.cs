using System.Collections;
using Frostworks.Engine;

namespace Frostworks.Game.Race;

public sealed partial class GameManager
{
    /// <summary>Shows a message in the game screen's pop-up for two seconds.</summary>
    private void ShowPopup(string message)
    {
        if (currentUIManager?.inGameUI.gameUI.gamePopUp is not { } popUp) return;
        UIHelper.EnableAllParents(popUp.SceneObject);
        popUp.Text = message;
        StartRoutine(DisableGamePopup());
    }

    /// <summary>Hides the game screen's pop-up message after two seconds of game time.</summary>
    public IEnumerator DisableGamePopup()
    {
        yield return Wait.ForSeconds(2f);
        var popUp = currentUIManager?.inGameUI.gameUI.gamePopUp;
        if (popUp is not null) popUp.SceneObject.SetActive(false);
    }
}
