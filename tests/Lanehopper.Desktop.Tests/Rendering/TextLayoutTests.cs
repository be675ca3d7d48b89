using Lanehopper.Platform;
using Lanehopper.Desktop.Rendering;

namespace Lanehopper.Desktop.Tests.Rendering;

public class TextLayoutTests
{
    /// <summary>
    /// Lines hold start and end positions in the text, with the end exclusive, so slicing shows
    /// exactly which characters were kept. With a width of 75, "aaa bbb" takes 70 and fits, while
    /// all eleven characters would take 110, so "ccc" moves down.
    /// </summary>
    static string[] Lines(string text, float width, bool wrap = true, float size = 20)
    {
        var layout = new TextLayout();
        layout.Build(text, new FixedWidthFont(), size, width, wrap);
        return layout.Lines.Select(l => text[l.Start..l.End]).ToArray();
    }

    [Theory]
    [InlineData("aaa bbb ccc", 75, new[] { "aaa bbb", "ccc" })]
    [InlineData("aaa bbb ccc", 110, new[] { "aaa bbb ccc" })]
    [InlineData("aaa bbb ccc", 30, new[] { "aaa", "bbb", "ccc" })]
    [InlineData("abcdefgh", 30, new[] { "abc", "def", "gh" })]          // one word wider than the box breaks inside
    [InlineData("one\ntwo three", 200, new[] { "one", "two three" })]   // a line break is kept
    [InlineData("", 100, new[] { "" })]
    [InlineData("WWW www", 60, new[] { "WWW", "www" })]                 // wide glyphs count their own width
    public void Texts_wrap_at_spaces_within_the_width(string text, float width, string[] expected) =>
        Assert.Equal(expected, Lines(text, width));

    [Fact]
    public void Without_wrapping_only_line_breaks_start_new_lines() =>
        Assert.Equal(new[] { "aaa bbb ccc", "d" }, Lines("aaa bbb ccc\nd", 10, wrap: false));

    [Fact]
    public void Line_widths_are_measured_at_the_drawn_size_without_the_breaking_space()
    {
        var layout = new TextLayout();
        // Drawn at 40 px from a 20 px font: every glyph is 20 wide.
        layout.Build("ab cd", new FixedWidthFont(), 40, 70, true);
        // All five glyphs would need 100, more than the 70 allowed, so the text breaks at the
        // space. Each half is two glyphs of 20, and counting the space would give 60.
        Assert.Equal(new[] { 40f, 40f }, layout.Lines.Select(l => l.Width).ToArray());
    }

    [Fact]
    public void A_layout_is_made_again_only_when_text_size_or_width_change()
    {
        var font = new FixedWidthFont();
        var layout = new TextLayout();
        var text = "Distance 12";
        layout.Build(text, font, 20, 100, true);
        Assert.True(layout.Matches(text, font, 20, 100, true));
        // The new text has the same length and the same measured width, so the comparison has to
        // look at the characters themselves.
        Assert.False(layout.Matches("Distance 13", font, 20, 100, true));
        Assert.False(layout.Matches(text, font, 24, 100, true));
        Assert.False(layout.Matches(text, font, 20, 90, true));
        // An unwrapped text does not depend on the width.
        layout.Build(text, font, 20, 100, false);
        Assert.True(layout.Matches(text, font, 20, 50, false));
    }

    // Sizes from a 20 px text grown to 30 px (150 %): glyphs are half the size wide, "W" a whole size.
    [Theory]
    [InlineData("ab", 100f, 30f, 30f, 30f)]          // room enough: the whole growth
    [InlineData("ab", 100f, 25f, 23.5f, 25f)]        // a low box stops it at the box's height
    [InlineData("aaa bbb", 80f, 70f, 30f, 30f)]      // a wider text wraps to two lines where the box is tall enough
    [InlineData("aaa bbb", 80f, 30f, 20f, 22.9f)]    // and stays on one line, smaller, where it is not
    [InlineData("abcdefgh", 90f, 100f, 20f, 22.5f)]  // a word is never broken to grow
    [InlineData("ab", 100f, 10f, 20f, 20f)]          // a box too small for the text keeps it at its own size
    public void A_grown_text_takes_the_largest_size_its_box_holds(string text, float width, float height, float atLeast, float atMost)
    {
        var layout = new TextLayout();
        layout.BuildFitted(text, new FixedWidthFonts(), false, 20f, 30f, width, height, true);
        Assert.InRange(layout.PixelSize, atLeast, atMost);
        Assert.True(layout.PixelSize <= 20f || layout.FitsIn(width, height));
    }

    [Fact]
    public void A_fitted_layout_is_made_again_when_its_box_or_growth_changes()
    {
        var layout = new TextLayout();
        var text = "Level 3";
        layout.BuildFitted(text, new FixedWidthFonts(), true, 20f, 25f, 200f, 40f, true);
        Assert.True(layout.MatchesFit(text, true, 20f, 25f, 200f, 40f, true));
        Assert.False(layout.MatchesFit(text, true, 20f, 30f, 200f, 40f, true));
        Assert.False(layout.MatchesFit(text, true, 20f, 25f, 200f, 30f, true));
        Assert.False(layout.MatchesFit(text, false, 20f, 25f, 200f, 40f, true));
    }

    [Fact]
    public void A_character_outside_the_basic_plane_is_one_codepoint()
    {
        var s = "a\U0001F600b";
        int i = 1;
        Assert.Equal(0x1F600, TextLayout.NextCodepoint(s, ref i));
        // The emoji takes two UTF-16 units, at positions 1 and 2, so the index must move on to 3,
        // where "b" stands.
        Assert.Equal(3, i);
    }
}
