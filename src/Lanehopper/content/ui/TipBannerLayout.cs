using Lanehopper.Platform;
using Lanehopper.UI.Tips;
using static Lanehopper.Content.UiKit;

namespace Lanehopper.Content;

/// <summary>
/// The tips' banner: low on the screen, over the rows already passed and above the skill buttons,
/// so it never hides what comes next. It takes no touches, so a tap on it is still a hop.
/// </summary>
public static class TipBannerLayout
{
    const float Width = 1000f, Height = 136f;

    public static TipsController Build(SceneObject canvas)
    {
        var tips = canvas.AddComponent<TipsController>();
        tips.tipText = TipTexts.Line;

        var banner = Banner(canvas, "TipBanner", 540, 1528, Width, Height, UiPalette.Mana, alpha: 0.9f, radius: 40);
        Text(banner, "TipLabel", "TIP", 78, Height / 2, 110, 70, 40, UiPalette.Gold);
        tips.bannerHint = Text(banner, "TipText", "", 565, Height / 2, 810, Height - 16, 38, bold: false).Owner.AddComponent<ActionHint>();
        tips.bannerHint.compact = true;
        tips.banner = banner;
        banner.SetActive(false);
        return tips;
    }
}
