using System.Text.Json;
using Lanehopper.Platform.Storage;

namespace Lanehopper.Balance;

/// <summary>
/// What a set of runs says about the game's balance: totals, where runs end, the share still
/// alive at each row, what ends them in each theme, and the difficulty ramp by row.
/// </summary>
public sealed class BalanceSummary
{
    public BalanceSummary(IReadOnlyList<SeedResult> results, double wallSeconds, int workers)
    {
        Results = results;
        WallSeconds = wallSeconds;
        Workers = workers;
        var rows = results.Select(r => r.Run.Rows).OrderBy(r => r).ToArray();
        MaxRows = rows.Length > 0 ? rows[^1] : 0;
        MeanRows = rows.Length > 0 ? rows.Average() : 0;
        MedianRows = rows.Length == 0 ? 0 : rows.Length % 2 == 1 ? rows[rows.Length / 2] : (rows[rows.Length / 2 - 1] + rows[rows.Length / 2]) / 2.0;

        Causes = Count(results.Select(r => r.Run.Cause));
        Themes = results.Select(r => r.Run.Theme).Distinct().OrderBy(ThemeOrder).ToList();
        CausesByTheme = Themes.ToDictionary(t => t, IReadOnlyList<KeyValuePair<string, int>> (t) => Count(results.Where(r => r.Run.Theme == t).Select(r => r.Run.Cause)));

        // Alive at row r: the run reached at least that row and had not ended before it.
        // The rows are sorted, so the runs that ended below row r are counted once, walking up.
        Survival = new double[MaxRows + 1];
        for (int r = 0, below = 0; r <= MaxRows && rows.Length > 0; r++)
        {
            while (rows[below] < r) below++;
            Survival[r] = (rows.Length - below) / (double)rows.Length;
        }
        Ramp = MeanRamp(results);
    }

    /// <summary>
    /// The ramp is a function of the row; where runs disagree (themes without ranged enemies) the
    /// mean is shown, summed in the order of the runs.
    /// </summary>
    static List<RampPoint> MeanRamp(IReadOnlyList<SeedResult> results)
    {
        int top = results.SelectMany(r => r.Ramp).Select(p => p.Row).DefaultIfEmpty(-1).Max();
        var sums = new RampPoint[top + 1];
        var counts = new int[top + 1];
        foreach (var result in results)
            foreach (var p in result.Ramp)
            {
                ref var sum = ref sums[p.Row];
                sum = new RampPoint(p.Row, sum.BleedSpeed + p.BleedSpeed, sum.TrapChance + p.TrapChance, sum.EnemyChance + p.EnemyChance, sum.RangedEnemyChance + p.RangedEnemyChance);
                counts[p.Row]++;
            }
        var ramp = new List<RampPoint>();
        for (int row = 0; row <= top; row++)
        {
            double n = counts[row];
            if (n > 0) ramp.Add(new RampPoint(row, sums[row].BleedSpeed / n, sums[row].TrapChance / n, sums[row].EnemyChance / n, sums[row].RangedEnemyChance / n));
        }
        return ramp;
    }

    public IReadOnlyList<SeedResult> Results { get; }
    public double WallSeconds { get; }
    public int Workers { get; }
    public int MaxRows { get; }
    public double MeanRows { get; }
    public double MedianRows { get; }
    /// <summary>Runs per cause of death, most common first.</summary>
    public IReadOnlyList<KeyValuePair<string, int>> Causes { get; }
    /// <summary>Themes runs ended in, in the order the board meets them.</summary>
    public IReadOnlyList<string> Themes { get; }
    public IReadOnlyDictionary<string, IReadOnlyList<KeyValuePair<string, int>>> CausesByTheme { get; }
    /// <summary>Share of runs still alive at each row, from row 0.</summary>
    public double[] Survival { get; }
    public IReadOnlyList<RampPoint> Ramp { get; }

    static readonly string[] BoardThemes = ["Forest", "Desert", "Wood", "Cemetery"];
    static int ThemeOrder(string theme) => Array.IndexOf(BoardThemes, theme) is var i and >= 0 ? i : BoardThemes.Length;

    static List<KeyValuePair<string, int>> Count(IEnumerable<string> causes) =>
        causes.GroupBy(c => c).Select(g => KeyValuePair.Create(g.Key, g.Count())).OrderByDescending(p => p.Value).ThenBy(p => p.Key, StringComparer.Ordinal).ToList();

    /// <summary>Runs per band of rows: (first row of the band, runs that ended in it).</summary>
    public IReadOnlyList<(int from, int runs)> RowBands(int width)
    {
        var bands = new List<(int, int)>();
        for (int from = 0; from <= MaxRows; from += width)
            bands.Add((from, Results.Count(r => r.Run.Rows >= from && r.Run.Rows < from + width)));
        return bands;
    }

    /// <summary>Writes the summary whole or not at all (atomically); throws like any write when it cannot.</summary>
    public void Write(string path)
    {
        using var buffer = new MemoryStream();
        WriteJson(buffer);
        AtomicFile.WriteAllBytes(path, buffer.ToArray());
    }

    void WriteJson(Stream stream)
    {
        using var json = new Utf8JsonWriter(stream, new JsonWriterOptions { Indented = true });
        json.WriteStartObject();
        json.WriteStartArray("runs");
        foreach (var r in Results)
        {
            json.WriteStartObject();
            json.WriteNumber("seed", r.Seed);
            r.Run.WriteMembers(json);
            json.WriteBoolean("ended", r.Ended);
            json.WriteEndObject();
        }
        json.WriteEndArray();

        json.WriteStartObject("totals");
        json.WriteNumber("runs", Results.Count);
        json.WriteNumber("ended", Results.Count(r => r.Ended));
        json.WriteNumber("rows", Results.Sum(r => (long)r.Run.Rows));
        json.WriteNumber("kills", Results.Sum(r => (long)r.Run.Kills));
        json.WriteNumber("coins", Results.Sum(r => (long)r.Run.Coins));
        json.WriteNumber("seconds", Math.Round(Results.Sum(r => r.Run.Seconds), 3));
        json.WriteNumber("meanRows", Math.Round(MeanRows, 2));
        json.WriteNumber("medianRows", MedianRows);
        json.WriteNumber("maxRows", MaxRows);
        json.WriteNumber("errors", Results.Sum(r => r.Errors));
        json.WriteNumber("warnings", Results.Sum(r => r.Warnings));
        WriteCounts(json, "causes", Causes);
        json.WriteStartObject("causesByTheme");
        foreach (var theme in Themes) WriteCounts(json, theme, CausesByTheme[theme]);
        json.WriteEndObject();
        json.WriteEndObject();

        json.WriteStartArray("difficulty");
        foreach (var p in Ramp)
        {
            json.WriteStartObject();
            json.WriteNumber("row", p.Row);
            json.WriteNumber("bleedSpeed", Math.Round(p.BleedSpeed, 4));
            json.WriteNumber("trapChance", Math.Round(p.TrapChance, 4));
            json.WriteNumber("enemyChance", Math.Round(p.EnemyChance, 4));
            json.WriteNumber("rangedEnemyChance", Math.Round(p.RangedEnemyChance, 4));
            json.WriteEndObject();
        }
        json.WriteEndArray();
        json.WriteNumber("wallSeconds", Math.Round(WallSeconds, 3));
        json.WriteNumber("workers", Workers);
        json.WriteEndObject();
    }

    static void WriteCounts(Utf8JsonWriter json, string name, IReadOnlyList<KeyValuePair<string, int>> counts)
    {
        json.WriteStartObject(name);
        foreach (var (cause, n) in counts) json.WriteNumber(cause, n);
        json.WriteEndObject();
    }
}
