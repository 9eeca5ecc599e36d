namespace Frostworks.Desktop.Host;

/// <summary>
/// The display check's answer, and the connection it opened to find out. Held until the window is
/// up, the connection keeps a virtual display that resets when its last client leaves from
/// resetting between the check and the window.
/// </summary>
internal sealed class DisplayConnection : IDisposable
{
    private nint _display;

    public DisplayConnection(string? problem, nint display = 0)
    {
        Problem = problem;
        _display = display;
    }

    /// <summary>Null when a window can open; otherwise the one line to print.</summary>
    public string? Problem { get; }

    public void Dispose()
    {
        if (_display == 0) return;
        X11.XCloseDisplay(_display);
        _display = 0;
    }
}
