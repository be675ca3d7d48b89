namespace Lanehopper;

/// <summary>The text pieces of kill quests, set in the scene.</summary>
public sealed class KillQuestDescribe
{
    public string actionText = "";
    /// <summary>Put before the target of a streak quest.</summary>
    public string streakText = "";
    public string bodyText = "";
    /// <summary>Ends the text of a quest that counts within one run.</summary>
    public string turnModeText = "";
    /// <summary>Names what the progress of an accepted quest counts ("12 / 30 kills").</summary>
    public string progressText = "";
}
