using Frostworks.Engine;

namespace Frostworks.Game.Race;

public static partial class UIHelper
{
    /// <summary>The panel shown before the race: a status line, the timer and a way out.</summary>
    [Serializable]
    public sealed class PreGameTimer
    {
        public SceneObject? mainObject;
        public TextLabel? status;
        public TextLabel? timer;
        public Button? exitButton;

        public void ActivateAll() => ForEachControl(Show);

        public void DisableAll() => ForEachControl(Hide);

        private void ForEachControl(Action<SceneObject?> apply)
        {
            apply(mainObject);
            apply(ObjectOf(status));
            apply(ObjectOf(timer));
            apply(ObjectOf(exitButton));
        }
    }

    /// <summary>The pause panel.</summary>
    [Serializable]
    public sealed class Pause
    {
        public SceneObject? mainObject;
        public Button? exitButton;
        public Button? resumeButton;
        public Button? optionsButton;

        public void ActivateAll() => ForEachControl(Show);

        public void DisableAll() => ForEachControl(Hide);

        private void ForEachControl(Action<SceneObject?> apply)
        {
            apply(mainObject);
            apply(ObjectOf(exitButton));
            apply(ObjectOf(resumeButton));
            apply(ObjectOf(optionsButton));
        }
    }

    /// <summary>The results panel. Showing it shows the level pop-up too; the results hide it when there is no level rise.</summary>
    [Serializable]
    public sealed class GameOver
    {
        public SceneObject? mainObject;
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
        public Color currentPlayerHighlight;
        public Button? exit;
        public Button? restart;

        public void ActivateAll() => ForEachControl(Show);

        public void DisableAll() => ForEachControl(Hide);

        private void ForEachControl(Action<SceneObject?> apply)
        {
            apply(mainObject);
            apply(ObjectOf(result));
            apply(ObjectOf(firstPlayerStats));
            apply(ObjectOf(secondPlayerStats));
            apply(ObjectOf(generalRaceProfit));
            apply(ObjectOf(newLevelPopup));
            apply(ObjectOf(raceProfit));
            apply(ObjectOf(perfectStart));
            apply(ObjectOf(perfectShifts));
            apply(ObjectOf(distanceBonus));
            apply(ObjectOf(firstPlayerBackground));
            apply(ObjectOf(secondPlayerBackground));
            apply(ObjectOf(firstPlayerAvatarPlaceholder));
            apply(ObjectOf(secondPlayerAvatarPlaceholder));
            apply(ObjectOf(exit));
            apply(ObjectOf(restart));
        }
    }
}
