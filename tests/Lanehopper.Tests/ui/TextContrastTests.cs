using Lanehopper.Content;
using Lanehopper.Platform;

namespace Lanehopper.Tests.Ui;

/// <summary>
/// Every text of every screen against what is drawn behind it: 4.5 : 1 for normal text, 3 : 1 for
/// text 24 px tall and more on the smallest picture (the 9:16 picture inside a 1280x800 screen).
/// A see-through band over the board is judged over both the lightest and the darkest ground.
/// </summary>
public sealed class TextContrastTests
{
    const float SmallestScale = 450f / Canvas.ReferenceWidth;

    public static IEnumerable<object[]> Screens => ScreenTour.All;

    [Theory]
    [MemberData(nameof(Screens))]
    public void Every_text_stands_out_from_what_is_behind_it(string screen)
    {
        using var scene = new UiScene();
        ScreenTour.Open(scene, screen);
        var drawn = ScreenTour.Drawn(scene.World);
        var faults = new List<string>();
        foreach (var text in ScreenTour.Texts(drawn).Where(t => !LabelContrast.IsVeiled(t, drawn)))
        {
            float ratio = LabelContrast.Worst(text, drawn);
            float needed = text.FontSize * SmallestScale >= 24f ? Contrast.LargeText : Contrast.Text;
            if (ratio < needed - 0.005f) faults.Add($"{text.Owner.Parent?.Name}/{text.Owner.Name} \"{text.Text}\" {ratio:0.00} : 1, needs {needed}");
        }
        Assert.True(faults.Count == 0, screen + ":\n" + string.Join("\n", faults));
    }

    [Fact]
    public void Every_fill_of_the_palette_carries_a_label_ink_that_reads_on_it_with_the_shine_and_the_hover_glaze()
    {
        var fills = typeof(UiPalette).GetFields().Where(f => f.FieldType == typeof(Color) && f.Name is not ("Dim" or "Pill" or "HoverLighten" or "HoverDarken" or "Shine"))
            .Select(f => (f.Name, fill: (Color)f.GetValue(null)!)).ToList();
        Assert.Contains(fills, f => f.Name == "Green");
        var faults = new List<string>();
        foreach (var (name, fill) in fills)
        {
            var ink = UiPalette.LabelOn(fill);
            bool light = Contrast.Luminance(ink) > 0.5f;
            var glaze = light ? UiPalette.HoverDarken : UiPalette.HoverLighten;
            foreach (var behind in new[] { fill, Contrast.Over(UiPalette.Shine, fill), Contrast.Over(glaze, fill), Contrast.Over(glaze, Contrast.Over(UiPalette.Shine, fill)) })
                if (Contrast.Ratio(ink, behind) < Contrast.Text) faults.Add($"{name}: {Contrast.Ratio(ink, behind):0.00}");
        }
        Assert.True(faults.Count == 0, string.Join("\n", faults));
    }

    [Theory]
    [InlineData(0xFFFFFF, 0x000000, 21f)]
    [InlineData(0xFFFFFF, 0xFFFFFF, 1f)]
    [InlineData(0xFFFFFF, 0x777777, 4.48f)]   // the grey the web's guidelines give as just failing 4.5
    [InlineData(0x36C95B, 0xFFFFFF, 2.17f)]   // white on the old green of the buttons
    public void Contrast_is_measured_as_the_accessibility_guidelines_do(uint a, uint b, float expected) =>
        Assert.Equal(expected, Contrast.Ratio(Color.FromHex(a), Color.FromHex(b)), 0.01f);
}
