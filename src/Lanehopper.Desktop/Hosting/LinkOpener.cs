using System.Diagnostics;

namespace Lanehopper.Desktop.Hosting;

/// <summary>
/// Opens a web link in the system's browser, or a folder in its file manager. The link or path is
/// passed as one argument, never through a shell.
/// </summary>
public static class LinkOpener
{
    public static bool Open(string url) => Start(url, OperatingSystem.IsWindows() ? new ProcessStartInfo(url) { UseShellExecute = true } : null);

    public static bool OpenFolder(string folder)
    {
        ProcessStartInfo? start = null;
        if (OperatingSystem.IsWindows())
        {
            start = new ProcessStartInfo("explorer.exe") { UseShellExecute = false };
            start.ArgumentList.Add(folder);
        }
        return Start(folder, start);
    }

    static bool Start(string target, ProcessStartInfo? start)
    {
        try
        {
            if (start == null)
            {
                start = new ProcessStartInfo(OperatingSystem.IsMacOS() ? "open" : "xdg-open") { UseShellExecute = false };
                start.ArgumentList.Add(target);
            }
            using var process = Process.Start(start);
            return process != null;
        }
        catch (Exception e) when (e is System.ComponentModel.Win32Exception or InvalidOperationException)
        {
            return false;
        }
    }
}
