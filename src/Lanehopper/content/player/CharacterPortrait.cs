/*
 * Computes a portrait one point at a time from signed distances, which are negative inside a
 * shape. Paint starts with the badge background and lays shapes over it from back to front, so the
 * order of the Layer calls decides what covers what. AddHat comes last and draws through the same
 * Layer function, changing the same running colour.
 */
using System.Numerics;
using Lanehopper.Platform;

namespace Lanehopper.Content;

/// <summary>
/// The HUD portrait of a character, painted from its look: a round badge in the outfit colour
/// with the character's shoulders, face, eyes and hat.
/// </summary>
public static class CharacterPortrait
{
    public const int Size = 128;

    /// <summary>
    /// Keyed by name alone, so a changed look under an already painted name does not count as a new
    /// portrait.
    /// </summary>
    static readonly IconCache<string> Painted = new();

    public static Sprite For(CharacterLook look) =>
        Painted.For(look.Name, name => IconCanvas.Paint("Portrait." + name, Size, Size, (p, pixel) => Paint(look, p, pixel)));

    static Color Paint(CharacterLook look, Vector2 p, float pixel)
    {
        float badge = Sdf.Circle(p, Vector2.Zero, 0.95f);
        float badgeCover = Sdf.Coverage(badge, pixel);
        if (badgeCover <= 0f) return Color.Clear;

        var back = look.Outfit.Darken(0.55f);
        // Blends from a lighter tint at the top to the plain dark backdrop at the bottom: the
        // weight is 0 at y = 1 and 1 at y = −1.
        var c = Color.Lerp(Color.Lerp(back, Color.White, 0.25f), back, (1f - p.Y) / 2f);

        // Everything of the figure stays inside the badge.
        float Clip(float d) => MathF.Max(d, badge + 0.08f);
        // Paints a darker copy grown by 0.035, then the fill over it, leaving a rim as the
        // outline. Clipping comes first and holds shapes to radius 0.87, so even the outline ends
        // at 0.905, inside the badge's 0.95.
        void Layer(float d, Color fill, bool outline = true)
        {
            d = Clip(d);
            if (outline) c = Color.Lerp(c, fill.Darken(0.6f), Sdf.Coverage(d - 0.035f, pixel));
            c = Color.Lerp(c, fill, Sdf.Coverage(d, pixel));
        }

        // The clamp keeps unusual proportions within the badge: the radius stays between 0.288 and
        // 0.432.
        float headRadius = 0.36f * Math.Clamp(look.HeadSize, 0.8f, 1.2f);
        var head = new Vector2(0f, 0.05f);
        // The hood is painted twice: here as the backing behind shoulders and head, and again in
        // AddHat as a ring around the face.
        if (look.Hat == HatKind.Hood) Layer(Sdf.Circle(p, head + new Vector2(0f, 0.04f), headRadius + 0.14f), look.HatColor);
        Layer(Sdf.Ellipse(p, new Vector2(0f, -0.95f), new Vector2(0.62f * Math.Clamp(look.Girth, 0.8f, 1.3f), 0.55f)), look.Outfit);
        Layer(Sdf.RoundBox(p, new Vector2(0f, -0.42f), new Vector2(0.12f, 0.12f), 0.04f), look.Skin);
        Layer(Sdf.Circle(p, head, headRadius), look.Skin);
        var eye = new Color(0.08f, 0.08f, 0.1f);
        Layer(Sdf.Ellipse(p, head + new Vector2(-0.13f, -0.02f), new Vector2(0.05f, 0.075f)), eye, outline: false);
        Layer(Sdf.Ellipse(p, head + new Vector2(0.13f, -0.02f), new Vector2(0.05f, 0.075f)), eye, outline: false);
        Layer(Sdf.Capsule(p, head + new Vector2(-0.08f, -0.17f), head + new Vector2(0.08f, -0.17f), 0.018f), look.Skin.Darken(0.45f), outline: false);
        AddHat(look, p, head, headRadius, Layer);

        // Colours are blended as opaque, and only the badge's edge decides the alpha.
        return c.WithAlpha(badgeCover);
    }

    /// <summary>
    /// The delegate type carries no default for the outline flag, so each call passes it. None
    /// draws nothing.
    /// </summary>
    static void AddHat(CharacterLook look, Vector2 p, Vector2 head, float r, Action<float, Color, bool> layer)
    {
        var top = head + new Vector2(0f, r * 0.35f);
        switch (look.Hat)
        {
            case HatKind.Cap:
                // Taking the larger of two distances intersects the shapes: here a circle and the
                // half-plane above top, which leaves a dome.
                layer(MathF.Max(Sdf.Circle(p, head + new Vector2(0f, 0.02f), r * 1.04f), top.Y - p.Y), look.HatColor, true);
                layer(Sdf.Capsule(p, top + new Vector2(-r * 1.1f, 0f), top + new Vector2(r * 0.35f, 0f), 0.05f), look.HatColor, true);
                break;
            case HatKind.Hood:
                // The cut-out is slightly smaller than the head, so the hood overlaps its rim but
                // leaves the eyes and mouth showing.
                layer(Sdf.Cut(Sdf.Circle(p, head + new Vector2(0f, 0.04f), r + 0.14f), Sdf.Ellipse(p, head + new Vector2(0f, -0.04f), new Vector2(r * 0.92f, r * 0.95f))), look.HatColor, true);
                break;
            case HatKind.WizardHat:
                // On a head of size 1.1 the tip lies at about y = 0.94, beyond the clip radius, so
                // Layer trims it.
                Span<Vector2> cone = stackalloc Vector2[] { top + new Vector2(-r * 0.85f, 0f), top + new Vector2(r * 0.2f, r * 1.9f), top + new Vector2(r * 0.85f, 0f) };
                layer(Sdf.Polygon(p, cone), look.HatColor, true);
                layer(Sdf.Capsule(p, top + new Vector2(-r * 1.25f, 0f), top + new Vector2(r * 1.25f, 0f), 0.05f), look.HatColor, true);
                layer(Sdf.Circle(p, top + new Vector2(0.02f, r * 0.7f), 0.06f), look.Accent, true);
                break;
            case HatKind.Helmet:
                layer(MathF.Max(Sdf.Circle(p, head, r * 1.1f), head.Y + r * 0.05f - p.Y), look.HatColor, true);
                layer(Sdf.RoundBox(p, head + new Vector2(0f, r * 1.05f), new Vector2(0.05f, r * 0.3f), 0.03f), look.Accent, true);
                break;
            case HatKind.Crown:
                // Seven corners in order around the outline: up the left side, across three peaks
                // with two dips between them, and down the right.
                Span<Vector2> crown = stackalloc Vector2[]
                {
                    top + new Vector2(-r * 0.8f, 0f), top + new Vector2(-r * 0.8f, r * 0.75f), top + new Vector2(-r * 0.4f, r * 0.35f),
                    top + new Vector2(0f, r * 0.85f), top + new Vector2(r * 0.4f, r * 0.35f), top + new Vector2(r * 0.8f, r * 0.75f),
                    top + new Vector2(r * 0.8f, 0f),
                };
                layer(Sdf.Polygon(p, crown), look.HatColor, true);
                layer(Sdf.Circle(p, top + new Vector2(0f, r * 0.25f), 0.05f), look.Accent, true);
                break;
        }
    }
}
