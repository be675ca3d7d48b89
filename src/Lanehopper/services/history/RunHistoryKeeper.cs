using Lanehopper.Platform;

namespace Lanehopper.Services.History;

/// <summary>
/// Keeps the run history of the data folder: read when the session starts, extended and written
/// as each run ends. It sits beside <see cref="RunStats"/> on the session object, which outlives
/// scene loads, and hears the runs from it.
/// </summary>
public sealed class RunHistoryKeeper : Component
{
    RunHistory? _history;
    RunStats? _stats;

    public string FilePath => RunHistoryFile.PathIn(World.App.DataDirectory);

    /// <summary>The history as stored, with the runs of this session.</summary>
    public RunHistory History => _history ??= RunHistoryFile.Load(FilePath, World.Log);

    // Read now, while nothing is being written: read at a run's end, it would wait for that run's saves.
    protected override void Start() => _ = History;

    protected override void OnEnable()
    {
        _stats = Owner.GetComponent<RunStats>();
        if (_stats != null) _stats.RunEnded += Record;
        else World.Log.Warn("The run history has no run figures to hear; runs will not be kept.");
    }

    protected override void OnDisable()
    {
        if (_stats != null) _stats.RunEnded -= Record;
        _stats = null;
    }

    void Record(RunFigures run)
    {
        // A replay being watched is no new run of the player's.
        if (World.Playback != null) return;
        if (!History.Add(run))
        {
            World.Log.Warn($"The run history has no room for another hero; the run of '{run.Character}' is not kept.");
            return;
        }
        // The history as it stands now is what gets written, however late the writer comes to it.
        var bytes = RunHistoryFile.Serialize(History);
        string path = FilePath;
        var saves = World.Saves;
        World.Writer.Post(() => RunHistoryFile.Write(path, bytes, saves));
    }
}
