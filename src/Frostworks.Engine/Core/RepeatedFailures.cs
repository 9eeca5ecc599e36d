namespace Frostworks.Engine;

/// <summary>
/// Keeps code that fails the same way every frame from flooding the log. The first failure of
/// a source (a component, a routine's owner, the tweens) at one site is logged in full; exact
/// repeats (same exception type and message) are only counted, and the count is logged in one
/// line once they stop (no repeat for <see cref="QuietSeconds"/> of real time), every
/// <see cref="ReportSeconds"/> while they go on, and when the runtime shuts down. A different
/// failure of the same source and site is logged in full again. Runs at the end of the frame.
/// </summary>
internal sealed class RepeatedFailures(GameTime time) : IFrameSystem
{
    internal const double QuietSeconds = 1.0;
    internal const double ReportSeconds = 10.0;

    private readonly List<Failure> _open = new();

    /// <summary>Makes one lifecycle call of a component, reporting what it throws.</summary>
    public void Guard(Component component, Action<Component> call)
    {
        try
        {
            call(component);
        }
        catch (Exception e)
        {
            Report(component, FailureSite.Lifecycle, e);
        }
    }

    public void Report(object source, FailureSite site, Exception e)
    {
        var now = time.UnscaledNow;
        for (var i = 0; i < _open.Count; i++)
        {
            var failure = _open[i];
            if (failure.Source != source || failure.Site != site) continue;
            if (failure.IsRepeatOf(e))
            {
                failure.Repeats++;
                failure.LastAt = now;
                return;
            }
            Close(i);
            break;
        }
        var stopped = site == FailureSite.Tween ? " and was stopped" : "";
        Log.Error($"{Describe(source, site)}{stopped}: {e}");
        _open.Add(new Failure(source, site, e, now));
    }

    public void RunFrame()
    {
        if (_open.Count == 0) return;
        var now = time.UnscaledNow;
        for (var i = _open.Count - 1; i >= 0; i--)
        {
            var failure = _open[i];
            if (now - failure.LastAt + GameTime.Tolerance >= QuietSeconds)
            {
                Close(i);
            }
            else if (failure.Repeats > 0 && now - failure.ReportedAt + GameTime.Tolerance >= ReportSeconds)
            {
                LogRepeats(failure, stillFailing: true);
                failure.Repeats = 0;
                failure.ReportedAt = now;
            }
        }
    }

    /// <summary>Logs every count not logged yet.</summary>
    public void CloseAll()
    {
        for (var i = _open.Count - 1; i >= 0; i--) Close(i);
    }

    private void Close(int index)
    {
        var failure = _open[index];
        _open.RemoveAt(index);
        if (failure.Repeats > 0) LogRepeats(failure, stillFailing: false);
    }

    private static void LogRepeats(Failure failure, bool stillFailing)
    {
        var times = failure.Repeats == 1 ? "time" : "times";
        var soFar = stillFailing ? " so far" : "";
        Log.Error($"{Describe(failure.Source, failure.Site)} the same way {failure.Repeats} more {times}{soFar}.");
    }

    private static string Describe(object source, FailureSite site) => site switch
    {
        FailureSite.Frame => $"{source} failed in a frame",
        FailureSite.PhysicsStep => $"{source} failed in a physics step",
        FailureSite.FixedStepSystem => $"{source} failed in a fixed step",
        FailureSite.Routine => $"A routine of {source} failed",
        FailureSite.Tween => "A tween failed",
        _ => $"{source} failed",
    };

    private sealed class Failure(object source, FailureSite site, Exception first, double at)
    {
        private readonly Type _type = first.GetType();
        private readonly string _message = first.Message;

        public object Source { get; } = source;
        public FailureSite Site { get; } = site;
        public int Repeats { get; set; }
        public double LastAt { get; set; } = at;
        public double ReportedAt { get; set; } = at;

        public bool IsRepeatOf(Exception e) => e.GetType() == _type && e.Message == _message;
    }
}
