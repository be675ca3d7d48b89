using Lanehopper.Platform;
using static Lanehopper.Content.UiKit;

namespace Lanehopper.Content;

/// <summary>The card that tells, after a crash, where its report is: the message, Open folder and OK.</summary>
public static class CrashNoticeLayout
{
    const float Width = 900f, Height = 820f;

    public static void Build(SceneObject canvas, UIManager ui)
    {
        // The notice looks for a report as the scene starts, so it sits on a layer that is always on.
        var holder = Layer(canvas, "CrashNotice");
        var notice = holder.AddComponent<CrashNotice>();
        var root = Layer(holder, "Card");
        notice.root = root;
        ui.crashNotice = notice;
        Veil(root, "Veil");
        var panel = Panel(root, "Panel", 540, 900, Width, Height);
        Text(panel, "Title", "SORRY ABOUT THAT", Width / 2, 96, Width - 60, 100, 70, UiPalette.Gold);
        notice.messageText = Text(panel, "Message", "", Width / 2, 300, Width - 80, 280, 44, bold: false);
        notice.statusText = Text(panel, "Status", "", Width / 2, 500, Width - 80, 110, 36, UiPalette.SoftText, bold: false);
        Button(panel, "OpenFolder", 250, 690, 400, 130, UiPalette.Teal, notice.OpenFolder, "OPEN FOLDER", 50);
        var ok = Button(panel, "Ok", 670, 690, 340, 130, UiPalette.Green, notice.Close, "OK", 60);
        root.AddComponent<MenuFocus>().mainActions.Add(ok);
        root.SetActive(false);
    }
}
