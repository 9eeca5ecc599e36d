/*
 * Drives transforms and material floats from the clip of each layer's current state. The layer
 * array is built lazily by EnsureLayers, which the playback calls and layer queries go through.
 * Advance then handles the layers in index order: transition first, then time, then pose. Poses
 * are written straight to the targets without blending, so where two layers animate the same
 * channel the higher index wins. Play enters a state through Enter, which applies its pose at
 * once.
 */
namespace Frostworks.Engine;

/// <summary>
/// Plays the states of an <see cref="AnimatorController"/> on its object's tree. Each layer has
/// a current state and a normalised time; every frame the layer takes the first transition
/// whose bool parameter matches, advances its time (unless held) and applies the clip's pose.
/// <see cref="Play(string, int, float)"/> with a time holds the pose there until the state
/// changes again, which is how a state is scrubbed from code.
/// </summary>
public sealed class Animator : Component
{
    public float speed = 1f;

    [SceneField] private AnimatorController? _controller;

    private readonly Dictionary<string, bool> _bools = new();
    /// <summary>
    /// Lookups by track path, including failed ones, which are stored as null.
    /// </summary>
    private readonly Dictionary<string, Transform?> _targets = new();
    private readonly HashSet<string> _reportedMissing = new();
    private Layer[] _layers = [];

    private struct Layer
    {
        public AnimatorState? State;
        public float Time;
        public bool Held;
    }

    public AnimatorController? Controller
    {
        get => _controller;
        set
        {
            _controller = value;
            // An empty array makes EnsureLayers start over in the new controller's default state;
            // bool parameters carry over. Clearing the targets also lets paths that were not found
            // be searched again.
            _layers = [];
            _targets.Clear();
        }
    }

    public void Play(string state) => Enter(state, 0, 0f, hold: false);

    /// <summary>Enters a state at a normalised time and holds the pose there.</summary>
    public void Play(string state, int layer, float normalizedTime) => Enter(state, layer, normalizedTime, hold: true);

    public void SetBool(string name, bool value) => _bools[name] = value;

    public bool GetBool(string name) => _bools.GetValueOrDefault(name);

    public string? GetCurrentStateName(int layer = 0) => LayerAt(layer) is { } index ? _layers[index].State?.Name : null;

    public float GetNormalizedTime(int layer = 0) => LayerAt(layer) is { } index ? _layers[index].Time : 0f;

    /// <summary>Advances every layer by a scaled time step; the runtime calls it every frame.</summary>
    public void Advance(float dt)
    {
        if (!EnsureLayers()) return;
        for (var i = 0; i < _layers.Length; i++)
        {
            TakeTransition(i);
            ref var layer = ref _layers[i];
            // A state without a clip writes no pose and its time stands still, but transitions can
            // still leave it.
            if (layer.State is not { Clip: { } clip } state) continue;
            if (!layer.Held)
            {
                // Time is a fraction of the clip, so seconds are divided by its length: 0.5 s at
                // state speed 2 in a 4 s clip adds 0.25.
                layer.Time += dt * speed * state.Speed / clip.Length;
                // Subtracting the floor also wraps backwards play, -0.25 becoming 0.75; a clip
                // that does not loop stays on its first or last pose.
                layer.Time = clip.Loop ? layer.Time - MathF.Floor(layer.Time) : Math.Clamp(layer.Time, 0f, 1f);
            }
            Apply(clip, layer.Time);
        }
    }

    protected internal override void OnFrame() => Advance(Time.Delta);

    private void Enter(string stateName, int layer, float normalizedTime, bool hold)
    {
        if (!EnsureLayers()) return;
        var state = _controller!.FindState(stateName);
        if (state is null)
        {
            // The set limits this to one warning per name, even if Play is called every frame.
            if (_reportedMissing.Add(stateName)) Log.Warning($"Animator on '{Name}' has no state '{stateName}'.");
            return;
        }
        var index = LayerAt(layer < 0 ? 0 : layer);
        if (index is null)
        {
            if (_reportedMissing.Add($"layer {layer}")) Log.Warning($"Animator on '{Name}' has no layer {layer}.");
            return;
        }
        ref var playback = ref _layers[index.Value];
        playback.State = state;
        playback.Held = hold;
        // In a looping clip 1 wraps to 0 and so shows the first pose, while in other clips 1 is
        // the last pose.
        playback.Time = state.Clip is { Loop: true } ? normalizedTime - MathF.Floor(normalizedTime) : Math.Clamp(normalizedTime, 0f, 1f);
        if (state.Clip is not null) Apply(state.Clip, playback.Time);
    }

    private void TakeTransition(int layerIndex)
    {
        ref var layer = ref _layers[layerIndex];
        var transitions = _controller!.Transitions;
        for (var i = 0; i < transitions.Count; i++)
        {
            var transition = transitions[i];
            if (transition.From is not null && transition.From != layer.State?.Name) continue;
            // Without this, a transition from any state would re-enter its own target every frame
            // while its parameter matches, and hold the time at 0.
            if (transition.To == layer.State?.Name) continue;
            // A parameter that was never set reads as false, so a transition waiting for false can
            // fire on the first frame.
            if (GetBool(transition.Parameter) != transition.WhenValue) continue;
            var target = _controller.FindState(transition.To);
            // An unknown target is passed over, and transitions further down the list still get
            // their chance.
            if (target is null) continue;
            layer.State = target;
            layer.Time = 0f;
            layer.Held = false;
            return;
        }
    }

    private void Apply(AnimationClip clip, float time)
    {
        var tracks = clip.TransformTracks;
        for (var i = 0; i < tracks.Count; i++)
        {
            var track = tracks[i];
            if (Target(track.Path) is not { } target) continue;
            var value = track.Curve.Sample(time);
            switch (track.Channel)
            {
                case TransformChannel.Position: target.LocalPosition = value; break;
                case TransformChannel.Rotation: target.LocalRotation = EulerMath.FromEuler(value); break;
                case TransformChannel.Scale: target.LocalScale = value; break;
            }
        }
        var floats = clip.MaterialTracks;
        for (var i = 0; i < floats.Count; i++)
        {
            var track = floats[i];
            // Skipped when the path finds nothing or the object there has no MeshRenderer.
            if (Target(track.Path)?.SceneObject.GetComponent<MeshRenderer>() is not { } renderer) continue;
            renderer.Material.SetFloat(track.Property, track.Curve.Sample(time).X);
        }
    }

    private Transform? Target(string path)
    {
        if (path.Length == 0) return Transform;
        // A cached null passes this test too, so a missing path is not searched for every frame. A
        // destroyed target fails it and is looked up again.
        if (_targets.TryGetValue(path, out var cached) && cached?.SceneObject.IsDestroyed != true) return cached;
        var found = Transform.Find(path);
        _targets[path] = found;
        return found;
    }

    private bool EnsureLayers()
    {
        if (_controller is null) return false;
        if (_layers.Length == _controller.LayerCount) return true;
        _layers = new Layer[_controller.LayerCount];
        var start = _controller.FindState(_controller.DefaultState);
        // The default state is looked up only when the layers are built. If it is not in the
        // controller by then, they stay without a state until Play or a transition with a null
        // From gives them one.
        for (var i = 0; i < _layers.Length; i++) _layers[i].State = start;
        return true;
    }

    private int? LayerAt(int layer) => EnsureLayers() && layer >= 0 && layer < _layers.Length ? layer : null;
}
