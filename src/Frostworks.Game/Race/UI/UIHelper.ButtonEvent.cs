using Frostworks.Engine;

namespace Frostworks.Game.Race;

public static partial class UIHelper
{
    /// <summary>
    /// Makes a button a pedal: pressing it calls the race manager's gas with "+", letting go with
    /// "-". Returns the trigger, so keys can hold the pedal down too.
    /// </summary>
    public static PointerTrigger setButtonEvent(SceneObject buttonObject, GameManager manager)
    {
        var trigger = buttonObject.AddComponent<PointerTrigger>();
        trigger.onPointerDown.AddListener(() => manager.PressGasUIButton("+"), manager);
        trigger.onPointerUp.AddListener(() => manager.PressGasUIButton("-"), manager);
        return trigger;
    }
}
