using Lanehopper.Platform;

namespace Lanehopper.Desktop.Hosting;

/// <summary>Writes the log to a file in the data folder; the previous launch's log is kept beside it once.</summary>
public sealed class LogFileSink : IDisposable
{
    public const string FileName = "lanehopper.log";
    public const string PreviousFileName = "lanehopper.previous.log";

    readonly StreamWriter _writer;
    bool _closed;

    LogFileSink(StreamWriter writer) => _writer = writer;

    public static LogFileSink? Open(string dataDir)
    {
        var path = Path.Combine(dataDir, FileName);
        try
        {
            if (File.Exists(path)) File.Move(path, Path.Combine(dataDir, PreviousFileName), true);
            // Flushed line by line so that the last lines before a crash are there.
            return new LogFileSink(new StreamWriter(path, false) { AutoFlush = true });
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            return null;
        }
    }

    public void Write(LogLevel level, string line)
    {
        if (_closed) return;
        string mark = level switch { LogLevel.Error => "ERROR: ", LogLevel.Warning => "WARN: ", _ => "" };
        try { _writer.WriteLine($"{DateTime.Now:HH:mm:ss.fff} {mark}{line}"); }
        catch (IOException) { _closed = true; }
    }

    public void Dispose()
    {
        if (_closed) return;
        _closed = true;
        _writer.Dispose();
    }
}
