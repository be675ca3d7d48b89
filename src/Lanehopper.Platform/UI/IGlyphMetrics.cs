namespace Lanehopper.Platform;

/// <summary>What laying out a line of text needs to know about a font.</summary>
public interface IGlyphMetrics
{
    /// <summary>The pixel size the advances are given at.</summary>
    float BaseSize { get; }
    /// <summary>The glyph drawn for a codepoint (a stand-in glyph when the font lacks it).</summary>
    int GlyphIndex(int codepoint);
    /// <summary>Horizontal advance of a glyph at <see cref="BaseSize"/>.</summary>
    float Advance(int glyph);
}
