using Lanehopper.Platform;

namespace Lanehopper.Content;

/// <summary>
/// The calm board colours: each start-up colour stays close to a tone of the theme in play
/// instead of landing anywhere in the colour range. The light square, the dark square and the
/// two side strips each have a tone (hue in degrees, saturation, value, as the player sees it);
/// the three random numbers of a draw move the tone a little in hue, saturation and value. The
/// tones keep the two squares apart in lightness, and away from the floors of the theme's traps,
/// so safe ground reads at a glance, also to players with a colour-vision deficiency.
/// </summary>
public static class CalmBoardColours
{
    const float HueSpread = 16f, SaturationSpread = 0.12f, ValueSpread = 0.08f;
    /// <summary>The dark square and the strips are drawn darkened by 0.4, so their tones are undone by this much first.</summary>
    const float Darkened = 0.6f;

    readonly record struct Tone(float Hue, float Saturation, float Value);

    static (Tone light, Tone dark, Tone hor, Tone ver) Tones(MapName theme) => theme switch
    {
        // Fresh meadow greens over dark earth traps.
        MapName.Forest => (new(90, 0.30f, 0.93f), new(100, 0.50f, 0.52f), new(105, 0.50f, 0.40f), new(30, 0.45f, 0.35f)),
        // Pale cream over terracotta: lighter than the sand pits, so they stand out even without blue-yellow vision.
        MapName.Desert => (new(40, 0.08f, 0.96f), new(18, 0.60f, 0.52f), new(35, 0.50f, 0.55f), new(25, 0.50f, 0.45f)),
        // Pale and dark honey wood.
        MapName.Wood => (new(36, 0.42f, 0.88f), new(28, 0.58f, 0.50f), new(28, 0.55f, 0.40f), new(20, 0.50f, 0.30f)),
        // Lavender stone, lighter than the dark rims and plates of its traps.
        MapName.Cemetery => (new(255, 0.12f, 0.93f), new(250, 0.24f, 0.58f), new(250, 0.20f, 0.40f), new(260, 0.15f, 0.30f)),
        _ => (new(0, 0f, 0.85f), new(0, 0f, 0.5f), new(0, 0f, 0.4f), new(0, 0f, 0.3f)),
    };

    /// <summary>
    /// The calm colour for one of the four start-up colours (0 the light square, 1 the dark square,
    /// 2 and 3 the strips) from its random draw, in the form the game manager paints: the dark
    /// square and the strips are still to be darkened by 0.4.
    /// </summary>
    public static Color Pick(MapName theme, int slot, Color draw)
    {
        var tones = Tones(theme);
        var tone = slot switch { 0 => tones.light, 1 => tones.dark, 2 => tones.hor, _ => tones.ver };
        float hue = tone.Hue + (draw.R - 0.5f) * HueSpread;
        float saturation = Math.Clamp(tone.Saturation + (draw.G - 0.5f) * SaturationSpread, 0f, 1f);
        float value = Math.Clamp(tone.Value + (draw.B - 0.5f) * ValueSpread, 0f, 1f);
        var seen = FromHsv(hue, saturation, value);
        if (slot == 0) return seen;
        return new Color(MathF.Min(1f, seen.R / Darkened), MathF.Min(1f, seen.G / Darkened), MathF.Min(1f, seen.B / Darkened));
    }

    static Color FromHsv(float hue, float saturation, float value)
    {
        hue = ((hue % 360f) + 360f) % 360f / 60f;
        float c = value * saturation, x = c * (1f - MathF.Abs(hue % 2f - 1f)), m = value - c;
        var (r, g, b) = (int)hue switch
        {
            0 => (c, x, 0f),
            1 => (x, c, 0f),
            2 => (0f, c, x),
            3 => (0f, x, c),
            4 => (x, 0f, c),
            _ => (c, 0f, x),
        };
        return new Color(r + m, g + m, b + m);
    }
}
