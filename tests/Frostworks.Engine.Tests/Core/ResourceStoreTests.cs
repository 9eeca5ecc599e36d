/*
 * Checks the store that holds resources by name, either ready made or as factories that run on
 * first need. MixedStore registers both kinds and returns a list that grows as factories run, so a
 * test can tell what a lookup built as well as what it found. Lookups by type can judge an unbuilt
 * resource only by the type it was registered with, which decides which factories run. The last
 * tests cover factories that throw, return null or look themselves up.
 */
using Frostworks.Engine;

namespace Frostworks.Engine.Tests.Core;

public sealed class ResourceStoreTests
{
    private class Tuning : ConfigAsset
    {
        public int Loads;

        protected internal override void OnAssetLoaded() => Loads++;
    }

    /// <summary>
    /// Sealed, which matters to lookups by type: no CarTuning can be an IPicture, so its factory
    /// can be skipped for that interface, while an unsealed Tuning might have a subclass that is
    /// one.
    /// </summary>
    private sealed class CarTuning : Tuning;

    private interface IPicture;

    private sealed class Poster : IPicture;

    /// <summary>A store with built and lazily built resources side by side, counting the builds by name.</summary>
    private static (ResourceStore Store, List<string> Built) MixedStore()
    {
        var store = new ResourceStore();
        var built = new List<string>();
        // Notes the name when the factory runs, so the list is in build order and would show a
        // second build as a repeated name.
        T Build<T>(string name, T asset)
        {
            built.Add(name);
            return asset;
        }
        store.Register("hub", new Tuning());
        store.Register("car", () => Build("car", new CarTuning()));
        // Registered as Tuning though a CarTuning comes out, so a lookup for CarTuning has to
        // build it to find out.
        store.Register<Tuning>("tuning as a base", () => Build("tuning as a base", new CarTuning()));
        store.Register("poster", () => Build("poster", new Poster()));
        store.Register<object>("anything", () => Build("anything", new Poster()));
        store.Register("road", () => Build("road", SceneObject.CreateTemplate("road")));
        return (store, built);
    }

    [Fact]
    public void AResourceWithAFactoryIsBuiltOnTheFirstLookupByItsNameAndKept()
    {
        using var run = new HeadlessRun();
        var (store, built) = MixedStore();
        Assert.Empty(built);

        var road = store.Load<SceneObject>("road");
        Assert.Equal("road", road!.Name);
        Assert.Same(road, store.Load<SceneObject>("road"));
        // A name that exists with another type gives null, and the single entry in the list shows
        // that asking did not build it again.
        Assert.Null(store.Load<Tuning>("road"));
        Assert.Equal(["road"], built);
    }

    /// <summary>
    /// For IPicture the car is skipped as sealed, while the resource registered as Tuning is built
    /// in vain; the poster and the one registered as object match, which makes 2. The hub never
    /// appears among the builds, being ready made, but it counts as found for Tuning.
    /// </summary>
    [Theory]
    [InlineData(typeof(CarTuning), "car, tuning as a base, anything", 2)]
    [InlineData(typeof(Tuning), "car, tuning as a base, anything", 3)]
    [InlineData(typeof(IPicture), "tuning as a base, poster, anything", 2)]
    [InlineData(typeof(SceneObject), "anything, road", 1)]
    public void ALookupByTypeBuildsOnlyWhatMayBeOfThatTypeAndFindsInRegistrationOrder(Type wanted, string builds, int found)
    {
        using var run = new HeadlessRun();
        var (store, built) = MixedStore();

        // The wanted type is known only at run time, so the generic method is closed over it by
        // reflection.
        var matches = (System.Collections.IList)typeof(ResourceStore).GetMethod(nameof(ResourceStore.LoadAll))!.MakeGenericMethod(wanted).Invoke(store, null)!;

        Assert.Equal(builds, string.Join(", ", built));
        Assert.Equal(found, matches.Count);
        Assert.All(matches.Cast<object>(), m => Assert.IsAssignableFrom(wanted, m));
        if (wanted == typeof(Tuning)) Assert.Equal(["hub", "car", "tuning as a base"], matches.Cast<Tuning>().Select(t => t.Name));
    }

    [Fact]
    public void AConfigurationAssetBuiltByAFactoryTakesItsNameAndLoadsOnce()
    {
        using var run = new HeadlessRun();
        var (store, _) = MixedStore();

        var car = store.Load<CarTuning>("car")!;
        // Meets the built car a second time; its load call must not be repeated.
        store.LoadAll<Tuning>();

        Assert.Equal(("car", 1), (car.Name, car.Loads));
    }

    [Fact]
    public void AFactoryThatFailsIsReportedOnceAndItsResourceIsMissing()
    {
        using var run = new HeadlessRun();
        var store = new ResourceStore();
        var calls = 0;
        store.Register<SceneObject>("broken", () =>
        {
            calls++;
            throw new InvalidOperationException("no mesh");
        });
        store.Register<SceneObject>("empty", () => null!);
        store.Register("kept", SceneObject.CreateTemplate("kept"));

        Assert.Null(store.Load<SceneObject>("broken"));
        // The failure is remembered: the second lookup neither runs the factory nor logs again.
        Assert.Null(store.Load<SceneObject>("broken"));
        // The first time the empty one is needed, so its error is logged here; both failed
        // resources are left out of the list.
        Assert.Equal(["kept"], store.LoadAll<SceneObject>().Select(o => o.Name));

        Assert.Equal(1, calls);
        Assert.Equal(2, run.Log.Count(l => l.Level == LogLevel.Error));
        Assert.Contains(run.Log, l => l.Message.Contains("'broken' could not be built") && l.Message.Contains("no mesh"));
        Assert.Contains(run.Log, l => l.Message.Contains("'empty' was built as nothing"));
    }

    [Fact]
    public void AFactoryThatLooksItselfUpFindsNothingAndIsBuiltOnce()
    {
        using var run = new HeadlessRun();
        var store = new ResourceStore();
        SceneObject? seenInside = null;
        var builds = 0;
        store.Register("loop", () =>
        {
            builds++;
            // Runs while the resource is still being built. The store has to answer null here,
            // since running the factory again would recurse without end.
            seenInside = store.Load<SceneObject>("loop");
            return SceneObject.CreateTemplate("loop");
        });

        Assert.NotNull(store.Load<SceneObject>("loop"));
        Assert.Null(seenInside);
        Assert.Equal(1, builds);
    }
}
