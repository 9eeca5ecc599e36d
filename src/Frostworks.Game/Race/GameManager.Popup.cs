using System.Collections;
using Frostworks.Engine;

namespace Frostworks.Game.Race;

public sealed partial class GameManager
{
    /// <summary>
    /// Shows a message in the game screen's pop-up for two seconds. The hide runs as a routine of
    /// <paramref name="hideOn"/>, so it goes when that component stops its routines.
    /// </summary>
    internal void ShowPopup(string message, Component hideOn)
    {
        if (currentUIManager?.inGameUI.gameUI.gamePopUp is not { } popUp) return;
        UIHelper.EnableAllParents(popUp.SceneObject);
        popUp.Text = message;
        hideOn.StartRoutine(DisableGamePopup());
    }

    /// <summary>Hides the game screen's pop-up message after two seconds of game time.</summary>
    public IEnumerator DisableGamePopup()
    {
        yield return Wait.ForSeconds(2f);
        var popUp = currentUIManager?.inGameUI.gameUI.gamePopUp;
        if (popUp is not null) popUp.SceneObject.SetActive(false);
    }
}
