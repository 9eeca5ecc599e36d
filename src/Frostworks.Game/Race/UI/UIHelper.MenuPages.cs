using Frostworks.Engine;

namespace Frostworks.Game.Race;

public static partial class UIHelper
{
    /// <summary>The garage's main page: the way to the other pages, the race start and the exit.</summary>
    public sealed class MainMenu : Panel
    {
        public Button? selectCarButton;
        public Button? startGameButton;
        public Button? profileButton;
        public Button? upgradeButton;
        public Button? settingsButton;
        public Button? exitButton;
        public TextLabel? connectionStatus;
        public Dropdown? regionsDropdown;

        /// <summary>The driver at a glance, beside the menu: name, level, race money and score.</summary>
        public TextLabel? driverText;
        public TextLabel? levelText;
        public TextLabel? moneyText;
        public TextLabel? scoreText;

        protected override void ForEachControl(Action<SceneObject?> apply) => Apply(apply, connectionStatus, regionsDropdown,
            selectCarButton, startGameButton, profileButton, upgradeButton, settingsButton, exitButton, driverText, levelText, moneyText, scoreText);
    }

    /// <summary>The car list: stepping through the cars, the buy or select action and the shown car's figures.</summary>
    public sealed class SelectCarMenu : Panel
    {
        public Button? previousCar;
        public Button? nextCar;
        public Button? exitButton;
        public Button? selectCarButton;
        public TextLabel? carStatus;
        public TextLabel? nameText;
        public TextLabel? selectButtonText;
        public TextLabel? maxSpeedText;
        public TextLabel? accelerationText;
        public TextLabel? powerText;
        public TextLabel? nitroTimeText;
        public TextLabel? massText;

        /// <summary>The figures' bars, under their labels.</summary>
        public Garage.FigureBars bars = new();

        /// <summary>Shows the controls with their ancestors, then the root alone: unlike the other pages, its parents stay as they are.</summary>
        public override void ActivateAll()
        {
            base.ActivateAll();
            if (mainObject is { IsDestroyed: false }) mainObject.SetActive(true);
        }

        public override void DisableAll()
        {
            base.DisableAll();
            Hide(mainObject);
        }

        protected override void ForEachControl(Action<SceneObject?> apply) => ApplyToControls(apply, previousCar, nextCar, exitButton,
            selectCarButton, carStatus, nameText, selectButtonText, maxSpeedText, accelerationText, powerText, nitroTimeText, massText);
    }

    /// <summary>The profile: money, score, level and its progress, the editable name and the chosen avatar.</summary>
    public sealed class ProfileMenu : Panel
    {
        public TextLabel? currentMoney;
        public TextLabel? currentScore;
        public TextLabel? currentLevel;
        public TextLabel? nextLevel;
        public UiImage? currentLevelFill;
        public InputField? nickname;
        public Button? backButton;
        public Button? changeAvatar;

        protected override void ForEachControl(Action<SceneObject?> apply) => Apply(apply, currentLevelFill, nickname,
            backButton, changeAvatar, currentMoney, currentScore, currentLevel, nextLevel);
    }

    /// <summary>The upgrade page: the five kinds, the next stage's price and level, the car's figures and what the stage would change.</summary>
    public sealed class UpgradeMenu : Panel
    {
        public Button? backButton;
        public Button? buyButton;
        public Button? engineButton;
        public Button? turboButton;
        public Button? transmissionButton;
        public Button? nitroButton;
        public Button? weightButton;
        public TextLabel? priceAndLevelText;
        public TextLabel? nameText;
        public TextLabel? maxSpeedText;
        public TextLabel? accelerationText;
        public TextLabel? powerText;
        public TextLabel? nitroTimeText;
        public TextLabel? massText;
        public TextLabel? maxSpeedAdditionalText;
        public TextLabel? accelerationAdditionalText;
        public TextLabel? powerAdditionalText;
        public TextLabel? nitroTimeAdditionalText;
        public TextLabel? massAdditionalText;
        public List<Color> normButtonsColors = new();
        public List<Sprite> normButtonsSprites = new();

        /// <summary>The figures' bars, under their labels, with the next stage's change laid over their ends.</summary>
        public Garage.FigureBars bars = new();

        protected override void ForEachControl(Action<SceneObject?> apply) => Apply(apply, backButton, buyButton, engineButton,
            turboButton, transmissionButton, nitroButton, weightButton, priceAndLevelText, nameText, maxSpeedText,
            accelerationText, powerText, nitroTimeText, massText, maxSpeedAdditionalText, accelerationAdditionalText,
            powerAdditionalText, nitroTimeAdditionalText, massAdditionalText);
    }

    /// <summary>The avatar page: one button per picture in a scroll view, and a marker on the chosen one.</summary>
    public sealed class AvatarsMenu : Panel
    {
        public Button? backButton;

        /// <summary>The template of an avatar button; its picture is removed once the buttons are built.</summary>
        public RawImage? avatarPlaceholder;

        public RawImage? avatarSelectionIndicator;
        public ScrollView? scrollRect;

        protected override void ForEachControl(Action<SceneObject?> apply) =>
            Apply(apply, backButton, avatarPlaceholder, scrollRect?.Content);
    }
}
