/*
 * Paints skill icons on demand and keeps them, so a repeated request for a skill and level reuses
 * the first sprite. For clamps the level and asks the cache, which calls Make on a miss; Make
 * fetches the skill's colours and emblem and has the canvas run Paint over the pixels. The emblem
 * methods are signed distance functions: negative inside the shape, positive outside, in the units
 * of the tile. In them the smaller of two distances joins two shapes, Sdf.Cut removes the second
 * from the first, and subtracting a constant thickens a shape. Fixed outlines are static arrays,
 * built once rather than for each pixel.
 */
using System.Numerics;
using Lanehopper.Platform;

namespace Lanehopper.Content;

/// <summary>
/// The skill icons, painted once per skill and level: an <see cref="IconTile"/> in the skill's
/// colours with its emblem (<see cref="SkillKind.Icon"/>; the emblems are drawn here), and gold
/// pips for the level of the node (the second node of the same skill in a branch shows two pips).
/// </summary>
public static class SkillIcons
{
    public const int Size = 128;

    /// <summary>
    /// The key holds the level after clamping, so levels 5 and 7 share one entry and at most five
    /// sprites exist per skill.
    /// </summary>
    static readonly IconCache<(SkillName skill, int level)> Painted = new();

    /// <summary>The icon of a skill at a level (1 or more).</summary>
    public static Sprite For(SkillName skill, int level) => Painted.For((skill, Math.Clamp(level, 1, 5)), Make);

    /// <summary>
    /// Runs on a cache miss. The sprite's name carries skill and level, as the cache key does, so
    /// the variants stay distinguishable.
    /// </summary>
    static Sprite Make((SkillName skill, int level) icon)
    {
        var style = SkillCatalog.Of(icon.skill).Icon;
        return IconCanvas.Paint($"SkillIcon.{icon.skill}.{icon.level}", Size, Size, (p, pixel) => Paint(style, icon.level, p, pixel));
    }

    /// <summary>
    /// Colours one pixel in layers: the tile with its emblem first, then the pips over it. The
    /// pixel argument is handed to the coverage calls to soften edges.
    /// </summary>
    static Color Paint(IconStyle style, int level, Vector2 p, float pixel)
    {
        var c = IconTile.Paint(p, pixel, style.Top, style.Bottom, style.Emblem, style.Shape,
            cornerRadius: 0.24f, glowStrength: 0.28f, bevel: style.Top.WithAlpha(1f) * 1.25f, out float tileCover);
        // Outside the tile nothing may be drawn, so the pips are skipped too.
        if (tileCover <= 0f) return Color.Clear;

        // Level pips along the bottom edge.
        for (int i = 0; i < level; i++)
        {
            // Centres the row whatever its length, 0.2 apart: level 1 gives x 0, level 2 gives
            // −0.1 and 0.1, level 5 runs from −0.4 to 0.4.
            var at = new Vector2((i - (level - 1) / 2f) * 0.2f, -0.76f);
            float pip = Sdf.Circle(p, at, 0.06f);
            // A dark disc 0.025 larger goes down first and the gold one covers its middle, leaving
            // a rim. In the opposite order the gold would vanish.
            c = Color.Lerp(c, new Color(0.2f, 0.12f, 0f), Sdf.Coverage(pip - 0.025f, pixel));
            c = Color.Lerp(c, Color.FromHex(0xFFD54F), Sdf.Coverage(pip, pixel));
        }
        // Blending in the opaque pip colours also changes alpha, so the tile's own coverage is put
        // back to keep its outer edge smooth.
        return c.WithAlpha(tileCover);
    }

    // Emblems, in icon space: x right, y up, the tile spans −1 … 1.

    internal static float WhizzBang(Vector2 p)
    {
        // The burst sits slightly above the middle, and its parts are all placed from this point.
        var c = new Vector2(0f, 0.06f);
        float d = Sdf.Circle(p, c, 0.14f);
        for (int i = 0; i < 8; i++)
        {
            // Eight directions 45° apart. Even steps fall on the axes and get the larger end dots,
            // odd ones fall on the diagonals.
            float a = i * MathF.PI / 4f;
            var dir = new Vector2(MathF.Cos(a), MathF.Sin(a));
            d = MathF.Min(d, Sdf.Capsule(p, c + dir * 0.26f, c + dir * 0.48f, 0.05f));
            d = MathF.Min(d, Sdf.Circle(p, c + dir * 0.64f, i % 2 == 0 ? 0.075f : 0.055f));
        }
        return d;
    }

    /// <summary>
    /// The lower corners at x ±0.37 lie about 0.383 from the centre of the base circle, just inside
    /// its radius of 0.39, so body and base join without a notch. FlameCore meets its own circle in
    /// the same way.
    /// </summary>
    static readonly Vector2[] FlameBody = { new(-0.37f, -0.14f), new(-0.12f, 0.34f), new(0.02f, 0.76f), new(0.2f, 0.36f), new(0.37f, -0.14f) };
    static readonly Vector2[] FlameTongue = { new(0.16f, 0.02f), new(0.46f, 0.44f), new(0.38f, -0.1f) };
    static readonly Vector2[] FlameCore = { new(-0.15f, -0.26f), new(0.01f, 0.2f), new(0.15f, -0.26f) };

    internal static float Flame(Vector2 p)
    {
        float outer = MathF.Min(Sdf.Circle(p, new Vector2(0f, -0.24f), 0.39f), Sdf.Polygon(p, FlameBody));
        outer = MathF.Min(outer, Sdf.Polygon(p, FlameTongue));
        float core = MathF.Min(Sdf.Circle(p, new Vector2(0f, -0.3f), 0.16f), Sdf.Polygon(p, FlameCore));
        // The core is cut out last, from the finished outline, so that neither the body nor the
        // tongue fills the hole again.
        return Sdf.Cut(outer, core);
    }

    /// <summary>
    /// One pad and four toes, mirrored about x 0; the inner toes sit higher and are a little
    /// larger.
    /// </summary>
    internal static float Paw(Vector2 p)
    {
        float d = Sdf.Ellipse(p, new Vector2(0f, -0.24f), new Vector2(0.34f, 0.28f));
        d = MathF.Min(d, Sdf.Circle(p, new Vector2(-0.4f, 0.14f), 0.13f));
        d = MathF.Min(d, Sdf.Circle(p, new Vector2(-0.15f, 0.38f), 0.14f));
        d = MathF.Min(d, Sdf.Circle(p, new Vector2(0.15f, 0.38f), 0.14f));
        return MathF.Min(d, Sdf.Circle(p, new Vector2(0.4f, 0.14f), 0.13f));
    }

    static readonly Vector2[] DaggerBlade = { new(-0.12f, -0.02f), new(0.12f, -0.02f), new(0.03f, 0.7f), new(0f, 0.8f), new(-0.03f, 0.7f) };

    internal static float Dagger(Vector2 p)
    {
        // Turns the point rather than the shape, so the parts below can be given for an upright
        // dagger. They must all measure from q; one using p would stay upright while the rest
        // tilts.
        var q = Sdf.Rotate(p, Vector2.Zero, -40f);
        float d = Sdf.Polygon(q, DaggerBlade);
        d = MathF.Min(d, Sdf.Capsule(q, new Vector2(-0.28f, -0.08f), new Vector2(0.28f, -0.08f), 0.06f));
        d = MathF.Min(d, Sdf.Capsule(q, new Vector2(0f, -0.14f), new Vector2(0f, -0.46f), 0.07f));
        return MathF.Min(d, Sdf.Circle(q, new Vector2(0f, -0.56f), 0.1f));
    }

    static readonly Vector2[] SwordBlade = { new(-0.07f, -0.22f), new(0.07f, -0.22f), new(0.07f, 0.56f), new(0f, 0.74f), new(-0.07f, 0.56f) };

    /// <summary>
    /// An upright sword around the origin; the caller passes a point that is already turned.
    /// </summary>
    static float Sword(Vector2 q)
    {
        float d = Sdf.Polygon(q, SwordBlade);
        d = MathF.Min(d, Sdf.Capsule(q, new Vector2(-0.22f, -0.25f), new Vector2(0.22f, -0.25f), 0.05f));
        d = MathF.Min(d, Sdf.Capsule(q, new Vector2(0f, -0.3f), new Vector2(0f, -0.54f), 0.055f));
        return MathF.Min(d, Sdf.Circle(q, new Vector2(0f, -0.62f), 0.08f));
    }

    /// <summary>
    /// Equal and opposite turns about the origin make the two swords mirror images that cross on
    /// their blades, since the origin lies between the guard and the tip.
    /// </summary>
    internal static float CrossedSwords(Vector2 p) =>
        MathF.Min(Sword(Sdf.Rotate(p, Vector2.Zero, 42f)), Sword(Sdf.Rotate(p, Vector2.Zero, -42f)));

    internal static float RisingFist(Vector2 p)
    {
        float d = Sdf.RoundBox(p, new Vector2(0f, -0.12f), new Vector2(0.32f, 0.25f), 0.12f);
        // Four knuckles from x −0.23 to about 0.23, raised so that they bulge over the top edge of
        // the palm.
        for (int i = 0; i < 4; i++)
            d = MathF.Min(d, Sdf.Circle(p, new Vector2(-0.23f + i * 0.153f, 0.12f), 0.095f));
        d = MathF.Min(d, Sdf.RoundBox(p, new Vector2(0f, -0.5f), new Vector2(0.2f, 0.16f), 0.05f));
        // A thin groove from the left edge to just past the middle. It is cut after palm, knuckles
        // and wrist are joined, as a part added later could close it.
        d = Sdf.Cut(d, Sdf.Capsule(p, new Vector2(-0.32f, -0.14f), new Vector2(0.02f, -0.14f), 0.018f));
        d = MathF.Min(d, Sdf.Capsule(p, new Vector2(-0.3f, 0.4f), new Vector2(-0.3f, 0.64f), 0.045f));
        d = MathF.Min(d, Sdf.Capsule(p, new Vector2(0f, 0.44f), new Vector2(0f, 0.76f), 0.045f));
        return MathF.Min(d, Sdf.Capsule(p, new Vector2(0.3f, 0.4f), new Vector2(0.3f, 0.64f), 0.045f));
    }

    /// <summary>
    /// One upright arrow along the line at x. The shaft ends at 0.35, inside the head that starts
    /// at 0.3, so no gap shows between them.
    /// </summary>
    static float Arrow(Vector2 q, float x)
    {
        float d = Sdf.Capsule(q, new Vector2(x, -0.5f), new Vector2(x, 0.35f), 0.038f);
        // These corners depend on x, so they can't be a static array; the stack keeps a per-pixel
        // call from allocating.
        Span<Vector2> head = stackalloc Vector2[] { new(x - 0.12f, 0.3f), new(x + 0.12f, 0.3f), new(x, 0.6f) };
        d = MathF.Min(d, Sdf.Polygon(q, head));
        d = MathF.Min(d, Sdf.Capsule(q, new Vector2(x, -0.4f), new Vector2(x - 0.1f, -0.56f), 0.03f));
        return MathF.Min(d, Sdf.Capsule(q, new Vector2(x, -0.4f), new Vector2(x + 0.1f, -0.56f), 0.03f));
    }

    internal static float Arrows(Vector2 p)
    {
        var q = Sdf.Rotate(p, Vector2.Zero, -45f);
        // Adding 0.12 to the point's y moves the shape down by that much: the middle arrow's tip
        // is at 0.48, the outer ones' at 0.6.
        return MathF.Min(Arrow(q, -0.3f), MathF.Min(Arrow(q + new Vector2(0f, 0.12f), 0f), Arrow(q, 0.3f)));
    }

    internal static float Chevrons(Vector2 p)
    {
        // The largest value leaves the first shape's distance unchanged in the first minimum.
        float d = float.MaxValue;
        for (int i = 0; i < 3; i++)
        {
            float x = -0.5f + i * 0.33f;
            // The strokes thicken towards the right, with radii 0.06, 0.075 and 0.09.
            float r = 0.06f + 0.015f * i;
            d = MathF.Min(d, Sdf.Capsule(p, new Vector2(x, 0.42f), new Vector2(x + 0.3f, 0f), r));
            d = MathF.Min(d, Sdf.Capsule(p, new Vector2(x + 0.3f, 0f), new Vector2(x, -0.42f), r));
        }
        return d;
    }

    internal static float Waves(Vector2 p)
    {
        var source = new Vector2(-0.5f, 0f);
        // Arcs of radius 0.34, 0.59 and 0.84 share this centre; their opening narrows from 0.95 to
        // 0.79 so the outer ones don't spread too tall.
        float d = Sdf.Circle(p, source, 0.13f);
        for (int i = 0; i < 3; i++)
            d = MathF.Min(d, Sdf.Arc(p, source, 0.34f + i * 0.25f, 0.05f, 0f, 0.95f - i * 0.08f));
        return d;
    }

    /// <summary>
    /// A quarter of π plus 0.2 turns the four tips slightly past the diagonals.
    /// </summary>
    static readonly Vector2[] ShurikenStar = Sdf.StarCorners(Vector2.Zero, 4, 0.8f, 0.2f, MathF.PI / 4f + 0.2f);

    internal static float Shuriken(Vector2 p) => Sdf.Cut(Sdf.Polygon(p, ShurikenStar), Sdf.Circle(p, Vector2.Zero, 0.1f));

    static readonly Vector2[] BoltCorners =
    {
        new(0.02f, 0.8f), new(-0.36f, -0.02f), new(-0.02f, -0.02f), new(-0.2f, -0.8f),
        new(0.38f, 0.14f), new(0.04f, 0.14f), new(0.32f, 0.8f),
    };

    /// <summary>
    /// Subtracting 0.02 thickens the bolt on all sides and rounds its outer corners.
    /// </summary>
    internal static float Bolt(Vector2 p) => Sdf.Polygon(p, BoltCorners) - 0.02f;

    static readonly Vector2[] RocketNose = { new(-0.16f, 0.3f), new(0.16f, 0.3f), new(0f, 0.66f) };
    static readonly Vector2[] RocketFinLeft = { new(-0.15f, -0.08f), new(-0.36f, -0.44f), new(-0.15f, -0.36f) };
    static readonly Vector2[] RocketFinRight = { new(0.15f, -0.08f), new(0.15f, -0.36f), new(0.36f, -0.44f) };
    static readonly Vector2[] RocketFlame = { new(-0.1f, -0.44f), new(0.1f, -0.44f), new(0f, -0.8f) };

    internal static float Rocket(Vector2 p)
    {
        var q = Sdf.Rotate(p, Vector2.Zero, -45f);
        float d = Sdf.RoundBox(q, new Vector2(0f, -0.02f), new Vector2(0.16f, 0.36f), 0.14f);
        d = MathF.Min(d, Sdf.Polygon(q, RocketNose));
        d = MathF.Min(d, MathF.Min(Sdf.Polygon(q, RocketFinLeft), Sdf.Polygon(q, RocketFinRight)));
        // The window is cut before the flame is added, which stays a separate piece below the
        // hull.
        d = Sdf.Cut(d, Sdf.Circle(q, new Vector2(0f, 0.1f), 0.075f));
        return MathF.Min(d, Sdf.Polygon(q, RocketFlame));
    }

    internal static float Scythe(Vector2 p)
    {
        float handle = Sdf.Capsule(p, new Vector2(-0.42f, -0.72f), new Vector2(0.3f, 0.62f), 0.05f);
        // The blade: a crescent hanging from the top of the handle, curving to the left.
        float crescent = Sdf.Cut(Sdf.Circle(p, new Vector2(0.0f, 0.06f), 0.62f), Sdf.Circle(p, new Vector2(-0.02f, -0.24f), 0.64f));
        // Taking the larger distance keeps only what the shapes have in common: the part of the
        // crescent above y 0.05 and left of x 0.34.
        float blade = MathF.Max(crescent, MathF.Max(0.05f - p.Y, p.X - 0.34f));
        return MathF.Min(handle, blade);
    }

    static float Bullet(Vector2 q)
    {
        float d = Sdf.RoundBox(q, new Vector2(0f, -0.06f), new Vector2(0.115f, 0.26f), 0.03f);
        d = MathF.Min(d, Sdf.Ellipse(q, new Vector2(0f, 0.2f), new Vector2(0.115f, 0.24f)));
        // The groove reaches x ±0.14, past the sides at ±0.115, so it splits the case right
        // across.
        return Sdf.Cut(d, Sdf.Capsule(q, new Vector2(-0.14f, -0.2f), new Vector2(0.14f, -0.2f), 0.016f));
    }

    internal static float Bullets(Vector2 p)
    {
        var pivot = new Vector2(0f, -0.75f);
        float d = float.MaxValue;
        // Turning about a pivot below the tile's middle fans the bullets out. The shift of 0.16
        // comes after the turn, so each moves outwards along its own axis.
        foreach (float angle in stackalloc float[] { -28f, 0f, 28f })
            d = MathF.Min(d, Bullet(Sdf.Rotate(p, pivot, angle) - new Vector2(0f, 0.16f)));
        return d;
    }

    internal static float Tornado(Vector2 p)
    {
        // The three lists are read by the same index and must keep equal lengths; a shorter second
        // or third one would throw.
        ReadOnlySpan<float> ys = stackalloc float[] { 0.56f, 0.32f, 0.08f, -0.16f, -0.4f, -0.6f };
        ReadOnlySpan<float> halfWidths = stackalloc float[] { 0.5f, 0.4f, 0.3f, 0.2f, 0.12f, 0.04f };
        ReadOnlySpan<float> shifts = stackalloc float[] { 0f, 0.06f, -0.02f, 0.06f, 0f, 0.04f };
        float d = float.MaxValue;
        for (int i = 0; i < ys.Length; i++)
            d = MathF.Min(d, Sdf.Capsule(p, new Vector2(shifts[i] - halfWidths[i], ys[i]), new Vector2(shifts[i] + halfWidths[i], ys[i]), 0.075f));
        return d;
    }

    internal static float Claws(Vector2 p)
    {
        p = Sdf.Rotate(p, Vector2.Zero, -28f);
        float d = float.MaxValue;
        for (int i = 0; i < 3; i++)
        {
            float x = -0.42f + i * 0.3f;
            // Each centre lies 1.3 to the right of x with a radius of 1.3, so the scratch passes
            // through x at its leftmost point. The middle one is thicker: 0.067 against 0.055.
            d = MathF.Min(d, Sdf.Arc(p, new Vector2(x + 1.3f, 0f), 1.3f, 0.055f + 0.012f * (1 - Math.Abs(i - 1)), MathF.PI, 0.48f));
        }
        return d;
    }

    static readonly Vector2[] DropTop = { new(-0.36f, -0.04f), new(0f, 0.72f), new(0.36f, -0.04f) };
    static readonly Vector2[] DropSparkle = Sdf.StarCorners(new Vector2(-0.06f, -0.16f), 4, 0.2f, 0.055f, MathF.PI / 2f);

    internal static float ManaDrop(Vector2 p)
    {
        float drop = MathF.Min(Sdf.Circle(p, new Vector2(0f, -0.2f), 0.4f), Sdf.Polygon(p, DropTop));
        return Sdf.Cut(drop, Sdf.Polygon(p, DropSparkle));
    }

    static readonly Vector2[] HeartPoint = { new(-0.53f, 0.08f), new(0.53f, 0.08f), new(0f, -0.62f) };

    internal static float Heart(Vector2 p)
    {
        float heart = MathF.Min(Sdf.Circle(p, new Vector2(-0.25f, 0.2f), 0.3f), Sdf.Circle(p, new Vector2(0.25f, 0.2f), 0.3f));
        heart = MathF.Min(heart, Sdf.Polygon(p, HeartPoint));
        // Both bars are centred on (0, 0.06) with arms of equal length, and end below the notch
        // between the lobes.
        float plus = MathF.Min(Sdf.Capsule(p, new Vector2(-0.17f, 0.06f), new Vector2(0.17f, 0.06f), 0.055f),
            Sdf.Capsule(p, new Vector2(0f, -0.11f), new Vector2(0f, 0.23f), 0.055f));
        return Sdf.Cut(heart, plus);
    }

    static readonly Vector2[] FangLeft = { new(-0.4f, 0.46f), new(-0.06f, 0.46f), new(-0.22f, -0.18f) };
    static readonly Vector2[] FangRight = { new(0.06f, 0.46f), new(0.4f, 0.46f), new(0.22f, -0.18f) };
    static readonly Vector2[] BloodDropTop = { new(-0.11f, -0.46f), new(0.11f, -0.46f), new(0f, -0.22f) };

    internal static float Fangs(Vector2 p)
    {
        float d = Sdf.Capsule(p, new Vector2(-0.46f, 0.52f), new Vector2(0.46f, 0.52f), 0.1f);
        // The 0.02 rounds the fangs only; the gum and the blood drop are joined outside that
        // subtraction and keep their size.
        d = MathF.Min(d, MathF.Min(Sdf.Polygon(p, FangLeft), Sdf.Polygon(p, FangRight)) - 0.02f);
        return MathF.Min(d, MathF.Min(Sdf.Circle(p, new Vector2(0f, -0.52f), 0.12f), Sdf.Polygon(p, BloodDropTop)));
    }

    /// <summary>
    /// The star's centre repeats the one in Coin; move both together, or the star sits off-centre
    /// in its ring.
    /// </summary>
    static readonly Vector2[] CoinStar = Sdf.StarCorners(new Vector2(-0.06f, -0.04f), 5, 0.27f, 0.12f, MathF.PI / 2f);
    static readonly Vector2[] CoinSparkle = Sdf.StarCorners(new Vector2(0.52f, 0.54f), 4, 0.18f, 0.045f, MathF.PI / 2f);

    internal static float Coin(Vector2 p)
    {
        var center = new Vector2(-0.06f, -0.04f);
        // The absolute value turns the disc into a band around its edge, here from radius 0.43 to
        // 0.57, which leaves room for the star's 0.27.
        float ring = MathF.Abs(Sdf.Circle(p, center, 0.5f)) - 0.07f;
        return MathF.Min(ring, MathF.Min(Sdf.Polygon(p, CoinStar), Sdf.Polygon(p, CoinSparkle)));
    }

    static readonly Vector2[] ShieldCorners = { new(-0.46f, 0.5f), new(0f, 0.62f), new(0.46f, 0.5f), new(0.46f, 0.04f), new(0f, -0.66f), new(-0.46f, 0.04f) };

    internal static float Shield(Vector2 p)
    {
        float shield = Sdf.Polygon(p, ShieldCorners) - 0.05f;
        float cross = MathF.Min(Sdf.Capsule(p, new Vector2(0f, 0.36f), new Vector2(0f, -0.34f), 0.06f),
            Sdf.Capsule(p, new Vector2(-0.26f, 0.16f), new Vector2(0.26f, 0.16f), 0.06f));
        return Sdf.Cut(shield, cross);
    }

    /// <summary>
    /// Static fields are set in the order they are written, so these must stay above ReturnHead;
    /// below it they would still be zero when the head is computed, giving NaN corners.
    /// </summary>
    static readonly Vector2 BounceAt = new(0.22f, 0f), ArrowEnd = new(-0.52f, -0.46f);
    static readonly Vector2[] ReturnHead = ArrowHead(BounceAt, ArrowEnd, 0.2f, 0.15f);

    /// <summary>
    /// The base is centred on the end of the line and the tip lies beyond it: from (0, 0) to (1, 0)
    /// with length 0.2 and half width 0.15 gives (1, 0.15), (1.2, 0), (1, −0.15). The two points
    /// must differ, as a zero direction can't be normalized.
    /// </summary>
    static Vector2[] ArrowHead(Vector2 from, Vector2 to, float length, float halfWidth)
    {
        var dir = Vector2.Normalize(to - from);
        var side = new Vector2(-dir.Y, dir.X) * halfWidth;
        return new[] { to + side, to + dir * length, to - side };
    }

    internal static float Mirror(Vector2 p)
    {
        float d = Sdf.RoundBox(p, new Vector2(0.42f, 0f), new Vector2(0.07f, 0.64f), 0.05f);
        d = MathF.Min(d, Sdf.Capsule(p, new Vector2(-0.62f, 0.5f), BounceAt, 0.05f));
        d = MathF.Min(d, Sdf.Capsule(p, BounceAt, ArrowEnd, 0.05f));
        return MathF.Min(d, Sdf.Polygon(p, ReturnHead));
    }

    static readonly Vector2[] ImpactBurst = Sdf.StarCorners(Vector2.Zero, 9, 0.8f, 0.44f, MathF.PI / 2f);

    /// <summary>
    /// The dot of radius 0.13 is joined after the hole of 0.26 is cut, so it survives with a clear
    /// ring around it.
    /// </summary>
    internal static float Impact(Vector2 p) =>
        MathF.Min(Sdf.Cut(Sdf.Polygon(p, ImpactBurst), Sdf.Circle(p, Vector2.Zero, 0.26f)), Sdf.Circle(p, Vector2.Zero, 0.13f));
}
