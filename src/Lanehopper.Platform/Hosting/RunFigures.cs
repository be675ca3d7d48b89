using System.Text.Json;

namespace Lanehopper.Platform;

/// <summary>
/// What one run came to: who played it, the highest row reached, the kills and the coins picked up
/// on the board, what ended it and in which theme, the seconds of play it lasted (on the game's
/// clock), and the percent of full speed it was played at.
/// </summary>
public readonly record struct RunFigures(string Character, int Rows, int Kills, int Coins, string Cause, string Theme, double Seconds,
    int GameSpeedPercent = RunFigures.FullSpeed)
{
    public const int FullSpeed = 100;

    /// <summary>Played slower than full speed: the history keeps its best apart, and no best-run replay is kept of it.</summary>
    public bool IsSlower => GameSpeedPercent < FullSpeed;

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
        json.WriteNumber("gameSpeedPercent", GameSpeedPercent);
    }

    /// <summary>Reads figures written by <see cref="WriteMembers"/>; figures written before speeds existed were played at full speed.</summary>
    public static RunFigures ReadMembers(JsonElement o) => new(
        o.GetProperty("character").GetString() ?? "",
        o.GetProperty("rows").GetInt32(),
        o.GetProperty("kills").GetInt32(),
        o.GetProperty("coins").GetInt32(),
        o.GetProperty("cause").GetString() ?? "",
        o.GetProperty("theme").GetString() ?? "",
        o.GetProperty("seconds").GetDouble(),
        o.TryGetProperty("gameSpeedPercent", out var speed) ? speed.GetInt32() : FullSpeed);
}
