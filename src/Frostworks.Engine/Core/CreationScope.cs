namespace Frostworks.Engine;

/// <summary>
/// Holds back creation calls until disposed (see <see cref="Runtime.DeferCreation"/>). A struct,
/// so copying a template allocates nothing for it; dispose each scope once.
/// </summary>
public readonly struct CreationScope : IDisposable
{
    private readonly CreationDeferral? _deferral;

    internal CreationScope(CreationDeferral deferral) => _deferral = deferral;

    public void Dispose() => _deferral?.End();
}
