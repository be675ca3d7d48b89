using Lanehopper.Platform;

namespace Lanehopper.Content;

/// <summary>How every palette mixes its shared materials: lit colours, and unlit glows that read as light sources and markers.</summary>
public static class Paint
{
    public static Color Hex(uint rgb, float alpha = 1f) => Color.FromHex(rgb, alpha);

    public static Material Lit(string name, uint rgb) => new(name, Color.FromHex(rgb));

    public static Material Glow(string name, uint rgb, float alpha = 1f) => new(name, Color.FromHex(rgb, alpha)) { Unlit = true };
}
