using System.Numerics;
using Frostworks.Content;
using Frostworks.Engine;
using Frostworks.Game.Common;
using Frostworks.Game.Garage;
using Frostworks.Game.Race;

namespace Frostworks.Game.Tests.Garage;

/// <summary>The real garage scene with the whole game installed, headless, and the player's keys and pointer.</summary>
internal sealed class GarageRun : IDisposable
{
    public GarageRun(string? dataFolder = null)
    {
        Run = new HeadlessRun(dataFolder, seed: 3);
        GameContent.Install(Run.Runtime);
        Run.LoadScene(GameScenes.Garage);
        Run.Step();
    }

    public HeadlessRun Run { get; }

    public MenuManager Menu => Run.Runtime.FindObjectOfType<MenuManager>()!;

    public UIManager.MenuUI Pages => Menu.currentUIManager!.menuUI;

    public ConfirmDialog Dialog => Menu.confirmDialog!;

    public UiInput Input => Run.Runtime.Ui.Input;

    public string? ShownCar => Menu.currentCarInMenu?.GetComponent<VehicleController>()?.carId;

    /// <summary>Presses and releases a key, one frame each.</summary>
    public void Press(Key key)
    {
        Input.PressKey(key);
        Run.Step();
        Input.ReleaseKey(key);
        Run.Step();
    }

    /// <summary>Clicks the middle of a control where the screen shows it.</summary>
    public void Click(Component control)
    {
        Input.Click(control.GetComponent<UiRect>()!.ScreenRect.Center);
        Run.Step();
    }

    /// <summary>Drags the pointer from one screen point by an offset, over a few frames.</summary>
    public void Drag(Vector2 from, Vector2 by)
    {
        Input.MovePointer(from);
        Input.PressPointer();
        Run.Step();
        for (var i = 1; i <= 4; i++)
        {
            Input.MovePointer(from + by * (i / 4f));
            Run.Step();
        }
        Input.ReleasePointer();
        Run.Step();
    }

    public bool IsOpen(UIHelper.Panel page) => page.mainObject!.ActiveInHierarchy;

    /// <summary>The progress as the save file in the data folder holds it now.</summary>
    public ValuesToSave SavedFile() =>
        GameDataFile.Read(Run.DataFolder) ?? throw new InvalidOperationException("no save file was written");

    public void Dispose() => Run.Dispose();
}
