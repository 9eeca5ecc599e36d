namespace Frostworks.Engine;

/// <summary>One key for a pair of colliders, the same whichever way round they come.</summary>
internal static class PairKey
{
    public static long Of(Collider a, Collider b)
    {
        var (low, high) = a.Id < b.Id ? (a.Id, b.Id) : (b.Id, a.Id);
        return ((long)low << 32) | (uint)high;
    }
}
