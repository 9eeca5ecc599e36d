/*
 * Builds the driving controls and dials, and returns them as a UIHelper.Dashboard record holding
 * the needles, buttons, limits and ranges. Build lays everything under one stretched root, using
 * Gauge for the three dials and ShiftButton for the two gear buttons. Nothing here moves a needle
 * or handles a press: the code that receives the record does that. Positions count from an anchor
 * with y growing downwards, so a negative y lifts a control off the bottom edge.
 */
using System.Globalization;
using System.Numerics;
using Frostworks.Content.Common;
using Frostworks.Engine;
using Frostworks.Game.Race;
using static Frostworks.Content.Common.UiKit;

namespace Frostworks.Content.Race;

/// <summary>
/// The dashboard: speedometer, tachometer with the gear and its green shift band, and the nitro
/// gauge over the nitro button; the gas pedal bottom left, the shift buttons bottom right, each
/// with the key that works it.
/// </summary>
internal static class RaceDashboard
{
    /// <summary>
    /// The speed at the full end of the speedometer. It has to agree with the last of the speed
    /// labels in Build, or the needle and the printed numbers part ways.
    /// </summary>
    public const float MaxSpeed = 300f;

    /// <summary>
    /// Needle angles in degrees, with Y the zero end and X the full end: Gauge rests a needle at Y
    /// for zero and at X for full. Positive angles lean left of upright, so a needle sweeps
    /// clockwise from 120 to -120.
    /// </summary>
    private static readonly Vector2 SpeedometerLimits = new(-120f, 120f);
    private static readonly Vector2 NitrometerLimits = new(-60f, 60f);

    private static UiKit Ui => RaceScreen.Ui;

    private static UiTheme Theme => Ui.Theme;

    public static UIHelper.Dashboard Build(Transform screen)
    {
        // The record is created before the dials because each Gauge call writes its needle
        // straight into one of the record's fields through the out argument.
        var root = Ui.Stretched(screen, "Dashboard 1");
        var dashboard = new UIHelper.Dashboard
        {
            name = "Dashboard 1",
            mainObject = root.SceneObject,
            perfectStartRange = RaceScreen.PerfectRange,
            perfectShiftRange = RaceScreen.PerfectRange,
            tachometerLimits = RaceScreen.TachometerLimits,
            speedometerLimits = SpeedometerLimits,
            nitrometerLimits = NitrometerLimits,
            minSpeed = 0f,
            maxSpeed = MaxSpeed,
        };
        // Captions are indexed in action order: 0 gas, 1 next gear, 2 previous gear, 3 nitro.
        // Index 4, pause, has no control on the dashboard. Reordering the default bindings would
        // put the wrong captions on these buttons.
        var keys = RaceInput.DefaultKeyCaptions;
        var pad = RaceInput.DefaultPadCaptions;
        var quiet = Theme.Caption with { Size = 18f, Bold = true, Color = new Color(1f, 1f, 1f, 0.7f) };

        // The green band is painted from the same PerfectRange that the record carries for perfect
        // starts and shifts, so change it there and not here. The 8 steps must match the nine
        // labels, which leave eight gaps.
        var tachometer = Gauge(root.Transform, "Tachometer", new Vector2(0, -8), 262f,
            RacePictures.Dial("Tachometer", RaceScreen.TachometerLimits.Y, RaceScreen.TachometerLimits.X, 8,
                (RaceScreen.PerfectRange.X, RaceScreen.PerfectRange.Y, RacePictures.Hex(0x00E676)), redline: true),
            ["0", "1", "2", "3", "4", "5", "6", "7", "8"], RaceScreen.TachometerLimits, out dashboard.tachometerArrow);
        dashboard.currentGearText = Ui.Label(Ui.Element(tachometer, "Gear", Center, new Vector2(0, 62), new Vector2(90, 70)), "1", Theme.Title with { Size = 58f });
        Ui.Label(Ui.Element(tachometer, "Gear Caption", Center, new Vector2(0, 104), new Vector2(120, 26)), "GEAR", quiet);
        Ui.Label(Ui.Element(tachometer, "Rpm Caption", Center, new Vector2(0, -44), new Vector2(120, 24)), "x1000 rpm", quiet with { Size = 15f, Bold = false });

        string[] speeds = ["0", "50", "100", "150", "200", "250", "300"];
        // Seven labels make six steps, so the marks are derived from the label count. Adding a
        // label changes the marks with it, but MaxSpeed must then be raised by hand.
        var speedometer = Gauge(root.Transform, "Speedometer", new Vector2(-258, -14), 204f,
            RacePictures.Dial("Speedometer", SpeedometerLimits.Y, SpeedometerLimits.X, speeds.Length - 1, null, redline: false),
            speeds, SpeedometerLimits, out dashboard.speedometerArrow);
        Ui.Label(Ui.Element(speedometer, "Unit", Center, new Vector2(0, 58), new Vector2(100, 26)), "km/h", quiet);

        // The column stands 214 in from the right, past the shift buttons, which take 22 + 176 =
        // 198, leaving a gap of 16. Inside it the button is 136 tall and the gauge starts at 150
        // and ends at 296, just within the 300 of height.
        var nitroColumn = Ui.Element(root.Transform, "Nitro Column", BottomRight, new Vector2(-214, -24), new Vector2(146, 300));
        var nitrometer = Gauge(nitroColumn.Transform, "Nitrometer", new Vector2(0, -150), 146f,
            RacePictures.Dial("Nitrometer", NitrometerLimits.Y, NitrometerLimits.X, 4, (NitrometerLimits.Y, NitrometerLimits.X, RacePictures.Hex(0x29B6F6)), redline: false),
            ["E", "", "", "", "F"], NitrometerLimits, out dashboard.nitrometerArrow, full: true);
        Ui.Label(Ui.Element(nitrometer, "Caption", Center, new Vector2(0, 38), new Vector2(100, 24)), "N2O", quiet with { Color = RacePictures.Hex(0x81D4FA) });

        var nitro = Ui.Element(nitroColumn.Transform, "Nitro Button", Bottom, Vector2.Zero, new Vector2(136, 136));
        dashboard.useNitroButton = Ui.Button(nitro, Theme.ControlColor, RacePictures.Round);
        Ui.Image(Ui.Element(nitro.Transform, "Icon", Center, new Vector2(0, -14), new Vector2(62, 62)), RacePictures.Icon("Nitro"), Color.White);
        Ui.Label(Ui.Element(nitro.Transform, "Title", Center, new Vector2(0, 28), new Vector2(120, 28)), "NITRO", Theme.Badge with { Size = 22f });
        // Hanging below the round button, yet clear of the screen's bottom edge on every window.
        RaceScreen.KeyCaption(nitro.Transform, keys[3], pad[3], new Vector2(0, 12));
        Feedback.HapticOnly(dashboard.useNitroButton, HapticKind.HeavyImpact);

        // The two shift buttons are stacked: the lower one ends at 24 + 104 = 128 above the bottom
        // edge and this one starts at 142. Making the lower one taller than 118 would make them
        // overlap.
        dashboard.nextGearButton = ShiftButton(root.Transform, "Shift Up", new Vector2(-22, -142), new Vector2(176, 118), "Up", "SHIFT UP", Theme.Positive, keys[1], pad[1]);
        RaceScreen.Hint(dashboard.nextGearButton.Transform, ShiftHint(keys[1]), ShiftHint(pad[1]), -110f);
        dashboard.previousGearButton = ShiftButton(root.Transform, "Shift Down", new Vector2(-22, -24), new Vector2(176, 104), "Down", "DOWN", Theme.Neutral, keys[2], pad[2]);

        var gas = Ui.Element(root.Transform, "Gas Pedal", BottomLeft, new Vector2(24, -24), new Vector2(140, 196));
        dashboard.gasButton = Ui.Button(gas, Color.FromBytes(0x37, 0x47, 0x4F));
        Ui.Image(Ui.Element(gas.Transform, "Icon", Top, new Vector2(0, 14), new Vector2(84, 104)), RacePictures.Icon("Pedal"), Color.White);
        Ui.Label(Ui.Element(gas.Transform, "Title", Bottom, new Vector2(0, -46), new Vector2(130, 34)), "GAS", Theme.Heading with { Size = 28f });
        RaceScreen.KeyCaption(gas.Transform, keys[0], pad[0], new Vector2(0, -10));
        RaceScreen.Hint(gas.Transform, GasHint(keys[0]), GasHint(pad[0]), 130f);

        Ui.Tooltip(dashboard.gasButton, "Gas\nHold it through the countdown to rev, and let go with the needle in the green for a perfect start");
        Ui.Tooltip(dashboard.nextGearButton, "Shift up\nWith the needle in the green it is a perfect shift");
        Ui.Tooltip(dashboard.previousGearButton, "Shift down");
        Ui.Tooltip(dashboard.useNitroButton, "Nitro\nA burst of speed for a few seconds, once the race is on");
        return dashboard;
    }

    /// <summary>What the first race's gas hint says, naming the key or pad button that works the pedal.</summary>
    private static string GasHint(string key) => $"HOLD GAS ({key}) to rev, and let go with the needle in the GREEN just before the light turns green!";

    private static string ShiftHint(string key) => $"The needle is in the GREEN: SHIFT UP ({key}) now for a perfect shift!";

    // The gear going in is the shift's one sound: the button itself only gives a haptic.
    private static Button ShiftButton(Transform parent, string name, Vector2 position, Vector2 size, string icon, string title, Color color, string key,
        string pad)
    {
        // Position is measured from the bottom right corner, so both components are negative to
        // bring the button into the screen.
        var element = Ui.Element(parent, name, BottomRight, position, size);
        var button = Ui.Button(element, color);
        Ui.Image(Ui.Element(element.Transform, "Icon", Left, new Vector2(14, -6), new Vector2(56, 56)), RacePictures.Icon(icon), Color.White);
        Ui.Label(Ui.Element(element.Transform, "Title", Right, new Vector2(-12, -10), new Vector2(100, 40)), title, Theme.Badge with { Size = 22f });
        RaceScreen.KeyCaption(element.Transform, key, pad, new Vector2(26, -10));
        Feedback.HapticOnly(button, HapticKind.MediumImpact);
        return button;
    }

    /// <summary>A round dial with numbers round its scale and a needle turning about its centre.</summary>
    private static Transform Gauge(Transform parent, string name, Vector2 position, float size, Sprite face, string[] numbers, Vector2 limits,
        out RawImage? needle, bool full = false)
    {
        // The dial is square and hangs from the bottom middle of its parent. The number radius,
        // the number font and the needle below all scale with its size, while the box of each
        // number stays 54 by 26.
        var element = Ui.Element(parent, name, Bottom, position, new Vector2(size, size));
        Ui.Image(element, face, Color.White);
        var radius = size * 0.3f;
        var numberStyle = Theme.Badge with { Size = size * 0.075f };
        for (var i = 0; i < numbers.Length; i++)
        {
            // A blank entry draws nothing but still counts as a step, which is how "F" at index 4
            // of the nitro gauge lands on the full end.
            if (numbers[i].Length == 0) continue;
            // Spreads the numbers evenly from limits.Y to limits.X, so there must be at least two
            // entries to avoid dividing by zero. On the speedometer, 150 is index 3 of 6: 120 -
            // 240 * 3 / 6 = 0 degrees, which puts it at the top, at (0, -61.2) for a radius of
            // 61.2. Index 0 gives 120 degrees, at the lower left.
            var angle = (limits.Y + (limits.X - limits.Y) * i / (numbers.Length - 1)) * MathF.PI / 180f;
            var spot = new Vector2(-MathF.Sin(angle), -MathF.Cos(angle)) * radius;
            Ui.Label(Ui.Element(element.Transform, "Number " + i.ToString(CultureInfo.InvariantCulture), Center, spot, new Vector2(54, 26)), numbers[i], numberStyle);
        }
        // The needle is half the dial high. Its pivot, 104/128 of the way down, sits on the dial's
        // centre, so a short tail shows behind the hub and the needle turns about that point and
        // not about its own middle.
        var arrow = Ui.Element(element.Transform, "Needle", Center, Vector2.Zero, new Vector2(size * 0.094f, size * 0.5f));
        arrow.Pivot = new Vector2(0.5f, 104f / 128f);
        needle = Ui.RawImage(arrow, RacePictures.GaugeNeedle.Texture);
        // Before the first step the needles rest where the race starts: at zero, and the nitro gauge full.
        needle.Transform.EulerAngles = new Vector3(0f, 0f, full ? limits.X : limits.Y);
        return element.Transform;
    }
}
