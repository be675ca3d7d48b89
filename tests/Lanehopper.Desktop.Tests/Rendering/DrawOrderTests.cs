/*
 * Checks that DrawOrder packs sort criteria and a draw's index into one number that sorts
 * correctly and gives the index back.
 */
using Lanehopper.Desktop.Rendering;

namespace Lanehopper.Desktop.Tests.Rendering;

public class DrawOrderTests
{
    [Fact]
    public void Draws_sort_by_shader_then_sidedness_then_texture_then_mesh_and_keep_their_index()
    {
        // (unlit, double-sided, texture, mesh) in the order the renderers came.
        var draws = new (bool unlit, bool both, uint texture, uint mesh)[]
        {
            (true, false, 1, 1), (false, false, 7, 3), (false, true, 1, 1), (false, false, 2, 9),
            (false, false, 7, 2), (false, false, 2, 9), (false, false, 2, 1),
        };
        var keys = draws.Select((d, i) => DrawOrder.Key(d.unlit, d.both, d.texture, d.mesh, i)).ToArray();
        Array.Sort(keys);
        var order = keys.Select(DrawOrder.Index).ToArray();
        // Lit single-sided draws come first: texture 2 with meshes 1, 9, 9 (6, 3, 5), then texture
        // 7 with meshes 2, 3 (4, 1). Double-sided 2 follows, unlit 0 is last.
        Assert.Equal(new[] { 6, 3, 5, 4, 1, 2, 0 }, order);
    }

    [Fact]
    public void The_index_survives_large_texture_and_mesh_ids()
    {
        ulong key = DrawOrder.Key(true, true, uint.MaxValue, uint.MaxValue, DrawOrder.MaxDraws - 1);
        Assert.Equal(DrawOrder.MaxDraws - 1, DrawOrder.Index(key));
    }
}
