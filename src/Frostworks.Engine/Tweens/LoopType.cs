namespace Frostworks.Engine;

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
