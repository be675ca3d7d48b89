namespace Lanehopper.Platform;

/// <summary>What the host offers the game beyond drawing: the data folder, frame rate, links, quitting.</summary>
public sealed class AppServices
{
    readonly Log _log;

    public AppServices(string dataDirectory, Log log) { DataDirectory = dataDirectory; _log = log; }

    public string DataDirectory { get; }
    /// <summary>A frame rate that asks for one frame per refresh of the display the window is on.</summary>
    public const int DisplayFrameRate = -1;

    /// <summary>Frames per second the host aims for; <see cref="DisplayFrameRate"/> is the display's own rate, 0 or less otherwise as fast as it can.</summary>
    public int TargetFrameRate { get; set; } = 60;
    /// <summary>A windowed host waits for the display's refresh before it shows a frame (where the driver lets it).</summary>
    public bool VSync { get; set; } = true;
    /// <summary>The game wants the window to fill the screen; a windowed host follows it each frame.</summary>
    public bool FullScreen { get; set; }
    public bool QuitRequested { get; private set; }
    /// <summary>Set by a host that can open links (a desktop with a browser).</summary>
    public Func<string, bool>? LinkOpener { get; set; }
    /// <summary>Set by a host that can show a folder in the system's file manager (a desktop).</summary>
    public Func<string, bool>? FolderOpener { get; set; }
    public bool CanOpenFolders => FolderOpener != null;
    /// <summary>Where a host that has a pictures folder wants saved pictures to go.</summary>
    public string? PicturesDirectory { get; set; }
    /// <summary>Asked for on the command line: a bot plays the game (attract mode, soak and benchmark runs).</summary>
    public bool Autoplay { get; set; }
    /// <summary>Whether the window has the keyboard and mouse; a host without a window always has it.</summary>
    public bool HasFocus { get; set; } = true;
    /// <summary>
    /// While true nothing is written to the data folder (a replay being watched must change
    /// nothing stored); the game's own writers ask before writing.
    /// </summary>
    public bool DataReadOnly { get; set; }

    public void Quit() => QuitRequested = true;

    /// <summary>Shows an existing folder in the file manager when the host can; otherwise says so in the log and returns false.</summary>
    public bool OpenFolder(string path)
    {
        if (!Directory.Exists(path))
        {
            _log.Warn($"No such folder, not opened: {path}");
            return false;
        }
        if (FolderOpener is { } open && open(Path.GetFullPath(path))) return true;
        _log.Info($"No file manager here; folder not opened: {path}");
        return false;
    }

    /// <summary>Opens a link when the host can; otherwise says so in the log and returns false.</summary>
    public bool OpenUrl(string url)
    {
        if (!Uri.TryCreate(url, UriKind.Absolute, out var uri) || (uri.Scheme != Uri.UriSchemeHttps && uri.Scheme != Uri.UriSchemeHttp))
        {
            _log.Warn($"Not a web link, not opened: {url}");
            return false;
        }
        if (LinkOpener is { } open && open(uri.AbsoluteUri)) return true;
        _log.Info($"No browser here; link not opened: {uri.AbsoluteUri}");
        return false;
    }
}
