using Frostworks.Engine;

namespace Frostworks.Game.Garage;

/// <summary>
/// The best open part of the screen around a page's panels: of every rectangle whose sides lie on
/// the screen's edges or a little off the panels' edges and that touches no panel, the one a score
/// rates highest (the one the car would look largest in). A page has a handful of panels, so every
/// such rectangle is tried.
/// </summary>
public static class FreeArea
{
    /// <summary>The open rectangle with the best score; the whole screen when nothing lies on it.</summary>
    public static Rect Best(Rect screen, List<Rect> panels, float margin, Func<Rect, float> score)
    {
        var xs = Edges(screen.XMin, screen.XMax, panels, margin, static r => (r.XMin, r.XMax));
        var ys = Edges(screen.YMin, screen.YMax, panels, margin, static r => (r.YMin, r.YMax));
        var best = screen;
        var bestScore = float.NegativeInfinity;
        for (var a = 0; a < xs.Count; a++)
        for (var b = a + 1; b < xs.Count; b++)
        for (var c = 0; c < ys.Count; c++)
        for (var d = c + 1; d < ys.Count; d++)
        {
            var candidate = new Rect(xs[a], ys[c], xs[b] - xs[a], ys[d] - ys[c]);
            if (candidate.Width <= 0f || candidate.Height <= 0f || Touches(candidate, panels, margin)) continue;
            var value = score(candidate);
            if (value <= bestScore) continue;
            (best, bestScore) = (candidate, value);
        }
        return best;
    }

    private static List<float> Edges(float low, float high, List<Rect> panels, float margin, Func<Rect, (float Min, float Max)> along)
    {
        var edges = new List<float> { low, high };
        foreach (var panel in panels)
        {
            var (min, max) = along(panel);
            if (min - margin > low && min - margin < high) edges.Add(min - margin);
            if (max + margin > low && max + margin < high) edges.Add(max + margin);
        }
        edges.Sort();
        return edges;
    }

    private static bool Touches(Rect area, List<Rect> panels, float margin)
    {
        foreach (var panel in panels)
            if (area.XMin < panel.XMax + margin - 0.01f && area.XMax > panel.XMin - margin + 0.01f
                && area.YMin < panel.YMax + margin - 0.01f && area.YMax > panel.YMin - margin + 0.01f) return true;
        return false;
    }
}
