namespace Frostworks.Engine;

/// <summary>Which pairs of layers pass through each other: a bit per layer pair, kept both ways round.</summary>
internal sealed class LayerMatrix
{
    public const int LayerCount = 32;

    private readonly uint[] _ignored = new uint[LayerCount];

    public void Set(int a, int b, bool ignore)
    {
        if (ignore)
        {
            _ignored[a] |= 1u << b;
            _ignored[b] |= 1u << a;
        }
        else
        {
            _ignored[a] &= ~(1u << b);
            _ignored[b] &= ~(1u << a);
        }
    }

    public bool Ignores(int a, int b) => (_ignored[a & 31] & (1u << (b & 31))) != 0;
}
