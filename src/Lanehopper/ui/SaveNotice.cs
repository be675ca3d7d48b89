using Lanehopper.Platform;

namespace Lanehopper;

/// <summary>
/// A small banner for as long as progress cannot be kept: the disk is full (the saves wait in memory
/// and are written as soon as there is room), or the data folder takes no writes at all.
/// </summary>
public sealed class SaveNotice : Component
{
    public const string DiskFullText = "Progress cannot be saved: the disk is full";
    public const string ReadOnlyText = "The data folder is read-only: progress will not be kept";

    public SceneObject? banner;
    public UIText? noticeText;

    protected override void Update()
    {
        var saves = World.Saves;
        // While a replay is watched nothing is written on purpose: that is no trouble to report.
        string? text = World.App.DataReadOnly ? null
            : saves.DiskFull ? DiskFullText
            : saves.FolderReadOnly ? ReadOnlyText
            : null;
        if (noticeText != null && text != null && !ReferenceEquals(noticeText.Text, text)) noticeText.Text = text;
        if (banner != null && banner.ActiveSelf != (text != null)) banner.SetActive(text != null);
    }
}
