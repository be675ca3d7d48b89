/*
 * Checks that radius, outline and ring flag survive being packed into a normal vector and unpacked
 * again.
 */
using System.Numerics;
using Lanehopper.Desktop.Rendering;

namespace Lanehopper.Desktop.Tests.Rendering;

public class UiShapeTests
{
    [Theory]
    [InlineData(0f, 0f, false)]
    [InlineData(24f, 0f, false)]
    [InlineData(24f, 4.5f, true)]
    [InlineData(540f, 1f, false)]      // a pill as wide as the screen
    [InlineData(0f, 8f, true)]         // an outlined square
    public void A_shape_reads_back_the_same_after_raylib_makes_the_normal_unit_length(float radius, float outline, bool ring)
    {
        // Normalizing divides by the length, so even radius 0 with outline 0 must encode to a
        // nonzero vector, or the result would be NaN.
        var unit = Vector3.Normalize(UiShape.Encode(radius, outline, ring));
        var (r, o, isRing) = UiShape.Decode(unit);
        Assert.Equal(radius, r, 3);
        Assert.Equal(outline, o, 3);
        Assert.Equal(ring, isRing);
    }

    [Fact]
    public void Raylibs_own_quads_read_as_plain() =>
        Assert.Equal((0f, 0f, false), UiShape.Decode(UiShape.Plain));
}
