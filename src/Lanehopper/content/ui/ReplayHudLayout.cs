using Lanehopper.Platform;
using static Lanehopper.Content.UiKit;

namespace Lanehopper.Content;

/// <summary>
/// The replay's own canvas, over everything of the run: a "REPLAY" badge at the top and a bar of
/// controls above the skill buttons. Nothing on it is a touch target (see <see cref="ReplayHud"/>).
/// </summary>
public static class ReplayHudLayout
{
    public const int SortOrder = 20;
    const float BarY = 1540f, BarHeight = 150f, KeySize = 124f;

    public static ReplayHud Build()
    {
        var canvas = HudCanvas.NewCanvas("ReplayCanvas", SortOrder);
        var hud = canvas.AddComponent<ReplayHud>();
        canvas.AddComponent<ScreenShownLog>().screen = "Replay";
        hud.runPauseButton = RunPauseButton();
        hud.pauseCover = PauseCover(canvas);

        var badge = At(canvas, "ReplayBadge", 540, 430, 560, 84);
        Paint(badge, UiPalette.Red, 42);
        Text(badge, "Label", "REPLAY", 130, 44, 230, 76, 56);
        hud.clockText = Text(badge, "Clock", "", 400, 44, 300, 76, 42, Color.FromHex(0xFFE3B0));
        hud.statusText = Banded(canvas, "ReplayStatus", "", 540, 508, 900, 72, 44, Color.FromHex(0xFFE3B0));
        hud.statusBand = hud.statusText.Owner.Parent;
        hud.statusBand!.SetActive(false);

        var bar = At(canvas, "ReplayControls", 540, BarY, 820, BarHeight);
        Paint(bar, UiPalette.Pill, 60);
        hud.idle = UiPalette.PanelInset;
        hud.selected = UiPalette.Orange;
        hud.pauseSprite = UiIcons.Pause;
        hud.playSprite = UiIcons.Play;

        hud.pauseButton = ControlKey(bar, "Pause", 95, UiPalette.Blue);
        hud.pauseIcon = Icon(hud.pauseButton.Owner, "Icon", UiIcons.Pause, KeySize / 2, KeySize / 2, KeySize * 0.62f);
        hud.speedButtons = new UIImage[ReplayPlayback.Speeds.Length];
        for (int i = 0; i < hud.speedButtons.Length; i++)
        {
            var speed = ControlKey(bar, $"Speed{ReplayPlayback.Speeds[i]:0}x", 245 + i * 140, hud.idle);
            // The selected speed turns orange; its label takes the ink that reads on it.
            Inked(speed, Text(speed.Owner, "Label", $"{ReplayPlayback.Speeds[i]:0}x", KeySize / 2, KeySize / 2, KeySize, KeySize, 52));
            hud.speedButtons[i] = speed;
        }
        var back = At(bar, "Back", 700, BarHeight / 2, 200, KeySize);
        hud.backButton = Paint(back, UiPalette.Red, 30);
        Text(back, "Label", "BACK", 100, KeySize / 2, 190, KeySize, 52);
        return hud;
    }

    /// <summary>Hides the run's pause card and its veil, which take no part in watching; it takes no touches.</summary>
    static SceneObject PauseCover(SceneObject canvas)
    {
        var cover = Layer(canvas, "PauseCover");
        Paint(cover, UiPalette.PanelEdge);
        Icon(cover, "Icon", UiIcons.Pause, 540, 880, 200);
        cover.SetActive(false);
        return cover;
    }

    /// <summary>The run HUD's pause button, built earlier in the scene (and hidden until the run shows its HUD).</summary>
    static UIImage? RunPauseButton()
    {
        if (World.Current is not { } world) return null;
        foreach (var o in world.Objects)
            if (o.Name == "PauseButton" && o.GetComponent<UIImage>() is { } image) return image;
        return null;
    }

    static UIImage ControlKey(SceneObject bar, string name, float x, Color color) =>
        Paint(At(bar, name, x, BarHeight / 2, KeySize, KeySize), color, 30);
}
