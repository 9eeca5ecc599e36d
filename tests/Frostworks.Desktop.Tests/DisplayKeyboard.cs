namespace Frostworks.Desktop.Tests;

/// <summary>
/// The X display's keyboard is one for every window on it: its focus, its layout and its
/// pointer. A test that types on the display, switches its layout or moves its focus holds it
/// alone; anything that puts a window on the display (a game started in a window, the shared test
/// window), which takes the focus as it shows, holds it shared with others of its kind, so those
/// run side by side and never while a test types. A test holding it alone may still open windows
/// of its own. Leases are taken on the test's thread, outside the shared window's work.
/// </summary>
internal static class DisplayKeyboard
{
    private static readonly object Gate = new();
    private static int _sharers;
    private static int _typistsWaiting;
    private static Thread? _typist;

    /// <summary>The display's keyboard for this test alone, once every window opened by others is gone.</summary>
    public static IDisposable Alone()
    {
        lock (Gate)
        {
            _typistsWaiting++;
            while (_typist is not null || _sharers > 0) Monitor.Wait(Gate);
            _typistsWaiting--;
            _typist = Thread.CurrentThread;
        }
        return new Lease(() => _typist = null);
    }

    /// <summary>Leave to open a window on the display; a test waiting to type goes first.</summary>
    public static IDisposable Shared()
    {
        lock (Gate)
        {
            if (_typist == Thread.CurrentThread) return new Lease(null);
            while (_typist is not null || _typistsWaiting > 0) Monitor.Wait(Gate);
            _sharers++;
        }
        return new Lease(() => _sharers--);
    }

    private sealed class Lease(Action? release) : IDisposable
    {
        private Action? _release = release;

        public void Dispose()
        {
            lock (Gate)
            {
                if (_release is null) return;
                _release();
                _release = null;
                Monitor.PulseAll(Gate);
            }
        }
    }
}
