using System.Numerics;

namespace Frostworks.Engine;

/// <summary>
/// The size text will take, judged from typical glyph widths of a sans-serif font rather than
/// the font itself (which only the host has): enough to size a box that wraps to the same lines,
/// erring on the wide side.
/// </summary>
public static class TextEstimate
{
    /// <summary>Line height as a multiple of the font size, as the host lays lines out.</summary>
    public const float LineSpacing = 1.2f;

    private const float BoldWidening = 1.1f;

    // Fonts differ, and a box a little too wide looks better than one whose last word wraps out of it.
    private const float Slack = 1.08f;

    /// <summary>The width and height the runs take at a font size, wrapped at words to lines no wider than given.</summary>
    public static Vector2 Size(IReadOnlyList<RichRun> runs, float fontSize, bool bold, float maxWidth)
    {
        var lines = 1;
        var widest = 0f;
        var line = 0f;
        var word = 0f;
        var spaces = 0f;
        for (var r = 0; r < runs.Count; r++)
        {
            var run = runs[r];
            var size = run.Size ?? fontSize;
            var widening = (bold || run.Bold ? BoldWidening : 1f) * Slack;
            if (run.Kind == RichRunKind.Sprite)
            {
                word += size;
                continue;
            }
            foreach (var c in run.Chars.Span)
            {
                if (c == '\n' || c == ' ')
                {
                    EndWord();
                    if (c == ' ') spaces += Em(c) * size * widening;
                    else
                    {
                        widest = MathF.Max(widest, line);
                        line = spaces = 0f;
                        lines++;
                    }
                    continue;
                }
                word += Em(c) * size * widening;
            }
        }
        EndWord();
        widest = MathF.Max(widest, line);
        return new Vector2(MathF.Ceiling(MathF.Min(widest, maxWidth)), MathF.Ceiling(lines * fontSize * LineSpacing));

        void EndWord()
        {
            if (word == 0f) return;
            if (line > 0f && line + spaces + word > maxWidth)
            {
                widest = MathF.Max(widest, line);
                lines++;
                line = word;
            }
            else line += spaces + word;
            word = spaces = 0f;
        }
    }

    /// <summary>A glyph's advance in ems: capitals and digits are wider than lower case, spaces and stops narrow.</summary>
    private static float Em(char c) => c switch
    {
        'i' or 'l' or 'j' or 'I' or '.' or ',' or ':' or ';' or '\'' or '!' or '|' => 0.28f,
        ' ' => 0.3f,
        'm' or 'w' => 0.8f,
        'M' or 'W' => 0.85f,
        >= 'A' and <= 'Z' => 0.64f,
        >= '0' and <= '9' => 0.58f,
        _ => 0.52f,
    };
}
