using System.Collections;
using Frostworks.Engine;

namespace Frostworks.Game.Race;

public sealed partial class GameManager
{
    /// <summary>Hides the game screen's pop-up message after two seconds of game time.</summary>
    public IEnumerator DisableGamePopup()
    {
        yield return Wait.ForSeconds(2f);
        var popUp = currentUIManager?.inGameUI.gameUI.gamePopUp;
        if (popUp is not null) popUp.SceneObject.SetActive(false);
    }
}
