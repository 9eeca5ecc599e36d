using Frostworks.Engine;

namespace Frostworks.Game.Race;

public static partial class CarHelper
{
    /// <summary>The five tuning values of one car.</summary>
    public sealed class CarInfo : ISceneRecord
    {
        public int MaxSpeed = 250;
        public int Acceleration = 100;
        public int Power = 100;
        public int nitroTime = 3;
        public int Mass = 1100;
    }

    /// <summary>One gear of a gearbox; the gearbox is an ordered list, first gear first.</summary>
    public sealed class Gear : ISceneRecord
    {
        public int maxTransferSpeed;
        public float enginePitch = 1f;
        public AudioClip? specificEngineSound;
    }

    public enum BodyRotationAxis
    {
        X = 0,
        Y = 1,
        Z = 2,
    }
}
