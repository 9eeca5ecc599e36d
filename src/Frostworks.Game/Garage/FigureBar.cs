using Frostworks.Engine;

namespace Frostworks.Game.Garage;

/// <summary>
/// A bar under one of a car's figures: filled from its low mark to its high mark as far as the
/// figure goes, with what the next stage would change laid over its end in the change's colour.
/// The bar's track carries this; the fill and the change lie on it as its siblings, placed like
/// it (pinned at a point of their parent, by the left), so none of the three holds the others.
/// </summary>
public sealed class FigureBar : Component
{
    public UiImage? fill;

    /// <summary>The stretch of the bar the next stage would add or take away; it is moved along the track.</summary>
    public UiImage? change;

    /// <summary>The figure at the bar's start and at its end.</summary>
    public float low;

    public float high = 1f;

    /// <summary>How far along the bar a figure lies, 0 to 1.</summary>
    public float Along(float value) => high > low ? Math.Clamp((value - low) / (high - low), 0f, 1f) : 0f;

    public void Show(float value)
    {
        if (fill is not null) fill.FillAmount = Along(value);
    }

    /// <summary>Marks the stretch between the figure now and the figure after a change.</summary>
    public void ShowChange(float value, float by, Color colour)
    {
        if (change is null) return;
        var (from, to) = (Along(MathF.Min(value, value + by)), Along(MathF.Max(value, value + by)));
        change.Color = colour;
        if (change.Rect is { } stretch && GetComponent<UiRect>() is { } track)
        {
            var length = track.SizeDelta.X;
            stretch.AnchoredPosition = track.AnchoredPosition + new System.Numerics.Vector2(from * length, 0f);
            stretch.SizeDelta = new System.Numerics.Vector2((to - from) * length, track.SizeDelta.Y);
        }
        change.SceneObject.SetActive(to > from);
    }

    public void HideChange() => change?.SceneObject.SetActive(false);
}

/// <summary>The five figures' bars of a page, in the order speed, acceleration, power, nitro, mass.</summary>
[Serializable]
public sealed class FigureBars : ISceneRecord
{
    public FigureBar? maxSpeed;
    public FigureBar? acceleration;
    public FigureBar? power;
    public FigureBar? nitroTime;
    public FigureBar? mass;

    public void Show(Race.CarHelper.CarInfo info)
    {
        maxSpeed?.Show(info.MaxSpeed);
        acceleration?.Show(info.Acceleration);
        power?.Show(info.Power);
        nitroTime?.Show(info.nitroTime);
        mass?.Show(info.Mass);
    }

    public void HideChanges()
    {
        maxSpeed?.HideChange();
        acceleration?.HideChange();
        power?.HideChange();
        nitroTime?.HideChange();
        mass?.HideChange();
    }
}
