using Lanehopper.Platform;

namespace Lanehopper.Services.History;

/// <summary>
/// Keeps the daily records of the data folder: read when first wanted, and extended and written
/// as each daily run ends. It sits on the session object beside <see cref="RunHistoryKeeper"/>
/// and hears the same runs; a normal run leaves the records alone.
/// </summary>
public sealed class DailyHistoryKeeper : Component
{
    DailyHistory? _history;
    RunStats? _stats;

    public string FilePath => DailyHistoryFile.PathIn(World.App.DataDirectory);

    public DailyHistory History => _history ??= DailyHistoryFile.Load(FilePath, World.Log);

    // Read now, while nothing is being written: read at a run's end, it would wait for that run's saves.
    protected override void Start() => _ = History;

    protected override void OnEnable()
    {
        _stats = Owner.GetComponent<RunStats>();
        if (_stats != null) _stats.RunEnded += Record;
    }

    protected override void OnDisable()
    {
        if (_stats != null) _stats.RunEnded -= Record;
        _stats = null;
    }

    void Record(RunFigures run)
    {
        // The figures come in the frame of the death, while the scene of the run still stands.
        if (World.Playback != null || GameManager.Instance?.Daily is not { } daily) return;
        if (!History.Add(daily.Day, run.Character, run.Rows, setsBest: !run.IsSlower))
        {
            World.Log.Warn($"The daily records of {DailyRun.Text(daily.Day)} have no room for another hero; the run of '{run.Character}' is not kept.");
            return;
        }
        var bytes = DailyHistoryFile.Serialize(History);
        string path = FilePath;
        var saves = World.Saves;
        World.Writer.Post(() => DailyHistoryFile.Write(path, bytes, saves));
    }
}
