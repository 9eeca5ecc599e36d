using Frostworks.Engine;

namespace Frostworks.Content.Common;

/// <summary>
/// A model built the first time its object is shown rather than with its scene: the hub keeps a
/// frozen model of every object and a shelf place for each, and a start shows one or a few of them.
/// </summary>
public sealed class BuiltWhenShown : Component
{
    private Action<Transform>? _build;

    /// <summary>Has <paramref name="build"/> put the model under <paramref name="holder"/> once it is first live: at once if it is live now.</summary>
    public static void Add(SceneObject holder, Action<Transform> build)
    {
        var builder = holder.AddComponent<BuiltWhenShown>();
        builder._build = build;
        if (builder.IsActiveAndEnabled) builder.Build();
    }

    protected override void OnCreated() => Build();

    private void Build()
    {
        var build = _build;
        _build = null;
        build?.Invoke(Transform);
    }
}
