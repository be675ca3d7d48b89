using Lanehopper.Platform;
using Lanehopper.Services.Crashes;

namespace Lanehopper;

/// <summary>
/// Said once, on the first screen after a launch that ended in a crash: where its report is, with
/// a button that shows the folder in the file manager. A bot's launch and a watched replay leave it
/// for the next launch a player sees.
/// </summary>
public sealed class CrashNotice : Component
{
    public const string NoFileManager = "No file manager could be started here; the report's folder is {0}";

    public SceneObject? root;
    public UIText? messageText, statusText;

    string? _report;

    public bool IsOpen => root is { ActiveSelf: true };

    protected override void Start()
    {
        if (World.App.Autoplay || World.Playback != null || CrashReports.Unseen(World) is not { } report) return;
        _report = report;
        CrashReports.MarkSeen(World, report);
        if (messageText != null) messageText.Text = Message(report);
        if (statusText != null) statusText.Text = "";
        root?.SetActive(true);
    }

    /// <summary>The path has a line of its own: it is long, and wraps where it must.</summary>
    public static string Message(string report) => $"Lanehopper closed unexpectedly last time; the report is in\n{report}";

    public void OpenFolder()
    {
        var folder = Path.GetDirectoryName(_report) ?? World.App.DataDirectory;
        if (World.App.OpenFolder(folder)) Close();
        else if (statusText != null) statusText.Text = string.Format(NoFileManager, folder);
    }

    public void Close() => root?.SetActive(false);
}
