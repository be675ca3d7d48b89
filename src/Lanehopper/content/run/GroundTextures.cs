using Lanehopper.Platform;

namespace Lanehopper.Content;

/// <summary>
/// Procedural textures of the board squares, light greys that the square material's colour tints:
/// paving stones, a grass speckle, planks and cracked earth. The game manager gives each of the two
/// checkerboard materials one of them at random.
/// </summary>
public static class GroundTextures
{
    const int Size = 64;

    static Texture[]? _squares;
    public static Texture[] Squares => _squares ??= new[] { Paving(), Speckle(), Planks(), Cracked() };

    // A cheap repeatable noise in [0, 1] from the pixel coordinates.
    static float Hash(int x, int y, int salt)
    {
        uint h = (uint)(x * 374761393 + y * 668265263 + salt * 2147483647);
        h = (h ^ (h >> 13)) * 1274126177;
        return ((h ^ (h >> 16)) & 0xFFFF) / 65535f;
    }

    static Color Grey(float v) => new(v, v, v, 1f);

    static Texture Paving() => Texture.Generate("square.paving", Size, Size, (u, v) =>
    {
        // Four stones with dark joints and a bevel of light on their upper edges.
        float fu = u * 2 % 1f, fv = v * 2 % 1f;
        float edge = MathF.Min(MathF.Min(fu, 1 - fu), MathF.Min(fv, 1 - fv));
        if (edge < 0.04f) return Grey(0.62f);
        float bevel = edge < 0.1f && (fu < 0.1f || fv < 0.1f) ? 0.06f : 0f;
        return Grey(0.86f + bevel + 0.06f * Hash((int)(u * Size), (int)(v * Size), 1));
    });

    static Texture Speckle() => Texture.Generate("square.speckle", Size, Size, (u, v) =>
    {
        int x = (int)(u * Size), y = (int)(v * Size);
        float n = Hash(x / 2, y / 2, 2);
        float blade = n > 0.92f ? 0.12f : n < 0.08f ? -0.1f : 0f;
        float border = MathF.Min(MathF.Min(u, 1 - u), MathF.Min(v, 1 - v)) < 0.03f ? -0.12f : 0f;
        return Grey(0.88f + blade + border + 0.04f * Hash(x, y, 3));
    });

    static Texture Planks() => Texture.Generate("square.planks", Size, Size, (u, v) =>
    {
        // Three planks across the square, a grain along each, and nail heads at the ends.
        float p = v * 3f;
        int plank = (int)p;
        float fp = p - plank;
        if (fp < 0.05f) return Grey(0.55f);
        float grain = 0.05f * MathF.Sin((u * 18f + plank * 2.3f) + MathF.Sin(u * 5f + plank) * 1.5f);
        bool nail = (u < 0.1f || u > 0.9f) && MathF.Abs(fp - 0.5f) < 0.07f && MathF.Abs((u < 0.5f ? u : 1 - u) - 0.05f) < 0.025f;
        return Grey(nail ? 0.45f : 0.84f + grain + 0.04f * Hash((int)(u * Size), plank, 4));
    });

    static Texture Cracked() => Texture.Generate("square.cracked", Size, Size, (u, v) =>
    {
        // Dry earth: cells of a coarse grid with jagged dark cracks between them.
        float cu = u * 4f + 0.15f * MathF.Sin(v * 11f), cv = v * 4f + 0.15f * MathF.Sin(u * 13f);
        float fu = cu - MathF.Floor(cu), fv = cv - MathF.Floor(cv);
        float edge = MathF.Min(MathF.Min(fu, 1 - fu), MathF.Min(fv, 1 - fv));
        if (edge < 0.05f) return Grey(0.6f);
        return Grey(0.85f + 0.08f * Hash((int)cu, (int)cv, 5) + 0.03f * Hash((int)(u * Size), (int)(v * Size), 6));
    });

    static Texture? _sand;
    /// <summary>Ripples of a sandy pit, circling its centre.</summary>
    public static Texture SandRipples => _sand ??= Texture.Generate("trap.sand", Size, Size, (u, v) =>
    {
        float dx = u - 0.5f, dy = v - 0.5f, r = MathF.Sqrt(dx * dx + dy * dy);
        float ring = 0.5f + 0.5f * MathF.Sin(r * 60f - MathF.Atan2(dy, dx) * 2f);
        float swirl = r < 0.12f ? 0.7f : 0.82f + 0.12f * ring;
        return Grey(swirl + 0.03f * Hash((int)(u * Size), (int)(v * Size), 7));
    });
}
