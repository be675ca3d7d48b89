using Lanehopper.Platform;

namespace Lanehopper.Tests.Ui;

/// <summary>What a text stands on: the plain images drawn before it that cover its box, laid over the board.</summary>
static class LabelContrast
{
    /// <summary>The lightest and darkest grounds a see-through band may lie over.</summary>
    static readonly Color[] Grounds = { Color.White, Color.Black };

    /// <summary>
    /// The lowest contrast of the text with what is behind it: over either ground, with every image
    /// that touches its box and with only those that cover it whole (a band over part of it may or
    /// may not lie behind its letters).
    /// </summary>
    public static float Worst(UIText text, List<SceneObject> drawn)
    {
        var box = ScreenTour.Rect(text.Owner);
        var touching = new List<(UIImage image, bool covers)>();
        int at = drawn.IndexOf(text.Owner);
        for (int i = 0; i <= at; i++)
            foreach (var image in drawn[i].Components.OfType<UIImage>())
            {
                // Pictures (icons, portraits) are judged by eye; the plain fills are the palette's.
                if (!image.IsLive || image.Sprite != null || image.Color.A <= 0.02f) continue;
                if (image.Fill != FillMethod.None && image.FillAmount <= 0f) continue;
                var r = ScreenTour.Rect(image.Owner);
                if (r.Width <= 0f || r.Height <= 0f || !Intersects(r, box)) continue;
                touching.Add((image, Covers(r, box)));
            }
        float worst = float.MaxValue;
        foreach (var ground in Grounds)
            foreach (bool coveringOnly in new[] { false, true })
            {
                var behind = ground;
                foreach (var (image, covers) in touching)
                    if (covers || !coveringOnly) behind = Contrast.Over(image.Color, behind);
                worst = MathF.Min(worst, Contrast.Ratio(Contrast.Over(text.Color, behind), behind));
            }
        return worst;
    }

    /// <summary>Whether something drawn later (the veil of a panel opened over the screen) hides the text from the player.</summary>
    public static bool IsVeiled(UIText text, List<SceneObject> drawn) => IsVeiledBox(ScreenTour.Rect(text.Owner), drawn.IndexOf(text.Owner), drawn);

    /// <summary>Whether something drawn after the object at <paramref name="at"/> hides <paramref name="box"/>.</summary>
    public static bool IsVeiledBox(UiRect box, int at, List<SceneObject> drawn)
    {
        for (int i = at + 1; i < drawn.Count; i++)
            foreach (var image in drawn[i].Components.OfType<UIImage>())
                if (image.IsLive && image.Color.A >= 0.5f && Covers(ScreenTour.Rect(image.Owner), box)) return true;
        return false;
    }

    static bool Covers(UiRect r, UiRect box) => r.X <= box.X + 0.5f && r.Y <= box.Y + 0.5f && r.Right >= box.Right - 0.5f && r.Bottom >= box.Bottom - 0.5f;

    static bool Intersects(UiRect a, UiRect b) => a.X < b.Right && b.X < a.Right && a.Y < b.Bottom && b.Y < a.Bottom;
}
