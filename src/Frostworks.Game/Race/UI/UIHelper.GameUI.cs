using System.Numerics;
using Frostworks.Engine;

namespace Frostworks.Game.Race;

public static partial class UIHelper
{
    /// <summary>The game screen: the progress bar, the countdown, the pop-up and the gauge layouts.</summary>
    public sealed class GameUI : ISceneRecord
    {
        public SceneObject? mainObject;
        public RawImage? roadPlaceholder;
        public RawImage? playerCarPlaceholder;
        public RawImage? opponentCarPlaceholder;
        public TextLabel? countdownText;
        public TextLabel? gamePopUp;
        public Button? pauseButton;
        public List<Dashboard> dashboards = [new Dashboard { name = "Dashboard 1" }];

        /// <summary>
        /// Shows the screen with the chosen gauge layout. The pop-up stays as it was (only its own
        /// callers show it) and so do the other layouts.
        /// </summary>
        public void ActivateAll(int selectedDashboard)
        {
            Show(roadPlaceholder);
            Show(playerCarPlaceholder);
            Show(opponentCarPlaceholder);
            Show(pauseButton);
            Show(countdownText);
            // The root alone: the screen's own controls have already opened the way up.
            mainObject?.SetActive(true);

            if (dashboards.Count == 0) return;
            if (selectedDashboard < 0 || selectedDashboard >= dashboards.Count)
            {
                Log.Warning($"Gauge layout {selectedDashboard} does not exist ({dashboards.Count} layouts); the game screen shows none.");
                return;
            }
            dashboards[selectedDashboard]?.ActivateAll();
        }

        /// <summary>Hides the screen, the pop-up and every gauge layout.</summary>
        public void DisableAll()
        {
            Hide(roadPlaceholder);
            Hide(playerCarPlaceholder);
            Hide(opponentCarPlaceholder);
            Hide(countdownText);
            Hide(gamePopUp);
            Hide(pauseButton);
            Hide(mainObject);
            foreach (var dashboard in dashboards) dashboard?.DisableAll();
        }
    }

    /// <summary>One gauge layout: needles, the gear number, the race controls and the angles they work in.</summary>
    public sealed class Dashboard : Panel
    {
        public string? name;
        public RawImage? nitrometerArrow;
        public RawImage? speedometerArrow;
        public RawImage? tachometerArrow;
        public TextLabel? currentGearText;
        public Button? nextGearButton;
        public Button? previousGearButton;
        public Button? useNitroButton;
        public Button? gasButton;

        /// <summary>Tachometer needle angles, in degrees, between which a start is perfect.</summary>
        public Vector2 perfectStartRange = new(-50f, 50f);

        /// <summary>Tachometer needle angles, in degrees, between which a shift up is perfect.</summary>
        public Vector2 perfectShiftRange = new(-50f, 50f);

        /// <summary>Needle angles, in degrees, at the two ends of each gauge.</summary>
        public Vector2 tachometerLimits = new(-100f, 100f);
        public Vector2 speedometerLimits = new(-100f, 100f);
        public Vector2 nitrometerLimits = new(-100f, 100f);

        public float maxSpeed = 280f;
        public float minSpeed = 20f;

        protected override void ForEachControl(Action<SceneObject?> apply) => Apply(apply, nitrometerArrow, speedometerArrow, tachometerArrow,
            currentGearText, nextGearButton, previousGearButton, useNitroButton, gasButton);
    }
}
