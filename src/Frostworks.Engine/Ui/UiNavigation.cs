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
    /// <summary>How much a step across the direction weighs against a step along it when picking the nearest control.</summary>
    private const float CrossWeight = 2f;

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
        Collect();
        var from = ScreenRectOf(current);
        var best = -1;
        var bestScore = float.MaxValue;
        for (var i = 0; i < _candidates.Count; i++)
        {
            if (_candidates[i] == current) continue;
            var score = Score(from, _rects[i], direction);
            if (score >= bestScore) continue;
            bestScore = score;
            best = i;
        }
        return best >= 0 && Show(_candidates[best]);
    }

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

    /// <summary>
    /// Scores a control as the next one in a direction: only controls whose middle lies ahead count;
    /// the distance along the way adds to twice the distance across it, and a control that overlaps
    /// the current one across the way (the next in its row or column) has no distance across.
    /// </summary>
    private static float Score(Rect from, Rect to, Vector2 direction)
    {
        var offset = to.Center - from.Center;
        var along = Vector2.Dot(offset, direction);
        if (along <= 1f) return float.MaxValue;
        var horizontal = direction.Y == 0f;
        var gap = horizontal
            ? Math.Max(0f, Math.Max(to.XMin - from.XMax, from.XMin - to.XMax))
            : Math.Max(0f, Math.Max(to.YMin - from.YMax, from.YMin - to.YMax));
        var across = horizontal
            ? Math.Max(0f, Math.Max(to.YMin - from.YMax, from.YMin - to.YMax))
            : Math.Max(0f, Math.Max(to.XMin - from.XMax, from.XMin - to.XMax));
        return gap + along * 0.1f + CrossWeight * across;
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
