namespace Frostworks.Engine;

/// <summary>What a tween drives: a float, a transform's position, local position or scale, or nothing (a delayed call).</summary>
internal enum TweenKind : byte { Value, Move, LocalMove, Scale, Call }
