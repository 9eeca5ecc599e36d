namespace Frostworks.Engine;

/// <summary>
/// End-of-frame destroys: <see cref="SceneObject.Destroy()"/> and <see cref="Component.Destroy"/>
/// queue here, with a delay in scaled seconds or none, and the frame's last phases carry out
/// every destroy that is due. Destroys queued by destroy calls run in the same frame. Each keeps
/// the life it was queued in, so one left over from a recycled copy's last life does nothing.
/// </summary>
internal sealed class DestroySystem(GameTime time) : IFrameSystem
{
    // How many rounds of destroys queued by destroy calls run in the same frame.
    private const int MaxPasses = 8;

    // Room for a busy scene's timed destroys (every floating text and burst of a lap), so queuing one in play makes no larger list.
    private readonly List<(object Target, int Life, double DueAt)> _pending = new(64);
    // No later than the earliest due time queued, so frames before it skip the scan.
    private double _nextDue = double.MaxValue;

    public void Queue(object target, int life, float delaySeconds)
    {
        var dueAt = time.Now + Math.Max(0f, delaySeconds);
        _pending.Add((target, life, dueAt));
        _nextDue = Math.Min(_nextDue, dueAt);
    }

    /// <summary>Forgets queued destroys of what is already gone (the old scene after a load).</summary>
    public void DropDestroyed() => _pending.RemoveAll(static d => IsOver(d.Target, d.Life));

    public void RunFrame()
    {
        if (_nextDue > time.Now + GameTime.Tolerance) return;
        for (var pass = 0; pass < MaxPasses && _pending.Count > 0; pass++)
        {
            var destroyedAny = false;
            for (var i = 0; i < _pending.Count; i++)
            {
                var (target, life, dueAt) = _pending[i];
                if (dueAt > time.Now + GameTime.Tolerance) continue;
                _pending.RemoveAt(i--);
                destroyedAny = true;
                if (IsOver(target, life)) continue;
                if (target is SceneObject sceneObject) sceneObject.DestroyNow();
                else ((Component)target).DestroyNow();
            }
            if (!destroyedAny) break;
        }
        _nextDue = double.MaxValue;
        for (var i = 0; i < _pending.Count; i++) _nextDue = Math.Min(_nextDue, _pending[i].DueAt);
    }

    private static bool IsOver(object target, int life) =>
        target is SceneObject sceneObject ? sceneObject.HasEnded(life) : ((Component)target).HasEnded(life);
}
