using Lanehopper.Platform;

namespace Lanehopper.Services.History;

/// <summary>Keeps the run history of the data folder, extended and written as each run ends.</summary>
public sealed class RunHistoryKeeper : HistoryKeeper<RunHistory>
{
    public override string FilePath => RunHistoryFile.PathIn(World.App.DataDirectory);

    protected override RunHistory Load(string path, Log log) => RunHistoryFile.Load(path, log);

    protected override string NoRunFiguresWarning => "The run history has no run figures to hear; runs will not be kept.";

    protected override void Record(RunFigures run)
    {
        // A replay being watched is no new run of the player's.
        if (World.Playback != null) return;
        if (!History.Add(run))
        {
            World.Log.Warn($"The run history has no room for another hero; the run of '{run.Character}' is not kept.");
            return;
        }
        WriteLater(RunHistoryFile.Serialize(History), RunHistoryFile.Write);
    }
}
