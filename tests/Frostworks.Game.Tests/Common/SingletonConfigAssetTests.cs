/*
 * Checks how a SingletonConfigAsset finds its one instance and drives its hooks through a
 * BehaviourProxy. Reading Instance looks among the registered resources, creates an asset if there
 * is none, and makes the proxy that passes frame and physics calls on. Assets therefore have to be
 * registered before the first read. Instance is static, yet each test expects its own asset, so
 * the tests rely on a new HeadlessRun starting without the last one's.
 */
using Frostworks.Engine;
using Frostworks.Game.Common;

namespace Frostworks.Game.Tests.Common;

public sealed class SingletonConfigAssetTests
{
    /// <summary>
    /// Records each hook in call order, and exposes the inherited Behaviour so that a test can look
    /// at the proxy itself.
    /// </summary>
    private sealed class Settings : SingletonConfigAsset<Settings>
    {
        public readonly List<string> Calls = new();
        public string Label = "";
        public override void OnProxyCreated() => Calls.Add("created");
        public override void OnProxyFirstFrame() => Calls.Add("first");
        public override void OnProxyFrame() => Calls.Add("frame");
        public override void OnProxyPhysicsStep() => Calls.Add("step");
        public static BehaviourProxy? Proxy => Behaviour;
    }

    [Fact]
    public void TheAssetLoadsOnceAndItsProxyRunsItsHooksAcrossSceneLoads()
    {
        using var run = new HeadlessRun(frameTime: 0.02f);
        run.Runtime.Scenes.Register("A", _ => { });
        var asset = new Settings { Label = "registered" };
        run.Runtime.Resources.Register("Settings", asset);

        Assert.Same(asset, Settings.Instance);
        Assert.Same(asset, Settings.Instance);
        // The second read of Instance must not run the creation hook again.
        Assert.Equal(["created"], asset.Calls);
        run.LoadScene("A");
        run.Step();

        // Two frames have passed, one inside LoadScene and one from Step. The first-frame hook
        // comes once, ahead of both, and in each frame the physics step precedes the frame hook.
        Assert.Equal(["created", "first", "step", "frame", "step", "frame"], asset.Calls);
        Assert.Equal("Settings", Settings.Proxy!.Name);
        Assert.False(Settings.Proxy.IsDestroyed);
        Assert.Empty(run.Log);
    }

    [Fact]
    public void AMissingAssetIsCreatedAtRuntimeWithAnError()
    {
        using var run = new HeadlessRun();
        var created = Settings.Instance;
        Assert.Equal("", created.Label);
        var entry = Assert.Single(run.Log);
        Assert.Equal(new LogEntry(LogLevel.Error,
            "Could not find a Settings on the resources folder. It was created at runtime, therefore it will not be visible on the assets folder and it will not persist."), entry);
    }

    [Fact]
    public void SeveralAssetsAreReportedAndTheFirstIsUsed()
    {
        using var run = new HeadlessRun();
        var first = new Settings { Label = "first" };
        run.Runtime.Resources.Register("Settings", first);
        // The search goes by type: a differently named copy still counts as a second asset.
        run.Runtime.Resources.Register("Settings Copy", new Settings { Label = "second" });
        Assert.Same(first, Settings.Instance);
        var entry = Assert.Single(run.Log);
        Assert.Equal(new LogEntry(LogLevel.Error,
            "Found multiple Settingss on the resources folder. It is a Singleton ConfigAsset, there should only be one."), entry);
    }

    [Fact]
    public void DestroyingTheAssetMakesTheNextReadLoadAgain()
    {
        using var run = new HeadlessRun();
        var asset = new Settings();
        run.Runtime.Resources.Register("Settings", asset);
        Assert.Same(asset, Settings.Instance);
        asset.Destroy();
        Assert.Same(asset, Settings.Instance);
        // The resource stays registered, so the same object comes back, but loading it again makes
        // a second proxy beside the first, which is still found.
        Assert.Equal(2, run.Runtime.FindObjectsOfType<BehaviourProxy>().Count);
    }
}
