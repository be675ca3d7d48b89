using Lanehopper.Platform;

namespace Lanehopper.Services.History;

/// <summary>
/// Keeps the daily records of the data folder, extended and written as each daily run ends. It
/// sits beside <see cref="RunHistoryKeeper"/> and hears the same runs; a normal run leaves the
/// records alone.
/// </summary>
public sealed class DailyHistoryKeeper : HistoryKeeper<DailyHistory>
{
    public override string FilePath => DailyHistoryFile.PathIn(World.App.DataDirectory);

    protected override DailyHistory Load(string path, Log log) => DailyHistoryFile.Load(path, log);

    protected override void Record(RunFigures run)
    {
        // The figures come in the frame of the death, while the scene of the run still stands.
        if (World.Playback != null || GameManager.Instance?.Daily is not { } daily) return;
        if (!History.Add(daily.Day, run.Character, run.Rows, setsBest: !run.IsSlower))
        {
            World.Log.Warn($"The daily records of {DailyRun.Text(daily.Day)} have no room for another hero; the run of '{run.Character}' is not kept.");
            return;
        }
        WriteLater(DailyHistoryFile.Serialize(History), DailyHistoryFile.Write);
    }
}
