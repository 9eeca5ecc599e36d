using System.Collections;
using Frostworks.Engine;

namespace Frostworks.Game.Garage;

/// <summary>
/// Two information boards over the garage for a player with no car selected. They close by
/// themselves seven seconds after the first frame (the button steps to the second board), or
/// at once when the player opens the car list, profile, upgrade or settings page.
/// </summary>
public sealed class DemoInfo : Component
{
    public const float ShowSeconds = 7f;

    public SceneObject? mainCanvas;
    public SceneObject? firstBoard;
    public SceneObject? secondBoard;
    public Button? resume;
    public MenuManager? menuManager;

    private bool canShowMenu;

    protected override void OnFirstFrame()
    {
        menuManager = Runtime.FindObjectOfType<MenuManager>();
        if (menuManager is null) return;
        canShowMenu = menuManager.gameAssets?.valuesToSave.selectedCar == -1;
        if (!canShowMenu)
        {
            mainCanvas?.SetActive(false);
            return;
        }
        mainCanvas?.SetActive(true);
        firstBoard?.SetActive(true);
        secondBoard?.SetActive(true);
        resume?.onClick.AddListener(OpenNextBoard, this);
        StartRoutine(CloseLater());
    }

    protected override void OnFrame()
    {
        if (menuManager is not { openAnyMenu: true } || mainCanvas is not { ActiveSelf: true }) return;
        StopAllRoutines();
        mainCanvas.SetActive(false);
    }

    /// <summary>Shows the second board; the first board's time-out keeps running.</summary>
    public void OpenNextBoard()
    {
        firstBoard?.SetActive(false);
        secondBoard?.SetActive(true);
        StartRoutine(CloseLater());
    }

    private IEnumerator CloseLater()
    {
        yield return Wait.ForSeconds(ShowSeconds);
        mainCanvas?.SetActive(false);
    }
}
