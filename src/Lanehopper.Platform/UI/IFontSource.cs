namespace Lanehopper.Platform;

/// <summary>Where a text's font comes from at each pixel size it may be tried at.</summary>
public interface IFontSource
{
    IGlyphMetrics Metrics(bool bold, float pixelSize);
}
