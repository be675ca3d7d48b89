/*
 * Serves the menu icons as sprites that are computed per pixel in code the first time they are
 * read. A property hands Get its cache name and a painter; Get returns the stored sprite or runs
 * the painter under the lock and keeps the result. Most painters go through Emblem, which turns a
 * distance function (negative inside the shape) into shadow, outline and fill, then lets an
 * optional details callback paint on top. NewBadge and Sunburst call IconCanvas.Paint directly
 * because they need another size or look. Parts are joined with MathF.Min, so overlapping pieces
 * become one silhouette with one outline, and Over blends each layer, which makes the order of
 * calls the stacking order.
 */
using System.Numerics;
using Lanehopper.Platform;

namespace Lanehopper.Content;

/// <summary>
/// The menus' icons, painted once from signed-distance shapes: a bright fill with a soft top
/// light and a dark outline, on a transparent ground. Coordinates run from −1 to 1 across the
/// icon's height with y up; wide icons (badges) reach further in x.
/// </summary>
public static class UiIcons
{
    /// <summary>
    /// Pixel height of the icons; NewBadge doubles it for its width, and Sunburst sets its own 256.
    /// </summary>
    const int Size = 128;

    /// <summary>
    /// Finished sprites by short name, without the "UiIcon." prefix. Entries are never removed, so
    /// an icon is painted once and then shared by its callers. Touch it only under its own lock, as
    /// Get does.
    /// </summary>
    static readonly Dictionary<string, Sprite> Painted = new();
    static readonly Color Ink = Color.FromHex(0x1B1240);

    public static Sprite Coin => Get("Coin", n => Emblem(n, p => Sdf.Circle(p, Vector2.Zero, 0.86f), UiPalette.Gold, Color.FromHex(0x8A4B00),
        (p, c, px) =>
        {
            // Taking the absolute distance to a circle of radius 0.62 and subtracting 0.05 leaves
            // a ring from radius 0.57 to 0.67.
            c = Over(c, Color.FromHex(0xE8A317), Sdf.Coverage(MathF.Abs(Sdf.Circle(p, Vector2.Zero, 0.62f)) - 0.05f, px));
            // The star's tips reach 0.42, which keeps them clear of the ring's inner edge at 0.57.
            return Over(c, Color.FromHex(0xFFF1B0), Sdf.Coverage(Sdf.Polygon(p, Sdf.StarCorners(Vector2.Zero, 5, 0.42f, 0.18f, MathF.PI / 2)), px));
        }));

    public static Sprite Heart => Get("Heart", n => Emblem(n, HeartShape, UiPalette.Health, Color.FromHex(0x6B0F24)));
    public static Sprite Drop => Get("Drop", n => Emblem(n, DropShape, UiPalette.Mana, Color.FromHex(0x0B3B7A)));

    public static Sprite Gear => Get("Gear", n => Emblem(n, p =>
    {
        // The hub has to reach past the teeth's inner ends: a tooth spans 0.7 ± 0.18, so it starts
        // at 0.52, inside this radius of 0.6, and no gap shows.
        float d = Sdf.Circle(p, Vector2.Zero, 0.6f);
        for (int i = 0; i < 8; i++)
        {
            // Turning the sample point rather than the tooth lets one box at the top stand for all
            // eight, 45 degrees apart.
            var q = Sdf.Rotate(p, Vector2.Zero, i * 45f);
            d = MathF.Min(d, Sdf.RoundBox(q, new Vector2(0, 0.7f), new Vector2(0.15f, 0.18f), 0.05f));
        }
        // The hole is cut after the teeth are joined, so it goes through the finished silhouette
        // and gets an outline of its own.
        return Sdf.Cut(d, Sdf.Circle(p, Vector2.Zero, 0.26f));
    }, Color.FromHex(0xF1EEFF), Ink));

    public static Sprite Gift => Get("Gift", n => Emblem(n, p => MathF.Min(MathF.Min(
            Sdf.RoundBox(p, new Vector2(0, -0.32f), new Vector2(0.68f, 0.52f), 0.1f),
            Sdf.RoundBox(p, new Vector2(0, 0.3f), new Vector2(0.8f, 0.17f), 0.08f)),
            MathF.Min(Sdf.Ellipse(p, new Vector2(-0.28f, 0.6f), new Vector2(0.28f, 0.17f)), Sdf.Ellipse(p, new Vector2(0.28f, 0.6f), new Vector2(0.28f, 0.17f)))),
        UiPalette.Red, Color.FromHex(0x5C0A1C),
        (p, c, px) =>
        {
            // Details are not clipped to the fill, so the ribbon is sized to stay within the gift:
            // its band ends at y = -0.82, just above the box's bottom at -0.84, and its loops are
            // smaller ellipses on the same centres as the bow's.
            float ribbon = MathF.Min(Sdf.RoundBox(p, new Vector2(0, -0.1f), new Vector2(0.13f, 0.72f), 0.02f),
                MathF.Min(Sdf.Ellipse(p, new Vector2(-0.28f, 0.6f), new Vector2(0.2f, 0.1f)), Sdf.Ellipse(p, new Vector2(0.28f, 0.6f), new Vector2(0.2f, 0.1f))));
            return Over(c, UiPalette.Gold, Sdf.Coverage(ribbon, px));
        }));

    /// <summary>
    /// Subtracting 0.04 from the triangle's distance grows it by that much and rounds its corners;
    /// Play, Bolt and Star use the same trick.
    /// </summary>
    public static Sprite Video => Get("Video", n => Emblem(n, p => Sdf.RoundBox(p, Vector2.Zero, new Vector2(0.85f, 0.62f), 0.2f), Color.FromHex(0xFFFFFF), Ink,
        (p, c, px) => Over(c, UiPalette.Green, Sdf.Coverage(Sdf.Polygon(p, [ new Vector2(-0.25f, 0.36f), new Vector2(0.38f, 0f), new Vector2(-0.25f, -0.36f) ]) - 0.04f, px))));

    public static Sprite Scroll => Get("Scroll", n => Emblem(n, p => MathF.Min(
            Sdf.RoundBox(p, Vector2.Zero, new Vector2(0.56f, 0.72f), 0.06f),
            MathF.Min(Sdf.RoundBox(p, new Vector2(0, 0.74f), new Vector2(0.72f, 0.12f), 0.12f), Sdf.RoundBox(p, new Vector2(0, -0.74f), new Vector2(0.72f, 0.12f), 0.12f))),
        Color.FromHex(0xFBE3B0), Color.FromHex(0x5A3410),
        (p, c, px) =>
        {
            // Four lines of writing at y = 0.36, 0.12, -0.12 and -0.36; the last stops at x = 0.1
            // instead of 0.34, like the end of a paragraph.
            for (int i = 0; i < 4; i++)
                c = Over(c, Color.FromHex(0xB07A3A), Sdf.Coverage(Sdf.Capsule(p, new Vector2(-0.34f, 0.36f - i * 0.24f), new Vector2(i == 3 ? 0.1f : 0.34f, 0.36f - i * 0.24f), 0.04f), px));
            return c;
        }));

    public static Sprite Pause => Get("Pause", n => Emblem(n, p => MathF.Min(
        Sdf.RoundBox(p, new Vector2(-0.3f, 0), new Vector2(0.17f, 0.62f), 0.08f),
        Sdf.RoundBox(p, new Vector2(0.3f, 0), new Vector2(0.17f, 0.62f), 0.08f)), Color.White, Ink));

    public static Sprite Play => Get("Play", n => Emblem(n, p => Sdf.Polygon(p, [ new Vector2(-0.42f, -0.62f), new Vector2(0.62f, 0f), new Vector2(-0.42f, 0.62f) ]) - 0.04f, Color.White, Ink));

    /// <summary>
    /// The waves are centred just right of the speaker's cone, which ends at x = 0.02. Sharing
    /// SpeakerShape with SoundOff keeps the speaker in place when a toggle swaps the two icons.
    /// </summary>
    public static Sprite SoundOn => Get("SoundOn", n => Emblem(n, p => MathF.Min(SpeakerShape(p),
        MathF.Min(Sdf.Arc(p, new Vector2(0.05f, 0), 0.45f, 0.06f, 0, 0.8f), Sdf.Arc(p, new Vector2(0.05f, 0), 0.75f, 0.06f, 0, 0.8f))), Color.White, Ink));

    public static Sprite SoundOff => Get("SoundOff", n => Emblem(n, p => MathF.Min(SpeakerShape(p),
        MathF.Min(Sdf.Capsule(p, new Vector2(0.3f, 0.3f), new Vector2(0.85f, -0.3f), 0.07f), Sdf.Capsule(p, new Vector2(0.3f, -0.3f), new Vector2(0.85f, 0.3f), 0.07f))), Color.White, Ink));

    public static Sprite MusicOn => Get("MusicOn", n => Emblem(n, NoteShape, Color.White, Ink));

    /// <summary>
    /// The stroke is part of the shape, not a detail, so it has the note's colour and the dark
    /// outline runs around both together.
    /// </summary>
    public static Sprite MusicOff => Get("MusicOff", n => Emblem(n, p => MathF.Min(NoteShape(p), Sdf.Capsule(p, new Vector2(-0.75f, 0.75f), new Vector2(0.75f, -0.75f), 0.08f)), Color.White, Ink));

    /// <summary>The left skill button before a skill's icon arrives: the hop back.</summary>
    public static Sprite HopBack => Get("HopBack", n => Emblem(n, p => MathF.Min(
            Sdf.Arc(p, new Vector2(0.05f, -0.05f), 0.5f, 0.13f, MathF.PI * 0.2f, MathF.PI * 0.75f),
            Sdf.Polygon(p, [ new Vector2(-0.85f, -0.05f), new Vector2(-0.2f, -0.05f), new Vector2(-0.52f, -0.55f) ])),
        Color.FromHex(0x9EE7FF), Ink));

    /// <summary>The right skill button before a skill's icon arrives: the ultimate.</summary>
    public static Sprite Bolt => Get("Bolt", n => Emblem(n, p => Sdf.Polygon(p, [
            new Vector2(0.2f, 0.9f), new Vector2(-0.5f, -0.08f), new Vector2(-0.02f, -0.08f),
            new Vector2(-0.22f, -0.9f), new Vector2(0.52f, 0.16f), new Vector2(0.04f, 0.16f),
        ]) - 0.03f, UiPalette.Gold, Color.FromHex(0x7A3D00)));

    public static Sprite Flame => Get("Flame", n => Emblem(n, p => MathF.Min(
            Sdf.Circle(p, new Vector2(0, -0.3f), 0.5f),
            Sdf.Polygon(p, [ new Vector2(-0.48f, -0.15f), new Vector2(0.1f, 0.95f), new Vector2(0.48f, -0.15f) ])),
        Color.FromHex(0xFF7A1F), Color.FromHex(0x6E1A00),
        (p, c, px) => Over(c, Color.FromHex(0xFFE066), Sdf.Coverage(MathF.Min(Sdf.Circle(p, new Vector2(0, -0.4f), 0.26f),
            Sdf.Polygon(p, [ new Vector2(-0.24f, -0.32f), new Vector2(0.02f, 0.3f), new Vector2(0.24f, -0.32f) ])), px))));

    /// <summary>The Stats button: three rising bars.</summary>
    public static Sprite Chart => Get("Chart", n => Emblem(n, p => MathF.Min(MathF.Min(
            Sdf.RoundBox(p, new Vector2(-0.52f, -0.38f), new Vector2(0.18f, 0.4f), 0.07f),
            Sdf.RoundBox(p, new Vector2(0f, -0.18f), new Vector2(0.18f, 0.6f), 0.07f)),
            Sdf.RoundBox(p, new Vector2(0.52f, 0.02f), new Vector2(0.18f, 0.8f), 0.07f)),
        Color.White, Ink,
        (p, c, px) => Over(c, UiPalette.Gold, Sdf.Coverage(Sdf.RoundBox(p, new Vector2(0.52f, 0.02f), new Vector2(0.1f, 0.72f), 0.05f), px))));

    public static Sprite Star => Get("Star", n => Emblem(n, p => Sdf.Polygon(p, Sdf.StarCorners(new Vector2(0, -0.05f), 5, 0.92f, 0.42f, MathF.PI / 2)) - 0.02f,
        UiPalette.Experience, Color.FromHex(0x7A4A00)));

    public static Sprite Flag => Get("Flag", n => Emblem(n, p => MathF.Min(
            Sdf.Capsule(p, new Vector2(-0.5f, -0.85f), new Vector2(-0.5f, 0.8f), 0.09f),
            Sdf.Polygon(p, [ new Vector2(-0.45f, 0.8f), new Vector2(0.7f, 0.5f), new Vector2(-0.45f, 0.15f) ])),
        Color.FromHex(0x7CF08A), Ink));

    public static Sprite Share => Get("Share", n => Emblem(n, p => MathF.Min(MathF.Min(
            MathF.Min(Sdf.Circle(p, new Vector2(0.45f, 0.5f), 0.24f), Sdf.Circle(p, new Vector2(0.45f, -0.5f), 0.24f)),
            Sdf.Circle(p, new Vector2(-0.45f, 0), 0.24f)),
            MathF.Min(Sdf.Capsule(p, new Vector2(-0.45f, 0), new Vector2(0.45f, 0.5f), 0.08f), Sdf.Capsule(p, new Vector2(-0.45f, 0), new Vector2(0.45f, -0.5f), 0.08f))),
        Color.White, Ink));

    /// <summary>
    /// The arrow's tip stops at y = -0.42, above the tray's floor at -0.78, so the two stay
    /// separate pieces.
    /// </summary>
    public static Sprite Save => Get("Save", n => Emblem(n, p => MathF.Min(MathF.Min(
            Sdf.Capsule(p, new Vector2(0, 0.85f), new Vector2(0, -0.1f), 0.11f),
            Sdf.Polygon(p, [ new Vector2(-0.42f, 0.05f), new Vector2(0.42f, 0.05f), new Vector2(0, -0.42f) ])),
            MathF.Min(Sdf.Capsule(p, new Vector2(-0.75f, -0.35f), new Vector2(-0.75f, -0.78f), 0.09f),
                MathF.Min(Sdf.Capsule(p, new Vector2(-0.75f, -0.78f), new Vector2(0.75f, -0.78f), 0.09f), Sdf.Capsule(p, new Vector2(0.75f, -0.78f), new Vector2(0.75f, -0.35f), 0.09f)))),
        Color.White, Ink));

    public static Sprite Close => Get("Close", n => Emblem(n, p => MathF.Min(
        Sdf.Capsule(p, new Vector2(-0.55f, 0.55f), new Vector2(0.55f, -0.55f), 0.16f),
        Sdf.Capsule(p, new Vector2(-0.55f, -0.55f), new Vector2(0.55f, 0.55f), 0.16f)), Color.White, Ink));

    /// <summary>The new-quest mark: a red disc with an exclamation mark.</summary>
    public static Sprite Alert => Get("Alert", n => Emblem(n, p => Sdf.Circle(p, Vector2.Zero, 0.86f), UiPalette.Red, Color.White,
        (p, c, px) => Over(c, Color.White, Sdf.Coverage(MathF.Min(Sdf.Capsule(p, new Vector2(0, 0.5f), new Vector2(0, -0.08f), 0.13f), Sdf.Circle(p, new Vector2(0, -0.48f), 0.14f)), px))));

    /// <summary>The quest-complete mark: a green disc with a tick.</summary>
    public static Sprite Check => Get("Check", n => Emblem(n, p => Sdf.Circle(p, Vector2.Zero, 0.86f), UiPalette.Green, Color.White,
        (p, c, px) => Over(c, Color.White, Sdf.Coverage(MathF.Min(Sdf.Capsule(p, new Vector2(-0.45f, 0.02f), new Vector2(-0.12f, -0.32f), 0.12f),
            Sdf.Capsule(p, new Vector2(-0.12f, -0.32f), new Vector2(0.48f, 0.38f), 0.12f)), px))));

    /// <summary>The new-record mark: a red pill reading NEW.</summary>
    public static Sprite NewBadge => Get("NewBadge", n => IconCanvas.Paint(n, Size * 2, Size, (p, px) =>
    {
        // This canvas is twice as wide as high, so x runs from -2 to 2 while y keeps -1 to 1.
        // Without Emblem there is no shrinking and no shadow, and the pill's half width of 1.9 is
        // in canvas units.
        var c = Color.Clear;
        float pill = Sdf.RoundBox(p, Vector2.Zero, new Vector2(1.9f, 0.88f), 0.88f);
        c = Over(c, Color.White, Sdf.Coverage(pill, px));
        // Adding 0.1 to the distance shrinks the red pill inside the white one, which leaves a
        // white rim 0.1 wide. The blend factor rises from 0 at the bottom to 0.5 at the top, so
        // the upper part is lighter.
        c = Over(c, Color.Lerp(UiPalette.Red, Color.FromHex(0xFF7A8A), 0.5f * (p.Y + 1f) / 2f), Sdf.Coverage(pill + 0.1f, px));
        const float w = 0.085f;
        // The letters are strokes of radius w joined into one distance, so overlapping strokes are
        // painted in a single pass.
        float letters = MathF.Min(MathF.Min(
            // N
            MathF.Min(Sdf.Capsule(p, new(-1.2f, -0.42f), new(-1.2f, 0.42f), w), MathF.Min(Sdf.Capsule(p, new(-1.2f, 0.42f), new(-0.7f, -0.42f), w), Sdf.Capsule(p, new(-0.7f, -0.42f), new(-0.7f, 0.42f), w))),
            // E
            MathF.Min(MathF.Min(Sdf.Capsule(p, new(-0.32f, -0.42f), new(-0.32f, 0.42f), w), Sdf.Capsule(p, new(-0.32f, 0.42f), new(0.14f, 0.42f), w)),
                MathF.Min(Sdf.Capsule(p, new(-0.32f, 0f), new(0.06f, 0f), w), Sdf.Capsule(p, new(-0.32f, -0.42f), new(0.14f, -0.42f), w)))),
            // W
            MathF.Min(MathF.Min(Sdf.Capsule(p, new(0.46f, 0.42f), new(0.66f, -0.42f), w), Sdf.Capsule(p, new(0.66f, -0.42f), new(0.86f, 0.12f), w)),
                MathF.Min(Sdf.Capsule(p, new(0.86f, 0.12f), new(1.06f, -0.42f), w), Sdf.Capsule(p, new(1.06f, -0.42f), new(1.26f, 0.42f), w))));
        return Over(c, Color.White, Sdf.Coverage(letters, px));
    }));

    /// <summary>Light rays behind a reward: soft wedges fading outward.</summary>
    public static Sprite Sunburst => Get("Sunburst", n => IconCanvas.Paint(n, 256, 256, (p, px) =>
    {
        float r = p.Length();
        if (r > 1f) return Color.Clear;
        float angle = MathF.Atan2(p.Y, p.X);
        // The cosine completes twelve cycles around the circle, giving twelve rays 30 degrees
        // apart, with the value between 0 and 1.
        float wedge = 0.5f + 0.5f * MathF.Cos(angle * 12f);
        // Sharpens the wave into wedges: nothing below 0.35, full strength from about 0.68, and a
        // soft edge between.
        float rays = Math.Clamp((wedge - 0.35f) * 3f, 0f, 1f);
        float fade = (1f - r) * (1f - r);
        // A round core that fades to nothing at r = 1 / 2.2, about 0.45, beyond which only the
        // rays remain.
        float glow = MathF.Max(0f, 1f - r * 2.2f);
        // Only alpha varies. At the centre the sum is 0.85 + 0.7 = 1.55, hence the clamp; halfway
        // out, in the middle of a ray, it is 0.25 * 0.85, about 0.21.
        return new Color(1f, 0.92f, 0.55f, Math.Clamp(rays * fade * 0.85f + glow * 0.7f, 0f, 1f));
    }));

    /// <summary>
    /// Two lobes and a triangle. The triangle's upper corners lie about 0.43 from the lobe centres,
    /// inside their radius of 0.44, so they don't poke out; check this when moving either.
    /// </summary>
    static float HeartShape(Vector2 p) => MathF.Min(
        MathF.Min(Sdf.Circle(p, new Vector2(-0.4f, 0.3f), 0.44f), Sdf.Circle(p, new Vector2(0.4f, 0.3f), 0.44f)),
        Sdf.Polygon(p, [ new Vector2(-0.8f, 0.14f), new Vector2(0.8f, 0.14f), new Vector2(0, -0.82f) ]));

    /// <summary>
    /// The triangle's base corners lie about 0.55 from the circle's centre, just inside its radius
    /// of 0.56, so the tip runs into the round belly without a step.
    /// </summary>
    static float DropShape(Vector2 p) => MathF.Min(Sdf.Circle(p, new Vector2(0, -0.28f), 0.56f),
        Sdf.Polygon(p, [ new Vector2(-0.5f, -0.06f), new Vector2(0, 0.92f), new Vector2(0.5f, -0.06f) ]));

    static float SpeakerShape(Vector2 p) => MathF.Min(
        Sdf.RoundBox(p, new Vector2(-0.6f, 0), new Vector2(0.18f, 0.24f), 0.04f),
        Sdf.Polygon(p, [ new Vector2(-0.5f, 0.24f), new Vector2(0.02f, 0.62f), new Vector2(0.02f, -0.62f), new Vector2(-0.5f, -0.24f) ]));

    /// <summary>
    /// The head is tilted by rotating the sample point about the head's own centre, so it turns
    /// without shifting away from the stem.
    /// </summary>
    static float NoteShape(Vector2 p) => MathF.Min(MathF.Min(
            Sdf.Ellipse(Sdf.Rotate(p, new Vector2(-0.22f, -0.55f), -20f), new Vector2(-0.22f, -0.55f), new Vector2(0.3f, 0.22f)),
            Sdf.Capsule(p, new Vector2(0.04f, -0.5f), new Vector2(0.04f, 0.75f), 0.08f)),
        Sdf.Capsule(p, new Vector2(0.04f, 0.75f), new Vector2(0.45f, 0.35f), 0.09f));

    /// <summary>
    /// The name is the cache key, so it must be unique to an icon: a second property using the same
    /// name would get whichever sprite was painted first.
    /// </summary>
    static Sprite Get(string name, Func<string, Sprite> paint)
    {
        // The lock is held while painting, so two threads can't paint the same icon twice, but a
        // thread asking for any other icon waits too.
        lock (Painted)
        {
            // The sprite is added only after the painter returns; if it throws, nothing is stored
            // and the next read tries again.
            if (!Painted.TryGetValue(name, out var sprite)) Painted.Add(name, sprite = paint("UiIcon." + name));
            return sprite;
        }
    }

    /// <summary>A shape with a dark outline, a drop shadow, a fill lit from above, and optional details painted on top.</summary>
    static Sprite Emblem(string name, Func<Vector2, float> shape, Color fill, Color outline, Func<Vector2, Color, float, Color>? details = null)
    {
        return IconCanvas.Paint(name, Size, Size, (p, px) =>
        {
            // The shape is drawn a little smaller than the icon so the outline and shadow fit inside.
            var q = p / 0.86f;
            // Shrinking the coordinates stretches the distances, so the result is multiplied back
            // by 0.86. The outline and shadow widths below are therefore in icon units, the same
            // for every shape.
            float d = shape(q) * 0.86f;
            // Sampling at p minus the offset moves the shadow 0.03 right and 0.06 down, as y
            // points up.
            float shadow = shape((p - new Vector2(0.03f, -0.06f)) / 0.86f) * 0.86f;
            // The shadow is grown by 0.09 and given three times the pixel size, for a softer edge
            // than the outline's.
            var c = Over(Color.Clear, new Color(0, 0, 0, 0.35f), Sdf.Coverage(shadow - 0.09f, px * 3f));
            // The outline is the whole shape grown by 0.08; the fill then covers its middle and
            // leaves only the rim visible, so it has to be painted first.
            c = Over(c, outline, Sdf.Coverage(d - 0.08f, px));
            var lit = Color.Lerp(fill.Darken(0.18f), Color.Lerp(fill, Color.White, 0.3f), (q.Y + 1f) / 2f);
            c = Over(c, lit, Sdf.Coverage(d, px));
            // Details work in the shape's own coordinates, so they get q, and the pixel size is
            // divided by 0.86 to match. What they return is final, with no clipping to the shape.
            return details == null ? c : details(q, c, px / 0.86f);
        });
    }

    /// <summary>Lays <paramref name="top"/> over <paramref name="under"/> where it covers the pixel.</summary>
    static Color Over(Color under, Color top, float cover)
    {
        // Straight (not premultiplied) alpha: colours are weighted by alpha and divided by the
        // total again. White at half cover over a clear pixel gives a = 0.5, k = 0 and outA = 0.5,
        // so it stays pure white at half alpha instead of turning grey.
        float a = top.A * cover;
        // Leaves uncovered pixels exactly as they were and avoids dividing zero by zero where both
        // layers are transparent.
        if (a <= 0f) return under;
        float outA = a + under.A * (1f - a);
        if (outA <= 0f) return Color.Clear;
        float k = under.A * (1f - a);
        return new Color((top.R * a + under.R * k) / outA, (top.G * a + under.G * k) / outA, (top.B * a + under.B * k) / outA, outA);
    }
}
