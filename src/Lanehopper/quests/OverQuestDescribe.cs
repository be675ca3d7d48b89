namespace Lanehopper;

/// <summary>The text pieces of over quests, set in the scene.</summary>
public sealed class OverQuestDescribe
{
    public string actionText = "";
    /// <summary>Names the mark of an experience quest.</summary>
    public string xpText = "";
    /// <summary>Names the mark of a distance quest.</summary>
    public string distanceText = "";
    public string turnModeText = "";
    /// <summary>Name what the progress of an accepted experience or distance quest counts.</summary>
    public string xpProgressText = "", distanceProgressText = "";
}
