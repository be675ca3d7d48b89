using Lanehopper.Platform;

namespace Lanehopper;

/// <summary>
/// A small banner for as long as progress cannot be kept: the disk is full (the saves wait in memory
/// and are written as soon as there is room), or the data folder takes no writes at all. During a
/// run it sits under the HUD's bars and badges; on the menus, under the top bar, above the title.
/// </summary>
public sealed class SaveNotice : Component
{
    public const string DiskFullText = "Progress cannot be saved: the disk is full";
    public const string ReadOnlyText = "The data folder is read-only: progress will not be kept";

    public SceneObject? banner;
    public UIText? noticeText;
    /// <summary>Heights of the banner's middle on the canvas: on the menus, and while a run is played.</summary>
    public float menuY, runY;

    protected override void Update()
    {
        var saves = World.Saves;
        // While a replay is watched nothing is written on purpose: that is no trouble to report.
        string? text = World.App.DataReadOnly ? null
            : saves.DiskFull ? DiskFullText
            : saves.FolderReadOnly ? ReadOnlyText
            : null;
        if (noticeText != null && text != null && !ReferenceEquals(noticeText.Text, text)) noticeText.Text = text;
        if (banner == null) return;
        banner.SetActive(text != null);
        if (text != null && banner.GetComponent<RectTransform>() is { } rect)
            rect.AnchoredPosition = rect.AnchoredPosition with { Y = GameManager.Instance is { GameState: GameState.Playing } ? runY : menuY };
    }
}
