using Lanehopper.Platform;
using Lanehopper.UI.Share;
using static Lanehopper.Content.UiKit;

namespace Lanehopper.Content;

/// <summary>
/// The share panel of the game-over screen: the run's picture in a frame (touch to zoom), the
/// PNG/GIF switch, Share and Save picture, and a status line that reports what happened (with the
/// way to the picture's folder once one is saved). Built
/// last on the main canvas so the zoomed picture covers the rest of the screen.
/// </summary>
public static class SharePanelLayout
{
    const float Width = 960f, Height = 330f;
    const float FrameHeight = 296f;

    public static void Build(SceneObject canvas, UIManager ui)
    {
        var panel = Panel(canvas, "ShareUI", 540, 1196, Width, Height, radius: 40);
        ui.shareUI = panel;
        panel.AddComponent<ScreenShownLog>().screen = "Share";
        var share = panel.AddComponent<ShareUIController>();
        share.scaleMode = ScaleMode.AutoWidth;
        share.buttonEnableColor = Color.White;
        share.buttonDisableColor = Color.FromHex(0xB4B2C8);
        ui.shareUIController = share;

        var toolbar = Layer(panel, "Toolbar");
        share.toolbar = toolbar;
        Text(toolbar, "Heading", "SHARE YOUR RUN", 590, 44, 700, 66, 44);
        share.pngButton = FormatButton(toolbar, "PngButton", "PNG", 326, share);
        share.gifButton = FormatButton(toolbar, "GifButton", "GIF", 486, share);
        Button(toolbar, "ShareButton", 770, 136, 300, 96, UiPalette.Blue, share.Share, "SHARE", 50, UiIcons.Share);
        share.saveButton = Button(toolbar, "SaveButton", 590, 252, 700, 96, UiPalette.Teal, share.SavePicture, "SAVE PICTURE", 50, UiIcons.Save).Owner;

        // Over the save row, so the heading stays readable: one line of news, and the way to the folder.
        var status = At(panel, "Statusbar", 590, 252, 710, 100);
        var back = Paint(status, UiPalette.PanelEdge.WithAlpha(0.97f), 24, raycast: true);
        back.OutlineColor = UiPalette.Teal;
        back.OutlineWidth = 4f;
        share.statusText = Text(status, "StatusText", "", 283, 50, 540, 94, 28, bold: false, align: TextAlign.Left);
        share.openFolderButton = Button(status, "OpenFolder", 628, 50, 140, 80, UiPalette.Teal, share.OpenPictureFolder, "OPEN", 34).Owner;
        share.statusbar = status;

        // The picture comes last in the panel, so that zoomed it covers the panel's buttons too.
        // The frame is sized for a portrait picture; it takes the picture's own proportions when shown.
        var frame = At(panel, "Container", 118, Height / 2, FrameHeight * 9f / 16f, FrameHeight);
        var frameImage = Paint(frame, Color.White, 14, raycast: true);
        frameImage.OutlineColor = UiPalette.PanelEdge;
        frameImage.OutlineWidth = 6f;
        var press = frame.AddComponent<UIButton>();
        press.PointerDown += share.OnPointerDown;
        share.container = frame;
        ui.container = frame;

        var picture = Node(frame, "StaticImage");
        UiKit.Rect(picture).Stretch(6f);
        share.staticImage = Paint(picture, Color.White, 10);
        var noImage = Layer(frame, "NoImageMsg");
        Paint(noImage, UiPalette.PanelInset, 10);
        Text(noImage, "Text", "NO PICTURE OF THIS RUN", FrameHeight * 9f / 32f, FrameHeight / 2, 150, 200, 28);
        share.noImageMsg = noImage;
        var clip = Layer(frame, "ClipPlayer");
        Paint(clip, UiPalette.PanelEdge, 10);
        share.clipPlayer = clip;
        var noClip = Layer(clip, "NoClipMsg");
        Text(noClip, "Text", "NO CLIP RECORDED", FrameHeight * 9f / 32f, FrameHeight / 2, 150, 200, 28);
        share.noClipMsg = noClip;
    }

    // White when chosen, grey when not (the share panel tints them every frame); dark text on both.
    static UIButton FormatButton(SceneObject parent, string name, string label, float x, ShareUIController share)
    {
        var o = At(parent, name, x, 134, 150, 80);
        var image = Paint(o, Color.White, 42, raycast: true);
        image.OutlineColor = UiPalette.PanelEdge;
        image.OutlineWidth = 5f;
        // Under the label, so hovering leaves it as sharp as it was.
        AddGlaze(o, o, 42, UiPalette.DarkText);
        Text(o, "Label", label, 75, 41, 140, 76, 42, UiPalette.DarkText);
        var button = o.AddComponent<UIButton>();
        button.Clicked += Utilities.ButtonClickSound;
        // Choosing the format already shown changes nothing.
        bool png = label == "PNG";
        button.Clicked += () => { if ((share.ImageType == ImageFormat.PNG) != png) share.SwitchFormat(); };
        return button;
    }
}
