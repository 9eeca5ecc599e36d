using Frostworks.Engine;
using Frostworks.Game.Race;

namespace Frostworks.Game.Garage;

/// <summary>The car on show: putting one on the spawn point, stepping through the list, buying (free) and selecting.</summary>
public sealed partial class MenuManager
{
    /// <summary>The car instance on the spawn point, or null when none is shown.</summary>
    private VehicleController? ShownCar =>
        currentCarInMenu is { IsDestroyed: false } car ? car.GetComponent<VehicleController>() : null;

    /// <summary>
    /// Puts the car of that index on the spawn point with its installed stages applied and shown. A car entry
    /// without a controller, an index off the list or a missing spawn point leaves the shown car as it is.
    /// </summary>
    public void LoadCar(int index)
    {
        if (cars.Count == 0 || index < 0 || index >= cars.Count) return;
        var template = cars[index]?.vehicleController;
        if (template is null || index == _currentCarInMenuIndex || carSpawnPoint is null) return;

        _currentCarInMenuIndex = index;
        RemoveShownCar();
        var instance = SceneObject.Instantiate(template.SceneObject, CarHelper.StandingPoint(carSpawnPoint.Position), carSpawnPoint.Rotation);
        instance.Name = template.SceneObject.Name;
        currentCarInMenu = instance;
        Silence(instance);

        var car = instance.GetComponent<VehicleController>()!;
        UIHelper.Hide(car.avatarPlaceholder);
        UIHelper.Hide(car.nicknamePlaceholder);
        if (Pages?.selectCarMenu.nameText is { } nameText) nameText.Text = instance.Name;
        GameHelper.LoadCarParameters(car, Progress, upgradeParameters, upgradesType);
        GameHelper.CheckCarParameters(car);
        UIHelper.UpdateCarStats(currentUIManager, car);
        instance.GetComponent<VisibleUpgrades>()?.ShowStages(Progress);
    }

    /// <summary>Steps to the next car for "+", else to the previous one, wrapping around at both ends.</summary>
    public void ChangeCar(string type)
    {
        var last = cars.Count - 1;
        var i = _currentCarInMenuIndex;
        var next = type == "+" ? (i + 1 > last ? 0 : i + 1) : (i - 1 < 0 ? last : i - 1);
        LoadCar(next);
        UpdateCarMenu();
    }

    /// <summary>Sets the car list's status, action caption and action (buy, or select) for the shown car; the button keeps one action at a time.</summary>
    public void UpdateCarMenu()
    {
        var car = ShownCar;
        if (car is null) return;
        var bought = Progress.purchasedCars.Contains(car.carId ?? "");
        var selected = bought && _currentCarInMenuIndex == Progress.selectedCar;
        var page = Pages?.selectCarMenu;
        if (page is null) return;
        if (page.carStatus is not null) page.carStatus.Text = bought ? "Purchased" : "";
        if (page.selectButtonText is not null) page.selectButtonText.Text = !bought ? "Buy" : selected ? "Selected" : "Select";
        if (page.selectCarButton is { } action)
        {
            action.Interactable = !selected;
            // Only the page's own action changes: what else listens to the button (its click) stays.
            if (_carAction is not null) action.onClick.RemoveListener(_carAction);
            _carAction = bought ? SelectCar : BuyCar;
            action.onClick.AddListener(_carAction);
        }
    }

    // The action the car list's button has now, buy or select.
    private Action? _carAction;

    /// <summary>Buys the shown car (cars cost nothing) and selects it.</summary>
    public void BuyCar()
    {
        var car = ShownCar;
        if (car is null) return;
        Progress.purchasedCars.Add(car.carId ?? "");
        carPurchaseEvent.Invoke();
        SelectCar();
        SaveProgress();
    }

    /// <summary>Makes the shown car the one the races use.</summary>
    public void SelectCar()
    {
        Progress.selectedCar = _currentCarInMenuIndex;
        carSelectEvent.Invoke();
        UpdateCarMenu();
        SaveProgress();
    }

    // Taken out of the world at once, so the next car's ray cannot land on its roof before the end of the frame.
    private void RemoveShownCar()
    {
        currentCarInMenu?.SetActive(false);
        currentCarInMenu?.Destroy();
        currentCarInMenu = null;
    }

    // A car on show never sounds, whatever its sources were set to play.
    private static void Silence(SceneObject car)
    {
        foreach (var source in car.GetComponentsInChildren<AudioSource>(includeInactive: true))
        {
            source.playOnEnable = false;
            source.Stop();
        }
    }
}
