namespace Lanehopper;

/// <summary>
/// The text pieces of no-kill quests, set in the scene. The body follows the target with no
/// space in between, so it brings its own.
/// </summary>
public sealed class NonKillQuestDescribe
{
    public string actionText = "";
    public string bodyText = "";
    public string turnModeText = "";
    /// <summary>Names what the progress of an accepted quest counts.</summary>
    public string progressText = "";
}
