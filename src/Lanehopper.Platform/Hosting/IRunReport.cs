namespace Lanehopper.Platform;

/// <summary>
/// Figures of the current session that a host writes into its run report (soak runs, benchmark
/// runs, the window smoke test). The game implements it on one scene component; a host that finds
/// none reports zeros.
/// </summary>
public interface IRunReport
{
    /// <summary>Highest board row reached in this session.</summary>
    int MaxRow { get; }
    /// <summary>Distance score of the best run of this session.</summary>
    float Distance { get; }
    int Kills { get; }
    int Coins { get; }
    int Deaths { get; }
    /// <summary>How many runs ended of each cause, by the game's own cause names; the counts sum to <see cref="Deaths"/>.</summary>
    IReadOnlyDictionary<string, int> DeathCauses { get; }
    /// <summary>Every run ended in this session, oldest first.</summary>
    IReadOnlyList<RunFigures> Runs { get; }
    /// <summary>The day of the daily run being played, as yyyy-MM-dd; null for a normal run.</summary>
    string? DailyDate { get; }
    /// <summary>The fingerprint of the board being played (its first 200 rows' squares and what stands on them).</summary>
    string BoardDigest { get; }
}
