using Lanehopper.Platform.Storage;
using Lanehopper.Platform;
using Lanehopper.Services.Settings;

namespace Lanehopper.Services.History;

/// <summary>
/// The run history in the data folder, "run-history.json": written whole and atomically after
/// each run, read through <see cref="SafeFile"/> (a regular file of bounded size, also at the
/// end of a link), checked field by field. A file that
/// fails any check is kept aside under a ".bad" name and the history starts again, so a damaged
/// file never stops the game and is never silently overwritten.
/// </summary>
public static class RunHistoryFile
{
    public const string FileName = "run-history.json";
    public const int Version = 1;
    /// <summary>Far above what the history's own limits allow (about 300 KB with every limit reached).</summary>
    public const int MaxFileBytes = 1 << 20;

    public static string PathIn(string dataDirectory) => Path.Combine(dataDirectory, FileName);

    /// <summary>The stored history; an empty one when there is none or it cannot be read (then kept aside, with a log line).</summary>
    public static RunHistory Load(string path, Log log) =>
        CheckedJsonFile.Load(path, MaxFileBytes, log, "run history", "a new history begins", Parse, () => new RunHistory());

    /// <summary>Writes the history atomically; false, with a log line, when it has to wait for a later try.</summary>
    public static bool Save(string path, RunHistory history, SaveWriter writer) => Write(path, Serialize(history), writer);

    /// <summary>Writes a history serialised earlier (the game hands the write to its background writer).</summary>
    public static bool Write(string path, byte[] bytes, SaveWriter writer) => CheckedJsonFile.Write(path, bytes, writer, "run history");

    public static byte[] Serialize(RunHistory history) => CheckedJsonFile.Serialize(json =>
    {
        json.WriteStartObject();
        json.WriteNumber("version", Version);
        json.WriteNumber("runCount", history.RunCount);
        json.WriteStartArray("heroes");
        foreach (var (name, hero) in history.Heroes)
        {
            json.WriteStartObject();
            json.WriteString("name", name);
            json.WriteNumber("runs", hero.Runs);
            json.WriteNumber("rows", hero.Rows);
            json.WriteNumber("kills", hero.Kills);
            json.WriteNumber("coins", hero.Coins);
            json.WriteNumber("seconds", Math.Round(hero.Seconds, 3));
            json.WriteNumber("bestRows", hero.BestRows);
            json.WriteNumber("slowBestRows", hero.SlowBestRows);
            json.WriteStartObject("causes");
            foreach (var (cause, count) in hero.Causes) json.WriteNumber(cause, count);
            json.WriteEndObject();
            json.WriteStartArray("recent");
            foreach (var run in hero.Recent)
            {
                json.WriteStartObject();
                json.WriteNumber("number", run.Number);
                run.Figures.WriteMembers(json);
                json.WriteEndObject();
            }
            json.WriteEndArray();
            json.WriteEndObject();
        }
        json.WriteEndArray();
        json.WriteEndObject();
    });

    /// <summary>Null and the history when every field is sound; otherwise what is wrong.</summary>
    public static string? Parse(byte[] bytes, out RunHistory? history)
    {
        RunHistory? read = null;
        string? problem = CheckedJsonFile.Read(bytes, root =>
        {
            if (root.GetProperty("version").GetInt32() != Version) return "an unknown version";
            var result = new RunHistory { RunCount = root.GetProperty("runCount").GetInt64() };
            if (result.RunCount < 0) return "a negative run count";
            var heroes = root.GetProperty("heroes");
            if (heroes.GetArrayLength() > RunHistory.HeroLimit) return "too many heroes";
            foreach (var h in heroes.EnumerateArray())
            {
                string name = h.GetProperty("name").GetString() ?? "";
                if (name.Length > RunHistory.TextLimit || result.Heroes.ContainsKey(name)) return "a bad or repeated hero name";
                var hero = new HeroHistory
                {
                    Runs = h.GetProperty("runs").GetInt64(),
                    Rows = h.GetProperty("rows").GetInt64(),
                    Kills = h.GetProperty("kills").GetInt64(),
                    Coins = h.GetProperty("coins").GetInt64(),
                    Seconds = h.GetProperty("seconds").GetDouble(),
                    BestRows = h.GetProperty("bestRows").GetInt32(),
                    // Histories written before slower speeds existed hold full-speed runs only.
                    SlowBestRows = h.TryGetProperty("slowBestRows", out var slowBest) ? slowBest.GetInt32() : 0,
                };
                if (hero.Runs < 0 || hero.Rows < 0 || hero.Kills < 0 || hero.Coins < 0 || hero.BestRows < 0 || hero.SlowBestRows < 0
                    || !(hero.Seconds >= 0) || double.IsInfinity(hero.Seconds))
                    return $"a total of {name} out of range";
                var causes = h.GetProperty("causes");
                foreach (var c in causes.EnumerateObject())
                {
                    long count = c.Value.GetInt64();
                    if (c.Name.Length > RunHistory.TextLimit || count < 0 || hero.Causes.Count >= RunHistory.CauseLimit || !hero.Causes.TryAdd(c.Name, count))
                        return $"a cause of {name} out of range";
                }
                long previous = 0;
                foreach (var r in h.GetProperty("recent").EnumerateArray())
                {
                    var run = new RecordedRun(r.GetProperty("number").GetInt64(), RunFigures.ReadMembers(r));
                    var f = run.Figures;
                    bool sound = run.Number > previous && run.Number <= result.RunCount && f.Character == name
                                 && GameSettings.IsGameSpeed(f.GameSpeedPercent)
                                 && f.Rows >= 0 && f.Kills >= 0 && f.Coins >= 0 && f.Seconds >= 0 && !double.IsInfinity(f.Seconds)
                                 && f.Cause.Length <= RunHistory.TextLimit && f.Theme.Length <= RunHistory.TextLimit;
                    if (!sound || hero.Recent.Count >= RunHistory.RecentLimit) return $"a recent run of {name} out of range";
                    hero.Recent.Add(run);
                    previous = run.Number;
                }
                result.Heroes[name] = hero;
            }
            read = result;
            return null;
        });
        history = problem == null ? read : null;
        return problem;
    }
}
