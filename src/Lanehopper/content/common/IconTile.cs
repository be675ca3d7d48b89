using System.Numerics;
using Lanehopper.Platform;

namespace Lanehopper.Content;

/// <summary>
/// The look the skill and power-up icons share, so badges of both kinds sit together in the buff
/// panel: a bevelled rounded tile in a top-to-bottom gradient with a soft light from the upper
/// left, a dark rim and a bright bevel, and a pale emblem with a drop shadow and a dark outline.
/// Points are in icon space: x right, y up, the tile spans −1 … 1.
/// </summary>
public static class IconTile
{
    /// <summary>The tile and emblem at <paramref name="p"/>, opaque; <paramref name="cover"/> is how much of the pixel the tile covers (0 outside it).</summary>
    public static Color Paint(Vector2 p, float pixel, Color top, Color bottom, Color emblem, Func<Vector2, float> shape,
        float cornerRadius, float glowStrength, Color bevel, out float cover)
    {
        float tile = Sdf.RoundBox(p, Vector2.Zero, new Vector2(0.94f), cornerRadius);
        cover = Sdf.Coverage(tile, pixel);
        if (cover <= 0f) return Color.Clear;

        var c = Color.Lerp(top, bottom, (1f - p.Y) / 2f);
        float glow = MathF.Max(0f, 1f - Vector2.Distance(p, new Vector2(-0.35f, 0.45f)) / 1.1f);
        c = Color.Lerp(c, Color.White, glowStrength * glow * glow);
        c = Color.Lerp(c, bottom.Darken(0.55f), Sdf.Coverage(-(tile + 0.07f), pixel));
        c = Color.Lerp(c, bevel, 0.7f * Sdf.Coverage(MathF.Abs(tile + 0.085f) - 0.012f, pixel));

        // Emblem: drop shadow, outline, then the pale fill brightening toward the top.
        c = Color.Lerp(c, Color.Black, 0.45f * Sdf.Coverage(shape(p - new Vector2(0.035f, -0.05f)) - 0.03f, pixel * 3f));
        float inside = shape(p);
        c = Color.Lerp(c, bottom.Darken(0.65f), Sdf.Coverage(inside - 0.045f, pixel));
        return Color.Lerp(c, Color.Lerp(emblem, Color.White, 0.35f * (p.Y + 1f) / 2f), Sdf.Coverage(inside, pixel));
    }
}
