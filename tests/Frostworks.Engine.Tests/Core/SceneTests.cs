/*
 * Checks how scenes are registered, loaded and replaced, and what happens to objects on the way.
 * WithScenes registers two small scenes whose builders run when the scene is loaded. A load asked
 * for through Scenes.Load waits for the next step, so tests that use it directly must step before
 * looking at the result. Counter and Wired record the calls they get, which shows when objects
 * were created, run and destroyed.
 */
using Frostworks.Engine;

namespace Frostworks.Engine.Tests.Core;

public sealed class SceneTests
{
    private sealed class Counter : Component
    {
        public int Frames;
        public int Destroyed;
        public string Label = "";
        protected internal override void OnFrame() => Frames++;
        protected override void OnDestroyed() => Destroyed++;
    }

    private sealed class Wired : Component
    {
        public string SeenOnCreate = "";
        public string Label = "";
        /// <summary>
        /// Copies the label as it is at creation, so an empty result means that the call came
        /// before the builder had set it.
        /// </summary>
        protected override void OnCreated() => SeenOnCreate = Label;
    }

    private static HeadlessRun WithScenes()
    {
        var run = new HeadlessRun();
        // The order of registration gives the build index: One is 0 and Two is 1.
        run.Runtime.Scenes.Register("One", _ => new SceneObject("one").AddComponent<Counter>());
        run.Runtime.Scenes.Register("Two", _ =>
        {
            var wired = new SceneObject("two").AddComponent<Wired>();
            // Assigned after AddComponent has returned, so the creation call must be held back
            // until the builder is done.
            wired.Label = "set by the scene";
        });
        return run;
    }

    [Fact]
    public void ALoadHappensAtTheNextFrameBoundaryAndReplacesTheScene()
    {
        using var run = WithScenes();
        run.LoadScene("One");
        var one = run.Runtime.FindObjectOfType<Counter>()!;
        Assert.Equal(("One", 0), (run.Runtime.ActiveScene.Name, run.Runtime.ActiveScene.BuildIndex));

        Assert.True(run.Runtime.Scenes.Load(1));
        // The load was accepted, but the old scene stays active until the step.
        Assert.Equal("One", run.Runtime.ActiveScene.Name);
        run.Step();
        Assert.Equal(("Two", 1), (run.Runtime.ActiveScene.Name, run.Runtime.ActiveScene.BuildIndex));
        Assert.True(one.IsDestroyed);
        Assert.Equal(1, one.Destroyed);
    }

    [Fact]
    public void SceneObjectsAreCreatedOnlyAfterTheSceneIsWired()
    {
        using var run = WithScenes();
        run.LoadScene("Two");
        Assert.Equal("set by the scene", run.Runtime.FindObjectOfType<Wired>()!.SeenOnCreate);
    }

    [Fact]
    public void AComponentAddedToAKeptObjectWhileASceneIsBuiltIsWiredAndRuns()
    {
        using var run = WithScenes();
        var keeper = new SceneObject("keeper");
        keeper.KeepAcrossSceneLoads();
        // The component goes on an object that lives outside the new scene, so holding back
        // creation calls only for the scene's own objects would not be enough.
        run.Runtime.Scenes.Register("Three", _ => keeper.AddComponent<Wired>().Label = "set by the scene");

        run.LoadScene("Three");

        Assert.Equal("set by the scene", keeper.GetComponent<Wired>()!.SeenOnCreate);
    }

    [Fact]
    public void ReloadBuildsTheActiveSceneAfresh()
    {
        using var run = WithScenes();
        run.LoadScene("One");
        var before = run.Runtime.FindObjectOfType<Counter>();
        run.Runtime.Scenes.Load(run.Runtime.ActiveScene.BuildIndex);
        run.Step();
        var after = run.Runtime.FindObjectOfType<Counter>();
        Assert.NotSame(before, after);
        // Exactly one is left: the old scene's counter is gone and the builder ran only once.
        Assert.Single(run.Runtime.FindObjectsOfType<Counter>());
    }

    [Theory]
    [InlineData("Nowhere")]
    [InlineData("")]
    public void AnUnknownSceneIsRefusedWithAnErrorAndTheCurrentSceneRuns(string name)
    {
        using var run = WithScenes();
        run.LoadScene("One");
        Assert.False(run.Runtime.Scenes.Load(name));
        Assert.False(run.Runtime.Scenes.Load(7));
        run.Step();
        Assert.Equal("One", run.Runtime.ActiveScene.Name);
        // One error for the unknown name and one for index 7, which is past the two registered
        // scenes.
        Assert.Equal(2, run.Log.Count(l => l.Level == LogLevel.Error));
    }

    [Fact]
    public void AnObjectKeptAcrossLoadsKeepsItsComponentsAndCalls()
    {
        using var run = WithScenes();
        run.LoadScene("One");
        var keeper = new SceneObject("keeper");
        var child = new SceneObject("child", keeper.Transform).AddComponent<Counter>();
        // Called on the parent only; the child with the counter has to be kept along with it.
        keeper.KeepAcrossSceneLoads();
        run.Step();
        var framesBefore = child.Frames;

        run.LoadScene("Two");
        run.Step();

        Assert.False(child.IsDestroyed);
        Assert.Equal(0, child.Destroyed);
        // One frame from LoadScene and one from the step after it: the kept object misses no frame
        // while the scene changes.
        Assert.Equal(framesBefore + 2, child.Frames);
        // The counter of scene One went with its scene, so the kept child is the one to be found.
        Assert.Same(child, run.Runtime.FindObjectOfType<Counter>());
    }

    [Fact]
    public void FindLooksUpLiveObjectsByName()
    {
        using var run = WithScenes();
        run.LoadScene("One");
        var hidden = new SceneObject("hidden");
        // An inactive object is not found by name and gives the same null as a name that does not
        // exist.
        hidden.SetActive(false);
        Assert.NotNull(SceneObject.Find("one"));
        Assert.Null(SceneObject.Find("hidden"));
        Assert.Null(SceneObject.Find("missing"));
    }
}
