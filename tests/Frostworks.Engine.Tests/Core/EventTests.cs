/*
 * Pins down what GameEvent does when its listeners change: owners that are destroyed before a
 * call, and listeners added, removed or cleared while a call is running. Each listener writes to a
 * list, so one comparison checks both who ran and in which order. The last two tests invoke twice,
 * because a change made in the first call shows in the second.
 */
using Frostworks.Engine;

namespace Frostworks.Engine.Tests.Core;

public sealed class EventTests
{
    private sealed class Listener : Component
    {
        public readonly List<string> Heard = new();
        public void Hear(int value) => Heard.Add($"{Name}:{value}");
    }

    [Fact]
    public void ListenersOfDestroyedComponentsAreSkippedAndTheOthersRunInOrder()
    {
        using var run = new HeadlessRun();
        var heard = new List<string>();
        var first = new SceneObject("first").AddComponent<Listener>();
        var gone = new SceneObject("gone").AddComponent<Listener>();
        var last = new SceneObject("last").AddComponent<Listener>();
        var changed = new GameEvent<int>();
        changed.AddListener(first.Hear);
        changed.AddListener(gone.Hear);
        // A lambda's owner is named explicitly: its target is a closure, not the component.
        changed.AddListener(v => heard.Add($"lambda:{v}"), gone);
        changed.AddListener(last.Hear);

        // DestroyNow takes effect at once, so the owner is already gone when the event is invoked
        // without a frame in between.
        gone.SceneObject.DestroyNow();
        changed.Invoke(7);

        Assert.Equal(["first:7"], first.Heard);
        Assert.Empty(gone.Heard);
        Assert.Empty(heard);
        Assert.Equal(["last:7"], last.Heard);
        // Four listeners were added; the two owned by the destroyed component no longer count
        // after the call.
        Assert.Equal(2, changed.ListenerCount);
    }

    [Fact]
    public void AListenerAddedOrRemovedDuringInvokeTakesEffectNextTime()
    {
        var calls = new List<string>();
        var changed = new GameEvent();
        Action? second = null;
        second = () => calls.Add("second");
        changed.AddListener(() =>
        {
            calls.Add("first");
            // Read when the listener runs, by which time the variable holds the delegate that was
            // added below.
            changed.RemoveListener(second);
            changed.AddListener(() => calls.Add("added"));
        });
        changed.AddListener(second);

        changed.Invoke();
        changed.Invoke();

        // The first call still runs second although it was just removed, and does not run the new
        // listener. The second call runs first and the one added earlier; the one it adds itself
        // would wait for a third.
        Assert.Equal(["first", "second", "first", "added"], calls);
    }

    [Fact]
    public void ClearingDuringInvokeLetsTheRestRunAndKeepsListenersAddedAfterIt()
    {
        var calls = new List<string>();
        var clicked = new GameEvent();
        clicked.AddListener(() =>
        {
            calls.Add("first");
            // Also removes the listener that is running, so only the replacement is left for the
            // second call.
            clicked.RemoveAllListeners();
            clicked.AddListener(() => calls.Add("replacement"));
        });
        clicked.AddListener(() => calls.Add("second"));

        clicked.Invoke();
        clicked.Invoke();

        Assert.Equal(["first", "second", "replacement"], calls);
        Assert.Equal(1, clicked.ListenerCount);
    }
}
