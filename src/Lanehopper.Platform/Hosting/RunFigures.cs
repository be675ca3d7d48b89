using System.Text.Json;

namespace Lanehopper.Platform;

/// <summary>
/// What one run came to: who played it, the highest row reached, the kills and the coins picked up
/// on the board, what ended it and in which theme, and the seconds of play it lasted.
/// </summary>
public readonly record struct RunFigures(string Character, int Rows, int Kills, int Coins, string Cause, string Theme, double Seconds)
{
    /// <summary>Writes the figures as members of the JSON object being written (run reports, the balance summary).</summary>
    public void WriteMembers(Utf8JsonWriter json)
    {
        json.WriteString("character", Character);
        json.WriteNumber("rows", Rows);
        json.WriteNumber("kills", Kills);
        json.WriteNumber("coins", Coins);
        json.WriteString("cause", Cause);
        json.WriteString("theme", Theme);
        json.WriteNumber("seconds", Math.Round(Seconds, 3));
    }

    /// <summary>Reads figures written by <see cref="WriteMembers"/>.</summary>
    public static RunFigures ReadMembers(JsonElement o) => new(
        o.GetProperty("character").GetString() ?? "",
        o.GetProperty("rows").GetInt32(),
        o.GetProperty("kills").GetInt32(),
        o.GetProperty("coins").GetInt32(),
        o.GetProperty("cause").GetString() ?? "",
        o.GetProperty("theme").GetString() ?? "",
        o.GetProperty("seconds").GetDouble());
}
