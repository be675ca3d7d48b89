using Lanehopper.Platform;
using static Lanehopper.Content.UiKit;

namespace Lanehopper.Content;

/// <summary>The banner that says progress cannot be kept: under the top bar and its badges, over every screen, taking no touches.</summary>
public static class SaveNoticeLayout
{
    const float Width = 1000f, Height = 100f;

    public static SaveNotice Build(SceneObject canvas)
    {
        var notice = canvas.AddComponent<SaveNotice>();
        var banner = Banner(canvas, "SaveNotice", 540, 560, Width, Height, UiPalette.Red);
        notice.noticeText = Text(banner, "SaveNoticeText", "", Width / 2, Height / 2, Width - 40, Height - 12, 36, bold: false);
        notice.banner = banner;
        banner.SetActive(false);
        return notice;
    }
}
