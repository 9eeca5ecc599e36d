/*
 * Builds a small object tree whose component holds the kinds of field that a tree copy has to
 * treat differently. Build wires up shared records, a record that refers to itself, and references
 * to objects inside and outside the template. It returns the outside object too, so a caller can
 * check that the copy still points at the same one.
 */
using Frostworks.Engine;

namespace Frostworks.Engine.Tests.Core;

/// <summary>A game component of the kind the race and the garage carry, on a small tree: records in records, lists of both, references in and out of the tree.</summary>
internal static class GarageFixture
{
    public sealed class Gear : ISceneRecord
    {
        public int ratio;
        public SceneObject? marker;
    }

    public sealed class Tuning : ISceneRecord
    {
        public float grip;
        public Transform? wheel;
        public List<Gear> gears = new();
        /// <summary>
        /// Same type as its owner, so records can form a cycle.
        /// </summary>
        public Tuning? spare;
    }

    public class Panel : ISceneRecord
    {
        public SceneObject? root;
    }

    public sealed class LabelPanel : Panel
    {
        public TextLabel? label;
    }

    public sealed class Garage : Component
    {
        public Tuning tuning = new();
        public Tuning? sameTuning;
        public List<Tuning> tunings = new();
        public Tuning[] spares = [];
        /// <summary>
        /// Declared as the base type but holding a LabelPanel: a copy must keep the actual type,
        /// with the fields of both classes.
        /// </summary>
        public Panel panel = new LabelPanel();
        public object? anything;
        public List<object?> mixed = new();
        public IList<SceneObject> byInterface = new List<SceneObject>();
        /// <summary>
        /// Readonly but public, so CopyRules still counts it as copied; only private readonly
        /// fields are passed over.
        /// </summary>
        public readonly List<SceneObject> fixedList = new();
        public int[] numbers = [1, 2, 3];
        public List<int> counts = [4, 5];
        /// <summary>
        /// Neither an array, a List nor a record, so CopyRules expects the copy to hold this very
        /// object, as it does for the callback.
        /// </summary>
        public Dictionary<string, int> lookup = new() { ["a"] = 1 };
        public Action? callback;
        [SceneField] private Transform? _hidden;
        private int _runtimeOnly;
        // What a life of the component gathers for itself, never copied.
        private readonly List<string> _visits = new();
        /// <summary>
        /// Starts at 1, so a reset to zero can be told from a return to the initial value.
        /// </summary>
        private float _wear = 1f;

        public Transform? Hidden { get => _hidden; set => _hidden = value; }

        public int RuntimeOnly { get => _runtimeOnly; set => _runtimeOnly = value; }

        public List<string> Visits => _visits;

        public float Wear { get => _wear; set => _wear = value; }
    }

    public static (SceneObject Template, Garage Garage, SceneObject Outside) Build()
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
        // A record that contains itself: a copy that follows fields without remembering finished
        // records would never end.
        garage.tuning.spare = garage.tuning;
        garage.sameTuning = garage.tuning;
        // The first item is the record already held by tuning, and shared sits in both items'
        // gears, so one copy of each must serve in all these places.
        garage.tunings = [garage.tuning, new Tuning { grip = 2f, gears = [shared] }];
        garage.spares = [new Tuning { wheel = outside.Transform }];
        garage.panel = new LabelPanel { root = car, label = label };
        garage.anything = shared;
        // Untyped items of different kinds, null included, so each must be judged by what it is
        // and not by the list's declared type.
        garage.mixed = [outside, "text", 3, first, wheel.Transform, label, null];
        garage.byInterface.Add(car);
        garage.fixedList.Add(wheel);
        garage.callback = () => { };
        garage.Hidden = wheel.Transform;
        // Unlike its default of 0, so a copy that wrongly carried it over would show.
        garage.RuntimeOnly = 9;
        return (template, garage, outside);
    }
}
