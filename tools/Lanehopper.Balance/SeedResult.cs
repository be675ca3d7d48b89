using System.Text.Json;
using Lanehopper.Platform;

namespace Lanehopper.Balance;

/// <summary>
/// The bot's first run on one seed: its figures, whether it ended (or was stopped at the time
/// limit), the difficulty ramp along the way, and the log's error and warning counts.
/// </summary>
public sealed record SeedResult(int Seed, RunFigures Run, bool Ended, IReadOnlyList<RampPoint> Ramp, int Errors, int Warnings)
{
    public void Write(Utf8JsonWriter json)
    {
        json.WriteStartObject();
        json.WriteNumber("seed", Seed);
        Run.WriteMembers(json);
        json.WriteBoolean("ended", Ended);
        json.WriteNumber("errors", Errors);
        json.WriteNumber("warnings", Warnings);
        json.WriteStartArray("ramp");
        foreach (var p in Ramp)
        {
            json.WriteStartArray();
            json.WriteNumberValue(p.Row);
            json.WriteNumberValue(p.BleedSpeed);
            json.WriteNumberValue(p.TrapChance);
            json.WriteNumberValue(p.EnemyChance);
            json.WriteNumberValue(p.RangedEnemyChance);
            json.WriteEndArray();
        }
        json.WriteEndArray();
        json.WriteEndObject();
    }

    /// <summary>One line of JSON: how a worker hands a result to the tool.</summary>
    public string ToLine()
    {
        using var buffer = new MemoryStream();
        using (var json = new Utf8JsonWriter(buffer)) Write(json);
        return System.Text.Encoding.UTF8.GetString(buffer.ToArray());
    }

    public static SeedResult FromLine(string line)
    {
        using var doc = JsonDocument.Parse(line);
        var o = doc.RootElement;
        var ramp = new List<RampPoint>();
        foreach (var p in o.GetProperty("ramp").EnumerateArray())
            ramp.Add(new RampPoint(p[0].GetInt32(), p[1].GetDouble(), p[2].GetDouble(), p[3].GetDouble(), p[4].GetDouble()));
        return new SeedResult(o.GetProperty("seed").GetInt32(), RunFigures.ReadMembers(o), o.GetProperty("ended").GetBoolean(), ramp,
            o.GetProperty("errors").GetInt32(), o.GetProperty("warnings").GetInt32());
    }
}
