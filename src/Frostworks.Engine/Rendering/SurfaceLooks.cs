using System.Numerics;

namespace Frostworks.Engine;

/// <summary>
/// A rim of light where a surface turns away from the eye: it adds <see cref="Color"/> (RGB, 0..1)
/// times <see cref="Strength"/> at the silhouette, and on a fresnel surface raises the opacity
/// there by up to <see cref="Opacity"/>.
/// </summary>
public readonly record struct RimLight(Vector3 Color, float Strength, float Opacity = 0f);

/// <summary>
/// The settings of a height-split surface: below the world height held in the material's float
/// <see cref="HeightProperty"/>, its lit colour is mixed by <see cref="LowerMix"/> (0..1) toward
/// <see cref="LowerColor"/> (RGB, lit), and the material's rim shows there.
/// </summary>
public sealed record HeightSplit(string HeightProperty, Vector3 LowerColor, float LowerMix);
