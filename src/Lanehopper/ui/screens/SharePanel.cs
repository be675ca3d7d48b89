using System.Collections;
using System.Numerics;
using Lanehopper.Platform;
using Lanehopper.UI.Share;

namespace Lanehopper.UI.Screens;

/// <summary>The share panel over the game-over screen, filled with the run's picture; a touch on the picture zooms it to the middle of the screen and back.</summary>
public sealed class SharePanel(UIManager ui) : ScreenPart(ui)
{
    public SceneObject? container;
    public ShareUIController? shareUIController;

    bool IsZoomState, IszoomFinish;
    Vector2 containerOrginalPos;

    public bool IsZoomed => IsZoomState;
    public bool IsZoomFinished => IszoomFinish;

    static bool SharingDisabled => ScreenshotSharer.Instance is not { } sharer || sharer.disableSharing;

    public void Start()
    {
        IszoomFinish = true;
        if (RectOf(container) is { } frame) containerOrginalPos = frame.AnchoredPosition;
    }

    public void Show()
    {
        if (SharingDisabled || Ui.shareUI == null) return;
        if (shareUIController != null) shareUIController.ImgTex = ScreenshotSharer.Instance?.CapturedScreenshot;
        Ui.shareUI.SetActive(true);
    }

    public void Hide() => Show(Ui.shareUI, false);

    /// <summary>A touch on the picture zooms it to the middle of the screen, or back; a touch during a zoom does nothing.</summary>
    public void ToggleZoom()
    {
        if (!IszoomFinish || RectOf(container) is not { } frame) return;
        IsZoomState = !IsZoomState;
        Ui.StartRoutine(IsZoomState ? ZoomIn(frame) : ZoomOut(frame));
    }

    // Positions are the picture's centre on the reference canvas; the frame's parents are not scaled.
    static Vector2 ScreenCentre => new((int)Canvas.ReferenceWidth / 2, (int)Canvas.ReferenceHeight / 2);

    IEnumerator ZoomIn(RectTransform frame)
    {
        IszoomFinish = false;
        var speed = (ScreenCentre - frame.CanvasRect.Center) * 2f;
        var target = frame.AnchoredPosition + (ScreenCentre - frame.CanvasRect.Center);
        while (frame.Scale.X < 3f)
        {
            float dt = World.Time.DeltaTime;
            frame.Scale += new Vector2(4f * dt);
            frame.AnchoredPosition += speed * dt;
            yield return null;
        }
        frame.Scale = new Vector2(3f);
        frame.AnchoredPosition = target;
        IszoomFinish = true;
    }

    IEnumerator ZoomOut(RectTransform frame)
    {
        IszoomFinish = false;
        var speed = (frame.AnchoredPosition - containerOrginalPos) * 2f;
        while (frame.Scale.X > 1f)
        {
            float dt = World.Time.DeltaTime;
            frame.Scale -= new Vector2(4f * dt);
            frame.AnchoredPosition -= speed * dt;
            yield return null;
        }
        frame.Scale = Vector2.One;
        frame.AnchoredPosition = containerOrginalPos;
        IszoomFinish = true;
    }
}
