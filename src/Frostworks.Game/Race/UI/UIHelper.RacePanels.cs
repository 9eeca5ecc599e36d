using Frostworks.Engine;

namespace Frostworks.Game.Race;

public static partial class UIHelper
{
    /// <summary>The panel shown before the race: a status line, the timer and a way out.</summary>
    public sealed class PreGameTimer : Panel
    {
        public TextLabel? status;
        public TextLabel? timer;
        public Button? exitButton;

        protected override void ForEachControl(Action<SceneObject?> apply) => Apply(apply, status, timer, exitButton);
    }

    /// <summary>The pause panel.</summary>
    public sealed class Pause : Panel
    {
        public Button? exitButton;
        public Button? resumeButton;
        public Button? optionsButton;

        protected override void ForEachControl(Action<SceneObject?> apply) => Apply(apply, exitButton, resumeButton, optionsButton);
    }

    /// <summary>The results panel. Showing it shows the level pop-up too; the results hide it when there is no level rise.</summary>
    public sealed class GameOver : Panel
    {
        public TextLabel? result;
        public TextLabel? firstPlayerStats;
        public TextLabel? secondPlayerStats;
        public TextLabel? generalRaceProfit;
        public TextLabel? newLevelPopup;
        public TextLabel? raceProfit;
        public TextLabel? perfectStart;
        public TextLabel? perfectShifts;
        public TextLabel? distanceBonus;
        public RawImage? firstPlayerBackground;
        public RawImage? secondPlayerBackground;
        public RawImage? firstPlayerAvatarPlaceholder;
        public RawImage? secondPlayerAvatarPlaceholder;
        /// <summary>
        /// A colour value, not a component, so it has no scene object to toggle and stays out of
        /// the list below.
        /// </summary>
        public Color currentPlayerHighlight;
        public Button? exit;
        public Button? restart;

        /// <summary>
        /// Passes restart and newLevelPopup unconditionally, so code that wants either one hidden
        /// must hide it after ActivateAll, not before.
        /// </summary>
        protected override void ForEachControl(Action<SceneObject?> apply) => Apply(apply, result, firstPlayerStats, secondPlayerStats,
            generalRaceProfit, newLevelPopup, raceProfit, perfectStart, perfectShifts, distanceBonus, firstPlayerBackground,
            secondPlayerBackground, firstPlayerAvatarPlaceholder, secondPlayerAvatarPlaceholder, exit, restart);
    }
}
