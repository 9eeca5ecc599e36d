using Frostworks.Desktop.Host;
using Frostworks.Engine;
using Raylib_cs;

namespace Frostworks.Desktop.Input;

/// <summary>
/// The desktop's haptics: the first pad's rumble motors, a short buzz of a strength fitting each
/// kind. Whether the Raylib build can drive them at all is asked once, by a silent buzz: a build
/// without rumble (the GLFW one) says so in its log instead of doing anything.
/// </summary>
internal static class PadRumble
{
    private const int Pad = 0;

    private static readonly Lazy<bool> LibraryRumbles = new(() =>
        !RaylibTrace.Says("Vibration() not available", () => Raylib.SetGamepadVibration(Pad, 0f, 0f, 0f)));

    public static HapticSupport Support =>
        !LibraryRumbles.Value ? HapticSupport.NotSupported
        : Raylib.IsGamepadAvailable(Pad) ? HapticSupport.Felt
        : HapticSupport.NoDevice;

    // Made once, so a press without a pad to buzz logs without allocating.
    private static readonly string[] UnfeltLines = Array.ConvertAll(Enum.GetValues<HapticKind>(), kind => $"Haptic: {kind}");

    /// <summary>Makes the log lines now, at the window's opening, rather than at the first press in play.</summary>
    public static void Prepare() => GC.KeepAlive(UnfeltLines);

    public static void Play(HapticKind kind)
    {
        var (strength, seconds) = Buzz(kind);
        // The pad is asked first: with none there, the library's one-time check need not run.
        if (seconds <= 0f || !Raylib.IsGamepadAvailable(Pad) || !LibraryRumbles.Value)
        {
            Log.Debug((uint)kind < (uint)UnfeltLines.Length ? UnfeltLines[(int)kind] : $"Haptic: {kind}");
            return;
        }
        Raylib.SetGamepadVibration(Pad, strength, strength, seconds);
    }

    /// <summary>How hard and how long each kind shakes the pad.</summary>
    private static (float Strength, float Seconds) Buzz(HapticKind kind) => kind switch
    {
        HapticKind.Selection => (0.15f, 0.05f),
        HapticKind.LightImpact or HapticKind.SoftImpact => (0.25f, 0.07f),
        HapticKind.MediumImpact or HapticKind.Success => (0.45f, 0.1f),
        HapticKind.HeavyImpact or HapticKind.RigidImpact => (0.8f, 0.12f),
        HapticKind.Warning or HapticKind.Failure => (0.6f, 0.2f),
        _ => (0f, 0f),
    };
}
