namespace Lanehopper.Services.Saves;

/// <summary>
/// Brings the numbers of a save that was read into what the game can show and count: a level
/// from 1 to the cap, no negative experience, points, bests or quest counts. A well-formed file
/// can still hold any 32-bit value (an old bug, an edited file), and a level of -2147483648 or
/// experience that wraps round on the next gain would break the screens and lose progress.
/// </summary>
public static class StoredValueRange
{
    /// <summary>Changes the record in place; the changes in words, or null when all was in range.</summary>
    public static string? KeepInRange(PlayerData record, int levelMax)
    {
        var changes = new List<string>();
        record.level = Clamp("level", record.level, 1, Math.Max(1, levelMax), changes);
        record.currentXP = Clamp("experience", record.currentXP, 0, int.MaxValue, changes);
        record.skillPoint = Clamp("skill points", record.skillPoint, 0, int.MaxValue, changes);
        record.bestDistance = Clamp("best distance", record.bestDistance, 0, int.MaxValue, changes);
        record.bestXP = Clamp("best experience", record.bestXP, 0, int.MaxValue, changes);
        record.bestStreak = Clamp("best streak", record.bestStreak, 0, int.MaxValue, changes);
        return changes.Count == 0 ? null : string.Join(", ", changes);
    }

    /// <inheritdoc cref="KeepInRange(PlayerData, int)"/>
    public static string? KeepInRange(QuestData record)
    {
        var changes = new List<string>();
        record.currentValue = Clamp("progress", record.currentValue, 0, int.MaxValue, changes);
        record.countKill = Clamp("kill quests done", record.countKill, 0, int.MaxValue, changes);
        record.countNoneKill = Clamp("no-kill quests done", record.countNoneKill, 0, int.MaxValue, changes);
        record.countCollect = Clamp("collect quests done", record.countCollect, 0, int.MaxValue, changes);
        record.countOver = Clamp("over quests done", record.countOver, 0, int.MaxValue, changes);
        return changes.Count == 0 ? null : string.Join(", ", changes);
    }

    static int Clamp(string name, int value, int min, int max, List<string> changes)
    {
        int kept = Math.Clamp(value, min, max);
        if (kept != value) changes.Add($"{name} {value} → {kept}");
        return kept;
    }
}
