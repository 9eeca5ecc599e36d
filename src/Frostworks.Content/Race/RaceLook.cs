using System.Numerics;
using Frostworks.Engine;
using static Frostworks.Content.Common.ModelKit;

namespace Frostworks.Content.Race;

/// <summary>How a race scene is lit and coloured: a sunny afternoon or a dusk under the floodlights.</summary>
internal sealed record RaceLook(
    string Name,
    Vector4 Sky,
    Vector3 SunAngles,
    Vector3 SunColor,
    float SunIntensity,
    Vector3 Ambient,
    Vector4 Ground,
    Vector4 Hills,
    bool LampsLit,
    RimLight SkyRim = default)
{
    public static readonly RaceLook Day = new("Day", Hex(0x8FCBF0), new Vector3(52f, -30f, 0f), new Vector3(1f, 0.97f, 0.9f), 1.05f,
        new Vector3(0.45f, 0.48f, 0.55f), Hex(0x6FA84B), Hex(0x5E8F45), LampsLit: false);

    public static readonly RaceLook Dusk = new("Dusk", Hex(0x3B2D5C), new Vector3(14f, 60f, 0f), new Vector3(1f, 0.6f, 0.35f), 0.9f,
        new Vector3(0.3f, 0.28f, 0.42f), Hex(0x2F4A36), Hex(0x28213F), LampsLit: true,
        // The last of the sky along every upright edge, so a dark car still shows against the dark road.
        SkyRim: new RimLight(new Vector3(0.62f, 0.66f, 1f), 0.6f));
}
