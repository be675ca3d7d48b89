using Lanehopper.Platform;

namespace Lanehopper.Desktop.Hosting;

/// <summary>
/// Where the window stood when the game last closed: the monitor it was on, its place on the
/// desktop and its size, kept in the preferences so that the next launch opens it there again,
/// moved onto a monitor that still exists and no larger than that monitor.
/// </summary>
public readonly record struct WindowPlacement(int Monitor, int X, int Y, int Width, int Height)
{
    public const string MonitorKey = "Settings.WindowMonitor", XKey = "Settings.WindowX", YKey = "Settings.WindowY",
        WidthKey = "Settings.WindowWidth", HeightKey = "Settings.WindowHeight";
    /// <summary>Larger than any desktop; a stored value beyond it is no placement of ours.</summary>
    const int MaxCoordinate = 1 << 16;
    /// <summary>The window's place is that of its inside: its title bar above it stays on the monitor too, to drag it by.</summary>
    public const int TitleBarRoom = 32;

    /// <summary>The stored placement; null when none is stored or a value is out of range.</summary>
    public static WindowPlacement? Load(Preferences prefs)
    {
        foreach (var key in new[] { MonitorKey, XKey, YKey, WidthKey, HeightKey })
            if (!prefs.HasKey(key)) return null;
        var stored = new WindowPlacement(prefs.GetInt(MonitorKey), prefs.GetInt(XKey), prefs.GetInt(YKey), prefs.GetInt(WidthKey), prefs.GetInt(HeightKey));
        bool sound = stored.Monitor is >= 0 and < 64 && Math.Abs(stored.X) < MaxCoordinate && Math.Abs(stored.Y) < MaxCoordinate
                     && stored.Width is > 0 and < MaxCoordinate && stored.Height is > 0 and < MaxCoordinate;
        return sound ? stored : null;
    }

    public void Save(Preferences prefs)
    {
        prefs.SetInt(MonitorKey, Monitor);
        prefs.SetInt(XKey, X);
        prefs.SetInt(YKey, Y);
        prefs.SetInt(WidthKey, Width);
        prefs.SetInt(HeightKey, Height);
    }

    /// <summary>
    /// The placement on the monitors there are now: its own monitor if that still exists, else the
    /// first; no smaller than the window's least size, no larger than the monitor, and wholly on it
    /// with its title bar.
    /// </summary>
    public WindowPlacement ClampTo(IReadOnlyList<MonitorArea> monitors, int minWidth, int minHeight)
    {
        if (monitors.Count == 0) return this;
        int index = Monitor < monitors.Count ? Monitor : 0;
        var m = monitors[index];
        int room = Math.Max(1, m.Height - TitleBarRoom);
        int w = Math.Clamp(Width, Math.Min(minWidth, m.Width), m.Width);
        int h = Math.Clamp(Height, Math.Min(minHeight, room), room);
        int top = m.Y + Math.Min(TitleBarRoom, m.Height - h);
        return new WindowPlacement(index, Math.Clamp(X, m.X, m.X + m.Width - w), Math.Clamp(Y, top, m.Y + m.Height - h), w, h);
    }
}
