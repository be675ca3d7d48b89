using Lanehopper.Platform;
using static Lanehopper.Content.UiKit;

namespace Lanehopper.Content;

/// <summary>
/// The share panel of the game-over screen: the run's picture in a frame (touch to zoom), the
/// PNG/GIF switch, Share and Save picture, and a status line that reports what happened. Built
/// last on the main canvas so the zoomed picture covers the rest of the screen.
/// </summary>
public static class SharePanelLayout
{
    const float Width = 960f, Height = 316f;
    const float FrameHeight = 276f;

    public static void Build(SceneObject canvas, UIManager ui)
    {
        var panel = Panel(canvas, "ShareUI", 540, 1188, Width, Height, radius: 40);
        ui.shareUI = panel;
        var share = panel.AddComponent<ShareUIController>();
        share.scaleMode = ScaleMode.AutoWidth;
        share.buttonEnableColor = Color.White;
        share.buttonDisableColor = new Color(0.5f, 0.5f, 0.5f);
        ui.shareUIController = share;

        var toolbar = Layer(panel, "Toolbar");
        share.toolbar = toolbar;
        Text(toolbar, "Heading", "SHARE YOUR RUN", 590, 46, 700, 66, 44);
        share.pngButton = FormatButton(toolbar, "PngButton", "PNG", 326, share);
        share.gifButton = FormatButton(toolbar, "GifButton", "GIF", 486, share);
        Button(toolbar, "ShareButton", 760, 134, 300, 96, UiPalette.Blue, share.Share, "SHARE", 50, UiIcons.Share);
        Button(toolbar, "SaveButton", 590, 244, 700, 96, UiPalette.Teal, share.SavePicture, "SAVE PICTURE", 50, UiIcons.Save);

        var status = At(panel, "Statusbar", 590, 48, 740, 92);
        Paint(status, UiPalette.PanelEdge.WithAlpha(0.95f), 24);
        share.statusText = Text(status, "StatusText", "", 370, 46, 710, 88, 30, bold: false);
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
        Text(o, "Label", label, 75, 41, 140, 76, 42, UiPalette.DarkText);
        var button = o.AddComponent<UIButton>();
        button.Clicked += Utilities.ButtonClickSound;
        // Choosing the format already shown changes nothing.
        bool png = label == "PNG";
        button.Clicked += () => { if ((share.ImageType == ImageFormat.PNG) != png) share.SwitchFormat(); };
        return button;
    }
}
