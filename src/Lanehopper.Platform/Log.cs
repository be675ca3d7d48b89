namespace Lanehopper.Platform;

public enum LogLevel { Info, Warning, Error }

/// <summary>The game's log: lines go to the sinks (console, file) and errors are counted.</summary>
public sealed class Log
{
    readonly List<Action<LogLevel, string>> _sinks = new();
    readonly object _gate = new();

    public int ErrorCount { get; private set; }
    public int WarningCount { get; private set; }
    /// <summary>The last lines, kept for tests and the report.</summary>
    public List<string> Recent { get; } = new();
    public int RecentLimit { get; set; } = 500;

    public void AddSink(Action<LogLevel, string> sink) => _sinks.Add(sink);

    /// <summary>A copy of the last lines, safe to take from any thread (a crash report).</summary>
    public string[] LastLines(int count)
    {
        lock (_gate) return Recent.Skip(Math.Max(0, Recent.Count - count)).ToArray();
    }

    public void Info(string line) => Write(LogLevel.Info, line);
    public void Warn(string line) => Write(LogLevel.Warning, line);
    public void Error(string line) => Write(LogLevel.Error, line);

    public void Write(LogLevel level, string line)
    {
        lock (_gate)
        {
            if (level == LogLevel.Error) ErrorCount++;
            if (level == LogLevel.Warning) WarningCount++;
            // Drops the older half in one go, so the list is not shifted for every line: at 500,
            // the oldest 250 go and 251 remain after the add.
            if (Recent.Count >= RecentLimit) Recent.RemoveRange(0, RecentLimit / 2);
            Recent.Add(line);
            foreach (var sink in _sinks) sink(level, line);
        }
    }

    public static Action<LogLevel, string> ConsoleSink => static (level, line) =>
    {
        var w = level == LogLevel.Error ? Console.Error : Console.Out;
        // Info lines print bare; others get a prefix, as in "WARN: text".
        w.WriteLine(level == LogLevel.Info ? line : $"{(level == LogLevel.Error ? "ERROR" : "WARN")}: {line}");
    };
}
