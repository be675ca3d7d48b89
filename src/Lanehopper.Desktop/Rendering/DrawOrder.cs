namespace Lanehopper.Desktop.Rendering;

/// <summary>
/// Sort keys for opaque draws: unlit after lit, double-sided after single-sided, then by texture
/// and by mesh, so that equal draws follow one another; the draw's own index rides in the low
/// bits, which keeps the sort a plain sort of numbers and equal draws in their first order.
/// </summary>
public static class DrawOrder
{
    const int IndexBits = 20, MeshBits = 22, TextureBits = 20;
    public const int MaxDraws = 1 << IndexBits;

    public static ulong Key(bool unlit, bool doubleSided, uint textureId, uint meshId, int index)
    {
        if ((uint)index >= MaxDraws) throw new ArgumentOutOfRangeException(nameof(index), "Too many draws in one frame.");
        ulong key = unlit ? 1UL : 0UL;
        key = key << 1 | (doubleSided ? 1UL : 0UL);
        key = key << TextureBits | (textureId & ((1u << TextureBits) - 1));
        key = key << MeshBits | (meshId & ((1u << MeshBits) - 1));
        return key << IndexBits | (uint)index;
    }

    public static int Index(ulong key) => (int)(key & (MaxDraws - 1));
}
