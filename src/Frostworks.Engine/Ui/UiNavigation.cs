using System.Numerics;

namespace Frostworks.Engine;

/// <summary>
/// Moves the keyboard and pad focus between the controls the player could press now (live,
/// interactable, not under an overlay; those scrolled out of a list count too, and the list
/// scrolls to show the one that takes the focus). Directions go to the nearest control that way
/// on the screen, so every screen gets a natural order from its own layout; Tab and Shift+Tab go
/// through the controls in reading order and wrap. The focus is the UI's selected control; the
/// ring round it shows from the first navigation key until the pointer presses something.
/// </summary>
internal sealed class UiNavigation(UiSystem ui)
{
    /// <summary>How much a step along the way weighs (squared) against a step across it when picking the nearest control.</summary>
    private const float AlongWeight = 13f;

    private readonly List<Selectable> _candidates = new();
    private readonly List<Rect> _rects = new();

    /// <summary>Keeps the focus on something that can still be pressed: when its control went away or was covered, it moves to the screen's first control.</summary>
    public void Refresh()
    {
        if (!ui.FocusVisible) return;
        if (ui.Selected is { } selected && IsCandidate(selected)) return;
        ui.Select(First());
    }

    /// <summary>Moves the focus one step in a screen direction (y down); false when nothing could take it.</summary>
    public bool Move(Vector2 direction)
    {
        var current = ShownFocus();
        if (current is null) return Show(First());
        return direction != Vector2.Zero && Neighbour(current, direction) is { } next && Show(next);
    }

    /// <summary>Where a step in a direction from a control would take the focus now, or null; asks without moving it.</summary>
    public Selectable? Neighbour(Selectable from, Vector2 direction)
    {
        Collect();
        var rect = ScreenRectOf(from);
        var best = -1;
        for (var i = 0; i < _candidates.Count; i++)
        {
            if (_candidates[i] == from || !IsAhead(direction, rect, _rects[i])) continue;
            if (best < 0 || IsBetter(direction, rect, _rects[i], _rects[best])) best = i;
        }
        return best < 0 ? null : _candidates[best];
    }

    /// <summary>Puts the visible focus on a control (scrolled into view), as a step onto it would.</summary>
    public bool FocusOn(Selectable control) => IsCandidate(control) && Show(control);

    /// <summary>Moves the focus to the next (or previous) control in reading order, wrapping at the ends.</summary>
    public bool Step(bool backwards)
    {
        var current = ShownFocus();
        Collect();
        if (_candidates.Count == 0) return false;
        SortInReadingOrder();
        var at = current is null ? -1 : _candidates.IndexOf(current);
        var next = at < 0 ? (backwards ? _candidates.Count - 1 : 0) : (at + (backwards ? _candidates.Count - 1 : 1)) % _candidates.Count;
        return Show(_candidates[next]);
    }

    /// <summary>The controls a pad player can reach now, in reading order; for tests and tools.</summary>
    public IReadOnlyList<Selectable> Reachable()
    {
        Collect();
        SortInReadingOrder();
        return _candidates;
    }

    private Selectable? ShownFocus() => ui.FocusVisible && ui.Selected is { } selected && IsCandidate(selected) ? selected : null;

    private bool Show(Selectable? control)
    {
        if (control is null) return false;
        ui.FocusVisible = true;
        if (ui.FocusedField is { } typing && typing != control) ui.Focus(null);
        ui.Select(control);
        ScrollIntoView(control);
        return true;
    }

    private Selectable? First()
    {
        Collect();
        if (_candidates.Count == 0) return null;
        SortInReadingOrder();
        return _candidates[0];
    }

    // Picking the next control a way: it must lie that way; one level with the current control
    // across the way (in its row, or its column) beats one that is not, unless that one lies wholly
    // nearer (going up or down; sideways the row always wins); else the nearest counts, a step along
    // the way weighing far less than a step across it.

    private static bool IsAhead(Vector2 direction, Rect from, Rect to) => direction switch
    {
        { X: > 0f } => (from.XMin < to.XMin || from.XMax <= to.XMin) && from.XMax < to.XMax,
        { X: < 0f } => (from.XMax > to.XMax || from.XMin >= to.XMax) && from.XMin > to.XMin,
        { Y: > 0f } => (from.YMin < to.YMin || from.YMax <= to.YMin) && from.YMax < to.YMax,
        _ => (from.YMax > to.YMax || from.YMin >= to.YMax) && from.YMin > to.YMin,
    };

    private static bool IsBetter(Vector2 direction, Rect from, Rect candidate, Rect best)
    {
        if (BeamBeats(direction, from, candidate, best)) return true;
        if (BeamBeats(direction, from, best, candidate)) return false;
        return Weighted(direction, from, candidate) < Weighted(direction, from, best);
    }

    private static bool BeamBeats(Vector2 direction, Rect from, Rect inBeam, Rect other) =>
        InBeam(direction, from, inBeam) && !InBeam(direction, from, other)
        && (direction.Y == 0f || Gap(direction, from, inBeam) < FarGap(direction, from, other));

    private static bool InBeam(Vector2 direction, Rect from, Rect to) => direction.Y == 0f
        ? Math.Max(from.YMin, to.YMin) < Math.Min(from.YMax, to.YMax)
        : Math.Max(from.XMin, to.XMin) < Math.Min(from.XMax, to.XMax);

    private static float Gap(Vector2 direction, Rect from, Rect to) => Math.Max(0f, direction switch
    {
        { X: > 0f } => to.XMin - from.XMax,
        { X: < 0f } => from.XMin - to.XMax,
        { Y: > 0f } => to.YMin - from.YMax,
        _ => from.YMin - to.YMax,
    });

    private static float FarGap(Vector2 direction, Rect from, Rect to) => Math.Max(1f, direction switch
    {
        { X: > 0f } => to.XMax - from.XMax,
        { X: < 0f } => from.XMin - to.XMin,
        { Y: > 0f } => to.YMax - from.YMax,
        _ => from.YMin - to.YMin,
    });

    private static float Weighted(Vector2 direction, Rect from, Rect to)
    {
        var along = Gap(direction, from, to);
        var across = direction.Y == 0f ? to.Center.Y - from.Center.Y : to.Center.X - from.Center.X;
        return AlongWeight * along * along + across * across;
    }

    private void SortInReadingOrder()
    {
        // A simple insertion sort keeps the pair of lists together and allocates nothing; screens hold a few dozen controls.
        for (var i = 1; i < _candidates.Count; i++)
        {
            var control = _candidates[i];
            var rect = _rects[i];
            var j = i - 1;
            while (j >= 0 && ReadsAfter(_rects[j], rect))
            {
                _candidates[j + 1] = _candidates[j];
                _rects[j + 1] = _rects[j];
                j--;
            }
            _candidates[j + 1] = control;
            _rects[j + 1] = rect;
        }
    }

    /// <summary>Rows first, top to bottom (controls whose middles sit within each other's height share a row), then left to right.</summary>
    private static bool ReadsAfter(Rect a, Rect b)
    {
        var sameRow = Math.Abs(a.Center.Y - b.Center.Y) < Math.Min(a.Height, b.Height) * 0.5f;
        return sameRow ? a.Center.X > b.Center.X : a.Center.Y > b.Center.Y;
    }

    private void Collect()
    {
        _candidates.Clear();
        _rects.Clear();
        var canvases = ui.Canvases;
        for (var i = 0; i < canvases.Count; i++)
            if (canvases[i].IsRoot) CollectUnder(canvases[i].Transform);
    }

    private void CollectUnder(Transform transform)
    {
        var owner = transform.SceneObject;
        if (!owner.ActiveSelf) return;
        if (owner.GetComponent<Selectable>() is { } control && IsCandidate(control))
        {
            _candidates.Add(control);
            _rects.Add(ScreenRectOf(control));
        }
        for (var i = 0; i < transform.ChildCount; i++) CollectUnder(transform.GetChild(i));
    }

    private bool IsCandidate(Selectable control)
    {
        if (!control.IsUsable || control.GetComponent<UiRect>() is null) return false;
        if (ui.Input.CanPointerReach(control)) return true;
        // Scrolled out of its list: it counts while the list itself is in reach.
        return ScrollViewOf(control) is { } list && list.Viewport is { } viewport && ui.Input.CanPointerReach(viewport);
    }

    private static Rect ScreenRectOf(Selectable control) => control.GetComponent<UiRect>()!.ScreenRect;

    private static ScrollView? ScrollViewOf(Selectable control)
    {
        for (var t = control.Transform.Parent; t is not null; t = t.Parent)
            if (t.SceneObject.GetComponent<ScrollView>() is { IsActiveAndEnabled: true } list) return list;
        return null;
    }

    private static void ScrollIntoView(Selectable control)
    {
        if (ScrollViewOf(control) is not { Viewport: { } viewport } list) return;
        var shown = viewport.ScreenRect;
        var rect = ScreenRectOf(control);
        var scale = UiGeometry.CanvasScaleOf(list.Transform);
        if (scale <= 0f) return;
        var shift = Vector2.Zero;
        if (rect.YMin < shown.YMin) shift.Y = shown.YMin - rect.YMin;
        else if (rect.YMax > shown.YMax) shift.Y = shown.YMax - rect.YMax;
        if (rect.XMin < shown.XMin) shift.X = shown.XMin - rect.XMin;
        else if (rect.XMax > shown.XMax) shift.X = shown.XMax - rect.XMax;
        if (shift != Vector2.Zero) list.ScrollBy(shift / scale);
    }
}
