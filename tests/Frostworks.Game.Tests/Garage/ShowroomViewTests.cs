/*
 * Checks the showroom camera and turntable in a running garage by stepping time and measuring the
 * result. CarOnScreen projects the points that Outline gives for each mesh into one screen
 * rectangle, which is held against the window and against the rectangles from PageParts. The other
 * tests feed drags, wheel, sticks and pointer moves to the garage and read the orbit's yaw and
 * zoom and the table's angle. Time must be stepped after a page opens or an input changes, since
 * the camera and the table take a while to settle.
 */
using System.Numerics;
using Frostworks.Content.Garage;
using Frostworks.Engine;
using Frostworks.Game.Garage;
using Rect = Frostworks.Engine.Rect;

namespace Frostworks.Game.Tests.Garage;

/// <summary>The showroom's camera and turntable in the real garage: the car framed whole beside every page at every window shape, a page's own view back on every page, and the slow turn while nobody touches anything.</summary>
public sealed class ShowroomViewTests
{
    /// <summary>
    /// One garage visits these in order, so each page's view is reached from the view of the page
    /// before it.
    /// </summary>
    private static readonly string[] EveryPage =
        [MenuManager.MainPage, MenuManager.CarsPage, MenuManager.UpgradePage, MenuManager.ProfilePage, MenuManager.AvatarsPage, MenuManager.SettingsPage];

    /// <summary>
    /// Covers 16:9 at two sizes, 4:3, an upright 9:16 window and a very wide one of about 2.37:1.
    /// </summary>
    public static TheoryData<int, int> Shapes => new() { { 1280, 720 }, { 800, 600 }, { 1920, 1080 }, { 720, 1280 }, { 2560, 1080 } };

    /// <summary>Where the car's parts cover the screen: the corners of its own shapes and boxes, and points round its round parts, seen through the camera.</summary>
    private static Rect CarOnScreen(GarageRun garage)
    {
        var camera = Camera.Main!;
        // Both start at the far opposite extreme, so the first point seen sets them.
        var (min, max) = (new Vector2(float.MaxValue), new Vector2(float.MinValue));
        foreach (var part in garage.Menu.currentCarInMenu!.GetComponentsInChildren<MeshRenderer>())
        {
            if (part.Mesh is not { } mesh) continue;
            foreach (var local in Outline(mesh))
            {
                var screen = camera.WorldToScreenPoint(part.Transform.TransformPoint(local));
                // A point behind the camera still projects to some place on the screen, but a
                // meaningless one, so it must fail here and not spoil the rectangle.
                Assert.True(screen.Z > 0f, $"{part.Name} is behind the camera");
                (min, max) = (Vector2.Min(min, new Vector2(screen.X, screen.Y)), Vector2.Max(max, new Vector2(screen.X, screen.Y)));
            }
        }
        return Rect.FromMinMax(min, max);
    }

    /// <summary>
    /// Gives points in the mesh's own space; the caller applies the part's transform, so its place,
    /// turn and scale are counted there.
    /// </summary>
    private static IEnumerable<Vector3> Outline(Mesh mesh)
    {
        if (mesh.Shape is { } shape)
        {
            // Every vertex is given. With all of them in front of the camera, the triangles
            // between them cannot reach outside their rectangle on the screen.
            foreach (var corner in shape.Positions) yield return corner;
            yield break;
        }
        var half = mesh.HalfExtents;
        if (mesh.Kind is MeshKind.Box or MeshKind.Plane)
        {
            // Each bit of the number picks a side on one axis: 5 is binary 101, which gives +X, -Y
            // and +Z.
            for (var corner = 0; corner < 8; corner++)
                yield return new Vector3((corner & 1) == 0 ? -half.X : half.X, (corner & 2) == 0 ? -half.Y : half.Y, (corner & 4) == 0 ? -half.Z : half.Z);
            yield break;
        }
        // Round parts: rings round their upright axis, at their ends and middle (a sphere's at its middle only counts its widest).
        for (var i = 0; i < 24; i++)
        {
            // Twenty-four steps put a point every 15 degrees, three heights each, so 72 points for
            // a round part.
            var a = MathF.Tau * i / 24f;
            foreach (var y in new[] { -half.Y, 0f, half.Y })
            {
                // A sphere's ring shrinks to nothing at the top and bottom and is full at the
                // middle; other round kinds keep their full width. The Max keeps a rounding error
                // below zero from turning the root into NaN.
                var ring = mesh.Kind == MeshKind.Sphere ? MathF.Sqrt(MathF.Max(0f, 1f - y * y / (half.Y * half.Y))) : 1f;
                yield return new Vector3(MathF.Cos(a) * half.X * ring, y, MathF.Sin(a) * half.Z * ring);
            }
        }
    }

    /// <summary>What the page shows on the screen that a car must not stand behind: its buttons, cards and words.</summary>
    private static IEnumerable<(string Name, Rect Where)> PageParts(GarageRun garage, string page)
    {
        var root = garage.Menu.PageRoot(page)!;
        foreach (var graphic in root.GetComponentsInChildren<UiGraphic>())
        {
            // What cannot be seen cannot be covered: hidden graphics, nearly transparent ones and
            // empty labels are left out, so the car may stand where they are.
            if (!graphic.IsActiveAndEnabled || graphic.Color.A < 0.02f || graphic is TextLabel { Text.Length: 0 }) continue;
            yield return (graphic.Name, graphic.Rect!.ScreenRect);
        }
    }

    /// <summary>
    /// The comparisons are strict, so rectangles that only touch do not overlap: one ending at 100
    /// and one starting at 100 are clear of each other.
    /// </summary>
    private static bool Overlap(Rect a, Rect b) => MathF.Min(a.XMax, b.XMax) > MathF.Max(a.XMin, b.XMin) && MathF.Min(a.YMax, b.YMax) > MathF.Max(a.YMin, b.YMin);

    [Theory]
    [MemberData(nameof(Shapes))]
    public void OnEveryPageAndWindowShapeTheCarStandsWholeOnTheScreenClearOfThePageAndTheCameraInTheRoom(int width, int height)
    {
        using var garage = new GarageRun();
        garage.Run.Runtime.Platform.SetResolution(width, height, ScreenMode.Windowed);
        foreach (var page in EveryPage)
        {
            garage.Menu.OpenMenu(page);
            // The camera needs time to reach the page's view; measuring at once would catch it on
            // the way.
            garage.Run.StepSeconds(2f);
            var car = CarOnScreen(garage);
            Assert.True(car.XMin >= 0f && car.YMin >= 0f && car.XMax <= width && car.YMax <= height, $"{page} at {width}x{height}: the car covers {car}, off the screen");
            foreach (var (name, where) in PageParts(garage, page))
                Assert.False(Overlap(car, where), $"{page} at {width}x{height}: the car ({car}) stands behind {name} ({where})");
            var eye = Camera.Main!.Transform.Position;
            // The limits for the walls and the floor are written here as numbers and only the
            // ceiling is read from GarageShowroom, so a change to the room's walls has to be
            // carried over by hand.
            Assert.True(MathF.Abs(eye.X) < 9.8f && eye.Z > -15.8f && eye.Z < 7.3f && eye.Y > 0.3f && eye.Y < GarageShowroom.CeilingHeight,
                $"{page} at {width}x{height}: the camera stands outside the room at {eye}");
        }
    }

    [Fact]
    public void OpeningAPageBringsADraggedAndZoomedViewBackToThatPagesOwn()
    {
        using var garage = new GarageRun();
        var orbit = garage.Run.Runtime.FindObjectOfType<ShowroomOrbit>()!;
        garage.Menu.OpenMenu(MenuManager.CarsPage);
        garage.Run.StepSeconds(2f);
        // The undisturbed view of the car list, kept to compare with the one reached after the
        // main page's view has been dragged and zoomed.
        var (pose, turn) = (orbit.Transform.Position, orbit.Transform.Rotation);
        garage.Menu.OpenMenu(MenuManager.MainPage);
        garage.Run.StepSeconds(2f);

        var open = orbit.OpenArea.Center;
        garage.Drag(open, new Vector2(-150f, 40f));
        garage.Input.Scroll(3f);
        garage.Run.Step();
        // Proves that the view really was disturbed, since the check for yaw 0 and zoom 1 below
        // would otherwise pass without any reset.
        Assert.True(orbit.Yaw < -20f && orbit.Zoom < 1f, "the drag and the wheel did nothing");
        garage.Menu.OpenMenu(MenuManager.CarsPage);
        garage.Run.StepSeconds(2f);

        Assert.Equal((0f, 1f), (orbit.Yaw, orbit.Zoom));
        Assert.True(Vector3.Distance(pose, orbit.Transform.Position) < 0.01f, $"the car list's view is {pose}, the camera came back to {orbit.Transform.Position}");
        // The absolute value is needed because a quaternion and its negative are the same
        // rotation. A dot above 0.9999 allows a difference of about 1.6 degrees.
        Assert.True(MathF.Abs(Quaternion.Dot(turn, orbit.Transform.Rotation)) > 0.9999f);
    }

    [Fact]
    public void ThePadsRightStickTurnsTheViewRoundTheCarAndTheTableStandsStillWhileItIsHeld()
    {
        using var garage = new GarageRun();
        var orbit = garage.Run.Runtime.FindObjectOfType<ShowroomOrbit>()!;
        var table = garage.Run.Runtime.FindObjectOfType<Turntable>()!;
        garage.Run.StepSeconds(2f);
        var eye = orbit.Transform.Position;

        // A full lean to the left turns the view the way a drag to the left does, at the stick's pace.
        garage.Input.SetSticks(Vector2.Zero, new Vector2(-1f, 0f));
        garage.Run.StepSeconds(0.5f);
        // Half a second at full lean should give half of stickSpeed, negative for left; the 3
        // either way leaves room for the start of the movement.
        Assert.InRange(orbit.Yaw, -orbit.stickSpeed * 0.5f - 3f, -orbit.stickSpeed * 0.5f + 3f);
        Assert.True(Vector3.Distance(eye, orbit.Transform.Position) > 1f, "the camera did not move round the car");
        // A gentle lean turns it far slower.
        garage.Input.SetSticks(Vector2.Zero, new Vector2(-0.3f, 0f));
        var before = orbit.Yaw;
        garage.Run.StepSeconds(table.idleSeconds + 1f);
        // The pace goes with the square of the lean, so 0.3 gives 0.09 of the full speed. The
        // stick is held a second longer than the table's idle time, so the table would be turning
        // by now if a held stick did not count as a touch.
        Assert.InRange(before - orbit.Yaw, orbit.stickSpeed * 0.09f * (table.idleSeconds + 1f) - 3f, orbit.stickSpeed * 0.09f * (table.idleSeconds + 1f) + 3f);
        Assert.False(table.IsTurning);

        garage.Input.SetSticks(Vector2.Zero, Vector2.Zero);
        garage.Run.StepSeconds(1f);
        var left = orbit.Yaw;
        garage.Run.StepSeconds(1f);
        // The second before this lets any remaining movement run out; after that the yaw must not
        // change at all, nor drift back to the page's view.
        Assert.Equal(left, orbit.Yaw);
        garage.Menu.OpenMenu(MenuManager.CarsPage);
        garage.Run.StepSeconds(2f);
        Assert.Equal(0f, orbit.Yaw);
    }

    [Fact]
    public void TheTurntableTurnsTheCarSlowlyWhileNobodyTouchesAnythingAndAPointerStopsIt()
    {
        using var garage = new GarageRun();
        var table = garage.Run.Runtime.FindObjectOfType<Turntable>()!;
        var car = garage.Menu.currentCarInMenu!.Transform;
        var standing = car.Position;
        // Stops just short of the idle time; the next step crosses it and adds the easing and two
        // more seconds.
        garage.Run.StepSeconds(table.idleSeconds * 0.9f);
        Assert.False(table.IsTurning);

        garage.Run.StepSeconds(table.idleSeconds * 0.1f + table.easeSeconds + 2f);
        Assert.True(table.IsTurning);
        var turned = table.Angle;
        // Two seconds of turning and a slower start while it eases in must stay under 3.5 seconds'
        // worth at full pace.
        Assert.InRange(turned, 1f, table.degreesPerSecond * 3.5f);
        // The car turns with the table, on the spot.
        var spawn = garage.Menu.carSpawnPoint!.Rotation;
        // The right-hand factor applies first, so the car takes the spawn point's rotation and is
        // then turned about the upright axis, with the table's degrees made radians. The spawn
        // point itself does not turn with the table.
        Assert.True(MathF.Abs(Quaternion.Dot(Quaternion.CreateFromAxisAngle(Vector3.UnitY, turned * MathF.PI / 180f) * spawn, car.Rotation)) > 0.9999f);
        Assert.Equal(standing, car.Position);

        garage.Input.MovePointer(new Vector2(700f, 400f));
        // The table eases to a stop as well, so the check waits out that time and a little more.
        garage.Run.StepSeconds(table.easeSeconds + 0.2f);
        Assert.False(table.IsTurning);
        var stopped = table.Angle;
        garage.Run.StepSeconds(1f);
        // The table stays at the angle where it stopped. The second waited here has to be shorter
        // than idleSeconds, or the table would set off again.
        Assert.Equal(stopped, table.Angle);
        // A car put on the table takes its turn.
        garage.Menu.OpenMenu(MenuManager.CarsPage);
        garage.Click(garage.Pages.selectCarMenu.nextCar!);
        // The car is read from the menu again because the click has replaced the one held above.
        // The new one must stand at the angle where the table stopped, not at the bare spawn
        // rotation.
        Assert.True(MathF.Abs(Quaternion.Dot(Quaternion.CreateFromAxisAngle(Vector3.UnitY, stopped * MathF.PI / 180f) * spawn,
            garage.Menu.currentCarInMenu!.Transform.Rotation)) > 0.9999f);
    }
}
