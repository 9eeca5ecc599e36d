namespace Frostworks.Game.Components;

/// <summary>Marks a two-number field as a range edited between <see cref="min"/> and <see cref="max"/>; it does nothing while the game runs.</summary>
[AttributeUsage(AttributeTargets.Field)]
public sealed class MinMaxSliderAttribute(float min, float max) : Attribute
{
    public readonly float min = min;
    public readonly float max = max;
}
