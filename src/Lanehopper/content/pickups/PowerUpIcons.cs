using System.Numerics;
using Lanehopper.Platform;

namespace Lanehopper.Content;

/// <summary>
/// The power-ups' badge icons, painted once per kind as <see cref="IconTile"/>s in the kind's
/// colours (<see cref="PowerUpKind.Badge"/>), and their emblems: a heart, a mana crystal, two
/// coins, a shield, an hourglass.
/// </summary>
public static class PowerUpIcons
{
    public const int Size = 128;

    static readonly IconCache<PowerUp> Painted = new();

    public static Sprite For(PowerUp kind) => Painted.For(kind, Make);

    static Sprite Make(PowerUp kind)
    {
        var style = PowerUpCatalog.Of(kind).Badge;
        return IconCanvas.Paint($"PowerUpIcon.{kind}", Size, Size, (p, pixel) => Paint(style, p, pixel));
    }

    static Color Paint(IconStyle style, Vector2 p, float pixel)
    {
        var c = IconTile.Paint(p, pixel, style.Top, style.Bottom, style.Emblem, style.Shape,
            cornerRadius: 0.28f, glowStrength: 0.3f, bevel: Color.Lerp(style.Top, Color.White, 0.4f), out float tileCover);
        return tileCover <= 0f ? Color.Clear : c.WithAlpha(tileCover);
    }

    // Emblems, in icon space: x right, y up, the tile spans −1 … 1.

    static readonly Vector2[] HeartPoint = { new(-0.6f, 0.1f), new(0.6f, 0.1f), new(0f, -0.66f) };

    internal static float Heart(Vector2 p) => MathF.Min(
        MathF.Min(Sdf.Circle(p, new Vector2(-0.29f, 0.24f), 0.34f), Sdf.Circle(p, new Vector2(0.29f, 0.24f), 0.34f)),
        Sdf.Polygon(p, HeartPoint));

    static readonly Vector2[] CrystalCorners = { new(0f, 0.72f), new(0.42f, 0.12f), new(0f, -0.72f), new(-0.42f, 0.12f) };
    static readonly Vector2[] CrystalFacet = { new(0f, 0.5f), new(0.2f, 0.12f), new(0f, -0.3f), new(-0.2f, 0.12f) };

    internal static float Crystal(Vector2 p) => Sdf.Cut(Sdf.Polygon(p, CrystalCorners) - 0.03f, Sdf.Polygon(p, CrystalFacet));

    static float Coin(Vector2 p, Vector2 center) =>
        MathF.Min(MathF.Abs(Sdf.Circle(p, center, 0.36f)) - 0.06f, Sdf.Capsule(p, center + new Vector2(0f, -0.16f), center + new Vector2(0f, 0.16f), 0.06f));

    // Two coins, one over the other: coins count double.
    internal static float TwoCoins(Vector2 p)
    {
        float back = Coin(p, new Vector2(0.2f, 0.22f));
        // The front coin hides the back one where they overlap.
        back = Sdf.Cut(back, Sdf.Circle(p, new Vector2(-0.2f, -0.22f), 0.5f));
        return MathF.Min(back, Coin(p, new Vector2(-0.2f, -0.22f)));
    }

    static readonly Vector2[] ShieldCorners = { new(-0.5f, 0.52f), new(0f, 0.66f), new(0.5f, 0.52f), new(0.5f, 0.06f), new(0f, -0.7f), new(-0.5f, 0.06f) };
    static readonly Vector2[] ShieldInner = { new(-0.3f, 0.38f), new(0f, 0.46f), new(0.3f, 0.38f), new(0.3f, 0.06f), new(0f, -0.42f), new(-0.3f, 0.06f) };

    // A shield with an inset line that parts the rim from the plate.
    internal static float Shield(Vector2 p) =>
        Sdf.Cut(Sdf.Polygon(p, ShieldCorners) - 0.04f, MathF.Abs(Sdf.Polygon(p, ShieldInner)) - 0.035f);

    static readonly Vector2[] GlassTop = { new(-0.36f, 0.52f), new(0.36f, 0.52f), new(0.05f, 0.02f), new(-0.05f, 0.02f) };
    static readonly Vector2[] GlassBottom = { new(-0.05f, -0.02f), new(0.05f, -0.02f), new(0.36f, -0.52f), new(-0.36f, -0.52f) };

    internal static float Hourglass(Vector2 p)
    {
        float caps = MathF.Min(Sdf.RoundBox(p, new Vector2(0f, 0.62f), new Vector2(0.48f, 0.08f), 0.05f),
            Sdf.RoundBox(p, new Vector2(0f, -0.62f), new Vector2(0.48f, 0.08f), 0.05f));
        return MathF.Min(caps, MathF.Min(Sdf.Polygon(p, GlassTop), Sdf.Polygon(p, GlassBottom)) - 0.02f);
    }
}
