using System.Globalization;
using System.Text;
using Lanehopper.Platform;
using Lanehopper.Platform.Storage;

namespace Lanehopper.Services.Crashes;

/// <summary>
/// The crash reports in the data folder, "crash-yyyyMMdd-HHmmss.txt": what a player can send when
/// the game closed unexpectedly (the version, the command line, the error with its stack and the
/// last lines of the log), and which of them the player has been told about.
/// </summary>
public static class CrashReports
{
    public const string Prefix = "crash-", Extension = ".txt";
    /// <summary>The file name of the latest report the player was told about, so that it is told once.</summary>
    public const string SeenKey = "Settings.CrashReportSeen";
    public const int LogLines = 200;

    /// <summary>Writes a report and returns its path, or null with the reason when the folder takes no file.</summary>
    public static string? Write(string dataDirectory, DateTime utc, string thread, Exception error, IReadOnlyList<string> commandLine,
        IReadOnlyList<string> logLines, out string? problem)
    {
        problem = null;
        string stamp = utc.ToString("yyyyMMdd-HHmmss", CultureInfo.InvariantCulture);
        var path = Path.Combine(dataDirectory, Prefix + stamp + Extension);
        for (int n = 2; File.Exists(path); n++) path = Path.Combine(dataDirectory, $"{Prefix}{stamp}-{n}{Extension}");
        var text = new StringBuilder()
            .AppendLine("Lanehopper closed unexpectedly.")
            .AppendLine($"Version: {GameVersion.Full}")
            .AppendLine($"Time: {utc.ToString("yyyy-MM-dd HH:mm:ss", CultureInfo.InvariantCulture)} UTC")
            .AppendLine($"System: {Environment.OSVersion}, .NET {Environment.Version}")
            .AppendLine($"Command line: {string.Join(' ', commandLine.Select(Quoted))}")
            .AppendLine($"Thread: {thread}")
            .AppendLine()
            .AppendLine(error.ToString())
            .AppendLine()
            .AppendLine($"The last {Math.Min(LogLines, logLines.Count)} lines of the log:");
        foreach (var line in logLines.TakeLast(LogLines)) text.AppendLine(line);
        try
        {
            AtomicFile.WriteAllBytes(path, Encoding.UTF8.GetBytes(text.ToString()));
            return path;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or NotSupportedException)
        {
            problem = e.Message;
            return null;
        }
    }

    static string Quoted(string arg) => arg.Length > 0 && !arg.Any(char.IsWhiteSpace) && !arg.Contains('"') ? arg : "\"" + arg.Replace("\"", "\\\"") + "\"";

    /// <summary>The newest report in the folder that the player has not been told about; null when there is none.</summary>
    public static string? Unseen(World world)
    {
        string[] reports;
        try { reports = Directory.GetFiles(world.App.DataDirectory, Prefix + "*" + Extension); }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException) { return null; }
        if (reports.Length == 0) return null;
        // The names start with the time, so the last in order is the latest.
        Array.Sort(reports, StringComparer.Ordinal);
        var newest = reports[^1];
        return world.Prefs.GetString(SeenKey, "") == Path.GetFileName(newest) ? null : newest;
    }

    /// <summary>The player has been told about this report.</summary>
    public static void MarkSeen(World world, string report) => world.Prefs.SetString(SeenKey, Path.GetFileName(report));
}
