using Lanehopper.Platform;
using Lanehopper.Platform.Storage;

namespace Lanehopper.Services.History;

/// <summary>
/// The daily records in the data folder, "daily-history.json", beside the run history and kept
/// the same way (<see cref="CheckedJsonFile"/>): written whole after each daily run, checked field
/// by field when read; a damaged file is kept aside and the records start again.
/// </summary>
public static class DailyHistoryFile
{
    public const string FileName = "daily-history.json";
    public const int Version = 1;
    public const int MaxFileBytes = 1 << 20;

    public static string PathIn(string dataDirectory) => Path.Combine(dataDirectory, FileName);

    /// <summary>The stored records; empty ones when there are none or they cannot be read (then kept aside, with a log line).</summary>
    public static DailyHistory Load(string path, Log log) =>
        CheckedJsonFile.Load(path, MaxFileBytes, log, "daily records", "new records begin", Parse, () => new DailyHistory());

    /// <summary>Writes records serialised earlier (the game hands the write to its background writer).</summary>
    public static bool Write(string path, byte[] bytes, SaveWriter writer) => CheckedJsonFile.Write(path, bytes, writer, "daily records");

    public static byte[] Serialize(DailyHistory history) => CheckedJsonFile.Serialize(json =>
    {
        json.WriteStartObject();
        json.WriteNumber("version", Version);
        json.WriteNumber("bestStreak", history.BestStreak);
        json.WriteStartArray("days");
        foreach (var (day, heroes) in history.Days)
        {
            json.WriteStartObject();
            json.WriteString("date", DailyRun.Text(day));
            json.WriteStartArray("heroes");
            foreach (var (name, result) in heroes)
            {
                json.WriteStartObject();
                json.WriteString("name", name);
                json.WriteNumber("bestRows", result.BestRows);
                json.WriteNumber("tries", result.Tries);
                json.WriteEndObject();
            }
            json.WriteEndArray();
            json.WriteEndObject();
        }
        json.WriteEndArray();
        json.WriteEndObject();
    });

    /// <summary>Null and the records when every field is sound; otherwise what is wrong.</summary>
    public static string? Parse(byte[] bytes, out DailyHistory? history)
    {
        DailyHistory? read = null;
        string? problem = CheckedJsonFile.Read(bytes, root =>
        {
            if (root.GetProperty("version").GetInt32() != Version) return "an unknown version";
            var result = new DailyHistory { BestStreak = root.GetProperty("bestStreak").GetInt32() };
            if (result.BestStreak < 0) return "a negative streak";
            var days = root.GetProperty("days");
            if (days.GetArrayLength() > DailyHistory.DayLimit) return "too many days";
            foreach (var d in days.EnumerateArray())
            {
                string text = d.GetProperty("date").GetString() ?? "";
                if (!DailyRun.TryParse(text, out var day) || result.Days.ContainsKey(day))
                    return $"a bad or repeated date '{text}'";
                var heroes = new Dictionary<string, DailyResult>(StringComparer.Ordinal);
                foreach (var h in d.GetProperty("heroes").EnumerateArray())
                {
                    string name = h.GetProperty("name").GetString() ?? "";
                    var r = new DailyResult(h.GetProperty("bestRows").GetInt32(), h.GetProperty("tries").GetInt32());
                    if (name.Length > RunHistory.TextLimit || r.BestRows < 0 || r.Tries < 1 || heroes.Count >= RunHistory.HeroLimit || !heroes.TryAdd(name, r))
                        return $"a hero of {text} out of range";
                }
                result.Days[day] = heroes;
            }
            read = result;
            return null;
        });
        history = problem == null ? read : null;
        return problem;
    }
}
