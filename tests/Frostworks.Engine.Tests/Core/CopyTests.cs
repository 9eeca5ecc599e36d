using Frostworks.Engine;

namespace Frostworks.Engine.Tests.Core;

/// <summary>Copies of object trees, judged against <see cref="CopyRules"/>.</summary>
public sealed class CopyTests
{
    [Serializable]
    private sealed class Gear
    {
        public int ratio;
        public SceneObject? marker;
    }

    [Serializable]
    private sealed class Tuning
    {
        public float grip;
        public Transform? wheel;
        public List<Gear> gears = new();
        public Tuning? spare;
    }

    [Serializable]
    private class Panel
    {
        public SceneObject? root;
    }

    [Serializable]
    private sealed class LabelPanel : Panel
    {
        public TextLabel? label;
    }

    /// <summary>A game component of the kind the race and the garage carry: records in records, lists of both.</summary>
    private sealed class Garage : Component
    {
        public Tuning tuning = new();
        public Tuning? sameTuning;
        public List<Tuning> tunings = new();
        public Tuning[] spares = [];
        public Panel panel = new LabelPanel();
        public object? anything;
        public List<object?> mixed = new();
        public IList<SceneObject> byInterface = new List<SceneObject>();
        public readonly List<SceneObject> fixedList = new();
        public int[] numbers = [1, 2, 3];
        public List<int> counts = [4, 5];
        public Dictionary<string, int> lookup = new() { ["a"] = 1 };
        public Action? callback;
        [SceneField] private Transform? _hidden;
        private int _runtimeOnly;

        public Transform? Hidden { get => _hidden; set => _hidden = value; }

        public int RuntimeOnly { get => _runtimeOnly; set => _runtimeOnly = value; }
    }

    private sealed class Spawner : Component
    {
        public SceneObject? other;
        public SceneObject? target;
        public SceneObject? spawned;

        protected override void OnCreated()
        {
            if (other is not null) spawned = SceneObject.Instantiate(other);
        }
    }

    private static (SceneObject Template, Garage Garage, SceneObject Outside) BuildGarage()
    {
        var outside = new SceneObject("outside");
        var template = SceneObject.CreateTemplate("garage");
        var car = new SceneObject("car", template.Transform);
        var wheel = new SceneObject("wheel", car.Transform);
        var label = new SceneObject("label", car.Transform).AddComponent<TextLabel>();
        var garage = template.AddComponent<Garage>();
        var first = new Gear { ratio = 3, marker = wheel };
        var shared = new Gear { ratio = 7, marker = outside };
        garage.tuning = new Tuning { grip = 0.8f, wheel = wheel.Transform, gears = [first, shared] };
        garage.tuning.spare = garage.tuning;
        garage.sameTuning = garage.tuning;
        garage.tunings = [garage.tuning, new Tuning { grip = 2f, gears = [shared] }];
        garage.spares = [new Tuning { wheel = outside.Transform }];
        garage.panel = new LabelPanel { root = car, label = label };
        garage.anything = shared;
        garage.mixed = [outside, "text", 3, first, wheel.Transform, label, null];
        garage.byInterface.Add(car);
        garage.fixedList.Add(wheel);
        garage.callback = () => { };
        garage.Hidden = wheel.Transform;
        garage.RuntimeOnly = 9;
        return (template, garage, outside);
    }

    [Fact]
    public void AGameComponentsRecordsAndListsAreCopiedWithTheirReferencesRemapped()
    {
        using var run = new HeadlessRun();
        var (template, garage, _) = BuildGarage();

        var copy = SceneObject.Instantiate(template);
        CopyRules.AssertCopied(template, copy);

        var copied = copy.GetComponent<Garage>()!;
        Assert.Same(copied.tuning, copied.tuning.spare);
        Assert.Same(copied.tuning, copied.sameTuning);
        Assert.Same(copied.tuning.gears[1], copied.tunings[1].gears[0]);
        Assert.Same(copied.tuning.gears[1], copied.anything);
        Assert.IsType<LabelPanel>(copied.panel);
        Assert.Same(copy.Transform.Find("car/label")!.SceneObject.GetComponent<TextLabel>(), ((LabelPanel)copied.panel).label);
        Assert.Equal(0, copied.RuntimeOnly);
    }

    [Fact]
    public void EveryEngineComponentKindIsCopiedFieldByField()
    {
        using var run = new HeadlessRun();
        var template = SceneObject.CreateTemplate("everything");
        var kinds = typeof(Component).Assembly.GetTypes()
            .Where(t => typeof(Component).IsAssignableFrom(t) && !t.IsAbstract && t.IsPublic)
            .OrderBy(t => t.Name)
            .ToList();
        foreach (var kind in kinds) new SceneObject(kind.Name, template.Transform).AddComponent(kind);
        foreach (var component in template.GetComponentsInChildren<Component>(includeInactive: true)) CopyRules.Fill(component, template);

        Assert.True(kinds.Count >= 20, $"only {kinds.Count} component kinds found");
        // Compared before the copies' creation calls, which may change what they hold.
        using (run.Runtime.DeferCreation()) CopyRules.AssertCopied(template, SceneObject.Instantiate(template));
    }

    [Fact]
    public void ACopyOfALiveCopyFollowsTheSameRulesAndIsNewEveryTime()
    {
        using var run = new HeadlessRun();
        var (template, _, _) = BuildGarage();
        var first = SceneObject.Instantiate(template);
        first.GetComponent<Garage>()!.tuning.grip = 5f;
        first.Transform.GetChild(0).SetSiblingIndex(0);
        first.Destroy();
        run.Step();

        var second = SceneObject.Instantiate(first);
        var third = SceneObject.Instantiate(template);

        CopyRules.AssertCopied(first, second);
        Assert.True(first.IsDestroyed);
        Assert.True(first.GetComponent<Garage>() is null && first.Components.Count == 0);
        Assert.NotSame(first, third);
        Assert.Equal(0.8f, third.GetComponent<Garage>()!.tuning.grip);
    }

    [Fact]
    public void ACopyMadeByACreationCallOfAnotherCopyPointsAtTheOriginalsOutsideIt()
    {
        using var run = new HeadlessRun();
        var first = SceneObject.CreateTemplate("first");
        var part = new SceneObject("part", first.Transform);
        var second = SceneObject.CreateTemplate("second");
        second.AddComponent<Spawner>().target = part;
        first.AddComponent<Spawner>().other = second;

        var copy = SceneObject.Instantiate(first);
        var spawned = copy.GetComponent<Spawner>()!.spawned!;

        Assert.Same(part, spawned.GetComponent<Spawner>()!.target);
        Assert.NotSame(copy.Transform.GetChild(0).SceneObject, part);
    }
}
