using Lanehopper.Platform;
using static Lanehopper.Content.UiKit;

namespace Lanehopper.Content;

/// <summary>The banner that says progress cannot be kept: under a screen's top bar (and the run's badges), over every screen, taking no touches.</summary>
public static class SaveNoticeLayout
{
    const float Width = 1000f, Height = 100f;

    /// <summary>Below the run's top bar, bars and badges; on the menus, below their top bar and above the title.</summary>
    const float UnderRunHud = 560f, UnderMenuBar = 215f;

    public static SaveNotice Build(SceneObject canvas, float menuY = UnderMenuBar, float runY = UnderRunHud)
    {
        var notice = canvas.AddComponent<SaveNotice>();
        var banner = Banner(canvas, "SaveNotice", 540, menuY, Width, Height, UiPalette.Red);
        notice.noticeText = Text(banner, "SaveNoticeText", "", Width / 2, Height / 2, Width - 40, Height - 12, 36, bold: false);
        notice.banner = banner;
        (notice.menuY, notice.runY) = (menuY, runY);
        banner.SetActive(false);
        return notice;
    }
}
