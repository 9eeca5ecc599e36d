namespace Frostworks.Engine;

/// <summary>How the keyboard and pad focus is drawn round its control: a ring of a colour and thickness, just outside its edges.</summary>
public readonly record struct FocusRing(Color Color, float Thickness, float Margin)
{
    public static readonly FocusRing Plain = new(new Color(1f, 0.85f, 0.2f), 3f, 3f);
}
