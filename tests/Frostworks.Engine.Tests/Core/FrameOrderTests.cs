using Frostworks.Engine;

namespace Frostworks.Engine.Tests.Core;

public sealed class FrameOrderTests
{
    private sealed class Recorder : Component
    {
        public readonly List<string> Calls = new();
        protected override void OnCreated() => Calls.Add("created");
        protected override void OnEnabled() => Calls.Add("enabled");
        protected internal override void OnFirstFrame() => Calls.Add("first");
        protected internal override void OnFrame() => Calls.Add("frame");
        protected override void OnDisabled() => Calls.Add("disabled");
        protected override void OnDestroyed() => Calls.Add("destroyed");
    }

    [Fact]
    public void FirstFrameCallRunsBeforeTheFirstPerFrameCallOfTheSameFrame()
    {
        using var run = new HeadlessRun();
        var recorder = new SceneObject("a").AddComponent<Recorder>();
        Assert.Equal(["created", "enabled"], recorder.Calls);
        run.Step();
        Assert.Equal(["created", "enabled", "first", "frame"], recorder.Calls);
    }
}
