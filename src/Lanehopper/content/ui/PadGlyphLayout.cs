/*
 * Builds the two looks of a gamepad button inside a badge: a lettered disc for the face buttons
 * and a cross with one highlighted arm. The parts and colours are handed to the PadGlyph
 * component, and RunHudLayout keeps the returned glyph on the skill button's key hint.
 */
using Lanehopper.Platform;
using static Lanehopper.Content.UiKit;

namespace Lanehopper.Content;

/// <summary>The parts of a drawn gamepad button (<see cref="PadGlyph"/>), filling a square badge; hidden until a gamepad is used.</summary>
public static class PadGlyphLayout
{
    /// <summary>
    /// Positions come from size alone, so it must equal the badge's side.
    /// </summary>
    public static PadGlyph Build(SceneObject badge, float size)
    {
        var root = Layer(badge, "PadGlyph");
        var glyph = root.AddComponent<PadGlyph>();
        glyph.faceA = UiPalette.Green;
        glyph.faceB = UiPalette.Red;
        glyph.faceX = UiPalette.Blue;
        glyph.faceY = UiPalette.Gold;
        glyph.plate = UiPalette.PanelInset;
        glyph.dark = UiPalette.DarkText;

        var disc = At(root, "Disc", size / 2, size / 2, size, size);
        glyph.disc = Paint(disc, UiPalette.Green, size / 2);
        glyph.disc.OutlineColor = Color.White.WithAlpha(0.85f);
        glyph.disc.OutlineWidth = 3f;
        glyph.letter = Text(disc, "Letter", "", size / 2, size / 2, size, size, size * 0.55f);

        // For size 64 the bars are 20.48 thick and 57.6 long, with corners of 5.12.
        float bar = size * 0.32f;
        glyph.across = Paint(At(root, "Across", size / 2, size / 2, size * 0.9f, bar), UiPalette.PanelInset, bar * 0.25f);
        glyph.upright = Paint(At(root, "Upright", size / 2, size / 2, bar, size * 0.9f), UiPalette.PanelInset, bar * 0.25f);
        // Built after both bars so that it draws over them; it starts at the centre, as a square
        // one bar wide.
        glyph.arm = Paint(At(root, "Arm", size / 2, size / 2, bar, bar), UiPalette.Gold, bar * 0.25f);
        root.SetActive(false);
        return glyph;
    }
}
