namespace Brio.Engine;

/// <summary>Masks of object layers: bit n stands for layer n.</summary>
public static class LayerMask
{
    public const int Everything = -1;

    public static bool Contains(int mask, int layer) => (mask & (1 << (layer & 31))) != 0;
}
