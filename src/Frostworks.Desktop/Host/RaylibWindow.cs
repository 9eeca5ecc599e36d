using Raylib_cs;

namespace Frostworks.Desktop.Host;

/// <summary>The one way this program opens its Raylib window: the display is checked first and the window's readiness after.</summary>
internal static class RaylibWindow
{
    /// <summary>Opens the window, or returns false with the one line that says why it could not.</summary>
    public static bool TryOpen(int width, int height, string title, ConfigFlags flags, out string problem)
    {
        // Held until the window has its own connection to the display.
        using (var display = DisplayCheck.Open(Environment.GetEnvironmentVariable))
        {
            if (display.Problem is not null)
            {
                problem = display.Problem;
                return false;
            }
            RaylibTrace.Install();
            Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
            Raylib.SetConfigFlags(flags);
            Raylib.InitWindow(width, height, title);
        }
        problem = Raylib.IsWindowReady() ? "" : $"Frostworks could not open a window on this display. {DisplayCheck.Hint}";
        return problem.Length == 0;
    }
}
