using Lanehopper.Platform;
using Lanehopper.Services.Settings;

namespace Lanehopper.Tests.Ui;

/// <summary>
/// Every screen at every text size, measured with the shipped font as the window draws it at
/// 540x960 and inside a 1280x800 screen: every text fits its own box, none is under 9 px at
/// 100 %, and no two parts (buttons, texts) lie over each other.
/// </summary>
public sealed class ScreenLayoutTests
{
    /// <summary>Canvas units to pixels: a 540 px wide window, and the 9:16 picture letterboxed into 1280x800.</summary>
    static readonly (string name, float scale)[] Displays = { ("540x960", 540f / Canvas.ReferenceWidth), ("1280x800", 450f / Canvas.ReferenceWidth) };

    public static IEnumerable<object[]> Cases =>
        from screen in ScreenTour.Names from size in GameSettings.TextSizes select new object[] { screen, size };

    [Theory]
    [MemberData(nameof(Cases))]
    public void Every_text_fits_its_box_and_no_two_parts_of_a_screen_overlap(string screen, int textSize)
    {
        using var scene = new UiScene();
        GameSettings.For(scene.World).TextSize = textSize;
        ScreenTour.Open(scene, screen);
        var drawn = ScreenTour.Drawn(scene.World);
        var texts = ScreenTour.Texts(drawn).Where(t => !LabelContrast.IsVeiled(t, drawn)).ToList();
        var faults = new List<string>();
        foreach (var (display, scale) in Displays)
        {
            var parts = new List<(SceneObject owner, UiRect rect, string what)>();
            foreach (var text in texts)
            {
                var box = ScreenTour.Rect(text.Owner);
                float px = text.FontSize * scale * VerticalScale(text.Owner);
                if (textSize == 100 && px < 9f) faults.Add($"{display}: \"{text.Text}\" is {px:0.0} px tall");
                var layout = new TextLayout();
                layout.BuildFitted(text.Text, ShippedFontMetrics.Instance, text.Bold, px, px * textSize / 100f, box.Width * scale, box.Height * scale, text.Wrap);
                if (!layout.FitsIn(box.Width * scale, box.Height * scale))
                    faults.Add($"{display}: \"{Short(text.Text)}\" ({text.Owner.Name}) does not fit its {box.Width:0}x{box.Height:0} box");
                parts.Add((text.Owner, Ink(layout, text.Align, box, scale), $"text \"{Short(text.Text)}\""));
            }
            foreach (var button in drawn.SelectMany(o => o.Components.OfType<UIButton>()))
                if (button.IsLive && button.ShowsHand && !Veiled(button.Owner, drawn))
                    parts.Add((button.Owner, ScreenTour.Rect(button.Owner), $"button {button.Owner.Name}"));
            for (int i = 0; i < parts.Count; i++)
                for (int j = i + 1; j < parts.Count; j++)
                {
                    var (a, b) = (parts[i], parts[j]);
                    if (IsWithin(a.owner, b.owner) || IsWithin(b.owner, a.owner)) continue;
                    if (Overlap(a.rect, b.rect)) faults.Add($"{display}: {a.what} and {b.what} overlap");
                }
        }
        Assert.True(faults.Count == 0, $"{screen} at {textSize} %:\n" + string.Join("\n", faults.Distinct()));
    }

    static string Short(string s) => s.Length > 30 ? s[..30] + "…" : s;

    /// <summary>Where the laid-out lines are drawn, in canvas units: aligned across the box and centred down it.</summary>
    static UiRect Ink(TextLayout layout, TextAlign align, UiRect box, float scale)
    {
        float width = layout.Lines.Max(l => l.Width) / scale, height = layout.Height / scale;
        float x = align switch { TextAlign.Left => box.X, TextAlign.Right => box.Right - width, _ => box.X + (box.Width - width) / 2f };
        return new UiRect(x, box.Y + (box.Height - height) / 2f, width, height);
    }

    static float VerticalScale(SceneObject o)
    {
        float k = 1f;
        for (var r = o.GetComponent<RectTransform>(); r != null; r = r.ParentRect) k *= r.Scale.Y;
        return MathF.Abs(k);
    }

    static bool IsWithin(SceneObject inner, SceneObject outer)
    {
        for (var o = inner; o != null; o = o.Parent) if (o == outer) return true;
        return false;
    }

    /// <summary>Whether a panel drawn over the object (not its own parts) hides it.</summary>
    static bool Veiled(SceneObject o, List<SceneObject> drawn)
    {
        int last = drawn.IndexOf(o);
        while (last + 1 < drawn.Count && IsWithin(drawn[last + 1], o)) last++;
        return LabelContrast.IsVeiledBox(ScreenTour.Rect(o), last, drawn);
    }

    /// <summary>Two rectangles share more than a sliver (anti-aliased edges and rims may touch).</summary>
    static bool Overlap(UiRect a, UiRect b) =>
        MathF.Min(a.Right, b.Right) - MathF.Max(a.X, b.X) > 3f && MathF.Min(a.Bottom, b.Bottom) - MathF.Max(a.Y, b.Y) > 3f;
}
