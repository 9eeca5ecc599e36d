using Frostworks.Engine;

namespace Frostworks.Game.Race;

/// <summary>The garage's figures: a car's five parameters and, on the upgrade page, what the next stage would change.</summary>
public static partial class UIHelper
{
    /// <summary>Writes the car's five parameters into the car list page.</summary>
    public static void UpdateCarStats(UIManager? currentUIManager, VehicleController vehicleController)
    {
        var page = currentUIManager?.menuUI.selectCarMenu;
        if (page is null) return;
        WriteCarStats(vehicleController.carInfo, page.maxSpeedText, page.accelerationText, page.powerText, page.nitroTimeText, page.massText);
        page.bars.Show(vehicleController.carInfo);
    }

    internal static void WriteCarStats(CarHelper.CarInfo info, TextLabel? maxSpeed, TextLabel? acceleration, TextLabel? power,
        TextLabel? nitroTime, TextLabel? mass)
    {
        if (maxSpeed is not null) maxSpeed.Text = "Max Speed: " + info.MaxSpeed;
        if (acceleration is not null) acceleration.Text = "Acceleration: " + info.Acceleration;
        if (power is not null) power.Text = "Power: " + info.Power;
        if (nitroTime is not null) nitroTime.Text = "Nitro Time: " + info.nitroTime;
        if (mass is not null) mass.Text = "Mass: " + info.Mass;
    }

    /// <summary>Fills and shows the five change labels with what the stage would do to the car; less mass is the good direction.</summary>
    public static void SetUpgradeValues(UIManager? currentUIManager, GameHelper.UpgradeParameter upgradeParameter,
        CarHelper.CarInfo currentParameters, GameHelper.UpgradesType upgradesType)
    {
        var page = currentUIManager?.menuUI.upgradeMenu;
        if (page is null) return;
        SetValue(page.maxSpeedAdditionalText, upgradeParameter.addSpeedValue, currentParameters.MaxSpeed, false, upgradesType);
        SetValue(page.accelerationAdditionalText, upgradeParameter.addAccelerationValue, currentParameters.Acceleration, false, upgradesType);
        SetValue(page.powerAdditionalText, upgradeParameter.addPowerValue, currentParameters.Power, false, upgradesType);
        SetValue(page.nitroTimeAdditionalText, upgradeParameter.addNitroValue, currentParameters.nitroTime, false, upgradesType);
        SetValue(page.massAdditionalText, upgradeParameter.addMassValue, currentParameters.Mass, true, upgradesType);
        EnableAllAdditionalTexts(currentUIManager);
        var bars = page.bars;
        ShowChange(bars.maxSpeed, upgradeParameter.addSpeedValue, currentParameters.MaxSpeed, false, upgradesType);
        ShowChange(bars.acceleration, upgradeParameter.addAccelerationValue, currentParameters.Acceleration, false, upgradesType);
        ShowChange(bars.power, upgradeParameter.addPowerValue, currentParameters.Power, false, upgradesType);
        ShowChange(bars.nitroTime, upgradeParameter.addNitroValue, currentParameters.nitroTime, false, upgradesType);
        ShowChange(bars.mass, upgradeParameter.addMassValue, currentParameters.Mass, true, upgradesType);
    }

    /// <summary>Writes a change: the stage's amount, or that percentage of the current value, truncated.</summary>
    public static void SetValue(TextLabel? text, int upgradeValue, float currentValue, bool inverseColor, GameHelper.UpgradesType upgradesType)
    {
        if (text is null) return;
        SetValue(text, ChangeOf(upgradeValue, currentValue, upgradesType), inverseColor);
    }

    /// <summary>Writes a signed change: a gain green and a loss red, or the other way round for a figure where less is better.</summary>
    public static void SetValue(TextLabel? text, int value, bool inverseColor)
    {
        if (text is null) return;
        text.Text = value > 0 ? "+" + value : value.ToString();
        text.Color = ChangeColour(value, inverseColor);
    }

    /// <summary>What a stage's value does to a figure: that amount, or that percentage of it, truncated.</summary>
    private static int ChangeOf(int upgradeValue, float currentValue, GameHelper.UpgradesType upgradesType) =>
        upgradesType == GameHelper.UpgradesType.AddPercent ? (int)(upgradeValue / 100f * currentValue) : upgradeValue;

    private static Color ChangeColour(int value, bool inverseColor) =>
        value == 0 ? Color.White : (value > 0) != inverseColor ? Color.Green : Color.Red;

    private static void ShowChange(Garage.FigureBar? bar, int upgradeValue, float currentValue, bool inverseColor, GameHelper.UpgradesType upgradesType)
    {
        if (bar is null) return;
        var change = ChangeOf(upgradeValue, currentValue, upgradesType);
        bar.Show(currentValue);
        bar.ShowChange(currentValue, change, ChangeColour(change, inverseColor));
    }

    public static void EnableAllAdditionalTexts(UIManager? currentUIManager) => ForEachAdditionalText(currentUIManager, Show);

    public static void DisableAllAdditionalTexts(UIManager? currentUIManager)
    {
        ForEachAdditionalText(currentUIManager, Hide);
        currentUIManager?.menuUI.upgradeMenu.bars.HideChanges();
    }

    private static void ForEachAdditionalText(UIManager? currentUIManager, Action<Component?> apply)
    {
        var page = currentUIManager?.menuUI.upgradeMenu;
        if (page is null) return;
        apply(page.maxSpeedAdditionalText);
        apply(page.accelerationAdditionalText);
        apply(page.powerAdditionalText);
        apply(page.nitroTimeAdditionalText);
        apply(page.massAdditionalText);
    }
}
