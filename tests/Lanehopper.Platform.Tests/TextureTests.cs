/*
 * Pins down the ways a Texture gets its pixels: its painter runs on the first read of Pixels,
 * Adopt supplies them before that, or the constructor is handed them. Gradient makes the small
 * texture the tests share, and its callback lets them count painter calls. Once pixels exist,
 * Adopt refuses others.
 */
using Lanehopper.Platform;

namespace Lanehopper.Platform.Tests;

/// <summary>A generated texture paints itself once, when its pixels are first read, or takes pixels painted earlier.</summary>
public sealed class TextureTests
{
    static Texture Gradient(Action? onPixel = null) => Texture.Generate("gradient", 4, 2, (u, v) =>
    {
        onPixel?.Invoke();
        return new Color(u, v, 0.5f, 1f);
    });

    [Fact]
    public void A_generated_texture_paints_nothing_until_its_pixels_are_read_and_then_only_once()
    {
        int calls = 0;
        var texture = Gradient(() => Interlocked.Increment(ref calls));
        Assert.Equal((4, 2), (texture.Width, texture.Height));
        Assert.False(texture.HasPixels);
        Assert.Equal(0, calls);

        var first = texture.Pixels;
        Assert.Same(first, texture.Pixels);
        // One call for each of the 4 × 2 pixels, although Pixels was read twice.
        Assert.Equal(8, calls);
        Assert.True(texture.HasPixels);
        // Pixel (1, 1): u = 3/8, v = 3/4, at the middle of the pixel.
        int i = (1 * 4 + 1) * 4;
        // Channels round to the nearest byte: 0.375 × 255 = 95.6 gives 96, 0.75 × 255 = 191.25
        // gives 191, and 0.5 gives 128.
        Assert.Equal(new byte[] { 96, 191, 128, 255 }, first[i..(i + 4)]);
    }

    [Fact]
    public void Adopted_pixels_stand_in_for_painting()
    {
        int calls = 0;
        var texture = Gradient(() => calls++);
        var painted = Gradient().Pixels;

        // The texture needs 4 × 2 × 4 = 32 bytes; the refusal leaves it unpainted, so the next
        // Adopt can succeed.
        Assert.False(texture.Adopt(new byte[3]));
        Assert.True(texture.Adopt(painted));
        Assert.Same(painted, texture.Pixels);
        Assert.Equal(0, calls);
        // Once there are pixels, they stay.
        Assert.False(texture.Adopt(new byte[painted.Length]));
        Assert.Same(painted, texture.Pixels);
    }

    [Fact]
    public void A_texture_given_its_pixels_has_them_and_no_painter()
    {
        var rgba = new byte[16];
        var texture = new Texture("given", 2, 2, rgba);
        Assert.True(texture.HasPixels);
        Assert.Same(rgba, texture.Pixels);
        Assert.Null(texture.PainterModule);
        Assert.NotNull(Gradient().PainterModule);
        Assert.False(texture.Adopt(new byte[16]));
    }
}
