using System.Numerics;

namespace Lanehopper.Content;

/// <summary>
/// Signed distances to simple 2D shapes (negative inside), the building blocks of the procedural
/// icons. Shapes combine with <see cref="MathF.Min"/> (union) and <see cref="Cut"/> (subtraction);
/// the distance also gives smooth edges and outlines for free.
/// </summary>
public static class Sdf
{
    public static float Circle(Vector2 p, Vector2 center, float radius) => Vector2.Distance(p, center) - radius;

    public static float Ellipse(Vector2 p, Vector2 center, Vector2 radii)
    {
        // A scaled circle: close enough to a true distance for the gentle ellipses of the icons.
        var q = (p - center) / radii;
        return (q.Length() - 1f) * MathF.Min(radii.X, radii.Y);
    }

    /// <summary>A box with rounded corners; <paramref name="half"/> is half its size, corners included.</summary>
    public static float RoundBox(Vector2 p, Vector2 center, Vector2 half, float radius)
    {
        var q = Vector2.Abs(p - center) - half + new Vector2(radius);
        return Vector2.Max(q, Vector2.Zero).Length() + MathF.Min(MathF.Max(q.X, q.Y), 0f) - radius;
    }

    /// <summary>A stroke from <paramref name="a"/> to <paramref name="b"/> with round ends.</summary>
    public static float Capsule(Vector2 p, Vector2 a, Vector2 b, float radius)
    {
        var pa = p - a;
        var ba = b - a;
        float h = Math.Clamp(Vector2.Dot(pa, ba) / ba.LengthSquared(), 0f, 1f);
        return (pa - ba * h).Length() - radius;
    }

    /// <summary>A circle's outline of the given half width, kept only where the angle lies within ±<paramref name="halfAngle"/> of <paramref name="direction"/> (radians).</summary>
    public static float Arc(Vector2 p, Vector2 center, float radius, float halfWidth, float direction, float halfAngle)
    {
        var d = p - center;
        float angle = MathF.Atan2(d.Y, d.X) - direction;
        angle = MathF.IEEERemainder(angle, MathF.Tau);
        if (MathF.Abs(angle) <= halfAngle) return MathF.Abs(d.Length() - radius) - halfWidth;
        // Outside the sweep: distance to the nearer rounded end.
        float end = angle > 0 ? direction + halfAngle : direction - halfAngle;
        var tip = center + radius * new Vector2(MathF.Cos(end), MathF.Sin(end));
        return Vector2.Distance(p, tip) - halfWidth;
    }

    /// <summary>Any simple polygon, corners in order.</summary>
    public static float Polygon(Vector2 p, ReadOnlySpan<Vector2> v)
    {
        float d = Vector2.DistanceSquared(p, v[0]);
        bool inside = false;
        for (int i = 0, j = v.Length - 1; i < v.Length; j = i, i++)
        {
            var e = v[j] - v[i];
            var w = p - v[i];
            var b = w - e * Math.Clamp(Vector2.Dot(w, e) / e.LengthSquared(), 0f, 1f);
            d = MathF.Min(d, b.LengthSquared());
            if ((v[i].Y > p.Y) != (v[j].Y > p.Y) && p.X < (v[j].X - v[i].X) * (p.Y - v[i].Y) / (v[j].Y - v[i].Y) + v[i].X)
                inside = !inside;
        }
        return inside ? -MathF.Sqrt(d) : MathF.Sqrt(d);
    }

    /// <summary>A star of <paramref name="points"/> points alternating between the two radii; the first point at <paramref name="angle"/> (radians).</summary>
    public static Vector2[] StarCorners(Vector2 center, int points, float outer, float inner, float angle)
    {
        var corners = new Vector2[points * 2];
        for (int i = 0; i < corners.Length; i++)
        {
            float a = angle + i * MathF.PI / points;
            float r = i % 2 == 0 ? outer : inner;
            corners[i] = center + r * new Vector2(MathF.Cos(a), MathF.Sin(a));
        }
        return corners;
    }

    /// <summary><paramref name="shape"/> with <paramref name="hole"/> taken out.</summary>
    public static float Cut(float shape, float hole) => MathF.Max(shape, -hole);

    /// <summary>The point seen from a frame turned by <paramref name="degrees"/> about <paramref name="center"/>.</summary>
    public static Vector2 Rotate(Vector2 p, Vector2 center, float degrees)
    {
        float a = -degrees * MathF.PI / 180f;
        var d = p - center;
        return center + new Vector2(d.X * MathF.Cos(a) - d.Y * MathF.Sin(a), d.X * MathF.Sin(a) + d.Y * MathF.Cos(a));
    }

    /// <summary>How much of a pixel of width <paramref name="pixel"/> a shape at distance <paramref name="d"/> covers.</summary>
    public static float Coverage(float d, float pixel) => Math.Clamp(0.5f - d / pixel, 0f, 1f);
}
