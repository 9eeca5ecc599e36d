namespace Frostworks.Engine;

/// <summary>How a tween's progress is shaped between its start (0) and its end (1).</summary>
public enum Ease : byte
{
    Linear,
    InSine,
    OutSine,
    InOutSine,
    InQuad,
    OutQuad,
    InOutQuad,
    InCubic,
    OutCubic,
    InOutCubic,
    InQuart,
    OutQuart,
    InOutQuart,
    InExpo,
    OutExpo,
    InOutExpo,
    InBack,
    OutBack,
    InOutBack,
    InElastic,
    OutElastic,
    InOutElastic,
    InBounce,
    OutBounce,
    InOutBounce,

    /// <summary>What a tween uses unless told otherwise.</summary>
    Default = OutQuad,
}

/// <summary>What a looping tween does at the end of each cycle.</summary>
public enum LoopType : byte
{
    /// <summary>Jumps back to the start value and plays again.</summary>
    Restart,

    /// <summary>Plays forward, then backward, and so on.</summary>
    Yoyo,

    /// <summary>Each cycle starts where the last one ended, adding the same change again.</summary>
    Incremental,
}
