using Lanehopper.Platform;
using static Lanehopper.Content.UiKit;

namespace Lanehopper.Content;

/// <summary>The ghost of the best run, and its marker at the HUD's edge for when it is off screen.</summary>
public static class GhostLayout
{
    public static GhostRunner Build(SceneObject canvas)
    {
        var ghost = new SceneObject("GhostRunner").AddComponent<GhostRunner>();
        var marker = At(canvas, "GhostMarker", 540, 520, 300, 72);
        var pill = Paint(marker, UiPalette.Pill, 36);
        pill.OutlineColor = new Color(0.75f, 0.9f, 1f, 0.8f);
        pill.OutlineWidth = 4f;
        ghost.marker = marker;
        ghost.markerRect = UiKit.Rect(marker);
        ghost.markerText = Text(marker, "Text", "", 150, 36, 290, 68, 40, new Color(0.85f, 0.95f, 1f));
        return ghost;
    }
}
