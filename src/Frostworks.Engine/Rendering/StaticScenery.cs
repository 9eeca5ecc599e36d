namespace Frostworks.Engine;

/// <summary>
/// Marks its object and everything below it as scenery that neither moves nor changes its look
/// (trees, road pieces, stands, houses): the host may merge the meshes below it into a few large
/// ones, one per look, which costs one draw instead of one per part. Its parts may still be shown,
/// hidden or destroyed: <see cref="Version"/> moves whenever a renderer below it comes or goes, and
/// the host merges again. Moving a part, or changing its mesh or material, is not seen.
/// </summary>
public sealed class StaticScenery : Component
{
    /// <summary>Moves each time a renderer below this object becomes live or stops being live.</summary>
    /// <remarks>It carries on through a recycled copy's lives, so a piece handed back somewhere else never matches the merge of its last life.</remarks>
    [field: KeptWhenRecycled]
    public int Version { get; private set; }

    internal void Touch() => Version++;

    protected override void OnEnabled() => Runtime.Rendering.Add(this);

    protected override void OnDisabled() => Runtime.Rendering.Remove(this);
}
