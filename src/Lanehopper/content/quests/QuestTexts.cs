namespace Lanehopper.Content;

/// <summary>
/// The words the quest board joins around the numbers, for example "Defeat 10 enemies (4)",
/// "Defeat a streak of 5 Melee enemies", "Hop 30 rows without killing in one run",
/// "Collect 3 power-ups at Desert (1)" or "Reach 60 rows in one run".
/// </summary>
public static class QuestTexts
{
    public static KillQuestDescribe Kill() => new()
    {
        actionText = "Defeat",
        streakText = "a streak of",
        bodyText = "enemies",
        // Only a kill quest in Turn mode ends so; its progress carries over between runs.
        turnModeText = "over your next runs",
        progressText = "kills",
    };

    /// <summary>Ends the progress of a quest to be done in one run: the count is the last run's.</summary>
    public const string LastRun = "in your last run";

    public static NonKillQuestDescribe NonKill() => new()
    {
        actionText = "Hop",
        bodyText = " rows without killing",
        turnModeText = "in one run",
        progressText = "rows without a kill",
    };

    public static CollectQuestDescribe Collect() => new()
    {
        actionText = "Collect",
        itemText = "power-ups",
        bodyText = "anywhere",
        turnModeText = "in one run",
        progressText = "power-ups",
    };

    public static OverQuestDescribe Over() => new()
    {
        actionText = "Reach",
        xpText = "experience from kills",
        distanceText = "rows",
        turnModeText = "in one run",
        xpProgressText = "experience",
        distanceProgressText = "rows",
    };
}
