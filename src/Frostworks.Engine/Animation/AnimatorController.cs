/*
 * Stores states by name and transitions in a list, which Animator reads while playing. List order
 * is priority, since a layer takes the first transition that matches. The adding calls return the
 * controller for chaining.
 */
namespace Frostworks.Engine;

/// <summary>The states and bool-driven transitions that animators share. Each layer starts in <see cref="DefaultState"/>.</summary>
public sealed class AnimatorController
{
    private readonly Dictionary<string, AnimatorState> _states = new();

    public AnimatorController(string defaultState, int layerCount = 1)
    {
        DefaultState = defaultState;
        LayerCount = Math.Max(1, layerCount);
    }

    public string DefaultState { get; }

    public int LayerCount { get; }

    public List<AnimatorTransition> Transitions { get; } = new();

    public AnimatorController AddState(string name, AnimationClip? clip, float speed = 1f)
    {
        // Adding a name again replaces the state, but a layer already playing the old one keeps it
        // until it enters that name anew.
        _states[name] = new AnimatorState(name, clip, speed);
        return this;
    }

    public AnimatorController AddTransition(string? from, string to, string parameter, bool whenValue)
    {
        Transitions.Add(new AnimatorTransition(from, to, parameter, whenValue));
        return this;
    }

    public AnimatorState? FindState(string name) => _states.GetValueOrDefault(name);
}
