using System.Numerics;

namespace Frostworks.Engine;

/// <summary>
/// Sunlight: parallel rays along its transform's forward axis, plus an ambient fill for the sides
/// turned away and for the shadows it casts (which the host's quality level may turn off).
/// </summary>
public sealed class DirectionalLight : Component
{
    /// <summary>Light colour (RGB, 0..1).</summary>
    public Vector3 color = new(1f, 0.97f, 0.92f);

    public float intensity = 1f;

    /// <summary>Light that reaches every surface regardless of its facing (RGB, 0..1).</summary>
    public Vector3 ambient = new(0.35f, 0.38f, 0.45f);

    /// <summary>Whether surfaces throw shadows from this light.</summary>
    public bool shadows = true;

    /// <summary>How much of the light a shadow takes away: 0 none, 1 all (leaving the ambient fill).</summary>
    public float shadowStrength = 1f;

    /// <summary>How far from the camera, in world units, shadows are drawn; farther ground shows none.</summary>
    public float shadowDistance = 40f;

    /// <summary>
    /// The sky's light on silhouettes, for a scene lit low (a dusk): the upright sides of lit
    /// surfaces gain <see cref="RimLight.Color"/> times its strength where they turn from the eye,
    /// so a dark shape still stands out against a dark ground. None by default; the host may leave
    /// it out at its lowest quality level.
    /// </summary>
    public RimLight rim;

    /// <summary>The way the light travels, as a unit vector.</summary>
    public Vector3 Direction => Transform.Forward;

    protected override void OnEnabled() => Runtime.Rendering.Add(this);

    protected override void OnDisabled() => Runtime.Rendering.Remove(this);
}
