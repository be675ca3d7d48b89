using Lanehopper.Platform;
using Lanehopper.Platform.Storage;

namespace Lanehopper.Desktop.Hosting;

/// <summary>Writes the log to a file in the data folder; the previous launch's log is kept beside it once.</summary>
public sealed class LogFileSink : IDisposable
{
    public const string FileName = "lanehopper.log";
    public const string PreviousFileName = "lanehopper.previous.log";

    readonly StreamWriter _writer;
    bool _closed;
    int _lost;
    string _lostBecause = "";

    LogFileSink(StreamWriter writer) => _writer = writer;

    public static LogFileSink? Open(string dataDir)
    {
        var path = Path.Combine(dataDir, FileName);
        try
        {
            if (File.Exists(path)) File.Move(path, Path.Combine(dataDir, PreviousFileName), true);
            // Flushed line by line so that the last lines before a crash are there.
            // Unbuffered, so that a line the disk has no room for is lost whole instead of waiting half-written.
            var file = new FileStream(path, FileMode.Create, FileAccess.Write, FileShare.Read, bufferSize: 0);
            return new LogFileSink(new StreamWriter(file) { AutoFlush = true });
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            return null;
        }
    }

    /// <summary>
    /// Writes a line; while the disk is full the lines are counted instead, and once there is room
    /// again the log says how many it could not keep and goes on.
    /// </summary>
    public void Write(LogLevel level, string line)
    {
        if (_closed) return;
        string mark = level switch { LogLevel.Error => "ERROR: ", LogLevel.Warning => "WARN: ", _ => "" };
        try
        {
            if (_lost > 0)
            {
                _writer.WriteLine($"{DateTime.Now:HH:mm:ss.fff} WARN: {_lost} log line(s) before this one could not be written: {_lostBecause}.");
                _lost = 0;
            }
            _writer.WriteLine($"{DateTime.Now:HH:mm:ss.fff} {mark}{line}");
        }
        catch (IOException e)
        {
            _lost++;
            _lostBecause = ErrorWords.Of(e);
        }
    }

    public void Dispose()
    {
        if (_closed) return;
        _closed = true;
        try { _writer.Dispose(); }
        catch (IOException) { }   // the last line was counted lost; the file is closed all the same
    }
}
