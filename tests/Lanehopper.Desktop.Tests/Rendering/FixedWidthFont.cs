using Lanehopper.Platform;
using Lanehopper.Desktop.Rendering;

namespace Lanehopper.Desktop.Tests.Rendering;

/// <summary>A font whose glyphs are all 10 pixels wide at a base size of 20, "W" excepted (20 wide).</summary>
public sealed class FixedWidthFont : IGlyphMetrics
{
    public float BaseSize => 20;
    public int GlyphIndex(int codepoint) => codepoint;
    public float Advance(int glyph) => glyph == 'W' ? 20 : 10;
}

/// <summary>The fixed-width font at every size a fitted text tries.</summary>
public sealed class FixedWidthFonts : IFontSource
{
    public IGlyphMetrics Metrics(bool bold, float pixelSize) => new FixedWidthFont();
}
