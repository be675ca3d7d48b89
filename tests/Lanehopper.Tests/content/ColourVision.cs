using Lanehopper.Platform;

namespace Lanehopper.Tests.Content;

/// <summary>
/// How a colour looks to a viewer with full dichromacy (Machado, Oliveira and Fernandes 2009,
/// severity 1, applied in linear light), and the CIELAB colour difference and the luminance
/// contrast ratio used to judge whether two colours can be told apart.
/// </summary>
static class ColourVision
{
    public enum Vision { Normal, Protanopia, Deuteranopia, Tritanopia }

    static readonly float[,] Protan = { { 0.152286f, 1.052583f, -0.204868f }, { 0.114503f, 0.786281f, 0.099216f }, { -0.003882f, -0.048116f, 1.051998f } };
    static readonly float[,] Deutan = { { 0.367322f, 0.860646f, -0.227968f }, { 0.280085f, 0.672501f, 0.047413f }, { -0.011820f, 0.042940f, 0.968881f } };
    static readonly float[,] Tritan = { { 1.255528f, -0.076749f, -0.178779f }, { -0.078411f, 0.930809f, 0.147602f }, { 0.004733f, 0.691367f, 0.303900f } };

    static float Linear(float c) => c <= 0.04045f ? c / 12.92f : MathF.Pow((c + 0.055f) / 1.055f, 2.4f);

    /// <summary>The colour in linear light as the viewer sees it.</summary>
    public static (float r, float g, float b) Seen(Color c, Vision vision)
    {
        float r = Linear(c.R), g = Linear(c.G), b = Linear(c.B);
        var m = vision switch { Vision.Protanopia => Protan, Vision.Deuteranopia => Deutan, Vision.Tritanopia => Tritan, _ => null };
        if (m == null) return (r, g, b);
        return (Math.Clamp(m[0, 0] * r + m[0, 1] * g + m[0, 2] * b, 0f, 1f),
                Math.Clamp(m[1, 0] * r + m[1, 1] * g + m[1, 2] * b, 0f, 1f),
                Math.Clamp(m[2, 0] * r + m[2, 1] * g + m[2, 2] * b, 0f, 1f));
    }

    static float Luminance((float r, float g, float b) c) => 0.2126f * c.r + 0.7152f * c.g + 0.0722f * c.b;

    static (float l, float a, float b) Lab((float r, float g, float b) c)
    {
        float x = (0.4124f * c.r + 0.3576f * c.g + 0.1805f * c.b) / 0.95047f;
        float y = 0.2126f * c.r + 0.7152f * c.g + 0.0722f * c.b;
        float z = (0.0193f * c.r + 0.1192f * c.g + 0.9505f * c.b) / 1.08883f;
        static float F(float t) => t > 0.008856f ? MathF.Cbrt(t) : 7.787f * t + 16f / 116f;
        return (116f * F(y) - 16f, 500f * (F(x) - F(y)), 200f * (F(y) - F(z)));
    }

    /// <summary>CIE 1976 colour difference as the viewer sees the two colours.</summary>
    public static float DeltaE(Color p, Color q, Vision vision)
    {
        var a = Lab(Seen(p, vision));
        var b = Lab(Seen(q, vision));
        return MathF.Sqrt((a.l - b.l) * (a.l - b.l) + (a.a - b.a) * (a.a - b.a) + (a.b - b.b) * (a.b - b.b));
    }

    /// <summary>Luminance contrast ratio (1 to 21) as the viewer sees the two colours.</summary>
    public static float Contrast(Color p, Color q, Vision vision)
    {
        float a = Luminance(Seen(p, vision)), b = Luminance(Seen(q, vision));
        return (MathF.Max(a, b) + 0.05f) / (MathF.Min(a, b) + 0.05f);
    }
}
