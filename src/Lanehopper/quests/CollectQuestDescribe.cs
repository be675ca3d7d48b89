namespace Lanehopper;

/// <summary>The text pieces of collect quests, set in the scene.</summary>
public sealed class CollectQuestDescribe
{
    public string actionText = "";
    /// <summary>Names the pickups when any power-up counts.</summary>
    public string itemText = "";
    /// <summary>Ends the body when pickups count in every map theme.</summary>
    public string bodyText = "";
    public string turnModeText = "";
    /// <summary>Names what the progress of an accepted quest counts.</summary>
    public string progressText = "";
}
