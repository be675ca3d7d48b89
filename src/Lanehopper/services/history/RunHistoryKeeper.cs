using Lanehopper.Platform;

namespace Lanehopper.Services.History;

/// <summary>
/// Keeps the run history of the data folder: read when first wanted, extended and written as
/// each run ends. It sits beside <see cref="RunStats"/> on the session object, which outlives
/// scene loads, and hears the runs from it.
/// </summary>
public sealed class RunHistoryKeeper : Component
{
    RunHistory? _history;
    RunStats? _stats;

    public string FilePath => RunHistoryFile.PathIn(World.App.DataDirectory);

    /// <summary>The history as stored, with the runs of this session.</summary>
    public RunHistory History => _history ??= RunHistoryFile.Load(FilePath, World.Log);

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
        RunHistoryFile.Save(FilePath, History, World.Log);
    }
}
