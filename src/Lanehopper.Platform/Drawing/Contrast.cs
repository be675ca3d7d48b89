namespace Lanehopper.Platform;

/// <summary>
/// How well a text colour stands out from what is behind it, as the web's accessibility
/// guidelines measure it: 1 (none) to 21 (black on white). Body text wants 4.5, large text 3.
/// </summary>
public static class Contrast
{
    public const float Text = 4.5f, LargeText = 3f;

    /// <summary>The contrast of two opaque colours, whichever is lighter.</summary>
    public static float Ratio(Color a, Color b)
    {
        float la = Luminance(a), lb = Luminance(b);
        return (MathF.Max(la, lb) + 0.05f) / (MathF.Min(la, lb) + 0.05f);
    }

    /// <summary>Relative luminance of a colour's sRGB channels.</summary>
    public static float Luminance(Color c) => 0.2126f * Linear(c.R) + 0.7152f * Linear(c.G) + 0.0722f * Linear(c.B);

    static float Linear(float channel) => channel <= 0.04045f ? channel / 12.92f : MathF.Pow((channel + 0.055f) / 1.055f, 2.4f);

    /// <summary>A see-through colour laid over an opaque one: the colour the eye gets.</summary>
    public static Color Over(Color top, Color below) => Color.Lerp(below, top with { A = 1f }, top.A) with { A = 1f };

    /// <summary>Of a light and a dark ink, the one that stands out more from <paramref name="fill"/>.</summary>
    public static Color InkFor(Color fill, Color light, Color dark) => Ratio(light, fill) >= Ratio(dark, fill) ? light : dark;
}
