using System.Numerics;
using Frostworks.Engine;

namespace Frostworks.Game.Race;

public static partial class GameHelper
{
    public enum RoadType
    {
        /// <summary>The race manager lays road pieces and a finish flag itself.</summary>
        AutoGeneration = 0,

        /// <summary>The scene already holds the road and a finish flag.</summary>
        SetManually = 1,
    }

    public enum UpgradesType
    {
        /// <summary>A stage raises each parameter by a percentage.</summary>
        AddPercent = 0,

        /// <summary>A stage adds a fixed amount to each parameter.</summary>
        AddValue = 1,
    }

    /// <summary>One level band: x is the score where it begins, y where it ends.</summary>
    public sealed class LevelParameters : ISceneRecord
    {
        public Vector2 limits;
    }

    /// <summary>A notification without an argument; listeners run in the order they were added.</summary>
    public sealed class DREvent : ISceneRecord
    {
        private readonly GameEvent _listeners = new();

        public int ListenerCount => _listeners.ListenerCount;

        public void AddListener(Action listener, Component? owner = null) => _listeners.AddListener(listener, owner);

        public void RemoveListener(Action listener) => _listeners.RemoveListener(listener);

        public void RemoveAllListeners() => _listeners.RemoveAllListeners();

        public void Invoke() => _listeners.Invoke();
    }

    /// <summary>One stage of one upgrade kind; the changes are amounts or percentages by upgrade type.</summary>
    public sealed class UpgradeParameter : ISceneRecord
    {
        public int price = 500;
        public int level = 1;
        public int addSpeedValue = 1;
        public int addAccelerationValue = 1;
        public int addPowerValue = 1;
        public int addNitroValue = 10;
        public int addMassValue = -1;
        public bool purchased;
    }

    /// <summary>The stages of every upgrade kind, shared by all cars.</summary>
    public sealed class AllUpgradeParameters : ISceneRecord
    {
        public List<UpgradeParameter> engineUpgrades = new();
        public List<UpgradeParameter> turboUpgrades = new();
        public List<UpgradeParameter> transmissionUpgrades = new();
        public List<UpgradeParameter> nitroUpgrades = new();
        public List<UpgradeParameter> weightUpgrades = new();
    }

    /// <summary>One garage entry: a car template's controller.</summary>
    public sealed class Car : ISceneRecord
    {
        public VehicleController? vehicleController;
    }

    /// <summary>A race's reward table; one instance pays points, another money.</summary>
    public sealed class ScoreAndMoneyValues : ISceneRecord
    {
        public int winRace;
        public int loseRace;
        public int perfectStart;
        public int goodStart;
        public int perfectShift;
        public int distanceBonus;
    }

    /// <summary>A menu camera view.</summary>
    public sealed class CameraPosition : ISceneRecord
    {
        public Vector3 position;
        public Quaternion rotation = Quaternion.Identity;
    }
}
