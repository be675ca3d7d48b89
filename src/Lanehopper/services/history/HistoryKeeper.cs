using Lanehopper.Platform;
using Lanehopper.Platform.Storage;

namespace Lanehopper.Services.History;

/// <summary>
/// What the run history and the daily records share: the file is read when the session starts,
/// the runs are heard from the <see cref="RunStats"/> beside it on the session object (which
/// outlives scene loads), and each change is written on the background writer.
/// </summary>
public abstract class HistoryKeeper<THistory> : Component where THistory : class
{
    THistory? _history;
    RunStats? _stats;

    public abstract string FilePath { get; }

    /// <summary>The records as stored, with the runs of this session.</summary>
    public THistory History => _history ??= Load(FilePath, World.Log);

    protected abstract THistory Load(string path, Log log);

    /// <summary>Said once in the log when there are no run figures to hear; nothing when the keeper can do without.</summary>
    protected virtual string? NoRunFiguresWarning => null;

    protected abstract void Record(RunFigures run);

    // Read now, while nothing is being written: read at a run's end, it would wait for that run's saves.
    protected override void Start() => _ = History;

    protected override void OnEnable()
    {
        _stats = Owner.GetComponent<RunStats>();
        if (_stats != null) _stats.RunEnded += Record;
        else if (NoRunFiguresWarning is { } warning) World.Log.Warn(warning);
    }

    protected override void OnDisable()
    {
        if (_stats != null) _stats.RunEnded -= Record;
        _stats = null;
    }

    /// <summary>The records as they stand now are what gets written, however late the writer comes to them.</summary>
    protected void WriteLater(byte[] bytes, Func<string, byte[], SaveWriter, bool> write)
    {
        string path = FilePath;
        var saves = World.Saves;
        World.Writer.Post(() => write(path, bytes, saves));
    }
}
