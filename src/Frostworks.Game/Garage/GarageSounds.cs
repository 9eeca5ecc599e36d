using Frostworks.Engine;
using Frostworks.Game.Race;

namespace Frostworks.Game.Garage;

/// <summary>What the garage's events sound like: a stage bought and fitted, and a car chosen (its own engine, blipped once).</summary>
public sealed class GarageSounds : Component
{
    public MenuManager? menu;
    public AudioSource? stageFitted;
    public AudioSource? carChosen;

    /// <summary>Each car's blip, by the car's identifier; a car with none blips with the first.</summary>
    public List<string> carIds = new();
    public List<AudioClip> carBlips = new();

    protected override void OnFirstFrame()
    {
        if (menu is null) return;
        menu.upgradeInstallEvent.AddListener(() => stageFitted?.Play(), this);
        menu.carSelectEvent.AddListener(OnCarChosen, this);
    }

    private void OnCarChosen()
    {
        if (carChosen is null || carBlips.Count == 0) return;
        var id = menu?.currentCarInMenu?.GetComponent<VehicleController>()?.carId;
        var index = id is null ? -1 : carIds.IndexOf(id);
        carChosen.clip = carBlips[index >= 0 && index < carBlips.Count ? index : 0];
        carChosen.Play();
    }
}
